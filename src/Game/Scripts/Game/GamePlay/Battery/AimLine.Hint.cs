using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Art;

/// <summary>
/// The aiming tutorial's hand and light: the hand rests on the first stretch of the drawn line while the
/// tutorial sweeps the aim, slides up to where the line ends and taps there with a burst of light.
/// </summary>
public partial class AimLine
{
    public const float HintScale = 0.8f;

    /// <summary>Distances of the hand grow on screens taller than the design, so it stays on the same stretch of line.</summary>
    static float HintDistanceScale => Display.design_half_height / Display.visible_half_height;

    Vector2 HintRest(Vector2 towards)
    {
        var length = towards.Length();
        var dir = length > 1e-5f ? towards / length : Vector2.UnitY;
        return dir * fingerPosition * HintDistanceScale;
    }

    /// <summary>Shows the hand at the angle; callback runs when its entrance ends, then it presses and idles.</summary>
    public void CreateHint(float rotation, Action? callback)
    {
        isTeach = isShowTeachEffect = true;
        DestroyHint(ref hintSpine);
        var hand = hintSpine = CCSpine.Create(HintArt.Skeleton);
        if (hand == null)
        {
            callback?.Invoke();
            return;
        }
        hand.SetCompleteListener(_ =>
        {
            hand.SetCompleteListener(null);
            callback?.Invoke();
            // The call-back may have ended the tutorial and taken the hand away.
            if (hintSpine != hand) return;
            hand.SetAnimation(0, "show2", false);
            hand.AddAnimation(0, "stand3", true);
        });
        hand.SetAnimation(0, "show", false);
        AddChild(hand, GameSortingLayers.EffectLayer);
        hand.SetScale(HintScale);
        var radians = rotation * MathF.PI / 180f;
        hand.SetPosition(new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * fingerPosition * HintDistanceScale);
        // The arrow turns as the live aim turns it.
        arrow?.Transform.TweenLocalRotation(new Vector3(0, 0, rotation - 90), 0.2f).SetLink(arrow.GameObject);
    }

    /// <summary>
    /// Up: the hand leaves the line, slides just past its end, comes back a little and taps with the light;
    /// callback runs when the light has played. Down: the hand goes back to its resting point and follows the line again.
    /// </summary>
    public void HintMoveTo(bool isUp, Action? callback)
    {
        var hand = hintSpine;
        var k = HintDistanceScale;
        if (isUp)
        {
            isTeach = false;
            if (hand == null || aimLineData.IsNull())
            {
                callback?.Invoke();
                return;
            }
            var (x, y) = (endPos.X, endPos.Y);
            var past = AlongEnd(y + 0.1f);
            var back = AlongEnd(y - 0.25f);
            Tweens.Sequence().SetLink(hand.GameObject)
                .Append(hand.Transform.TweenLocalPosition(new Vector3(past, 0), k * 0.78f).SetEase(Ease.OutSine))
                .Append(hand.Transform.TweenLocalPosition(new Vector3(back, 0), 0.3f).SetEase(Ease.InSine))
                .AppendCallback(() =>
                {
                    if (!isShowTeachEffect)
                    {
                        callback?.Invoke();
                        return;
                    }
                    PlayHintLight(new Vector2(x - 0.15f, y - 0.3f), callback);
                });
            return;
        }
        if (hand == null)
        {
            isTeach = true;
            return;
        }
        Tweens.Sequence().SetLink(hand.GameObject)
            .Append(hand.Transform.TweenLocalPosition(new Vector3(HintRest(endPos), 0), k * 0.3f).SetEase(Ease.InOutSine))
            .AppendCallback(() =>
            {
                isTeach = true;
                callback?.Invoke();
            });
    }

    // A point on the line from the cannon through the end of the path, at that height.
    Vector2 AlongEnd(float height) => MathF.Abs(endPos.Y) < 1e-5f ? endPos : new Vector2(height / endPos.Y * endPos.X, height);

    /// <summary>The light taps at the end of the path; the hand holds still meanwhile and follows the line again after.</summary>
    public void ShowHint()
    {
        isTeach = false;
        PlayHintLight(new Vector2(endPos.X - 0.25f, endPos.Y), () => isTeach = true);
    }

    void PlayHintLight(Vector2 at, Action? done)
    {
        if (hintLight == null)
        {
            hintLight = CCSpine.Create(HintArt.Skeleton);
            if (hintLight == null)
            {
                done?.Invoke();
                return;
            }
            AddChild(hintLight, GameSortingLayers.EffectLayer);
        }
        var light = hintLight;
        light.SetActive(true);
        light.SetScale(HintScale);
        light.SetPosition(at);
        light.SetCompleteListener(_ =>
        {
            light.SetCompleteListener(null);
            done?.Invoke();
            light.SetActive(false);
        });
        light.SetAnimation(0, "light", false);
    }

    /// <summary>The tutorial is over: the hand and the light go.</summary>
    public void RemoveTeach()
    {
        isTeach = isShowTeachEffect = false;
        DestroyHint(ref hintSpine);
        DestroyHint(ref hintLight);
    }

    static void DestroyHint(ref CCSpine? node)
    {
        if (node != null) node.RemoveFromParent();
        node = null;
    }

    /// <summary>While the tutorial leads the aim, the hand rides the first stretch of the line and the line's end is kept.</summary>
    void PlaceHint(List<Vector2> localPath)
    {
        if (!isTeach || localPath.Count == 0) return;
        hintSpine?.SetPosition(HintRest(localPath[0]));
        endPos = localPath[^1];
    }
}
