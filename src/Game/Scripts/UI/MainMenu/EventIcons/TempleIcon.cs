using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The temple's icon in the main menu's event column: the season's countdown (or the announced start, or its end),
/// the chests waiting to be opened, a red dot when digging is worth it, the current stage's gate and gem, and the
/// pickaxes won since the last visit flying in. A tap opens the intro or the board.
/// </summary>
public sealed class TempleIcon : MainIconCellView
{
    public List<string> gateSprites = new(), gemSprites = new();
    public float intervalTime = 0.1f, intervalTime2 = 0.1f;
    public Ease ancu = Ease.OutQuad, ancu2 = Ease.InQuad;
    public Button? btn_temple;
    public RectTransform? dirty_canvas, root, item_fly_location;
    public GameObject? di_event, di_open, lock_chain, text_unlcoklv, text_finish, no_internet, open_in_board, open_board, txt_compeleted, reddot, greendot;
    public Image? icon_gate, icon_gem, event_time;
    public Timer? txt_time, txt_open_in;
    public Text? txt_open, num;
    public IconStateType networkType;
    public bool hasNetwork;
    public bool isTimeEnd;
    /// <summary>Pickaxes taken from the event to fly in at the next fly-in call.</summary>
    public int flyCount;

    static TempleSystem? Temple => TempleSystem.GetInstance();
    static UI_Manager? Manager => UI_Manager.Available;

    public override void SetNetworkType(IconStateType networkType) => this.networkType = networkType;

    public override void SetData(Action? refresh)
    {
        var manager = Manager;
        manager?.RegisterRefreshEvent(GameObject, p => { if (p == "temple") reddot?.SetActive(false); }, UI_Base_EventName.HideIconRedDot);
        var n = networkType;
        if (n is IconStateType.eStrongNetworking or IconStateType.eLockAndNotNetwork or IconStateType.eOpenAndNotNetwork) ToGray();
        hasNetwork = n == IconStateType.eActivityConfig;
        text_unlcoklv?.SetActive(n is IconStateType.eLockAndNetwork or IconStateType.eLockAndNotNetwork);
        lock_chain?.SetActive(n == IconStateType.eLockAndNetwork);
        if (Temple is { } temple && temple.GetIncreHammer() > 0)
        {
            flyCount = temple.GetIncreHammer();
            temple.SetIncreHammer(0);
            manager?.RegisterRefreshEvent(GameObject, _ => FlyIn(), UI_Base_EventName.RefreshActivityIconFly);
        }
        SetBoardState();
        if (btn_temple != null)
        {
            btn_temple.OnClick.RemoveAllListeners();
            btn_temple.OnClick.AddListener(OnTap);
        }
        manager?.RegisterRefreshEvent(GameObject, _ => SetBoardState(), UI_Base_EventName.RefreshTempleIconBoard);
    }

    public void ToGray()
    {
        foreach (var image in new[] { icon_gate, btn_temple?.GetComponent<Image>(), event_time })
            if (image != null) image.Color = new Color(0.55f, 0.55f, 0.55f, 1f);
        icon_gem?.GameObject.SetActive(false);
        no_internet?.SetActive(true);
    }

    /// <summary>The won pickaxes fly in from the level's result, each landing bouncing the icon.</summary>
    public void FlyIn()
    {
        if (flyCount <= 0 || item_fly_location == null) return;
        var count = flyCount;
        flyCount = 0;
        var user = UserManager.GetInstance();
        var buff = user?.GetTimeItem(ItemType.BuffDouble);
        var doubled = false;
        if (buff != null)
        {
            var now = UserManager.NowSeconds();
            doubled = buff.startTime <= now && now <= buff.endTime;
            if (Temple is { } temple) temple.IsDouble = doubled;
        }
        var fly = EventIconsTemplate.ItemFlyModule(item_fly_location, item_fly_location);
        fly.Transform.LocalScale = Vector3.One;
        ((RectTransform)fly.Transform).AnchoredPosition = Vector2.Zero;
        fly.SetIncre(count, doubled, EventType.eTemple, () => TempleBoardParts.Sparkles(item_fly_location, Vector2.Zero), Bounce, null);
    }

