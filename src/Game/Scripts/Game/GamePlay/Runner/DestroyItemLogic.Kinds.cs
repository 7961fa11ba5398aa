/// <summary>
/// The work of each destroy kind, one per kind. The deaths, cover changes, flights and blasts they play come
/// with the views' death rules; until then every kind passes through its stages untouched and ends by its run time.
/// </summary>
public static partial class DestroyItemLogic
{
    public static void RunGameItemDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemSingleColorBoxDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemMultiColorBoxDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemInkpotDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemDyeCannonDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    /// <summary>An add-step bubble's action waits for its view to land (it reports 0); without a view it ends at once.</summary>
    public static void RunGameItemAddStepDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart) return;
        if (LiveBubble(action) is not { } view)
        {
            action.actionStatus = GameActionStatus.kFinish;
            return;
        }
        view.Die(new TileNode.Argument().Set(layer).Set(state =>
        {
            if (state == 0) action.actionStatus = GameActionStatus.kFinish;
        }));
    }

    public static void RunGameItemMirrorDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemTransparentDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemArcheryDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemPropBombDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemPropLightningBreakAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemPropBlackHoleDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemDyedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemCrystalDyeingAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemCrystalDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemCaskDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemWoodenCaskDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemGoldCoinDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemHorizontalBombDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemHexagonalBombDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemCloudDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemGearDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemPitcherDeletedAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemFireEnergyAddAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemBombEnergyAddAction(GameLayer layer, GameBoardActionDataSet action) { }

    public static void RunGameItemDeleteByFireAction(GameLayer layer, GameBoardActionDataSet action) { }
}
