/*
 * Plays a shot's arrival on the board: the bubble in its way is hidden, a clone of the flying copy
 * takes the cell, and the neighbours react. StepAside and EndStepAside work as a pair through
 * steppedAside. JoinLanded fills landed, which RemoveLanded clears and SwallowShot reads, so
 * JoinLanded has to run before either. Both fields hold a single bubble, so landings are handled
 * one at a time. Views are found by cell through layer, and a tag of -1 takes a bubble out of that
 * lookup.
 */
using Engine;
using System.Numerics;
using QmxKit.Actions;

/// <summary>The shot's landing as the scene shows it: the flying copy's landed bubble, what stepped aside for it, and the wobble.</summary>
public sealed partial class SceneLevelView
{
    // While a shot lands: the bubble that stepped aside for it, and the bubble it became.
    Bubble? steppedAside;
    Bubble? landed;

    public void StepAside(IntCoord cell)
    {
        // An empty cell stores null here, which makes the matching EndStepAside do nothing.
        steppedAside = layer.GetBubble(cell);
        if (steppedAside == null) return;
        steppedAside.SetTag(-1);
        steppedAside.SetVisible(false);
    }

    public void EndStepAside(IntCoord cell, StepAsideEnd end, TileModel held)
    {
        var earlier = steppedAside;
        // Cleared before the switch, so a second end for the same landing stops at the null check.
        steppedAside = null;
        if (earlier == null) return;
        switch (end)
        {
            case StepAsideEnd.Floats:
                earlier.SetVisible(true);
                // The bubble is visible again but keeps its tag of -1, because the landed shot has
                // the cell; floatingTiles gets the cell and the held tile along with it.
                layer.floatingTiles.Keep((cell, held, earlier));
                break;
            case StepAsideEnd.Back:
                earlier.SetTag(layer.GetTagForLocation(cell));
                earlier.SetVisible(true);
                break;
            default:
                earlier.RemoveFromParent();
                break;
        }
    }

    public bool JoinLanded(IntCoord cell)
    {
        // Reset first, so a join that fails leaves no bubble of an earlier shot for RemoveLanded
        // or SwallowShot to act on.
        landed = null;
        if (layer.landingCopy is not { } copy) return false;
        var bubble = copy.Clone();
        copy.SetVisible(false);
        if (bubble == null) return false;
        // A new view makes its ending now, as the board's did at a windowed set-up, not in the pop's frame (one
        // handed out again holds one already).
        if (GameLayer.endingsAhead ?? !Application.IsHeadless) bubble.MakeEndingAhead();
        bubble.Hit(layer.ShotArgument().Set(layer));
        layer.AddBubble(bubble, cell);
        landed = bubble;
        return true;
    }

    public void RemoveLanded(IntCoord cell)
    {
        if (landed == null) return;
        // Another bubble may hold the cell by now, so the tag is cleared only while the lookup
        // still finds this one.
        if (layer.GetBubble(cell) == landed) landed.SetTag(-1);
        landed.RemoveFromParent();
        landed = null;
    }

    /// <summary>
    /// Acts on whatever bubble the lookup finds at the cell, not on landed. The tag goes first, so
    /// the cell reads as empty while the death plays.
    /// </summary>
    public int KillLanded(IntCoord cell, int points)
    {
        if (layer.GetBubble(cell) is not { } view) return 0;
        view.SetTag(-1);
        return Kill(view, new TileNode.Argument().Set(BallDeleteType.eByBomb).Set(layer), points);
    }

    public void SwallowShot(IntCoord cell, IntCoord hole, BallType kind)
    {
        if (layer.GetBubble(hole) is not { } node) return;
        node.Active(new TileNode.Argument().Set(kind));
        // The hole has already reacted by this point, even when no landed bubble is there to
        // clone. The clone makes the trip, and landed itself stays for RemoveLanded.
        if (landed?.Clone() is not { } swallowed) return;
        layer.AddChild(swallowed, 100, 100, GameSortingLayers.EffectLayer);
        swallowed.worldPosition = landed.worldPosition;
        swallowed.RunAction(new QzSequence(new QzSpawn(new QzScaleBy(0.3f, 0.1f),
            new QzEddyIn(0.3f, layer.ConvertToNodeSpace(node.worldPosition), -180)), new QzRemoveSelf()));
    }

