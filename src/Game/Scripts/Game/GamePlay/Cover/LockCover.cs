using Engine;

/// <summary>
/// The chain lock. It draws as the chain skeleton when that asset is known, otherwise as one sprite per level
/// with a crumble skeleton played over the board for every level lost.
/// </summary>
public class LockCover : Cover
{
    bool SkeletonMode => config.skeleton.name.Length > 0;

    public override bool Init()
    {
        config.sprite.name = $"chain{branch}";
        if (HasSkeleton("ball_chain"))
        {
            config.skeleton.name = "ball_chain";
            config.zorder = 0;
        }
        else
        {
            config.dieSkeleton.name = "ball_effect";
            config.zorder = 200;
        }
        UpdateSkeleton();
        return base.Init();
    }

    void UpdateSkeleton()
    {
        if (SkeletonMode)
        {
            config.skeleton.animation = $"stand_0{branch}";
            config.dieSkeleton.animation = $"dead_0{branch}";
        }
        else
        {
            config.dieSkeleton.animation = $"chain{branch}_dead";
        }
    }

    public override void SetBranch(Argument argument)
    {
        branch = argument.branch;
        PlaySound("sounds/ball_chain_dead", SoundInterval);
        if (branch <= 0)
        {
            Die(argument);
            return;
        }
        config.sprite.name = $"chain{branch}";
        var main = config.skeleton.node;
        if (main.IsAlive())
        {
            main!.SetAnimation(0, config.dieSkeleton.animation, false);
            UpdateSkeleton();
            main.AddAnimation(0, config.skeleton.animation, true);
            return;
        }
        UpdateSprite();
        var crumble = Crumble(argument);
        if (crumble != null)
        {
            config.dieSkeleton.node = null;
            crumble.SetCompleteListener(_ =>
            {
                crumble.SetSortingLayerName("BubbleLayer");
                crumble.RemoveFromParent();
            });
        }
        else
        {
            PlayParticle("dead_chain1", GetParent(), 2, null);
        }
        UpdateSkeleton();
    }

    public override void Die(Argument argument)
    {
        // Tagged at once so the bubble lets go of the lock within the same level change.
        SetTag(-1);
        died = true;
        if (SkeletonMode)
        {
            base.Die(argument);
            return;
        }
        if (config.sprite.node.IsAlive()) config.sprite.node!.SetVisible(false);
        var crumble = Crumble(argument);
        if (crumble == null)
        {
            PlayParticle("dead_chain1", GetParent(), 2, null);
            base.Die(argument);
            return;
        }
        crumble.SetCompleteListener(_ =>
        {
            crumble.RemoveFromParent();
            // The crumble was the death's picture: the base death only has to answer and go.
            config.dieSkeleton.node = null;
            config.dieSkeleton.animation = "";
            base.Die(argument);
        });
    }

    /// <summary>The crumble of the current death animation over the level layer, where the bubble's leaving cannot cut it.</summary>
    CCSpine? Crumble(Argument argument)
    {
        var spine = CreateSkeleton(config.dieSkeleton, argument.layer ?? (CCNode)this);
        if (spine == null) return null;
        spine.worldPosition = worldPosition;
        spine.SetSortingLayerName("EffectLayer");
        return spine;
    }
}
