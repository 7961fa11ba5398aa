using System.Numerics;
using Engine;
using Engine.Tweening;
using QmxKit.Utils;
using QmxKit.Actions;

/// <summary>
/// Bubbles leaving the board by falling: the fall with its drift and curve, the landing with its scores, and the
/// flight of a collected bubble to the free bomb. Falls, landings and flights are kept and played again.
/// </summary>
public sealed class DropShow(GameLayer layer)
{
    public const string DropSound = "sounds/gameplay/ball_fall_pos";
    public const string DropSound2723 = "sounds/effect/ball_drop_2723";
    public const string BombCollectSound = "sounds/gameplay/ball_bomb_collect";

    // A big drop starts a few hundred falls in one frame and lands them within a second or two; falls and
    // landings are kept and played again, and as many as the board holds as the level sets up are made then.
    readonly List<DropFall> falls = new();
    readonly List<DropLanding> landings = new();
    readonly List<BombFlight> bombFlights = new();
    const int FewestMadeAhead = 128, MostMadeAhead = 512, BombFlightsAhead = 32;

    internal IReadOnlyList<object> BombFlightsMade => bombFlights;
    internal int LandingsMade => landings.Count;
    internal int FallsMade => falls.Count;

    internal void MakeAhead()
    {
        var ahead = Math.Clamp(layer.bubbleLayer?.Transform.ChildCount ?? 0, FewestMadeAhead, MostMadeAhead);
        while (falls.Count < ahead) falls.Add(new DropFall());
        while (landings.Count < ahead) landings.Add(new DropLanding());
        while (bombFlights.Count < BombFlightsAhead) bombFlights.Add(new BombFlight());
    }

    static T Next<T>(List<T> made) where T : Tween, new()
    {
        foreach (var one in made)
            if (one.IsReleased) return one;
        var fresh = new T();
        made.Add(fresh);
        return fresh;
    }

    /// <summary>
    /// Drop animation of one bubble. The core decides it as it starts (its first score, whether it is collected
    /// for the bomb); outside a failed level it scores again after its bounce and once it has landed.
    /// </summary>
    internal void Drop(Bubble newpp, bool isCollect, float delay)
    {
        var views = layer.bubbleLayer;
        var cell = newpp.GetParent() == views && views != null ? layer.ConverToIntCoord(newpp.GetPosition()) : new IntCoord(-1, -1);
        newpp.Fall();
        if (newpp.GetParent() != layer) layer.AddChild(newpp, GameSortingLayers.DropLayer, true);
        var start = newpp.GetPosition();
        var data = layer.dropData;
        var rows = MathF.Abs(layer.downPosY - newpp.worldPosition.Y) / FallRules.RowHeight;
        var stage = layer.lineStage = FallRules.LineStage(rows, data.lineStart, data.lineEnd);
        var g = FallRules.Drift(ThreadSafeRandom.ThisThreadsRandom.Next(), ThreadSafeRandom.ThisThreadsRandom.Next(), cell, data.cdx);
        // Only a bomb button on the HUD takes a drop's energy.
        var collect = layer.isCollectFreePropBombBall = layer.core.StartDrop(isCollect && layer.Hud != null);
        var duration = FallRules.FallDuration(rows, data.rowTime, Display.design_half_height, Display.visible_half_height);
        var curve = stage < data.curves.Count ? data.curves[stage] : null;
        Next(falls).Play(this, newpp, collect, delay, duration, curve, FallRules.DropCurve(start, g, data.cdy, layer.downPosY));
    }

    // The steps after the landing run on the landing's own clock, from the fall's last step.
    internal void Landed(Bubble newpp, bool collect)
    {
        TileNode.PlaySound(PlayerViewSettings.use2723Sounds ? DropSound2723 : DropSound, TileNode.SoundInterval);
        var t = newpp.Transform;
        var side = ThreadSafeRandom.ThisThreadsRandom.Next() % 2 == 0 ? 0.3f : -0.3f;
        Next(landings).Play(this, newpp, collect, t.LocalPosition.X + side, t.LocalPosition.Y);
    }

    internal void Score(Bubble newpp)
    {
        newpp.SetSortingLayerName(GameSortingLayers.Common);
        newpp.SetSortingOrder(100);
        if (layer.core.PayDropStep()) newpp.ScoreEffect(BubbleScore.DropBall, true);
    }

    internal void FlyToBomb(Bubble newpp)
    {
        var target = layer.Hud?.GetBombCollectPosition() ?? Vector2.Zero;
        if (GameBoardActionDataSet.NoReuse)
        {
            FlyToBombAnew(newpp, target);
            return;
        }
        Next(bombFlights).Play(this, newpp, new Vector3(target, 0));
    }

    // The flight as separate parts: the move, a call after it, a fade and a call after that.
    void FlyToBombAnew(Bubble newpp, Vector2 target)
    {
        newpp.Transform.TweenPosition(new Vector3(target, 0), 0.3f).SetEase(Ease.InOutSine);
        After(newpp, 0.3f, () =>
        {
            BombCollected();
            newpp.RunAction(new QzFadeOut(0.2f));
            After(newpp, 0.2f, () => EngineObject.Destroy(newpp.GameObject));
        });
    }

    static void After(Bubble newpp, float seconds, Action step) => Tweens.DelayedCall(seconds, step).SetTarget(newpp.GameObject);

    internal void BombCollected()
    {
        layer.core.LandDropEnergy();
        TileNode.PlaySound(BombCollectSound, TileNode.SoundInterval);
    }
}
