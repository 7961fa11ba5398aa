using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Bench.Level;

namespace Bench.Scene;

/// <summary>
/// One frame of the level scene, headless, on the shipped normal level with the most bubbles: the scene opened
/// as the desktop's --level opens it, waiting for a shot, every view and the turn machine stepping.
/// </summary>
[MemoryDiagnoser]
public class LevelSceneFrameBenchmarks
{
    HeadlessHost host = null!;
    readonly NullDrawContext draw = new();

    [GlobalSetup]
    public void Setup()
    {
        var load = new LevelLoad();
        load.Load(LevelManager.FILE_NAMES[LevelType.eNormal]);
        var levelId = ShippedLevels.Busiest(load);
        host = new HeadlessHost(step: 1.0 / 60);
        host.BootEmpty();
        foreach (var (slot, name) in global::Game.GameSetup.PhysicsLayers) LayerMask.Define(slot, name);
        if (!SceneManager.IsRegistered(GameScene.Name)) GameScene.Register();
        GameData.isStartupByCoverScene = false;
        GameData.currentLevelId = levelId;
        GameData.levelType = LevelType.eNormal;
        SceneManager.LoadScene(GameScene.Name);
        if (!host.RunUntil(() => GameControl.instance?.layer?.scheduled == true, 2000))
            throw new InvalidOperationException($"level {levelId} never became ready");
        // Past the board's arrival and settling, into the wait for a shot.
        host.StepSeconds(2);
        var bubbles = GameControl.instance!.layer!.bubbleLayer!.GetComponentsInChildren<Bubble>().Length;
        Console.WriteLine($"// normal level {levelId}, {bubbles} bubble views");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrameWaitingForShot() => host.Step();

    /// <summary>What a frame of that scene hands the renderer (every camera and overlay), into a context that draws nothing.</summary>
    [Benchmark]
    public void DrawingOneFrame() => RenderSystem.Render(draw);
}
