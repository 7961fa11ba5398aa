using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Bench.Map;

/// <summary>
/// One frame of the level map while it scrolls, headless: a player at top level 3 000 with stars on every
/// level below, the list moving 240 units a frame through a stretch of 30 cells and back, so cells leave,
/// come back from the recycler and refresh their six buttons from the record every few frames.
/// </summary>
[MemoryDiagnoser]
public class LevelMapFrameBenchmarks
{
    const int TopLevel = 3000;
    const float Step = 240f, Stretch = 30 * 980f;
    HeadlessHost host = null!;
    RecyclingScroller list = null!;
    readonly NullDrawContext draw = new();
    float start, direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        PersistentStorage.DataPath = Path.Combine(Path.GetTempPath(), $"bubble-bench-map-{Environment.ProcessId}");
        host = new HeadlessHost(step: 1.0 / 60);
        host.BootEmpty();
        LevelManager.GetInstance().Load(LevelType.eNormal);
        RunDataManager.GetInstance()?.Load();
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(TopLevel);
        var stars = user.GetLevelStars();
        for (var level = 1; level < TopLevel; level++) stars[level] = 1 + level % 3;
        MapPageTemplate.Register();
        ScrollerController? map = null;
        SceneManager.Register("bench-map", _ => map = MainScene.BuildMap());
        SceneManager.LoadScene("bench-map");
        host.Step(5);
        list = map!.myScroller!;
        start = list.ScrollPosition;
        // Every template has been handed out once, so the frames measured only recycle.
        for (var i = 0; i < 400; i++) OneScrolledFrame();
        Console.WriteLine($"// top level {TopLevel}, {list.NumberOfCells} cells, {list.ActiveCellViews.Count} shown, {list.RecycledCount} recycled");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneScrolledFrame()
    {
        var next = list.ScrollPosition + direction * Step;
        if (next > start + Stretch || next < start - Stretch) direction = -direction;
        list.ScrollPosition += direction * Step;
        host.Step();
    }

    /// <summary>What a frame of the scrolled map hands the renderer, into a context that draws nothing.</summary>
    [Benchmark]
    public void DrawingOneScrolledFrame()
    {
        OneScrolledFrame();
        RenderSystem.Render(draw);
    }
}
