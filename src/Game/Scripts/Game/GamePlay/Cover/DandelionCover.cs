/*
 * Idles as a swaying flower until Active launches its attack, which the caller learns of through
 * the argument's call-back. With a live skeleton the call-back waits for the show animation to
 * end; otherwise a sprite change and a queued action take its place. Level 0 leads to Die.
 */
using Engine;
using QmxKit.Actions;

/// <summary>A dandelion that blows its seeds at the board for one attack.</summary>
public class DandelionCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "flower-stand";
        config.skeleton.name = "flower";
        config.skeleton.animation = "flower_stand";
        config.showSkeleton.animation = "flower_show";
        config.activeSkeleton.animation = "flower_fly";
        config.dieSkeleton.animation = "flower_dead";
        config.zorder = 100;
        base.Init();
        // Needs the main skeleton, so it follows base.Init. With a duration of 2 the start falls
        // between 0.1 and 2.
        CoverShows.StartAtRandomTime(this, 0.1f);
        return true;
    }

    /// <summary>The attack waits for the call-back; without the skeleton it comes on the next action step.</summary>
    public override void Active(Argument argument)
    {
        HideAll();
        var main = config.skeleton.node;
        if (main.IsAlive())
        {
            main!.SetVisible(true);
            var entry = main.SetAnimation(0, config.showSkeleton.animation, false);
            main.AddAnimation(0, config.activeSkeleton.animation, true);
            // The listener belongs to the show entry, not to the looping flight queued after it,
            // so the loop's repeats do not call back again.
            CCSpine.AddTrackCompleteListener(entry, _ =>
            {
                argument.CallBack(0);
                PlayParticle("flower_fly");
            });
            return;
        }
        // The cover itself runs the action when there is no live sprite, so the call-back is still
        // queued.
        CCNode target = this;
        var sprite = config.sprite.node;
        if (sprite.IsAlive())
        {
            sprite!.SetVisible(true);
            config.sprite.name = "flower-fly";
            UpdateSprite();
            target = sprite;
        }
        target.RunAction(new QmxCallFunc(() => argument.CallBack(0)));
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
