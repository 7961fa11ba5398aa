/*
 * Builds the picture and death animation names from the level, which is the type id less 55: type
 * 58 gives level 3, hence "coin_3" and "goldcoin_dead_3".
 */
using Engine;
using System.Globalization;

/// <summary>A gold coin (56-60, levels 1-5): the picture and the death follow the level.</summary>
public class GoldCoinBubble : Bubble
{
    public override bool Init()
    {
        var level = GetBallLevel().ToString(CultureInfo.InvariantCulture);
        config.sprite.name = "coin_" + level;
        config.dieSkeleton.name = "goldcoin";
        config.dieSkeleton.animation = "goldcoin_dead_" + level;
        return base.Init();
    }

    public override int GetBallLevel() => (int)_typeId - 55;

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
    }
}
