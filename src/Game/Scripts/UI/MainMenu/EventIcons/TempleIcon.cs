using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The temple's icon in the main menu's event column: the season's countdown (or the announced start, or its end),
/// the chests waiting to be opened, a red dot when digging is worth it, the current stage's gate and gem, and the
/// pickaxes won since the last visit flying in. A tap opens the intro or the board.
/// </summary>
public sealed class TempleIcon : SeasonEventIcon
{
    public List<string> gateSprites = new(), gemSprites = new();
    public float intervalTime = 0.1f, intervalTime2 = 0.1f;
    public Ease ancu = Ease.OutQuad, ancu2 = Ease.InQuad;
    public Button? btn_temple;
    public RectTransform? dirty_canvas, root, item_fly_location;
    public GameObject? di_event, di_open, open_board, txt_compeleted, greendot;
    public Image? icon_gate, icon_gem, event_time;
    public Timer? txt_time;
    public Text? txt_open, num;
    /// <summary>Pickaxes taken from the event to fly in at the next fly-in call.</summary>
    public int flyCount;

    static TempleSystem? Temple => TempleSystem.GetInstance();

    protected override ISeasonEvent? Season => Temple;
    protected override string RedDotKey => "temple";

    public override void SetData(Action? refresh)
    {
        ListenRedDot();
        ShowNetworkLook();
        if (Temple is { } temple && temple.GetIncreHammer() > 0)
        {
            flyCount = temple.GetIncreHammer();
            temple.SetIncreHammer(0);
            Manager?.RegisterRefreshEvent(GameObject, _ => FlyIn(), UI_Base_EventName.RefreshActivityIconFly);
        }
        SetBoardState();
        Listen(btn_temple);
        Manager?.RegisterRefreshEvent(GameObject, _ => SetBoardState(), UI_Base_EventName.RefreshTempleIconBoard);
    }

    public override void ToGray()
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
        var doubled = DoubleBuff();
        if (doubled is { } running && Temple is { } temple) temple.IsDouble = running;
        FlyGain(item_fly_location, count, doubled == true, EventType.eTemple, () => TempleBoardParts.Sparkles(item_fly_location, Vector2.Zero),
            () => Bounce(dirty_canvas, intervalTime, intervalTime2, ancu, ancu2), null);
    }

    public void SetBoardState()
    {
        txt_time?.GameObject.SetActive(!IsLocked);
        if (networkType != IconStateType.eActivityConfig || Temple is not { } temple) return;
        var count = temple.GetRewardCount();
        ShowSeasonClock(temple.GetCountDown(), event_time?.GameObject, txt_time, () => true, SetBoardState);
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

    protected override void OpenEvent()
    {
        if (Temple is not { } temple) return;
        OpenIntroOrBoard<UIFormTempleOpen, UIFormTemple>(temple, temple.IsExit, temple.IsStartOpen, () =>
        {
            reddot?.SetActive(false);
            MarkOpened(temple);
        }, () =>
        {
            MarkOpened(temple);
            if (!temple.IsMax()) reddot?.SetActive(false);
        });
    }

    static void MarkOpened(TempleSystem temple)
    {
        if (temple.IsOpenTemple) return;
        temple.IsOpenTemple = true;
        temple.SaveData();
    }
}
