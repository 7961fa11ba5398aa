/// <summary>The next-colour chooser in its least form: the player's ability stays where it is.</summary>
public class ProduceBubbleAI
{
    public readonly GameLayer layer;
    public readonly LevelModel levelModel;
    public readonly int level;

    public ProduceBubbleAI(GameLayer layer, LevelModel levelModel, int level)
    {
        this.layer = layer;
        this.levelModel = levelModel;
        this.level = level;
    }

    /// <summary>Five shots were bought in this level.</summary>
    public bool IsBuyFive;
    /// <summary>The level was continued; the next colours are chosen as for the weakest player.</summary>
    public bool IsRevival;
    public bool IsUseProp;

    public int CheckCurAbilityLevel() => layer.ability;

    /// <summary>Lowers the stored player ability after a lost top level.</summary>
    public static void CheckAbilityCurFailLvl() { }
}
