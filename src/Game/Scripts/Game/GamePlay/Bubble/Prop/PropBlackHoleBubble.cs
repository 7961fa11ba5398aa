/*
 * Pulls the nodes listed in the argument into the shot's position when it dies. Each node gets its
 * own one-second action that moves, shrinks, fades and then removes it, so the swallowing runs on
 * after Die returns.
 */
using Engine;
using System.Numerics;
using QmxKit.Actions;

/// <summary>The black-hole booster's shot (207): the bubbles it takes spiral into it, each showing its points.</summary>
public class PropBlackHoleBubble : Bubble
{
    public const float SwallowSeconds = 1f;

    public override bool Init()
    {
        config.sprite.name = "item1";
        // A static view keeps only the sprite and gets no skeleton or burst names.
        if (!statical)
        {
            config.skeleton.name = "bomb_dead";
            config.skeleton.animation = "bomb1_stand";
            config.dieSkeleton.animation = "bomb1_dead";
        }
        return base.Init();
    }

    public override void Show()
    {
        PlayThenLoop("bomb1_use", "bomb1_stand");
        PlaySound("sounds/ball_change_bomb", SoundInterval);
    }

    public override void OnShoot(Argument argument)
    {
        PlaySound("sounds/bomb_launch", SoundInterval);
        base.OnShoot(argument);
    }

    public override void Die(Argument argument)
    {
        var centre = worldPosition;
        foreach (var node in argument.nodes)
        {
            if (!node.IsAlive()) continue;
            node.SetSortingLayerName("EffectLayer");
            node.SetSortingOrder(1);
            // Points are shown before the node starts to shrink, and only for bubbles when there
            // are points to show.
            if (argument.points > 0) (node as Bubble)?.ScoreEffect(argument.points, false);
            // A node closer than 0.00001 units has practically no path to spiral along, so it
            // turns once on the spot instead.
            QzFiniteTimeAction travel = Vector2.DistanceSquared(node.worldPosition, centre) < 1e-10f
                ? new QzRotateBy(SwallowSeconds, 0f, 0f, 360f)
                : new QzEddyIn(SwallowSeconds, centre, 360f);
            node.RunAction(new QzSequence(new QzSpawn(travel, new QzScaleTo(SwallowSeconds, 0f), new QzFadeOut(SwallowSeconds)), new QzRemoveSelf()));
        }
        DieHidden(argument);
        SetLocalZOrder(GetLocalZOrder() + (int)DieEffectLocalZOrder.k3);
    }
}
