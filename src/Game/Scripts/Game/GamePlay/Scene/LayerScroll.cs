using System.Numerics;
using Engine;
using QmxKit.Actions;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>
/// The bubble layer's animated moves: the turn scroll, which takes over from a running one and holds the input
/// lock while it runs, its parts kept and played again, and the step-by-step follow of a star bubble's climb.
/// </summary>
public sealed class LayerScroll(GameLayer layer)
{
    ScrollMove? scroll;
    CustomActionState? scrollRun;

    /// <summary>The turn scroll: when the bottom line moved, the layer follows it and the aim's top wall too.</summary>
    public void Turn()
    {
        var line = layer.GetBottomLine();
        // The lesson's lift comes down with the first settle after the lesson ended.
        var lower = layer.lessonLift != 0f && !layer.basicTeachEnd;
        if (lower) layer.lessonLift = 0f;
        if (layer.core.ScrollBoard(line, lower, layer.lessonLift) && layer.bubbleLayer is { } views)
        {
            var target = layer.GetBubbleLayerAltitude(line) + layer.lessonLift;
            layer.battery?.SetTopHeight(layer.GetTopHeight(line));
            layer.ScrollBubbleLayer(new Vector2(0, target - views.GetPosition().Y));
        }
        layer.mapRows = line;
    }

    /// <summary>An animated move of the bubble layer; a new one takes over from a running one and its lock.</summary>
    public void Move(Vector2 offset)
    {
        var views = layer.bubbleLayer;
        if (views == null) return;
        if (views.GetActionByTag(GameLayer.SCROLL_ACTION_TAG) != null)
        {
            layer.SetTouchEnabled(true, GameLayer.SCROLL_LOCK);
            views.StopActionByTag(GameLayer.SCROLL_ACTION_TAG);
        }
        var rows = ScrollPace.Rows(offset.Y);
        layer.SetTouchEnabled(false, GameLayer.SCROLL_LOCK);
        var manager = CustomActionManager.GetInstance();
        var target = views.GameObject;
        if (manager == null || GameBoardActionDataSet.NoReuse) views.RunAction(NewScroll(rows, offset).move);
        else
        {
            // A scroll still running keeps its own parts; the kept one is set up anew only once its run ended.
            if (scroll == null || (scrollRun != null && manager.IsRunning(scrollRun)))
            {
                scroll = NewScroll(rows, offset);
                scrollRun = null;
            }
            else scroll.Value.Set(ScrollPace.Duration(rows), new Vector3(offset, 0));
            scrollRun = manager.RunAgain(scrollRun, scroll.Value.move, target, !CustomActionExtension.IsRunning(target));
        }
        if (rows <= -3) if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, GameLayer.WHOOSH_SOUND);
    }

    /// <summary>Makes the turn scroll and a run of it ahead, as the level sets up: the first scroll starts it over.</summary>
    public void MakeAhead()
    {
        if (layer.bubbleLayer == null || scroll != null || GameBoardActionDataSet.NoReuse) return;
        var made = NewScroll(0, Vector2.Zero);
        scroll = made;
        var run = made.move.StartAction(layer.bubbleLayer.GameObject);
        run.PrepareParts();
        scrollRun = run;
        CustomActionEaseState.StartsOverLikeBase(typeof(QzEaseSineInOutState));
    }

    ScrollMove NewScroll(float rows, Vector2 offset)
    {
        var delay = new QzDelayTime(GameLayer.SCROLL_DELAY);
        var by = new QzMoveBy(ScrollPace.Duration(rows), new Vector3(offset, 0));
        var ease = new QzEaseSineInOut(by);
        var release = new QmxCallFunc(() => layer.SetTouchEnabled(true, GameLayer.SCROLL_LOCK));
        var move = new QzSequence(delay, ease, release) { Tag = GameLayer.SCROLL_ACTION_TAG };
        return new ScrollMove(move, (QzSequence)move.Actions[0], delay, ease, by, release);
    }

    /// <summary>The layer follows a star bubble's climb step by step, down by the height the star gains.</summary>
    public void FollowStar(IntCoord from, List<IntCoord> locations, float dt)
    {
        var views = layer.bubbleLayer;
        if (views == null || locations.Count == 0) return;
        var end = layer.GetVisibleRows()[1];
        var threshold = Math.Max(end - GamePlayConfig.ballStarAltitude - 1, 0);
        var steps = new List<QzFiniteTimeAction>();
        var prev = from;
        foreach (var location in locations)
        {
            if (location.row == prev.row || location.row >= threshold) steps.Add(new QzDelayTime(dt));
            else
            {
                var dy = layer.ConvertToLocalPosition(prev).Y - layer.ConvertToLocalPosition(location).Y;
                steps.Add(new QzMoveBy(dt, new Vector3(0, dy, 0)));
                layer.core.aimLayout.MoveBy(dy);
            }
            prev = location;
        }
        views.RunAction(new QzSequence(steps.ToArray()));
    }
}
