/*
 * Loops a whirling skeleton, and in Show plays a one-off whirl before the loop. Die drops the tag
 * and hides the visuals before the base death, then plays its sound.
 */
using Engine;

/// <summary>A tornado (109): before it wraps its targets it whirls up over the board's effects.</summary>
public class TornadoBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "cyclone";
        config.skeleton.animation = "cyclone_stand";
        config.showSkeleton.animation = "cyclone_show";
        config.dieSkeleton.animation = "cyclone_dead";
        return base.Init();
    }

    public override void Show()
    {
        var spine = config.skeleton.node;
        if (spine.IsAlive())
        {
            // The whole bubble is lifted to the effect layer for the whirl; the listener on that
            // one track entry puts it back.
            SetSortingLayerName("EffectLayer");
            var entry = spine!.SetAnimation(0, config.showSkeleton.animation, false);
            CCSpine.AddTrackCompleteListener(entry, _ => SetSortingLayerName("BubbleLayer"));
            // The stand is queued behind the whirl, so the loop starts when the whirl ends.
            spine.AddAnimation(0, config.skeleton.animation, true);
        }
        PlaySound("sounds/cyclone_show", SoundInterval);
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
        PlaySound("sounds/cyclone_dead", SoundInterval);
    }
}
