using Engine;

/// <summary>An alveolus (43): a honeycomb that dies on its main skeleton, or on a skeleton of its own when that lacks the stand.</summary>
public class AlveolusBubble : Bubble
{
    public override bool Init()
    {
        config.sprite.name = "fairy_6";
        config.skeleton.name = "fairy_6";
        config.skeleton.animation = "stand";
        if (!HasSkeleton("fairy_6", "stand")) config.dieSkeleton.name = "fairy_6";
        config.dieSkeleton.animation = "dead";
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
    }
}
