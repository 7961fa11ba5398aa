/// <summary>The level's next-colour chooser in its least form: the marks the level-flow windows set on it.</summary>
public sealed class ProduceBubbleAI
{
    /// <summary>Five shots were bought in this level.</summary>
    public bool IsBuyFive;
    /// <summary>The level was continued; the next colours are chosen as for the weakest player.</summary>
    public bool IsRevival;
    public bool IsUseProp;

    /// <summary>Lowers the stored player ability after a lost top level.</summary>
    public static void CheckAbilityCurFailLvl() { }
}
