using Engine;
using Engine.Hosting;
using extensions;
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// Once warmed, a whole shot (16 pops and 5 drops, from the landing to a stable board, the frame that clears its
/// views included) and a whole turn allocate at most 4 KB: the views, the pop and drop records and the shot's
/// record come back from the turns before, and the searches allocate nothing (<see cref="LevelModelAllocationTests"/>,
/// <see cref="Runner.SettleAllocationTests"/>). Measured as the benchmark does, without the pop's skeleton,
/// particle and score-label parts in the cache (the effects' and the score label's own cost: about 14 KB and
/// 3 KB for the landed view's pop when loaded), and with every sound's clip loaded, as the game has them (a
/// missing clip is loaded again on each play).
/// </summary>
public sealed class ShotAndTurnAllocationTests
{
    const long Budget = 4 * 1024;

    public static TheoryData<string> Steps => new() { "shot", "turn" };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_warmed_shot_or_turn_allocates_at_most_4_KB(string step)
    {
        using var noArt = new ArtCachesSetAside();
        var clips = SoundManagerEx.CachedClips;
        var silence = new AudioClip("silence", new float[64]);
        SoundManagerEx.CachedClips = _ => silence;
        try
        {
            Measure(step);
        }
        finally
        {
            SoundManagerEx.CachedClips = clips;
        }
    }

    static void Measure(string step)
    {
        using var shot = step == "shot" ? new ShotBoard() : null;
        using var engine = step == "turn" ? new HeadlessHost() : null;
        Func<int> run;
        if (shot != null)
            run = () =>
            {
                shot.Restore();
                return shot.LandAndSettle() < 2000 ? 1 : 0;
            };
        else
        {
            engine!.BootEmpty();
            var host = FullBoard();
            run = () =>
            {
                host.fsm!.OnShootBegan();
                host.Step();
                host.Land();
                var frames = 0;
                do
                {
                    host.Step();
                    frames++;
                } while (host.fsm.currentState is not WaitingState && frames < 10);
                return host.fsm.currentState is WaitingState ? 1 : 0;
            };
        }

        for (var i = 0; i < 5; i++) Assert.Equal(1, run());
        var before = GC.GetAllocatedBytesForCurrentThread();
        var ended = run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, ended);
        Assert.True(allocated <= Budget, $"{step}: {allocated} B");
    }

    // A hundred full rows where the shot pops nothing: the settle step searches every row.
    static BoardHost FullBoard()
    {
        var meta = new LevelMeta();
        meta.resizeTiles(11);
        for (var r = 0; r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < 11 - r % 2; c++)
            {
                var cell = new byte[(int)Property.eCount];
                cell[0] = (byte)(1 + (r * 3 + c) % 6);
                meta.tiles[r][c] = cell;
            }
        meta.mapline_count = LevelModel.MAX_ROW;
        return BoardHost.Create(new LevelModel(meta, 1));
    }
}
