/*
 * Checks each clip the game ships against its JSON source: the shipped bytes must equal a fresh
 * compile, and the loaded asset must hold data and painted materials. Clips takes the names from
 * the src folder, so a new source becomes a test case by being there. Both tests register the
 * textures before they load an asset.
 */
using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Tests.ClipAuthoring;

/// <summary>The clip files the game ships, and the sources and painted textures they are built from.</summary>
public class ShippedClipsTests
{
    static string Folder => Path.Combine(Resources.ContentRoot, "ClipAnimation");

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(Folder, "src"), "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_shipped_clip_is_its_compiled_source_and_loads_with_painted_textures(string name)
    {
        // The comparison is byte for byte, so a source edited without rebuilding its .bytes file
        // fails here.
        Assert.Equal(ClipTool.Program.CompileFile(Path.Combine(Folder, "src", name + ".json")), File.ReadAllBytes(Path.Combine(Folder, name + ".bytes")));

        ClipTextures.RegisterAll();
        var asset = ClipAnimationDataAsset.Load("ClipAnimation/" + name);
        Assert.NotNull(asset);
        Assert.NotNull(asset.GetClipAnimationData(false));
        var materials = asset.SourceMaterialList_.Concat(asset.SuitMaterialsDic_?.Values.SelectMany(l => l) ?? []).ToList();
        // A null material or one without a main texture counts as unpainted, through the ?? true.
        Assert.All(materials, m => Assert.False(m?.MainTexture?.IsPlaceholder ?? true, $"{m?.Name} is not painted"));
    }

    [Fact]
    public void Ball_roll_show_rolls_in_once_then_shines_in_a_loop_with_two_suits()
    {
        ClipTextures.RegisterAll();
        var asset = ClipAnimationDataAsset.Load("ClipAnimation/ball_roll_show")!;
        var d = asset.GetClipAnimationData(false)!;
        Assert.Equal(2, d.GetActionCount());
        Assert.Equal(2, asset.SuitMaterialsDic_![0].Count);
        // Long enough to be seen, short enough not to hold up the level's start.
        Assert.InRange(d.ActionTotalDurationArray_[0], 40, 120);
    }
}
