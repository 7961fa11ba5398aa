/*
 * Plays many random turns on one generated board and returns a record of how far it got. Play
 * seeds both generators, builds the board with RandomBoard and gives the host Land as its landing
 * callback, so board and shots draw from one Random in a fixed order. Each turn starts a shot,
 * lands it, steps until WaitingState returns and then checks the input locks. A turn that sticks
 * is described by Holding, and an exception is stored in the Outcome.
 */
namespace Game.Tests.Scripts.Game.GamePlay.Fsm;

/// <summary>
/// Random shots on seeded boards holding every behaviour's kinds and covers. One seed gives the board, the
/// shots and the engine's global generator, so a failing seed repeats exactly.
/// </summary>
internal static class TurnSoak
{
    public const int Shots = 200;
    /// <summary>
    /// The frame limit for one turn: a board that has not reached WaitingState within it counts as
    /// hung.
    /// </summary>
    public const int FramesPerTurn = 3000;

    /// <summary>What one board did: turns ended, and the first turn that hung or threw, if any.</summary>
    public sealed record Outcome(int Seed, int Turns, string? Hang, Exception? Error)
    {
        public bool Ok => Hang == null && Error == null;
    }

    /// <summary>
    /// The ids 1 to 6 stand twice, so together they take 12 of the 40 entries. Adding, removing or
    /// moving an entry changes the board that every seed gives.
    /// </summary>
    static readonly int[] Kinds =
    {
        1, 2, 3, 4, 5, 6, 1, 2, 3, 4, 5, 6, 9, 40, 41, 55, 80, 81, 82, 83, 96, 99, 100, 103, 104, 109, 110,
        128, 131, 134, 137, 140, 143, 129, 133, 145, 146, 147, 152, 159,
    };

    /// <summary>
    /// A slot is drawn first and then one of its own values, so slots are equally likely however
    /// many values they list.
    /// </summary>
    static readonly (Property slot, int[] values)[] Covers =
    {
        (Property.eCountdown, new[] { 1, 2, 3 }), (Property.eFlip, new[] { 1, 2 }), (Property.eCloak, new[] { 1, 2 }),
        (Property.eChameleon, new[] { 2, 5 }), (Property.eWater, new[] { 1 }), (Property.eFly, new[] { 1 }),
        (Property.eBat, new[] { 1 }), (Property.eGoldFly, new[] { 1 }), (Property.eUFO, new[] { 1 }),
        (Property.ePrism, new[] { 1 }), (Property.eIce, new[] { 1 }), (Property.eWool, new[] { 1 }),
        (Property.eFairy, new[] { 1 }), (Property.eDandelion, new[] { 1 }),
    };

    public static LevelModel RandomBoard(Random random, int seed)
    {
        var rows = new string[16];
        for (var r = 0; r < rows.Length; r++)
        {
            var cells = new List<string>();
            for (var c = 0; c < (r % 2 == 0 ? 11 : 10); c++)
            {
                // Rows 0 to 3 are always full; from row 4 down about one cell in four is left
                // empty.
                if (r > 3 && random.Next(4) == 0)
                {
                    cells.Add(".");
                    continue;
                }
                var token = Kinds[random.Next(Kinds.Length)].ToString();
                if (random.Next(3) == 0)
                {
                    var (slot, values) = Covers[random.Next(Covers.Length)];
                    // The slot's enum name goes into the cell text, so kind 40 with ice becomes
                    // "40:eIce=1".
                    token += $":{slot}={values[random.Next(values.Length)]}";
                }
                cells.Add(token);
            }
            rows[r] = string.Join(' ', cells);
        }
        return new LevelModel(Boards.Meta(rows), seed);
    }

