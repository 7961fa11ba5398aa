using Engine;
using QmxKit.Actions;

/// <summary>A fairy that flies out for one attack, trailing dust, and vanishes in a halo.</summary>
public class FairyCover : Cover
{
    [NonSerialized] public CCParticle? trail;

    /// <summary>A flight made as the fairy appeared: what it was made from, to check before it is played.</summary>
    internal sealed record PreparedFlight(QzSequence Flight, QzFiniteTimeActionState Run, IntCoord Target, System.Numerics.Vector3 From, float Seconds);

    [NonSerialized] internal PreparedFlight? preparedFlight;

    public override bool Init()
    {
        config.skeleton.name = "fairy_fly";
        config.skeleton.animation = "fly_fairy";
        config.showSkeleton.name = "fairy_fly";
        config.showSkeleton.animation = "show_fairy";
        config.dieParticle.name = "ball_halo";
        config.zorder = 100;
        base.Init();
        CoverShows.StartAtRandomTime(this, 0f);
        return true;
    }

    /// <summary>The attack waits for the call-back, so it also comes when the fairy has nothing to play.</summary>
    public override void Active(Argument argument)
    {
        HideAll();
        var main = config.skeleton.node;
        if (!main.IsAlive())
        {
            argument.CallBack(0);
            return;
        }
        main!.SetVisible(true);
        main.SetSortingLayerName("EffectLayer");
        if (main.FindAnimation(config.showSkeleton.animation) == null)
        {
            argument.CallBack(0);
            main.SetAnimation(0, "stand_fairy", true);
            return;
        }
        var entry = main.SetAnimation(0, config.showSkeleton.animation, false);
        CCSpine.AddTrackCompleteListener(entry, _ =>
        {
            argument.CallBack(0);
            trail = PlayParticle("powder", this, 0);
            if (trail == null) return;
            trail.SetSortingLayerName("EffectLayer");
            trail.SetSortingOrder(-1);
        });
        main.AddAnimation(0, "stand_fairy", true);
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        PlaySound("sounds/fairy", SoundInterval);
        var parent = GetParent();
        if (trail.IsAlive() && parent != null)
        {
            // The dust settles where it was while the fairy itself goes.
            var at = trail!.worldPosition;
            parent.AddChild(trail, "EffectLayer", true);
            trail.worldPosition = at;
            CustomActionExtension.KeepColorEntries(trail.GameObject);
            trail.RunAction(new QzSequence(new QzDelayTime(0.5f), new QzFadeOut(0.1f), new QzRemoveSelf()));
        }
        base.Die(argument);
        SetSortingLayerName("EffectLayer");
        SetSortingOrder(100);
    }
}
