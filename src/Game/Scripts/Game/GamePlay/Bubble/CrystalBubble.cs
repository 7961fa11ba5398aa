using Engine;

/// <summary>A crystal (55): it shatters on its own skeleton; popped by matching it gives no score.</summary>
public class CrystalBubble : Bubble
{
    public override bool Init()
    {
        config.sprite.name = "crystalball";
        config.dieSkeleton.name = "crystalball";
        config.dieSkeleton.animation = "crystalball_show";
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/crystalball", SoundInterval);
        base.Die(argument);
    }
}
