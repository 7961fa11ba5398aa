/*
 * Plays the death on a separate skeleton with a rocket fire in each of two slots, or on the
 * standing skeleton when the first is absent.
 */
using Engine;

/// <summary>A horizontal bomb (78): two rockets burst out sideways from its own death skeleton.</summary>
public class HorizontalBombBubble : Bubble
{
    public const string DeathAnimation = "horizontalbomb_dead_2";

    public override bool Init()
    {
        config.sprite.name = "horizontalbomb";
        config.skeleton.name = "horizontalbomb";
        config.skeleton.animation = "horizontalbomb_stand";
        config.dieSkeleton.name = "horizontalbomb";
        config.dieSkeleton.animation = DeathAnimation;
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
        var die = config.dieSkeleton.node;
        if (die.IsAlive())
        {
            foreach (var slot in new[] { "fire_1", "fire_2" })
                if (CCParticle.Create("rocket_fire") is { } fire) die!.AddSlotNode(fire, slot);
            return;
        }
        // Reached only without a live death skeleton; the same animation then runs on track 1 of
        // the standing one, without the fires.
        if (config.skeleton.node.IsAlive()) config.skeleton.node!.SetAnimation(1, DeathAnimation, false);
    }
}
