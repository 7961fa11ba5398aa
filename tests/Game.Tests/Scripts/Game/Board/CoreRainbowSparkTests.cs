using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// A rainbow's sparks timed by the core alone: each target leaves the board on the frame its spark's clock
/// reaches the spiral's two legs, equally far ones in the order they were sent, and the rainbow holds falling
/// until the last has landed. The recording view only shows the sparks; nothing it does lands one.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreRainbowSparkTests
{
    // The rainbow on (0,1) clears the 1s: two a cell away, one two cells, one four cells (a leg of 0.05 s a cell).
    static readonly IntCoord[] Targets = Cells((0, 2), (1, 0), (1, 2), (0, 5));

    // Frames run from the rainbow's start: it dies on frame 0, sends its sparks on frame 1, and their clocks start
    // on frame 2. A spark lands on the first frame whose summed steps reach its flight, as an animation ends; at 120
    // a second the four-cell flight's 48 steps fall short of 0.4 s by rounding and it takes one more.
    public static TheoryData<string, float, int[]> TimingCases => new()
    {
        { "at the host's 120 frames a second", 1f / 120, [14, 14, 26, 51] },
        { "at 60 frames a second", 1f / 60, [8, 8, 14, 26] },
    };

    [Theory]
    [MemberData(nameof(TimingCases))]
    public void Each_target_goes_on_the_frame_its_spark_lands_in_the_order_sent(string name, float dt, int[] frames)
    {
        var model = Model("2 . 1 2 2 1", "1 2 1");
        var level = new CoreLevel(model);
        var rules = new GamePlayLogic(level, model);
        var rainbow = GameBoardActionDataSet.Create(GameItemActionType.kItemRainbowDelete, GameBoardActionDataSet.GameBoardMaxAction_time, At(0, 1));
        rainbow.delay = -1;
        rainbow.color = 1;
        rules.Queue(rainbow);

        var gone = new int[Targets.Length];
        Array.Fill(gone, -1);
        var heldUntil = -1;
        var endedOn = -1;
        for (var frame = 0; frame < 80 && rules.actions.DestroyActions().Count > 0; frame++)
        {
            var canFalling = true;
            LevelCore.RunDestroys(level, rules, ref canFalling, dt);
            if (!canFalling) heldUntil = frame;
            if (endedOn < 0 && !rules.actions.DestroyActions().Contains(rainbow)) endedOn = frame;
            for (var i = 0; i < Targets.Length; i++)
                if (gone[i] < 0 && !model.Tile(Targets[i]).IsUsed()) gone[i] = frame;
        }

        Assert.True(frames.SequenceEqual(gone), $"{name}: {string.Join(", ", gone)}");
        Assert.True(new[] { "spark 0,1 to 0,2 in 0.05", "spark 0,1 to 0,5 in 0.20", "spark 0,1 to 1,0 in 0.05", "spark 0,1 to 1,2 in 0.10" }
            .SequenceEqual(level.view.Calls.Where(c => c.StartsWith("spark "))), $"{name}: {string.Join("; ", level.view.Calls)}");
        // Sent row by row; the pops follow the landings, the two on one frame in the order their sparks went.
        Assert.Equal(new[] { "pop 0,2", "pop 1,0", "pop 1,2", "pop 0,5" },
            level.view.Calls.Where(c => c.StartsWith("pop ")).Select(c => string.Join(' ', c.Split(' ').Take(2))));
        Assert.Equal(frames[^1], endedOn);
        // Falling waits for the last landing's own pop, a frame behind it.
        Assert.True(heldUntil >= frames[^1], $"{name}: falling let go on {heldUntil}");
        Assert.Equal("2 . . 2 2 .", string.Join(' ', Snapshot(model, 1).Trim().Split(' ').Take(6)));
    }
}
