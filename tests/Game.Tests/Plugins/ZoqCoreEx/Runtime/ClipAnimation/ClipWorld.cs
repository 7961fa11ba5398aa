/*
 * Builds clip players for tests, from a description in code to a component on a game object.
 * Module, At, Frame and Action make the pieces, Source or Steps joins them, Asset compiles the
 * result to bytes with ClipWriter, and Player puts the asset on an object. MeshOf and MaterialsOf
 * then read back what was drawn. Call Boot first and dispose of the host it returns.
 */
using ClipTool;
using Engine;
using Engine.Hosting;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation;

/// <summary>Clip players on a headless host, fed clip files compiled from small sources.</summary>
internal static class ClipWorld
{
    /// <summary>
    /// These names link both sides: Source writes them as texture names and Material gives them to
    /// its materials. In a Source, texture index 0 is the sheet and 1 the fx.
    /// </summary>
    public static readonly Sprite Sheet = new("cliptest_sheet", 256, 128, null);
    public static readonly Sprite Fx = new("cliptest_fx", 64, 64, null);

    public static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        return host;
    }

    public static Material Material(Sprite texture) => new() { Name = texture.Name, MainTexture = texture };

    /// <summary>Two textures (sheet, fx) with the given modules, frames and actions.</summary>
    public static ClipSource Source(IEnumerable<ClipModule> modules, IEnumerable<ClipFrame> frames, IEnumerable<ClipAction> actions, IEnumerable<ClipTransform>? transforms = null)
        => new()
        {
            Textures = { new ClipTexture { Name = Sheet.Name }, new ClipTexture { Name = Fx.Name } },
            Modules = modules.ToList(),
            Frames = frames.ToList(),
            Actions = actions.ToList(),
            Transforms = transforms?.ToList() ?? new List<ClipTransform>(),
        };

    public static ClipModule Module(int texture, int x, int y, int w, int h) => new() { Texture = texture, X = x, Y = y, Width = w, Height = h };

    public static ClipFrame Frame(params ClipSprite[] sprites) => new() { Sprites = sprites.ToList() };

    /// <summary>
    /// The default transform of -1 suits a Source without transforms, where no index would be
    /// valid.
    /// </summary>
    public static ClipSprite At(int module, int x, int y, int flip = 0, int transform = -1) => new() { Module = module, X = x, Y = y, Flip = flip, Transform = transform };

    public static ClipAction Action(params (int frame, int duration)[] sequences)
        => new() { Sequences = sequences.Select(s => new ClipSequence { Frame = s.frame, Duration = s.duration }).ToList() };

    /// <summary>One frame per sequence, each drawing module 0 once, frame i at x = i.</summary>
    public static ClipSource Steps(params int[] durations)
        => Source(new[] { Module(0, 0, 0, 8, 8) },
            durations.Select((_, i) => Frame(At(0, i, 0))),
            new[] { Action(durations.Select((d, i) => (i, d)).ToArray()) });

    public static ClipAnimationDataAsset Asset(ClipSource source, params Material?[] materials)
    {
        var asset = new ClipAnimationDataAsset { Name = "test clip", ClipAnimationBin_ = new TextAsset("test clip", ClipWriter.Write(source)) };
        // Any material passed in replaces the whole default pair, so a test that needs both
        // textures must pass both, in texture order. A null entry is kept in the list.
        asset.SourceMaterialList_ = materials.Length > 0 ? materials.ToList() : new List<Material?> { Material(Sheet), Material(Fx) };
        return asset;
    }

    public static global::ZoqCoreEx.ClipAnimation Player(ClipAnimationDataAsset asset)
    {
        var go = new GameObject("clip");
        // The filter and renderer are what MeshOf and MaterialsOf look up, so those two work on
        // objects made here and fail on an object without them.
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var clip = go.AddComponent<global::ZoqCoreEx.ClipAnimation>();
        clip.ClipAnimationDataAsset_ = asset;
        return clip;
    }

    public static Mesh MeshOf(global::ZoqCoreEx.ClipAnimation clip) => clip.GetComponent<MeshFilter>()!.Mesh!;

    public static Material[] MaterialsOf(global::ZoqCoreEx.ClipAnimation clip) => clip.GetComponent<MeshRenderer>()!.SharedMaterials;
}
