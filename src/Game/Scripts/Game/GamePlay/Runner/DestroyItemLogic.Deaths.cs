/// <summary>Destroy kinds that play one cell's death or grant what its attachment held.</summary>
public static partial class DestroyItemLogic
{
    /// <summary>A colour bubble pops with its combo; a chameleon cover leaves it first and dies on its own.</summary>
    public static void RunGameItemColorDeletedAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart) return;
        if (action.nodes.Count > 0 && action.nodes[0] is Bubble view)
        {
            var position = view.GetPosition();
            var chameleon = view.RemoveCover(Property.eChameleon, cover =>
            {
                layer.bubbleLayer?.AddChild(cover, "EffectLayer");
                cover.SetPosition(position);
            });
            chameleon?.Die();
            view.Die(new TileNode.Argument().Set(action.deleteByType).SetCombo(action.combo + 1).Set(layer));
        }
        layer.playLogic?.dyings.Remove(action.ItemPos1);
    }

    /// <summary>The add-two-balls attachment grants its two shots when its action ends.</summary>
    public static void RunGameItemAdd2BallAddAction(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kFinish) layer.playLogic?.TryAddRemainingbubble(2);
    }
}
