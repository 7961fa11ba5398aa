using System.Numerics;
using Engine;

/// <summary>
/// The aim path drawn as laser segments in the loaded ball's look: one pooled <see cref="Laser"/> per segment,
/// colour balls from one pool and every prop kind from its own, so a redraw makes nothing once they are filled.
/// </summary>
public partial class AimLine
{
    public const int LaserOrder = 2399;

    [NonSerialized] public List<Laser> bubbleLasers = new();
    [NonSerialized] public Dictionary<BallType, List<Laser>> propLasers = new();

    partial void DrawLineWithLaser(List<Vector2> newPos, Vector2 offset)
    {
        var n = newPos.Count;
        HideFrom(bubbleLasers, n);
        foreach (var pool in propLasers.Values) HideFrom(pool, n);
        var name = GetLaserName(ballType);
        List<Laser> lasers;
        if (PropertyUtil.IsColorBall(ballType)) lasers = bubbleLasers;
        else if (!propLasers.TryGetValue(ballType, out lasers!))
        {
            lasers = new List<Laser>();
            propLasers[ballType] = lasers;
        }
        for (var i = 0; i < n; i++)
        {
            var laser = i < lasers.Count ? lasers[i] : CreateLaser(name);
            if (laser == null) return;
            if (i >= lasers.Count) lasers.Add(laser);
            if (!laser.IsVisible()) laser.SetVisible(true);
            var stage = i == 0 ? Laser.LaserStage.eStart : Laser.LaserStage.eNull;
            if (i < n - 1) stage |= Laser.LaserStage.eMiddle;
            if (i == n - 1) stage |= Laser.LaserStage.eEnd;
            laser.SetStage(stage);
            laser.SetLinePosition(i == 0 ? Vector2.Zero : newPos[i - 1], newPos[i]);
            laser.SetBallType(ballType);
        }
    }

    Laser? CreateLaser(string name)
    {
        var laser = AssetManager.GetInstance().InstantiatePart<Laser>(name);
        if (laser == null) return null;
        // The free rocket's laser is drawn with the cannon; every other lies over the board.
        if (ballType == BallType.ePropFreeFlame) AddChild(laser, DefaultSortingLayer);
        else
        {
            AddChild(laser, 0, LaserOrder, GameSortingLayers.BubbleLayer);
            laser.SetSortingLayerName(GameSortingLayers.BubbleLayer);
            laser.SetSortingOrder(LaserOrder);
        }
        laser.SetPosition(Vector2.Zero);
        return laser;
    }

    static void HideFrom(List<Laser> lasers, int first)
    {
        for (var i = first; i < lasers.Count; i++)
            if (lasers[i].IsAlive() && lasers[i].IsVisible()) lasers[i].SetVisible(false);
    }

    partial void HideLasers()
    {
        HideFrom(bubbleLasers, 0);
        foreach (var pool in propLasers.Values) HideFrom(pool, 0);
    }

    partial void SetLaserBallType(BallType type)
    {
        foreach (var laser in bubbleLasers)
            if (laser.IsAlive()) laser.SetBallType(type);
    }
}
