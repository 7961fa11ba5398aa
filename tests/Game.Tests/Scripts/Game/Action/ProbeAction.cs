using Engine;
using Engine.Hosting;
using QmxKit.Actions;

namespace Game.Tests.Scripts.Game.Action;

/// <summary>A timed action that records every fraction its states receive and how often they stop.</summary>
sealed class ProbeAction : QzFiniteTimeAction
{
    public readonly List<float> Updates = new();
    public int Starts;
    public int Stops;

    public ProbeAction(float duration) : base(duration) { }

    public override QzFiniteTimeActionState StartAction(GameObject target)
    {
        Starts++;
        return new ProbeState(this, target);
    }

    public override QzFiniteTimeAction? Reverse() => new ProbeAction(Duration);

    sealed class ProbeState : QzFiniteTimeActionState
    {
        readonly ProbeAction _probe;

        public ProbeState(ProbeAction action, GameObject target) : base(action, target) => _probe = action;

        public override void Update(float time) => _probe.Updates.Add(time);

        public override void Stop()
        {
            _probe.Stops++;
            base.Stop();
        }
    }
}

static class ActionTestWorld
{
    /// <summary>A fresh world with a quarter-second frame, so fractions come out round.</summary>
    public static HeadlessHost Boot(double step = 0.25)
    {
        var host = new HeadlessHost(step: step);
        host.BootEmpty();
        return host;
    }

    public static CustomActionManager Manager => CustomActionManager.GetInstance()!;
}
