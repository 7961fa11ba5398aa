/*
 * Runs core.Reload against an in-memory cannon and checks the bullets, the phase and the callback
 * it leaves behind. Reload reads and changes the cannon through ICannon, takes colours from the
 * choice or the core's magazine, and reports through the loaded callback. Each case builds its own
 * level, and the shot count and magazine must be set before Reload runs.
 */
using Engine;
using Game.Tests.Scripts.Game.GamePlay;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>The cannon's reload at a turn's end, decided on the level's core against a cannon of plain kinds.</summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreReloadTests
{
    const string E10 = ". . . . . . . . . .";
    const string E11 = ". . . . . . . . . . .";

    /// <summary>Bullets as kinds, "*" marking the preset ones; the ring turns at once.</summary>
    sealed class KindsCannon(params string[] bullets) : ICannon
    {
        /// <summary>
        /// A slot reads "3" for a plain bullet of kind 3 and "3*" for a preset one. ToList copies
        /// the array, so edits leave the case's data alone.
        /// </summary>
        public readonly List<string> slots = bullets.ToList();

        public int Count => slots.Count;

        public BallType KindAt(int slot) => (BallType)int.Parse(slots[slot].TrimEnd('*'));

        public bool IsPreset(int slot) => slots[slot].EndsWith('*');

        public void Replace(int slot, BallType kind, bool preset) => slots[slot] = $"{(int)kind}{(preset ? "*" : "")}";

        /// <summary>
        /// A null kind adds no bullet but still calls loaded. The callback runs before this method
        /// returns, and after the slot is added, so it sees the new bullet.
        /// </summary>
        public void Chamber(BallType? kind, bool preset, System.Action loaded)
        {
            if (kind is { } k) slots.Add($"{(int)k}{(preset ? "*" : "")}");
            loaded();
        }
    }

    // Name, board, the cannon before, the preset magazine, shots left; then the cannon after, the phase after.
    public static TheoryData<string, string[], string[], int[], int, string, GameStateEnum> Reloads => new()
    {
        { "two colours in view and loaded: the ring just turns", ["1 2 . . . . . . . . .", E10, E11], ["1", "2"], [], 5, "1 2", GameStateEnum.eWaiting },
        { "a loaded colour gone from view is swapped for one in view", ["1 . . . . . . . . . .", E10, E11], ["3", "1"], [], 5, "1 1", GameStateEnum.eWaiting },
        { "a preset bullet stays though its colour is gone", ["1 . . . . . . . . . .", E10, E11], ["3*", "1"], [], 5, "3* 1", GameStateEnum.eWaiting },
        { "fewer than two colours loaded: the preset magazine comes first", ["1 2 . . . . . . . . .", E10, E11], ["1"], [5, 6], 5, "1 5*", GameStateEnum.eWaiting },
        { "the last shot gone: reloaded, then failed", ["1 2 . . . . . . . . .", E10, E11], ["1", "2"], [], 0, "1 2", GameStateEnum.eFail },
        { "nothing left in view: won, the cannon untouched", ["9 9 . . . . . . . . .", E10, E11], ["1", "2"], [], 5, "1 2", GameStateEnum.eWin },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void The_reload_swaps_loads_and_ends_the_level_as_the_board_says(string name, string[] rows, string[] before, int[] preset,
        int shots, string after, GameStateEnum phase)
    {
        var made = GameObject.CreatedCount;
        var level = new CoreLevel(Boards.Model(rows));
        var core = level.core;
        core.remainingbubble.Value = shots;
        // Only as many as needed are taken: with "1" loaded and 5, 6 waiting, the cannon ends as
        // "1 5*" and 6 stays out.
        core.magazine.AddRange(preset.Select(k => (BallType)k));
        var choice = new NextColourChoice(core, new NoTraces(), 0);
        var cannon = new KindsCannon(before);
        var loaded = 0;

        var reloaded = core.Reload(level, cannon, choice, false, () => loaded++);

        Assert.True(after == string.Join(' ', cannon.slots), $"{name}: {string.Join(' ', cannon.slots)}");
        Assert.Equal(phase, core.gameState.Value);
        // Only a win skips the reload; with no shots left it still returns true, though the phase
        // becomes eFail.
        Assert.Equal(phase != GameStateEnum.eWin, reloaded);
        // The callback must fire exactly once per reload, even when no bullet is added, and not at
        // all on a win.
        Assert.Equal(reloaded ? 1 : 0, loaded);
        Assert.True(core.isTouchEnable.Value, name);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    sealed class NoTraces : IShotTraces
    {
        /// <summary>
        /// Gives the same answer for every angle, so no case here depends on where a shot would
        /// land.
        /// </summary>
        public IntCoord LandingAt(int angle) => IntCoord.NPOS;

        public void SweepDone() { }
    }
}
