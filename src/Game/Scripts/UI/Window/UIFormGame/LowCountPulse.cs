using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The red pulse of a counter that is running low (shots or seconds). Every pulse carries the same tween id,
/// so resetting one pauses all of them.
/// </summary>
public sealed class LowCountPulse
{
    public const string TweenId = "RemainingBubbleAction";
    public static readonly Color PulseColor = Color.FromBytes(0xFF, 0x54, 0x59);
    public static readonly Color PulseOutline = Color.FromBytes(0xAB, 0x0F, 0x13);

    public Sequence? seqColor;
    public Color oldColor, oldMaterialColor;
    public bool isColorChange;

    /// <summary>Starts the pulse unless it is meant to run already; a pulse built before resumes where it paused.</summary>
    public void Start(Text text)
    {
        if (isColorChange) return;
        isColorChange = true;
        if (seqColor != null)
        {
            seqColor.Play();
            return;
        }
        oldColor = text.Color;
        oldMaterialColor = text.OutlineColor;
        var rt = text.RectTransform;
        var seq = Tweens.Sequence().SetId(TweenId).SetLink(text.GameObject).SetLoops(-1);
        seq.Append(Tweens.To(() => text.Color, c => text.Color = c, PulseColor, 0.35f).SetEase(Ease.InOutSine));
        seq.Join(Tweens.To(() => text.OutlineColor, c => text.OutlineColor = c, PulseOutline, 0.35f).SetEase(Ease.InOutSine));
        seq.Join(rt.TweenScale(1.4f, 0.35f).SetEase(Ease.InOutSine));
        seq.Append(Tweens.To(() => text.Color, c => text.Color = c, oldColor, 0.35f).SetEase(Ease.InOutSine));
        seq.Join(Tweens.To(() => text.OutlineColor, c => text.OutlineColor = c, oldMaterialColor, 0.35f).SetEase(Ease.InOutSine));
        seq.Join(rt.TweenScale(1f, 0.35f).SetEase(Ease.InOutSine));
        seqColor = seq;
    }

    public void Reset(Text? text)
    {
        if (seqColor != null) Tweens.Pause(TweenId);
        if (!isColorChange) return;
        isColorChange = false;
        if (text == null) return;
        text.Color = oldColor;
        text.OutlineColor = oldMaterialColor;
        text.RectTransform.LocalScale = Vector3.One;
    }
}
