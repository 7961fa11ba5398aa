using Engine;

namespace Engine.Tests.Rendering;

public sealed class SortingLayersTests : IDisposable
{
    readonly string[] _before = SortingLayers.All.ToArray();

    public void Dispose() => SortingLayers.Define(_before);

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
        var defaultRank = Array.IndexOf(layers, "Default");
        for (var i = 0; i < layers.Length; i++) Assert.Equal(i, SortingLayers.IndexOf(layers[i]));
        Assert.Equal(defaultRank, SortingLayers.IndexOf("NoSuchLayer"));
        Assert.Equal(defaultRank, SortingLayers.IndexOf(""));
        Assert.Equal(defaultRank, SortingLayers.IndexOf(null));
        Assert.Equal("Default", SortingLayers.NameOf(layers.Length));
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A", "")]
    public void A_list_with_a_repeated_or_empty_name_is_refused_and_the_layers_stay(string first, string second)
    {
        SortingLayers.Define("Back", "Front");
        Assert.False(SortingLayers.Define(first, second));
        Assert.Equal(["Default", "Back", "Front"], SortingLayers.All);
    }
}
