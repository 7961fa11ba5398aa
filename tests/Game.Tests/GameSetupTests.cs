/*
 * Boots an empty scene on a headless host and checks the state the game's setup leaves in the
 * engine's global tables: physics layers, sorting order, font presets and data folder name.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Art;

namespace Game.Tests;

public class GameSetupTests
{
    [Fact]
    public void A_booted_world_has_the_games_layers_folder_and_text_looks()
    {
        SceneManager.Register("GameSetupTests", _ => { });
        using var host = new HeadlessHost();
        host.Boot("GameSetupTests");

        // The world reset that starts a boot clears physics layers; the game's must come after it.
        Assert.Equal((8, 9), (LayerMask.NameToLayer("Bubble"), LayerMask.NameToLayer("Wall")));
        Assert.Equal(GameSetup.SortingLayerNames, SortingLayers.All);
        var common = GameObject.CreateUI("common").AddComponent<Canvas>();
        common.SortingLayerName = "Common";
        var popup = GameObject.CreateUI("popup").AddComponent<Canvas>();
        popup.SortingLayerName = "Popup";
        // The order is compared, not the numbers, so layers may be added as long as Popup still
        // draws above Common.
        Assert.True(popup.EffectiveSortingLayer > common.EffectiveSortingLayer);
        Assert.NotNull(FontPresets.Get(GameFonts.TitlePurple));
        Assert.NotNull(FontPresets.Get(GameFonts.TitleRed));
        Assert.Equal("bubble-shooter", Application.DataFolderName);
    }
}
