/*
 * Plays the HUD's passing animations: the tap sparkle, the more-shots button's flight, the bubbles
 * of a continue and the UFO entrances. UIFormGame starts the first three itself, from Update,
 * JugdeAddBubble and SetPlayOnRemainingbubbleText; the two UFO methods are public. The methods
 * that take a callback hand control back through it, and when their module cannot be made they
 * call it themselves, so that a waiting caller goes on.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

public partial class UIFormGame
{
    public const string PlayOnModule = "play_on", PlayOnBallModule = "playon_ball";

    /// <summary>The continue animation's bubble colours, in the order the bubbles ride in.</summary>
    public static readonly BallType[] PlayOnColours = { BallType.eDarkBlue, BallType.eYellw, BallType.eGreen, BallType.eRed, BallType.ePurple };

    void TapSparkle(Vector2 screenPoint)
    {
        if (CCParticle.Create("star_click") is not { } fx) return;
        fx.Transform.SetParent(Transform, false);
        if (Transform is RectTransform rt && rt.ScreenPointToLocal(screenPoint, UI_ManagerCamera(), out var local))
            fx.Transform.LocalPosition = new Vector3(local, 0);
        // Inside the canvas an effect unit is already 100 canvas points; it sparkles over the HUD.
        fx.Transform.LocalScale = Vector3.One;
        fx.SetSortingLayerName(GameSortingLayers.Popup);
    }

    Camera? UI_ManagerCamera() => GetComponentInParent<Canvas>()?.EventCamera;

    /// <summary>The more-shots button rises a little, swings toward the bar and lands on its marker; only then can it be tapped.</summary>
    void FlyMoreShoot(BtnMoreShoot button)
    {
        var t = button.Transform;
        var start = t.Position;
        var target = item_di?.extra5_pos2 != null ? item_di.extra5_pos2.Position : start;
        // The control points sit at 1/8 and 1/1.2 (about 5/6) of the way across: from x 0 to 2.4
        // they are at 0.3 and 2.0. Without a marker the target is the start, so the button bobs
        // and returns.
        var p1 = new Vector3(start.X + (target.X - start.X) * 0.125f, start.Y + 1.2f, 0);
        var p2 = new Vector3(start.X + (target.X - start.X) / 1.2f, start.Y - 1.8f, 0);
        var path = new List<Vector3>(50);
        // k starts at 1, since the button already stands at the start, and ends at 50, where the
        // fraction is 1 and the point is the marker itself.
        for (var k = 1; k <= 50; k++) path.Add(Tools.Bezier(start, p1, p2, target, k / 50f));
        var seq = Tweens.Sequence().SetLink(button.GameObject);
        seq.Append(t.TweenPath(path, moveTime).SetEase(ancu));
        seq.AppendCallback(() => button.SetTouch(true));
    }

    /// <summary>Carries at most five bubbles into the cannon; the animation's name carries the whole count.</summary>
    public void PlayOn(int addCount, Action? callback)
    {
        var spine = AssetManager.GetInstance().InstantiateRdModule<SkeletonGraphic_Extend>(PlayOnModule);
        if (spine == null)
        {
            callback?.Invoke();
            return;
        }
        var t = spine.Transform;
        t.SetParent(Transform, false);
        t.LocalScale = new Vector3(0.83f, 0.83f, 1);
        t.LocalPosition = new Vector3(0, 50, 0);
        var carried = Math.Clamp(addCount, 0, 5);
        // A shuffle of 0 to 4 gives each slot a different glow colour, while the bubbles keep the
        // order of PlayOnColours.
        var shuffled = new List<int> { 0, 1, 2, 3, 4 };
        for (var i = shuffled.Count - 1; i > 0; i--)
        {
            var j = RandomSource.Range(0, i + 1);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }
        for (var i = 0; i < carried; i++)
        {
            var slot = $"ball_{i + 1}";
            if (AssetManager.GetInstance().InstantiateRdModule<PlayOnBall>(PlayOnBallModule) is { } glow)
            {
                glow.SetStartColor(shuffled[i]);
                spine.AddSlotObject(glow.GameObject, slot, true, true);
            }
            if (Bubble.Create(PlayOnColours[i]) is { } bubble)
            {
                bubble.SetSortingLayerName("Common");
                spine.AddSlotObject(bubble.GameObject, slot, true, true);
            }
        }
        spine.SetEvent((_, e) =>
        {
            // An event named "end3" drops the bubble from slot ball_3; a bare "end" fails to parse
            // and is ignored.
            if (e.Name == "show") RollInAtCannon();
            else if (e.Name.StartsWith("end", StringComparison.Ordinal) && int.TryParse(e.Name.AsSpan(3), out var n) && n is >= 1 and <= 5)
                spine.RemoveSlotChildsByName($"ball_{n}", "NormalBubble", true);
        });
        spine.SetComplete(_ =>
        {
            spine.SetComplete(null);
            for (var i = 1; i <= carried; i++) spine.RemoveSlotObjects($"ball_{i}", true);
            Destroy(spine.GameObject);
            callback?.Invoke();
        });
        spine.SetAnimation(0, $"show{addCount}", false);
    }

    static void RollInAtCannon()
    {
        // The cannon is tested first, so no particle is made when there is nothing to hang it on.
        if (GameControl.instance?.layer?.battery is not { } cannon || CCParticle.Create("ball_roll_show") is not { } fx) return;
        fx.Transform.SetParent(cannon.Transform, false);
        fx.Transform.LocalPosition = Vector3.Zero;
        fx.Transform.LocalScale = Vector3.One;
    }

    public void FreePropAnimation(bool isFreeRocket, Action? callback)
    {
        var ufo = AssetManager.GetInstance().InstantiateRdModule<UfoEntrance>(UfoEntrance.FreePropModule);
        if (ufo == null)
        {
            callback?.Invoke();
            return;
        }
        ufo.InitFreeProp(callback, 1);
        ufo.Transform.SetParent(Transform, false);
        ufo.Transform.LocalScale = Vector3.One;
        // Rocket to the right, otherwise left: the sides on which the booster bar carries rocket
        // and bomb.
        ufo.Transform.LocalPosition = new Vector3(isFreeRocket ? 210 : -210, -100, 0);
    }

    public void StreakPropAnimation(List<Vector2> propPos, Action? callback)
    {
        var ufo = AssetManager.GetInstance().InstantiateRdModule<UfoEntrance>(UfoEntrance.StreakModule);
        if (ufo == null)
        {
            // Replaces the animation with one call per position, three at most: two positions give
            // two calls, five give three and none give none.
            for (var i = 0; i < Math.Min(propPos.Count, 3); i++) callback?.Invoke();
            return;
        }
        ufo.InitEnterProp(propPos, callback, 1);
        ufo.Transform.SetParent(Transform, false);
        ufo.Transform.LocalScale = Vector3.One;
        ufo.Transform.LocalPosition = new Vector3(0, -100, 0);
    }
}
