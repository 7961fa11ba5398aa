/*
 * Draws a skeleton whose skin name is its level number, so a new level means a new skin. SetBranch
 * changes the skin first, then plays a one-time show with the stand loop queued behind it; level 0
 * dies instead.
 */
using Engine;
/// <summary>The chameleon, whose skin is the colour it gives its bubble.</summary>
public class ChameleonCover : Cover
{
    public override bool Init()
    {
        config.skeleton.name = "chameleon";
        config.skeleton.animation = "chameleon_stand";
        config.skeleton.skin = branch.ToString();
        config.dieSkeleton.animation = "chameleon_dead";
        config.zorder = 201;
        return base.Init();
    }

    public override void SetBranch(Argument argument)
    {
        // The inherited overload stores the level in branch, which is tested next.
        SetBranch(argument.branch);
        if (branch == 0)
        {
            Die();
            return;
        }
        config.skeleton.SetSkin(branch.ToString());
        var main = config.skeleton.node;
        if (!main.IsAlive()) return;
        main!.SetAnimation(0, "chameleon_show1", false);
        main.AddAnimation(0, "chameleon_stand", true);
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
