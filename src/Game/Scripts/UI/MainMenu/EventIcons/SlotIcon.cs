using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The slot event's icon in the main menu's event column: the season countdown or "Finished", the token
/// multiplier on its label, the red dot and the completed mark; a tap opens the machine or the intro in the
/// right state; when the menu asks it flies in the tokens won since the last visit and plays the stage change.
/// </summary>
public sealed class SlotIcon : MainIconCellView
{
    public const string FlyText = "slot";
    public Button? btnSlot;
    /// <summary>The machine picture; its "biaoqian" label carries the multiplier.</summary>
    public Image? icon;
    public RectTransform? biaoqian;
    public Text? multipleNum;
    public RectTransform? animParent;
    public Timer? textCd;
    public Text? textFinish;
    public GameObject? redDot, completePart, cdBoard;
    public IconStateType networkType;
    int _tokens;
    bool _doubled, _wired;

    static SlotSystem? Slot => SlotSystem.GetInstance();
    static UI_Manager? Manager => UI_Manager.GetInstance();

    public override void SetNetworkType(IconStateType networkType) => this.networkType = networkType;

    public override void SetData(Action? refresh)
    {
        var slot = Slot;
        if (slot == null) return;
        var manager = Manager;
        if (!_wired)
        {
            _wired = true;
            manager?.RegisterRefreshEvent(GameObject, text => { if (text == FlyText) redDot?.SetActive(false); }, UI_Base_EventName.HideIconRedDot);
            btnSlot?.OnClick.AddListener(Tap);
            manager?.RegisterRefreshEvent(GameObject, _ => redDot?.SetActive(Slot?.RedDotOnRefresh() ?? false), UI_Base_EventName.RefreshSlotIconRedDot);
            manager?.RegisterRefreshEvent(GameObject, _ => ShowComplete(), UI_Base_EventName.RefreshMainMenuSlotIcon);
            manager?.RegisterRefreshEvent(GameObject, OnFly, UI_Base_EventName.RefreshActivityIconFly);
        }
        var left = slot.GetCountDown();
        textFinish?.GameObject.SetActive(left == 0);
        textCd?.GameObject.SetActive(left > 0);
        if (left > 0 && textCd != null)
        {
            textCd.SetTimeRemaining(left, false, false, true, true);
            textCd.OnTimeFinish.AddListener(() =>
            {
                if (Slot is not { } s || s.GetCountDown() != 0 || !s.IsData) return;
                textFinish?.GameObject.SetActive(true);
                textCd?.GameObject.SetActive(false);
                redDot?.SetActive(true);
            });
        }
        // The label shows the stage the player last saw; a pending raise shows after the fly-in.
        if (slot.LastIncre != 0 && slot.GetStageChange().Length > 0)
            ShowMultiple(slot.CurStage >= 2 ? (slot.CurStage - 1) * 5 : 1);
        else
        {
            ShowMultiple(SlotSystem.StageMultiplier(slot.PrevStage));
            slot.PrevStage = slot.CurStage;
        }
        redDot?.SetActive(slot.RedDotAtSetUp());
        if (slot.IsFinish) ShowComplete();
        FlyAction();
    }

    void ShowMultiple(int multiple)
    {
        if (multipleNum != null) multipleNum.Content = "x" + multiple;
    }

    void ShowComplete()
    {
        completePart?.SetActive(true);
        redDot?.SetActive(false);
        cdBoard?.SetActive(false);
    }

    void Tap()
    {
        var slot = Slot;
        var manager = Manager;
        if (slot == null || manager == null) return;
        CollectData.TrackSlot("click_slot_button,1");
        slot.MarkIconTap();
        var over = slot.GetCountDown() == 0;
        if (slot.IsShowTimeEnd || (!slot.IsStartOpen && over))
            manager.PopUpFormAsync<UIFormSlotOpen>(UIFormSlotOpen.WindowName, w => w?.InitFinish());
        else if (slot.IsFinish)
            manager.PopUpFormAsync<UIFormSlotOpen>(UIFormSlotOpen.WindowName, w => w?.InitOver());
        else if (slot.IsStartOpen)
            manager.PopUpFormAsync<UIFormSlot>(UIFormSlot.WindowName, null);
        else
            manager.PopUpFormAsync<UIFormSlotOpen>(UIFormSlotOpen.WindowName, w => w?.InitStart());
    }

