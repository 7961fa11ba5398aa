using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class FrameSystemsTests
{
    // Each registers once per process, so the late one is new to the world when the early one first steps.
    sealed class EarlySystem : IEngineSystem
    {
        public FramePhase Phase => FramePhase.Tweens;
        bool _done;

        public void Step()
        {
            if (_done) return;
            _done = true;
            Runtime.AddSystem(LateSystem.Instance);
        }
        public void Reset() { }
    }

    sealed class LateSystem : IEngineSystem
    {
        public static readonly LateSystem Instance = new();
        public int Steps;
        public FramePhase Phase => FramePhase.Particles;
        public void Step() => Steps++;
        public void Reset() { }
    }

    sealed class LateCounter : Behaviour
    {
        public int Lates;
        protected override void LateUpdate() => Lates++;
    }

    [Fact]
    public void A_system_registered_from_another_systems_step_joins_without_breaking_the_frame()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var counter = new GameObject("c").AddComponent<LateCounter>();
        Runtime.AddSystem(new EarlySystem());

        host.Step(2);

        Assert.Equal(2, counter.Lates); // the frame ran past the tween phase both times
        Assert.Equal(2, LateSystem.Instance.Steps); // and the newcomer stepped in its own phase from the first frame
    }
}
