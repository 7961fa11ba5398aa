/*
 * Decodes a big-endian clip stream into flat arrays and answers index lookups on them. ReadData
 * has to finish before any lookup: it reads the sections strictly in stream order, runs
 * CheckReferences, then sums the length of each action. To draw, a caller turns an action and a
 * tick into a frame with GetFrameIDByAdditiveDuration, then follows the frame's sprite offset and
 * count to sprites, their modules, and each module's rectangle and texture. ClipAnimationDataAsset
 * caches one instance and hands it to each caller, so a change to a table is seen by all of them.
 */
using System.Numerics;
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// A decoded frame-clip animation: flat tables, one per attribute, so the player only reads arrays.
/// Action -> range of sequences -> each shows one frame for some ticks -> a frame is a range of sprites ->
/// a sprite places one module -> a module is a pixel rectangle of one texture.
/// </summary>
public sealed class ClipAnimationData
{
    /// <summary>Declared with the format; no code reads it.</summary>
    public enum KeyFrameBaseType
    {
        eHurtState = 0,
        eStiffFrame = 1,
        eModeDis = 2,
        eReverse1 = 3,
        eReverse2 = 4,
        eSoundIndex = 5,
        eFlyData = 6,
    }

    public ushort UsedTextureCount_;
    public string[] SourceTextureNamesArray_ = Array.Empty<string>();
    /// <summary>Per texture its suit texture names; null for a texture without suits.</summary>
    public string[]?[] SuitTextureNamesArray_ = Array.Empty<string[]?>();

    public ushort ModuleCount_;
    public byte[] ModuleMappingTextureIndexArray_ = Array.Empty<byte>();
    public Rect[] ModuleRectArray_ = Array.Empty<Rect>();

    public ushort FrameCount_;
    /// <summary>
    /// Two bytes per frame, so the entries of frame f start at 2 * f.
    /// </summary>
    public byte[] FrameBoxIndexArray_ = Array.Empty<byte>();
    public byte[] FrameSpriteCountArray_ = Array.Empty<byte>();
    /// <summary>
    /// Holds one entry more than there are frames. Ranges are taken from offset plus count, not
    /// from the next entry.
    /// </summary>
    public ushort[] FrameSpriteOffsetArray_ = Array.Empty<ushort>();
    public int FrameSpriteMaxCount_;

    public ushort SpriteCount_;
    public byte[] SpriteFlipArray_ = Array.Empty<byte>();
    public ushort[] SpriteModuleArray_ = Array.Empty<ushort>();
    public Vector2[] SpritePositionArray_ = Array.Empty<Vector2>();
    public short[] SpriteParticleArray_ = Array.Empty<short>();
    public short[] SpriteEffectArray_ = Array.Empty<short>();
    /// <summary>
    /// Index into the Transform tables, which hold scale and colour as well as rotation; -1 means
    /// the sprite has no transform.
    /// </summary>
    public short[] SpriteRotateIndexArray_ = Array.Empty<short>();
    public short[] SpriteSkeletonArray_ = Array.Empty<short>();

    public ushort ActionCount_;
    public byte[] ActionMechModelIndexArray_ = Array.Empty<byte>();
    public byte[] ActionSequenceCountArray_ = Array.Empty<byte>();
    public ushort[] ActionSequenceOffsetArray_ = Array.Empty<ushort>();
    /// <summary>
    /// Not in the stream: ReadData sums it from the sequence durations, so it has to be recomputed
    /// if a duration changes.
    /// </summary>
    public int[] ActionTotalDurationArray_ = Array.Empty<int>();

    public ushort SequenceCount_;
    public byte[] SequenceDurationArray_ = Array.Empty<byte>();
    public ushort[] SequenceFrameIndexArray_ = Array.Empty<ushort>();
    public short[] SequenceSoundIndexArray_ = Array.Empty<short>();
    public short[] SequenceReservelValueArray_ = Array.Empty<short>();
    public short[] SequenceFlyDataArray_ = Array.Empty<short>();

    public bool[]? FrameNeedToDealArray_;
    public Dictionary<int, short>? KeyFrameBaseDataDic_;
    public Dictionary<int, short>? KeyFrameCustomDataDic_;
    public Dictionary<int, Rect>? KeyFrameCustomZoneDataDic_;

    public ushort CollisionBoxCount_;
    public ushort AttackBoxCount_;
    public Rect[] CollisionRectArray_ = Array.Empty<Rect>();
    public Rect[] AttackRectArray_ = Array.Empty<Rect>();