    /// <summary>Plays the shots on the seed's board; stops at the first turn that hangs, locks input or throws. After
    /// each turn that ended, <paramref name="afterTurn"/> sees the board.</summary>
    public static Outcome Play(int seed, int shots = Shots, Action<BoardHost>? afterTurn = null)
    {
        // The engine's generator is global state, so it must be reset before the board or any turn
        // draws from it.
        Engine.RandomSource.InitState(seed);
        var random = new Random(seed);
        var turns = 0;
        try
        {
            var host = BoardHost.Create(RandomBoard(random, seed));
            var model = host.levelModel!;
            // With this many shots left, the run cannot end because the shots ran out.
            host.remainingbubble = int.MaxValue;
            host.Landing = h => Land(h, model, random);
            for (var shot = 0; shot < shots; shot++)
            {
                host.fsm!.OnShootBegan();
                host.Step();
                // A shot that is not in flight after the first step has nothing to land, and the
                // turn is simply stepped to its end.
                if (host.Flying) host.Land();
                if (!host.StepUntil(() => host.fsm.currentState is WaitingState, FramesPerTurn))
                    return new Outcome(seed, turns, $"shot {shot} never ended its turn: {Holding(host)}", null);
                // Reaching WaitingState is not enough: a lock that was never released would still
                // keep the player from shooting.
                if (!host.isTouchEnable)
                    return new Outcome(seed, turns, $"shot {shot} left input locked: {string.Join(", ", host.Locks.Keys)}", null);
                turns++;
                afterTurn?.Invoke(host);
            }
            // Each ended turn must have had its own check; more checks than turns are accepted.
            if (host.Checks < turns) return new Outcome(seed, turns, $"only {host.Checks} end-of-turn checks for {turns} turns", null);
            return new Outcome(seed, turns, null, null);
        }
        catch (Exception e)
        {
            // The exception is kept with the count of finished turns, so the caller can see which
            // shot of which seed threw.
            return new Outcome(seed, turns, null, e);
        }
    }

    // The shot sticks to a random free cell next to the board and pops a random bubble beside it.
    static void Land(BoardHost host, LevelModel model, Random random)
    {
        // Cells are gathered in row and column order, so the same draw picks the same cell on a
        // repeated run. Row 0 is left out.
        var free = new List<IntCoord>();
        for (var r = 1; r < 20; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                if (!model.Tile(r, c).IsUsed() && model.Circles_Count(new IntCoord(r, c), 1, n => model.Tile(n).IsUsed(), false) > 0)
                    free.Add(new IntCoord(r, c));
        // With no free cell nothing is placed or popped and no random number is drawn; the turn
        // goes on without a hit.
        if (free.Count == 0) return;
        var cell = free[random.Next(free.Count)];
        // The upper bound of Next is exclusive, so the landed bubble is one of the kinds 1 to 6.
        model.Tile(cell).property = Boards.Cell(random.Next(1, 7).ToString());
        var hit = new List<IntCoord>();
        model.Circles(cell, 1, hit, n => model.Tile(n).IsUsed(), false);
        if (hit.Count > 0)
            host.playLogic!.DeleteBubbles(new List<IntCoord> { hit[random.Next(hit.Count)] }, BallDeleteType.eByMatching,
                new GamePlayLogic.DeleteArgumentExt(true, 0, false).Set(model.Tile(cell).TypeId()));
    }

    /// <summary>
    /// Called once a turn has run out of frames. Outside FallingMatchState the inner walk is null,
    /// and its parts of the text stay blank.
    /// </summary>
    static string Holding(BoardHost host)
    {
        var falling = host.fsm!.currentState as FallingMatchState;
        var actions = host.playLogic!.actions;
        return $"{host.fsm.currentState?.GetType().Name} / {falling?.stableFSM.currentState?.GetType().Name} counter {falling?.stableFSM.currentState?.counter} / "
            + $"need {host.needCheckFalling} stable {host.isFallingStable} began {host.StableBegan} checks {host.Checks} "
            + $"destroy {string.Join(",", actions.DestroyActions().Select(a => $"{a.actionType}:{a.actionStatus}:{a.delay}"))} "
            + $"destruction {actions.DestructionActions().Count} / "
            + string.Join(", ", actions.FallingActions().Select(a => $"{a.actionType}:{a.actionStatus}:{a.ItemPos1}"));
    }
}
