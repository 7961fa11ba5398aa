namespace Game.WindowTests;

/// <summary>
/// The crystal cave board in a real window after two won levels: each opens the board in its win mode, the crowd
/// jumps on while some fall into the lake, the stage and player counters move, and the crowd stands on stage 2.
/// </summary>
public class CrystalDemoWindowTests
{
    static bool Cloak((byte r, byte g, byte b) c) => c.b > 180 && c.r is > 90 and < 170 && c.g < 130;

    [Fact]
    public void After_two_won_levels_the_crowd_stands_on_stage_2_with_the_counters_moved()
    {
        var (shot, log) = DesktopRun.SceneShot("crystal-demo", 900);

        Assert.Contains("crystal-demo: [", log);
        Assert.Contains("won level 1: the board opens in its win mode", log);
        Assert.Contains("continued after level 1: stage 1", log);
        Assert.Contains("won level 2: the board opens in its win mode", log);
        var line = log.Split('\n').Last(l => l.Contains("board waiting:", StringComparison.Ordinal));
        Assert.Contains("stage 2, 30 figures", line);
        Assert.Contains("counters 2/10", line);
        Assert.DoesNotContain("counters 2/10 100/100", line);

        // Stage 2 stands right of the path's middle (design 500, 880); stage 1, left and below, is empty now.
        var onStage2 = shot.CountInDesignBox(370, 780, 640, 940, Cloak, 2);
        var onStage1 = shot.CountInDesignBox(80, 860, 330, 1010, Cloak, 2);
        Assert.True(onStage2 > 300, $"no crowd on stage 2 ({onStage2})");
        Assert.True(onStage1 < onStage2 / 10, $"figures left on stage 1 ({onStage1} against {onStage2})");
    }
}
