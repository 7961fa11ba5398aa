using System.Numerics;

namespace Game.Tests.Scripts.UI.Window.UIFormGame;

/// <summary>The win streak in the level: the saucer on the HUD that brings each stage's boosters to their cells as the level starts, and its sounds.</summary>
public sealed class StreakEntranceTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_booster_the_saucer_carries_lands_and_reports_its_arrival_once(int boosters)
    {
        var hud = _world.Open(20, 20);
        var cells = Enumerable.Range(0, boosters).Select(i => new Vector2(-2 + 2 * i, 3 + i)).ToList();
        var arrivals = 0;
        hud.StreakPropAnimation(cells, () => arrivals++);
        // The level waits for the last arrival before it takes a shot.
        _world.Host.StepSeconds(8);
        Assert.Equal(boosters, arrivals);
        // The saucer leaves once its last booster is down.
        Assert.Null(Engine.EngineObject.FindObjectOfType<UfoEntrance>());
    }

    [Theory]
    [InlineData(Streak_bg.BarSound)]
    [InlineData(Streak_bg.ChangeSound)]
    [InlineData("sounds/gameplay/ufo_entrance_move")]
    [InlineData("sounds/gameplay/ufo_entrance_itemmove")]
    public void The_streaks_sounds_are_in_the_sound_cache(string sound)
        => Assert.NotNull(AssetManager.GetInstance().GetAudioClipAsset(sound));
}
