/*
 * Checks a ClipSource and flattens it into the bytes of one clip file. Write first runs Validate
 * and throws if it found anything, so the code that writes the tables relies on counts and indices
 * already fitting their fields. The tables then go out in a fixed order through BigEndianWriter,
 * whose integer methods narrow silently, so a new field needs its range check in Validate too.
 * Nested lists become one flat table, with a count and a start offset for each owner.
 */
using System.Globalization;
using System.Text;

namespace ClipTool;

/// <summary>
/// Writes a clip source in the clip file layout: big-endian integers, strings as a 16-bit length and UTF-8.
/// The tables the game does not read (particles, effects, skeletons, mech models, the unused block and the
/// extra values of each sequence) are written empty or zero.
/// </summary>
public static class ClipWriter
{
    /// <summary>Every problem of a source, each naming the entry; empty when it compiles.</summary>
    public static List<string> Validate(ClipSource s)
    {
        // Lists, entries and strings must not be null here: a null would throw instead of being
        // listed. ClipSourceJson.Parse refuses them beforehand.
        var errors = new List<string>();
        void Check(bool ok, string message) { if (!ok) errors.Add(message); }

        Check(s.Textures.Count is >= 1 and <= 255, $"textures: {s.Textures.Count} given, 1 to 255 allowed");
        for (var i = 0; i < s.Textures.Count; i++)
        {
            var t = s.Textures[i];
            // The limit is on UTF-8 bytes, which is what Str counts in its length prefix, not on
            // characters: "é" counts as 2.
            Check(t.Name.Length > 0 && Encoding.UTF8.GetByteCount(t.Name) <= short.MaxValue, $"textures[{i}]: name must be 1 to {short.MaxValue} bytes");
            Check(t.Suits.Count <= 255, $"textures[{i}]: {t.Suits.Count} suits, at most 255");
            for (var j = 0; j < t.Suits.Count; j++)
                Check(t.Suits[j].Length > 0 && Encoding.UTF8.GetByteCount(t.Suits[j]) <= short.MaxValue, $"textures[{i}].suits[{j}]: name must be 1 to {short.MaxValue} bytes");
        }
        Check(s.Modules.Count <= ushort.MaxValue, $"modules: {s.Modules.Count}, at most {ushort.MaxValue}");
        for (var i = 0; i < s.Modules.Count; i++)
        {
            var m = s.Modules[i];
            // With at most 255 textures the highest valid index is 254, so it fits the single byte
            // Write gives it.
            Check(m.Texture >= 0 && m.Texture < s.Textures.Count, $"modules[{i}]: texture {m.Texture} does not exist");
            Check(Fits16(m.X) && Fits16(m.Y), $"modules[{i}]: x and y must fit 16 bits");
            Check(m.Width is > 0 and <= short.MaxValue && m.Height is > 0 and <= short.MaxValue, $"modules[{i}]: width and height must be 1 to {short.MaxValue}");
        }
        // At this limit the highest index is 32766, so no real transform is written as FF FF, the
        // bytes of -1 for none.
        Check(s.Transforms.Count <= short.MaxValue, $"transforms: {s.Transforms.Count}, at most {short.MaxValue}");
        for (var i = 0; i < s.Transforms.Count; i++)
        {
            var t = s.Transforms[i];
            Check(Fits16(t.Rotation), $"transforms[{i}]: rotation must fit 16 bits");
            Check(ScaleFits(t.ScaleX) && ScaleFits(t.ScaleY), $"transforms[{i}]: scales must be finite and within ±{int.MaxValue / 100}");
            Check(TryColor(t.Color, out _), $"transforms[{i}]: colour \"{t.Color}\" is not AARRGGBB hex");
        }
        CheckBoxes(s.CollisionBoxes, "collisionBoxes", Check);
        CheckBoxes(s.AttackBoxes, "attackBoxes", Check);
        Check(s.Frames.Count <= ushort.MaxValue, $"frames: {s.Frames.Count}, at most {ushort.MaxValue}");
        // Sprites are limited in total as well as per frame: 300 frames of 255 sprites each pass
        // the frame check but make 76500, more than the 16-bit offsets and count can hold.
        var sprites = 0;
        for (var f = 0; f < s.Frames.Count; f++)
        {
            var frame = s.Frames[f];
            Check(frame.CollisionBox is >= 0 and <= 255 && frame.AttackBox is >= 0 and <= 255, $"frames[{f}]: box indices must be 0 to 255");
            Check(frame.Sprites.Count <= 255, $"frames[{f}]: {frame.Sprites.Count} sprites, at most 255");
            for (var j = 0; j < frame.Sprites.Count; j++)
            {
                var p = frame.Sprites[j];
                Check(p.Module >= 0 && p.Module < s.Modules.Count, $"frames[{f}].sprites[{j}]: module {p.Module} does not exist");
                Check(p.Flip is >= 0 and <= 7, $"frames[{f}].sprites[{j}]: flip {p.Flip}, 0 to 7 allowed");
                Check(p.Transform == -1 || (p.Transform >= 0 && p.Transform < s.Transforms.Count), $"frames[{f}].sprites[{j}]: transform {p.Transform} does not exist");
                Check(Fits16(p.X) && Fits16(p.Y), $"frames[{f}].sprites[{j}]: x and y must fit 16 bits");
            }
            sprites += frame.Sprites.Count;
        }
        Check(sprites <= ushort.MaxValue, $"sprites: {sprites} in all, at most {ushort.MaxValue}");
        Check(s.Actions.Count is >= 1 and <= ushort.MaxValue, $"actions: {s.Actions.Count}, 1 to {ushort.MaxValue} allowed");
        var sequences = 0;
        for (var a = 0; a < s.Actions.Count; a++)
        {
            var action = s.Actions[a];
            Check(action.Sequences.Count is >= 1 and <= 255, $"actions[{a}]: {action.Sequences.Count} sequences, 1 to 255 allowed");
            for (var q = 0; q < action.Sequences.Count; q++)
            {
                var seq = action.Sequences[q];
                Check(seq.Frame >= 0 && seq.Frame < s.Frames.Count, $"actions[{a}].sequences[{q}]: frame {seq.Frame} does not exist");
                Check(seq.Duration is >= 0 and <= 255, $"actions[{a}].sequences[{q}]: duration {seq.Duration}, 0 to 255 ticks allowed");
            }
            sequences += action.Sequences.Count;
        }
        Check(sequences <= ushort.MaxValue, $"sequences: {sequences} in all, at most {ushort.MaxValue}");
        return errors;
    }

