using Engine;
using System.Numerics;
using QmxKit.Actions;

/// <summary>The level's view in its scene: each call finds the bubble view at the cell and plays what the rule asked.</summary>
public sealed class SceneLevelView : ILevelView
{
    readonly GameLayer layer;

    public SceneLevelView(GameLayer layer) => this.layer = layer;

    public void ShowCover(IntCoord cell, Property cover, int level) => layer.GetBubble(cell)?.SetCover(cover, level);

    public void AddCover(IntCoord cell, Property cover, int level) => layer.GetBubble(cell)?.AddCover(cover, level)?.Show();

    public void Dye(IntCoord cell, BallType kind) => layer.GetBubble(cell)?.Dye(kind);

    public void Turn(IntCoord cell, BallType kind) => layer.GetBubble(cell)?.Trans(new TileNode.Argument().Set(kind));

    public void Spin(IntCoord cell, BallType kind) => layer.GetBubble(cell)?.Spin(new TileNode.Argument().Set(kind));

    public void Become(IntCoord cell, BallType kind)
    {
        if (layer.GetBubble(cell) is not { } view || Bubble.Create(kind, cell) is not { } replacement) return;
        layer.ReplaceBubble(view, replacement);
        replacement.Show();
    }

    public void Show(IntCoord cell) => layer.GetBubble(cell)?.Show();

    public void ShowQuestionMark(IntCoord cell)
    {
        if (layer.GetBubble(cell) is { } view && AssetManager.GetInstance().GetAimationClip("questionmark") is { } clip)
            view.RunAimation(clip);
    }

    public void SwitchLaser(IntCoord cell, bool on, BallType kind)
    {
        if (!layer.laserMap.TryGetValue(cell, out var laser)) return;
        if (on) laser.Active(new TileNode.Argument().Set(kind));
        else laser.Negative(new TileNode.Argument().Set(kind));
    }

    public void TurnGear(IntCoord gear) => layer.GetBubble(gear)?.Spin();

    public void MoveLasers(IReadOnlyList<IntCoord> ring, IReadOnlyList<IntCoord> destinations)
    {
        foreach (var cell in ring) layer.NegativeLaserRing(cell, BallType.eNull, null);
        layer.MoveLaserRing(ring as List<IntCoord> ?? ring.ToList(), destinations as List<IntCoord> ?? destinations.ToList());
    }

    public bool CircleTo(IntCoord from, IntCoord centre, float arc, IntCoord to, Action arrived)
    {
        var view = layer.GetBubble(from);
        if (view == null) return false;
        view.StopAllAction();
        view.SetPosition(layer.ConvertToLocalPosition(from));
        view.RunAction(new QzSequence(
            new QzCircleBy(GearState.SpinSeconds, layer.ConvertToLocalPosition(centre), arc),
            new QzPlace(new Vector3(layer.ConvertToLocalPosition(to), 0f)),
            new QmxCallFunc(() =>
            {
                view.SetLocation(to);
                view.SetTag(layer.GetTagForLocation(to));
                arrived();
            })));
        return true;
    }

    public void Wrap(IntCoord cell, Action done)
    {
        var wool = layer.GetBubble(cell)?.AddCover(Property.eWool, 1);
        // Without a view to animate the wrap is done already.
        if (wool == null) done();
        else wool.Active(new TileNode.Argument().Set(done));
    }

    public bool FlyAlong(IntCoord from, IReadOnlyList<IntCoord> path, Action landed)
    {
        var view = layer.GetBubble(from);
        if (view == null) return false;
        var destination = path[^1];
        view.SetTag(-1);
        view.GetCover(Property.eGoldFly)?.Active();
        view.SetSortingLayerName(GameSortingLayers.FlyLayer);
        var actions = new List<QzFiniteTimeAction>();
        foreach (var step in path) actions.Add(new QzMoveTo(GoldFlyState.LegSeconds, new Vector3(layer.ConvertToLocalPosition(step), 0f)));
        actions.Add(new QzPlace(new Vector3(layer.ConvertToLocalPosition(destination), 0f)));
        actions.Add(new QmxCallFunc(() =>
        {
            view.SetLocation(destination);
            view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
            view.SetTag(layer.GetTagForLocation(destination));
            view.GetCover(Property.eGoldFly)?.Stand();
            landed();
        }));
        view.RunAction(new QzSequence(actions.ToArray()));
        return true;
    }

    public void Open(IntCoord pitcher, BallType kind)
    {
        var view = layer.GetBubble(pitcher);
        view?.SetTypeId(kind);
        view?.Show();
    }

    public void Pour(IntCoord pitcher, BallType colour, IntCoord first, IntCoord second, BallType closed, Action landed)
    {
        var view = layer.GetBubble(pitcher);
        if (view == null)
        {
            // Nothing to animate: both bubbles are on the board already.
            landed();
            landed();
            return;
        }
        view.Active(new TileNode.Argument().Set(stage =>
        {
            if (stage == 1) Throw(colour, pitcher, first, landed);
            else view.Active(new TileNode.Argument().Set(closed).Set(s =>
            {
                if (s == 1) Throw(colour, pitcher, second, landed);
            }));
        }));
    }

    /// <summary>A new bubble leaves the pitcher's fire slot at its scale and grows to full size on the way to its cell.</summary>
    void Throw(BallType colour, IntCoord pitcher, IntCoord target, Action landed)
    {
        var pitcherView = layer.GetBubble(pitcher);
        var ball = Bubble.Create(colour, target);
        if (ball == null)
        {
            landed();
            return;
        }
        var scale = pitcherView?.config.skeleton.node is { } spine && spine.IsAlive() ? spine.GetSlotScaleX(PitcherBubble.FireSlot) : 1f;
        layer.AddBubble(ball, target);
        ball.SetSortingLayerName(GameSortingLayers.FlyLayer);
        ball.SetPosition(layer.ConvertToLocalPosition(pitcher));
        ball.SetScale(scale);
        var place = layer.ConvertToLocalPosition(target);
        ball.RunAction(new QzSequence(
            new QzScaleTo(PitcherState.PourSeconds, 1f),
            new QzMoveTo(PitcherState.PourSeconds, new Vector3(place, 0f)),
            new QzPlace(new Vector3(place, 0f)),
            new QmxCallFunc(() =>
            {
                ball.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                landed();
            })));
    }
}
