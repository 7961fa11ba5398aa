using System.Text;

namespace Game.Tests.Support;

/// <summary>Hand-built clip files: big-endian fields written one by one, with named places to cut at.</summary>
public sealed class ClipBytes
{
    readonly List<byte> _bytes = new();

    /// <summary>Offsets where a section starts, by a name for test output.</summary>
    public List<(string section, int offset)> Boundaries { get; } = new();

    public int Length => _bytes.Count;

    public ClipBytes Section(string name)
    {
        Boundaries.Add((name, _bytes.Count));
        return this;
    }

    public ClipBytes U8(params int[] values)
    {
        foreach (var v in values) _bytes.Add((byte)v);
        return this;
    }

    public ClipBytes J16(params int[] values)
    {
        foreach (var v in values) U8(v >> 8, v);
        return this;
    }

    public ClipBytes J32(params long[] values)
    {
        foreach (var v in values) U8((int)(v >> 24), (int)(v >> 16), (int)(v >> 8), (int)v);
        return this;
    }

    public ClipBytes Str(string text)
    {
        var b = Encoding.UTF8.GetBytes(text);
        J16(b.Length);
        _bytes.AddRange(b);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();

    /// <summary>After the modules: an empty skipped block and one frame that draws nothing.</summary>
    public ClipBytes OneEmptyFrameAfterModules()
        => Section("skipped block").J16(-1, 0)
            .Section("frames").J16(1).U8(0, 0).U8(0).J16(0, 0)
            .Section("sprites").J16(0);

    /// <summary>Everything after the sequences of a file without boxes, mechs or transforms.</summary>
    public ClipBytes EmptyTail() => Section("boxes").J16(0, 0).Section("mechs").J16(0).Section("transforms").J16(0);
}
