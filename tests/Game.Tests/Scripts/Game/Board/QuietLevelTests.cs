using Engine;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// Whole turns played on the level's core with the quiet view, which shows nothing: every kind of board action
/// runs out by the rules' own way, the board ends as the rules say, and no object is made.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class QuietLevelTests
{
    // Generous: the longest case here settles in well under a tenth of it.
    const int FrameLimit = 3000;

    public enum SetOff
    {
        /// <summary>Nothing: the board's own kinds act in the turn.</summary>
        None,
        /// <summary>The given cells are matched as a group.</summary>
        Match,
        /// <summary>A blast of range 1 round the first cell.</summary>
        Bomb,
        /// <summary>The first cell's bubble is deleted by its kind's rule.</summary>
        Kind,
        /// <summary>A flame reaches each cell, a tenth of a second apart, as a fire shot's path queues them.</summary>
        Burn,
    }

    static void Run(GamePlayLogic rules, SetOff how, IntCoord[] cells)
    {
        switch (how)
        {
            case SetOff.Match:
                rules.DeleteBubbles(cells.ToList(), BallDeleteType.eByMatching, null);
                break;
            case SetOff.Bomb:
                rules.DeleteBubbleByBomb(cells[0], 0, 1, BallDeleteType.eByBomb, true);
                break;
            case SetOff.Kind:
                rules.DeleteBubbles(cells[0], BallDeleteType.eByBomb, 0, BallType.eNull, new List<IntCoord>());
                break;
            case SetOff.Burn:
                for (var i = 0; i < cells.Length; i++)
                {
                    var flame = GameBoardActionDataSet.Create(GameItemActionType.kItemDeleteByFire, 0.1f * (i + 1), cells[i]);
                    flame.attachment.locations.AddRange(cells);
                    flame.deleteByType = BallDeleteType.eByFlame;
                    rules.Queue(flame);
                }
                break;
        }
    }

    static readonly (int, int)[] FirstThree = [(0, 0), (0, 1), (0, 2)];

    // Name, board, how the turn's deletion is set off and its cells, the action kind it must queue (kNone: the
    // turn's own behaviours play), what the level must be told, and the board at the end (rows joined by |).
    public static TheoryData<string, string[], SetOff, (int, int)[], GameItemActionType, string[], string> Cases => new()
    {
        { "a colour group pops", ["1 1 1 2"], SetOff.Match, FirstThree, GameItemActionType.kItemColorDelete, [], ". . . 2 . . . . . . ." },
        { "grey stone dies with its cause", ["1 7 1"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemDelete, [], "1 . 1 . . . . . . . ." },
        { "lava dies with the board", ["1 14 1"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemDelete, [], ". . . . . . . . . . ." },
        {
            "a big coin goes whole", ["225 224 228", "1 1"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemDelete, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        { "a mirror dies", ["1 49 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemMirrorDelete, [], "1 . 2 . . . . . . . ." },
        { "a transparent bubble dies", ["1 108 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemTransparentDelete, [], "1 . 2 . . . . . . . ." },
        { "a gold coin dies", ["1 56 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemGoldCoinDelete, [], "1 . 2 . . . . . . . ." },
        { "a cloud dies", ["1 13 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemCloudDelete, [], "1 . 2 . . . . . . . ." },
        { "a crystal dies", ["1 55 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemCrystalDelete, [], "1 . 2 . . . . . . . ." },
        { "an archer dies", ["1 96 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemArcheryDelete, [], ". . 2 . . . . . . . ." },
        {
            "a line bomb goes off", ["1 78 2 3", "4 5 6"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemHorizontalBombDelete, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "a ring bomb goes off", ["1 79 2 3", "4 5 6"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemHexagonalBombDelete, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "the bomb booster goes off", ["1 200 1", "2 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemPropBombDelete, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "the lightning booster goes off", ["1 202 1", "2 2", "3 3 3"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemPropLightningDelete, [],
            ". . . . . . . . . . .|. . . . . . . . . .|. . . . . . . . . . ."
        },
        {
            "a black hole swallows its ring", ["1 207 1", "2 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemPropBlackHoleDelete, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        { "a cask loses a hoop", ["1 74 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemCaskDelete, [], "1 73 2 . . . . . . . ." },
        { "a wooden cask loses a hoop", ["1 232 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemWoodenCaskDelete, [], "1 231 2 . . . . . . . ." },
        { "a gear is deleted", ["1 80 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemGearDelete, [], "1 . 2 . . . . . . . ." },
        { "a pitcher is deleted", ["1 147 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemPitcherDelete, [], "1 . 2 . . . . . . . ." },
        { "a lock takes the hit", ["1:eLock=1 1 1"], SetOff.Match, FirstThree, GameItemActionType.kItemLockBreak, [], "1 . . . . . . . . . ." },
        {
            "a block loses a level", ["1:eBlock=2 1 1"], SetOff.Match, FirstThree, GameItemActionType.kItemBlockBreak, [],
            "1:eBlock=1 . . . . . . . . . ."
        },
        {
            "ice breaks and spreads", ["1:eIce=1 1 1", "2 2"], SetOff.Match, FirstThree, GameItemActionType.kItemIceBreak, [],
            "1 . . . . . . . . . .|2:eIce=1 2 . . . . . . . ."
        },
        {
            "wool comes off", ["1:eWool=1 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kItemWoolBreak, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "a mask breaks", ["1:eMask=2 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kItemMaskBreak, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "a lamber breaks with its bubble", ["1:eLamber=1 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kItemLamberBreak, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "water breaks", ["1:eWater=1 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kItemWaterBreak, [],
            "1 . . . . . . . . . .|2 . . . . . . . . ."
        },
        // The links still on are the level's to free; this level only notes them.
        {
            "an iron lock lets its links go", ["2:eIronChains=1 1:eIronLock=1 2:eIronChains=1", "3 3"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemIronLockBreak, [],
            "2 1 2:eIronChains=1 . . . . . . . .|3 3 . . . . . . . ."
        },
        // The web's other pieces are the level's to free; this level only notes them.
        {
            "a web lets its pieces go", ["2:eCobweb=1 1:eCobweb=1 2:eCobweb=1", "3 3"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemCobwebBreak, [],
            "2:eCobweb=1 . 2:eCobweb=1 . . . . . . . .|3 3 . . . . . . . ."
        },
        {
            "a slime bomb slimes its ring", ["1 26 1", "2 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemSmilebombDelete, [],
            "1:eSlime=1 . 1:eSlime=1 . . . . . . . .|2:eSlime=1 2:eSlime=1 . . . . . . . ."
        },
        {
            "a single-colour box dyes its ring", ["113 2 3", "4 5"], SetOff.Kind, [(0, 0)], GameItemActionType.kItemSingleColorBoxDelete, [],
            "1 1 1 . . . . . . . .|1 1 . . . . . . . ."
        },
        {
            "a many-colour box dyes its ring", ["16 2 3", "4 5"], SetOff.Kind, [(0, 0)], GameItemActionType.kItemMultiColorBoxDelete, [],
            ". 4 2 . . . . . . . .|4 4 . . . . . . . ."
        },
        {
            "a crystal takes the popped colour", ["1 1 1 55"], SetOff.Match, FirstThree, GameItemActionType.kItemCrystalDyed, [],
            ". . . 1 . . . . . . ."
        },
        {
            "an inkpot splashes its colour", ["33 2 3", "4 5"], SetOff.Kind, [(0, 0)], GameItemActionType.kItemInkpotDelete, [],
            ". 1 1 . . . . . . . .|1 1 . . . . . . . ."
        },
        {
            "a dye cannon paints its line", ["2 3 4 161"], SetOff.Kind, [(0, 3)], GameItemActionType.kItemDyeCannonDelete, [],
            "1 1 1 . . . . . . . ."
        },
        {
            "a bomb takes its range", ["2 120 1 2", "1 2 1"], SetOff.Kind, [(0, 1)], GameItemActionType.KItemBombDelete, [],
            ". . . 2 . . . . . . .|. . 1 . . . . . . ."
        },
        {
            "a lightning chain strikes its links", ["1 62 2 3", "4 5 6", "1 2 3 4"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemLightningDelete, [],
            ". . . 3 . . . . . . .|. . 6 . . . . . . .|1 2 3 4 . . . . . . ."
        },
        {
            "a honeycomb lets out fairies", ["1 43 2", "3 4", "5 6 1"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemAlveolusDelete, [],
            ". . . . . . . . . . .|. . . . . . . . . .|. . . . . . . . . . ."
        },
        {
            "a fairy bomb lets out fairies", ["1 71 2", "3 4", "5 6 1"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemFairyBombDelete, [],
            "1 . . . . . . . . . .|. . . . . . . . . .|. . . . . . . . . . ."
        },
        {
            "a rainbow clears a colour", ["2 22 1 2", "1 2 1"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemRainbowDelete, [],
            ". . 1 . . . . . . . .|. . 1 . . . . . . ."
        },
        {
            "the rainbow booster clears a colour", ["2 208 1 2", "1 2 1"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemPropRainbowDelete, [],
            "2 . . 2 . . . . . . .|. . . . . . . . . ."
        },
        {
            "a dandelion blows a target away", ["1:eDandelion=1 1 1", "2 2 2", "3 3 3"], SetOff.Match, FirstThree, GameItemActionType.kItemDandelionAttack, [],
            ". . . . . . . . . . .|. . . . . . . . . .|. . . . . . . . . . ."
        },
        {
            "a bat flies off", ["1:eBat=1 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kItemBatBreak, [],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "a blast sets a ufo flying", ["1 1 1:eUFO=1 1", "2 2 2"], SetOff.Bomb, [(0, 1)], GameItemActionType.kItemUFOFlying, [],
            ". 1 1 1 . . . . . . .|1 1 1 . . . . . . ."
        },
        {
            "two shots come with the attachment", ["1:eAdd2Ball=1 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kAdd2BallAdd, ["shots +2"],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "fire energy fills the rocket's bar", ["1:eFire=1 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kFireEnergyAdd, ["fire full"],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "bomb energy fills the bomb's bar", ["1:eBombEnergy=1 1 1", "2"], SetOff.Match, FirstThree, GameItemActionType.kBombEnergyAdd, ["bomb full"],
            ". . . . . . . . . . .|. . . . . . . . . ."
        },
        // The bubble goes; the shot its sign grants is counted with the turn's points below.
        { "an add-step bubble's sign", ["1 40 2"], SetOff.Kind, [(0, 1)], GameItemActionType.kItemAddStepDelete, [], "1 . 2 . . . . . . . ." },
        {
            "the flame booster burns", ["1 2 1", "2 2", "3 3 3"], SetOff.Burn, [(0, 1), (1, 1)], GameItemActionType.kItemDeleteByFire, [],
            "1 . 1 . . . . . . . .|2 . . . . . . . . .|3 3 3 . . . . . . . ."
        },
        {
            "a winged bubble flies up", [Full(0), ".", "2:eFly=1"], SetOff.None, [], GameItemActionType.kNone, [],
            "1 1 1 1 1 1 1 1 1 1 1|. . . . 2 . . . . .|. . . . . . . . . . ."
        },
        {
            "a gold climber climbs", ["1 1 1", "1 1", ". . . . 1:eGoldFly=1"], SetOff.None, [], GameItemActionType.kNone, [],
            "1 1 1 . . . . . . . 1:eGoldFly=1|1 1 . . . . . . . .|. . . . . . . . . . ."
        },
        {
            "a ufo lands and copies", [Full(0), Full(1), "", "", "3:eUFO=1"], SetOff.None, [], GameItemActionType.kNone, [],
            "1 1 1 1 1 1 1 1 1 1 1|1 1 1 1 1 3 3 1 1 1|. . . . . 3 3 3 . . .|. . . . . 3 3 . . .|. . . . . . . . . . ."
        },
        {
            "a star climbs", [Full(0), "", "", ". . . 110"], SetOff.None, [], GameItemActionType.kNone, [],
            "1 1 1 1 1 1 1 1 1 1 1|. . . . 110 . . . . .|. . . . . . . . . . .|. . . . . . . . . ."
        },
        {
            "a pitcher opens and pours", ["159 1 . 156", "", ""], SetOff.None, [], GameItemActionType.kNone, [],
            "150 1 . 157 . . . . . . .|. 6 6 . . . . . . .|. . . . . . . . . . ."
        },
        {
            "a chompy eats its way", ["137 1:eCobweb=1 1:eIronLock=1 3", "", ""], SetOff.None, [], GameItemActionType.kNone, [],
            ". . 140 3 . . . . . . .|. . . . . . . . . .|. . . . . . . . . . ."
        },
        // The six round the gear move on one cell each.
        {
            "a gear turns its ring", [Full(0), "1 1 1 1 3 4 1 1 1 1", "1 1 1 1 2 80 5 1 1 1 1", "1 1 1 1 6 7 1 1 1 1"], SetOff.None, [], GameItemActionType.kNone, [],
            "1 1 1 1 1 1 1 1 1 1 1|1 1 1 1 2 3 1 1 1 1|1 1 1 1 6 80 4 1 1 1 1|1 1 1 1 7 5 1 1 1 1"
        },
        { "a tornado wraps", ["109 1 2"], SetOff.None, [], GameItemActionType.kNone, [], "109 1:eWool=1 2:eWool=1 . . . . . . . ." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_board_action_runs_out_on_a_quiet_core_and_leaves_the_board_as_the_rules_say(string name, string[] rows, SetOff how,
        (int, int)[] cells, GameItemActionType queued, string[] tells, string board)
    {
        var made = GameObject.CreatedCount;
        var model = Model(rows);
        var level = new CoreLevel(model, new QuietLevelView(model)) { EnergyLandsAtOnce = true };
        var rules = new GamePlayLogic(level, model);
        level.rules = rules;

        Run(rules, how, Cells(cells));
        if (queued != GameItemActionType.kNone)
            Assert.True(rules.actions.actionArray.SelectMany(list => list).Any(a => a.actionType == queued), $"{name}: {queued} queued");
        level.fsm.OnShootBegan();
        level.Step();
        level.Land();

        Assert.True(level.StepUntil(() => level.Waiting, FrameLimit), $"{name}: the turn did not end");
        Assert.All(rules.actions.actionArray, list => Assert.Empty(list));
        var after = Snapshot(model, rows.Length).TrimEnd('\n').Replace('\n', '|');
        Assert.True(board == after, $"{name}: {after}");
        Assert.True(tells.All(level.Told.Contains), $"{name}: {string.Join("; ", level.Told)}");
        Assert.Equal(1, level.Checks);
        // The recording view stood by: every call went to the quiet one.
        Assert.Empty(level.view.Calls);
        Assert.Empty(level.Stages);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    // Name, board, how the turn's deletion is set off and its cells, and what the level must be told on both views.
    public static TheoryData<string, string[], SetOff, (int, int)[], string[]> Scorings => new()
    {
        { "a colour group pops", ["1 1 1 2"], SetOff.Match, FirstThree, [] },
        { "a group pops and the rest drops", ["1 1 1", "2 2"], SetOff.Match, FirstThree, [] },
        { "a dropped tornado dies instead of falling", ["1 1 1", "109"], SetOff.Match, FirstThree, [] },
        { "grey stone dies with its cause", ["1 7 1"], SetOff.Kind, [(0, 1)], [] },
        { "lava dies with the board", ["1 14 1"], SetOff.Kind, [(0, 1)], [] },
        { "lava beside a popped group dies with it", ["1 1 1 14"], SetOff.Match, FirstThree, [] },
        { "a big coin goes whole", ["225 224 228", "1 1"], SetOff.Kind, [(0, 1)], [] },
        { "a mirror holding a colour dies with it", ["1 49 2"], SetOff.Kind, [(0, 1)], [] },
        { "an empty mirror dies", ["1 48 2"], SetOff.Kind, [(0, 1)], [] },
        { "a transparent bubble dies", ["1 108 2"], SetOff.Kind, [(0, 1)], [] },
        { "a gold coin dies", ["1 56 2"], SetOff.Kind, [(0, 1)], [] },
        { "an archer dies", ["1 96 2"], SetOff.Kind, [(0, 1)], [] },
        { "a line bomb goes off", ["1 78 2 3", "4 5 6"], SetOff.Kind, [(0, 1)], [] },
        { "a black hole swallows its ring", ["1 207 1", "2 2"], SetOff.Kind, [(0, 1)], [] },
        { "a cask loses its last hoop", ["1 72 2"], SetOff.Kind, [(0, 1)], [] },
        { "an add-step bubble grants its shot", ["1 40 2"], SetOff.Kind, [(0, 1)], ["shots +1"] },
        { "an inkpot splashes its colour", ["33 2 3", "4 5"], SetOff.Kind, [(0, 0)], [] },
        { "a dye cannon paints its line", ["2 3 4 161"], SetOff.Kind, [(0, 3)], [] },
        { "a bomb takes its range", ["2 120 1 2", "1 2 1"], SetOff.Kind, [(0, 1)], [] },
        { "a blast takes a ring", ["1 2 3", "4 5"], SetOff.Bomb, [(0, 1)], [] },
        // The gear carries the purple down beside itself; the light blue it held up drops in the same turn.
        { "a gear turns a bubble loose", [". . . . 1", ". . . . 80 2 3"], SetOff.None, [], [] },
    };

    [Theory]
    [MemberData(nameof(Scorings))]
    public void A_turn_on_a_quiet_core_scores_as_on_a_view_that_shows_every_bubble(string name, string[] rows, SetOff how, (int, int)[] cells,
        string[] tells)
    {
        var (shown, shownTold) = PlayTurn(rows, how, cells, quiet: false);
        var (quiet, quietTold) = PlayTurn(rows, how, cells, quiet: true);

        Assert.True(shown > 0, $"{name}: the turn scored nothing");
        Assert.True(shown == quiet, $"{name}: {quiet} on the quiet core, {shown} shown");
        Assert.True(tells.All(shownTold.Contains) && tells.All(quietTold.Contains), $"{name}: {string.Join("; ", quietTold)}");
    }

    // The turn's score and what the level was told; shown: on the recording view, every used cell's bubble showing
    // its kind and every showing answered the frame it was asked for.
    static (int score, List<string> told) PlayTurn(string[] rows, SetOff how, (int, int)[] cells, bool quiet)
    {
        var model = Model(rows);
        var level = quiet ? new CoreLevel(model, new QuietLevelView(model)) { EnergyLandsAtOnce = true } : new CoreLevel(model) { EnergyLandsAtOnce = true };
        var view = level.view;
        view.CannonColour = 1;
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var kind = model.Tile(r, c).TypeId();
                if (kind == BallType.eNull) continue;
                view.Kinds[At(r, c)] = view.Dying[At(r, c)] = kind;
                if (BallKinds.Of(kind).Family == KindFamily.AddStep) view.Signs[At(r, c)] = kind;
            }
        // Its falls take their share from the core as the scene's do, and land the frame they start.
        if (!quiet) view.FallsOn = level.core;
        var rules = new GamePlayLogic(level, model);
        level.rules = rules;

        Run(rules, how, Cells(cells));
        level.fsm.OnShootBegan();
        level.Step();
        level.Land();
        Assert.True(level.StepUntil(() => Answered(view) && level.Waiting, FrameLimit), "the turn did not end");
        return (level.core.score.Value, level.Told);
    }

    // Plays out what the recording view holds: every call-back waiting, and a dye cannon's shot over its whole line.
    static bool Answered(RecordingView view)
    {
        view.LandFalls();
        var waiting = view.Pending.ToList();
        view.Pending.Clear();
        foreach (var done in waiting) done();
        if (view.Shot is { } shot)
        {
            view.Shot = null;
            for (var s = 0; s < LevelModel.MAX_ROW; s++) shot(s);
        }
        return true;
    }

    public enum Bar
    {
        /// <summary>The free bomb is not open: no drop is collected.</summary>
        Locked,
        Empty,
        /// <summary>One drop short of full.</summary>
        AlmostFull,
        Full,
        /// <summary>Open and empty, but the free bomb's own shot lets the bubbles go.</summary>
        FreeBombShot,
    }

    // Name, the bomb's bar, whether the level has failed, the drops' points and the bomb energy gained.
    public static TheoryData<string, Bar, bool, int, int> DropTurns => new()
    {
        { "locked: each drop fades and scores three times", Bar.Locked, false, 3 * 3 * BubbleScore.DropBall, 0 },
        { "each drop flies to the bomb and scores twice", Bar.Empty, false, 3 * 2 * BubbleScore.DropBall, 3 },
        // The bar fills with the first, but all three started on it as it stood.
        { "drops starting together are all collected by a bar one short", Bar.AlmostFull, false, 3 * 2 * BubbleScore.DropBall, 1 },
        { "a full bar collects nothing", Bar.Full, false, 3 * 3 * BubbleScore.DropBall, 0 },
        { "the free bomb's own drops collect nothing", Bar.FreeBombShot, false, 3 * 3 * BubbleScore.DropBall, 0 },
        { "a failed level's drops score nothing", Bar.Empty, true, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(DropTurns))]
    public void A_turn_that_drops_scores_on_a_quiet_core_as_the_scene_with_its_landings_still_owed(string name, Bar bar, bool failed,
        int dropPoints, int energy)
    {
        // Three reds pop and the three blues below them fall.
        string[] rows = ["1 1 1", "2 2", "2"];
        var made = GameObject.CreatedCount;
        var (quiet, _) = PlayDrops(rows, bar, failed, quiet: true, takesShare: true);
        Assert.Equal(made, GameObject.CreatedCount);
        var (shown, shownView) = PlayDrops(rows, bar, failed, quiet: false, takesShare: true);
        var (popOnly, _) = PlayDrops(rows, bar, failed, quiet: false, takesShare: false);

        Assert.True(quiet.score.Value - popOnly.score.Value == dropPoints, $"{name}: drops scored {quiet.score.Value - popOnly.score.Value}");
        // The scene's falls are still in the air as the turn ends: the quiet core paid what they still owe.
        Assert.True(quiet.score.Value == shown.score.Value + shown.promisedScore,
            $"{name}: {quiet.score.Value} quiet, {shown.score.Value} + {shown.promisedScore} owed shown");
        var startDrops = bar == Bar.AlmostFull ? LevelCore.BombFullDrops - 1 : bar == Bar.Full ? LevelCore.BombFullDrops : 0;
        Assert.True(quiet.bombDrops - startDrops == energy, $"{name}: quiet gained {quiet.bombDrops - startDrops}");
        Assert.Equal(0, quiet.bombEnergyOwed);

        // The win's hand-off pays the scene's owed points once; its landings then add nothing, and no second hand-off does.
        if (!failed) shown.gameState.Value = GameStateEnum.eWin;
        shown.SettleScore();
        shownView.LandFalls();
        shown.SettleScore();
        Assert.True(quiet.score.Value == shown.score.Value, $"{name}: {shown.score.Value} shown after the hand-off");
        Assert.Equal(quiet.bombDrops, shown.bombDrops);
        Assert.Equal(0, shown.bombEnergyOwed);
    }

    [Fact]
    public void A_covers_bomb_energy_fills_the_bar_on_the_core_as_its_flight_arrives()
    {
        var model = Model(["1:eBombEnergy=1 1 1", "2"]);
        var level = new CoreLevel(model, new QuietLevelView(model));
        var core = level.core;
        core.OpenBoosters((int)PropUnlockState.eBombBallFree, (int)PropUnlockState.eBombBallFree);
        var rules = new GamePlayLogic(level, model);
        level.rules = rules;

        Run(rules, SetOff.Match, Cells(FirstThree));
        level.fsm.OnShootBegan();
        level.Step();
        level.Land();
        Assert.True(level.StepUntil(() => level.EnergyInFlight.Count > 0, FrameLimit), "no energy set off");
        Assert.False(core.freeBombFull);
        Assert.Single(level.EnergyInFlight).Invoke();
        Assert.True(core.freeBombReady);
        Assert.Equal(LevelCore.BombFullDrops, core.bombDrops);
        Assert.True(level.StepUntil(() => level.Waiting, FrameLimit), "the turn did not end");
    }

    [Fact]
    public void A_quiet_level_set_up_leaves_its_boxes_the_colour_the_level_gave_them()
    {
        // A cyan box among blues: the cannon loads blue, which the box must not take before the first change.
        // A screen taller than the design keeps the shared bottom line where the other boards' tests have it.
        var setUp = new LevelSetUp { meta = Meta("115 1 1 1", "1 1"), seed = 1, screenHeight = 1600 };
        var level = new QuietLevel(setUp, new System.Numerics.Vector2(0, -5));
        Assert.Equal(BallType.eDarkBlue, level.cannon.Front);
        Assert.Equal(BallType.eSingleColorBoxCyan, level.model.Tile(0, 0).TypeId());
    }

    // The core after a turn that pops the first row; takesShare: the recording view's falls take theirs from the
    // core as the scene's do, and stay in the air.
    static (LevelCore core, RecordingView view) PlayDrops(string[] rows, Bar bar, bool failed, bool quiet, bool takesShare)
    {
        var model = Model(rows);
        var level = quiet ? new CoreLevel(model, new QuietLevelView(model)) : new CoreLevel(model);
        var core = level.core;
        if (bar != Bar.Locked) core.OpenBoosters((int)PropUnlockState.eBombBallFree, (int)PropUnlockState.eBombBallFree);
        var full = bar switch { Bar.AlmostFull => LevelCore.BombFullDrops - 1, Bar.Full => LevelCore.BombFullDrops, _ => 0 };
        for (var i = 0; i < full; i++) core.GainBombEnergy(false);
        core.freeBombShot = bar == Bar.FreeBombShot;
        if (failed) core.gameState.Value = GameStateEnum.eFail;
        if (takesShare) level.view.FallsOn = core;
        var rules = new GamePlayLogic(level, model);
        level.rules = rules;

        Run(rules, SetOff.Match, Cells(FirstThree));
        level.fsm.OnShootBegan();
        level.Step();
        level.Land();
        Assert.True(level.StepUntil(() => core.turnsEnded > 0 && rules.actions.actionArray.All(list => list.Count == 0), FrameLimit),
            "the turn did not end");
        return (core, level.view);
    }

    // Name, board, the blue shot's cell; the rows after its landing (joined by |) and what the level was told.
    public static TheoryData<string, string[], (int, int), string, string> Landings => new()
    {
        {
            "a group of three with the shot pops", ["1 1 . 2"], (1, 0), ". . . 2 . . . . . . .|. . . . . . . . . .",
            "deleted eDarkBlue; deleted eDarkBlue; deleted eDarkBlue"
        },
        { "a black hole takes a shot that made no group", ["12 2 ."], (1, 0), "12 2 . . . . . . . . .|. . . . . . . . . .", "" },
        {
            "a laser of the shot's colour catches it", ["1:eLaser=1 2 ."], (1, 0), "3:eLaser=1 2 . . . . . . . . .|. . . . . . . . . .",
            "caught landing"
        },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_shot_lands_on_a_quiet_core_and_what_it_lands_by_reacts_as_in_the_scene(string name, string[] rows, (int row, int col) cell,
        string board, string told)
    {
        var made = GameObject.CreatedCount;
        var model = Model(rows);
        var level = new CoreLevel(model, new QuietLevelView(model));
        var rules = new GamePlayLogic(level, model);
        var space = new BoardSpace(null, 0, model.mapline_count);
        var at = At(cell.row, cell.col);

        level.core.LandShot(level, rules, new ShotLanding(BallType.eDarkBlue, at, IntCoord.NPOS, space.Cell(at), space.Cell(at), space));

        var after = Snapshot(model, 2).TrimEnd('\n').Replace('\n', '|');
        Assert.True(board == after, $"{name}: {after}");
        Assert.True(told == string.Join("; ", level.Told), $"{name}: {string.Join("; ", level.Told)}");
        Assert.Empty(level.view.Calls);
        Assert.Equal(made, GameObject.CreatedCount);
    }
}