    /// <summary>The clip file of a source; a source with problems is refused with all of them.</summary>
    public static byte[] Write(ClipSource s)
    {
        var errors = Validate(s);
        if (errors.Count > 0) throw new ClipSourceException(string.Join("\n", errors));
        var o = new BigEndianWriter();
        o.U8(0);
        o.U8(s.Textures.Count);
        foreach (var t in s.Textures)
        {
            o.Str(t.Name);
            o.U8(t.Suits.Count);
            foreach (var suit in t.Suits) o.Str(suit);
        }
        o.U16(s.Modules.Count);
        foreach (var m in s.Modules)
        {
            o.U8(m.Texture);
            o.U16(m.X); o.U16(m.Y); o.U16(m.Width); o.U16(m.Height);
        }
        // The unused block, in its shortest form: no entries, no values.
        o.U16(-1);
        o.U16(0);
        o.U16(s.Frames.Count);
        foreach (var f in s.Frames) { o.U8(f.CollisionBox); o.U8(f.AttackBox); }
        // The counts form a column of their own after the box pairs of all frames, so merging
        // these loops would change the layout.
        foreach (var f in s.Frames) o.U8(f.Sprites.Count);
        var offset = 0;
        // A frame's offset is the number of sprites before it: frames with 2, 0 and 3 sprites give
        // 0, 2 and 2, and then 5 for both the closing entry and the count.
        foreach (var f in s.Frames) { o.U16(offset); offset += f.Sprites.Count; }
        o.U16(offset); // the offset table has one entry past the last frame
        o.U16(offset); // sprite count
        // The sprites must follow in the same frame order as the offsets, or a frame would point
        // at another frame's sprites.
        foreach (var p in s.Frames.SelectMany(f => f.Sprites))
        {
            o.U8(p.Flip);
            o.U16(p.Module);
            o.U16(p.X); o.U16(p.Y);
            o.U16(0); o.U16(0);
            o.U16(p.Transform);
            o.U16(0);
        }
        o.U16(s.Actions.Count);
        foreach (var _ in s.Actions) o.U8(0);
        foreach (var a in s.Actions) o.U8(a.Sequences.Count);
        // The variable still holds the sprite total, so it must restart at 0 before it counts
        // sequences.
        offset = 0;
        foreach (var a in s.Actions) { o.U16(offset); offset += a.Sequences.Count; }
        o.U16(offset); // one entry past the last action
        o.U16(offset); // sequence count
        foreach (var q in s.Actions.SelectMany(a => a.Sequences))
        {
            // Each sequence takes 21 bytes, and only the duration byte and the frame number come
            // from the source. The zero fields must stay, or everything after them would shift.
            for (var i = 0; i < 4; i++) o.U16(0);
            o.U8(q.Duration);
            o.U16(q.Frame);
            for (var i = 0; i < 3; i++) o.U16(0);
            o.U16(0); // no 2-value groups
            o.U16(0); // no 5-value groups
        }
        o.U16(s.CollisionBoxes.Count);
        o.U16(s.AttackBoxes.Count);
        // Both counts precede one joined run of boxes, collision boxes first, so the first count
        // tells where the attack boxes begin.
        foreach (var b in s.CollisionBoxes.Concat(s.AttackBoxes)) { o.U16(b.Left); o.U16(b.Top); o.U16(b.Right); o.U16(b.Bottom); }
        o.U16(0); // no mech models
        o.U16(s.Transforms.Count);
        foreach (var t in s.Transforms)
        {
            o.U16(t.Rotation);
            // Scales are stored in hundredths: 1.5 becomes 150. Math.Round takes an exact half to
            // the even neighbour, so 0.125 becomes 12.
            o.U32((int)Math.Round(t.ScaleX * 100));
            o.U32((int)Math.Round(t.ScaleY * 100));
            // The result can be ignored because Validate has already parsed this same text
            // successfully.
            TryColor(t.Color, out var argb);
            o.U32((int)argb);
        }
        return o.ToArray();
    }

