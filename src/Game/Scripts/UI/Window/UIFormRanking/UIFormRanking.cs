/*
 * Runs the ranking page: it draws the weekly group and the world and country boards, and leads the
 * player from a finished week into the next group. Init wires the buttons and refresh events once,
 * and EnterForm then chooses between the locked view and the weekly load. A load draws stored data
 * at once, or shows the loading text and asks LeaderboardSystem for it; the answer comes back as a
 * refresh event that fills the visible board. The countdown's end runs FinishStep, the claim
 * button runs RoundRobinCliam, and NextRoundRobinAction swaps in the new group. Flags such as
 * isShowClaim and _scrollState carry the state between these steps.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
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
    /// <summary>The rename window of the player's name, opened by its registered name.</summary>
    public const string RenameWindowName = "UIFormRename";
    /// <summary>Seconds the page scroller is held before the rename prompt.</summary>
    public const float RenameHold = 1f;
    /// <summary>How far the claim area sits lower when no home banner stands under it.</summary>
    public const float ClaimDrop = 113f;
    /// <summary>Seconds after the next group's celebration before the menu takes touches again.</summary>
    public const float NextGroupInputDelay = 0.5f;

    /// <summary>
    /// SetFailed uses these values as indexes into its array of texts, so a change of value or
    /// order here needs the same change there.
    /// </summary>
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
    /// <summary>
    /// The first two pace NextRoundRobinAction: the wait between the old rows leaving and the new
    /// ones arriving, then the wait before the scroll, sound and burst. The third is how long
    /// ScrollGroupTo takes.
    /// </summary>
    public float exitToEnterDelaytime = 0.45f, particleShowDelay = 0.3f, scrollToSelfTime = 0.6f;

    /// <summary>
    /// Each ListInit flag turns true when its board has been filled, and its tab then skips
    /// loading. _scrollState is true while the group list has the padding of a running week, and
    /// false before the first fill or once the claim padding is set.
    /// </summary>
    public bool firstClickPlayers, _roundRobinListInit, _globalListInit, _localListInit, _scrollState;
    public RoundRobinData? roundRobinData;
    public LeaderBoardData? leaderBoardWorldData, leaderBoardLocationData;
    public MainScrollerController? mainScrollerController;
    /// <summary>
    /// isShowClaim is true from FinishStep until a group is drawn again. While isSetRoundRobinData
    /// is true, SetRoundRobinData leaves the list rows as they are; NextRoundRobinAction clears it
    /// so that the next group fills them.
    /// </summary>
    public bool isShowClaim, isSetRoundRobinData;
    public RankingBtnProfile? rankingBtnProfile;
    /// <summary>Bubbles opened below this height open upward.</summary>
    public RectTransform? location;
    /// <summary>How many times the week's end has been handled; the countdown's listener is added once.</summary>
    public int finishSteps;
    /// <summary>
    /// _renamePending covers the second between the touch hold and the rename window, so that
    /// another drawing of the group in that time does not start a second prompt.
    /// </summary>
    bool _finishListening, _inited, _renamePending;

    static LeaderboardSystem? Rank => LeaderboardSystem.GetInstance();
    static UI_Manager? Ui => UI_Manager.GetInstance();

    /// <summary>
    /// Read from the claim area's own size, so the list padding follows the template; it is 0 when
    /// the page has no claim area.
    /// </summary>
    int ClaimHeight => end_claim == null ? 0 : (int)((RectTransform)end_claim.Transform).SizeDelta.Y;

    /// <summary>
    /// Takes the scroller on each call, even a repeated one, because AskForName needs the current
    /// one to hold and release touches. The rest of the setup runs on the first call only.
    /// </summary>
    public override void Init(int curIndx, MainScrollerController mainScrollerController)
    {
        this.mainScrollerController = mainScrollerController;
        // The scroller hands the page out again and again; its handlers are set once.
        if (_inited) return;
        _inited = true;
        InitUi();
        InitBtnFunc();
        RegisterRefresh();
    }

    /// <summary>
    /// Lowers the claim area at once when ads are removed or no home banner can show. Otherwise the
    /// area keeps its raised place until the RefreshPayRemoveAd event lowers it.
    /// </summary>
    void InitUi()
    {
        if (end_claim == null) return;
        if (UserManager.GetInstance()?.IsRemoveAds == true || !ADsLogic.IsCanShowHomeBanner()) DropClaim();
        else Ui?.RegisterRefreshEvent(end_claim, _ => DropClaim(), UI_Base_EventName.RefreshPayRemoveAd);
    }

    // The template leaves room for the home banner under the claim area.
    void DropClaim()
    {
        // The move is relative to the present position, so each call lowers the area by another
        // 113 units.
        var rt = (RectTransform)end_claim!.Transform;
        rt.AnchoredPosition -= new Vector2(0, ClaimDrop);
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

    /// <summary>
    /// Replaces the button's listeners instead of adding to them, so one tap runs one action. A
    /// button the page does not have is passed over.
    /// </summary>
    static void Tap(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>
    /// Connects the page to the events that LeaderboardSystem and other windows raise. Each handler
    /// is registered against the object it serves, or against the page itself when that object is
    /// missing.
    /// </summary>
    void RegisterRefresh()
    {
        var ui = Ui;
        if (ui == null) return;
        ui.RegisterRefreshEvent(weekly_contest ?? GameObject, p =>
        {
            // The new group is stored even when the weekly panel is hidden, but it is drawn only
            // when the panel is on screen and the group has members.
            roundRobinData = Rank?.GetRoundRobinData();
            if ((weekly_contest?.ActiveInHierarchy ?? false) && roundRobinData is { data.Count: > 0 })
                SetRoundRobinData(() =>
                {
                    // When FillList runs at once, this callback comes before SetRoundRobinData
                    // clears isShowClaim, so it still sees whether the claim was up. A push update
                    // also leaves the padding alone.
                    if (isShowClaim || p == LeaderboardSystem.PushCallBack) return;
                    weeklyScrollerController?.RefreshPadding(false, ClaimHeight, false);
                    _scrollState = true;
                });
        }, LeaderboardSystem.RefreshUIRoundRobin);
        ui.RegisterRefreshEvent(btn_world_unselected?.GameObject ?? GameObject, _ =>
        {
            // Answers the world pull. The data is kept in any case; a hidden or empty board leaves
            // _globalListInit false, so LoadWorldData uses the kept data or pulls again later.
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
            // The country board follows the same rule with its own data and flag.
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
            // The loading text goes whatever the payload is. Only the three known payloads also
            // show a failure text.
            SetLoading(false);
            switch (p)
            {
                case "roundRobin": SetFailed(RankType.eRoundRobinPull); break;
                case "world": SetFailed(RankType.eWorldRanking); break;
                case "local": SetFailed(RankType.eLocalRanking); break;
            }
        }, LeaderboardSystem.HideLoading);
        // The list leaves out the three podium members and ranks count from zero, so a row's index
        // is the rank less 3: rank 7, shown as place 8, is list row 4.
        ui.RegisterRefreshEvent(weeklyScrollerController?.GameObject ?? GameObject, _ =>
            ScrollGroupTo((Rank?.GetSelfRank() ?? 0) - 3, 0.5f), WeekScrollViewTeach);
        ui.RegisterRefreshEvent(GameObject, _ => RemoveUnlockTips(), RefreshRankReNameClick);
        ui.RegisterRefreshEvent(GameObject, _ =>
        {
            no1?.RemoveBub();
            no2?.RemoveBub();
            no3?.RemoveBub();
        }, RefreshRankBoxTip);
    }

    /// <summary>
    /// Below the required level only the locked view shows and nothing is loaded. Otherwise the
    /// weekly group is loaded, and the visit is tracked unless this is the teaching visit.
    /// </summary>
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
            // The mark is saved before the load, so the teaching visit is recorded even if no
            // group arrives.
            user.IsRankTeach = true;
            user.Save();
            LoadRoundRobinData();
            return;
        }
        LoadRoundRobinData();
        // Reports the board now on screen: the weekly panel first, then the world list, and the
        // country list when neither is active.
        Track(weekly_contest?.ActiveInHierarchy ?? false ? "weekly,1" : scrollview_world?.GameObject.ActiveInHierarchy ?? false ? "world,1" : "local,1");
    }

    public override void OutForm() => RemoveUnlockTips();

    static void Track(string what) => CollectData.TrackRank(what);

    public void SetLoading(bool isShow) => loading?.SetActive(isShow);

    /// <summary>
    /// Draws the stored group, or the one the system already holds. With no members in either, it
    /// hides the podium and countdown and pulls; the RefreshUIRoundRobin handler draws the answer.
    /// </summary>
    public void LoadRoundRobinData()
    {
        roundRobinData ??= Rank?.GetRoundRobinData();
        if (roundRobinData is { data.Count: > 0 })
        {
            SetRoundRobinData(() =>
            {
                // The first drawing of a running week has both flags false, so it sets the running
                // padding and turns _scrollState true; later drawings return here. With the claim
                // up, the claim padding is set and _scrollState stays false.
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

    /// <summary>
    /// Draws roundRobinData: the rows through FillList, then the podium, countdown and claim state.
    /// The callback runs after the rows are filled, so it can set the padding of the filled list.
    /// </summary>
    public void SetRoundRobinData(Action? callback)
    {
        board?.SetActive(true);
        var group = roundRobinData;
        if (group == null) return;
        void FillList()
        {
            if (!isSetRoundRobinData)
            {
                weeklyScrollerController?.SetData(group);
                isSetRoundRobinData = true;
            }
            // Cleared once the rows are in, so the next drawing fills the list directly, without
            // the pulse.
            if (weeklyScrollerController != null) weeklyScrollerController.RunAction = false;
            callback?.Invoke();
        }
        // Rows that have just run out: the board pulses, then the new rows come in.
        if (weeklyScrollerController is { RunAction: true } && board != null) LockAction(board.Transform).AppendCallback(FillList);
        else FillList();
        // The podium is filled straight away, even while the list rows still wait for the pulse to
        // end.
        Podium(no1, group, 0);
        Podium(no2, group, 1);
        Podium(no3, group, 2);
        _roundRobinListInit = true;
        tb?.GameObject.SetActive(true);
        tb_finished?.GameObject.SetActive(false);
        // The claim state is cleared before the countdown is set again, because a drawn group
        // counts as a running week until FinishStep says otherwise.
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
        // Asks only when a user exists whose IsRankRename is still false, and only if no prompt is
        // already waiting.
        if (UserManager.GetInstance() is { IsRankRename: false } && !_renamePending) AskForName();
    }

    /// <summary>
    /// The first group shown to a player never asked for a name: the pages hold still for a second, then the
    /// rename window opens and the list scrolls to the player's row.
    /// </summary>
    void AskForName()
    {
        _renamePending = true;
        // Touches are held here and released in the callback below, so an early end of the wait
        // must also release them.
        mainScrollerController?.SetTouchEnable(false);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(RenameHold);
        s.AppendCallback(() =>
        {
            _renamePending = false;
            mainScrollerController?.SetTouchEnable(true);
            // The rename window marks the player as asked when it opens.
            SystemWindows.PopUp<UI_WindowBase>(Ui, RenameWindowName);
            // This event returns to the handler in RegisterRefresh, which scrolls the group list
            // to the player's row.
            Ui?.InvokeRefreshEvent("", WeekScrollViewTeach);
        });
    }

    /// <summary>
    /// Passes the same offset for both offset arguments: 0.5 from the teach event and 0 after a new
    /// group.
    /// </summary>
    void ScrollGroupTo(int dataIndex, float offset)
        => weeklyScrollerController?.myScroller?.JumpToDataIndex(dataIndex, offset, offset, true, TweenType.Linear, scrollToSelfTime);

    /// <summary>A pulse of the board: up to 1.1, down to 0.95, back to 1.</summary>
    public Sequence LockAction(Transform target)
    {
        var s = Tweens.Sequence();
        s.Link = target.GameObject;
        // The three steps last 0.2, 0.1 and 0.1 seconds, so a callback appended by the caller runs
        // after 0.4 seconds, with the target at full size.
        s.Append(target.TweenScale(1.1f, 0.2f).SetEase(Ease.InOutSine));
        s.Append(target.TweenScale(0.95f, 0.1f).SetEase(Ease.InOutSine));
        s.Append(target.TweenScale(1f, 0.1f).SetEase(Ease.InOutSine));
        return s;
    }

    /// <summary>
    /// A place without a member is hidden, so a group of two leaves no3 off. The index counts from
    /// zero and the shown rank from one.
    /// </summary>
    void Podium(WeeklyItemCellView? place, RoundRobinData group, int index)
    {
        if (place == null) return;
        place.GameObject.SetActive(index < group.data.Count);
        if (index < group.data.Count) place.SetData(group.data[index], index + 1, ButtonClick);
    }

    /// <summary>
    /// Handles the end of the countdown. The panel's widgets change only while the weekly tab is
    /// chosen; on the players tab isShowClaim keeps the news, and WeeklyTab shows the claim area
    /// later.
    /// </summary>
    public void FinishStep()
    {
        finishSteps++;
        if (weekly_contest?.ActiveSelf ?? false)
        {
            end_claim?.SetActive(true);
            tb_finished?.GameObject.SetActive(true);
            tb?.GameObject.SetActive(false);
            // An award shows the "Claim" caption on the button, and an empty one shows "Continue".
            var hasAward = (Rank?.GetAward().Count ?? 0) > 0;
            tb_claim?.GameObject.SetActive(hasAward);
            tb_continue?.GameObject.SetActive(!hasAward);
        }
        isShowClaim = true;
        // Makes room for the claim area only when the list has the running padding; otherwise the
        // claim padding is already in place.
        if (_scrollState)
        {
            weeklyScrollerController?.RefreshPadding(true, ClaimHeight, false);
            _scrollState = false;
        }
        Ui?.InvokeRefreshEvent("", RefreshRankRedPoint);
        Track(string.Format(CultureInfo.InvariantCulture, "ranking,{0}", Rank?.GetSelfRank() ?? 0));
        Track(string.Format(CultureInfo.InvariantCulture, "level,{0}", UserManager.GetInstance()?.GetTopLevelId() ?? 0));
    }

    /// <summary>
    /// The selected picture is a child lying over its tab button, so switching it on covers the
    /// button's plain look and switching it off uncovers it.
    /// </summary>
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

    /// <summary>
    /// Opens the weekly panel and loads the group only if it has not been drawn yet.
    /// </summary>
    public void WeeklyTab()
    {
        BeforeTab();
        Track("weekly,1");
        weekly_contest?.SetActive(true);
        players_leaderboard?.SetActive(false);
        // The three boards share one loading text, so a drawn board must hide what another board's
        // pull may have left showing.
        if (_roundRobinListInit) SetLoading(false);
        else LoadRoundRobinData();
        // Checked after the load, because drawing a group clears isShowClaim; what remains true is
        // a week that has ended and still waits for its claim.
        if (isShowClaim)
        {
            end_claim?.SetActive(true);
            tb_finished?.GameObject.SetActive(true);
            tb?.GameObject.SetActive(false);
        }
        Select(weekly_selected, players_selected);
    }

    /// <summary>
    /// Opens the players panel on the world list, whichever list was last shown there. The weekly
    /// claim area is hidden but isShowClaim stays set for the way back.
    /// </summary>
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
        // The first opening asks for the user info with the loading text up. Later openings load
        // the world data only while that list is still unfilled.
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
            // Reloads the list before its data is asked for, as PlayersTab does with the world
            // list on its first opening.
            scrollview_location?.ReloadData();
            LoadLocalData();
        }
        Select(location_selected, world_selected);
    }

    /// <summary>
    /// Fills the list from the kept data when it has members. Otherwise it pulls, and the loading
    /// text stays until the GlobalInitList or HideLoading event arrives.
    /// </summary>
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

    /// <summary>
    /// Works as LoadWorldData does, with the LocalInitList event bringing the answer.
    /// </summary>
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

    /// <summary>
    /// Claims the finished week and asks for the next group. Success leads through the reward
    /// window, or directly when there is no award, to NextRoundRobinAction; failure shows a text
    /// and brings the claim area back.
    /// </summary>
    public void RoundRobinCliam()
    {
        var rank = Rank;
        if (rank == null) return;
        // The award and rank are copied before the request, so the reward window shows the
        // finished week even if the answer changes what the system holds.
        var award = rank.GetAward().ToList();
        var place = rank.GetSelfRank();
        var answered = false;
        end_claim?.SetActive(false);
        SetGroupListInput(false);
        var waiting = Ui?.PopUpForm<UI_WindowBase>(UIFormLoading.WindowName) != null;
        // Both the answer and the time limit call this. The flag lets only the first call remove
        // the window, and nothing is removed when it never opened.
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
        // The limit only takes the loading window away and does not cancel the request. An answer
        // after 7 seconds finds the window gone since 5.2, and the claim still goes on.
        var guard = Tweens.Sequence();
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
            // Silver and gold card bags are left out while the card reward is changed, and also
            // when there is no card system.
            if (item.goods_type is ItemType.SilverCardBag or ItemType.GoldCardBag && (cards?.IsChangeCardReward() ?? true)) continue;
            // Card bags of any kind are left out unless the card system exists and is open.
            if (CardSystem.IsCardBag(item.goods_type) && !(cards?.IsOpen() ?? false)) continue;
            items.Add((item.goods_type, item.goods_num));
        }
        UIAvatarMeta? part = null;
        // Rank 0 is first place, which also earns an avatar part if AvatarSystem returns one.
        if (place == 0)
        {
            part = AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rActivity, 0);
            if (part != null) items.Add((ItemType.Avatar, 1));
        }
        // Without a reward window its claim callback could never run, so the page moves to the
        // next group here.
        var window = Ui?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName);
        if (window == null)
        {
            NextRoundRobinAction();
            return;
        }
        // The window receives the place counted from one, so rank 0 is passed as 1.
        window.InitWithItem(items, UIFormItemGet.CoinsSource.eRoundRobin, false, place + 1, part);
        // The reward window opens the card bags it grants itself (as the ranking's cards).
        window.claimCallback = _ => NextRoundRobinAction();
    }

    /// <summary>
    /// Plays the change to the new group: rows out, new rows after 0.45 seconds, scroll, sound and
    /// burst at 0.75, and touches back at 1.25. With no members to show it returns before changing
    /// anything.
    /// </summary>
    public void NextRoundRobinAction()
    {
        var group = Rank?.GetRoundRobinData();
        if (group is not { data.Count: > 0 }) return;
        roundRobinData = group;
        var boardGo = board;
        // Input is blocked on the whole canvas, so no tab or button can be used during the change.
        // The CanvasGroup is added if missing; without a canvas the block is skipped.
        var canvas = GetComponentInParent<Canvas>() is { } c ? c.GetComponent<CanvasGroup>() ?? c.GameObject.AddComponent<CanvasGroup>() : null;
        SetCanvasInput(canvas, false);
        weeklyScrollerController?.CellViewRunOut();
        if (boardGo != null) FlowParts.ScaleTo(boardGo.Transform, 0.9f, 0.2f);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(exitToEnterDelaytime);
        s.AppendCallback(() =>
        {
            weeklyScrollerController?.myScroller?.ClearAll();
            // The board comes back through its pulse (the rows have run out), which ends at full size.
            isSetRoundRobinData = false;
            // No callback is needed, since the padding for the new week is set right below.
            SetRoundRobinData(null);
            weeklyScrollerController?.RefreshPadding(false, ClaimHeight, true);
            _scrollState = true;
            SetGroupListInput(true);
        });
        s.AppendInterval(particleShowDelay);
        s.AppendCallback(() =>
        {
            ScrollGroupTo((Rank?.GetSelfRank() ?? 0) - 3, 0f);
            ZoqCoreEx.Sound.SoundManager.GetInstance()?.PlaySound(NewRankSound);
            if (board != null) FlowParts.Burst(board.Transform, Vector2.Zero);
        });
        s.AppendInterval(NextGroupInputDelay);
        s.AppendCallback(() => SetCanvasInput(canvas, true));
    }

    static void SetCanvasInput(CanvasGroup? group, bool on)
    {
        if (group == null) return;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }

    /// <summary>
    /// Touches only Interactable, unlike SetCanvasInput, which also stops the group from blocking
    /// or taking raycasts.
    /// </summary>
    void SetGroupListInput(bool on)
    {
        var list = weeklyScrollerController?.GameObject;
        if (list == null) return;
        (list.GetComponent<CanvasGroup>() ?? list.AddComponent<CanvasGroup>()).Interactable = on;
    }

    /// <summary>
    /// The climb of the player's row by one place: the row below moves up over it and the passed row takes its
    /// old height, then both show their new members.
    /// </summary>
    public void RankUpAction()
    {
        var rank = Rank;
        var list = weeklyScrollerController?.myScroller;
        if (rank == null || list == null) return;
        var up = rank.GetRankUp();
        // The system already holds the new rank while the rows still show the old order. With rank
        // 5 and a climb of 1, own is row 2, held by the passed member, and the player is still in
        // row 3.
        var own = rank.GetSelfRank() - 3;
        if (up <= 0) return;
        // Both rows must have a live cell. If either is scrolled out of view, there is nothing to
        // animate.
        if (list.GetCellViewAtDataIndex(own) is not WeeklyItemCellView target || list.GetCellViewAtDataIndex(own + up) is not WeeklyItemCellView mover) return;
        // Both heights are read before any movement, because the second step starts after the
        // mover has left its old height.
        var targetY = target.Transform.Position.Y;
        var moverY = mover.Transform.Position.Y;
        if (up != 1) return;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(mover.Transform.TweenScale(1.2f, 0.2f));
        s.Join(mover.Transform.TweenPositionY(targetY, 0.4f));
        s.Append(mover.Transform.TweenScale(1f, 0.2f));
        s.Join(target.Transform.TweenPositionY(moverY, 0.4f));
        s.AppendInterval(0.3f);
        s.AppendCallback(() =>
        {
            // The swap must come before the members are read. With rank 5 and a climb of 1, the
            // mover then shows member 5 as place 6 and the other row shows member 6 as place 7.
            CheckRankUpData();
            var members = roundRobinData?.data;
            if (members == null) return;
            if (own + 3 < members.Count) mover.SetData(members[own + 3], own + 4, ButtonClick);
            if (own + up + 3 < members.Count) target.SetData(members[own + up + 3], own + up + 4, ButtonClick);
        });
    }

    /// <summary>The player and the member they passed swap places in the group the page shows.</summary>
    public void CheckRankUpData()
    {
        var rank = Rank;
        var members = roundRobinData?.data;
        if (rank == null || members == null) return;
        var self = rank.GetSelfRank();
        var up = rank.GetRankUp();
        // Both places must lie inside the group: rank 4 with a climb of 2 needs at least seven
        // members, otherwise the order is left alone.
        if (up <= 0 || self < 0 || self + up >= members.Count) return;
        (members[self], members[self + up]) = (members[self + up], members[self]);
    }

    public void SetFailed(RankType rankType)
    {
        // The order follows RankType: weekly pull, next group, world, country. The next group has
        // no text of its own and uses the general one.
        var texts = new[] { tb_pull_failed_weekly, tb_pull_failed, tb_pull_failed_world, tb_pull_failed_location };
        foreach (var t in texts) t?.GameObject.SetActive(false);
        // The board's own text shows only in the eSoftNetworking state; any other state gives the
        // general connection text.
        var soft = NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking;
        (soft ? texts[(int)rankType] : tb_pull_failed)?.GameObject.SetActive(true);
        if (tipsNoNet != null) FlowParts.PopIn(tipsNoNet, 0.3f);
    }

    /// <summary>
    /// The two overloads differ only in the member type handed to the bubble's InitData.
    /// </summary>
    public void ButtonClick(Data data, Vector3 position) => OpenProfile(position, (b, isUp, close) => b.InitData(data, isUp, close));

    public void ButtonClick(UserData data, Vector3 position) => OpenProfile(position, (b, isUp, close) => b.InitData(data, isUp, close));

    /// <summary>The profile bubble by the tapped row's avatar; its tap opens the member's profile card.</summary>
    void OpenProfile(Vector3 position, Action<RankingBtnProfile, bool, Action> init)
    {
        // The old bubble goes first, so the page has one bubble at a time.
        RemoveUnlockTips();
        var bubble = RankingBtnProfile.Create(Transform, position);
        if (bubble == null) return;
        rankingBtnProfile = bubble;
        // A tap below the location marker asks for the upward bubble; without a marker it opens
        // downward.
        init(bubble, location != null && position.Y < location.Position.Y, () =>
        {
            if (bubble.IsAlive()) EngineObject.Destroy(bubble.GameObject);
            // The field is cleared only if it still holds this bubble, so a late close of an older
            // one does not lose the newer.
            if (ReferenceEquals(rankingBtnProfile, bubble)) rankingBtnProfile = null;
        });
    }

    /// <summary>
    /// Called on leaving the page, on tab changes and before a new bubble. A bubble already
    /// destroyed is not destroyed again, and the field is cleared either way.
    /// </summary>
    public void RemoveUnlockTips()
    {
        if (rankingBtnProfile.IsAlive()) EngineObject.Destroy(rankingBtnProfile!.GameObject);
        rankingBtnProfile = null;
    }
}
