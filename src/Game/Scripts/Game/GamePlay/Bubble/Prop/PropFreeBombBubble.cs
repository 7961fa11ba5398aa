/*
 * Shows a bomb that plays its use animation once and then loops the stand; a static view has only
 * the sprite. Die sounds the explosion, runs the hidden death and then raises the z-order by k3.
 */
using Engine;
using QmxKit.Actions;

/// <summary>The free bomb (206).</summary>
public class PropFreeBombBubble : Bubble
{
    public override bool Init()
    {
        config.sprite.name = "bomb";
        if (!statical)
        {
            config.skeleton.name = "free_item_use";
            config.skeleton.animation = "bomb_stand";
            config.dieSkeleton.animation = "bomb_dead";
        }
        return base.Init();
    }

    public override void Show()
    {
        PlayThenLoop("bomb_use", "bomb_stand");
        PlaySound("sounds/boosters/free_bomb_use", SoundInterval);
        // The light waits 0.43 seconds into the use animation and is sorted behind the bomb.
        RunAction(new QzSequence(new QzDelayTime(0.43f), new QmxCallFunc(() => PlayParticle("item_light", 0)?.SetSortingOrder(-1))));
    }

    public override void Die(Argument argument)
    {
        PlaySound("sounds/bomb_explode", SoundInterval);
        DieHidden(argument);
        SetLocalZOrder(GetLocalZOrder() + (int)DieEffectLocalZOrder.k3);
    }
}
