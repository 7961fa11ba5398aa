using System.Numerics;
using Engine;
using QmxKit.Actions;
using extensions;

/// <summary>
/// A shot's flight on its copy: the copy scales in over a tenth of a second while it flies the path's points
/// in world space at the shot's speed, a wall sound at every turn, and turns invisible a frame before it
/// arrives; then it lands, the shot's call-back runs, the shot ends and the copy is put aside. It times its
/// parts as the nested sequences it stands for did: a shot plays the same on a kept flight as on a new one.
/// </summary>
internal sealed class ShotFlight : QzFiniteTimeAction
{
    readonly ShotShow show;
    readonly ShotFlightPath plan = new();
    ShootRecord? shot;
    Bubble? copy;
    Action? callback;
    float scale;
    FlightState? run;

    public ShotFlight(ShotShow show) => this.show = show;

    /// <summary>True when no run of it is going on: it can be armed for a new shot.</summary>
    public bool IsReleased => run == null || CustomActionManager.GetInstance()?.IsRunning(run) != true;

    public void Arm(ShootRecord record, Bubble temp, Action done, float toScale)
    {
        shot = record;
        copy = temp;
        callback = done;
        scale = toScale;
        var layer = show.layer;
        // The last point moves onto the landing cell's centre.
        Vector2? last = record.landing.IsValid() ? layer.FromBubbleLayer(layer.ConvertToLocalPosition(record.landing)) : null;
        plan.Arm(temp.worldPosition, record.data.path, last, layer.bubbleSpeed);
        Duration = plan.Duration;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target)
    {
        if (run == null || CustomActionManager.GetInstance()?.IsRunning(run) == true) return run = new FlightState(this, target);
        run.Rearm(target);
        return run;
    }

    public override QzFiniteTimeAction? Reverse() => null;

    sealed class FlightState : QzFiniteTimeActionState
    {
        readonly ShotFlight flight;
        bool begun, scaled, landed, hidden;
        Vector3 scaleFrom;
        int leg, sounded;
        Vector3 legFrom;
        Vector2 flown;

        public FlightState(ShotFlight flight, GameObject target) : base(flight, target)
        {
            this.flight = flight;
            Begin();
        }

        public void Rearm(GameObject target)
        {
            Retarget(target);
            RestartTiming();
            Begin();
        }

        void Begin()
        {
            begun = scaled = landed = hidden = false;
            leg = sounded = -1;
            flown = flight.copy?.worldPosition ?? Vector2.Zero;
        }

        public override void Update(float time)
        {
            var f = flight;
            if (!begun)
            {
                begun = true;
                scaleFrom = HasLiveTarget ? Target!.Transform.LocalScale : Vector3.Zero;
            }
            if (!scaled)
            {
                // The scale-in is padded to the flight's length as a sequence with a delay would be.
                var t = f.plan.ScaleAt(time);
                if (HasLiveTarget)
                {
                    var to = new Vector3(f.scale);
                    var delta = to - scaleFrom;
                    Target!.Transform.LocalScale = new Vector3(scaleFrom.X + delta.X * t, scaleFrom.Y + delta.Y * t, scaleFrom.Z + delta.Z * t);
                }
                if (t >= 1f) scaled = true;
            }
            if (landed) return;
            var m = f.plan.MovesAt(time);
            Fly(m);
            var show = f.show;
            show.layer.UpdateTransparentInterval(f.copy!, flown);
            flown = f.copy!.worldPosition;
            if (m < 1f) return;
            landed = true;
            show.Land(f.shot!);
            f.callback?.Invoke();
            show.End(f.shot!);
            f.copy!.RetireOrDestroy();
        }

        void Fly(float time)
        {
            var plan = flight.plan;
            var n = plan.LegCount;
            if (n == 0) return;
            var (at, t) = plan.LegAt(time);
            // Legs passed over in one step are each flown to their end, with their wall sounds.
            while (leg < at)
            {
                if (leg >= 0) FinishLeg(leg);
                leg++;
                StartLeg();
            }
            MoveLeg(t);
            if (leg < n - 1 && t >= 1f) FinishLeg(leg);
        }

        void StartLeg() => legFrom = HasLiveTarget ? Target!.Transform.Position : Vector3.Zero;

        void MoveLeg(float t)
        {
            var plan = flight.plan;
            var last = leg == plan.LegCount - 1;
            if (last && !hidden)
            {
                // Invisible a frame before it arrives, where the landed bubble takes over.
                if (t >= plan.HideSplit(leg, GameLayer.HideBeforeArrival))
                {
                    hidden = true;
                    var target = OriginalTarget;
                    if (target.IsAlive() && target.GetComponent<Renderer>() != null)
                        CustomActionExtension.setColor(target, CustomActionExtension.getColor(target).WithAlpha(0f));
                }
            }
            if (HasLiveTarget) Target!.Transform.Position = legFrom + (new Vector3(plan.End(leg), 0) - legFrom) * t;
        }

        // A leg's end: the move at its full time, then its wall sound, once (the last leg has none).
        void FinishLeg(int which)
        {
            if (HasLiveTarget) Target!.Transform.Position = legFrom + (new Vector3(flight.plan.End(which), 0) - legFrom) * 1f;
            if (which >= flight.plan.LegCount - 1 || which <= sounded) return;
            sounded = which;
            ShotShow.Sound(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_click_wall_2723" : "sounds/ball_click_wall");
        }
    }
}