    public void Vortex(IntCoord cell, IntCoord vortex)
    {
        layer.GetBubble(vortex)?.Active();
        if (layer.GetBubble(cell) is not { } view) return;
        view.SetTag(-1);
        view.SetSortingLayerName(GameSortingLayers.ShootBubbleLayer);
        var to = new Vector3(layer.ConvertToLocalPosition(vortex), 0);
        view.RunAction(new QzSequence(new QzSpawn(new QzMoveTo(0.3f, to), new QzScaleTo(0.3f, 0.1f)), new QzRemoveSelf()));
    }

    /// <summary>
    /// Strength of the wobble by row distance plus column distance, with larger sums clamped to the
    /// last entry. A cell one row and one column away has sum 2 and strength 1, which the factor
    /// 0.1 turns into a shift of 0.1; the next cell in the same row has sum 1 and shifts 0.2.
    /// </summary>
    static readonly float[] ImpactTable = { 3, 2, 1, 0.5f, 0.3f, 0.1f, 0, 0, 0, 0 };
    readonly List<IntCoord> impactRing = new();
    Func<IntCoord, bool>? wobbles;

    /// <summary>The bubbles round the landing wobble away from it and back, less with each ring.</summary>
    public void WobbleAround(IntCoord pos, IReadOnlyList<IntCoord> popping)
    {
        if (layer.levelModel is not { } model) return;
        var centre = layer.ConvertToLocalPosition(pos);
        for (var radius = 1; radius <= 3; radius++)
        {
            var ring = impactRing;
            ring.Clear();
            // The filter is built once and kept, yet it reads layer.levelModel at each call, so it
            // follows a change of level.
            model.Circles(pos, radius, ring, wobbles ??= c => layer.levelModel!.Tile(c).IsUsed() && !PropertyUtil.IsSpringBall(layer.levelModel.Tile(c).TypeId()), false);
            foreach (var cell in ring)
            {
                if (Contains(popping, cell)) continue;
                var node = layer.GetBubble(cell);
                if (node == null) continue;
                var d = ImpactTable[Math.Min(ImpactTable.Length - 1, Math.Abs(cell.row - pos.row) + Math.Abs(cell.col - pos.col))];
                var away = layer.ConvertToLocalPosition(cell) - centre;
                // Normalizing a zero vector would give NaN, so a bubble at the centre's own
                // position is skipped.
                if (away.LengthSquared() < 1e-12f || d == 0) continue;
                var step = new Vector3(Vector2.Normalize(away) * d * 0.1f, 0);
                node.Wobble(step);
            }
        }
    }

    static bool Contains(IReadOnlyList<IntCoord> cells, IntCoord cell)
    {
        for (var i = 0; i < cells.Count; i++)
            if (cells[i] == cell) return true;
        return false;
    }

    public void CatchShot(IntCoord cell, BallType kind, bool inFlight)
    {
        layer.GetBubble(cell)?.Dye(kind);
        var hit = new TileNode.Argument().Set(kind).Set(layer);
        // Without a laser in the map, mapped is null, so a shown laser cover still gets its hit
        // below when the shot is in flight.
        layer.laserMap.TryGetValue(cell, out var mapped);
        mapped?.Hit(hit);
        // The cell's shown cover is usually the mapped one: hit it once per catch.
        if (inFlight && layer.GetCover(cell, Property.eLaser) is { } shown && shown != mapped) shown.Hit(hit);
    }

    public int PopLens(IntCoord cell, int points)
    {
        if (layer.GetBubble(cell) is not { } node) return 0;
        node.Die(new TileNode.Argument().SetPoints(points));
        return 1;
    }

    public void LetLensGo(GameBoardActionDataSet action, IntCoord cell)
    {
        if (layer.GetBubble(cell) is not { } node) return;
        // The bubble leaves its cell and passes to the action, whose later steps find it in nodes.
        node.SetTag(-1);
        node.SetOpacity(255);
        action.nodes.Add(node);
    }

    public void FaceCannon(IntCoord cell, BallType kind, bool towardAim)
    {
        if (layer.GetBubble(cell) is not { } node) return;
        node.SetSortingLayerName(towardAim ? GameSortingLayers.ShootBubbleLayer : GameSortingLayers.BubbleLayer);
        node.Spin(new TileNode.Argument().Set(kind));
    }
}
