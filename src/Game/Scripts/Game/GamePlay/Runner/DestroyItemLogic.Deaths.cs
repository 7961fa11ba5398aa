/// <summary>The scene's entry to a colour pop, which the level's core plays.</summary>
public static partial class DestroyItemLogic
{
    /// <summary>A colour bubble pops with its combo; a chameleon cover leaves it first and dies on its own.</summary>
    public static void RunGameItemColorDeletedAction(GameLayer layer, GameBoardActionDataSet action)
        => LevelCore.RunColourPop(layer, layer.playLogic, action);
}
