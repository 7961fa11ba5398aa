using Engine;

/// <summary>The bubble layer as a level sets up: the top line over the board, and every used cell's view in place.</summary>
public static class BubbleLayerSetUp
{
    public static void TopLine(GameLayer layer)
    {
        var line = layer.topLine = AssetManager.GetInstance().InstantiatePart<CCSprite>("TopLine");
        var views = layer.bubbleLayer;
        if (line == null || views == null) return;
        views.AddChild(line, CCNode.DefaultSortingLayer, false);
        var size = line.size;
        line.SetPosition(size.X / 2f, layer.freeSpace + size.Y + 0.15f + GameLayer.B_HEIGHT * (layer.levelModel?.mapline_count ?? 0));
    }

    /// <summary>Every used cell's view at its place, then the layer scaled to the board width and moved into view.</summary>
    public static void Views(GameLayer layer)
    {
        var model = layer.levelModel!;
        var views = layer.bubbleLayer;
        if (views == null) return;
        for (var r = 0; r < model.mapline_count; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed() || tile.TypeId() == BallType.eNull || tile.property == null) continue;
                // A kind the factory cannot make leaves its cell without a node.
                if (Bubble.Create(tile.property, new IntCoord(r, c)) is { } bubble) layer.AddBubble(bubble, new IntCoord(r, c));
            }
        var scale = (float)LevelMeta.MAX_COL / model.ColumnCount(0);
        views.SetScale(scale);
        layer.InitBubbleLayerOffset();
        views.SetPosition(-Display.design_half_width, layer.GetBubbleLayerAltitude(model.mapline_count));
        if (layer.topLine is not { } line) return;
        line.SetScale(1f / scale);
        if (scale != 1f) line.SetPosition(line.size.X / scale / 2f, line.GetPosition().Y);
    }
}
