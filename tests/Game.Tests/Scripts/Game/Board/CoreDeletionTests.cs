/*
 * Plays one deletion per case on a level built from text rows and compares what came of it as
 * plain strings. The test builds a model, a CoreLevel over it and the GamePlayLogic that works on
 * both; Run then picks the rule to call. Afterwards the board is read back from the model, the
 * view's calls and the level's notices from what CoreLevel recorded, and the queue from the rules'
 * own actions. Order counts in each of these strings, so a rule that reaches the same cells in
 * another sequence fails its case.
 */
using Engine;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The deletion rules played on the level's core: no scene, no object made. The board changes at once; the queued
/// actions name their cells, and the view is asked which bubbles go with them.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreDeletionTests
{
    /// <summary>
    /// Public because the public theory method and its public data name it in their signatures.
    /// </summary>
    public enum Play
    {
        Match,
        Bomb,
        Kind,
    }

    // One deletion each: a group matched from its first cell, a blast of range 1 round a cell, or one cell's
    // bubble deleted by its kind's rule.
    static void Run(GamePlayLogic rules, Play play, IntCoord[] cells)
    {
        // A new Play value needs its own case here: without one nothing is deleted and the
        // starting board is what gets compared.
        switch (play)
        {
            // The group is handed over whole, in the order its actions are expected. Cells outside
            // it are reached by the rules themselves, such as the crystal at 0,3 or the ice
            // spreading to 1,0.
            case Play.Match:
                rules.DeleteBubbles(cells.ToList(), BallDeleteType.eByMatching, null);
                break;
            // Only the first cell is used, as the centre. From 0,1 the blast takes 0,0, 0,2, 1,0
            // and 1,1 and leaves the 6 at 2,0.
            case Play.Bomb:
                rules.DeleteBubbleByBomb(cells[0], 0, 1, BallDeleteType.eByBomb, true);
                break;
            // The arguments are the same for each such case, so the bubble standing on the cell
            // decides the outcome: 200 blasts, 207 swallows, 113 dyes.
            case Play.Kind:
                rules.DeleteBubbleByMatchAt(cells[0], BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, System.Numerics.Vector2.Zero);
                break;
        }
    }

    /// <summary>
    /// Flattens the queue list by list, keeping the order within each. The colour is written only
    /// when it is not 0, so a plain pop reads "kItemColorDelete 0,0" and a dye cannon's
    /// "kItemDyeCannonDelete 0,0 colour 2".
    /// </summary>
    static string Queued(GameBoardActionArray actions)
        => string.Join("; ", actions.actionArray.SelectMany(list => list).Select(a =>
            $"{a.actionType} {a.ItemPos1.row},{a.ItemPos1.col}" + (a.color != 0 ? $" colour {a.color}" : "")));

    /// <summary>
    /// What the view is asked when the first three cells simply pop. Wool and mask cases put the
    /// cover's break before it, the crystal case adds its dyeing after it.
    /// </summary>
    const string Group = "take 0,0 for kItemColorDelete; take 0,1 for kItemColorDelete; take 0,2 for kItemColorDelete";
    /// <summary>
    /// The queue that goes with Group, cell for cell.
    /// </summary>
    const string Popped = "kItemColorDelete 0,0; kItemColorDelete 0,1; kItemColorDelete 0,2";
    const string ThreeBlue = "deleted eDarkBlue; deleted eDarkBlue; deleted eDarkBlue";
    /// <summary>
    /// For cases whose first cell reports no deleted bubble. That covers the lamber too, though its
    /// bubble does leave the board.
    /// </summary>
    const string TwoBlue = "deleted eDarkBlue; deleted eDarkBlue";
    static readonly (int, int)[] FirstThree = [(0, 0), (0, 1), (0, 2)];

    // Name, board, deletion and its cells; then the board after it (rows joined by |, the first row's width), what
    // the view was asked, what was queued, and what the level was told.
    public static TheoryData<string, string[], Play, (int, int)[], string, string, string, string> Cases => new()
    {
        {
            "a matched group pops, each bubble taken by its own action", ["1 1 1 2"], Play.Match, FirstThree,
            ". . . 2 . . . . . . .", Group, Popped, ThreeBlue
        },
        {
            "a lock takes the hit and its bubble stays, shown on it", ["1:eLock=1 1 1"], Play.Match, FirstThree,
            "1 . . . . . . . . . .",
            "on 0,0 for kItemLockBreak; take 0,1 for kItemColorDelete; take 0,2 for kItemColorDelete",
            "kItemLockBreak 0,0; kItemColorDelete 0,1; kItemColorDelete 0,2", TwoBlue
        },
        {
            "wool comes off and lets the hit through", ["1:eWool=1 1 1"], Play.Match, FirstThree,
            ". . . . . . . . . . .", "on 0,0 for kItemWoolBreak; " + Group, "kItemWoolBreak 0,0; " + Popped, ThreeBlue
        },
        {
            "a mask above its first level breaks and lets the hit through", ["1:eMask=2 1 1"], Play.Match, FirstThree,
            ". . . . . . . . . . .", "on 0,0 for kItemMaskBreak; " + Group, "kItemMaskBreak 0,0; " + Popped, ThreeBlue
        },
        {
            "a block loses a level and its bubble stays", ["1:eBlock=2 1 1"], Play.Match, FirstThree,
            "1:eBlock=1 . . . . . . . . . .",
            "on 0,0 for kItemBlockBreak; take 0,1 for kItemColorDelete; take 0,2 for kItemColorDelete",
            "kItemBlockBreak 0,0; kItemColorDelete 0,1; kItemColorDelete 0,2", TwoBlue
        },
        {
            "a lamber's break takes its bubble with it", ["1:eLamber=1 1 1"], Play.Match, FirstThree,
            ". . . . . . . . . . .",
            "take 0,0 for kItemLamberBreak; take 0,1 for kItemColorDelete; take 0,2 for kItemColorDelete",
            "kItemLamberBreak 0,0; kItemColorDelete 0,1; kItemColorDelete 0,2", TwoBlue
        },
        {
            "broken ice spreads to a neighbour outside the group, its new cover added unseen", ["1:eIce=1 1 1", "2 2"],
            Play.Match, FirstThree, "1 . . . . . . . . . .|2:eIce=1 2 . . . . . . . .",
            "on 0,0 for kItemIceBreak; hidden eIce 1,0 for kItemIceSpread; take 0,1 for kItemColorDelete; take 0,2 for kItemColorDelete",
            "kItemIceBreak 0,0; kItemIceSpread 1,0; kItemColorDelete 0,1; kItemColorDelete 0,2", TwoBlue
        },
        {
            "a crystal beside the popped group takes its colour: the old bubble is lifted over a new one", ["1 1 1 55"],
            Play.Match, FirstThree, ". . . 1 . . . . . . .",
            Group + "; lift 0,3 for kItemCrystalDyed; place 0,3 eDarkBlue", Popped + "; kItemCrystalDyed 0,3", ThreeBlue
        },
        {
            "a blast of range 1 takes the ring, nearest first", ["1 2 3", "4 5", "6"], Play.Bomb, [(0, 1)],
            ". . . . . . . . . . .|. . . . . . . . . .|6 . . . . . . . . . .",
            "take 0,1 for kItemColorDelete; take 0,0 for kItemColorDelete; take 0,2 for kItemColorDelete; take 1,0 for kItemColorDelete; take 1,1 for kItemColorDelete",
            "kItemColorDelete 0,1; kItemColorDelete 0,0; kItemColorDelete 0,2; kItemColorDelete 1,0; kItemColorDelete 1,1",
            "deleted ePurple; deleted eDarkBlue; deleted eLightBlue; deleted eYellw; deleted eGreen"
        },
        {
            "the bomb booster blasts two rings round itself", ["1 200 1", "2 2"], Play.Kind, [(0, 1)],
            ". . . . . . . . . . .|. . . . . . . . . .",
            "take 0,1 for kItemPropBombDelete; take 0,0 for kItemColorDelete; take 1,0 for kItemColorDelete; take 1,1 for kItemColorDelete; take 0,2 for kItemColorDelete",
            "kItemPropBombDelete 0,1; kItemColorDelete 0,0; kItemColorDelete 1,0; kItemColorDelete 1,1; kItemColorDelete 0,2",
            "deleted eDarkBlue; deleted ePurple; deleted ePurple; deleted eDarkBlue; deleted ePropBomb"
        },
        {
            "a black hole swallows its ring: the bubbles go with its one action and nothing else is queued",
            ["1 207 1", "2 2"], Play.Kind, [(0, 1)], ". . . . . . . . . . .|. . . . . . . . . .",
            "take 0,1 for kItemPropBlackHoleDelete; swallow 0,0 for kItemPropBlackHoleDelete; swallow 0,2 for kItemPropBlackHoleDelete; swallow 1,1 for kItemPropBlackHoleDelete; swallow 1,0 for kItemPropBlackHoleDelete",
            "kItemPropBlackHoleDelete 0,1", "deleted ePropBlackHole"
        },
        {
            "a single-colour box dyes round it and becomes a bubble of its colour, placed unseen for its action",
            ["113 1 2", "3 4"], Play.Kind, [(0, 0)], "1 1 1 . . . . . . . .|1 1 . . . . . . . .",
            "take 0,0 for kItemSingleColorBoxDelete; target 0,2 for kItemSingleColorBoxDelete; target 1,1 for kItemSingleColorBoxDelete; target 0,1 for kItemSingleColorBoxDelete; target 1,0 for kItemSingleColorBoxDelete; place 0,0 eDarkBlue for kItemSingleColorBoxDelete",
            "kItemSingleColorBoxDelete 0,0 colour 1", "deleted eSingleColorBoxBlue"
        },
        // The colour was read off the bubble's view; it is the kind's own.
        {
            "a dye cannon's action carries its colour", ["161 1"], Play.Kind, [(0, 0)], ". 1 . . . . . . . . .",
            "take 0,0 for kItemDyeCannonDelete", "kItemDyeCannonDelete 0,0 colour 1", "deleted eDyeCannonBlueLeft"
        },
        {
            "a dye cannon of the second colour", ["167 1"], Play.Kind, [(0, 0)], ". 1 . . . . . . . . .",
            "take 0,0 for kItemDyeCannonDelete", "kItemDyeCannonDelete 0,0 colour 2", "deleted eDyeCannonPurpleLeft"
        },
    };

    /// <summary>
    /// Runs once for each row of Cases; the name serves only to tell in a failure message which
    /// case broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_deletion_changes_the_board_and_hands_its_cells_bubbles_to_the_actions_that_show_it(string name, string[] rows,
        Play play, (int, int)[] cells, string board, string shown, string queued, string told)
    {
        // Read before the level is built, so that objects made while setting it up count as well.
        // The counter is static, hence the comparison with an earlier reading and not with zero.
        var made = GameObject.CreatedCount;
        var model = Model(rows);
        var level = new CoreLevel(model);
        // The rules get the same model the level holds, which is why the board can be read from it
        // afterwards.
        var rules = new GamePlayLogic(level, model);

        Run(rules, play, Cells(cells));

        // Reads back as many rows as the case wrote, so a lower row must be written out to be
        // checked. Short rows come back padded with empties: "1 1 1 2" with its first three popped
        // gives ". . . 2 . . . . . . .".
        var after = Snapshot(model, rows.Length).TrimEnd('\n').Replace('\n', '|');
        var calls = string.Join("; ", level.view.Calls);
        // True with a message, not Equal, so that a failure shows the case's name and the whole
        // actual text, ready to hold against the expected one.
        Assert.True(board == after, $"{name}: {after}");
        Assert.True(shown == calls, $"{name}: {calls}");
        Assert.True(queued == Queued(rules.actions), $"{name}: {Queued(rules.actions)}");
        // Swallowed bubbles are absent here: the black hole case empties four more cells but tells
        // only of ePropBlackHole.
        Assert.Equal(told, string.Join("; ", level.Told));
        Assert.Equal(made, GameObject.CreatedCount);
    }
}
