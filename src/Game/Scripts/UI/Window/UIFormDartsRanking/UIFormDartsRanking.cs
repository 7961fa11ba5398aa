/*
 * Drives one opening of the darts standings window. Init reads from DartsSystem what changed since
 * the last opening, resets those markers and picks one of three openings: a climb, a plain
 * slide-in or the ended season. A climb runs through Sequence and JumpTo into the scroller
 * controller, which reports each place the board passes and calls ClimbEnd once at the end. The
 * scroller draws from the same row list, while isMove and the root group's raycast flag keep
 * scrolling, input and closing out of a running animation. Claim is a separate path, started by a
 * tap once the season is over.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;
using Game.Art;

/// <summary>
/// The darts arena's main window: the countdown, the standings, the streak multiplier on the dartboard, the stage
/// bar and, once the season is over, the final place with its claim. When the player climbed since the last
/// opening, the climb is replayed: the rows show the player at the old place, then the player board rises.
/// While an animation or a claim runs the window takes no input and cannot be closed.
/// </summary>
public sealed class UIFormDartsRanking : UI_WindowClose
{
    public const string WindowName = nameof(UIFormDartsRanking);

    public float scaleTime = 0.3f;
    public Ease boardAncu = Ease.OutBack, ancu = Ease.OutBack;
    public CanvasGroup? root;
    public DartsRankingScrollerController? scrollview;
    public RectTransform? location, darts_rate_holder, darts_selfboard;
    public Image? head_bg, darts_board_animation;
    public Text? darts_rate, rank_num;
    public DartsProgress? progress;
    public GameObject? darts_100stand, end, clear, rank_none, finished, bub_tips_timeover, end_claim, tb_claim, tb_continue;
    public Timer? text_time;
    public DartsItemCellView? darts_board;
    public Button? btn_hint, btn_tips, btn_close, btn_claim;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? all;

    public DartsSystem? darts;
    /// <summary>
    /// Both are zero-based row indexes, so a smaller number is a better place; texts and
    /// LastOpenRanking use index + 1.
    /// </summary>
    public int selfRank, oldSelfRank;
    /// <summary>
    /// The player board's resting height, read in Init before a climb moves the board and written
    /// back a second after the climb ends.
    /// </summary>
    public float oldMePosY;
    public List<DartsData> datas = new();
    /// <summary>
    /// isMove holds from Init until a second after the climb has ended, and meanwhile the board's
    /// visibility is not driven by scrolling. isEnd is set when the countdown is already over at
    /// opening, and decides how the rows come in.
    /// </summary>
    public bool isMove, isEnd, isCardOpen;
    /// <summary>The last multiplier animation played ("stand20", "show5_10", "lose20"…), as the rate plate shows it.</summary>
    public string rateAnimation = "", boardAnimation = "";
    /// <summary>
    /// The one slot shared by the profile, reward and multiplier bubbles; opening one removes the
    /// one before it.
    /// </summary>
    GameObject? _bubble;
    /// <summary>A reward window of the claim is open.</summary>
    bool _claiming;

    public override string GetWindowName() => WindowName;

    public override void Init()
    {
        base.Init();
        darts = DartsSystem.GetInstance();
        if (darts == null) return;
        // The banner is closed for as long as the window lives and comes back through the destroy
        // call-back, so the two calls belong together.
        ADsLogic.CloseBanner(false);
        OnDestroyCallBack += () => ADsLogic.ShowBanner(true, 4);
        selfRank = darts.GetSelfRank();
        // The streak change is read before it is zeroed below, so one change is animated at one
        // opening only. Positive means levels gained; negative holds the lost streak's length with
        // its sign turned.
        var w = darts.WinStreakAddDelta;
        // LastOpenRanking is one-based so that 0 can mean that no place is stored; in that case
        // the old place equals the current one and nothing climbs. A stored 8 gives index 7.
        oldSelfRank = darts.LastOpenRanking != 0 ? darts.LastOpenRanking - 1 : selfRank;
        darts.WinStreakAddDelta = 0;
        darts.LastOpenRanking = selfRank + 1;
        datas = darts.GetRoundRobinData()?.data.Select(r => r.Copy()).ToList() ?? new();
        // The stored place may lie beyond the present number of rows, and it is used below as an
        // insert position and a row index. An empty list gives 0.
        oldSelfRank = Math.Clamp(oldSelfRank, 0, Math.Max(0, datas.Count - 1));
        var first = !darts.IsFirstOpenRanking;
        darts.IsFirstOpenRanking = true;
        // Needs selfRank, which the end panel prints, and must come before the branches below,
        // which read isEnd. It also sets the ended season's top padding before the list is filled.
        InitTime();
        if (darts_board != null) oldMePosY = darts_board.Transform.Position.Y;
        scrollview?.Begin();
        var rewards = darts.GetRankRewards();
        if (selfRank < oldSelfRank && selfRank < datas.Count)
        {
            // Puts the player back at the old place, so the list opens in its earlier order. With
            // old index 7 and new index 3, the row leaves 3 and goes in at 7, and rows 4 to 7 each
            // move up one. ClimbEnd sorts the list again.
            var me = datas[selfRank];
            datas.RemoveAt(selfRank);
            datas.Insert(oldSelfRank, me);
            isMove = true;
            Sequence(first, rewards, climb: true);
        }
        else if (!isEnd)
        {
            if (scrollview != null)
            {
                // GetCellView reads this flag to give a row its slide-in, so it is raised just
                // around the reload; rows scrolled into view later appear without it.
                scrollview.RunAction = true;
                scrollview.SetData(datas, rewards, true);
                if (!scrollview.IsShowMe(selfRank) && darts_board != null)
                {
                    // The player's own row is not among the visible ones, so the player board
                    // stands in for it and slides in with the delay of the last visible row.
                    var last = scrollview.GetEndCellViewIndex();
                    darts_board.RunEnterAction(scrollview.runEnterPerDelay * last, last);
                }
                scrollview.RunAction = false;
            }
        }
        else Sequence(first, rewards, climb: false);
        isCardOpen = !(CardSystem.GetInstance()?.IsChangeCardReward() ?? true);
        // The larger index is where the player's entry sits in the list just now: the old place
        // while a climb is pending, otherwise the current place, including after a drop. Old 7 and
        // new 3 give 7; old 2 and new 5 give 5.
        var shown = Math.Max(selfRank, oldSelfRank);
        if (darts_board != null && shown < datas.Count)
            darts_board.SetData(datas[shown], shown + 1, shown < rewards.Count ? rewards[shown] : null, isCardOpen, false, scrollview, null, null);
        // Sets the board's first visibility, since no scroll event has to come before the user
        // touches the list. A climb shows the board itself in MeMid.
        if (scrollview != null && !isMove) ScrollerViewEndCellViewIndex(scrollview.GetEndCellViewIndex());
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_tips?.OnClick.AddListener(() =>
        {
            RemoveUnlockTips();
            UI_Manager.GetInstance()?.PopUpFormAsync<UI_WindowBase>(UIFormDartsHelp.WindowName, null);
        });
        btn_hint?.OnClick.AddListener(RateBub);
        // Read before the flag may be raised below: the delayed call must see the value from
        // before this opening, or reaching streak 4 would itself suppress the tip bubble.
        var firstOpen = darts.IsFirstOpen;
        After(0.3f, () => InitRate(w, firstOpen));
        // Runs before the delayed InitRate, so the plate shows the old multiplier for 0.3 seconds
        // and then changes.
        SetOldRate(w);
        if (darts.GetWinStreak() == 4) darts.IsFirstOpen = true;
        if (progress != null) progress.callback = RemoveUnlockTips;
        // Comes after the streak change, the last place and both first-open flags have been
        // updated, so a single save covers them all.
        darts.SaveData();
        CollectData.TrackDarts("show,1");
    }

    /// <summary>The climb or the ended-season opening: rows parked right, slid in, then the climb or the end stamp.</summary>
    void Sequence(bool first, List<List<ItemData>> rewards, bool climb)
    {
        if (scrollview == null) return;
        Block(true);
        // Both flags must be up before the reload: GetCellView then parks each row at its starting
        // position instead of sliding it in at once.
        scrollview.RunAction = scrollview.RunActionStart = true;
        scrollview.SetData(datas, rewards, true);
        // Brings the old place into view without animation, so the climb starts from a visible
        // row.
        scrollview.JumpToDataIndex(oldSelfRank, TweenType.Immediate, 0, null);
        var d = first ? 0.3f : 0f;
        After(d + 0.09f, () =>
        {
            var firstVisible = scrollview.GetStartCellViewIndex();
            // Delays count from the first visible row, not from the top of the list. With row 4
            // first and 0.05 seconds per row, row 6 starts after 0.1 seconds.
            foreach (var view in VisibleRows()) view.SetRunActionStartData(scrollview.runEnterPerDelay * (view.DataIndex - firstVisible), view.DataIndex - firstVisible);
            scrollview.myScroller?.RefreshActiveCellViews();
        });
        After(d + 0.1f, () =>
        {
            // Lowered just after the slide has started, so rows created from here on are drawn in
            // place.
            scrollview.RunAction = scrollview.RunActionStart = false;
            var span = scrollview.GetEndCellViewIndex() - scrollview.GetStartCellViewIndex();
            if (climb)
            {
                // Waits until the last visible row has started its slide, plus half a second. Rows
                // 4 to 12 give 0.05 × 8 + 0.5 = 0.9 seconds.
                After(scrollview.runEnterPerDelay * span + 0.5f, () =>
                {
                    foreach (var view in VisibleRows()) view.SetRunActionEnd();
                    JumpTo();
                    // Gives input back if the climb has not reported its end by then, for example
                    // when JumpTo returned early for want of a board. Once ClimbEnd has cleared
                    // isMove, this does nothing.
                    After(4.3f, () => { if (isMove) Block(false); });
                });
            }
            else
            {
                // With no climb to protect, taps are accepted while the rows are still sliding in.
                Block(false);
                After(scrollview.runEnterPerDelay * span + 0.333f, () =>
                {
                    foreach (var view in VisibleRows()) view.SetRunActionEnd();
                });
            }
        });
    }

    /// <summary>
    /// Returns a snapshot, so a loop may change rows or refresh the scroller without disturbing the
    /// collection it walks. It is empty when there is no scroller.
    /// </summary>
    IEnumerable<DartsItemCellView> VisibleRows()
        => scrollview?.myScroller?.ActiveCellViews.OfType<DartsItemCellView>().ToList() ?? new List<DartsItemCellView>();

    /// <summary>Input off while an animation runs.</summary>
    void Block(bool running)
    {
        if (root != null) root.BlocksRaycasts = !running;
    }

    /// <summary>
    /// Reads the opposite way to its name: true means that input is accepted. A window without a
    /// root group counts as accepting input.
    /// </summary>
    public bool Blocking => root == null || root.BlocksRaycasts;

    public void JumpTo()
    {
        if (scrollview == null || darts_board == null) return;
        // The last argument is called for each row the board passes, with the one-based place just
        // reached, so the reward index is place - 1. Passing row 6 reports place 7 and shows
        // rewards[6]; a place beyond the reward list shows none.
        scrollview.GetPosition(darts_board, oldSelfRank, selfRank, ClimbEnd, place =>
        {
            Sound("sounds/darts_board_switch");
            var rewards = darts?.GetRankRewards() ?? new();
            darts_board.RefreshData(null, place, place - 1 >= 0 && place - 1 < rewards.Count ? rewards[place - 1] : null);
            darts_board.InitUI(false, true);
        });
        // Comes after GetPosition, which has by then hidden the old row and moved the board to its
        // height, so the board appears exactly where the row was.
        MeMid();
    }

    void MeMid()
    {
        darts_board?.SetBgMaskActive(false);
        darts_board?.GameObject.SetActive(true);
    }

    /// <summary>The climb's end: the board settles, the rows take their sorted places, and input comes back a second later.</summary>
    void ClimbEnd()
    {
        if (darts_board == null || scrollview == null) return;
        // Undoes the slight enlargement GetPosition gave the board. The top three places settle
        // with the configurable time and ease, the others with a short plain one.
        var settle = FlowParts.ScaleTo(darts_board.Transform, 1f, selfRank < 3 ? scaleTime : 0.14f, selfRank < 3 ? boardAncu : Ease.OutQuad);
        settle.Link = darts_board.GameObject;
        // The sort must come before RefreshData, which redraws the passed rows by index and would
        // otherwise show the order from before the climb.
        DartsSystem.RoundRobinDataSort(datas);
        scrollview.RefreshData(datas);
        if (selfRank <= 2)
        {
            Sound("sounds/darts_selfboard");
            if (darts_selfboard != null)
            {
                darts_selfboard.Position = darts_board.Transform.Position;
                FlowParts.PopIn(darts_selfboard.GameObject, 0.3f);
            }
        }
        After(1f, () =>
        {
            // The real row is visible at the new place by now, so the board is hidden before it
            // goes back to its resting height. isMove is cleared last, which hands the board's
            // visibility back to scrolling.
            darts_board.GameObject.SetActive(false);
            darts_board.SetBgMaskActive(true);
            darts_board.Transform.Position = darts_board.Transform.Position with { Y = oldMePosY };
            darts_selfboard?.GameObject.SetActive(false);
            Block(false);
            isMove = false;
        });
    }

    public override void RemoteRunOutAction()
    {
        // A close request during an animation or a claim is dropped, not queued.
        if (!Blocking) return;
        base.RemoteRunOutAction();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(all, true);

    /// <summary>The profile bubble by the tapped row's avatar; its tap opens the member's profile card.</summary>
    public void ButtonClick(DartsData data, Vector3 position)
    {
        RemoveUnlockTips();
        var bubble = RankingBtnProfile.Create(Transform, position);
        if (bubble == null) return;
        _bubble = bubble.GameObject;
        bubble.InitData(data, location != null && position.Y < location.Position.Y, () =>
        {
            if (bubble.IsAlive()) Destroy(bubble.GameObject);
            // The close may be reported after another bubble has taken the slot, so the slot is
            // emptied only if it still holds this one.
            if (ReferenceEquals(_bubble, bubble.GameObject)) _bubble = null;
        });
    }

    public void BoxClick(int ranking, List<ItemData>? itemDatas, Vector3 position)
    {
        RemoveUnlockTips();
        // A row without rewards still closes the open bubble but opens none.
        if (itemDatas is not { Count: > 0 }) return;
        var bubble = BubTempleReward.Create((RectTransform)Transform);
        bubble.Transform.Position = position;
        // First place also wins the event's avatar part.
        var avatar = ranking == 0 ? new ItemData { goods_type = ItemType.Avatar, goods_num = 1 } : null;
        bubble.InitWithItem(itemDatas, avatar, isCardOpen, true);
        _bubble = bubble.GameObject;
    }

    public void RemoveUnlockTips()
    {
        if (_bubble != null && _bubble.IsAlive()) Destroy(_bubble);
        _bubble = null;
    }

    /// <summary>The player board shows only while the player's own row is below the visible rows.</summary>
    public void ScrollerViewEndCellViewIndex(int index)
    {
        // During a climb the board belongs to the animation. Otherwise it shows when the last
        // visible index is below the player's: with selfRank 12, index 8 shows it and index 12
        // hides it.
        if (isMove || darts_board == null) return;
        darts_board.GameObject.SetActive(index < selfRank);
    }

    void InitTime()
    {
        var left = darts?.GetCountDown() ?? 0;
        if (left > 0 && text_time != null)
        {
            text_time.GameObject.SetActive(true);
            finished?.SetActive(false);
            text_time.SetTimeRemaining(left, true, false, true, true);
            // Running out while the window is open swaps the timer for the finished label and
            // shows the tip; isEnd and the claim panel are set only by the path below, at opening.
            text_time.OnTimeFinish.AddListener(() =>
            {
                text_time.GameObject.SetActive(false);
                finished?.SetActive(true);
                ShowLastTip();
            });
            return;
        }
        // Time is left but there is no timer text to show it, so the season must not be treated as
        // over.
        if (left > 0) return;
        isEnd = true;
        text_time?.GameObject.SetActive(false);
        finished?.SetActive(true);
        SetFinish();
        ShowLastTip();
    }

    // ---- the multiplier ---------------------------------------------------------------------------------------

    static int Ratio(int streak) => DartsSystem.GetRatio(streak);

    /// <summary>The multiplier before the change.</summary>
    public void SetOldRate(int w)
    {
        var s = darts?.GetWinStreak() ?? 0;
        // Rebuilds the old streak from the change: none leaves it at s, a loss carries it in -w, a
        // gain gives s - w. With s = 3 and w = 2 the old streak is 1.
        PlayRate($"stand{Ratio(w == 0 ? s : w < 0 ? -w : s - w)}");
    }

    /// <summary>
    /// Plays the change w that led to the current streak. firstOpen is the flag's value from before
    /// this opening; when it is false, a rise is followed by the tip bubble.
    /// </summary>
    public void InitRate(int w, bool firstOpen)
    {
        var s = darts?.GetWinStreak() ?? 0;
        if (w == 0)
        {
            PlayRate($"stand{Ratio(s)}");
            // The board's picture number is the streak plus one, capped at 3: streak 0 gives
            // stand1, 1 gives stand2, 2 and above give stand3.
            PlayBoard($"stand{Math.Min(s + 1, 3)}");
            darts_100stand?.SetActive(s == 4);
        }
        else if (w < 0)
        {
            // The loss starts from the old multiplier and settles on x1 when the shake is over.
            PlayRate($"lose{Ratio(-w)}", () => PlayRate("stand1"));
            PlayBoard("stand1");
        }
        else
        {
            // The steady value and the streak 4 burst wait for the rise to finish, so they do not
            // cut into it.
            PlayRate($"show{Ratio(s - w)}_{Ratio(s)}", () =>
            {
                if (!firstOpen) RateBub();
                PlayRate($"stand{Ratio(s)}");
                if (s == 4)
                {
                    FlowParts.Burst(darts_rate_holder ?? (RectTransform)Transform, Vector2.Zero);
                    darts_100stand?.SetActive(true);
                }
            });
            PlayBoard(s < 3 ? $"stand{Math.Min(s + 1, 3)}" : "stand3");
        }
    }

    /// <summary>The rate plate's stand-in for its animations: a steady value, a rise from one value to the next, or a loss shaking back to x1.</summary>
    void PlayRate(string name, Action? completed = null)
    {
        // The name is recorded even when there is no plate to animate. In that case, and for a
        // steady value, completed runs at once; otherwise it runs when the sequence ends, so
        // follow-up steps happen either way.
        rateAnimation = name;
        if (darts_rate == null || darts_rate_holder == null)
        {
            completed?.Invoke();
            return;
        }
        var t = darts_rate_holder;
        if (name.StartsWith("stand", StringComparison.Ordinal))
        {
            darts_rate.Content = "x" + name[5..];
            completed?.Invoke();
            return;
        }
        var s = Tweens.Sequence();
        s.Link = t.GameObject;
        if (name.StartsWith("show", StringComparison.Ordinal))
        {
            // The name carries the numbers: "show5_10" is cut after four letters and split into 5
            // and 10. The text changes after 0.3 seconds, just before the plate swells.
            var parts = name[4..].Split('_');
            darts_rate.Content = "x" + parts[0];
            s.AppendInterval(0.3f);
            s.AppendCallback(() =>
            {
                darts_rate.Content = "x" + parts[1];
                Sound("sounds/darts_rate_up");
            });
            s.Append(FlowParts.ScaleTo(t, 1.5f, 0.15f));
            s.Append(FlowParts.ScaleTo(t, 1f, 0.2f));
        }
        else
        {
            darts_rate.Content = "x" + name[4..];
            s.Append(FlowParts.ScaleTo(t, 0.8f, 0.15f));
            s.Append(FlowParts.ScaleTo(t, 1f, 0.25f));
        }
        s.AppendCallback(() => completed?.Invoke());
    }

    void PlayBoard(string name)
    {
        // The name is only recorded here; the picture gets the same pop-in whatever the name.
        boardAnimation = name;
        if (darts_board_animation == null) return;
        Sound("sounds/darts_shotting");
        FlowParts.PopIn(darts_board_animation.GameObject, 0.3f);
    }

    public void RateBub()
    {
        RemoveUnlockTips();
        if (darts_rate_holder == null) return;
        var tips = DartsRateTips.Create(darts_rate_holder, darts?.GetWinStreak() ?? 0);
        // On the window's top, like the other bubbles: under the multiplier, the list drawn after it cut it off.
        var at = tips.Transform.Position;
        tips.Transform.SetParent(Transform, worldPositionStays: false);
        // Changing the parent without keeping the world position moves the bubble, so the place it
        // had under the multiplier is written back.
        tips.Transform.Position = at;
        _bubble = tips.GameObject;
    }

    public void ShowLastTip()
    {
        if (darts == null || !SeasonLife.ShowEndOnce(darts, "darts") || bub_tips_timeover == null) return;
        bub_tips_timeover.SetActive(darts.GetCountDown() == 0);
        if (darts.GetCountDown() == 0) FlowParts.PopIn(bub_tips_timeover, 0.3f);
    }

    // ---- the end of the season ------------------------------------------------------------------------------

    bool HasReward => darts != null && selfRank < darts.GetRankRewards().Count;

    public void SetFinish()
    {
        if (darts == null) return;
        scrollview?.SetFinishPaddingTop();
        progress?.GameObject.SetActive(false);
        end?.SetActive(true);
        // Index 0 is printed as "#1", with the same digits in every culture.
        if (rank_num != null) rank_num.Content = "#" + (selfRank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hasReward = HasReward;
        if (darts.IsClaim)
        {
            clear?.SetActive(hasReward);
            rank_none?.SetActive(!hasReward);
            end_claim?.SetActive(false);
        }
        else
        {
            clear?.SetActive(false);
            // Shown before the claim even when there is a reward: ClearAction later shrinks it
            // away and puts the clear stamp in its place.
            rank_none?.SetActive(true);
            tb_claim?.SetActive(hasReward);
            tb_continue?.SetActive(!hasReward);
            end_claim?.SetActive(true);
        }
        darts_board_animation?.GameObject.SetActive(false);
        if (head_bg != null) head_bg.SpriteName = DartsArt.HeaderEnd;
        if (btn_claim == null) return;
        // Clearing first keeps a repeated call from running Claim twice per tap.
        btn_claim.OnClick.RemoveAllListeners();
        btn_claim.OnClick.AddListener(Claim);
    }

    /// <summary>
    /// The final place's claim: the place is recorded as claimed with its reward pending in one save, then the
    /// reward window offers it. A reward window closed without taking leaves the reward pending: a second tap
    /// offers it again, as does the menu's next visit.
    /// </summary>
    public void Claim()
    {
        RemoveUnlockTips();
        if (darts == null || _claiming) return;
        var user = UserManager.GetInstance();
        // One key per season, so a pending reward of one season is not mistaken for another's:
        // season 12 gives "darts-place:12".
        var key = $"darts-place:{darts._dartsRef?.seasonID ?? 0}";
        // Claimed with nothing pending means the reward was already handled. Claimed with a
        // pending entry goes on, so the same reward can be offered again.
        if (darts.IsClaim && user?.GetPending(key) == null) return;
        // From here on each way out has to give input back, either at once or through the reward
        // window's call-backs.
        Block(true);
        // A place without a reward has nothing to offer: the tap only records the claim, and
        // MarkClaimed closes the panel.
        if (!darts.IsClaim && !HasReward)
        {
            MarkClaimed();
            Block(false);
            return;
        }
        var reward = user == null ? null : SeasonLife.TakeOnce(user, key, darts.IsClaim, MarkClaimed, () =>
        {
            var (list, avatar) = PlaceReward();
            return user.AddPending(key, UIFormItemGet.CoinsSource.eDarts, list, avatar == null ? null : [avatar], ranking: selfRank + 1);
        });
        if (reward == null)
        {
            Block(false);
            return;
        }
        _claiming = true;
        var window = UIFormItemGet.OfferPending(UI_Manager.GetInstance(), reward);
        if (window == null)
        {
            _claiming = false;
            Block(false);
            return;
        }
        // Tells the two ways the reward window can end apart. If it is destroyed unanswered, the
        // claim is released there; after an answer the destroy handler must do nothing, or it
        // would give input back while ClearAction is still playing.
        var answered = false;
        window.claimCallback = taken =>
        {
            answered = true;
            _claiming = false;
            if (!taken) Block(false);
            else
            {
                end_claim?.SetActive(false);
                // Input stays off through the pause and the stamp animation, and returns from
                // ClearAction's call-back.
                After(0.5f, () => ClearAction(() => Block(false)));
            }
        };
        window.OnDestroyCallBack += () =>
        {
            if (answered) return;
            _claiming = false;
            Block(false);
        };
    }

    void MarkClaimed()
    {
        // The flag is set before the save so that the save contains it. The panel closes here only
        // when there is no reward; otherwise it stays until the reward is taken, leaving the
        // button for another try.
        darts!.IsClaim = true;
        darts.SaveData();
        if (!HasReward) end_claim?.SetActive(false);
        CollectData.TrackDarts($"ranking,{selfRank + 1}");
    }

    /// <summary>The place's rewards merged by kind, task-track gifts opened into their boosters, in the reward window.</summary>
    public static List<(ItemType type, int count)> RewardList(IEnumerable<ItemData> rewards)
    {
        var list = new List<(ItemType type, int count)>();
        // Merges by type and keeps the order of first appearance. A copper gift followed by two
        // VortexBall gives VortexBall 3 and AddThreeBall 1.
        void Add(ItemType type, int count)
        {
            var at = list.FindIndex(e => e.type == type);
            if (at >= 0) list[at] = (type, list[at].count + count);
            else list.Add((type, count));
        }
        foreach (var r in rewards)
        {
            // The pattern rejects both a null row and a negative count; such a row is logged and
            // skipped while the rest are still paid. A count of zero passes.
            if (r is not { goods_num: >= 0 })
            {
                Log.Warning($"UIFormDartsRanking: a reward row {(r == null ? "missing" : $"of {r.goods_num} {r.goods_type}")} is left out");
                continue;
            }
            switch (r.goods_type)
            {
                case ItemType.NewTaskCopperGift:
                    Add(ItemType.VortexBall, 1);
                    Add(ItemType.AddThreeBall, 1);
                    break;
                case ItemType.NewTaskSilverGift:
                    Add(ItemType.ColourfulBall, 1);
                    Add(ItemType.LightingBall, 1);
                    break;
                case ItemType.NewTaskGoldGift:
                    foreach (var t in new[] { ItemType.VortexBall, ItemType.AddThreeBall, ItemType.ColourfulBall, ItemType.LightingBall }) Add(t, 1);
                    break;
                default:
                    Add(r.goods_type, r.goods_num);
                    break;
            }
        }
        return list;
    }

    /// <summary>What the final place pays: its rewards, and for the first place the event's avatar part when one is left.</summary>
    (List<(ItemType type, int count)> list, UIAvatarMeta? avatar) PlaceReward()
    {
        // Indexing by selfRank needs a reward to exist for the place; Claim checks HasReward
        // before an unclaimed place gets this far.
        var list = RewardList(darts!.GetRankRewards()[selfRank]);
        UIAvatarMeta? avatar = null;
        if (selfRank == 0 && AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rActivity, 0) is { } part)
        {
            avatar = part;
            // The avatar goes into the list as one item to display and is also returned on its
            // own, since the list holds only types and counts.
            list.Add((ItemType.Avatar, 1));
        }
        return (list, avatar);
    }

    void ClearAction(Action callback)
    {
        // The callback gives input back, so it must run even when there is no panel to animate.
        if (clear == null || rank_none == null)
        {
            callback();
            return;
        }
        // Set to zero before the stamp is activated, so it grows from nothing instead of flashing
        // at full size. Shrinking and growing take 0.3 seconds each, and the callback follows.
        clear.Transform.LocalScale = Vector3.Zero;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(FlowParts.ScaleTo(rank_none.Transform, 0f, 0.3f));
        s.AppendCallback(() =>
        {
            clear.SetActive(true);
            Sound("sounds/endless_gift_complete");
        });
        s.Append(FlowParts.ScaleTo(clear.Transform, 0.8f, 0.3f, ancu));
        s.AppendCallback(() =>
        {
            FlowParts.Burst(clear.Transform, Vector2.Zero);
            callback();
        });
    }

    void After(float seconds, Action action)
    {
        // The window's delays are all made here, so each is linked to the window's object, whose
        // panels the actions use.
        var t = Tweens.DelayedCall(seconds, action);
        t.Link = GameObject;
    }

    static void Sound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);

    public void ShowLog(string content) => Log.Info("[ UIFormDartsRanking:]" + content);
}

/// <summary>The multiplier's tip bubble: what the current streak pays and what the next win brings.</summary>
public sealed class DartsRateTips : Behaviour
{
    public GameObject? targets1, targets5, targets10, targets20, targets100;

    public static DartsRateTips Create(RectTransform parent, int winStreak)
    {
        var bubble = WindowParts.Sliced("bub_darts_rate_tips", parent, RankingArt.Bubble, new Vector2(300, 110), new Vector2(0, -110));
        var tips = bubble.GameObject.AddComponent<DartsRateTips>();
        // The lines lie on top of each other in the bubble, so each starts hidden and SetWinStreak
        // turns on one.
        GameObject Line(string name, string text)
        {
            var label = FlowParts.Text(name, bubble.RectTransform, text, 22, new Vector2(280, 96), Vector2.Zero, bold: true, color: WindowParts.Ink);
            label.GameObject.SetActive(false);
            return label.GameObject;
        }
        tips.targets1 = Line("targets1", "Win levels in a row to raise your multiplier!");
        tips.targets5 = Line("targets5", "x5 points! Keep winning to reach x10.");
        tips.targets10 = Line("targets10", "x10 points! Keep winning to reach x20.");
        tips.targets20 = Line("targets20", "x20 points! One more win for x100!");
        tips.targets100 = Line("targets100", "x100 points! Don't lose a level now!");
        tips.SetWinStreak(winStreak);
        return tips;
    }

    public void SetWinStreak(int winStreak)
    {
        // Streaks 0 to 3 have a line each, and 4 or more share the x100 line. Nothing is hidden
        // here, so the method counts on the lines still being off, as Create leaves them.
        var shown = winStreak switch { 0 => targets1, 1 => targets5, 2 => targets10, 3 => targets20, _ => targets100 };
        shown?.SetActive(true);
        FlowParts.PopIn(GameObject, 0.25f);
    }
}
