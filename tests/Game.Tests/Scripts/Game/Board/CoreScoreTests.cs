using Engine;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The level's points counted on its core with no scene and no object made: each death the rules ask for adds
/// what its kind and cause give and hands the view that number for its label; a drop owes its later points until
/// its landing shows them or the hand-off settles them.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreScoreTests
{
    const float Frame = 1f / 60;

    // Name, the action and its cause, the kind the rules kept on it and the kinds the view shows at its cell, what
    // else it carries (hoops left, bubbles swallowed); then the score and the labels the view was handed.
    public static TheoryData<string, GameItemActionType, BallDeleteType, BallType, BallType, int, int, int[]> Cases => new()
    {
        { "a colour popped by a match", GameItemActionType.kItemColorDelete, BallDeleteType.eByMatching, BallType.eRed, BallType.eRed, 0, 10, [10] },
        { "a colour popped by a bomb", GameItemActionType.kItemColorDelete, BallDeleteType.eByBomb, BallType.eRed, BallType.eRed, 0, 20, [20] },
        // The pop goes by the board's kind, even where its view shows none.
        { "a popped colour with no view's kind", GameItemActionType.kItemColorDelete, BallDeleteType.eByMatching, BallType.eRed, BallType.eNull, 0, 10, [10] },
        { "a crystal that took a colour shatters for nothing", GameItemActionType.kItemCrystalDyed, BallDeleteType.eNone, BallType.eCrystal, BallType.eRed, 0, 0, [] },
        { "a grey dies with the match's cause, as a special", GameItemActionType.kItemDelete, BallDeleteType.eByMatching, BallType.eNull, BallType.eGrey, 0, 20, [20] },
        { "a black hole scores itself and each bubble it takes", GameItemActionType.kItemPropBlackHoleDelete, BallDeleteType.eNone, BallType.eNull, BallType.ePropBlackHole, 3, 80, [20, 20, 20, 20] },
        { "a cask that keeps a hoop scores nothing", GameItemActionType.kItemCaskDelete, BallDeleteType.eNone, BallType.eNull, BallType.eCask2, 1, 0, [] },
        { "a cask losing its last hoop", GameItemActionType.kItemCaskDelete, BallDeleteType.eNone, BallType.eNull, BallType.eCask1, 0, 20, [20] },
        { "an add-step sign as it sets off", GameItemActionType.kItemAddStepDelete, BallDeleteType.eNone, BallType.eNull, BallType.eAddStepAdd, 0, 20, [20] },
        // A mirror's colour dies with it and shows the same label.
        { "a mirror holding a colour scores for both", GameItemActionType.kItemMirrorDelete, BallDeleteType.eNone, BallType.eNull, BallType.eMirrorBlue, 0, 40, [20] },
        { "an empty mirror scores once", GameItemActionType.kItemMirrorDelete, BallDeleteType.eNone, BallType.eNull, BallType.eMirror, 0, 20, [20] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_death_the_rules_ask_for_adds_its_points_and_hands_them_to_the_label(string name, GameItemActionType type,
        BallDeleteType cause, BallType kept, BallType shown, int extra, int score, int[] labels)
    {
        var made = GameObject.CreatedCount;
        var model = Model(". . . .");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var cell = At(0, 0);
        var action = GameBoardActionDataSet.Create(type, 1f, cell);
        action.deleteByType = cause;
        action.ballType = kept;
        action.addInt = extra;
        if (type == GameItemActionType.kItemPropBlackHoleDelete)
            for (var i = 1; i <= extra; i++) action.attachment.locations.Add(At(0, i));
        level.view.Kinds[cell] = level.view.Dying[cell] = level.view.Signs[cell] = shown;

        LevelCore.RunStage(level, rules, action);

        Assert.True(score == level.core.score.Value, $"{name}: {level.core.score.Value}");
        Assert.Equal(labels, level.view.Labels);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    [Fact]
    public void A_landed_group_of_three_pops_for_ten_each_and_the_score_is_shown()
    {
        var made = GameObject.CreatedCount;
        var model = Model("1 1 . 2");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var space = new BoardSpace(null, 0, model.mapline_count);
        var at = At(1, 0);

        level.core.LandShot(level, rules, new ShotLanding(BallType.eDarkBlue, at, IntCoord.NPOS, space.Cell(at), space.Cell(at), space));
        var canFalling = true;
        for (var i = 0; i < 120 && rules.actions.DestroyActions().Count > 0; i++) LevelCore.RunDestroys(level, rules, ref canFalling, Frame);

        Assert.Empty(rules.actions.DestroyActions());
        Assert.Equal(3 * BubbleScore.BreakBall, level.core.score.Value);
        Assert.Equal(new[] { 10, 10, 10 }, level.view.Labels);
        Assert.Equal(new ShownScore(30, false), level.core.shownScore.Value);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    // A drop's points as its view would take them: the start, then one step (flying to the bomb) or two.
    public static TheoryData<string, GameStateEnum, bool, bool, int> DropCases => new()
    {
        { "a drop that fades pays three times", GameStateEnum.eWaiting, false, false, 3 * BubbleScore.DropBall },
        { "a drop flying to the bomb pays twice", GameStateEnum.eWaiting, true, false, 2 * BubbleScore.DropBall },
        { "a drop in a failed level pays nothing", GameStateEnum.eFail, false, false, 0 },
        // Settled before its landing: what it owed is paid once, and the landing adds nothing more.
        { "a hand-off pays a drop's later points at once", GameStateEnum.eWin, false, true, 3 * BubbleScore.DropBall },
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void A_drop_owes_its_landings_points_until_they_are_shown_or_settled(string name, GameStateEnum state, bool collected,
        bool settleFirst, int score)
    {
        var core = new LevelCore();
        core.gameState.Value = state;

        core.PromiseDrop(collected);
        core.ScoreDropStart();
        if (settleFirst) core.SettleScore();
        var shown = 0;
        for (var step = 0; step < (collected ? 1 : 2); step++)
            if (core.PayPromised(BubbleScore.DropBall)) shown++;
        core.SettleScore();

        Assert.True(score == core.score.Value, $"{name}: {core.score.Value}");
        Assert.Equal(0, core.promisedScore);
        Assert.Equal(settleFirst || state == GameStateEnum.eFail ? 0 : (collected ? 1 : 2), shown);
    }
}
