using Engine;

/// <summary>A fairy bomb (71): its burst effect is a child of the bubble and ends with it.</summary>
public class FairyBombBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "fairybomb";
        config.skeleton.animation = "fairybomb_stand";
        config.dieSkeleton.animation = "fairybomb_dead";
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
        PlayParticle("zhadanqiu_boom", -1);
    }
}
