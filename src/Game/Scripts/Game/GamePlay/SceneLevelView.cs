/*
 * Turns the rules' requests into moves, covers and deaths of the views in a GameLayer. Some
 * methods find a view by its cell; others work on views stored earlier in a
 * GameBoardActionDataSet, where Attach, Take, Lift and PlaceFor fill nodes and AttachTarget and
 * TakeTarget fill attachment.nodes. Kill is the shared way to start a death, and its result counts
 * the bubbles that showed points. Callbacks tell the rules when an animation has got far enough to
 * go on. Walk, Land and PutBack share walks and carried, and run in that order for a cell.
 */
using Engine;
using System.Numerics;
using QmxKit.Actions;

/// <summary>The level's view in its scene: each call finds the bubble view at the cell and plays what the rule asked.</summary>
public sealed partial class SceneLevelView : ILevelView
{
    readonly GameLayer layer;
    // A chompy's walk in flight, by the cell it walks to: its own bubble and the one standing there.
    readonly Dictionary<IntCoord, (Bubble? walker, Bubble? prey)> walks = new();
    // Bubbles riding along with a chompy, by the cell they were picked up from.
    readonly Dictionary<IntCoord, Bubble> carried = new();

    public SceneLevelView(GameLayer layer) => this.layer = layer;

    public void ShowCover(IntCoord cell, Property cover, int level) => layer.GetBubble(cell)?.SetCover(cover, level);

    public void AddCover(IntCoord cell, Property cover, int level) => layer.GetBubble(cell)?.AddCover(cover, level)?.Show();

    public void Dye(IntCoord cell, BallType kind) => layer.GetBubble(cell)?.Dye(kind);

    public void Turn(IntCoord cell, BallType kind) => layer.GetBubble(cell)?.Trans(new TileNode.Argument().Set(kind));

    public void Spin(IntCoord cell, BallType kind) => layer.GetBubble(cell)?.Spin(new TileNode.Argument().Set(kind));

    public void Become(IntCoord cell, BallType kind)
    {
        // The replacement is created before anything is touched, so when either bubble is missing
        // the board stays as it was.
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
        // Lasers are found in the layer's own map by cell, not among the covers of the bubble
        // there.
        if (!layer.laserMap.TryGetValue(cell, out var laser)) return;
        if (on) laser.Active(new TileNode.Argument().Set(kind));
        else laser.Negative(new TileNode.Argument().Set(kind));
    }

    public void TurnGear(IntCoord gear) => layer.GetBubble(gear)?.Spin();

    public void MoveLasers(IReadOnlyList<IntCoord> ring, IReadOnlyList<IntCoord> destinations)
    {
        // The whole ring is switched off with eNull before any laser moves, while the cells still
        // match the lasers' old places.
        foreach (var cell in ring) layer.NegativeLaserRing(cell, BallType.eNull, null);
        // An argument that is already a List is handed over as it is and only other kinds are
        // copied, so MoveLaserRing may be holding the caller's own list.
        layer.MoveLaserRing(ring as List<IntCoord> ?? ring.ToList(), destinations as List<IntCoord> ?? destinations.ToList());
    }

