/*
 * Shows the banner after a delay and reports its end through a one-time callback.
 * ShowPopAllBubbles stores the callback and difficulty, then schedules PlaySpine, which starts the
 * skeleton animation and separate tween sequences for the texts. The stored difficulty picks both
 * the animation and the extra label. Those sequences are linked to their text's object and run
 * independently of the skeleton, whose completion hides everything.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The goal banner shown while the board scrolls in, styled by the level's difficulty. Its call-back runs when
/// the banner's skeleton animation completes, not when the text tweens end.
/// </summary>
public class Pop_all_bubbles : Behaviour
{
    public float delay_time = 0.5f;
    public AnimationCurve? scaleAncu;
    public float intervalTime = 1.2f;
    public Action? endCallBack;
    public uint diff;

    public SkeletonGraphic_Extend? SrcType;
    public Text? tb_pop, tb_hard, tb_exhard;

    public void ShowLog(string content) => Log.Info("[ Pop_all_bubbles:]" + content);

    public void ShowPopAllBubbles(uint diff, Action? callBack)
    {
        endCallBack = callBack;
        this.diff = diff;
        // PlaySpine reads endCallBack and diff only when the delay ends, so a second call within
        // that time replaces the values the first one stored.
        Tweens.DelayedCall(delay_time, PlaySpine).SetLink(GameObject);
    }

    public static string AnimationFor(uint diff) => diff switch
    {
        1 => "pop_all_bubble_hard",
        2 => "pop_all_bubble_exhard",
        _ => "pop_all_bubble",
    };

    void PlaySpine()
    {
        GameObject.SetActive(true);
        if (tb_pop != null)
        {
            tb_pop.GameObject.SetActive(true);
            var rt = tb_pop.RectTransform;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -75);
            // Height and scale run side by side as two sequences: the moves last about 0.83 s and
            // the scaling 0.5 s, while the fade below spans about 2 s.
            var height = Tweens.Sequence().SetLink(tb_pop.GameObject);
            height.Append(rt.TweenAnchorPosY(10, 0.1667f).SetEase(Ease.InOutSine));
            height.Append(rt.TweenAnchorPosY(-20, 0.1666f).SetEase(Ease.InOutSine));
            height.Append(rt.TweenAnchorPosY(-10, 0.5f).SetEase(Ease.InOutSine));
            rt.LocalScale = Vector3.One;
            var scale = Tweens.Sequence().SetLink(tb_pop.GameObject);
            scale.Append(rt.TweenScale(new Vector3(1.28f, 1.067f, 1), 0.2666f).SetEase(Ease.InOutSine));
            scale.Append(rt.TweenScale(1f, 0.2334f).SetEase(Ease.InOutSine));
            FadeSequence(tb_pop, 0f, 0.1667f, 1.666f);
        }
        if (SrcType != null)
        {
            // Declared before it is assigned so that the lambda can name itself and unsubscribe;
            // otherwise each further showing would add another handler.
            Action<Engine.Animation.TrackEntry>? done = null;
            done = _ =>
            {
                SrcType.onComplete -= done;
                var k = endCallBack;
                endCallBack = null;
                k?.Invoke();
                HudWidgets.SetActive(tb_pop, false);
                HudWidgets.SetActive(tb_hard, false);
                HudWidgets.SetActive(tb_exhard, false);
                GameObject.SetActive(false);
            };
            SrcType.onComplete += done;
            SrcType.SetAnimation(0, AnimationFor(diff), false);
        }
        else
        {
            // With no skeleton there is no completion to wait for, so the callback runs
            // immediately and the caller is not left waiting.
            var k = endCallBack;
            endCallBack = null;
            k?.Invoke();
        }
        var label = diff switch { 1 => tb_hard, 2 => tb_exhard, _ => null };
        // Only difficulties 1 and 2 have an extra label; for others the work ends here.
        if (label == null) return;
        label.GameObject.SetActive(true);
        FadeSequence(label, 0.167f, 0.1667f, intervalTime);
        var lr = label.RectTransform;
        lr.LocalScale = new Vector3(0.1f, 0.3f, 1);
        var pop = Tweens.Sequence().SetLink(label.GameObject);
        // This matches the wait passed to FadeSequence, so the label begins to grow just as it
        // begins to appear.
        pop.AppendInterval(0.167f);
        pop.Append(lr.TweenScale(new Vector3(1.2f, 1.1f, 1), 0.1f).SetEase(scaleAncu));
        pop.Append(lr.TweenScale(Vector3.One, 0.2334f).SetEase(Ease.InOutSine));
    }

    /// <summary>
    /// Alpha drops to 0 at once, keeping the text invisible through the wait. With a wait of 0.167,
    /// a fade of 0.1667 and a hold of 1.2, the text is gone after about 1.7 s.
    /// </summary>
    static void FadeSequence(Text text, float wait, float fade, float hold)
    {
        var c = text.Color;
        text.Color = c.WithAlpha(0);
        var seq = Tweens.Sequence().SetLink(text.GameObject);
        if (wait > 0) seq.AppendInterval(wait);
        seq.Append(text.TweenFade(1f, fade).SetEase(Ease.InOutSine));
        seq.AppendInterval(hold);
        seq.Append(text.TweenFade(0f, 0.1667f).SetEase(Ease.InOutSine));
    }

    public void ClearUIComponents() => tb_pop = tb_hard = tb_exhard = null;
}
