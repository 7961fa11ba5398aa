/*
 * Shows a UFO's landing in two steps that share the action's attachment nodes. PlaceCopy builds a
 * hidden bubble for each cell from the board's current tile, and RevealCopies then pops them all
 * into sight and sends the UFO's cover away. Copies must therefore be placed before the reveal.
 */
using System.Numerics;
using QmxKit.Actions;

/// <summary>How a UFO's landing looks: the copies it leaves on the cells around, and its own leaving.</summary>
public static partial class FallingItemLogic
{
    public const float UfoRevealSeconds = 0.1f;

    public static void PlaceCopy(GameLayer layer, GameBoardActionDataSet action, IntCoord cell)
    {
        // The old bubble is looked up before the copy is added to the same cell, and stays for the
        // length of the reveal so the cell does not look empty.
        var old = layer.GetBubble(cell);
        if (old != null)
        {
            old.SetTag(-1);
            old.RunAction(new QzSequence(new QzDelayTime(UfoRevealSeconds), new QmxCallFunc(old.RemoveFromParent)));
        }
        var copy = Bubble.Create(layer.levelModel!.Tile(cell).property ?? new byte[(int)Property.eCount], cell);
        if (copy == null) return;
        copy.SetVisible(false);
        layer.AddBubble(copy, cell);
        action.attachment.nodes.Add(copy);
    }

    public static bool RevealCopies(GameBoardActionDataSet action, Action done)
    {
        foreach (var node in action.attachment.nodes)
        {
            node.SetVisible(true);
            node.SetScale(1.5f);
            node.RunAction(new QzSequence(new QzScaleTo(UfoRevealSeconds, 1f), new QmxCallFunc(() => node.SetScale(1f))));
        }
        var view = ViewOf(action);
        var cover = view?.GetCover(Property.eUFO);
        // Without a bubble or UFO cover the copies are still revealed, but done is never called;
        // false tells the caller so.
        if (view == null || cover == null) return false;
        cover.Show(new TileNode.Argument().Set(_ =>
        {
            // The cover leaves the bubble first, so it can fly off by itself from the bubble's
            // position.
            view.RemoveCover(Property.eUFO);
            cover.SetPosition(view.GetPosition());
            cover.Active();
            var exit = new Vector3(0f, view.GetPosition().Y + 2f, 0f);
            cover.RunAction(new QzSequence(
                new QzEaseSineInOut(new QzMoveTo(0.2f, exit)),
                new QmxCallFunc(() => done()),
                new QzRemoveSelf()));
        }));
        return true;
    }
}