    void Bounce()
    {
        if (dirty_canvas == null) return;
        var s = Tweens.Sequence();
        s.Link = dirty_canvas.GameObject;
        s.Append(FlowParts.ScaleTo(dirty_canvas, 1.2f, intervalTime, ancu));
        s.Append(FlowParts.ScaleTo(dirty_canvas, 1f, intervalTime2, ancu2));
    }

    public void SetBoardState()
    {
        var n = networkType;
        txt_time?.GameObject.SetActive(n is not (IconStateType.eLockAndNetwork or IconStateType.eLockAndNotNetwork));
        if (n != IconStateType.eActivityConfig || Temple is not { } temple) return;
        var count = temple.GetRewardCount();
        var left = temple.GetCountDown();
        if (left <= 0)
        {
            isTimeEnd = true;
            text_finish?.SetActive(true);
            txt_time?.GameObject.SetActive(false);
        }
        else if (temple.dataType == DataType.aPreview)
            EventIconCountdown.ShowOpensIn(event_time?.GameObject, open_in_board, txt_open_in, left, () =>
            {
                temple.SetDataTime();
                temple.dataType = DataType.aData;
                SetBoardState();
            });
        else
            EventIconCountdown.ShowEndsIn(event_time?.GameObject, open_in_board, txt_time, left, () =>
            {
                isTimeEnd = true;
                text_finish?.SetActive(true);
                txt_time?.GameObject.SetActive(false);
                reddot?.SetActive(true);
            });
        greendot?.SetActive(count > 0);
        if (num != null) num.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        event_time?.GameObject.SetActive(count == 0 || temple.IsExit);
        di_event?.SetActive(count == 0);
        di_open?.SetActive(count > 0);
        txt_open?.GameObject.SetActive(count > 0);
        open_board?.SetActive(!temple.IsExit && (count > 0 || temple.CurStage == TempleSystem.StageCount));
        reddot?.SetActive(temple.dataType == DataType.aData && count == 0 && (!temple.IsOpenTemple || temple.IsMax()));
        txt_compeleted?.SetActive(count == 0 && temple.CurStage == TempleSystem.StageCount);
        var index = Math.Min(temple.CurStage, 4);
        if (icon_gate != null && index < gateSprites.Count) icon_gate.SpriteName = gateSprites[index];
        if (icon_gem != null && index < gemSprites.Count) icon_gem.SpriteName = gemSprites[index];
    }

    void OnTap()
    {
        if (networkType is IconStateType.eLockAndNetwork or IconStateType.eLockAndNotNetwork) return;
        if (NetworkLogic.GetInstance()?.IsNetwork() is { } net && net != NetworkType.eNetworking)
        {
            Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.PlayNowifi);
            if (hasNetwork) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftListToNetWork);
            return;
        }
        if (hasNetwork)
        {
            TempleBtnClick();
            return;
        }
        if (Temple?.IsOpen(true, false) == true) TempleBtnClick();
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    public void TempleBtnClick()
    {
        if (Temple is not { } temple) return;
        var manager = Manager;
        if (temple.IsExit)
        {
            manager?.PopUpForm<UIFormTempleOpen>()?.SetEnd();
            return;
        }
        if (!temple.IsStartOpen || temple.IsShowTimeEnd)
        {
            reddot?.SetActive(false);
            MarkOpened(temple);
            manager?.PopUpForm<UIFormTempleOpen>();
            return;
        }
        MarkOpened(temple);
        if (!temple.IsMax()) reddot?.SetActive(false);
        manager?.PopUpForm<UIFormTemple>();
    }

    static void MarkOpened(TempleSystem temple)
    {
        if (temple.IsOpenTemple) return;
        temple.IsOpenTemple = true;
        temple.SaveData();
    }
}
