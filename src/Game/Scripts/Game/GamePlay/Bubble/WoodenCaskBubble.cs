/*
 * Draws a cask whose level is its type id minus 230, so changing the type changes the level.
 * SetTypeId plays the knock for the level just reached over a hidden sprite, and Die plays the
 * last one. Between calls the die skeleton's animation names the next knock, one level below the
 * current one.
 */
using Engine;
using System.Globalization;

/// <summary>A wooden cask (231-234, levels 1-4): "barrier_dead_N" knocks it down to level N.</summary>
public class WoodenCaskBubble : Bubble
{
    static string Knock(int level) => "barrier_dead_" + level.ToString(CultureInfo.InvariantCulture);

    static string Picture(int level) => "barrier_" + level.ToString(CultureInfo.InvariantCulture);

    public override bool Init()
    {
        config.sprite.name = Picture(GetBallLevel());
        config.dieSkeleton.name = "barrier";
        config.dieSkeleton.animation = Knock(GetBallLevel() - 1);
        return base.Init();
    }

    public override int GetBallLevel() => (int)_typeId - 230;

    public override void SetTypeId(BallType type)
    {
        base.SetTypeId(type);
        var level = GetBallLevel();
        config.sprite.name = Picture(level);
        var die = config.dieSkeleton;
        // Going from 233 to 232 gives level 2, so barrier_dead_2 plays now.
        die.animation = Knock(level);
        var spine = CreateSkeleton(die);
        if (spine != null)
        {
            config.sprite.node?.SetVisible(false);
            spine.SetCompleteListener(_ =>
            {
                // A null node tells Die that no knock is running.
                die.node = null;
                config.sprite.node?.SetVisible(true);
                UpdateSprite();
                spine.RemoveFromParent();
            });
        }
        else UpdateSprite();
        // Renamed only after this knock's skeleton is made; level 1 leaves barrier_dead_0 ready
        // for Die.
        die.animation = Knock(level - 1);
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        var die = config.dieSkeleton;
        if (die.node.IsAlive())
        {
            // A knock still running is dropped; the base death builds a fresh skeleton for the last knock.
            die.node!.RemoveFromParent();
            die.node = null;
            die.animation = Knock(0);
        }
        base.Die(argument);
    }
}
