/*
 * Opens the pre-level window on real level data and checks its texts, stars, bars and the two
 * rules that hold a press back: no life, and a running streak tutorial. The constructor loads the
 * normal levels first, since both the window and the expected shot counts draw on LevelManager.
 * Open is the shared way in, so a test that needs a certain record, such as the star count, must
 * write it before calling Open. FlowWorld supplies the record, the energy system and the scene
 * change, and is taken down after each case.
 */
namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>The pre-level window over the shipped level file: its goal, its stars and the play rule.</summary>
public sealed class StandbyWindowTests : IDisposable
{
    readonly FlowWorld _w = new();

    public StandbyWindowTests() => LevelManager.GetInstance().Load(LevelType.eNormal);

    public void Dispose() => _w.Dispose();

    UIFormStandby Open(int level) => _w.Open<UIFormStandby>(w => w.InitWith(level, LevelType.eNormal, true));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(12)]
    public void The_first_three_levels_show_the_fixed_goal_and_later_ones_their_shots(int level)
    {
        var window = Open(level);
        var shots = (int)LevelManager.GetInstance().GetLevelMeta(level, LevelType.eNormal)!.remainingbubble;
        // Exactly one of the two goal texts is active; levels 3 and 4 sit on either side of the
        // switch.
        Assert.Equal(level <= 3, window.step_desc123!.GameObject.ActiveSelf);
        Assert.Equal(level > 3, window.step_desc!.GameObject.ActiveSelf);
        // A level with fewer shots than MinGoalShots shows that minimum. The leading space keeps a
        // number such as 15 from passing for 5.
        if (level > 3) Assert.Contains($" {Math.Max(UIFormStandby.MinGoalShots, shots)} shots", window.step_desc.Content);
        Assert.Equal($"Level {level}", window.level_title!.Content);
    }

    [Fact]
    public void The_best_stars_show_gold_and_the_rest_grey()
    {
        _w.User.SetLevelStarCount(12, 2);
        var window = Open(12);
        // Two stars out of three: each position has a gold and a grey image, and the two lists are
        // exact opposites.
        Assert.Equal(new[] { true, true, false }, window.star.Select(s => s!.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, window.star_grey.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void Play_needs_a_life_and_then_starts_the_level_once()
    {
        // The refusal comes first and on the same window, which proves that a press without lives
        // neither uses the window up nor starts a scene change.
        FlowWorld.Energy.curEnergy = 0;
        var window = Open(12);
        window.btn_play!.Press();
        Assert.Equal(EnergySystem.EnergyShowSource.ePlay, FlowWorld.Energy.show);
        Assert.False(GameData.IsChangeScene);
        Assert.True(FlowWorld.IsOpen<UIFormStandby>());

        FlowWorld.Energy.curEnergy = 3;
        window.btn_play.Press();
        // The second press falls on a window that is already closing and must not disturb the
        // start under way.
        window.btn_play.Press();
        Assert.Equal(12, GameData.currentLevelId);
        Assert.True(window.isClose);
        // The window closes for play with its close callback switched off, unlike a plain close.
        Assert.False(window.isCloseCallBack);
        Assert.Equal(FlowWorld.Game, _w.SceneAfterChange());
    }

    [Fact]
    public void A_progress_bar_fills_the_height_of_its_track_up_to_its_value()
    {
        var window = Open(12);
        foreach (var bar in new[] { window.drill_slider!, window.Slider! })
        {
            bar.NormalizedValue = 0.5f;
            // The fill is compared with the track's real size: at 0.5 it keeps the full height and
            // takes half the width.
            var track = (Engine.UI.RectTransform)bar.Transform;
            Assert.Equal(track.Height, bar.FillRect!.Height, 2);
            Assert.Equal(track.Width / 2, bar.FillRect.Width, 2);
        }
    }

    [Fact]
    public void Closing_is_refused_while_the_streak_tutorial_runs()
    {
        var window = Open(12);
        window.SetStreakTeach(true);
        // The press is given 60 steps to take effect, so the window still being open means a
        // refusal and not a slow animation.
        window.btn_close!.Press();
        _w.Host.Step(60);
        Assert.True(FlowWorld.IsOpen<UIFormStandby>());
        window.SetStreakTeach(false);
        window.btn_close.Press();
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormStandby>(), 120));
    }
}