    static void CheckBoxes(List<ClipBox> boxes, string what, Action<bool, string> check)
    {
        check(boxes.Count <= ushort.MaxValue, $"{what}: {boxes.Count}, at most {ushort.MaxValue}");
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            check(Fits16(b.Left) && Fits16(b.Top) && Fits16(b.Right) && Fits16(b.Bottom), $"{what}[{i}]: edges must fit 16 bits");
        }
    }

    static bool Fits16(int v) => v is >= short.MinValue and <= short.MaxValue;

    /// <summary>
    /// Keeps the scaled value inside an int: the bound is 21474836, and a hundred times that is
    /// 2147483600, just under int.MaxValue.
    /// </summary>
    static bool ScaleFits(double v) => double.IsFinite(v) && Math.Abs(v) <= int.MaxValue / 100;

    /// <summary>
    /// Takes exactly eight hex digits after an optional "#": "#80FF0000" gives 0x80FF0000, while
    /// "FF0000" is refused for its length. On failure argb is 0.
    /// </summary>
    static bool TryColor(string text, out uint argb)
    {
        argb = 0;
        var hex = text.StartsWith('#') ? text[1..] : text;
        return hex.Length == 8 && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out argb);
    }

    sealed class BigEndianWriter
    {
        readonly MemoryStream _out = new();

        public void U8(int v) => _out.WriteByte((byte)v);

        /// <summary>
        /// Writes the low 16 bits, high byte first, and drops the rest. That serves signed and
        /// unsigned fields alike: -2 becomes FF FE and 65535 becomes FF FF.
        /// </summary>
        public void U16(int v)
        {
            _out.WriteByte((byte)(v >> 8));
            _out.WriteByte((byte)v);
        }

        public void U32(int v)
        {
            // The shift copies the sign bit, but U16 drops those copies, so a negative value keeps
            // its bit pattern; 0x12345678 becomes 12 34 56 78.
            U16(v >> 16);
            U16(v);
        }

        public void Str(string text)
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            U16(bytes.Length);
            _out.Write(bytes);
        }

        public byte[] ToArray() => _out.ToArray();
    }
}
