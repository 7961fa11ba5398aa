/*
 * Boots demo scenes in-process on a headless host and checks their layout by numbers, with no
 * picture taken. The theory crosses three scenes with five window sizes, 15 cases, and hands each
 * to Check under a shared lock. Check steps the host twice, then compares the static Screen and
 * Camera state with the window and the backdrop's bands.
 */
using Engine;
using Engine.Hosting;
using Game.Desktop;

namespace Game.WindowTests;

/// <summary>The demo scenes laid out on the headless host at window shapes a player can drag to.</summary>
[Collection(InProcessEngine.Name)]
public class DemoSceneLayoutTests
{
    static readonly string[] WorldDemos = { DemoScenes.EngineDemo, ActionsDemoScene.Name, FxDemoScene.Name };
    static readonly (int w, int h)[] Windows = { (540, 960), (400, 1000), (300, 1000), (800, 600), (480, 1040) };

    public static TheoryData<string, int, int> WorldDemosInWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in WorldDemos)
            foreach (var (w, h) in Windows) data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(WorldDemosInWindows))]
    public void The_whole_design_width_shows_and_the_backdrop_fills_the_view(string scene, int windowWidth, int windowHeight)
    {
        // Screen, Camera.Main and GameObject.Find are static, so two hosts at once would read each
        // other's state.
        lock (InProcessEngine.Gate) Check(scene, windowWidth, windowHeight);
    }

    static void Check(string scene, int windowWidth, int windowHeight)
    {
        DemoScenes.Register();
        using var host = new HeadlessHost(windowWidth, windowHeight);
        host.Boot(scene);
        host.Step(2);

        // The picture fits the window: nothing of the 720-pixel width falls outside it.
        Assert.InRange(Screen.OffsetX, -0.01f, windowWidth);
        // The right edge is the left offset plus the scaled design width; the 0.01 allows for
        // float rounding.
        Assert.InRange(Screen.OffsetX + Screen.DesignWidth * Screen.Scale, 0, windowWidth + 0.01f);
        Assert.InRange(Screen.OffsetY, -0.01f, windowHeight);

        var view = Camera.Main!.WorldBounds;
        Assert.Equal(Screen.DesignWidth / Screen.PixelsPerUnit, view.Width, 3);
        Assert.Equal(Screen.Height / Screen.PixelsPerUnit, view.Height, 3);

        var bands = GameObject.Find("Backdrop")!.Transform;
        // Seeded the wrong way round, so the first band replaces both values and a backdrop
        // without bands fails the final check.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var band in bands.GetComponentsInChildren<ShapeRenderer>())
        {
            // Position is taken as the band's centre, so half its scaled height reaches each edge:
            // size 4 at scale 2 gives 4 up and 4 down.
            var half = band.Size.Y * band.Transform.LossyScale.Y / 2;
            top = MathF.Max(top, band.Transform.Position.Y + half);
            bottom = MathF.Min(bottom, band.Transform.Position.Y - half);
        }
        Assert.True(top >= view.YMax && bottom <= view.YMin, $"backdrop {bottom}..{top} leaves part of the view {view.YMin}..{view.YMax} bare");
    }
}
