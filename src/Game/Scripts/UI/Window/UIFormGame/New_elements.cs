/*
 * Plays the introduction once per InitData call and reports back through a callback. InitData
 * shows the object with a transparent title and starts the animation. OnEvent then fades the
 * title, while LateUpdate moves it with the animated bone until Finish stops the tracking.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The new-element introduction before play: the element's animation with its title riding the animated name
/// plate, faded in and out by the animation's own events.
/// </summary>
public class New_elements : Behaviour
{
    public bool updateSpine;
    public Slot? slot;
    public SkeletonGraphic_Extend? SrcType;
    public Text? tb;
    Action? _callback;

    public void ShowLog(string content) => Log.Info("[ New_elements:]" + content);

    public void InitData(RDTeachData.TeachData teachData, Action? callback)
    {
        GameObject.SetActive(true);
        tb?.SetTextEx(teachData.teach_title ?? "");
        if (tb != null) tb.Color = tb.Color.WithAlpha(0);
        _callback = callback;
        if (SrcType == null)
        {
            // Without a skeleton no completion would ever arrive, so the callback runs at once,
            // before InitData returns.
            Finish();
            return;
        }
        SrcType.SetSkinName("en");
        SrcType.SetEvent(OnEvent);
        SrcType.SetComplete(_ => Finish());
        SrcType.SetAnimation(0, teachData.animationName ?? "", false);
        updateSpine = true;
    }

    void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (tb == null) return;
        if (e.Name == "name_in") tb.TweenFade(1f, 0.3f).SetEase(Ease.InOutSine).SetLink(tb.GameObject);
        else if (e.Name == "name_out") tb.TweenFade(0f, 0.3f).SetEase(Ease.InOutSine).SetLink(tb.GameObject);
    }

    /// <summary>
    /// The slot is looked up and its bone's position and scale copied on each frame; a bone at
    /// WorldX 1.5 puts the title at local x 150.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!updateSpine || SrcType == null || tb == null) return;
        slot = SrcType.GetSkeletonGraphic().Skeleton.FindSlot("name");
        if (slot == null) return;
        var bone = slot.Bone;
        tb.RectTransform.LocalPosition = new Vector3(bone.WorldX * 100, bone.WorldY * 100, 0);
        tb.RectTransform.LocalScale = new Vector3(bone.WorldScaleX, bone.WorldScaleY, 1);
    }

    void Finish()
    {
        updateSpine = false;
        SrcType?.SetComplete(null);
        var k = _callback;
        // Emptied before the call, so a repeated Finish cannot run the same callback twice.
        _callback = null;
        k?.Invoke();
        GameObject.SetActive(false);
    }

    public void ClearUIComponents() => tb = null;
}
