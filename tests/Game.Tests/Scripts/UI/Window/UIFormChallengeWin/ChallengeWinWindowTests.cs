/*
 * Checks both sides of a won challenge level: the result window's payout and way home, and the win
 * flow that records the day and opens that window. The tests build a small level record, hang it
 * on the world's controller and let the window or ShowWinUI read it from there. ChallengeSystem
 * and GameData are shared static state, so each test sets the date and level it relies on.
 */
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormChallengeWin;

/// <summary>The won challenge's result window over a level scene's controller: what it pays and where it goes.</summary>
public sealed class ChallengeWinWindowTests : IDisposable
{
    readonly FlowWorld _w = new();

    public void Dispose()
    {
        var c = ChallengeSystem.GetInstance()!;
        // The win flag sits on a singleton that outlives the test, so it is cleared before the
        // world goes.
        c.IsWinLevel = false;
        _w.Dispose();
    }

    /// <summary>A level record holding <paramref name="kinds"/>, one cell each, in a row of its own.</summary>
    static LevelMeta Level(params BallType[] kinds)
    {
        var meta = new LevelMeta();
        foreach (var kind in kinds)
        {
            var cell = new byte[34];
            // Only the ball slot is filled; the other bytes stay zero. Each kind is appended to
            // row 0, so cell order follows the argument order.
            cell[(int)Property.eBall] = (byte)kind;
            meta.tiles[0].Add(cell);
        }
        return meta;
    }

    /// <summary>
    /// The last value is the sum of the worths: 3 × 1 + 2 × 3 + 1 × 5 = 14, and 1 + 2 + 3 + 4 + 5 =
    /// 15. Colours without coins add nothing.
    /// </summary>
    public static TheoryData<string, BallType[], int> Payouts => new()
    {
        { "3 of worth 1, 2 of worth 3, 1 of worth 5", [BallType.eGoldCoin1, BallType.eGoldCoin1, BallType.eGoldCoin1, BallType.eGoldCoin3, BallType.eGoldCoin3, BallType.eGoldCoin5], 14 },
        { "one of each worth", [BallType.eGoldCoin1, BallType.eGoldCoin2, BallType.eGoldCoin3, BallType.eGoldCoin4, BallType.eGoldCoin5], 15 },
        { "no coin bubbles", [BallType.eRed, BallType.eGreen], 0 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Collect_pays_the_level_s_coin_bubbles_by_their_worth_and_goes_home(string _, BallType[] kinds, int golds)
    {
        _w.GiveGolds(100);
        var c = ChallengeSystem.GetInstance()!;
        c.CurPage = new DateTime(2026, 3, 7);
        c.CurIndex = 7;
        _w.Control.levelMeta = Level(kinds);
        // The level record must be on the controller by now, because the request passes only the
        // controller to the window.
        var window = _w.Open<global::UIFormChallengeWin>(w => ((ILevelFlowWindow)w).ShowFor(new LevelFlowRequest(_w.Control)));
        Assert.Equal(golds, window.maxScore);
        Assert.Equal("+" + golds, window.coin_num!.Content);
        Assert.Equal("March 07", window.text_data!.Content);

        window.btn_collect!.Press();
        Assert.Equal(100 + golds, _w.User.GetItemCount(ItemType.Golds));
        // The amount is reported as a quoted string, and the event is expected even for a payout
        // of 0.
        Assert.Contains(_w.Events, e => e.category == "coins" && e.data == $"{{\"daily_challenge\":\"{golds}\"}}");
        Assert.True(_w.Host.RunUntil(() => GameData.IsChangeScene, 600), "no way home after the coins");
        Assert.Equal(FlowWorld.Main, _w.SceneAfterChange());
    }

    [Fact]
    public void A_won_challenge_level_finishes_its_day_and_opens_the_result_window()
    {
        var c = ChallengeSystem.GetInstance()!;
        c.Load();
        c.CurPage = new DateTime(2026, 3, 7);
        c.CurIndex = 7;
        var id = ChallengeSystem.GetLevelId(c.CurPage);
        GameData.levelType = LevelType.eChallenge;
        GameData.currentLevelId = id;
        // The level type and id are set on both GameData and the controller, so the two agree on
        // which level was won.
        _w.Control.levelType = LevelType.eChallenge;
        _w.Control.levelId = id;
        _w.Control.levelMeta = Level(BallType.eGoldCoin2);
        _w.Control.ShowWinUI(1000, 5);
        _w.Host.Step(20);
        Assert.Contains(id, c.finishLevelId);
        Assert.True(c.IsWinLevel);
        Assert.Equal((2026, 3), (c.RewardYear, c.RewardMonth));
        // Winning also returns the static level type to normal, although the test set it to
        // challenge above.
        Assert.Equal(LevelType.eNormal, GameData.levelType);
        Assert.True(FlowWorld.IsOpen<global::UIFormChallengeWin>());
    }
}
