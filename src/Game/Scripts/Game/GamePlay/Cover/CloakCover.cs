/*
 * Plays a transition and a new stand loop when the level changes, and dies at level 0. Die lets
 * the base death run first, then moves the death skeleton to the effect layer, where it no longer
 * depends on this cover staying on the board.
 */
using Engine;

/// <summary>The cloak: level 1 shown, level 2 hiding its bubble. Its death animation is chosen when it is made.</summary>
public class CloakCover : Cover
{
    public override bool Init()
    {
        config.skeleton.name = "cloak";
        config.skeleton.animation = $"cloak_stand{branch}";
        config.dieSkeleton.name = "cloak";
        config.dieSkeleton.animation = $"cloak_dead_{RandomSource.Range(1, 3)}";
        config.zorder = 300;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0)
        {
            Die();
            return;
        }
        var main = config.skeleton.node;
        if (!main.IsAlive()) return;
        // The show carries the number of the other level: reaching 1 plays cloak_show2, reaching 2
        // plays cloak_show1.
        main!.SetAnimation(0, $"cloak_show{(branch == 1 ? 2 : 1)}", false);
        main.AddAnimation(0, $"cloak_stand{branch}", true);
        PlaySound("sounds/cloak_show", SoundInterval);
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
        argument.layer ??= GameControl.instance?.layer;
        var layer = argument.layer;
        var spine = config.dieSkeleton.node;
        if (layer != null && spine.IsAlive())
        {
            // The world position is read before the change of parent and written back after it, so
            // the skeleton stays in place.
            var at = spine!.worldPosition;
            layer.AddChild(spine, "EffectLayer", true);
            spine.worldPosition = at;
            spine.AutoRemove();
        }
        PlaySound("sounds/cloak_dead", SoundInterval);
    }
}
