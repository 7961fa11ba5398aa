/*
 * Checks the board at the top of the HUD in its normal, challenge and bonus forms: score bar with
 * stars, goal counter, level title, coin bar and clock. Values go in through the HUD's setters;
 * those that animate move only as the host steps frames, so tests step a set number of frames or
 * run until isProgressing turns false. The last argument of SetScoreText chooses between showing
 * the score at once and letting the bar climb to it. Pure helpers such as MarkerX and FormatTime
 * are called without opening a level.
 */
namespace Game.Tests.Scripts.UI.Window.UIFormGame;

public sealed class TopBoardTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    Score_bar_all Bar => _world.Hud.up_board!.score_bar_all!;

    /// <summary>
    /// A fresh snapshot on each read, in threshold order, taken from the star objects and not from
    /// the bar's isStarVisible flags.
    /// </summary>
    bool[] StarsShown => new[] { Bar.star1!, Bar.star2!, Bar.star3! }.Select(s => s.GameObject.ActiveSelf).ToArray();

    [Theory]
    [InlineData(1000, 2000, 3000, 600, 0, -107.93f, 58.73f, 225.4f)]
    [InlineData(1000, 2000, 3000, 600, 50, -57.93f, 108.73f, 275.4f)]
    public void Star_markers_sit_at_their_thresholds_share_of_the_bar(int one, int two, int three, float w, float bx, float x1, float x2, float x3)
    {
        // The bar runs a fifth past the third threshold. The expected positions work out as bx -
        // w/2 + w * score / max + 25.4: for 1000 that is 0 - 300 + 166.67 + 25.4 = -107.93, and
        // moving bx by 50 moves each marker by 50.
        var max = (int)(three * 1.2f);
        Assert.Equal(3600, max);
        Assert.Equal(x1, Score_bar_all.MarkerX(bx, w, one, max), 2);
        Assert.Equal(x2, Score_bar_all.MarkerX(bx, w, two, max), 2);
        Assert.Equal(x3, Score_bar_all.MarkerX(bx, w, three, max), 2);
    }

    [Fact]
    public void The_bar_steps_a_fixed_share_each_frame_and_earns_each_star_on_the_frame_it_passes()
    {
        _world.Open(12, 12);
        _world.Hud.SetScoreText(3600, false);
        var earned = new int[3];
        // 3600 points at 10 a frame take 360 frames, so the limit of 400 is only a guard.
        for (var frame = 1; frame <= 400 && Bar.isProgressing; frame++)
        {
            _world.Host.Step();
            // Zero means not yet earned, so only the first frame that shows the star is kept.
            for (var i = 0; i < 3; i++)
                if (earned[i] == 0 && Bar.isStarVisible[i]) earned[i] = frame;
        }
        // 3000 / 300 = 10 points a frame.
        Assert.Equal(new[] { 100, 200, 300 }, earned);
        Assert.Equal(1f, Bar.BarValue, 3);
        Assert.All(StarsShown, Assert.True);
    }

    [Fact]
    public void The_filling_bars_step_between_stars_allocates_nothing()
    {
        _world.Open(12, 12);
        _world.Hud.SetScoreText(3600, false);
        _world.Host.Step(20);
        // The bar's own step alone, so nothing else on the HUD counts.
        var step = (Action)Delegate.CreateDelegate(typeof(Action), Bar,
            typeof(Score_bar_all).GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!);
        // One call before measuring keeps first-call costs out of the count.
        step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++) step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 + 1 + 60 frames at 10 points make 810, below the first star at 1000. The measured
        // steps were thus real filling steps with no star among them.
        Assert.True(Bar.isProgressing);
        Assert.Equal(new[] { false, false, false }, Bar.isStarVisible);
    }

    [Fact]
    public void A_star_less_than_one_step_above_the_score_is_earned_because_stars_are_judged_before_the_cap()
    {
        _world.Open(12, 12);
        _world.Hud.SetScoreText(2995, false);
        _world.Host.RunUntil(() => !Bar.isProgressing, 500);
        // After 299 steps the bar stands at 2990. The next step reaches 3000 and earns the third
        // star, and only then is the score capped to 2995; the bar keeps its last drawn value,
        // 2990/3600.
        Assert.True(Bar.isStarVisible[2]);
        Assert.Equal(2995, Bar.startProgressScore_);
        Assert.Equal(2990f / 3600f, Bar.BarValue, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_score_past_the_bars_maximum_still_fills_it_and_earns_every_star(bool immediately)
    {
        _world.Open(12, 12);
        _world.Hud.SetScoreText(9000, immediately);
        // Reaching the maximum of 3600 takes 360 frames at 10 a frame, well inside the limit.
        _world.Host.RunUntil(() => !Bar.isProgressing, 600);
        Assert.Equal("9000", Bar.game_score!.Content);
        Assert.Equal(new[] { true, true, true }, Bar.isStarVisible);
        Assert.All(StarsShown, Assert.True);
        Assert.Equal(1f, Bar.BarValue, 3);
    }

    [Fact]
    public void A_negative_score_changes_only_the_text_and_a_restart_empties_the_bar()
    {
        _world.Open(12, 12);
        _world.Hud.SetScoreText(2500, true);
        _world.Hud.SetScoreText(-5, false);
        Assert.Equal("-5", Bar.game_score!.Content);
        Assert.False(Bar.isProgressing);
        // The two stars earned at 2500 stay, since a negative score leaves the bar alone.
        Assert.Equal(new[] { true, true, false }, StarsShown);
        _world.Hud.Clear();
        Assert.Equal(new[] { false, false, false }, StarsShown);
        Assert.Equal(0f, Bar.BarValue);
    }

    [Fact]
    public void A_record_without_three_thresholds_leaves_the_bar_still()
    {
        // The third threshold sets the bar's pace, so without thresholds there is nothing to step
        // by, yet the score text must still change.
        _world.Open(12, 12, meta: new LevelMeta { starThreshold = Array.Empty<uint>() });
        _world.Hud.SetScoreText(500, false);
        _world.Host.Step(5);
        Assert.Equal("500", Bar.game_score!.Content);
        Assert.False(Bar.isProgressing);
        Assert.Equal(new[] { false, false, false }, Bar.isStarVisible);
    }

    // Goals 30, 27, 25: the first sets the pace (30/150 = 0.2 a frame), the second shows at once, the third counts down.
    [Theory]
    [InlineData(new[] { 30 }, 0, "30", false)]
    [InlineData(new[] { 30, 27 }, 0, "27", false)]
    [InlineData(new[] { 30, 27, 25 }, 0, "27", true)]
    [InlineData(new[] { 30, 27, 25 }, 1, "26", true)]
    [InlineData(new[] { 30, 27, 25 }, 3, "26", true)]
    [InlineData(new[] { 30, 27, 25 }, 7, "25", true)]
    [InlineData(new[] { 30, 27, 25 }, 12, "25", false)]
    [InlineData(new[] { 30, 27, 25, 28 }, 0, "28", false)]
    public void The_goal_counts_down_a_fixed_step_per_frame_and_a_rise_shows_at_once(int[] counts, int frames, string shown, bool counting)
    {
        _world.Open(12, 12);
        foreach (var c in counts) _world.Hud.SetRemainderBubbles(c);
        _world.Host.Step(frames);
        // The shown number is cut, not rounded. From 27 towards 25 at 0.2 a frame: 26.8 after 1
        // frame shows 26, 25.6 after 7 shows 25, and the target is reached after 10, so frame 12
        // finds the count at rest.
        Assert.Equal(shown, _world.Hud.up_board!.game_goal!.Content);
        Assert.Equal(counting, _world.Hud.up_board.isProgressing);
    }

    [Theory]
    [InlineData(9, "Level 9", false)]
    [InlineData(10, "10", true)]
    public void Levels_below_10_show_one_title_and_later_levels_the_word_and_number(int level, string text, bool twoParts)
    {
        // Below 10 a single label holds the whole title; from 10 on game_level holds only the
        // number, and the word has its own label.
        var board = _world.Open(level, level).up_board!;
        Assert.Equal(twoParts, board.game_level!.GameObject.ActiveSelf);
        Assert.Equal(!twoParts, board.tb_level1_9!.GameObject.ActiveSelf);
        Assert.Equal(text, twoParts ? board.game_level.Content : board.tb_level1_9.Content);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(140)]
    public void From_level_10_the_title_word_and_number_stand_a_space_apart(int level)
    {
        var board = _world.Open(level, level).up_board!;
        var (_, wordRight) = TextSpan(board.tb_level!);
        var (numberLeft, _) = TextSpan(board.game_level!);
        // Both spans are in parent coordinates, so the subtraction holds only while the two labels
        // share a parent.
        var gap = numberLeft - wordRight;
        // About one space of the title's size: more reads as two labels.
        Assert.InRange(gap, 4f, 16f);
    }

    /// <summary>Where a one-line text's letters start and end across its parent, by its alignment.</summary>
    static (float left, float right) TextSpan(Engine.UI.Text text)
    {
        var rt = text.RectTransform;
        // The rectangle is relative to the text's own position, which is added to get parent
        // coordinates; scale and rotation are not considered.
        var box = rt.Rect;
        var x0 = rt.LocalPosition.X + box.XMin;
        var x1 = rt.LocalPosition.X + box.XMax;
        var w = text.PreferredWidth;
        // Centred text splits the spare width evenly: a box from 0 to 100 with letters 40 wide
        // gives 30 to 70.
        return text.Alignment switch
        {
            Engine.UI.TextAnchor.MiddleLeft or Engine.UI.TextAnchor.UpperLeft or Engine.UI.TextAnchor.LowerLeft => (x0, x0 + w),
            Engine.UI.TextAnchor.MiddleRight or Engine.UI.TextAnchor.UpperRight or Engine.UI.TextAnchor.LowerRight => (x1 - w, x1),
            _ => ((x0 + x1 - w) / 2, (x0 + x1 + w) / 2),
        };
    }

    /// <summary>
    /// 70 s splits into 1 minute and 10 seconds; negative time is held at zero.
    /// </summary>
    [Theory]
    [InlineData(70, "01:10")]
    [InlineData(9, "00:09")]
    [InlineData(-3, "00:00")]
    public void The_bonus_clock_shows_minutes_and_seconds(int seconds, string text)
        => Assert.Equal(text, Up_board_bonuslevel.FormatTime(seconds));

    // Three coins of weight 1 and two of weight 5: the bar's whole is 13.
    static LevelMeta CoinLevel()
    {
        var meta = HudWorld.Meta(100, 200, 300);
        meta.resizeTiles(11);
        BallType[] coins = { BallType.eGoldCoin1, BallType.eGoldCoin1, BallType.eGoldCoin1, BallType.eGoldCoin5, BallType.eGoldCoin5 };
        for (var i = 0; i < coins.Length; i++)
        {
            var cell = new byte[34];
            // Only the ball type is filled in; the cell's other bytes stay 0.
            cell[(int)Property.eBall] = (byte)coins[i];
            meta.tiles[0][i] = cell;
        }
        return meta;
    }

    [Theory]
    [InlineData(13, false, 0f)]
    [InlineData(3, false, 10f / 13)]
    [InlineData(500, true, 1f)]
    [InlineData(20, false, 0f)]
    public void The_challenge_bar_fills_with_the_coin_weight_cleared(int score, bool immediately, float bar)
    {
        var hud = _world.Open(40, 40, LevelType.eChallenge, CoinLevel());
        var slider = hud.up_board_challenge!.Slider_challenge!;
        Assert.Equal(13, slider.maxScore);
        // Without the immediate flag the score acts as the coin weight still left: 3 gives (13 -
        // 3)/13, while 20 exceeds the whole and is held at 0. The immediate case with 500 ends
        // full.
        hud.SetScoreText(score, immediately);
        _world.Host.RunUntil(() => !slider.isProgressing, 400);
        Assert.Equal(bar, slider.SrcType!.Value, 2);
    }

    [Fact]
    public void The_bonus_clock_pulses_from_10_seconds_once_and_never_after_a_win()
    {
        var hud = _world.Open(40, 40, LevelType.eBonusLevel);
        var board = hud.up_board_bonuslevel!;
        hud.SetTimeLimited();
        hud.SetRemainTime(70, true);
        Assert.Equal("01:10", board.cd_time!.Content);
        Assert.False(board.isColorChange);
        hud.SetRemainTime(10, false);
        Assert.True(board.isColorChange);
        var pulse = board.pulse.seqColor;
        hud.SetRemainTime(9, false);
        // The same pulse object means that 9 seconds did not start a second one over the first.
        Assert.Same(pulse, board.pulse.seqColor);
        // The pulse is reset first, so a true flag after the win could only come from the new
        // call.
        board.ColorChangeResete();
        Assert.False(board.isColorChange);
        _world.Layer.gameState = GameStateEnum.eWin;
        hud.SetRemainTime(8, false);
        Assert.False(board.isColorChange);
    }
}
