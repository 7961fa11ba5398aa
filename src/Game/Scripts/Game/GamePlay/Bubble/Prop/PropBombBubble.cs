/*
 * Shows a bomb sprite, adding the skeleton and its burst only when the view isn't static. Show and
 * OnShoot add sounds, and Die raises the z-order by k3 after the hidden death so the burst draws
 * higher among its siblings.
 */
using Engine;
/// <summary>The bomb booster's shot (200).</summary>
public class PropBombBubble : Bubble
{
    public override bool Init()
    {
        config.sprite.name = "bomb";
        if (!statical)
        {
            config.skeleton.name = "bomb_dead";
            config.skeleton.animation = "bomb1_stand";
            config.dieSkeleton.animation = "bomb1_dead";
        }
        return base.Init();
    }

    public override void Show() => PlaySound("sounds/ball_change_bomb", SoundInterval);

    public override void OnShoot(Argument argument)
    {
        PlaySound("sounds/bomb_launch", SoundInterval);
        base.OnShoot(argument);
    }

    public override void Die(Argument argument)
    {
        DieHidden(argument);
        SetLocalZOrder(GetLocalZOrder() + (int)DieEffectLocalZOrder.k3);
    }
}
