using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// What the free bomb and the free rocket buttons share: the energy bar's text, the moment it first reads
/// 100 % (tip effect, full look, the opening level's tutorial), the unlock animation and the event look.
/// </summary>
public abstract class FreeItemButton : Behaviour
{
    public FontPreset? freeMaterial;
    public Action<PropType>? buttonClikFunc;
    public Item_di? item_di;
    public bool isFirstFull, isTeach, isWeekend;
    public FontPreset? oldMaterial;
    public UI_EventExtend? SrcType;

    protected abstract SkeletonGraphic_Extend? Skeleton { get; }
    protected abstract Text? Label { get; }
    protected abstract Text? Charge { get; }
    protected abstract UI_Base? EventLabel { get; }
    protected abstract Slider? Bar { get; }
    protected abstract RectTransform? CollectPos { get; }
    protected abstract string LogName { get; }
    /// <summary>The idle animation, played after the unlock animation.</summary>
    protected abstract string StandName { get; }

    public void ShowLog(string content) => Log.Info($"[ {LogName}:]" + content);

    public void ButtonClickFunc(Action<PropType>? callBack) => buttonClikFunc = callBack;

    /// <summary>The current animation of the button's skeleton on track 0, or none.</summary>
    public string? CurrentAnimation => Skeleton?.GetCurrent(0)?.Animation.Name;

    protected void Play(string animation, bool loop) => Skeleton?.SetAnimation(0, animation, loop);

    protected void SetBar(float value, string text)
    {
        if (Bar != null) Bar.Value = value;
        if (Charge != null) Charge.Content = text;
    }

    public Vector2 GetCollectPosition()
    {
        var p = CollectPos != null ? CollectPos.Position : Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The first moment at 100 %: the tip effect, the full look and, once per attempt on the opening level, its tutorial.</summary>
    protected void RunReadyEffects(string tipAnimation, string fullShow, string fullStand, string full,
        PropType removeTip, string tutorial)
    {
        if (Charge != null) Charge.Content = "100%";
        GameControl.instance?.layer?.RunTipsEffect(tipAnimation, false);
        if (isWeekend)
        {
            Play(fullShow, false);
            Skeleton?.AddAnimation(0, fullStand, true);
            TextAction();
            if (Label != null && freeMaterial != null) Label.Preset = freeMaterial;
            if (Charge != null && freeMaterial != null) Charge.Preset = freeMaterial;
        }
        else Play(full, true);
        if (!isTeach || isFirstFull) return;
        isFirstFull = true;
        buttonClikFunc?.Invoke(removeTip);
        item_di?.ShowTeach();
        item_di?.RunTeach(tutorial);
    }

    /// <summary>The event look off again: label hidden, the texts' own style back.</summary>
    protected void ResetEventLook()
    {
        if (!isWeekend) return;
        if (EventLabel != null) EventLabel.GameObject.SetActive(false);
        if (oldMaterial == null) return;
        if (Label != null) Label.Preset = oldMaterial;
        if (Charge != null) Charge.Preset = oldMaterial;
    }

    public void SetNewTaskOpen(bool isOpen)
    {
        if (!isOpen) return;
        isWeekend = NewTaskSystem.GetInstance()?.IsWeekend == true && GameData.levelType == LevelType.eNormal;
        if (isWeekend) oldMaterial = Label?.Preset;
    }

    public void TextAction()
    {
        if (EventLabel == null) return;
        var t = EventLabel.Transform;
        t.LocalScale = Vector3.Zero;
        var seq = Tweens.Sequence().SetLink(EventLabel.GameObject);
        seq.AppendInterval(0.1f);
        seq.AppendCallback(() => EventLabel.GameObject.SetActive(true));
        seq.Append(t.TweenScale(1.2f, 0.18f));
        seq.Append(t.TweenScale(1f, 0.02f));
    }

    public void ShowUnlock(string unlock)
    {
        Tweens.DelayedCall(0.3f, () =>
        {
            if (!this.IsAlive()) return;
            Play(unlock, false);
            Skeleton?.AddAnimation(0, StandName, true);
        });
    }

    protected void HideCancel() => item_di?.HideCancleButton();

    /// <summary>The free item goes into the cannon over the magazine; the booster row waits for the turn's end.</summary>
    protected void Load(BallType ball, Action began)
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        item_di?.Hide();
        item_di?.ShowCancleButton();
        var layer = GameControl.instance?.layer;
        layer?.SetSpecBall(ball, began, () =>
        {
            item_di?.Show();
            GameControl.instance?.layer?.RecoverSpecBall();
        });
    }

    /// <summary>After a coin continue: full at once, the bar follows 2.3 s later, then the ready effects.</summary>
    protected void FillLater(Action markFull, Action ready)
    {
        markFull();
        var seq = Tweens.Sequence().SetLink(GameObject);
        seq.AppendInterval(2.3f);
        if (Bar != null) seq.Append(Bar.TweenValue(1f, 0.3f));
        seq.AppendCallback(ready);
    }

    public virtual void ClearUIComponents() { }
}
