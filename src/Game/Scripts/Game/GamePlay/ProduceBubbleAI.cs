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

    public int CheckCurAbilityLevel() => layer.ability;
}
