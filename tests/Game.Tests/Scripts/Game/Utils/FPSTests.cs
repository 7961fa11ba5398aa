/*
 * Checks that stepping the world leaves an FPS component's two settings alone and that Instantiate
 * carries them to the copy.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.Game.Utils;

public class FPSTests
{
    [Fact]
    public void Runs_inert_in_a_world_and_copies_its_designer_values()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var go = new GameObject("counter");
        var fps = go.AddComponent<FPS>();
        Assert.Equal((1f, 60), (fps._updateRateTime, fps._FPS));
        // Both values differ from the defaults, so a copy that was merely newly built would fail.
        fps._FPS = 30;
        fps._updateRateTime = 0.5f;

        host.Step(120);
        var copy = EngineObject.Instantiate(fps);
        host.Step();

        Assert.Equal((0.5f, 30), (fps._updateRateTime, fps._FPS));
        Assert.Equal((0.5f, 30), (copy._updateRateTime, copy._FPS));
        Assert.True(copy.IsActiveAndEnabled);
    }
}
