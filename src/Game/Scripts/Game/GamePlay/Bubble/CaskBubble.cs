using Engine;
using System.Globalization;

/// <summary>A cask (72-74, levels 1-3): each hit plays the same knock and then shows the lower level's picture.</summary>
public class CaskBubble : Bubble
{
    public const string HitAnimation = "barrier_dead_2";

    static string Level(int level) => level.ToString(CultureInfo.InvariantCulture);

    public override bool Init()
    {
        config.sprite.name = "barrier_" + Level(GetBallLevel());
        config.dieSkeleton.name = "barrier";
        config.dieSkeleton.animation = "barrier_dead_" + Level(GetBallLevel());
        return base.Init();
    }

    public override int GetBallLevel() => (int)_typeId - 71;

    public override void SetTypeId(BallType type)
    {
        base.SetTypeId(type);
        config.sprite.name = "barrier_" + Level(GetBallLevel());
        var die = config.dieSkeleton;
        die.animation = HitAnimation;
        var spine = CreateSkeleton(die);
        if (spine != null)
            spine.SetCompleteListener(_ =>
            {
                die.node = null;
                UpdateSprite();
                spine.RemoveFromParent();
            });
        else UpdateSprite();
        die.animation = "barrier_dead_" + Level(GetBallLevel());
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        var die = config.dieSkeleton.node;
        if (die.IsAlive())
        {
            // A knock still running is cut short by the death on the same skeleton.
            die!.SetVisible(true);
            die.SetCompleteListener(null);
        }
        base.Die(argument);
    }
}