    public short MechCount_;
    /// <summary>
    /// Five bytes per mech, kept raw in stream order.
    /// </summary>
    public byte[] MechModelArray_ = Array.Empty<byte>();

    public short TransformSpriteCount_;
    public short[] TransformRotationArray_ = Array.Empty<short>();
    public float[] TransformScaleXArray_ = Array.Empty<float>();
    public float[] TransformScaleYArray_ = Array.Empty<float>();
    public int[]? TransformOpacityArray_;
    public Color[] TransformColorArray_ = Array.Empty<Color>();

    /// <summary>
    /// Not part of the stream. ClipAnimationDataAsset copies its own scale here after decoding and
    /// again in DefaultScaleChanged.
    /// </summary>
    public float DefaultScale_ = 0.01f;
    public string? Name_;

    /// <summary>
    /// Decodes the whole format in one pass. A file that ends early, has an impossible count or refers to a
    /// table entry that does not exist fails here with a message, instead of giving a model that breaks the
    /// player later.
    /// </summary>
    public void ReadData(ZoqBinaryReader ibr)
    {
        // The leading byte is read only to move past it. ClipAnimationDataAsset.ReadMaterialsInfo
        // walks this same texture section on its own, so a change to the layout up to the last
        // suit name has to be made in both places.
        ibr.ReadByte();
        UsedTextureCount_ = (ushort)ibr.ReadByte();
        SourceTextureNamesArray_ = new string[UsedTextureCount_];
        SuitTextureNamesArray_ = new string[]?[UsedTextureCount_];
        for (var i = 0; i < UsedTextureCount_; i++)
        {
            SourceTextureNamesArray_[i] = ibr.ReadStringUTF();
            var suits = ibr.ReadByte();
            // The slot stays null when there are no suits; no empty array is stored.
            if (suits <= 0) continue;
            var names = new string[suits];
            for (var j = 0; j < suits; j++) names[j] = ibr.ReadStringUTF();
            SuitTextureNamesArray_[i] = names;
        }

        ModuleCount_ = ibr.ReadUJInt16();
        ModuleMappingTextureIndexArray_ = new byte[ModuleCount_];
        ModuleRectArray_ = new Rect[ModuleCount_];
        for (var i = 0; i < ModuleCount_; i++)
        {
            // Each module takes nine bytes: one for the texture index, then four signed 16-bit
            // values. These are already x, y, width and height, unlike the boxes further on, which
            // are stored as edges.
            ModuleMappingTextureIndexArray_[i] = (byte)ibr.ReadByte();
            var x = ibr.ReadJInt16();
            var y = ibr.ReadJInt16();
            var w = ibr.ReadJInt16();
            var h = ibr.ReadJInt16();
            ModuleRectArray_[i] = new Rect(x, y, w, h);
        }

        // The block has no length prefix for the whole, so it must be walked item by item; a
        // miscount here would shift every later table.
        SkipUnusedBlock(ibr);

        FrameCount_ = ibr.ReadUJInt16();
        FrameBoxIndexArray_ = new byte[2 * FrameCount_];
        ibr.ReadBytes(FrameBoxIndexArray_);
        FrameSpriteCountArray_ = new byte[FrameCount_];
        ibr.ReadBytes(FrameSpriteCountArray_);
        // The extra entry must be read even though no frame starts there, or the sprite count
        // would be taken from the wrong two bytes.
        FrameSpriteOffsetArray_ = ReadUJInt16Table(ibr, FrameCount_ + 1);

        SpriteCount_ = ibr.ReadUJInt16();
        SpriteFlipArray_ = new byte[SpriteCount_];
        SpriteModuleArray_ = new ushort[SpriteCount_];
        SpritePositionArray_ = new Vector2[SpriteCount_];
        SpriteParticleArray_ = new short[SpriteCount_];
        SpriteEffectArray_ = new short[SpriteCount_];
        SpriteRotateIndexArray_ = new short[SpriteCount_];
        SpriteSkeletonArray_ = new short[SpriteCount_];
        for (var i = 0; i < SpriteCount_; i++)
        {
            SpriteFlipArray_[i] = (byte)ibr.ReadByte();
            SpriteModuleArray_[i] = ibr.ReadUJInt16();
            var x = ibr.ReadJInt16();
            var y = ibr.ReadJInt16();
            SpritePositionArray_[i] = new Vector2(x, y);
            SpriteParticleArray_[i] = ibr.ReadJInt16();
            SpriteEffectArray_[i] = ibr.ReadJInt16();
            SpriteRotateIndexArray_[i] = ibr.ReadJInt16();
            SpriteSkeletonArray_[i] = ibr.ReadJInt16();
        }

        ActionCount_ = ibr.ReadUJInt16();
        ActionMechModelIndexArray_ = new byte[ActionCount_];
        ibr.ReadBytes(ActionMechModelIndexArray_);
        ActionSequenceCountArray_ = new byte[ActionCount_];
        ibr.ReadBytes(ActionSequenceCountArray_);
        ActionSequenceOffsetArray_ = ReadUJInt16Table(ibr, ActionCount_ + 1);

        SequenceCount_ = ibr.ReadUJInt16();
        SequenceDurationArray_ = new byte[SequenceCount_];
        SequenceFrameIndexArray_ = new ushort[SequenceCount_];
        SequenceSoundIndexArray_ = new short[SequenceCount_];
        SequenceReservelValueArray_ = new short[SequenceCount_];
        SequenceFlyDataArray_ = new short[SequenceCount_];
        for (var i = 0; i < SequenceCount_; i++)
        {
            // A sequence has a varying size: 21 fixed bytes, plus 4 for each e and 10 for each f.
            // With e = 1 and f = 2 it takes 21 + 4 + 20 = 45 bytes. Only the duration and the
            // frame index are kept, but the rest has to be consumed so that the next sequence
            // starts at the right byte.
            Skip16(ibr, 4);
            SequenceDurationArray_[i] = (byte)ibr.ReadByte();
            SequenceFrameIndexArray_[i] = ibr.ReadUJInt16();
            Skip16(ibr, 3);
            var e = ibr.ReadJInt16();
            if (e > 0) Skip16(ibr, 2 * e);
            var f = ibr.ReadJInt16();
            if (f > 0) Skip16(ibr, 5 * f);
        }

        // Both counts come before either table, so they cannot be read together with their boxes.
        CollisionBoxCount_ = ibr.ReadUJInt16();
        AttackBoxCount_ = ibr.ReadUJInt16();
        CollisionRectArray_ = ReadBoxes(ibr, CollisionBoxCount_);
        AttackRectArray_ = ReadBoxes(ibr, AttackBoxCount_);

        MechCount_ = ibr.ReadJInt16();
        // Count rejects a negative value before it reaches the allocation. This count and the
        // transform count are signed, while the other table counts are unsigned and need no such
        // test.
        MechModelArray_ = new byte[5 * Count(MechCount_, "mech")];
        ibr.ReadBytes(MechModelArray_);

        TransformSpriteCount_ = ibr.ReadJInt16();
        var transforms = Count(TransformSpriteCount_, "transform");
        TransformRotationArray_ = new short[transforms];
        TransformScaleXArray_ = new float[transforms];
        TransformScaleYArray_ = new float[transforms];
        TransformColorArray_ = new Color[transforms];
        for (var i = 0; i < transforms; i++)
        {
            TransformRotationArray_[i] = ibr.ReadJInt16();
            // Scales are stored as whole hundredths: 150 becomes 1.5.
            TransformScaleXArray_[i] = ibr.ReadJInt32() / 100f;
            TransformScaleYArray_[i] = ibr.ReadJInt32() / 100f;
            // Packed as 0xAARRGGBB. For example 0x80FF0000 gives red 1, green 0, blue 0 and alpha
            // 128/255, about 0.5. The unsigned type keeps the shift for alpha from carrying a
            // sign.
            var c = ibr.ReadUJInt32();
            TransformColorArray_[i] = new Color(((c >> 16) & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f, (c & 0xFF) / 255f, (c >> 24) / 255f);
        }

        // Must come after the last table is filled and before the sums below, which index the
        // durations without a test. A failure here leaves the tables filled but unusable;
        // ReadClipAnimationData then lets the exception through, so the instance is never
        // returned.
        CheckReferences();

        ActionTotalDurationArray_ = new int[ActionCount_];
        for (var a = 0; a < ActionCount_; a++)
        {
            // Three sequences of 3, 5 and 2 ticks give 10. A count and a duration are one byte
            // each, so the sum is at most 255 * 255 and fits easily.
            var total = 0;
            var first = ActionSequenceOffsetArray_[a];
            for (var s = 0; s < ActionSequenceCountArray_[a]; s++) total += SequenceDurationArray_[first + s];
            ActionTotalDurationArray_[a] = total;
        }
    }

    public int GetActionCount() => ActionCount_;

    /// <summary>
    /// An unknown action counts as having no sequences, so a loop over the result simply does not
    /// run.
    /// </summary>
    public int GetActionSequenceCount(int actionID)
        => actionID < 0 || actionID >= ActionSequenceCountArray_.Length ? 0 : ActionSequenceCountArray_[actionID];

    /// <summary>
    /// Returns 0 for an index outside the table, which is also a valid offset, so the result cannot
    /// be used to tell whether an action exists. The table has one entry past the last action, and
    /// that index returns the trailing entry.
    /// </summary>
    public int GetActionSequenceOffset(int actionID)
        => actionID < 0 || actionID >= ActionSequenceOffsetArray_.Length ? 0 : ActionSequenceOffsetArray_[actionID];

    /// <summary>The caller guarantees a valid action.</summary>
    public int GetSequenceIndex(int actionID, int sequenceID) => ActionSequenceOffsetArray_[actionID] + sequenceID;

    /// <summary>Ticks of a sequence, or -1 past the table.</summary>
    public int GetSequenceDuration(int seqID) => seqID >= SequenceCount_ ? -1 : SequenceDurationArray_[seqID];

    /// <summary>The frame a sequence of an action shows, or -1 when either is out of range.</summary>
    public int GetFrameID(int actionID, int sequenceID)
    {
        // Has to come first, because GetSequenceIndex reads the offset table without a test.
        if (actionID < 0 || actionID >= ActionCount_) return -1;
        var index = GetSequenceIndex(actionID, sequenceID);
        if (index < 0 || index >= SequenceCount_) return -1;
        return SequenceFrameIndexArray_[index];
    }

    /// <summary>
    /// The frame shown after <paramref name="adIndex"/> ticks of an action; wrapped by the action's length
    /// when looping, the last sequence's frame past the end otherwise.
    /// </summary>
    public int GetFrameIDByAdditiveDuration(int action, int adIndex, bool circlePlay)
    {
        if (action < 0 || action >= ActionCount_) return -1;
        var n = GetActionSequenceCount(action);
        var first = GetSequenceIndex(action, 0);
        var total = ActionTotalDurationArray_[action];
        // The test for zero avoids a division by zero when all durations are 0; the loop then
        // matches nothing and the last sequence is used.
        if (circlePlay && total != 0) adIndex %= total;
        var start = 0;
        for (var s = 0; s < n; s++)
        {
            // Each sequence covers the ticks from start up to but not including end. With
            // durations 3, 5 and 2, tick 2 is in the first and tick 3 in the second; tick 12 wraps
            // to 2 when looping, and otherwise falls through to the last. A sequence of 0 ticks
            // covers nothing and is passed over.
            var end = start + SequenceDurationArray_[first + s];
            if (start <= adIndex && adIndex < end) return GetFrameID(action, s);
            start = end;
        }
        return GetFrameID(action, n - 1);
    }

    /// <summary>
    /// This and the getters below do not test their index: one outside the table throws. Indexes
    /// that come from the tables were proven by CheckReferences, but the -1 that GetFrameID can
    /// return must be filtered out by the caller first.
    /// </summary>
    public int GetFrameSpriteCount(int frameID) => FrameSpriteCountArray_[frameID];
    public int GetFrameSpriteOffset(int frameID) => FrameSpriteOffsetArray_[frameID];
    public int GetSpriteFlip(int spriteIndex) => SpriteFlipArray_[spriteIndex];
    public Vector2 GetSpritePosition(int spriteIndex) => SpritePositionArray_[spriteIndex];
    /// <summary>
    /// The result is the tID for the GetTransform methods, unless it is -1, which has to be tested
    /// before calling them.
    /// </summary>
    public int GetSpriteExDataIndex(int spriteIndex) => SpriteRotateIndexArray_[spriteIndex];
    public int GetSpriteModuleID(int spriteIndex) => SpriteModuleArray_[spriteIndex];
    public int GetModuleImageIndex(int moduleIndex) => ModuleMappingTextureIndexArray_[moduleIndex];
    public Rect GetModuleRect(int moduleIndex) => ModuleRectArray_[moduleIndex];
    public int GetTransformRotation(int tID) => TransformRotationArray_[tID];
    public float GetTransformScaleX(int tID) => TransformScaleXArray_[tID];
    public float GetTransformScaleY(int tID) => TransformScaleYArray_[tID];
    public Color GetTransformColor(int tID) => TransformColorArray_[tID];
    public string GetSourceImageName(int imageIndex) => SourceTextureNamesArray_[imageIndex];

    // Not interpreted by the player; read past exactly as laid out.
    static void SkipUnusedBlock(ZoqBinaryReader ibr)
    {
        var n = ibr.ReadJInt16();
        if (n > 0) for (var i = 0; i < n; i++) ibr.ReadByte();
        // One more 16-bit value than n, so n = 0 still reads one, while a negative n reads none.
        // With n = 3 the block is 2 + 3 + 8 + 2 bytes, then four for each k.
        if (n >= 0) Skip16(ibr, n + 1);
        var k = ibr.ReadJInt16();
        for (var i = 0; i < k; i++) ibr.ReadJInt32();
    }

    static void Skip16(ZoqBinaryReader ibr, int count)
    {
        for (var i = 0; i < count; i++) ibr.ReadJInt16();
    }

    static ushort[] ReadUJInt16Table(ZoqBinaryReader ibr, int count)
    {
        var table = new ushort[count];
        for (var i = 0; i < count; i++) table[i] = ibr.ReadUJInt16();
        return table;
    }

    static Rect[] ReadBoxes(ZoqBinaryReader ibr, int count)
    {
        var boxes = new Rect[count];
        for (var i = 0; i < count; i++)
        {
            var left = ibr.ReadJInt16();
            var top = ibr.ReadJInt16();
            var right = ibr.ReadJInt16();
            var bottom = ibr.ReadJInt16();
            // Turns edges into a size: 10, 20, 50, 80 becomes position 10, 20 with width 40 and
            // height 60.
            boxes[i] = new Rect(left, top, right - left, bottom - top);
        }
        return boxes;
    }

    /// <summary>
    /// Without this a negative count would fail in the array allocation with an overflow error that
    /// does not say which table was wrong.
    /// </summary>
    static int Count(short value, string what)
        => value >= 0 ? value : throw new InvalidDataException($"negative {what} count {value}");

    // The player reads its tables unchecked each frame, so every cross-reference is proven here once.
    void CheckReferences()
    {
        for (var m = 0; m < ModuleCount_; m++)
            Require(ModuleMappingTextureIndexArray_[m] < UsedTextureCount_, $"module {m} uses texture {ModuleMappingTextureIndexArray_[m]} of {UsedTextureCount_}");
        // The sum is done in int, so it cannot wrap round at 65535. With 12 sprites, offset 8 and
        // count 4 pass, while offset 9 and count 4 fail and are reported as 9..12 of 12. An empty
        // frame may have an offset equal to the sprite count.
        for (var f = 0; f < FrameCount_; f++)
            Require(FrameSpriteOffsetArray_[f] + FrameSpriteCountArray_[f] <= SpriteCount_,
                $"frame {f} uses sprites {FrameSpriteOffsetArray_[f]}..{FrameSpriteOffsetArray_[f] + FrameSpriteCountArray_[f] - 1} of {SpriteCount_}");
        for (var s = 0; s < SpriteCount_; s++)
        {
            Require(SpriteModuleArray_[s] < ModuleCount_, $"sprite {s} uses module {SpriteModuleArray_[s]} of {ModuleCount_}");
            var t = SpriteRotateIndexArray_[s];
            // -1 is the only negative value let through, so code that reads transforms needs to
            // test for just that one.
            Require(t == -1 || (t >= 0 && t < TransformRotationArray_.Length), $"sprite {s} uses transform {t} of {TransformRotationArray_.Length}");
        }
        for (var a = 0; a < ActionCount_; a++)
            Require(ActionSequenceOffsetArray_[a] + ActionSequenceCountArray_[a] <= SequenceCount_,
                $"action {a} uses sequences {ActionSequenceOffsetArray_[a]}..{ActionSequenceOffsetArray_[a] + ActionSequenceCountArray_[a] - 1} of {SequenceCount_}");
        for (var q = 0; q < SequenceCount_; q++)
            Require(SequenceFrameIndexArray_[q] < FrameCount_, $"sequence {q} shows frame {SequenceFrameIndexArray_[q]} of {FrameCount_}");
    }

    /// <summary>
    /// Callers build the message before the call, even when the check passes. That cost is paid
    /// once per decode, and makes this unsuitable for per-frame code.
    /// </summary>
    static void Require(bool ok, string message)
    {
        if (!ok) throw new InvalidDataException("clip data refers past its tables: " + message);
    }
}
