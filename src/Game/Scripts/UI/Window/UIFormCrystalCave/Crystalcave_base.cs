/*
 * Animates one stage pedestal from its endless sway to its end. InitIndex starts the sway and
 * passes taps with the stage index to the owner's callback; Show stops the sway, sinks and fades
 * the body and destroys the object. Both animations write the body's LocalPosition, so the sway is
 * killed before the sink starts.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>A stage's rock pedestal: it sways gently ("stand1" / "stand2") and sinks into the lake once its stage is left.</summary>
public sealed class Crystalcave_base : Behaviour
{
    public const string SinkSound = "sounds/crystalcave_sink";

    public RectTransform? skeletonGraphicExtend;
    public Button? btn_base;
    public int index;
    public string animation = "";

    public void InitIndex(int index, Action<int>? callback)
    {
        this.index = index;
        animation = index % 2 == 1 ? "stand1" : "stand2";
        if (skeletonGraphicExtend != null)
        {
            var body = skeletonGraphicExtend;
            var s = Tweens.Sequence();
            s.Link = body.GameObject;
            // Odd pedestals rise 4 and even ones dip 4, so neighbours move oppositely; index 3
            // runs 0, 4, 0 in 2.6 seconds and repeats.
            var lift = index % 2 == 1 ? 4f : -4f;
            s.Append(Tweens.To(() => body.LocalPosition.Y, v => body.LocalPosition = new Vector3(0, v, 0), lift, 1.3f));
            s.Append(Tweens.To(() => body.LocalPosition.Y, v => body.LocalPosition = new Vector3(0, v, 0), 0f, 1.3f));
            s.Loops = -1;
        }
        btn_base?.OnClick.AddListener(() => callback?.Invoke(index));
    }

    /// <summary>"show1" / "show2" once: the pedestal sinks with a sound, then goes.</summary>
    public void Show(int index)
    {
        var s = Tweens.Sequence();
        // Linked to the pedestal, not the body, since the callback below kills the body's tweens
        // and this sequence must outlast that.
        s.Link = GameObject;
        s.AppendInterval(0.1f);
        s.AppendCallback(() =>
        {
            animation = index % 2 == 1 ? "show1" : "show2";
            SoundManagerPlay(SinkSound);
            if (skeletonGraphicExtend != null) Tweens.Kill(skeletonGraphicExtend.GameObject);
        });
        if (skeletonGraphicExtend != null)
        {
            var body = skeletonGraphicExtend;
            s.Append(Tweens.To(() => body.LocalPosition.Y, v => body.LocalPosition = new Vector3(0, v, 0), -50f, 0.6f));
            if (body.GetComponent<CanvasGroup>() is { } g) s.Join(Tweens.To(() => g.Alpha, v => g.Alpha = v, 0f, 0.6f));
        }
        // Runs 0.7 seconds after the call with a body, 0.1 waiting and 0.6 sinking, or after 0.1
        // without one.
        s.Then(() => Destroy(GameObject));
    }

    static void SoundManagerPlay(string name) => SoundManager.GetInstance()?.PlaySoundAsync(name);

    public void ShowLog(string content) => Log.Info("[ Crystalcave_base:]" + content);

    public void ClearUIComponents()
    {
        skeletonGraphicExtend = null;
        btn_base = null;
    }
}
