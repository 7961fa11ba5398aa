using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The part of a live event's icon that every season event shares: the offline and locked looks, the tap (the
/// no-network tip, or the event's own window once it is open), the season's clock (the announced start, the
/// countdown to the end, "finished"), the red dot the event's windows hide, and the gain that flies in. The icon
/// fills in its event, its windows and the looks of its own.
/// </summary>
public abstract class SeasonEventIcon : MainIconCellView
{
    public GameObject? no_internet, text_finish, open_in_board, reddot, lock_chain, text_unlcoklv;
    /// <summary>The timer to an announced season's start.</summary>
    public Timer? txt_open_in;
    public IconStateType networkType;
    /// <summary>The column placed the icon with its event's data in (not greyed, not locked).</summary>
    public bool hasNetwork;
    public bool isTimeEnd;

    protected static UI_Manager? Manager => UI_Manager.Available;

    /// <summary>The icon's event; none while the game shuts down.</summary>
    protected abstract ISeasonEvent? Season { get; }

    /// <summary>What the event's windows send with <see cref="UI_Base_EventName.HideIconRedDot"/> to hide this icon's dot.</summary>
    protected abstract string RedDotKey { get; }

    public abstract void ToGray();

    /// <summary>Opens the event's intro, its board or its end, as the player's part in the season asks.</summary>
    protected abstract void OpenEvent();

    public override void SetNetworkType(IconStateType networkType) => this.networkType = networkType;

    protected bool IsLocked => networkType is IconStateType.eLockAndNetwork or IconStateType.eLockAndNotNetwork;

    /// <summary>The dot goes when one of the event's windows says it was seen.</summary>
    protected void ListenRedDot() => Manager?.RegisterRefreshEvent(GameObject, p => { if (p == RedDotKey) reddot?.SetActive(false); }, UI_Base_EventName.HideIconRedDot);

    /// <summary>Grey while offline, the chain and the level text while locked.</summary>
    protected void ShowNetworkLook()
    {
        if (networkType is IconStateType.eStrongNetworking or IconStateType.eLockAndNotNetwork or IconStateType.eOpenAndNotNetwork) ToGray();
        hasNetwork = networkType == IconStateType.eActivityConfig;
        text_unlcoklv?.SetActive(IsLocked);
        lock_chain?.SetActive(networkType == IconStateType.eLockAndNetwork);
    }

    protected void Listen(Button? button)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnTap);
    }

    /// <summary>
    /// The tap: nothing while locked; offline, the tip (and the column redrawn offline); otherwise the event's
    /// window when the icon stands with its data or the event turns out open, and the column redrawn.
    /// </summary>
    protected void OnTap()
    {
        if (IsLocked || Season is not { } season) return;
        if ((NetworkLogic.GetInstance()?.IsNetwork() ?? NetworkType.eNetworking) != NetworkType.eNetworking)
        {
            Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.PlayNowifi);
            if (hasNetwork) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftListToNetWork);
            return;
        }
        if (hasNetwork)
        {
            OpenEvent();
            return;
        }
        if (season.IsOpen(true, false)) OpenEvent();
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    /// <summary>
    /// The season's clock on the icon, <paramref name="left"/> seconds from its end (or from an announced start).
    /// Past the end, or when the countdown runs out, the icon shows "finished" unless <paramref name="finished"/>
    /// says something of the season is still to take; a countdown that runs out also lights the dot. An announced
    /// season starts when its timer runs out and the icon is drawn again by <paramref name="redraw"/>.
    /// </summary>
    /// <param name="board">What stands behind the countdown; the "opens in" board takes its place before the start.</param>
    protected void ShowSeasonClock(long left, GameObject? board, Timer? timer, Func<bool> finished, Action redraw)
    {
        if (Season is not { } season) return;
        if (left <= 0)
        {
            isTimeEnd = true;
            if (finished()) ShowFinished(timer);
        }
        else if (season.Life.DataType == DataType.aPreview)
            EventIconCountdown.ShowOpensIn(board, open_in_board, txt_open_in, left, () =>
            {
                BeforeSeasonStarts();
                season.SetDataTime();
                season.Life.DataType = DataType.aData;
                redraw();
            });
        else
            EventIconCountdown.ShowEndsIn(board, open_in_board, timer, left, () =>
            {
                isTimeEnd = true;
                if (!finished()) return;
                ShowFinished(timer);
                reddot?.SetActive(true);
            });
    }

    /// <summary>
    /// The event's windows by the player's part in the season: the intro in its finished look once they left the
    /// season, the intro while they have not joined or have seen the end, the board otherwise. <paramref name="toIntro"/>
    /// and <paramref name="toBoard"/> run just before the window opens.
    /// </summary>
    protected static void OpenIntroOrBoard<TIntro, TBoard>(ISeasonEvent season, bool left, bool joined, Action? toIntro, Action? toBoard)
        where TIntro : class, ISeasonIntro where TBoard : class
    {
        var manager = Manager;
        if (left)
        {
            manager?.PopUpForm<TIntro>()?.SetEnd();
            return;
        }
        if (!joined || season.IsShowTimeEnd)
        {
            toIntro?.Invoke();
            manager?.PopUpForm<TIntro>();
            return;
        }
        toBoard?.Invoke();
        manager?.PopUpForm<TBoard>();
    }

    /// <summary>Runs when the announced season's timer runs out, before the season starts.</summary>
    protected virtual void BeforeSeasonStarts() { }

    void ShowFinished(Timer? timer)
    {
        text_finish?.SetActive(true);
        timer?.GameObject.SetActive(false);
    }

    /// <summary>The doubling buff's state: none without the buff, else whether it runs now.</summary>
    protected static bool? DoubleBuff()
    {
        if (UserManager.GetInstance()?.GetTimeItem(ItemType.BuffDouble) is not { } buff) return null;
        var now = UserManager.NowSeconds();
        return buff.startTime <= now && now <= buff.endTime;
    }

    /// <summary>
    /// The points won since the last visit fly in at <paramref name="at"/>: each landing calls <paramref name="land"/>,
    /// the last point's arrival <paramref name="arrived"/>, the end of the flight <paramref name="end"/>.
    /// </summary>
    protected static void FlyGain(RectTransform at, int count, bool doubled, EventType kind, Action? end, Action? land, Action? arrived)
    {
        var fly = EventIconsTemplate.ItemFlyModule(at, at);
        fly.Transform.LocalScale = Vector3.One;
        ((RectTransform)fly.Transform).AnchoredPosition = Vector2.Zero;
        fly.SetIncre(count, doubled, kind, end, land, arrived);
    }

    /// <summary>The icon's bounce at a landing: up to 1.2 and back.</summary>
    protected static void Bounce(RectTransform? canvas, float up, float down, Ease upEase, Ease downEase)
    {
        if (canvas == null) return;
        var s = Tweens.Sequence();
        s.Link = canvas.GameObject;
        s.Append(FlowParts.ScaleTo(canvas, 1.2f, up, upEase));
        s.Append(FlowParts.ScaleTo(canvas, 1f, down, downEase));
    }

    /// <summary>A named sound of the icon's animations, played at once.</summary>
    protected static void Sound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);
}

/// <summary>An event's intro window, which also shows the season's end.</summary>
public interface ISeasonIntro
{
    /// <summary>The finished look: called right after the window is made, before it starts.</summary>
    void SetEnd();
}
