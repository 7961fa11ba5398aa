using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;
using extensions;

/// <summary>
/// The ranking page of the main menu: the weekly group (podium, list, countdown, claim into the next week) and
/// the monthly world and country boards. Locked below level 45.
/// </summary>
public sealed class UIFormRanking : MenuPage
{
    public const string RefreshRankBoxTip = "RefreshRankBoxTip";
    public const string RefreshRankRedPoint = "RefreshRankRedPoint";
    public const string WeekScrollViewTeach = "WeekScrollViewTeach";
    public const string RefreshRankReNameClick = "RefreshRankReNameClick";
    /// <summary>Seconds the claim waits for the next group before the loading window goes.</summary>
    public const float ClaimWait = 5.2f;
    public const string NewRankSound = "sounds/gameplay/new_rank";

    public enum RankType { eRoundRobinPull = 0, eRoundRobinNext = 1, eWorldRanking = 2, eLocalRanking = 3 }

    public Button? weekly_unselected, players_unselected, btn_world_unselected, btn_location_unselected, btn_claim, btn_Help;
    public GameObject? weekly_selected, players_selected, world_selected, location_selected;
    public GameObject? weekly_contest, board, players_leaderboard, loading, lockBg, baseRoot, end_claim;
    public WeeklyItemCellView? no1, no2, no3;
    public WeeklyScrollerController? weeklyScrollerController, scrollview_world, scrollview_location;
    public Timer? tb;
    public Text? tb_finished, tb_claim, tb_continue;
    public GameObject? tipsNoNet;
    public Text? tb_pull_failed, tb_pull_failed_weekly, tb_pull_failed_world, tb_pull_failed_location;
    public float exitToEnterDelaytime = 0.45f, particleShowDelay = 0.3f, scrollToSelfTime = 0.6f;

    public bool firstClickPlayers, _roundRobinListInit, _globalListInit, _localListInit, _scrollState;
    public RoundRobinData? roundRobinData;
    public LeaderBoardData? leaderBoardWorldData, leaderBoardLocationData;
    public MainScrollerController? mainScrollerController;
    public bool isShowClaim, isSetRoundRobinData;
    public GameObject? rankingBtnProfile;
    /// <summary>How many times the week's end has been handled; the countdown's listener is added once.</summary>
    public int finishSteps;
    bool _finishListening, _inited;

    static LeaderboardSystem? Rank => LeaderboardSystem.GetInstance();
    static UI_Manager? Ui => UI_Manager.GetInstance();

    int ClaimHeight => end_claim == null ? 0 : (int)((RectTransform)end_claim.Transform).SizeDelta.Y;

    public override void Init(int curIndx, MainScrollerController mainScrollerController)
    {
        this.mainScrollerController = mainScrollerController;
        // The scroller hands the page out again and again; its handlers are set once.
        if (_inited) return;
        _inited = true;
        InitBtnFunc();
        RegisterRefresh();
    }

    void InitBtnFunc()
    {
        Tap(btn_Help, () =>
        {
            Ui?.PopUpForm<UI_WindowBase>(UIFormRankingHelp.WindowName);
            RemoveUnlockTips();
        });
        Tap(weekly_unselected, WeeklyTab);
        Tap(btn_claim, () =>
        {
            RemoveUnlockTips();
            RoundRobinCliam();
        });
        Tap(players_unselected, PlayersTab);
        Tap(btn_world_unselected, WorldTab);
        Tap(btn_location_unselected, CountryTab);
    }

