using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The base of the level-flow pop-ups: the closable window's close ending with the panel's out animation, the
/// difficulty styles, the golds count-up and the class-tagged log.
/// </summary>
public abstract class FlowWindow : UI_WindowClose
{
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    protected static UI_Manager? Manager => UI_Manager.Available;
    protected static UserManager? User => UserManager.GetInstance();
    protected static int TopLevel => User?.GetTopLevelId() ?? 1;

    /// <summary>Plays the panel out and closes at its end (at once without a panel).</summary>
    protected override void RunOutTransition() => RunOutThroughPanel(panel, false);

    /// <summary>The golds the counter last showed.</summary>
    public int oldGolds;
    /// <summary>The window was set up by its opener; one opened by name only binds itself to the running level.</summary>
    protected bool isBound;

    public override void Init()
    {
        base.Init();
        if (!isBound) InitUnbound();
    }

    /// <summary>The set-up of a window whose opener made it by name without calling its own set-up.</summary>
    protected virtual void InitUnbound() { }

    /// <summary>
    /// The golds counter of a result window: it shows the golds; a change counts it up after 0.7 s over 0.9 s and
    /// the counter's board leaves 0.1 s later; a purchase brings the board in.
    /// </summary>
    protected void InitGoldsCounter(Text? player_coin, UI_Base? board)
    {
        oldGolds = User?.GetItemCount(ItemType.Golds) ?? 0;
        if (player_coin == null) return;
        player_coin.Content = Whole(oldGolds);
        Manager?.RegisterRefreshEvent(player_coin.GameObject, _ =>
        {
            var now = User?.GetItemCount(ItemType.Golds) ?? 0;
            CountUp(player_coin, oldGolds, now, 0.7f, 0.9f, () =>
            {
                oldGolds = now;
                var s = Tweens.Sequence();
                s.Link = player_coin.GameObject;
                s.AppendInterval(0.1f);
                s.AppendCallback(() => board?.RunOutAction(false));
            });
        }, UI_Base_EventName.RefreshGolds);
        Manager?.RegisterRefreshEvent(player_coin.GameObject, _ =>
        {
            board?.GameObject.SetActive(true);
            board?.RunEnterAction(false);
        }, UI_Base_EventName.RefreshPaySucces);
    }

    /// <summary>The live events whose progress a loss on top level <paramref name="top"/> takes away.</summary>
    public static (bool crystal, bool darts, bool streak, bool slot) EventsAtStake(int top)
    {
        var crystal = CrystalSystem.GetInstance();
        var darts = DartsSystem.GetInstance();
        var slot = SlotSystem.GetInstance();
        return (crystal != null && crystal.IsOpen(top, false) && crystal.IsStartOpen && !crystal.IsShowTimeEnd,
            darts != null && darts.IsOpen(false, true) && darts.IsStartOpen && darts.dataType == DataType.aData && darts.GetWinStreak() > 0,
            StreakSystem.GetInstance()?.IsLoseStreaking(top) == true,
            slot != null && slot.IsOpen(false, true) && slot.CurStage > 0 && !slot.IsFinish);
    }

    /// <summary>Opens the coin shop, reported as opened from <paramref name="source"/>.</summary>
    protected void OpenShop(CollectData.ShowShopType source)
    {
        CollectData.TrackShowSHopData((int)source);
        OpenByName("UIFormShop");
    }

    /// <summary>Pays <paramref name="price"/> golds when the player has them (saved, counters refreshed); otherwise the shop opens and nothing is paid.</summary>
    protected bool PayGolds(int price, CollectData.ShowShopType shopSource)
    {
        if ((User?.GetItemCount(ItemType.Golds) ?? 0) < price)
        {
            OpenShop(shopSource);
            return false;
        }
        User!.AddItemCount(ItemType.Golds, -price, false, true, true);
        return true;
    }

    public void ShowLog(string content) => Log.Info($"[ {GetWindowName()}:] {content}");

    /// <summary>Opens another pop-up by its window name; nothing (and a log line) when it is not there to open.</summary>
    protected T? OpenByName<T>(string windowName) where T : class
    {
        var window = Manager?.CreateAndAddWindowByName<T>(windowName, UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null);
        if (window == null) ShowLog($"{windowName} could not be opened");
        return window;
    }

    protected UI_WindowBase? OpenByName(string windowName) => OpenByName<UI_WindowBase>(windowName);

    /// <summary>
    /// The difficulty style 0 normal, 1 hard, 2 extra hard: the matching title band, title ink, board, goal board
    /// and close-button art and text ink. Any other difficulty keeps the laid-out look (false).
    /// </summary>
    public static bool ChooseStyle(int d, GameObject? normal, GameObject? hard, GameObject? exhard, Text? title,
        Image? board, Image? textBoard, Image? closeButton, params Text?[] texts)
    {
        if (d is < 0 or > 2) return false;
        normal?.SetActive(d == 0);
        hard?.SetActive(d == 1);
        exhard?.SetActive(d == 2);
        if (title != null) title.OutlineColor = FlowArt.TitleOutline[d];
        if (board != null) board.SpriteName = FlowArt.BoardSprites[d];
        if (textBoard != null) textBoard.SpriteName = FlowArt.TextBoardSprites[d];
        if (closeButton != null) closeButton.SpriteName = FlowArt.CloseSprites[d];
        foreach (var t in texts)
            if (t != null) t.Color = FlowArt.TextInk[d];
        return true;
    }

    /// <summary>Counts a golds text up from <paramref name="from"/> to <paramref name="to"/>, showing whole values, then the exact count.</summary>
    public static Sequence CountUp(Text text, int from, int to, float delay, float duration, Action? then)
    {
        var s = Tweens.Sequence();
        s.Link = text;
        s.AppendInterval(delay);
        s.Append(Tweens.Value(from, to, duration, v => text.Content = Whole((int)MathF.Floor(v))));
        s.AppendCallback(() =>
        {
            text.Content = Whole(to);
            then?.Invoke();
        });
        return s;
    }

    public static string Whole(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The double-points buff (a time item) runs now.</summary>
    public static bool BuffDoubleRuns()
    {
        var item = User?.GetTimeItem(ItemType.BuffDouble);
        var now = UserManager.NowSeconds();
        return item != null && item.startTime <= now && now <= item.endTime;
    }

    /// <summary>Where home is after a lost or left level: the prologue map while it is open up to top level 6, else the main menu.</summary>
    public static string HomeScene() => GameControl.HomeScene(TopLevel, User?.user.extendData?.prologueOpenState ?? 0);

    protected static void LoadScene(string name, bool isKill = true) => CustomSceneManager.GetInstance().LoadScene(name, true, isKill);
}
