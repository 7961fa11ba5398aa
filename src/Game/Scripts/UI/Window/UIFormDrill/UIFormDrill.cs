using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using static DrillBase;

/// <summary>
/// The drill's board window: the fuel, the depth, the brick board that rises as rows are dug, the collection board
/// of the current group, the card milestones and the start button that digs. Everything it shows comes from
/// <see cref="DrillSystem"/>; what a run changes is written there as the run starts.
/// </summary>
public sealed partial class UIFormDrill : UI_WindowClose
{
    public const string WindowName = nameof(UIFormDrill);
    const float Cell = DrillArt.Cell;

    // Run state.
    public DrillSystem? dst;
    int _fuelCount, _curRow, _nextChestRow, _nextPushedRow, _cardPoint, _addTotalDrillRow, _curIndex, _maxIndex, _oldGolds, _autoDrillRowEnd;
    public int curDrillRow;
    public int stageRewardId;
    public readonly List<int> collectIds = new(), giftRewardId = new();
    /// <summary>Rows the window knows: the board's six, then those generated for the running dig.</summary>
    public readonly List<List<int>> _brickTypeLayout = new();
    public List<float> _delayTimeVec = new();
    public bool isCollection;
    public BrickNode? _chestBrick;
    float _layoutStartPositionY, _layoutMoveDeltaY;
    /// <summary>Surplus rows the row list may hold before a dig's end trims it back to the board's six.</summary>
    public static int ClearBrokenLayoutMaxRow = 1;
    public bool isFinished, isRefreshDrillIconBoard, isRunning;
    /// <summary>The start button's release look has played since its last press.</summary>
    bool _btnCancel;
    /// <summary>The background's scroll offset and its current speed in picture heights a second.</summary>
    public float offset, scrollSpeed;
    /// <summary>Shapes the board's travel and the background's speed in runs of four rows or more.</summary>
    public AnimationCurve? ancu;
    public SkeletonGraphic_Extend? btn_skeleton;
    public Vector3[]? config;
    public DrillCollection? _collectBoard, _reserveCollectBoard;

    // Layout.
    public CanvasGroup? root;
    public Image? bg_scroll;
    public Button? btn_tips, btn_close, btn_start, btn_left, btn_right, btn_sliver_card, btn_gold_card;
    public Timer? Text_time;
    public GameObject? finished, fill_area, sliver_card, gold_card, btn_skeleton_DIGIT, btn_skeleton_getit, bub_tips_timeover;
    public Text? text_coin, Text_depth, Text_nextReward, text_group, drill_text, btn_skeleton_text;
    public RectTransform? coin_location, collects_locate, fly_locate, btn_skeleton_locate;
    public SkeletonGraphic_Extend? skeleton_drill;
    public BrickLayout? _layout;
    public Slider? card_collect, drill_bar;

    /// <summary>Coins the broken ores paid while the window was open.</summary>
    public int drillCoins => _layout?.drillCoins ?? 0;

