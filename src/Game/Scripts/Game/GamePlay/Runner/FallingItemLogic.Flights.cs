/// <summary>
/// The flights of carried bubbles, UFOs and the star, in their least form until their animations are built:
/// each lands at once, freeing its destination's reservation so the board can settle.
/// </summary>
public static partial class FallingItemLogic
{
    public static void RunGameItemActionFlying(GameLayer layer, GameBoardActionDataSet action) => Land(layer, action);

    public static void RunGameItemActionGoldFlying(GameLayer layer, GameBoardActionDataSet action) => Land(layer, action);

    public static void RunGameItemActionUFOFlying(GameLayer layer, GameBoardActionDataSet action)
        => action.actionStatus = GameActionStatus.kFinish;

    public static void RunGameItemActionStarFlying(GameLayer layer, GameBoardActionDataSet action) => Land(layer, action);

    static void Land(GameLayer layer, GameBoardActionDataSet action)
    {
        action.actionStatus = GameActionStatus.kFinish;
        var model = layer.levelModel;
        if (model == null || action.attachment.locations.Count == 0) return;
        var destination = model.Tile(action.attachment.locations[^1]);
        destination.isDropping = false;
        foreach (var carrier in Carriers) destination.EraseTag(carrier);
        destination.EraseTag(BallType.eStar);
    }
}