    static void Tap(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    void RegisterRefresh()
    {
        var ui = Ui;
        if (ui == null) return;
        ui.RegisterRefreshEvent(weekly_contest ?? GameObject, p =>
        {
            roundRobinData = Rank?.GetRoundRobinData();
            if ((weekly_contest?.ActiveInHierarchy ?? false) && roundRobinData is { data.Count: > 0 })
                SetRoundRobinData(() =>
                {
                    if (isShowClaim || p == LeaderboardSystem.PushCallBack) return;
                    weeklyScrollerController?.RefreshPadding(false, ClaimHeight, false);
                    _scrollState = true;
                });
        }, LeaderboardSystem.RefreshUIRoundRobin);
        ui.RegisterRefreshEvent(btn_world_unselected?.GameObject ?? GameObject, _ =>
        {
            leaderBoardWorldData = Rank?.GetAllInfo();
            if ((scrollview_world?.GameObject.ActiveInHierarchy ?? false) && leaderBoardWorldData is { data.Count: > 0 })
            {
                scrollview_world.SetData(leaderBoardWorldData);
                _globalListInit = true;
                SetLoading(false);
            }
        }, LeaderboardSystem.GlobalInitList);
        ui.RegisterRefreshEvent(btn_location_unselected?.GameObject ?? GameObject, _ =>
        {
            leaderBoardLocationData = Rank?.GetCountryUserInfo();
            if ((scrollview_location?.GameObject.ActiveInHierarchy ?? false) && leaderBoardLocationData is { data.Count: > 0 })
            {
                scrollview_location.SetData(leaderBoardLocationData);
                _localListInit = true;
                SetLoading(false);
            }
        }, LeaderboardSystem.LocalInitList);
        ui.RegisterRefreshEvent(loading ?? GameObject, p =>
        {
            SetLoading(false);
            switch (p)
            {
                case "roundRobin": SetFailed(RankType.eRoundRobinPull); break;
                case "world": SetFailed(RankType.eWorldRanking); break;
                case "local": SetFailed(RankType.eLocalRanking); break;
            }
        }, LeaderboardSystem.HideLoading);
        ui.RegisterRefreshEvent(GameObject, _ => RemoveUnlockTips(), RefreshRankReNameClick);
        ui.RegisterRefreshEvent(GameObject, _ =>
        {
            no1?.RemoveBub();
            no2?.RemoveBub();
            no3?.RemoveBub();
        }, RefreshRankBoxTip);
    }

    public override void EnterForm()
    {
        isFirstEnter = true;
        var rank = Rank;
        var user = UserManager.GetInstance();
        if (rank == null || !rank.LeaderboardOpen())
        {
            lockBg?.SetActive(true);
            baseRoot?.SetActive(false);
            return;
        }
        lockBg?.SetActive(false);
        baseRoot?.SetActive(true);
        if (user != null && rank.GetIsShowTeach(user.GetTopLevelId()))
        {
            user.IsRankTeach = true;
            user.Save();
            LoadRoundRobinData();
            return;
        }
        LoadRoundRobinData();
        Track(weekly_contest?.ActiveInHierarchy ?? false ? "weekly,1" : scrollview_world?.GameObject.ActiveInHierarchy ?? false ? "world,1" : "local,1");
    }

    public override void OutForm() => RemoveUnlockTips();

    static void Track(string what) => CollectData.TrackRank(what);

    public void SetLoading(bool isShow) => loading?.SetActive(isShow);

    public void LoadRoundRobinData()
    {
        roundRobinData ??= Rank?.GetRoundRobinData();
        if (roundRobinData is { data.Count: > 0 })
        {
            SetRoundRobinData(() =>
            {
                if (_scrollState && !isShowClaim) return;
                weeklyScrollerController?.RefreshPadding(_scrollState || isShowClaim, ClaimHeight, false);
                _scrollState = !isShowClaim;
            });
            return;
        }
        board?.SetActive(false);
        tb?.GameObject.SetActive(false);
        SetLoading(true);
        Rank?.PullRoundRobinData();
    }

    public void SetRoundRobinData(Action? callback)
    {
        board?.SetActive(true);
        var group = roundRobinData;
        if (group == null) return;
        if (!isSetRoundRobinData)
        {
            weeklyScrollerController?.SetData(group);
            isSetRoundRobinData = true;
        }
        if (weeklyScrollerController != null) weeklyScrollerController.RunAction = false;
        callback?.Invoke();
        Podium(no1, group, 0);
        Podium(no2, group, 1);
        Podium(no3, group, 2);
        _roundRobinListInit = true;
        tb?.GameObject.SetActive(true);
        tb_finished?.GameObject.SetActive(false);
        end_claim?.SetActive(false);
        isShowClaim = false;
        if (tb != null)
        {
            tb.SetTimeRemaining(Rank?.GetRemainingTime() ?? 0, true, false, true, true);
            if (!_finishListening)
            {
                // Once: a listener per showing would run the week's end once per group shown.
                tb.OnTimeFinish.AddListener(FinishStep);
                _finishListening = true;
            }
        }
        SetLoading(false);
        var user = UserManager.GetInstance();
        if (user != null && !user.IsRankRename)
        {
            user.IsRankRename = true;
            user.Save();
            Ui?.InvokeRefreshEvent("", WeekScrollViewTeach);
        }
    }

    void Podium(WeeklyItemCellView? place, RoundRobinData group, int index)
    {
        if (place == null) return;
        place.GameObject.SetActive(index < group.data.Count);
        if (index < group.data.Count) place.SetData(group.data[index], index + 1, ButtonClick);
    }

    public void FinishStep()
    {
        finishSteps++;
        if (weekly_contest?.ActiveSelf ?? false)
        {
            end_claim?.SetActive(true);
            tb_finished?.GameObject.SetActive(true);
            tb?.GameObject.SetActive(false);
            var hasAward = (Rank?.GetAward().Count ?? 0) > 0;
            tb_claim?.GameObject.SetActive(hasAward);
            tb_continue?.GameObject.SetActive(!hasAward);
        }
        isShowClaim = true;
        if (_scrollState)
        {
            weeklyScrollerController?.RefreshPadding(true, ClaimHeight, false);
            _scrollState = false;
        }
        Ui?.InvokeRefreshEvent("", RefreshRankRedPoint);
        Track(string.Format(CultureInfo.InvariantCulture, "ranking,{0}", Rank?.GetSelfRank() ?? 0));
        Track(string.Format(CultureInfo.InvariantCulture, "level,{0}", UserManager.GetInstance()?.GetTopLevelId() ?? 0));
    }

    void Select(GameObject? on, GameObject? off)
    {
        on?.SetActive(true);
        off?.SetActive(false);
    }

    void BeforeTab()
    {
        RemoveUnlockTips();
        tipsNoNet?.SetActive(false);
    }

    public void WeeklyTab()
    {
        BeforeTab();
        Track("weekly,1");
        weekly_contest?.SetActive(true);
        players_leaderboard?.SetActive(false);
        if (_roundRobinListInit) SetLoading(false);
        else LoadRoundRobinData();
        if (isShowClaim)
        {
            end_claim?.SetActive(true);
            tb_finished?.GameObject.SetActive(true);
            tb?.GameObject.SetActive(false);
        }
        Select(weekly_selected, players_selected);
    }

    public void PlayersTab()
    {
        BeforeTab();
        Track("world,1");
        if (isShowClaim) end_claim?.SetActive(false);
        Select(players_selected, weekly_selected);
        weekly_contest?.SetActive(false);
        players_leaderboard?.SetActive(true);
        scrollview_world?.GameObject.SetActive(true);
        scrollview_location?.GameObject.SetActive(false);
        if (!firstClickPlayers)
        {
            scrollview_world?.ReloadData();
            firstClickPlayers = true;
            SetLoading(true);
            Rank?.UpdateUserInfo();
        }
        else if (!_globalListInit) LoadWorldData();
        Select(world_selected, location_selected);
    }

    public void WorldTab()
    {
        BeforeTab();
        Track("world,1");
        scrollview_world?.GameObject.SetActive(true);
        scrollview_location?.GameObject.SetActive(false);
        if (_globalListInit) SetLoading(false);
        else LoadWorldData();
        Select(world_selected, location_selected);
    }

    public void CountryTab()
    {
        BeforeTab();
        Track("local,1");
        scrollview_world?.GameObject.SetActive(false);
        scrollview_location?.GameObject.SetActive(true);
        if (_localListInit) SetLoading(false);
        else
        {
            scrollview_location?.ReloadData();
            LoadLocalData();
        }
        Select(location_selected, world_selected);
    }

    public void LoadWorldData()
    {
        if (leaderBoardWorldData is { data.Count: > 0 })
        {
            scrollview_world?.SetData(leaderBoardWorldData);
            _globalListInit = true;
            SetLoading(false);
            return;
        }
        SetLoading(true);
        Rank?.PullGlobalInfo();
    }

    public void LoadLocalData()
    {
        if (leaderBoardLocationData is { data.Count: > 0 })
        {
            scrollview_location?.SetData(leaderBoardLocationData);
            _localListInit = true;
            SetLoading(false);
            return;
        }
        SetLoading(true);
        Rank?.PullLocalInfo();
    }

    public void RoundRobinCliam()
    {
        var rank = Rank;
        if (rank == null) return;
        var award = rank.GetAward().ToList();
        var place = rank.GetSelfRank();
        var answered = false;
        end_claim?.SetActive(false);
        var waiting = Ui?.PopUpForm<UI_WindowBase>(UIFormLoading.WindowName) != null;
        void DropWaiting()
        {
            if (waiting) SystemWindows.Remove(Ui, UIFormLoading.WindowName);
            waiting = false;
        }
        rank.NextRoundRobinData(ok =>
        {
            answered = true;
            DropWaiting();
            if (!ok)
            {
                SetLoading(false);
                SetFailed(RankType.eRoundRobinNext);
                end_claim?.SetActive(true);
                return;
            }
            if (award.Count == 0)
            {
                NextRoundRobinAction();
                return;
            }
            ShowAward(award, place);
        });
        var guard = Engine.Tweening.Tweens.Sequence();
        guard.Link = GameObject;
        guard.AppendInterval(ClaimWait);
        guard.AppendCallback(() =>
        {
            if (!answered) DropWaiting();
        });
    }

    void ShowAward(List<ItemData> award, int place)
    {
        var cards = CardSystem.GetInstance();
        var items = new List<(ItemType, int)>();
        foreach (var item in award)
        {
            if (item.goods_type is ItemType.SilverCardBag or ItemType.GoldCardBag && (cards?.IsChangeCardReward() ?? true)) continue;
            if (CardSystem.IsCardBag(item.goods_type) && !(cards?.IsOpen() ?? false)) continue;
            items.Add((item.goods_type, item.goods_num));
        }
        UIAvatarMeta? part = null;
        if (place == 0)
        {
            part = AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rActivity, 0);
            if (part != null) items.Add((ItemType.Avatar, 1));
        }
        var window = Ui?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName);
        if (window == null)
        {
            NextRoundRobinAction();
            return;
        }
        window.InitWithItem(items, UIFormItemGet.CoinsSource.eRoundRobin, false, place + 1, part);
        // The reward window opens the card bags it grants itself (as the ranking's cards).
        window.claimCallback = _ => NextRoundRobinAction();
    }

    public void NextRoundRobinAction()
    {
        var group = Rank?.GetRoundRobinData();
        if (group is not { data.Count: > 0 }) return;
        roundRobinData = group;
        var boardGo = board;
        weeklyScrollerController?.CellViewRunOut();
        if (boardGo != null) FlowParts.ScaleTo(boardGo.Transform, 0.9f, 0.2f);
        var s = Engine.Tweening.Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(exitToEnterDelaytime);
        s.AppendCallback(() =>
        {
            if (boardGo != null) FlowParts.ScaleTo(boardGo.Transform, 1f, 0.25f, Engine.Tweening.Ease.OutBack);
            isSetRoundRobinData = false;
            SetRoundRobinData(null);
            weeklyScrollerController?.RefreshPadding(false, ClaimHeight, true);
            _scrollState = true;
        });
        s.AppendInterval(particleShowDelay);
        s.AppendCallback(() =>
        {
            var self = Rank?.GetSelfRank() ?? 0;
            if (self >= 3) weeklyScrollerController?.myScroller?.JumpToDataIndex(self - 3, 0f, 0f);
            ZoqCoreEx.Sound.SoundManager.GetInstance()?.PlaySound(NewRankSound);
            if (board != null) FlowParts.Burst(board.Transform, Vector2.Zero);
        });
    }

    public void SetFailed(RankType rankType)
    {
        var texts = new[] { tb_pull_failed_weekly, tb_pull_failed, tb_pull_failed_world, tb_pull_failed_location };
        foreach (var t in texts) t?.GameObject.SetActive(false);
        var soft = NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking;
        (soft ? texts[(int)rankType] : tb_pull_failed)?.GameObject.SetActive(true);
        if (tipsNoNet != null) FlowParts.PopIn(tipsNoNet, 0.3f);
    }

    public void ButtonClick(Data data, Vector3 position) => OpenProfile(data.userInfos?.nick ?? "", data.count.ToString(CultureInfo.InvariantCulture) + " levels this week", position);

    public void ButtonClick(UserData data, Vector3 position) => OpenProfile(data.uInfo?.nick ?? "", "Level " + data.lv.ToString(CultureInfo.InvariantCulture), position);

    /// <summary>A small bubble over the tapped row with the member's name and progress.</summary>
    void OpenProfile(string nick, string line, Vector3 position)
    {
        RemoveUnlockTips();
        var bubble = UIUtil.CreateChild("ranking_btn_profile", (RectTransform)Transform, new Vector2(300, 110), Vector2.Zero);
        bubble.Position = position + new Vector3(120, 70, 0);
        var back = WindowParts.Sliced("bub_pf_up", bubble, Game.Art.RankingArt.Bubble, new Vector2(300, 110), Vector2.Zero);
        var name = FlowParts.Text("name", back.RectTransform, nick, 28, new Vector2(270, 40), new Vector2(0, 20), bold: true);
        name.SupportRichText = false;
        FlowParts.Text("line", back.RectTransform, line, 22, new Vector2(270, 34), new Vector2(0, -22));
        FlowParts.PopIn(bubble.GameObject, 0.2f);
        rankingBtnProfile = bubble.GameObject;
    }

    public void RemoveUnlockTips()
    {
        if (rankingBtnProfile.IsAlive()) EngineObject.Destroy(rankingBtnProfile!);
        rankingBtnProfile = null;
    }
}
