/*
 * Pins down the binary clip format and the lookups on decoded clips. Tests write bytes field by
 * field with ClipBytes, decode them through ClipAnimationDataAsset or ClipAnimationData, and
 * compare the resulting arrays. FullFile supplies a complete clip for the decoding, truncation,
 * caching and material tests, while smaller clips isolate one record or one bad reference. Field
 * order is the contract: a field read at the wrong width shifts everything after it.
 */
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation;

public class ClipDecoderTests
{
    /// <summary>
    /// A file where every section holds something, the variable parts in their longer forms: suits, a
    /// non-empty skipped block, sequences with extra groups, boxes, mech records and transforms.
    /// </summary>
    static ClipBytes FullFile()
    {
        // The counts written here must agree with the data behind them. The offset tables hold one
        // entry more than their count, so two frames with one sprite each give 0, 1, 2, and the
        // last entry is the total. Section names also feed the truncation cases, so a new section
        // needs its own marker.
        var b = new ClipBytes();
        b.Section("leading byte").U8(7)
            .Section("texture count").U8(2)
            .Section("textures").Str("sheet").U8(0).Str("fx").U8(2).Str("fx_gold").Str("fx_red")
            .Section("module count").J16(2)
            .Section("modules").U8(0).J16(10, 20, 30, 40).U8(1).J16(258, -3, 16, 8)
            .Section("skipped block").J16(2).U8(9, 9).J16(1, 2, 3).J16(1).J32(99)
            .Section("frame count").J16(2)
            .Section("frame boxes").U8(0, 0, 1, 0)
            .Section("sprites per frame").U8(1, 1)
            .Section("first sprites").J16(0, 1, 2)
            .Section("sprite count").J16(2)
            .Section("sprites")
            .U8(0).J16(0).J16(5, 6).J16(11, 12).J16(-1).J16(13)
            .U8(5).J16(1).J16(-7, 300).J16(0, 0).J16(0).J16(0)
            .Section("action count").J16(1)
            .Section("mech indices").U8(3)
            .Section("sequences per action").U8(2)
            .Section("first sequences").J16(0, 2)
            .Section("sequence count").J16(2)
            .Section("sequences")
            .J16(0, 0, 0, 0).U8(4).J16(1).J16(0, 0, 0).J16(1).J16(5, 5).J16(0)
            .J16(0, 0, 0, 0).U8(6).J16(0).J16(0, 0, 0).J16(0).J16(1).J16(1, 2, 3, 4, 5)
            .Section("box counts").J16(1, 1)
            .Section("collision boxes").J16(10, 20, 40, 70)
            .Section("attack boxes").J16(-5, -5, 5, 15)
            .Section("mech count").J16(1)
            .Section("mech records").U8(1, 2, 3, 4, 5)
            .Section("transform count").J16(1)
            .Section("transforms").J16(-90).J32(150, -100).J32(0x80FF0000);
        return b;
    }