    /// <summary>Notes what to fly when the menu asks: the tokens since the last visit and the doubling buff now.</summary>
    public void FlyAction()
    {
        var slot = Slot;
        if (slot == null) return;
        _tokens = slot.LastIncre;
        _doubled = slot.IsBuffDouble();
    }

    void OnFly(string text)
    {
        if (text != FlyText) return;
        var slot = Slot;
        // The menu holds its queue until the flight ends: an icon with nothing to fly says so at once.
        if (slot == null || !slot.IsStartOpen || !slot.IsOpen(false, true))
        {
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.SlotIconFlyEnd);
            return;
        }
        var pending = slot.GetStageChange();
        if (_tokens == 0 && pending.Length > 0)
        {
            SlotFx.Sound("slot_rate_down");
            slot.RefreshStage(0, true);
            PlayStageChange(pending, () =>
            {
                Manager?.InvokeRefreshEvent("", UI_Base_EventName.SlotIconFlyEnd);
                ShowMultiple(1);
            });
            return;
        }
        if (_tokens == 0 || icon == null)
        {
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.SlotIconFlyEnd);
            return;
        }
        var fly = EventIconsTemplate.ItemFlyModule(icon.RectTransform, icon.Transform);
        fly.Transform.LocalScale = Vector3.One;
        fly.Transform.LocalPosition = Vector3.Zero;
        fly.SlotIncre(_tokens, _doubled, EventType.eSlot, null,
            () => SlotFx.Sound("newtask_reward_get"),
            () =>
            {
                FlowParts.Burst(icon.Transform, Vector2.Zero);
                if (Slot?.GetStageChange().Length == 0) Manager?.InvokeRefreshEvent("", UI_Base_EventName.SlotIconFlyEnd);
            },
            () =>
            {
                var s = Slot;
                if (s == null) return;
                var change = s.GetStageChange();
                if (change.Length > 0)
                {
                    var multiple = SlotSystem.StageMultiplier(s.CurStage);
                    CollectData.TrackSlot("max_multiplier," + multiple);
                    SlotFx.Sound("slot_rate_up");
                    PlayStageChange(change, () =>
                    {
                        Manager?.InvokeRefreshEvent("", UI_Base_EventName.SlotIconFlyEnd);
                        ShowMultiple(multiple);
                        Slot?.RefreshStage(0, true);
                    });
                }
                s.LastIncre = 0;
            });
        _tokens = 0;
    }

    /// <summary>
    /// Plays a stage change on a copy of the machine over the icon: "show_0n" swells it with a golden glow,
    /// "dead_0n" shakes and greys it; the copy goes when it ends.
    /// </summary>
    void PlayStageChange(string animation, Action done)
    {
        if (icon == null || animParent == null)
        {
            done();
            return;
        }
        var copy = FlowParts.Icon(animation, animParent, icon.SpriteName ?? Game.Art.SlotArt.Icon, icon.RectTransform.SizeDelta, Vector2.Zero);
        copy.Transform.LocalScale = Vector3.One;
        var raise = animation.StartsWith("show", StringComparison.Ordinal);
        if (!raise) copy.Color = new Color(0.7f, 0.7f, 0.75f);
        var group = copy.GameObject.AddComponent<CanvasGroup>();
        var s = Tweens.Sequence();
        s.Link = copy.GameObject;
        if (raise)
        {
            s.Append(FlowParts.ScaleTo(copy.Transform, 1.35f, 0.35f, Ease.OutBack));
            s.Append(FlowParts.ScaleTo(copy.Transform, 1f, 0.25f));
        }
        else
        {
            for (var i = 0; i < 4; i++)
                s.Append(copy.Transform.TweenLocalRotation(new Vector3(0, 0, i % 2 == 0 ? 12 : -12), 0.08f));
            s.Append(copy.Transform.TweenLocalRotation(Vector3.Zero, 0.08f));
        }
        s.Append(FlowParts.FadeTo(group, 0f, 0.25f));
        s.OnComplete(() =>
        {
            Destroy(copy.GameObject);
            done();
        });
    }

    protected override void OnDestroy()
    {
        Manager?.UnRegisterRefreshEvent(GameObject);
        base.OnDestroy();
    }
}
