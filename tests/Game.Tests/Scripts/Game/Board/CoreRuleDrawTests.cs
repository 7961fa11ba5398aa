using Engine;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The rules' few draws outside the board's main sequence follow the level's seed alone: a view drawing from the
/// engine's source between them (a particle, an idle animation) moves none of them, so a level played with no
/// scene takes the same ways as the same seeded level in the scene.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreRuleDrawTests
{
    const float Frame = 1f / 60;
    const string E10 = ". . . . . . . . . .";
    const string E11 = ". . . . . . . . . . .";

    /// <summary>Every traced shot lands below the 1s, completing their group.</summary>
    sealed class BelowTheOnes : IShotTraces
    {
        public IntCoord LandingAt(int angle) => new(1, 0);

        public void SweepDone() { }
    }

    // Each case builds a level, then plays one rule several times on it, calling viewsDraw before each, and
    // writes what it decided.
    static Func<System.Action, string> FairyBombs()
    {
        var model = Model("1 71 1", "1 . 1", "1 1 . 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        return viewsDraw =>
        {
            var offsets = new List<string>();
            for (var bomb = 0; bomb < 3; bomb++)
            {
                viewsDraw();
                var action = GameBoardActionDataSet.Create(GameItemActionType.kItemFairyBombDelete, 0f, At(bomb, 1));
                action.delay = -1;
                rules.Queue(action);
                var canFalling = true;
                for (var i = 0; i < 10 && rules.actions.DestroyActions().Contains(action); i++)
                {
                    viewsDraw();
                    LevelCore.RunDestroys(level, rules, ref canFalling, Frame);
                }
                foreach (var fairy in rules.actions.DestroyActions().Where(a => a.actionType == GameItemActionType.kItemFairyAttack).ToList())
                {
                    var at = fairy.attachment.positions.Single();
                    offsets.Add(FormattableString.Invariant($"{at.X:F3},{at.Y:F3}"));
                    rules.actions.DestroyActions().Remove(fairy);
                }
            }
            return string.Join(" ", offsets);
        };
    }

    static Func<System.Action, string> FliersFinishes()
    {
        // Two empty cells side by side in row 2, equally far from the start below them.
        var model = Model(Full(0), Full(1), "1 1 1 1 1 . . 1 1 1 1", Full(3), Full(4));
        model.Tile(3, 5).Reset();
        return viewsDraw =>
        {
            var finishes = new List<string>();
            var path = new List<IntCoord>();
            for (var i = 0; i < 12; i++)
            {
                viewsDraw();
                path.Clear();
                model.FindGoldFlyPath(path, At(3, 5), [0, 8]);
                finishes.Add($"{path[^1].row},{path[^1].col}");
            }
            return string.Join(" ", finishes);
        };
    }

    static Func<System.Action, string> AbilityPicks()
    {
        var level = new CoreLevel(Model("1 1 1 . . 2 . . 3 . .", E10, E11));
        // A strong player is given the colours that match nothing seven times in ten.
        var choice = new NextColourChoice(level.core, new BelowTheOnes(), 0) { UserAbility = 1 };
        return viewsDraw =>
        {
            var picks = new List<string>();
            for (var i = 0; i < 12; i++)
            {
                viewsDraw();
                choice.UseLessBubble = 0;
                var candidates = new List<BallType>();
                choice.UpdateBubblrList(new List<BallType>(), candidates);
                picks.Add(string.Join("+", candidates.Select(c => (int)c)));
            }
            return string.Join(" ", picks);
        };
    }

    // Each level's rule, with how many draws its play takes: the engine's source still steps once for each, so the
    // seeded draws the rest of the game takes after a level (the week's mission board among them) fall as before.
    public static TheoryData<string, Func<Func<System.Action, string>>, int> Rules => new()
    {
        { "a fairy bomb's start offsets", FairyBombs, 9 },
        { "the finish among a flier's equally far cells", FliersFinishes, 12 },
        { "the user ability's pick", AbilityPicks, 12 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void What_the_views_draw_in_between_moves_no_rule(string name, Func<Func<System.Action, string>> level, int draws)
    {
        RandomSource.InitState(5);
        var built = level();
        var stepped = RandomSource.State;
        var alone = built(() => { });
        var after = RandomSource.State;
        RandomSource.State = stepped;
        for (var i = 0; i < draws; i++) RandomSource.NextUInt();
        Assert.True(RandomSource.State == after, $"{name}: the engine's source did not step once a draw");

        foreach (var between in new[] { 1, 3 })
        {
            RandomSource.InitState(5);
            var play = level();
            Assert.True(alone == play(() => { for (var i = 0; i < between; i++) RandomSource.NextUInt(); }), $"{name}, {between} view draws between: {alone}");
        }
        // The rule draws at all: its outcomes vary.
        Assert.True(alone.Split(' ').Distinct().Count() > 1, $"{name}: {alone}");
    }
}