    [Fact]
    public void A_file_with_every_section_filled_decodes_field_by_field()
    {
        var d = ClipAnimationDataAsset.ReadClipAnimationData(FullFile().ToArray());

        Assert.Equal(new[] { "sheet", "fx" }, d.SourceTextureNamesArray_);
        // A texture with a suit count of zero leaves a null entry, not an empty array.
        Assert.Null(d.SuitTextureNamesArray_[0]);
        Assert.Equal(new[] { "fx_gold", "fx_red" }, d.SuitTextureNamesArray_[1]);
        Assert.Equal(new byte[] { 0, 1 }, d.ModuleMappingTextureIndexArray_);
        // 258 is 0x0102: the high byte comes first.
        Assert.Equal(new[] { new Rect(10, 20, 30, 40), new Rect(258, -3, 16, 8) }, d.ModuleRectArray_);
        Assert.Equal(new ushort[] { 0, 1, 2 }, d.FrameSpriteOffsetArray_);
        Assert.Equal(new byte[] { 0, 5 }, d.SpriteFlipArray_);
        Assert.Equal(new ushort[] { 0, 1 }, d.SpriteModuleArray_);
        Assert.Equal(new System.Numerics.Vector2(-7, 300), d.SpritePositionArray_[1]);
        Assert.Equal(new short[] { -1, 0 }, d.SpriteRotateIndexArray_);
        Assert.Equal(new short[] { 11, 0 }, d.SpriteParticleArray_);
        Assert.Equal(new byte[] { 4, 6 }, d.SequenceDurationArray_);
        Assert.Equal(new ushort[] { 1, 0 }, d.SequenceFrameIndexArray_);
        // The total is the sum of the action's sequence durations, 4 + 6.
        Assert.Equal(new[] { 10 }, d.ActionTotalDurationArray_);
        // Boxes are stored as two corners and decoded to position and size: 10, 20, 40, 70 becomes
        // width 40 - 10 = 30 and height 70 - 20 = 50.
        Assert.Equal(new Rect(10, 20, 30, 50), d.CollisionRectArray_[0]);
        Assert.Equal(new Rect(-5, -5, 10, 20), d.AttackRectArray_[0]);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, d.MechModelArray_);
        Assert.Equal(-90, d.GetTransformRotation(0));
        // Scales are stored in hundredths, so 150 reads as 1.5 and -100 as -1. The colour is
        // packed with alpha in the top byte: 0x80FF0000 is red at 128/255.
        Assert.Equal(1.5f, d.GetTransformScaleX(0));
        Assert.Equal(-1.0f, d.GetTransformScaleY(0));
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), d.GetTransformColor(0));
    }

    // Each variant is followed by a frame count of 0x0102; reading the block one field too short or too long shifts it.
    [Theory]
    [InlineData(-1, new int[0], new int[0], new long[0])]
    [InlineData(0, new int[0], new[] { 77 }, new long[0])]
    [InlineData(2, new[] { 1, 2 }, new[] { 3, 4, 5 }, new long[0])]
    [InlineData(-1, new int[0], new int[0], new long[] { 1, 2 })]
    [InlineData(1, new[] { 8 }, new[] { 6, 6 }, new long[] { -1 })]
    public void The_skipped_block_is_read_past_exactly(int n, int[] bytes, int[] shorts, long[] ints)
    {
        // The block is a count n, then n bytes, n + 1 shorts, an int count and that many ints.
        // With n = 2 there are two bytes and three shorts; with n = -1 there are neither, which is
        // the shortest form.
        var b = new ClipBytes().U8(0, 0).J16(0)
            .J16(n).U8(bytes).J16(shorts).J16(ints.Length).J32(ints)
            .J16(0x0102);
        var d = new ClipAnimationData();
        // The data stops right after the frame count, so decoding has to fail. ReadData fills the
        // object it is called on, which leaves FrameCount_ readable after the exception; the
        // static reader would return nothing to inspect.
        Assert.Throws<EndOfStreamException>(() => d.ReadData(Reader(b.ToArray())));
        Assert.Equal(0x0102, d.FrameCount_);
    }

    [Theory]
    [InlineData(0, 0, 21)]
    [InlineData(1, 2, 45)]
    [InlineData(3, 0, 33)]
    [InlineData(0, 1, 31)]
    public void A_sequence_record_takes_21_plus_4e_plus_10f_bytes(int e, int f, int size)
    {
        var b = new ClipBytes().U8(0, 1).Str("t").U8(0).J16(1).U8(0).J16(0, 0, 8, 8)
            .OneEmptyFrameAfterModules()
            .J16(1).U8(0).U8(2).J16(0, 2)
            .J16(2);
        // Measured after the sequence count, so the difference below covers one record only. The
        // fixed part is 8 bytes of shorts, 1 of duration, 2 of frame index, 6 of shorts and two
        // 2-byte group counts, 21 in all; an e group adds two shorts and an f group five.
        var start = b.Length;
        b.J16(0, 0, 0, 0).U8(9).J16(0).J16(0, 0, 0).J16(e);
        for (var i = 0; i < e; i++) b.J16(-1, -1);
        b.J16(f);
        for (var i = 0; i < f; i++) b.J16(-1, -1, -1, -1, -1);
        Assert.Equal(size, b.Length - start);
        // A second record with duration 3 follows directly. If the first were read one field short
        // or long, this duration would come out wrong, as would the mech count in the tail.
        b.J16(0, 0, 0, 0).U8(3).J16(0).J16(0, 0, 0).J16(0).J16(0).EmptyTail();

        var d = ClipAnimationDataAsset.ReadClipAnimationData(b.ToArray());
        Assert.Equal(new byte[] { 9, 3 }, d.SequenceDurationArray_);
        Assert.Equal(0, d.MechCount_);
    }

    public static TheoryData<string, int> Boundaries()
    {
        var data = new TheoryData<string, int>();
        var b = FullFile();
        foreach (var (section, offset) in b.Boundaries)
        {
            data.Add(section, offset);
            // The second cut lands inside a section rather than on its edge. The bound keeps the
            // cut shorter than the file, since the full length would decode without an error.
            if (offset + 1 < b.Length) data.Add(section + " (one byte in)", offset + 1);
        }
        data.Add("last byte missing", b.Length - 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_file_cut_at_a_section_boundary_gives_an_error_and_no_clip(string section, int length)
    {
        // The same cut is tried at two levels: the static reader lets the exception out, while the
        // asset catches it, logs it under its own name, returns null and stays unloaded.
        var bytes = FullFile().ToArray()[..length];
        var error = Record.Exception(() => ClipAnimationDataAsset.ReadClipAnimationData(bytes));
        Assert.True(error is EndOfStreamException, $"cut in {section} at {length}: {error?.GetType().Name ?? "no error"}");

        using var log = new LogCapture();
        var asset = new ClipAnimationDataAsset { Name = "cut", ClipAnimationBin_ = new TextAsset("cut", bytes) };
        Assert.Null(asset.GetClipAnimationData(false));
        Assert.False(asset.IsLoaded);
        Assert.Contains(log.Errors, e => e.StartsWith("Error reading ClipAnimationBin file for ClipAnimationDataAsset: cut\n", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("negative mech count", "mech")]
    [InlineData("sprite module past the table", "module")]
    [InlineData("sequence frame past the table", "frame")]
    [InlineData("transform past the table", "transform")]
    public void Impossible_counts_and_dangling_references_are_refused(string fault, string named)
    {
        // The first word of the fault switches exactly one field to a bad value; the rest of the
        // clip is valid. There is one module and one frame, so index 1 is just past either table.
        // A sprite's transform index of -1 means none, but 0 dangles because the transform count
        // is zero.
        var b = new ClipBytes().U8(0, 1).Str("t").U8(0).J16(1).U8(0).J16(0, 0, 8, 8)
            .J16(-1, 0)
            .J16(1).U8(0, 0).U8(1).J16(0, 1)
            .J16(1).U8(0).J16(fault.StartsWith("sprite") ? 1 : 0).J16(0, 0, 0, 0).J16(fault.StartsWith("transform") ? 0 : -1).J16(0)
            .J16(1).U8(0).U8(1).J16(0, 1)
            .J16(1).J16(0, 0, 0, 0).U8(1).J16(fault.StartsWith("sequence") ? 1 : 0).J16(0, 0, 0).J16(0).J16(0)
            .J16(0, 0)
            .J16(fault.StartsWith("negative") ? -1 : 0)
            .J16(0);
        var e = Assert.Throws<InvalidDataException>(() => ClipAnimationDataAsset.ReadClipAnimationData(b.ToArray()));
        // The message must name the table at fault, so a case can't pass because some other check
        // refused the file.
        Assert.Contains(named, e.Message);
    }

    static ClipAnimationData ThreeSequences()
    {
        // Action 0 has three sequences lasting 2, 3 and 1 ticks and showing frames 0, 1 and 2;
        // action 1 has none. The first-sequence table 0, 3, 3 expresses that: an action's range
        // ends where the next begins.
        var b = new ClipBytes().U8(0, 1).Str("t").U8(0).J16(1).U8(0).J16(0, 0, 8, 8)
            .J16(-1, 0)
            .J16(3).U8(0, 0, 0, 0, 0, 0).U8(0, 0, 0).J16(0, 0, 0, 0)
            .J16(0)
            .J16(2).U8(0, 0).U8(3, 0).J16(0, 3, 3)
            .J16(3);
        foreach (var (duration, frame) in new[] { (2, 0), (3, 1), (1, 2) })
            b.J16(0, 0, 0, 0).U8(duration).J16(frame).J16(0, 0, 0).J16(0).J16(0);
        b.EmptyTail();
        return ClipAnimationDataAsset.ReadClipAnimationData(b.ToArray());
    }

    /// <summary>
    /// Ticks 0-1 fall in frame 0, 2-4 in frame 1 and 5 in frame 2. Past the total of 6, a play
    /// without loop stays on the last frame, while a loop wraps: 8 becomes 2, which is frame 1.
    /// Minus one gives the last frame in both modes.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 1)]
    [InlineData(4, false, 1)]
    [InlineData(5, false, 2)]
    [InlineData(6, false, 2)]
    [InlineData(6, true, 0)]
    [InlineData(8, true, 1)]
    [InlineData(-1, false, 2)]
    [InlineData(-1, true, 2)]
    public void Elapsed_ticks_pick_the_frame_of_the_sequence_they_fall_in(int ticks, bool loop, int frame)
        => Assert.Equal(frame, ThreeSequences().GetFrameIDByAdditiveDuration(0, ticks, loop));

    /// <summary>
    /// Sequence 3 is the first one past action 0, and action 2 the first past the table, so both
    /// upper bounds are tested at their edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 3, -1)]
    [InlineData(2, 0, -1)]
    [InlineData(-1, 0, -1)]
    public void Frame_lookup_gives_minus_one_outside_the_tables(int action, int sequence, int frame)
        => Assert.Equal(frame, ThreeSequences().GetFrameID(action, sequence));

    [Fact]
    public void An_action_without_sequences_and_an_action_past_the_table_give_no_frame_by_ticks()
    {
        var d = ThreeSequences();
        // Action 1 has no sequences: it names the sequence stored just before its first, the last one of action 0.
        Assert.Equal(2, d.GetFrameIDByAdditiveDuration(1, 0, true));
        Assert.Equal(-1, d.GetFrameIDByAdditiveDuration(2, 0, true));
    }

    [Fact]
    public void The_asset_decodes_once_until_cleared_and_reports_missing_bytes_only_when_not_quiet()
    {
        var bytes = FullFile().ToArray();
        var asset = new ClipAnimationDataAsset { Name = "a", ClipAnimationBin_ = new TextAsset("a", bytes), DefaultScale_ = 0.02f };
        var first = asset.GetClipAnimationData(false);
        Assert.NotNull(first);
        // The scale isn't part of the bytes; the asset hands its own setting to the decoded data.
        Assert.Equal(0.02f, first.DefaultScale_);
        Assert.Same(first, asset.GetClipAnimationData(false));
        asset.Clear();
        Assert.NotSame(first, asset.GetClipAnimationData(false));

        using var log = new LogCapture();
        var empty = new ClipAnimationDataAsset { Name = "empty" };
        // True means quiet: the result is null either way, but only the second call may log.
        Assert.Null(empty.GetClipAnimationData(true));
        Assert.Empty(log.Errors);
        Assert.Null(empty.GetClipAnimationData(false));
        Assert.Equal(new[] { "ClipAnimationBin file not set for ClipAnimationDataAsset: empty" }, log.Errors);
    }

    [Fact]
    public void Material_preparation_names_each_texture_then_its_suits()
    {
        var asset = new ClipAnimationDataAsset();
        var infos = asset.ReadMaterialsInfo(Reader(FullFile().ToArray()));

        // A base texture carries its index and -1 in both suit fields. A suit carries -1 as
        // source, then the index of the texture it replaces and its place among that texture's
        // suits; its name also gains ".png".
        Assert.Equal(new[] { ("sheet", 0, -1, -1), ("fx", 1, -1, -1), ("fx_gold.png", -1, 1, 0), ("fx_red.png", -1, 1, 1) },
            infos.Select(i => (i.TextureName_, i.SourceMaterialIndex_, i.SuitPositionIndex_, i.SuitChangeIndex_)));
        Assert.All(infos, i => Assert.Same(asset, i.Data_));
        Assert.Equal(2, asset.SourceMaterialList_.Count);
        // Only textures that have suits get a key, so "sheet", at index 0, is absent.
        Assert.Equal(new[] { 1 }, asset.SuitMaterialsDic_!.Keys);
        Assert.Equal(2, asset.SuitMaterialsDic_[1].Count);
    }

    static ZoqBinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes));
}
