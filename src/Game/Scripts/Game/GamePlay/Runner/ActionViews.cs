/// <summary>
/// The views a board action animates, kept on its record by the scene: the rules name cells, and the scene's
/// side of them puts the views of those cells here as each action is queued.
/// </summary>
public sealed class ActionViews : IActionViews
{
    public readonly List<CCNode> nodes = new(1);

    public void Clear() => nodes.Clear();

    public static IActionViews Make() => new ActionViews();
}

public static class ActionViewsOf
{
    extension(GameBoardActionDataSet action)
    {
        /// <summary>The views of the action's cells, the first one its own cell's.</summary>
        public List<CCNode> nodes => ((ActionViews)(action.views ??= new ActionViews())).nodes;
    }

    extension(GameBoardActionDataSet.Attachment attachment)
    {
        /// <summary>The views of the action's targets.</summary>
        public List<CCNode> nodes => ((ActionViews)(attachment.views ??= new ActionViews())).nodes;
    }
}
