/*
 * Tests of the named sorting layers and of how renderers and canvases refer to them by name or
 * rank. The layer list is process-wide, so the class joins a collection whose tests run one at a
 * time, saves the list before each test and puts it back afterwards. Holder hides the difference
 * between the two component types, so one set of cases runs on both.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.Rendering;

[Collection(SortingLayerCollection.Name)]
public sealed class SortingLayersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this copy is taken before the test body changes
    /// the layers.
    /// </summary>
    readonly string[] _before = SortingLayers.All.ToArray();

    public void Dispose() => SortingLayers.Define(_before);

    /// <summary>
    /// Default is put in front when the given list lacks it and stays where it is when the list
    /// names it.
    /// </summary>
    public static TheoryData<string[], string[]> Definitions => new()
    {
        // given, layers in drawing order
        { ["Back", "Front"], ["Default", "Back", "Front"] },
        { ["Sky", "Default", "Ground"], ["Sky", "Default", "Ground"] },
        { ["Default"], ["Default"] },
    };

    [Theory]
    [MemberData(nameof(Definitions))]
    public void Default_is_always_a_layer_and_unknown_or_empty_names_draw_at_its_rank(string[] given, string[] layers)
    {
        Assert.True(SortingLayers.Define(given));
        Assert.Equal(layers, SortingLayers.All);
        // Default's rank depends on the definition: 0 when it was added in front, 1 in the Sky,
        // Default, Ground case.
        var defaultRank = Array.IndexOf(layers, "Default");
        for (var i = 0; i < layers.Length; i++) Assert.Equal(i, SortingLayers.IndexOf(layers[i]));
        Assert.Equal(defaultRank, SortingLayers.IndexOf("NoSuchLayer"));
        Assert.Equal(defaultRank, SortingLayers.IndexOf(""));
        Assert.Equal(defaultRank, SortingLayers.IndexOf(null));
        // One past the last rank gives the name Default here, whereas setting that kind of rank on
        // a renderer or canvas is clamped to the last layer.
        Assert.Equal("Default", SortingLayers.NameOf(layers.Length));
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A", "")]
    public void A_list_with_a_repeated_or_empty_name_is_refused_and_the_layers_stay(string first, string second)
    {
        // Starts from a known list, so that a refused call can be seen to have changed nothing.
        SortingLayers.Define("Back", "Front");
        Assert.False(SortingLayers.Define(first, second));
        Assert.Equal(["Default", "Back", "Front"], SortingLayers.All);
    }

    // Renderers and canvases hold their layer the same way; each case runs on both.
    public static TheoryData<string, string, string?, int?, string, int> Places => new()
    {
        // holder, case, name set, id set, name then, rank then
        { "renderer", "known name", "Front", null, "Front", 2 },
        { "canvas", "known name", "Front", null, "Front", 2 },
        { "renderer", "empty name", "", null, "Default", 0 },
        { "canvas", "empty name", "", null, "Default", 0 },
        { "renderer", "unknown name keeps its name", "Nowhere", null, "Nowhere", 0 },
        { "canvas", "unknown name keeps its name", "Nowhere", null, "Nowhere", 0 },
        { "renderer", "rank past the last", null, 9, "Front", 2 },
        { "canvas", "rank past the last", null, 9, "Front", 2 },
        { "renderer", "negative rank", null, -1, "Default", 0 },
        { "canvas", "negative rank", null, -1, "Default", 0 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_sorting_place_resolves_names_and_ranks_and_a_copy_takes_it_along(string holder, string _, string? name, int? id, string nameThen, int rankThen)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        // Ranks are now Default 0, Back 1 and Front 2, so 9 is clamped to 2 and -1 to 0. An
        // unknown name is kept as given but draws at rank 0.
        SortingLayers.Define("Back", "Front");
        var (go, get, set) = Holder(holder);
        set(name, id, 7);
        Assert.Equal((nameThen, rankThen, 7), get(go));

        // The copy must carry name, rank and order alike, including an unknown name.
        var copy = EngineObject.Instantiate(go);
        Assert.Equal((nameThen, rankThen, 7), get(copy));
    }

    /// <summary>
    /// The setter is bound to the component made here, while the getter looks the component up on
    /// whichever object it is given, so it can read the copy too. If the component is missing it
    /// returns default, and the comparison fails.
    /// </summary>
    static (GameObject, Func<GameObject, (string, int, int)>, Action<string?, int?, int>) Holder(string kind)
    {
        if (kind == "renderer")
        {
            var r = new GameObject("r").AddComponent<SpriteRenderer>();
            return (r.GameObject,
                g => g.GetComponent<SpriteRenderer>() is { } x ? (x.SortingLayerName, x.SortingLayerID, x.SortingOrder) : default,
                (n, i, o) => { if (n != null) r.SortingLayerName = n; if (i != null) r.SortingLayerID = i.Value; r.SortingOrder = o; });
        }
        // For a canvas the effective layer and order are read, not the values that were set.
        var c = GameObject.CreateUI("c").AddComponent<Canvas>();
        return (c.GameObject,
            g => g.GetComponent<Canvas>() is { } x ? (x.SortingLayerName, x.EffectiveSortingLayer, x.EffectiveSortingOrder) : default,
            (n, i, o) => { if (n != null) c.SortingLayerName = n; if (i != null) c.SortingLayerID = i.Value; c.SortingOrder = o; });
    }
}