    static UI_Manager? Manager => UI_Manager.Available;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormDrill:]" + content);

    public override void ClearUIComponents()
    {
        root = null;
        bg_scroll = null;
        btn_tips = btn_close = btn_start = btn_left = btn_right = btn_sliver_card = btn_gold_card = null;
        Text_time = null;
        finished = fill_area = sliver_card = gold_card = btn_skeleton_DIGIT = btn_skeleton_getit = bub_tips_timeover = null;
        text_coin = Text_depth = Text_nextReward = text_group = drill_text = btn_skeleton_text = null;
        coin_location = collects_locate = fly_locate = btn_skeleton_locate = null;
        skeleton_drill = null;
        _layout = null;
        card_collect = drill_bar = null;
    }

    public override void Init()
    {
        base.Init();
        dst = DrillSystem.GetInstance();
        if (dst == null) return;
        if (!dst.IsStartOpen())
        {
            dst.SetStartOpen(true);
            dst.SaveData();
        }
        _fuelCount = dst.GetFuelCount();
        _maxIndex = DrillSystem.CollectedGroupOrder.Count;
        _curIndex = GetCollectedStage();
        _collectBoard = CreateCollectBoard();
        _reserveCollectBoard = CreateCollectBoard();
        _curRow = dst.GetCurrentRow();
        _cardPoint = Math.Min(DrillSystem.MaxCardPoint, _curRow);
        _brickTypeLayout.Clear();
        _brickTypeLayout.AddRange(dst.GetInitLayout());
        _nextPushedRow = _brickTypeLayout.Count;
        _nextChestRow = GetNextChestRow(0);
        stageRewardId = dst.DueStageReward();
        offset = dst.GetScrollOffSetY();
        if (offset < -100000)
        {
            offset = 0;
            dst.SetScrollOffSetY(0);
            dst.SaveData();
        }
        ShowScrollOffset();
        InitCollection();
        SetCurrentRow(_curRow);
        SetNextChestRow(_nextChestRow - _curRow);
        foreach (var row in _brickTypeLayout) _layout?.PushBackRow(row, _layout);
        InitCards();
        InitGolds();
        InitDrillFigure();
        InitStartButton();
        SetFuelCount(_fuelCount);
        InitTime();
        Manager?.RegisterRefreshEvent(GameObject, _ => SetFuelCount(_fuelCount = dst.GetFuelCount()), UI_Base_EventName.RefreshDrillIcon);
        Manager?.RegisterRefreshEvent(GameObject, _ => RefreshGolds(), UI_Base_EventName.RefreshGolds);
        CollectData.TrackDrill("show,1");
        if (!dst.IsTeach())
        {
            Manager?.PopUpForm<UIFormDrillGuide>();
            dst.SetTeach(true);
        }
        if (MenuPopUpHold.Held) MenuPopUpHold.SetRunning(false);
        btn_tips?.OnClick.AddListener(() => Manager?.PopUpForm<UIFormDrillGuide>());
        btn_close?.OnClick.AddListener(() =>
        {
            if (isFinished && dst is { } d) { d.IsExit = true; d.SaveData(); }
            RemoteRunOutAction();
        });
        btn_start?.OnClick.AddListener(OnStart);
    }

    protected override void OnDestroy()
    {
        if (_addTotalDrillRow > 0 && dst != null) CollectData.TrackDrill("num_drill," + dst.GetTotalDrillRow());
        if (drillCoins > 0) CollectData.TrackCoins("drill_coins", drillCoins);
        if (isRefreshDrillIconBoard) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshDrillIconBoard);
        StopDrillSound();
        base.OnDestroy();
    }

    /// <summary>Closes only while the window takes touches: a run or a claim finishes first.</summary>
    public override void RemoteRunOutAction()
    {
        if (root is { BlocksRaycasts: false } || isRunning) return;
        Close(true);
    }

    // Status texts.

    public void SetFuelCount(int count)
    {
        if (btn_skeleton_text != null) btn_skeleton_text.Content = $"{count}/{DrillSystem.MaxFuelCount}";
        if (drill_bar != null) drill_bar.Value = count / (float)DrillSystem.MaxFuelCount;
        if (drill_text != null) drill_text.Content = $"{count * 100 / DrillSystem.MaxFuelCount}%";
    }

    /// <summary>The drill at rest, carrying the fuel gauge and its percent in its slots.</summary>
    void InitDrillFigure()
    {
        DrillAnimation(true, false);
        if (skeleton_drill == null) return;
        if (drill_bar != null) skeleton_drill.AddSlotObject(drill_bar.GameObject, "jindu", true, true, true);
        if (drill_text != null) skeleton_drill.AddSlotObject(drill_text.GameObject, "jindu_num", true, true, true);
    }

    public void SetCurrentRow(int row) { if (Text_depth != null) Text_depth.Content = $"{row + 1}ft"; }

    public void SetNextChestRow(int row) { if (Text_nextReward != null) Text_nextReward.Content = $"{row}ft"; }

    void InitTime()
    {
        var left = dst?.GetCountDown() ?? 0;
        if (left < 1)
        {
            SeasonEnded();
            return;
        }
        if (Text_time == null) return;
        Text_time.OnTimeFinish.RemoveAllListeners();
        Text_time.OnTimeFinish.AddListener(SeasonEnded);
        Text_time.SetTimeRemaining(left, true, false, true, true);
    }

    void SeasonEnded()
    {
        Text_time?.GameObject.SetActive(false);
        finished?.SetActive(true);
        isFinished = true;
        ShowLastTip();
    }

    /// <summary>The season-over tip, once a season.</summary>
    public void ShowLastTip()
    {
        if (dst == null || !SeasonLife.ShowEndOnce(dst, "drill") || bub_tips_timeover == null) return;
        bub_tips_timeover.SetActive(true);
        FlowParts.PopIn(bub_tips_timeover);
    }

    // Gold counter: a gain of 30 or more counts up, a smaller one shows at once.

    void InitGolds()
    {
        _oldGolds = UserManager.GetInstance()?.GetItemCount(ItemType.Golds) ?? 0;
        if (text_coin != null) text_coin.Content = _oldGolds.ToString();
    }

    void RefreshGolds()
    {
        var now = (UserManager.GetInstance()?.GetItemCount(ItemType.Golds) ?? 0) - _oresToShow;
        var old = _oldGolds;
        _oldGolds = now;
        if (text_coin == null) return;
        if (now - old < 30)
        {
            text_coin.Content = now.ToString();
            return;
        }
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.7f);
        s.Append(Tweens.Value(old, now, 0.9f, v => text_coin.Content = ((int)v).ToString()));
        s.AppendCallback(() => text_coin.Content = now.ToString());
    }

    // Card milestones at 150 and 300 rows.

    void InitCards()
    {
        var open = (UserManager.GetInstance()?.GetTopLevelId() ?? 0) >= 40;
        card_collect?.GameObject.SetActive(open);
        btn_sliver_card?.GameObject.SetActive(open);
        btn_gold_card?.GameObject.SetActive(open);
        if (!open) return;
        ShowCardProgress(_cardPoint);
        btn_sliver_card?.OnClick.AddListener(() => ClaimCard(false));
        btn_gold_card?.OnClick.AddListener(() => ClaimCard(true));
    }

    void ShowCardProgress(int rows)
    {
        if (dst == null || card_collect == null || !card_collect.GameObject.ActiveSelf) return;
        var value = Math.Min(rows, DrillSystem.MaxCardPoint) / (float)DrillSystem.MaxCardPoint;
        card_collect.Value = value;
        fill_area?.SetActive(value > 0);
        if (btn_sliver_card != null && rows >= DrillSystem.HalfMaxCardPoint && !dst.GetSliverCard() && !btn_sliver_card.Interactable)
        {
            btn_sliver_card.Interactable = true;
            FlowParts.Pulse(btn_sliver_card.GameObject);
            isRefreshDrillIconBoard = true;
        }
        if (btn_gold_card != null && rows >= DrillSystem.MaxCardPoint && !dst.GetGoldCard() && !btn_gold_card.Interactable)
        {
            btn_gold_card.Interactable = true;
            FlowParts.Pulse(btn_gold_card.GameObject);
            isRefreshDrillIconBoard = true;
        }
    }

    /// <summary>
    /// A milestone's card bag, or its golds while cards pay in golds: marked taken and kept pending in one save, then
    /// offered in the reward window (the bag opens into the card reveal at the claim); closed unclaimed, it waits.
    /// </summary>
    void ClaimCard(bool gold)
    {
        if (dst == null) return;
        if (NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking)
        {
            Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
            return;
        }
        var button = gold ? btn_gold_card : btn_sliver_card;
        if (button != null)
        {
            button.Interactable = false;
            Tweens.Kill(button.GameObject);
            button.Transform.LocalScale = Vector3.One;
        }
        CollectData.TrackDrill(gold ? "progress,2" : "progress,1");
        var cardsPayGolds = CardSystem.GetInstance() is not { } cards || cards.IsChangeCardReward();
        if (dst.TakeRowMilestone(gold, cardsPayGolds) is { } reward) UIFormItemGet.OfferPending(Manager, reward);
        isRefreshDrillIconBoard = true;
    }
}
