/*
 * Fills an aim record by casting rays against the scene's colliders. Trace turns the angle into a
 * direction and hands one AimLineData to Walk for an ordinary ball or to FireBall for a fire ball.
 * Walk casts again after each side wall, ceiling rebound or spring, choosing by the name of the
 * object hit, while its helpers read the level model to decide how springs and the ceiling behave.
 * Both walks place the aim's side walls before casting, so a trace also acts on the scene it is
 * given.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// The aim's walk cast through the scene's own colliders, as the aim traced it before the core's walk took over:
/// the oracle the core's walk is held to. Rays go through the physics of the bubble views and the wall boxes the
/// aim places; springs and the ceiling follow the kind table and the board.
/// </summary>
internal static class SceneRaycastWalk
{
    const float RayLength = 20f;
    /// <summary>
    /// Each new ray starts this far along the new direction, so that it doesn't begin on the
    /// collider it has just left. A hit at (3, 5) going (0.6, 0.8) turns to (-0.6, 0.8) and
    /// restarts at (2.88, 5.16).
    /// </summary>
    const float RestartOffset = 0.2f;

    /// <summary>A new record of the path from the aim's place at an angle, for its front ball.</summary>
    public static AimLine.AimLineData Trace(AimLine aim, float angle, bool isFireBall)
    {
        var data = new AimLine.AimLineData { angle = angle };
        var dir = AimWalk.Direction(angle);
        if (isFireBall) FireBall(aim, data, aim.worldPosition, dir);
        else Walk(aim, data, aim.worldPosition, dir);
        return data;
    }

    /// <summary>
    /// Needs aim.layer to be set. A cast that hits nothing ends the walk and keeps the points
    /// gathered so far, unlike running out of steps, which cuts the path back or clears it.
    /// </summary>
    static void Walk(AimLine aim, AimLine.AimLineData data, Vector2 start, Vector2 dir)
    {
        var layer = aim.layer!;
        aim.PlaceSideWallsForAim();
        var mask = LayerMask.GetMask("Bubble", "Wall");
        Bubble? lastbubble = null;
        Bubble? springMet = null;
        var springPoint = -1;
        for (var step = 0; step < AimLine.MaxWalkSteps; step++)
        {
            var hit = Physics2D.Raycast(start, dir, RayLength, mask);
            if (!hit) return;
            var h = hit.Point;
            var (dx, dy) = (dir.X, dir.Y);
            switch (hit.GameObject!.Name)
            {
                case "Left":
                case "Right":
                    data.path.Add(h);
                    data.turningPoint = h;
                    dir = new Vector2(-dx, dy);
                    start = h + RestartOffset * dir;
                    lastbubble = null;
                    continue;
                case "Top":
                    data.path.Add(h);
                    // The test has to run before turningPoint moves to this hit, because it works
                    // out the landing from the previous turning point and the ceiling point just
                    // added. A ball that stays gets that ceiling point twice at the end of its
                    // path.
                    if (layer.LineInScreen() && !IsTopRebound(aim, data))
                    {
                        data.path.Add(h);
                        return;
                    }
                    data.turningPoint = h;
                    dir = new Vector2(dx, -dy);
                    start = h + RestartOffset * dir;
                    lastbubble = null;
                    continue;
                case "Bottom":
                    data.path.Add(h);
                    return;
                case "SpringBubble":
                    var spring = BubbleOf(hit.Collider!);
                    // This break leaves only the switch, so a spring collider with no Bubble is
                    // treated as a plain hit and ends the walk with NPOS.
                    if (spring == null) break;
                    // The ray has met the spring it just bounced off. It moves on without
                    // recording a point, though this still uses up one of the walk's steps.
                    if (spring == lastbubble)
                    {
                        start += RestartOffset * dir;
                        continue;
                    }
                    data.path.Add(h);
                    springMet = spring;
                    springPoint = data.path.Count - 1;
                    // With no bounce direction the spring acts as an ordinary bubble: the ball
                    // stops against it, and turningPoint keeps its earlier value.
                    if (SpringDirection(layer, spring, h, dir) is not { } bounced)
                    {
                        data.collinsionCoord = spring.location;
                        return;
                    }
                    data.turningPoint = h;
                    dir = bounced;
                    start = h + RestartOffset * dir;
                    lastbubble = spring;
                    continue;
            }
            data.path.Add(h);
            data.collinsionCoord = BubbleOf(hit.Collider!)?.location ?? IntCoord.NPOS;
            return;
        }
        // Reached only when the steps run out. Without a spring the path is emptied; otherwise it
        // is cut back to the last spring met, as if the ball had stopped there. With springPoint 2
        // and five points, points 3 and 4 go and point 1 becomes the turning point.
        if (springMet == null)
        {
            data.path.Clear();
            return;
        }
        data.path.RemoveRange(springPoint + 1, data.path.Count - springPoint - 1);
        data.turningPoint = springPoint > 0 ? data.path[springPoint - 1] : Vector2.Zero;
        data.collinsionCoord = springMet.location;
    }

    static void FireBall(AimLine aim, AimLine.AimLineData data, Vector2 start, Vector2 dir)
    {
        aim.PlaceSideWallsForFireBall();
        var hits = new RaycastHit2D[16];
        // The mask leaves bubbles out, so they don't stop a fire ball. The first side wall or
        // ceiling among the hits sets the boundary and the dots; another wall adds its point only
        // when it is the first hit.
        var count = Physics2D.RaycastNonAlloc(start, dir, hits, RayLength, LayerMask.GetMask("Wall"));
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (hit.GameObject!.Name is "Left" or "Right" or "Top")
            {
                data.fireBallBoundary = hit.Point;
                AimWalk.FireBallDots(aim.worldPosition, hit.Point, data.path, data.dotPath);
                break;
            }
            if (i == 0) data.path.Add(hit.Point);
        }
    }

    static Bubble? BubbleOf(Collider2D collider) => collider.GetComponent<Bubble>() ?? collider.GetComponentInParent<Bubble>();

    /// <summary>
    /// Null means no bounce, either because the kind has no Bounce rule or because the rule returns
    /// none. The rule gets the side of the spring the ball would land on, the incoming direction
    /// and the kinds of two neighbouring cells.
    /// </summary>
    static Vector2? SpringDirection(GameLayer layer, Bubble spring, Vector2 h, Vector2 dir)
    {
        var cell = spring.location;
        var landing = layer.AdjustPlaceCoord(cell, h, h);
        return BallKinds.Of(SpringKind(layer, spring)).Bounce?.Invoke(cell.Alignement(landing), dir,
            NeighbourKind(layer, cell.Right_top()), NeighbourKind(layer, cell.Right()));
    }

    /// <summary>
    /// The board's tile decides the kind; the view's own typeId serves only when there is no model,
    /// the cell is off the board or its tile is unused.
    /// </summary>
    static BallType SpringKind(GameLayer layer, Bubble spring)
        => layer.levelModel is { } model && model.IsValidCoord(spring.location) && model.Tile(spring.location).IsUsed()
            ? model.Tile(spring.location).TypeId()
            : spring.typeId;

    static BallType? NeighbourKind(GameLayer layer, IntCoord cell)
        => layer.levelModel is { } model && model.IsValidCoord(cell) && model.Tile(cell).IsUsed() ? model.Tile(cell).TypeId() : null;

    /// <summary>
    /// True when the ball has nothing to hold on to at the ceiling and must bounce back. Lightning
    /// stays at any valid landing; other balls need a used tile in the same row, within one column
    /// or, for the free bomb, two. Landing at column 5, a free bomb checks 4, 6, 3 and 7.
    /// </summary>
    static bool IsTopRebound(AimLine aim, AimLine.AimLineData data)
    {
        var layer = aim.layer!;
        if (layer.levelModel is not { } model || data.path.Count == 0) return true;
        var l = layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);
        if (!l.IsValid()) return true;
        if (aim.ballType == BallType.ePropLightning) return false;
        var n = aim.ballType == BallType.ePropFreeBomb ? 2 : 1;
        for (var k = 1; k <= n; k++)
        {
            if (model.IsValidCoord(l.row, l.col - k) && model.Tile(l.row, l.col - k).IsUsed()) return false;
            if (model.IsValidCoord(l.row, l.col + k) && model.Tile(l.row, l.col + k).IsUsed()) return false;
        }
        return true;
    }
}
