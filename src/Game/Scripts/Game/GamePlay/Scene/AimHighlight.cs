using Engine;

/// <summary>
/// The aim highlight: while the player aims, a glow sprite lies over every cell the shot would destroy (the
/// core picks them: the reach of special bubbles beside the landing cell, a prop's blast or row, a fire ball's
/// burn), and a bomb prop shows a faint copy of itself on the bubble it will hit. Sprites are recycled, never
/// destroyed.
/// </summary>
public sealed class AimHighlight
{
    public const string HighlightSprite = "highlight";
    public const int GhostOpacity = 125;

    readonly GameLayer layer;
    // Every aim update fills these again: kept, not made each time.
    readonly HashSet<IntCoord> selected = new();
    readonly HashSet<IntCoord> selections = new();

    public AimHighlight(GameLayer layer) => this.layer = layer;

    Highlight highlight => layer.highlight;

    public void Show(IntCoord location)
    {
        var main = layer.battery?.GetMainBall();
        if (!GamePlayConfig.select.enable || main == null || layer.levelModel == null) return;
        var c = main.typeId;
        selected.Clear();
        selections.Clear();
        var data = layer.battery!.GetAimLine().GetAimLineData();
        if (PropertyUtil.IsFireBall(c))
        {
            var burnt = new List<IntCoord>();
            layer.FindDeleteBubbleByFireBall(main.worldPosition, data.dotPath, burnt);
            selected.UnionWith(burnt);
        }
        else if (location.IsValid())
        {
            var impact = c == BallType.ePropRainbowBall && data.path.Count > 0 ? layer.ToBubbleLayer(data.path[^1]) : default;
            var ghost = layer.core.SelectAim(layer.levelView, layer.playLogic, c, location, data.collinsionCoord, impact, selected, selections);
            if (ghost.IsValid())
            {
                highlight.core.type = c;
                highlight.core.location = ghost;
            }
        }
        if (selected.Count == 0) return;
        if (!BallKinds.Has(c, KindFlags.KeepsAimSelection))
            layer.core.FindPropSelectBubble(layer.playLogic, c, selected, selected);
        var sprite = Sprites.Find(HighlightSprite);
        var bubbleLayer = layer.bubbleLayer;
        if (sprite == null || bubbleLayer == null) return;
        ShowGhost();
        var select = layer.AimSelectLayer ??= MakeLayer();
        select.SetScale(bubbleLayer.GetScale());
        select.worldPosition = bubbleLayer.worldPosition;
        foreach (var cell in selected)
        {
            if (PropertyUtil.IsBigGoldCoinBall(layer.levelModel.Tile(cell).TypeId())) continue;
            CCSprite mark;
            if (highlight.recycles.Count > 0)
            {
                mark = highlight.recycles[^1];
                highlight.recycles.RemoveAt(highlight.recycles.Count - 1);
                mark.SetVisible(true);
            }
            else
            {
                mark = CCSprite.Create();
                mark.SetSprite(sprite);
                // Above the bubbles' own sorting layer, or the marks would hide under the cells they mark.
                select.AddChild(mark, GameSortingLayers.AboveBubbleLayer);
            }
            mark.SetPosition(layer.ConvertToLocalPosition(cell));
        }
    }

    void ShowGhost()
    {
        var core = highlight.core;
        if (core.type == BallType.eNull || !core.location.IsValid() || layer.bubbleLayer == null) return;
        if (core.bubble == null)
        {
            core.bubble = Bubble.Create(core.type, true);
            if (core.bubble == null) return;
            core.bubble.SetOpacity(GhostOpacity);
            layer.bubbleLayer.AddChild(core.bubble, 1000, 0, GameSortingLayers.AboveBubbleLayer);
        }
        core.bubble.SetLocation(core.location);
        core.bubble.SetPosition(layer.ConvertToLocalPosition(core.location));
    }

    CCLayer MakeLayer()
    {
        var select = new GameObject("AimSelectLayer").AddComponent<CCLayer>();
        layer.AddChild(select, GameSortingLayers.AboveBubbleLayer);
        return select;
    }

    public void Hide()
    {
        if (!GamePlayConfig.select.enable || layer.battery?.GetMainBall() == null) return;
        if (highlight.core.bubble.IsAlive()) highlight.core.bubble!.RemoveFromParent();
        highlight.core.Clear();
        if (layer.AimSelectLayer == null) return;
        foreach (var child in layer.AimSelectLayer.Transform.Children)
        {
            var mark = child.GetComponent<CCSprite>();
            if (mark == null || !mark.IsVisible()) continue;
            mark.SetVisible(false);
            highlight.recycles.Add(mark);
        }
    }
}
