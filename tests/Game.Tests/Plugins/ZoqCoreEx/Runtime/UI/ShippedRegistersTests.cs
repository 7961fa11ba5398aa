/*
 * Loads the registers shipped with the game through their getData methods and checks their
 * resource paths, layer names and one scene entry. A moved asset or a renamed layer therefore
 * fails here.
 */
using Engine;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class ShippedRegistersTests
{
    [Fact]
    public void The_shipped_registers_load_by_their_resource_paths_with_known_sorting_layers()
    {
        Resources.UnloadUnusedAssets();
        Assert.Equal("ZoqCoreEx/UI_LayerRegisterData", UI_LayerRegisterData.ResourcePath);
        Assert.Equal("ZoqCoreExData/UI_WindowRegisterData", UI_WindowRegisterData.ResourcePath);
        Assert.Equal("ZoqCoreExData/UI_SceneRegisterData", UI_SceneRegisterData.ResourcePath);

        var layers = UI_LayerRegisterData.getData()!;
        // Both order and letter case count: "Popup" and "PopUp" are separate entries.
        Assert.Equal(new[] { "Common", "Popup", "PopUp", "UI_PopUp", "Top", "TopMost" }, layers.dataList_.Select(l => l.registName_));
        // A layer whose sorting layer is missing from GameSetup would fail here.
        Assert.All(layers.dataList_, l => Assert.Contains(l.sortingLayer_, GameSetup.SortingLayerNames));
        Assert.NotNull(UI_WindowRegisterData.getData());
        Assert.Contains(UI_SceneRegisterData.getData()!.dataList_, s => s.scenePath_ == "Scenes/mainScene");
    }
}
