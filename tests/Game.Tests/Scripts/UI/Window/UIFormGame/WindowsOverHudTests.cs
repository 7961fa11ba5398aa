/*
 * Opens each offer window over a level's HUD and compares two screen rectangles, the window's
 * golds counter and the level title, which must not overlap.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormGame;

/// <summary>What the level's offer windows show over the HUD leaves the HUD's level title readable.</summary>
public sealed class WindowsOverHudTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A new name needs its own branch in the test, because the last else treats any other name as
    /// UIFormMoreShots.
    /// </summary>
    public static TheoryData<string> Offers() => new() { nameof(UIFormPlayOn), nameof(UIFormMoreShots), nameof(UIFormBonusLevelWin) };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_golds_counter_of_an_offer_keeps_off_the_level_title(string offer)
    {
        var hud = _world.Open(20, 20);
        Component? counter;
        if (offer == nameof(UIFormPlayOn))
        {
            // This window is also given the level's control before its counter is read; the other
            // two are used as they pop up.
            var w = HudWorld.Manager.PopUpForm<UIFormPlayOn>()!;
            w.InitWith(_world.Control);
            counter = w.btn_coin_board;
        }
        else if (offer == nameof(UIFormBonusLevelWin))
            counter = HudWorld.Manager.PopUpForm<UIFormBonusLevelWin>()!.board_coin!.Transform;
        else counter = HudWorld.Manager.PopUpForm<UIFormMoreShots>()!.btn_coin_board;
        // Past the windows' entrance.
        _world.Host.Step(60);
        Assert.NotNull(counter);
        var title = Screen(hud.up_board!.up_board2!.RectTransform);
        var pill = Screen((RectTransform)counter.Transform);
        // An empty rectangle could pass the overlap check without proving anything, so both widths
        // are checked first.
        Assert.True(title.Width > 0 && pill.Width > 0);
        Assert.False(title.Overlaps(pill), $"the golds counter {pill} covers the level title {title}");
    }

    static Engine.Rect Screen(RectTransform rt) => UIUtil.ScreenRect(rt, UIUtil.EventCameraOf(rt));
}