    /// <summary>
    /// False means there is no view to move and arrived will not be called, so the caller has to
    /// finish the step itself. FlyAlong, Rotate and Pause answer in the same way.
    /// </summary>
    public bool CircleTo(IntCoord from, IntCoord centre, float arc, IntCoord to, Action arrived)
    {
        var view = layer.GetBubble(from);
        if (view == null) return false;
        view.StopAllAction();
        // A stopped action can leave the view between cells, so it is put back on its own cell for
        // the arc to start from the right point.
        view.SetPosition(layer.ConvertToLocalPosition(from));
        view.RunAction(new QzSequence(
            new QzCircleBy(GearState.SpinSeconds, layer.ConvertToLocalPosition(centre), arc),
            new QzPlace(new Vector3(layer.ConvertToLocalPosition(to), 0f)),
            new QmxCallFunc(() =>
            {
                // Location and tag change only on arrival, so during the turn the lookup still has
                // the bubble at its old cell. The arrived call comes last and therefore sees the
                // new place.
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
        // The path needs at least one cell, since its last one is the destination.
        var destination = path[^1];
        view.SetTag(-1);
        view.GetCover(Property.eGoldFly)?.Active();
        view.SetSortingLayerName(GameSortingLayers.FlyLayer);
        var actions = new List<QzFiniteTimeAction>();
        // One leg per cell, so a path of three cells takes three times LegSeconds.
        foreach (var step in path) actions.Add(new QzMoveTo(GoldFlyState.LegSeconds, new Vector3(layer.ConvertToLocalPosition(step), 0f)));
        actions.Add(new QzPlace(new Vector3(layer.ConvertToLocalPosition(destination), 0f)));
        actions.Add(new QmxCallFunc(() =>
        {
            // The bubble had no cell while it flew; it gets the new location, its normal sorting
            // layer and its tag back before the rules hear that it has landed.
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

    /// <summary>
    /// The landed callback is called once for each of the two bubbles, so the caller should count
    /// two calls per pour, also when nothing can be animated.
    /// </summary>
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
            // Stage 1 of the first animation throws the first bubble. A later stage starts the
            // view again with the closed kind, and stage 1 of that second animation throws the
            // second bubble.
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
            // A bubble that could not be created still counts as landed, or the caller would wait
            // for its second call for ever.
            landed();
            return;
        }
        // The slot's scale can be read only from a living spine; otherwise the ball starts at full
        // size.
        var scale = pitcherView?.config.skeleton.node is { } spine && spine.IsAlive() ? spine.GetSlotScaleX(PitcherBubble.FireSlot) : 1f;
        // The ball is added at its target first, so the cell is taken while the ball is still on
        // its way; its position is then set back to the pitcher.
        layer.AddBubble(ball, target);
        ball.SetSortingLayerName(GameSortingLayers.FlyLayer);
        ball.SetPosition(layer.ConvertToLocalPosition(pitcher));
        ball.SetScale(scale);
        var place = layer.ConvertToLocalPosition(target);
        // The steps run one after another: the ball grows for PourSeconds, then moves for
        // PourSeconds, so landed comes after twice that time. The final place puts it exactly on
        // the cell.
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

    public bool Walk(IntCoord from, IntCoord to, BallType kind, Action arrived)
    {
        var walker = layer.GetBubble(from);
        // Stored before the walker is checked, so Land can still deal with the bubble standing at
        // the target when no walker was found. The prey is looked up now, while it still holds the
        // cell.
        walks[to] = (walker, layer.GetBubble(to));
        if (walker == null) return false;
        // Off its cell while it walks, and drawn above the bubbles it walks over.
        walker.SetTag(-1);
        walker.SetLocalZOrder(walker.GetLocalZOrder() + 100);
        walker.Active(new TileNode.Argument().Set(kind));
        var place = new Vector3(layer.ConvertToLocalPosition(to), 0f);
        walker.RunAction(new QzSequence(new QzMoveTo(ChompyState.StepSeconds, place), new QzPlace(place), new QmxCallFunc(arrived.Invoke)));
        return true;
    }

    public void Land(IntCoord cell, ChompyLanding landing)
    {
        // Taking the entry out makes a second Land for the same cell do nothing.
        if (!walks.Remove(cell, out var walk)) return;
        var prey = walk.prey;
        switch (landing)
        {
            case ChompyLanding.Eaten when prey != null:
                // The prey gives up the cell at once, although it goes on shrinking for 0.05
                // seconds before it is removed; the walker needs the cell below.
                prey.SetTag(-1);
                prey.RunAction(new QzSequence(new QzScaleTo(0.05f, 0.3f), new QmxCallFunc(prey.RemoveFromParent)));
                break;
            case ChompyLanding.Carried when prey != null:
                prey.SetTag(-1);
                // The prey stays in the scene without a cell. It is filed under the cell where it
                // was picked up, and PutBack must be given that same cell.
                carried[cell] = prey;
                break;
            case ChompyLanding.Crushed:
                prey?.RemoveFromParent();
                break;
        }
        // This comes after the switch, so the walker takes the cell once the prey has been dealt
        // with.
        if (walk.walker != null) layer.SetBubbleLocation(walk.walker, cell);
    }

    public void PutBack(IntCoord cell, bool kept)
    {
        if (!carried.Remove(cell, out var view)) return;
        // A kept bubble goes back into the lookup at the cell it was picked up from; one that is
        // not kept leaves the scene.
        if (kept) view.SetTag(layer.GetTagForLocation(cell));
        else view.RemoveFromParent();
    }

    public void Stand(IntCoord cell) => layer.GetBubble(cell)?.Stand();

    public bool Rotate(IntCoord cell, BallType kind, Action done)
    {
        if (layer.GetBubble(cell) is not { } view) return false;
        view.Spin(new TileNode.Argument().Set(kind).Set(_ => done()));
        return true;
    }

    public bool Pause(IntCoord cell, float seconds, Action done)
    {
        if (layer.GetBubble(cell) is not { } view) return false;
        view.RunAction(new QzSequence(new QzDelayTime(seconds), new QmxCallFunc(done.Invoke)));
        return true;
    }

    public bool HasBubble(IntCoord cell) => layer.GetBubble(cell) != null;

    /// <summary>
    /// The view joins the action but also keeps its cell, whereas Take erases it from the layer.
    /// Later steps read nodes[0], so the first view added is the one they act on.
    /// </summary>
    public bool Attach(GameBoardActionDataSet action, IntCoord cell)
    {
        if (layer.GetBubble(cell) is not { } view) return false;
        action.nodes.Add(view);
        return true;
    }

    public bool Take(GameBoardActionDataSet action, IntCoord cell)
    {
        if (layer.EraseBubble(cell) is not { } view) return false;
        action.nodes.Add(view);
        return true;
    }

    /// <summary>
    /// Targets go to attachment.nodes, which PassTarget, DyedTargetOf, DyeTarget and IsTargetShown
    /// read by index. A cell without a bubble adds nothing, so the index counts bubbles found, not
    /// cells asked for.
    /// </summary>
    public bool AttachTarget(GameBoardActionDataSet action, IntCoord cell)
    {
        if (layer.GetBubble(cell) is not { } view) return false;
        action.attachment.nodes.Add(view);
        return true;
    }

    public bool TakeTarget(GameBoardActionDataSet action, IntCoord cell)
    {
        if (layer.EraseBubble(cell) is not { } view) return false;
        action.attachment.nodes.Add(view);
        return true;
    }

    public void MoveTaken(GameBoardActionDataSet action, IntCoord cell)
    {
        if (action.nodes.Count > 0) action.nodes[0].SetPosition(layer.ConvertToLocalPosition(cell));
    }

    public void AddCoverFor(GameBoardActionDataSet action, IntCoord cell, Property cover)
    {
        if (layer.GetBubble(cell)?.AddCover(cover, 1) is not { } view) return;
        // The cover waits unseen in the action until Reveal makes it visible.
        view.SetVisible(false);
        action.nodes.Add(view);
    }

    public void Lift(GameBoardActionDataSet action, IntCoord cell)
    {
        if (layer.GetBubble(cell) is not { } view) return;
        // Off its cell, above its neighbours and with its running actions stopped, the view is
        // free for the action to move.
        view.SetTag(-1);
        view.SetLocalZOrder(view.GetLocalZOrder() + 100);
        view.StopAllAction();
        action.nodes.Add(view);
    }

    public void Place(IntCoord cell) => NewBubble(cell);

    public void PlaceFor(GameBoardActionDataSet action, IntCoord cell)
    {
        if (NewBubble(cell) is not { } view) return;
        // The bubble holds its cell but cannot be seen yet; when it is the action's second node,
        // OpenBox can fade it in.
        view.SetOpacity(0);
        action.nodes.Add(view);
    }

    Bubble? NewBubble(IntCoord cell)
    {
        // Without a level model the bubble is made from a blank property array of the usual length
        // instead of the tile's own.
        var view = Bubble.Create(layer.levelModel?.Tile(cell).property ?? new byte[(int)Property.eCount], cell);
        if (view != null) layer.AddBubble(view, cell);
        return view;
    }

    public void SwallowLaser(IntCoord cell) => layer.RemoveLaserAni(cell, 0.3f);

    public int Pop(GameBoardActionDataSet action, int points)
        => action.nodes.Count > 0 && action.nodes[0] is Bubble view ? Pop(action, view, points) : 0;

    // A bubble shows a death's points, a cover none; how many more a kind's death shows them on is the rules' to say.
    static int Showing(TileNode view) => view is Bubble ? 1 : 0;

    // The view dies with the argument, marked with the points; the bubbles that showed them.
    static int Kill(TileNode view, TileNode.Argument argument, int points)
    {
        var showing = Showing(view);
        view.Die(argument.SetPoints(points));
        return showing;
    }

    // A pop's death reads its argument only while it is told (what it reports later goes through the
    // call-back, which a pop leaves unset), so one argument serves every pop; a pop told inside another's death
    // gets its own. It is emptied afterwards so it holds no level.
    static readonly TileNode.Argument PopArgument = new();
    static bool popArgumentInUse;

    int Pop(GameBoardActionDataSet action, Bubble view, int points)
    {
        // The chameleon comes off before the bubble dies and moves to the bubble layer at the same
        // position, so its own death can play on without the bubble.
        var chameleon = view.RemoveCover(Property.eChameleon);
        if (chameleon != null)
        {
            layer.bubbleLayer?.AddChild(chameleon, "EffectLayer");
            chameleon.SetPosition(view.GetPosition());
            chameleon.Die();
        }
        // The outer pop finds the flag false and takes the shared argument. A pop started inside
        // its death finds the flag true, makes its own argument and, as shared is false for it,
        // leaves the flag alone, so the outer pop keeps its hold.
        var shared = !popArgumentInUse;
        var argument = shared ? PopArgument.Reset() : new TileNode.Argument();
        popArgumentInUse = true;
        try
        {
            return Kill(view, argument.Set(action.deleteByType).SetCombo(action.combo + 1).Set(layer), points);
        }
        finally
        {
            // Running this in finally releases the shared argument even when the death throws;
            // otherwise later pops would allocate a new one each time.
            if (shared)
            {
                PopArgument.Reset();
                popArgumentInUse = false;
            }
        }
    }

    public BallType StepSignAt(GameBoardActionDataSet action)
        => layer.GetBubble(action.ItemPos1) is { } view && view.IsAlive() ? view.typeId : BallType.eNull;

    /// <summary>
    /// The result is 0 when no view is at the cell, and then landed is not called.
    /// </summary>
    public int FlyStepSign(IntCoord cell, int index, int points, Action landed)
        => layer.GetBubble(cell) is { } view ? Kill(view, new TileNode.Argument().Set(layer).Set(index).Set(_ => landed()), points) : 0;

    /// <summary>
    /// The action's first node, if it is a bubble that has not died. BreakCover and ShowCoverOn
    /// rely on this to leave a dead bubble's covers alone.
    /// </summary>
    static Bubble? LiveBubble(GameBoardActionDataSet action)
        => action.nodes.Count > 0 && action.nodes[0] is Bubble view && !view.IsDied() ? view : null;

    /// <summary>
    /// The level travels as the argument's branch together with the layer, so the cover can play
    /// its breaking; ShowCoverOn sets the level directly.
    /// </summary>
    public void BreakCover(GameBoardActionDataSet action, Property cover, int level)
        => LiveBubble(action)?.SetCover(new TileNode.Argument().Set(cover).SetBranch(level).Set(layer));

    public void ShowCoverOn(GameBoardActionDataSet action, Property cover, int level) => LiveBubble(action)?.SetCover(cover, level);

    public void OpenLamber(GameBoardActionDataSet action, bool leaves)
    {
        if (action.nodes.Count == 0 || action.nodes[0] is not Bubble view) return;
        if (!leaves)
        {
            view.SetCover(Property.eLamber, 0);
            return;
        }
        // Parent and position are read first, because the view has neither a parent nor a place in
        // the scene once it is removed below.
        var parent = view.GetParent();
        var position = view.GetPosition();
        // The cover is hung on the bubble's parent at the bubble's position, so its death can go
        // on after the bubble has left.
        view.RemoveCover(Property.eLamber, cover =>
        {
            parent?.AddChild(cover, 1000, parent.GetSortingOrder(), parent.GetSortingLayerName());
            cover.SetPosition(position);
        })?.Die();
        view.RemoveFromParent();
    }

    public void Reveal(GameBoardActionDataSet action)
    {
        if (action.nodes.Count == 0 || action.nodes[0] is not TileNode node || node.IsDied()) return;
        node.SetVisible(true);
        node.Show();
    }

    /// <summary>
    /// A node that has already died gives 0, so its points are not shown or counted twice.
    /// </summary>
    public int Die(GameBoardActionDataSet action, int points)
        => action.nodes.Count > 0 && action.nodes[0] is TileNode node && !node.IsDied() ? Kill(node, new TileNode.Argument(), points) : 0;

    public void PassTarget(GameBoardActionDataSet from, int index, GameBoardActionDataSet to)
    {
        var targets = from.attachment.nodes;
        // An index past the end leaves the receiving action without a node, which its later steps
        // treat as nothing to show.
        if (index < targets.Count) to.nodes.Add(targets[index]);
    }

    public BallType DyingKindOf(GameBoardActionDataSet action)
        => action.nodes.Count > 0 && action.nodes[0] is Bubble view && view.IsAlive() ? view.typeId : BallType.eNull;

    public int PlayDeath(GameBoardActionDataSet action, KindDeath death, bool unlessGone, int points)
    {
        // Whether the view is still alive matters only when unlessGone is set; otherwise the death
        // is told to any first node.
        if (action.nodes.Count == 0 || action.nodes[0] is not TileNode view || (unlessGone && !view.IsAlive())) return 0;
        return death switch
        {
            KindDeath.WithLayer => Kill(view, new TileNode.Argument().Set(layer), points),
            KindDeath.WithCause => Kill(view, new TileNode.Argument().Set(layer).Set(action.deleteByType), points),
            _ => Kill(view, new TileNode.Argument(), points),
        };
    }

    // Shown only: the core takes the coin at its boom and ends the death, so the art's moments decide nothing.
    public int PlayCoinDeath(GameBoardActionDataSet action, int points, Action boom, Action over)
        => action.nodes.Count == 0 || action.nodes[0] is not TileNode view ? 0 : Kill(view, new TileNode.Argument(), points);

    public int Swallow(GameBoardActionDataSet action, int points)
    {
        if (action.nodes.Count == 0 || action.nodes[0] is not TileNode view) return 0;
        // Counted before the death is told, because the death receives these same nodes and may
        // change their state. With three live bubbles attached, a PropBlackHoleBubble returns 3 on
        // top of Kill's own count.
        var swallowed = 0;
        foreach (var node in action.attachment.nodes)
            if (node is Bubble && node.IsAlive()) swallowed++;
        return Kill(view, new TileNode.Argument().Set(action.attachment.nodes).Set(layer), points) + (view is PropBlackHoleBubble ? swallowed : 0);
    }

    public int ShowHoops(IntCoord cell, int left, KindDeath death, int points)
    {
        if (layer.GetBubble(cell) is not { } view) return 0;
        // Two hits on one cask start by their own delays, so the later hit may start first: a cask never shows a
        // hoop back that it has already lost.
        if (left > 0)
        {
            // The numeric value of typeId is the number of hoops shown. If a cask shows 3 and the
            // hit leaving 1 comes first, it shows 1; the hit leaving 2 then fails 2 < 1 and
            // changes nothing.
            if (left < (int)view.typeId) view.SetTypeId((BallType)left);
            return 0;
        }
        return Kill(view, death == KindDeath.WithLayer ? new TileNode.Argument().Set(layer) : new TileNode.Argument(), points);
    }

    public void ShowDyed(GameBoardActionDataSet action, BallType kind)
    {
        if (action.nodes.Count == 0 || action.nodes[0] is not Bubble view || !view.IsAlive()) return;
        view.Dye(kind);
        view.RemoveCoverFromParent(Property.eColor);
        view.RemoveCoverFromParent(Property.ePrism);
        view.RemoveCoverFromParent(Property.ePrismGroup);
    }

    /// <summary>
    /// The cause passed on is eByMatching, whatever deleteByType the action carries.
    /// </summary>
    public int Shatter(GameBoardActionDataSet action, int points)
        => action.nodes.Count > 0 && action.nodes[0] is TileNode view
            ? Kill(view, new TileNode.Argument().Set(BallDeleteType.eByMatching).Set(layer), points) : 0;

    const float SingleColorBoxFadeIn = 0.15f;

    public int OpenBox(GameBoardActionDataSet action, bool single, int points)
    {
        // The box must be the action's first node and the bubble inside it the second. Only the
        // box's death counts in the result; the bubble merely fades in.
        var died = PlayDeath(action, KindDeath.Alone, false, points);
        if (single && action.nodes.Count > 1 && action.nodes[1] is TileNode plain && !plain.IsDied())
            plain.RunAction(new QzFadeIn(SingleColorBoxFadeIn));
        return died;
    }

    public LevelCore.DyedTarget DyedTargetOf(GameBoardActionDataSet action, int index)
    {
        var targets = action.attachment.nodes;
        // An index past the end and a dead bubble are both Gone, so the caller need not check the
        // range itself.
        if (index >= targets.Count || targets[index] is not Bubble view || view.IsDied()) return LevelCore.DyedTarget.Gone;
        // A bubble out of the cell lookup is in flight.
        return view.GetTag() == -1 ? LevelCore.DyedTarget.Loose : LevelCore.DyedTarget.OnCell;
    }

    /// <summary>
    /// The index must be in range here, so ask DyedTargetOf first and skip a target that is Gone.
    /// </summary>
    public void DyeTarget(GameBoardActionDataSet action, int index, BallType kind) => (action.attachment.nodes[index] as Bubble)?.Dye(kind);

    /// <summary>
    /// Burst reads the first node without checking the count, so it should follow a true answer
    /// from here.
    /// </summary>
    public bool CanBurst(GameBoardActionDataSet action)
        => action.nodes.Count > 0 && action.nodes[0] is Bubble view && view.IsAlive() && !view.IsDied();

    // Shown only: the core dyes the cells at the splash's time.
    public int Burst(GameBoardActionDataSet action, int points, Action splashed)
        => action.nodes[0] is Bubble view ? Kill(view, new TileNode.Argument().Set(layer).Set(action.attachment.locations), points) : 0;

    /// <summary>
    /// Null means the action has no bubble, which keeps that case apart from every colour value.
    /// </summary>
    public int? ColourOf(GameBoardActionDataSet action) => action.nodes.Count > 0 && action.nodes[0] is Bubble view ? view.GetBallColor() : null;

    public bool Shoot(GameBoardActionDataSet action, int points, Action<int> reached)
    {
        if (action.nodes.Count == 0 || action.nodes[0] is not Bubble view || !view.IsAlive()) return false;
        // The death gets the target cells and the reached callback. The result says only whether
        // it started; after false, reached will not be called.
        view.Die(new TileNode.Argument().Set(layer).Set(action.locations).Set(reached).SetPoints(points));
        return true;
    }

    public void DropLaser(IntCoord cell, BallType kind) => layer.NegativeLaser(cell, kind);

    public int Drop(GameBoardActionDataSet action, int points)
    {
        var view = action.nodes.Count > 0 ? action.nodes[0] as Bubble : null;
        // A tornado dies on the spot and counts its points. Any other view is handed to the
        // layer's drop with the action's delay, and the result is 0.
        if (view != null && view.typeId == BallType.eTornado) return Kill(view, new TileNode.Argument(), points);
        layer.PlayDroppingAction(view, true, action.delay);
        return 0;
    }
    // The blasts.

    public BallType KindOf(GameBoardActionDataSet action) => action.nodes.Count > 0 && action.nodes[0] is Bubble view ? view.typeId : BallType.eNull;

    public int DieAt(IntCoord cell, int points)
        => layer.GetBubble(cell) is { } view ? Kill(view, new TileNode.Argument().Set(layer), points) : 0;

    /// <summary>
    /// A target hidden by SetVisible counts as not shown, even while it is alive.
    /// </summary>
    public bool IsTargetShown(GameBoardActionDataSet action, int index)
        => index < action.attachment.nodes.Count && action.attachment.nodes[index] is Bubble { } target && !target.IsDied() && target.IsVisible();

    public void PlayLightningLink(IntCoord from, IntCoord to, Action struck)
    {
        var spine = CCSpine.Create("lightningchain");
        if (spine == null) return;
        spine.SetAnimation(0, "lightningchain_show_2", false);
        layer.bubbleLayer?.AddChild(spine, 100);
        spine.SetSortingLayerName("EffectLayer");
        spine.SetPosition(layer.ConvertToLocalPosition(to));
        // The chain sits at the struck cell and is turned to the angle of the line from the first
        // cell to the second.
        spine.SetRotation(LevelModel.AngleWithXAxis(from.Alignement(to)));
        spine.onEvent = (_, e) =>
        {
            if (e.Name != "chuandi") return;
            // The handler is dropped before the callback, so struck runs at most once even if the
            // animation sends the event again.
            spine.onEvent = null;
            struck();
        };
        spine.onComplete = _ => spine.RemoveFromParent();
    }

    public Vector2 PointOf(IntCoord cell) => layer.ConvertToLocalPosition(cell);

    public void LetBatGo(IntCoord cell)
    {
        // The bat is a new cover of its own, not one taken from the cell's bubble, so it flies off
        // even when the cell is empty.
        if (layer.bubbleLayer == null || Cover.Create(Property.eBat, 1) is not { } bat) return;
        layer.bubbleLayer.AddChild(bat, "EffectLayer");
        bat.SetPosition(layer.ConvertToLocalPosition(cell));
        bat.Die();
    }

    public bool ShowsSparks => layer.bubbleLayer != null;

    // Only shown: the core lands the spark when its two legs are over, whatever the animation does.
    public bool SendSpark(IntCoord from, IntCoord to, float seconds)
    {
        var board = layer.bubbleLayer;
        if (board == null || CCParticle.Create("rainbowball_fly") is not { } spark) return false;
        board.AddChild(spark, "EffectLayer");
        var start = layer.ConvertToLocalPosition(from);
        spark.SetPosition(start);
        var end = layer.ConvertToLocalPosition(to);
        // The spiral keeps the end point worked out at launch, while the burst works out the
        // cell's position again when the spark arrives.
        spark.RunAction(new QzSequence(GameLayer.CreateSpiralTo(seconds, start, end), new QmxCallFunc(() => Burst(layer.ConvertToLocalPosition(to))), new QzRemoveSelf()));
        return true;
    }

    static readonly string[] SparkBursts = { "ball_halo", "rainbowball_dead" };

    void Burst(Vector2 at)
    {
        foreach (var name in SparkBursts)
        {
            var burst = CCParticle.Create(name);
            // The spark arrives some time after launch, when the bubble layer may be gone, so it
            // is checked again here. A particle that cannot be created is skipped without losing
            // the other.
            if (burst == null || layer.bubbleLayer == null) continue;
            layer.bubbleLayer.AddChild(burst, "EffectLayer");
            burst.SetPosition(at);
        }
    }

    // The fliers, whose views live with the scene's destroy runners.

    public bool LaunchFlier(GameBoardActionDataSet action, Property kind, Action<GameBoardActionDataSet> appeared, Action<GameBoardActionDataSet> arrived)
        => DestroyItemLogic.LaunchFlier(layer, action, kind, appeared, arrived);

    /// <summary>
    /// No flier is kept in this class; DestroyItemLogic answers from the action, so the same action
    /// must be passed from launch to death.
    /// </summary>
    public bool HasFlier(GameBoardActionDataSet action) => DestroyItemLogic.HasFlier(action);

    public bool IsFlierGone(GameBoardActionDataSet action) => DestroyItemLogic.IsFlierGone(action);

    public void FlyFlier(GameBoardActionDataSet action, IntCoord target, Action<GameBoardActionDataSet> arrived)
        => DestroyItemLogic.FlyFlier(layer, action, target, arrived);

    public void FlierDies(GameBoardActionDataSet action) => DestroyItemLogic.FlierDies(layer, action);

    public void FairyVanishes(GameBoardActionDataSet action) => DestroyItemLogic.FairyVanishes(layer, action);

    // The falling list's flights, played by the runners' showings.

    public void TakeLoose(GameBoardActionDataSet? action, IntCoord cell) => FallingItemLogic.TakeLoose(layer, action, cell);

    public void TakeOff(GameBoardActionDataSet action) => FallingItemLogic.TakeOff(layer, action);

    public bool FlyTo(GameBoardActionDataSet action, IntCoord cell, Action arrived) => FallingItemLogic.FlyTo(layer, action, cell, arrived);

    public bool FlyPath(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action arrived) => FallingItemLogic.FlyPath(layer, action, path, arrived);

    public bool ClimbStar(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action<int> stepped, Action arrived)
        => FallingItemLogic.ClimbStar(layer, action, path, stepped, arrived);

    /// <summary>
    /// Halt and RevealCopies need only the action, because the views they work on were put there by
    /// earlier calls.
    /// </summary>
    public void Halt(GameBoardActionDataSet action) => FallingItemLogic.Halt(action);

    public void Perch(GameBoardActionDataSet action, IntCoord cell) => FallingItemLogic.Perch(layer, action, cell);

    public bool DropFlier(GameBoardActionDataSet action)
    {
        // Nothing is reported back from this call, so the answer is true in every case.
        FallingItemLogic.DropFlier(layer, action);
        return true;
    }

    public void PlaceCopy(GameBoardActionDataSet action, IntCoord cell) => FallingItemLogic.PlaceCopy(layer, action, cell);

    public bool RevealCopies(GameBoardActionDataSet action, Action done) => FallingItemLogic.RevealCopies(action, done);

    public void TearWeb(IntCoord cell) => FallingItemLogic.TearWeb(layer, cell);
}
