/*
 * Plays one script of turns on two cannons and expects matching records: `SceneTurns` drives the
 * cannon of a `LevelHost`, `QuietTurns` a `KindCannon` over a `CoreLevel`. A row of `Turns` names
 * no expected result, because the scene's record is the expectation. `Play` interprets the script
 * for both sides through `ITurns`, so the two runs differ only in how an adapter carries a turn
 * out and waits for it. Bullets are loaded before `Play`, which fills the magazine, notes the
 * starting state and adds one line per turn.
 */
using Engine;
using Game.Tests.Scripts.Game.Board;
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.Cannon;

/// <summary>
/// The cannon of kinds a level with no scene loads, against the scene's cannon: the same turns (the core's
/// reload, swaps, boosters standing in front or pushed in, shots leaving) leave the same bullets, preset flags
/// and booster, and the board's mirrors and single-colour boxes following the front ball the same way.
/// </summary>
public sealed class KindCannonTests
{
    /// <summary>
    /// Rows alternate in width: the first row of both boards has eleven cells, this one ten and
    /// `Row2` eleven again.
    /// </summary>
    const string Row1 = ". . . . . . . . . .";
    const string Row2 = ". . . . . . . . . . .";

    // A mirror and a single-colour box follow the front ball; the colours are what the reload draws from.
    static readonly string[] Followers = ["48 112 1 2 3 . . . . . .", Row1, Row2];
    // Only red in view: a loaded colour gone from view is swapped at the reload.
    static readonly string[] RedOnly = ["48 112 1 1 . . . . . . .", Row1, Row2];

