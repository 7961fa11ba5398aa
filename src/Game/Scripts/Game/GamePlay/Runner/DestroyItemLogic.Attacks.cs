/// <summary>The attacks that send something across the board: the rainbow booster, the dandelion and the bat.</summary>
public static partial class DestroyItemLogic
{
    public static void RunGameItemPropRainbowDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemDandelionAttackAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemBatBreakAction(GameLayer layer, GameBoardActionDataSet action) { }
}
