using Engine;
/// <summary>
/// The laser shield: its level is its strength, and while the level layer's beams are shown it raises a
/// foreground shield in the colour of the shot.
/// </summary>
public class LaserCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "laser";
        config.skeleton.name = "shiled_ball";
        config.skeleton.animation = $"00{branch}_stand";
        config.zorder = 300;
        return base.Init();
    }

    public override void Hit(Argument argument)
    {
        var t = (int)argument.ballType;
        // Nothing is queued on the main skeleton: it holds the hit's last pose.
        if (config.skeleton.node.IsAlive()) config.skeleton.node!.SetAnimation(0, $"00{t}_hit", false);
        var front = config.foregroundSkeleton.node;
        if (!front.IsAlive()) return;
        front!.SetAnimation(0, $"00{t}_hit", false);
        front.AddAnimation(0, $"00{t}_stand", true);
    }

    public override void Active(Argument argument)
    {
        var t = (int)argument.ballType;
        var main = config.skeleton.node;
        if (main.IsAlive())
        {
            main!.SetAnimation(0, $"00{t}_show", false);
            main.AddAnimation(0, config.skeleton.animation, true);
        }
        var front = config.foregroundSkeleton.node;
        if (front.IsAlive())
        {
            front!.SetVisible(true);
            front.SetAnimation(0, $"00{t}_show", false);
            front.AddAnimation(0, $"00{t}_stand", true);
            return;
        }
        var cfg = config.foregroundSkeleton;
        cfg.name = "shiled";
        cfg.animation = $"00{t}_show";
        cfg.skin = (2 * branch + 1).ToString();
        // Without the shield asset the beam simply shows no shield.
        front = CreateSkeleton(cfg);
        if (front == null) return;
        front.AddAnimation(0, $"00{t}_stand", true);
        front.SetSortingLayerName("ShootBubbleLayer");
    }

    public override void Negative(Argument argument)
    {
        var t = (int)argument.ballType;
        var main = config.skeleton.node;
        if (main.IsAlive())
        {
            main!.SetAnimation(0, $"00{t}_dead", false);
            main.AddAnimation(0, config.skeleton.animation, true);
        }
        if (config.foregroundSkeleton.node.IsAlive()) config.foregroundSkeleton.node!.SetVisible(false);
    }
}