    // Name, board, bullets front first ("*" preset), the preset magazine, the turns.
    public static TheoryData<string, string[], string, int[], string> Turns => new()
    {
        { "reloads after shots, then a swap", Followers, "1 2", [], "fire reload fire reload swap reload" },
        { "the preset magazine first, a preset bullet kept", RedOnly, "3* 4", [5, 6], "reload fire reload fire reload" },
        { "a stale colour swapped, then the ring turns for each shot", RedOnly, "4 5 6", [], "reload fire reload swap fire reload" },
        { "a free item stands in front, is swapped under, and leaves", Followers, "1 2", [], "stand:ePropFreeBomb swap fire reload" },
        { "a free item taken back", Followers, "2 3", [], "stand:ePropFreeFlame recover swap reload" },
        { "a bought booster pushed in front, shot, then reloads", Followers, "1 2 3", [], "insert:ePropBlackHole fire reload fire reload" },
        { "a booster refused with the ring full", Followers, "1 2 3 1 2 3", [], "insert:ePropBomb fire reload" },
        { "a lone bullet does not swap", RedOnly, "1", [], "swap reload swap" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_kind_cannon_ends_each_turn_as_the_scenes_cannon_does(string name, string[] rows, string bullets, int[] preset, string turns)
    {
        // "3* 4" becomes (3, true) and (4, false): the star is trimmed before the number is parsed
        // and kept as the preset flag.
        var loaded = bullets.Split(' ').Select(b => ((BallType)int.Parse(b.TrimEnd('*')), b.EndsWith('*'))).ToList();
        List<string> scene, quiet;

        // The scene's run ends and its host is disposed before the quiet level is built from the
        // same rows.
        using (var host = LevelHost.Create(rows))
        {
            foreach (var (kind, isPreset) in loaded) host.Cannon.LoadingBullets(global::Battery.MakeBullet(kind, isPreset)!, false);
            scene = Play(host.core, preset, turns, new SceneTurns(host));
        }

        var level = new CoreLevel(Boards.Model(rows));
        var cannon = new KindCannon(level.core, level.levelView);
        foreach (var (kind, isPreset) in loaded) cannon.Load(kind, isPreset);
        quiet = Play(level.core, preset, turns, new QuietTurns(level, cannon));

        // `Zip` pairs the records by index, and index 0 is the state before any turn, so index 2
        // points at the second turn. With no difference this is a default pair, which the message
        // can still print.
        var firstDifference = scene.Zip(quiet).Select((p, i) => (p, i)).FirstOrDefault(x => x.p.First != x.p.Second);
        Assert.True(scene.SequenceEqual(quiet),
            $"{name}: after turn {firstDifference.i}: scene {firstDifference.p.First} / quiet {firstDifference.p.Second}");
    }

    /// <summary>Plays the turns, recording the cannon and the followers' cells after each.</summary>
    static List<string> Play(LevelCore core, int[] preset, string turns, ITurns cannon)
    {
        // Set on both cores alike before the first record, so a difference between the runs cannot
        // come from this count.
        core.remainingbubble.Value = 20;
        core.magazine.AddRange(preset.Select(k => (BallType)k));
        var record = new List<string> { cannon.State() };
        foreach (var turn in turns.Split(' '))
        {
            // "stand:ePropFreeBomb" splits into the word and its kind; a bare "reload" has one
            // part, fails the pattern and goes on whole with `eNull`. A kind that is no `BallType`
            // name throws here.
            var (what, kind) = turn.Split(':') is [var w, var k] ? (w, Enum.Parse<BallType>(k)) : (turn, BallType.eNull);
            switch (what)
            {
                case "reload":
                    var done = false;
                    // The callback is the only sign that the reload ended. `QuietTurns.Settle`
                    // does nothing, so on that side it must have run before `Reload` returns, or
                    // the assertion below fails.
                    core.Reload(cannon.Scene, cannon.Cannon, null, false, () => done = true);
                    cannon.Settle(() => done);
                    Assert.True(done, "the reload never ended");
                    break;
                case "swap": cannon.Swap(); break;
                case "stand": cannon.Stand(kind); break;
                case "recover": cannon.Recover(); break;
                case "insert": cannon.Insert(kind); break;
                case "fire": cannon.Fire(); break;
            }
            // Only the first board row is kept, since the mirror (48) and the box (112) both stand
            // there.
            record.Add($"{turn}: {cannon.State()} | {Boards.Snapshot(core.levelModel!, 1).Split('\n')[0]}");
        }
        return record;
    }

    /// <summary>
    /// What `Play` needs from a cannon: the two arguments for `Reload`, a way to wait, the turns
    /// and a printable state. Both adapters must print through `Show`, or equal cannons would
    /// compare as different.
    /// </summary>
    interface ITurns
    {
        ILevelScene Scene { get; }
        ICannon Cannon { get; }
        void Settle(Func<bool> done);
        void Swap();
        void Stand(BallType kind);
        void Recover();
        void Insert(BallType kind);
        void Fire();
        string State();
    }

    /// <summary>
    /// Writes the booster in brackets, then the slots by index, with a star on a preset:
    /// "[ePropFreeBomb] 1 2" or "3* 4". A null booster adds nothing.
    /// </summary>
    static string Show(ICannon cannon, BallType? booster)
    {
        var slots = Enumerable.Range(0, cannon.Count).Select(i => $"{(int)cannon.KindAt(i)}{(cannon.IsPreset(i) ? "*" : "")}");
        return string.Join(' ', (booster is { } b ? [$"[{b}]"] : Array.Empty<string>()).Concat(slots));
    }

    sealed class SceneTurns(LevelHost host) : ITurns
    {
        public ILevelScene Scene => host;
        public ICannon Cannon => host.Cannon;
        /// <summary>
        /// Steps the host until the callback has run and touch is enabled again, so the next turn
        /// does not start in the middle of this one.
        /// </summary>
        public void Settle(Func<bool> done) => host.StepUntil(() => done() && host.isTouchEnable);
        public void Swap()
        {
            host.Cannon.Swap(false);
            host.StepUntil(() => host.isTouchEnable);
        }
        public void Stand(BallType kind) => host.Cannon.SetSpecBall((int)kind);
        public void Recover() => host.Cannon.RecoverSpecBall();
        public void Insert(BallType kind)
        {
            // A refused booster returns false and is not waited for, as its answer might not come;
            // an accepted one is stepped until it has answered and touch is back.
            var answered = false;
            if (host.UsePropBubble(kind, _ => answered = true)) host.StepUntil(() => answered && host.isTouchEnable);
        }
        public void Fire() => host.Cannon.RemoveShootBall();
        /// <summary>
        /// `specBall` is read only when `IsSpecBall` holds; otherwise null tells `Show` there is no
        /// booster in front.
        /// </summary>
        public string State() => Show(host.Cannon, host.Cannon.IsSpecBall() ? host.Cannon.specBall!.typeId : null);
    }

    sealed class QuietTurns(CoreLevel level, KindCannon cannon) : ITurns
    {
        public ILevelScene Scene => level;
        public ICannon Cannon => cannon;
        /// <summary>
        /// Nothing to step here: a turn has to be complete when its call returns.
        /// </summary>
        public void Settle(Func<bool> done) { }
        public void Swap() => cannon.Swap();
        public void Stand(BallType kind) => cannon.StandBooster(kind);
        public void Recover() => cannon.RecoverBooster();
        public void Insert(BallType kind) => cannon.Insert(kind);
        public void Fire() => cannon.Fire();
        public string State() => Show(cannon, cannon.booster);
    }
}
