/*
 * Drives a month page whose lasting state lives in ChallengeSystem, while curPage and curIndex are
 * its working copies. The scroller calls Init once to bind buttons and load that state; the first
 * EnterForm builds the day cells. Selecting a day or changing the month writes back to
 * ChallengeSystem and refreshes the play buttons, and StartLevel passes the choice on through
 * GameData. After a win, Init locks scrolling and schedules ShowLevelCompleted, which runs into
 * FinishProgress; that step clears the win, settles the gift and unlocks scrolling.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The daily-challenge page of the main menu: one month of days with the finished ones marked, the month's
/// progress bar with its three trophies and four gift boxes, month buttons, play (or a video for an earlier day),
/// and, back from a won challenge, the coin that flies to the day and moves the bar on.
/// </summary>
public sealed class UIFormDailyChallenge : MenuPage
{
    public const string PageName = nameof(UIFormDailyChallenge);
    public const int VideoId = (int)ADsLogic.RewardVideoId.eDailyChangePlay;
    public const float LastBoxShift = 180;

    public DateTime curPage;
    /// <summary>
    /// The selected day, counted from 1, so its cell is itemList[curIndex - 1]; 0 means no day is
    /// selected.
    /// </summary>
    public int curIndex;
    public readonly List<Data_list> itemList = new();
    /// <summary>
    /// While isProChange is true the page shows one finished day fewer than is stored, so that the
    /// animation can add it. isEnterScreen holds back ad tracking until the page has been entered.
    /// </summary>
    public bool isProChange, isEnterScreen;
    public float flyActionDelay = 0.6f;
    public MainScrollerController? mainScrollerController;

    public Button? btn_trophy, btn_next, btn_last, btn_play, btn_play_video;
    public Image?[] img_collect = new Image?[3];
    public Slider?[] sliders = new Slider?[3];
    public Text? text_progress_03, text_title_data;
    public Button?[] gift_box = new Button?[4];
    public GameObject?[] gift_box_open = new GameObject?[4];
    public RectTransform? img_progressbar_icon;
    public GameObject? btn_ad_loading, coin_big, coin_light, lockBg, baseRoot, completeTip, giftBubble, teach_lv20;
    public Button? tips_hint;
    public Data_part? data_part;
    /// <summary>
    /// Makes one cell under the given parent. Without it BuildCalendar leaves the grid empty.
    /// </summary>
    public Func<Transform, Data_list>? data_list;

    static ChallengeSystem? Challenge => ChallengeSystem.GetInstance();
    static UI_Manager? Manager => UI_Manager.Available;

    void ShowLog(string content) => Log.Info($"[ {PageName}:] {content}");

    int MonthLength => DateTime.DaysInMonth(curPage.Year, curPage.Month);

    public override void Init(int curIndx, MainScrollerController mainScrollerController)
    {
        // A second call would add every button listener again, so a page that has been entered or
        // has its scroller is left alone.
        if (isFirstEnter || this.mainScrollerController != null) return;
        this.mainScrollerController = mainScrollerController;
        // Bound here, on the page the scroller made, not on its template.
        btn_last?.OnClick.AddListener(LastMonth);
        btn_next?.OnClick.AddListener(NextMonth);
        btn_play?.OnClick.AddListener(PlayClick);
        btn_play_video?.OnClick.AddListener(VideoClick);
        btn_trophy?.OnClick.AddListener(TrophyClick);
        tips_hint?.OnClick.AddListener(TeachClick);
        data_part?.Collect();
        InitData();
        InitUI(false);
        // Starts the selected day directly, without the network check of PlayClick; VideoClick
        // itself only opens the ad.
        if (btn_play_video != null)
            Manager?.RegisterRefreshEvent(btn_play_video.GameObject, _ => StartLevel(), UI_Base_EventName.RefreshChallengePlay);
        if (isProChange)
        {
            // Scrolling stays off until FinishProgress ends, so each path out of the win animation
            // has to reach it.
            mainScrollerController.SetTouchEnable(false);
            var s = Tweens.Sequence();
            s.Link = GameObject;
            s.AppendInterval(flyActionDelay);
            s.AppendCallback(ShowLevelCompleted);
        }
        else
        {
            coin_big?.SetActive(false);
            coin_light?.SetActive(false);
        }
    }

    void InitData()
    {
        var c = Challenge;
        if (c == null) return;
        curPage = c.CurPage;
        curIndex = c.CurIndex;
        isProChange = c.IsWinLevel;
        // With no day left on the stored page, ChallengeSystem may move to another one; both
        // copies are then read again.
        if (curIndex == 0 && c.UpDatePage())
        {
            curPage = c.CurPage;
            curIndex = c.CurIndex;
        }
    }

    /// <summary>
    /// Holds the pending win back: with 7 days stored and the win not yet animated this gives 6, so
    /// the second box still looks closed.
    /// </summary>
    int Progress => Math.Max(0, (Challenge?.GetCurMonthPro(curPage) ?? 0) - (isProChange ? 1 : 0));

    void InitUI(bool isEnterGift)
    {
        if (text_title_data != null) text_title_data.Content = $"{Challenge?.MonthName(curPage.Month)} {curPage:yyyy}";
        if (text_progress_03 != null) text_progress_03.Content = MonthLength.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowProgress(Progress);
        InitButtons();
        InitGifts(isEnterGift);
    }

    /// <summary>The bar's three parts (to 7, to 14, to the month's end) and the trophies earned.</summary>
    void ShowProgress(int p)
    {
        var n = MonthLength;
        // For p = 3 the parts are 3/7, 0, 0; for p = 10 they are 1, 3/7, 0; for p = 20 in a month
        // of 30 they are 1, 1, 6/16. The shortest month has 28 days, so the last divisor is at
        // least 14.
        var values = p < 7 ? new[] { p / 7f, 0, 0 } : p < 14 ? new[] { 1f, (p - 7) / 7f, 0 } : new[] { 1f, 1f, (p - 14) / (float)(n - 14) };
        for (var i = 0; i < 3; i++)
            if (sliders[i] != null) sliders[i]!.Value = values[i];
        var trophies = ChallengeSystem.TrophiesAt(p, n);
        for (var i = 0; i < 3; i++) SetTrophy(i, i < trophies);
    }

    void SetTrophy(int i, bool unlocked)
    {
        if (img_collect[i] is not { } img) return;
        img.Color = unlocked ? Color.White : new Color(0.35f, 0.3f, 0.45f, 0.75f);
    }

    void InitButtons()
    {
        var c = Challenge;
        var today = ChallengeSystem.Today;
        // Next disappears on today's month and last on the month of FirstDay, which ends the
        // paging at both sides.
        btn_next?.GameObject.SetActive(!(curPage.Year == today.Year && curPage.Month == today.Month));
        btn_last?.GameObject.SetActive(!(curPage.Year == ChallengeSystem.FirstDay.Year && curPage.Month == ChallengeSystem.FirstDay.Month));
        btn_trophy?.GameObject.SetActive(c?.IsOpen() == true);
        SetPlayButtons();
    }

    /// <summary>Play for today, for no day, or for a day its video opened; otherwise the video button, or its loading plate.</summary>
    void SetPlayButtons()
    {
        var c = Challenge;
        if (c == null) return;
        var today = ChallengeSystem.Today;
        var free = curIndex == 0 || (curPage.Year == today.Year && curPage.Month == today.Month && curIndex == today.Day);
        // GetCurLevelId takes no day, so it depends on ChallengeSystem's own index; a caller that
        // changes curIndex must store it there before coming here.
        if (free || c.IsVideoOver(c.GetCurLevelId()))
        {
            btn_play?.GameObject.SetActive(true);
            btn_play_video?.GameObject.SetActive(false);
            btn_ad_loading?.SetActive(false);
            return;
        }
        // Read once per call: the loading plate does not turn into the video button until this
        // method runs again.
        var ready = QuolSdk.Instance.HasRewardAd();
        btn_play?.GameObject.SetActive(false);
        btn_play_video?.GameObject.SetActive(ready);
        btn_ad_loading?.SetActive(!ready);
        if (!isEnterScreen) return;
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eVideoShow, VideoId);
        if (ready)
        {
            CollectData.TrackRewardAd("challenge", "show");
            CollectData.TrackRewardVideo((int)CollectData.VideoState.eBtnShow, VideoId);
        }
        else CollectData.TrackRewardVideo((int)CollectData.VideoState.eUpLoading, VideoId);
    }

    public void NextMonth() => MoveMonth(1);

    public void LastMonth() => MoveMonth(-1);

    /// <summary>Another month, refused silently when its date lies outside the calendar; the page date keeps its day where the month has it.</summary>
    public void MoveMonth(int months)
    {
        var c = Challenge;
        if (c == null) return;
        RemoveBubble();
        // AddMonths shortens the day where needed: January 31 moves to February 28 or 29, and a
        // further step keeps that shorter day.
        var moved = curPage.AddMonths(months);
        if (!c.IsInDate(moved)) return;
        curPage = moved;
        c.CurPage = moved;
        // The search for a day starts from the last day of the new month; UpdateIndex answers with
        // the one to select.
        c.CurIndex = DateTime.DaysInMonth(moved.Year, moved.Month);
        curIndex = c.UpdateIndex();
        ShowLog($"page {curPage:yyyy-MM-dd}, day {curIndex}");
        BuildCalendar();
        InitUI(true);
    }

    // ---- the month grid ---------------------------------------------------------------------------------------

    public void BuildCalendar()
    {
        var c = Challenge;
        // The old cells go before the checks, so a missing dependency leaves an empty grid and not
        // the days of another month.
        foreach (var cell in itemList) Destroy(cell.GameObject);
        itemList.Clear();
        if (c == null || data_part == null || data_list == null) return;
        var first = new DateTime(curPage.Year, curPage.Month, 1);
        // Sunday counts as 0. If the first is a Wednesday, fwDay is 3 and day 1 takes place 4; a
        // 31-day month that begins on Saturday ends at 37, within the 42 places.
        var fwDay = (int)first.DayOfWeek;
        var today = ChallengeSystem.Today;
        for (var d = 1; d <= MonthLength; d++)
        {
            var cell = data_list(data_part.Transform);
            data_part.InitWith(cell.Transform, fwDay, d);
            cell.InitWith(d, d == curIndex, c.IsLevelCompleted(curPage, d), c.IsUnlock(new DateTime(curPage.Year, curPage.Month, d)), OnSelect);
            // Comes after InitWith, which switches the mark off.
            cell.icon_today?.SetActive(curPage.Year == today.Year && curPage.Month == today.Month && d == today.Day);
            itemList.Add(cell);
        }
    }

    void OnSelect()
    {
        // Two cells are selected at this moment, so the old one is cleared first to leave the
        // search a single match. Going from day 5 to day 12, cell 4 is cleared, the search returns
        // 11 and curIndex becomes 12. With no match, -1 + 1 gives 0.
        if (curIndex >= 1 && curIndex <= itemList.Count) itemList[curIndex - 1].Select(false);
        curIndex = itemList.FindIndex(cell => cell.IsSelected) + 1;
        if (Challenge is { } c) c.CurIndex = curIndex;
        SetPlayButtons();
    }

    // ---- gift boxes -------------------------------------------------------------------------------------------

    void InitGifts(bool isEnterGift)
    {
        var p = Progress;
        var n = MonthLength;
        // The boxes open at 1, 7 and 14 finished days and at the full month.
        var opened = new[] { p > 0, p > 6, p > 13, p == n };
        for (var i = 0; i < 4; i++)
        {
            var box = i;
            gift_box[i]?.GameObject.SetActive(!opened[i]);
            gift_box_open[i]?.SetActive(opened[i]);
            // This method runs again on each refresh, and the listeners would otherwise pile up.
            gift_box[i]?.OnClick.RemoveAllListeners();
            gift_box[i]?.OnClick.AddListener(() => ShowBubble(box));
        }
        // The var pattern only names the result; the real test is next >= 0, which fails once the
        // month is complete.
        if (isEnterGift && NextGift(p, n) is var next && next >= 0) ShowBubble(next);
    }

    /// <summary>
    /// Index of the next unopened box: 0 days gives 0, 1 to 6 give 1, 7 to 13 give 2, 14 to n - 1
    /// give 3, and a full month gives -1.
    /// </summary>
    static int NextGift(int p, int n) => p == 0 ? 0 : p < 7 ? 1 : p < 14 ? 2 : p < n ? 3 : -1;

    /// <summary>The box's contents in a small bubble under it (over it, it hid the month's title); one bubble at a time.</summary>
    void ShowBubble(int box)
    {
        RemoveBubble();
        if (gift_box[box] is not { } button) return;
        var contents = ChallengeSystem.GiftBoxes[box].Select(c => new ItemData { goods_type = c.type, goods_num = c.count }).ToList();
        var bubble = BubTempleReward.Create((RectTransform)button.Transform);
        ((RectTransform)bubble.Transform).AnchoredPosition = new Vector2(0, -25);
        bubble.InitWithItem(contents, null, true, true);
        // Above the boxes stands the month's title.
        bubble.OpenBelow();
        // The last box sits at the right end of the bar: its bubble opens to the left.
        if (box == gift_box.Length - 1) bubble.MoveBub(LastBoxShift);
        giftBubble = bubble.GameObject;
    }

    void RemoveBubble()
    {
        if (giftBubble != null) Destroy(giftBubble);
        giftBubble = null;
    }

    /// <summary>The box a win just earned: paid through the reward window when the pending month is this page's; the mark clears either way.</summary>
    void GetReward(int giftIndex)
    {
        var c = Challenge;
        if (c == null) return;
        if (c.RewardYear == curPage.Year && c.RewardMonth == curPage.Month)
        {
            Manager?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName)
                ?.InitWithItem(ChallengeSystem.GiftBoxes[giftIndex].ToList(), UIFormItemGet.CoinsSource.eDailyChallenge);
            ShowLog($"box {giftIndex} paid");
            // Zero matches no calendar year, so once this is saved a later call finds no pending
            // month to pay.
            c.RewardYear = c.RewardMonth = 0;
            c.SaveData();
        }
        // Relies on isProChange being false by now, so that Progress counts the win and the new
        // box shows as opened.
        InitGifts(true);
    }

    // ---- entering and playing ---------------------------------------------------------------------------------

    public override void EnterForm()
    {
        // The grid is built on the first entry only; later changes of month rebuild it themselves.
        if (!isFirstEnter) BuildCalendar();
        isFirstEnter = true;
        var c = Challenge;
        if (c != null && c.IsOpen())
        {
            lockBg?.SetActive(false);
            baseRoot?.SetActive(true);
            // The very first visit records itself at once; the hint then returns on later visits
            // until TeachClick clears IsFirstPlay.
            if (!c.IsTeach)
            {
                c.IsTeach = true;
                c.OpenFormShowDays = ChallengeSystem.LocalDayNumber;
                c.SaveData();
                ShowTeach();
            }
            else if (c.IsFirstPlay) ShowTeach();
        }
        else
        {
            lockBg?.SetActive(true);
            baseRoot?.SetActive(false);
        }
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.48f);
        s.AppendCallback(() =>
        {
            if (NextGift(Progress, MonthLength) is var next && next >= 0) ShowBubble(next);
        });
        // Set before the call below so that this entry is already included in the ad tracking.
        isEnterScreen = true;
        SetPlayButtons();
        ShowLog($"page {curPage:yyyy-MM}, day {curIndex}, done {c?.GetCurMonthPro(curPage)}");
    }

    public override void OutForm()
    {
        RemoveBubble();
        teach_lv20?.SetActive(false);
        tips_hint?.GameObject.SetActive(false);
    }

    /// <summary>The first-time hint: half a second after entering, the finger and the tip over play.</summary>
    void ShowTeach()
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.5f);
        s.AppendCallback(() =>
        {
            // Checked when the delay ends and not before, since the selected day can change in
            // that half second.
            if (curIndex == 0) return;
            teach_lv20?.SetActive(true);
            tips_hint?.GameObject.SetActive(true);
        });
    }

    /// <summary>The hint taken: it goes for good and the selected day starts, network allowing.</summary>
    public void TeachClick()
    {
        teach_lv20?.SetActive(false);
        tips_hint?.GameObject.SetActive(false);
        if (Challenge is { } c)
        {
            c.IsFirstPlay = false;
            c.SaveData();
        }
        PlayClick();
    }

    public void PlayClick()
    {
        // No day is left to play, so a tip pops up in place of a level.
        if (curIndex == 0)
        {
            if (completeTip != null) FlowParts.PopIn(completeTip);
            return;
        }
        // Only eStrongNetworking stops play and shows the tip; a missing NetworkLogic lets it
        // through.
        if (NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eStrongNetworking)
        {
            Manager?.CreateAndAddWindowByName<UIFormTips>(UIFormTips.WindowName, UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null)
                ?.SetTipsType(UIFormTips.TipsType.PlayNowifi);
            return;
        }
        StartLevel();
    }

    public void TrophyClick() => Manager?.PopUpForm<UI_WindowBase>("UIFormTrophyAll");

    public void VideoClick()
    {
        CollectData.TrackRewardAd("challenge", "click");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eClick, VideoId);
        ADsLogic.ShowRewardADWithLoading(VideoId, true);
    }

    /// <summary>The selected day's level, straight into the level scene as a challenge.</summary>
    void StartLevel()
    {
        // Repeats the check of PlayClick because the refresh event bound in Init comes here
        // directly.
        if (curIndex == 0) return;
        // Both values are static and so survive the scene change; they must be set before the load
        // begins.
        GameData.levelType = LevelType.eChallenge;
        GameData.currentLevelId = ChallengeSystem.GetLevelId(curPage.Year, curPage.Month, curIndex);
        ShowLog($"plays challenge {GameData.currentLevelId}");
        CustomSceneManager.GetInstance().LoadScene("GameScene", true, true);
    }

    // ---- back from a won challenge ----------------------------------------------------------------------------

    /// <summary>The coin flies to the won day, marks it, then moves the bar on by one and settles the month's gift.</summary>
    public void ShowLevelCompleted()
    {
        // Without a cell to fly to or a coin to fly, the bar still has to move, since only
        // FinishProgress clears the win and frees the scroller.
        if (curIndex < 1 || curIndex > itemList.Count || coin_big == null)
        {
            FinishProgress();
            return;
        }
        var cell = itemList[curIndex - 1];
        coin_big.SetActive(true);
        coin_light?.SetActive(true);
        var coin = (RectTransform)coin_big.Transform;
        var root = coin.Parent!;
        var from = coin.AnchoredPosition;
        // A local point of the coin's parent used as an anchored position; the two agree when the
        // coin's anchor lies at the parent's pivot.
        var to = ToLocal(root, cell.Transform);
        var fly = Tweens.Value(0f, 1f, 0.8f, t =>
        {
            // The sine adds an arc that is 0 at both ends and 120 high halfway, while the coin
            // shrinks from full size to 0.2.
            coin.AnchoredPosition = Vector2.Lerp(from, to, t) + new Vector2(0, 120 * MathF.Sin(MathF.PI * t));
            var scale = 1f - 0.8f * t;
            coin.LocalScale = new Vector3(scale, scale, 1);
        });
        fly.Ease = Ease.InOutSine;
        fly.Link = GameObject;
        if (coin_light != null) FlowParts.FadeTo(coin_light.GetOrAddComponent<CanvasGroup>(), 0f, 0.5f);
        fly.CompleteCallback = () =>
        {
            coin_big.SetActive(false);
            coin_light?.SetActive(false);
            FlowParts.Burst(cell.Transform, Vector2.Zero);
            cell.Complete();
            ZoqCoreEx.Sound.SoundManager.GetInstance()?.PlaySound("sounds/challenge_data_change", 0);
            if (Challenge is { } c)
            {
                // Asked after the won cell is marked finished, which also cleared its IsSelected,
                // so the newly selected day is the only one.
                curIndex = c.UpdateIndex();
                if (curIndex > 0 && curIndex <= itemList.Count) itemList[curIndex - 1].Select(true);
            }
            // With no day left the buttons wait for the end of FinishProgress, where the page may
            // change first.
            if (curIndex != 0) SetPlayButtons();
            FinishProgress();
        };
    }

    static Vector2 ToLocal(Transform root, Transform target)
    {
        var p = root.InverseTransformPoint(target.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The bar takes the win; at 1, 7, 14 or the month's end the trophy changes and the box is settled.</summary>
    void FinishProgress()
    {
        var c = Challenge;
        var p = c?.GetCurMonthPro(curPage) ?? 0;
        var n = MonthLength;
        // The limits are 8 and 15, one above those in ShowProgress, because p already includes the
        // win: the 7th day fills the first part from 6/7 to 1, and the 8th starts the second part
        // from 0.
        var bar = p < 8 ? 0 : p < 15 ? 1 : 2;
        var step = bar < 2 ? 1f / 7 : 1f / Math.Max(1, n - 14);
        var slider = sliders[bar];
        var from = slider?.Value ?? 0f;
        var grow = Tweens.Value(from, Math.Min(1f, from + step), 1f, v => { if (slider != null) slider.Value = v; });
        grow.Link = GameObject;
        grow.CompleteCallback = () =>
        {
            // Both flags fall before the gift is settled, because the gift boxes are drawn from
            // Progress.
            isProChange = false;
            if (c != null) c.IsWinLevel = false;
            // Replaces the animated value with the exact one and lights any trophy just earned.
            ShowProgress(p);
            var box = ChallengeSystem.GiftBoxAt(p, n);
            if (box >= 0)
            {
                ZoqCoreEx.Sound.SoundManager.GetInstance()?.PlaySound("sounds/challenge_trophy_change", 0);
                GetReward(box);
            }
            else if (c != null)
            {
                // No box is due for this count, so the pending month is dropped and saved; in the
                // other branch GetReward deals with it.
                c.RewardYear = c.RewardMonth = 0;
                c.SaveData();
            }
            ShowLog($"progress {p} of {n}");
            // A day is still selected, so the page stays as it is and scrolling returns at once.
            if (curIndex != 0)
            {
                mainScrollerController?.SetTouchEnable(true);
                return;
            }
            var s = Tweens.Sequence();
            s.Link = GameObject;
            s.AppendInterval(0.75f);
            s.AppendCallback(() =>
            {
                // Scrolling stays locked through this pause, so the page cannot be swiped while
                // its month is replaced. When UpDatePage reports no change, only the play buttons
                // are refreshed.
                if (c != null && c.UpDatePage())
                {
                    curPage = c.CurPage;
                    curIndex = c.UpdateIndex();
                    BuildCalendar();
                    InitUI(false);
                }
                SetPlayButtons();
                mainScrollerController?.SetTouchEnable(true);
            });
        };
    }
}
