/*
 * Lays out and animates a row of tabs in which one is wide and the rest share the remaining width.
 * InitData comes first: it clones the divider lines, fills the position tables, wires the buttons
 * and sets the red points. After that ChangeUITo is the single way to select a tab; it reads those
 * tables to move icons, buttons, lines and highlight, then clears the opened page's red point and
 * re-evaluates the tips. A tap does not move the bar itself but only calls clickAction, so the
 * receiver has to lead back to ChangeUITo.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx.Sound;
using extensions;
using ZoqCoreEx;

/// <summary>
/// The main menu's tab bar, one tab per page: the selected tab is wide with its large icon over the sliding
/// highlight, the others narrow with their small icons. It mirrors the current page, jumps to a page on a tap
/// and carries the red points and first-time tips of the ranking, card-album and daily-challenge tabs.
/// </summary>
public sealed class Top_ui : Behaviour
{
    public const float MoveSeconds = 0.3f, PanelSeconds = 0.3f, PanelRest = 0.1f;
    public const string ClickSound = "sounds/gameplay/top_ui_click", ShowSound = "sounds/ui_show";

    public RectTransform? selectedUnder;
    public List<RectTransform> iconSelected = new();
    public List<GameObject> iocnUnSelected = new();
    public List<Button> buttons = new();
    public RectTransform? lineTemplate;
    public List<RectTransform> lines = new();
    public GameObject? redPoint_rank, red_point_card, redPoint_challenge;
    public GameObject? rank_up, rank_down;
    public Text? tb_rank_up, tb_rank_down;
    public List<GameObject?> tips_hints = new();
    public Action<int, Action?>? clickAction;

    public float[] bigIconPosx = Array.Empty<float>(), smallIconLeftPosx = Array.Empty<float>(), smallIconRightPosx = Array.Empty<float>();
    public float[] linePosLeft = Array.Empty<float>(), linePosRight = Array.Empty<float>();
    public bool isShowCardRed, isShowRankRed, isShowRankUp, isShowRankDown;
    public int curType;
    public bool isTouch = true;

    /// <summary>
    /// The large icons set the tab count and the length of the position tables; buttons and small
    /// icons are index-checked against their own lists.
    /// </summary>
    int N => iconSelected.Count;

    static IMainMenuEvents Events => MainMenuEvents.Current;

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    public void InitData()
    {
        InitLine();
        InitAllPosition();
        InitBtnCallback();
        InitRedPoint();
        RegisterRefresh();
    }

    void InitLine()
    {
        if (lineTemplate == null) return;
        for (var i = 0; i < N - 1; i++)
        {
            var line = (RectTransform)Instantiate(lineTemplate.GameObject, Transform).Transform;
            line.GameObject.Name = "line_" + i;
            line.LocalScale = System.Numerics.Vector3.One;
            // Gives the clone the icon's height; its x is only provisional until MoveLineTo places
            // it.
            line.AnchoredPosition = iconSelected[i].AnchoredPosition;
            line.GameObject.SetActive(true);
            // Under the highlight and the icons, like the template.
            line.SetSiblingIndex(lineTemplate.GetSiblingIndex() + 1 + i);
            lines.Add(line);
        }
    }

    /// <summary>The tab x positions for a bar of width <paramref name="w"/> whose selected tab is <paramref name="s"/> wide.</summary>
    public static (float[] bigIcon, float[] smallLeft, float[] smallRight, float[] lineLeft, float[] lineRight, float unselected) Positions(float w, float s, int n)
    {
        // Width of one unselected tab; the check avoids dividing by zero for a single tab. For w =
        // 1000, s = 300 and n = 5 it is 700 / 4 = 175.
        var b = n > 1 ? (w - s) / (n - 1) : 0f;
        var l = -w / 2f;
        var big = new float[n];
        var left = new float[n];
        var right = new float[n];
        var lineLeft = new float[Math.Max(0, n - 1)];
        var lineRight = new float[Math.Max(0, n - 1)];
        for (var i = 0; i < n; i++)
        {
            // Centre of tab i when the selected tab lies to its right, so only narrow tabs precede
            // it. In the example tab 0 is at -500 + 87.5 = -412.5.
            left[i] = l + b * (i + 0.5f);
            // Centre of tab i when the selected tab lies to its left: one wide and i - 1 narrow
            // tabs precede it. In the example tab 3 is at -500 + 300 + 437.5 = 237.5.
            right[i] = l + s + b * (i - 0.5f);
            // Centre of tab i when it is selected itself, after i narrow tabs; tab 2 of the
            // example lands at 0.
            big[i] = l + s / 2f + b * i;
        }
        for (var i = 0; i < n - 1; i++)
        {
            lineLeft[i] = l + b * (i + 1);
            lineRight[i] = l + s + b * i;
        }
        return (big, left, right, lineLeft, lineRight, b);
    }

    void InitAllPosition()
    {
        var w = ((RectTransform)Transform).Rect.Width;
        var s = selectedUnder?.Rect.Width ?? 0f;
        float b;
        (bigIconPosx, smallIconLeftPosx, smallIconRightPosx, linePosLeft, linePosRight, b) = Positions(w, s, N);
        foreach (var button in buttons)
        {
            var rt = (RectTransform)button.Transform;
            rt.SizeDelta = new System.Numerics.Vector2(b, rt.SizeDelta.Y);
        }
    }

    void InitBtnCallback()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            // A copy per pass, because the listener would otherwise capture the shared loop
            // variable and report its final value.
            var index = i;
            // Keeps a repeated set-up from making one tap fire several times.
            buttons[i].OnClick.RemoveAllListeners();
            buttons[i].OnClick.AddListener(() =>
            {
                if (!isTouch) return;
                clickAction?.Invoke(index, null);
                VibrationHelper.VibrationByType(HapticTypes.Selection);
                SoundManager.GetInstance()?.PlaySound(ClickSound);
            });
        }
    }

    void InitRedPoint()
    {
        var events = Events;
        redPoint_challenge?.SetActive(events.ChallengeRedPoint);
        isShowCardRed = events.CardShowRed();
        red_point_card?.SetActive(isShowCardRed);
        // Any one of three reasons lights the ranking point. The result is kept in the flag
        // because CheckRedPoint clears the point only when the flag is set.
        isShowRankRed = events.RankRedPointFlag || events.RankShowTeach(TopLevel) || events.RankCanGetRoundRobinReward();
        redPoint_rank?.SetActive(isShowRankRed);
    }

    void RegisterRefresh()
    {
        var manager = UI_Manager.GetInstance();
        if (manager == null) return;
        manager.RegisterRefreshEvent(GameObject, _ =>
        {
            // While the card page is the current one its point stays off, since only a later
            // ChangeUITo to that page would clear it.
            if (curType == MainScrollerController.CardPage || !Events.CardShowRed()) return;
            red_point_card?.SetActive(true);
            isShowCardRed = true;
        }, UI_Base_EventName.RefreshCard);
        if (redPoint_rank != null)
            manager.RegisterRefreshEvent(redPoint_rank, _ =>
            {
                // The ranking tab's large icon is active only while that tab is selected, so it
                // serves here as the test for the page being open.
                if (iconSelected.Count > MainScrollerController.RankPage && iconSelected[MainScrollerController.RankPage].GameObject.ActiveInHierarchy) return;
                redPoint_rank.SetActive(true);
                isShowRankRed = true;
            }, UI_Base_EventName.RefreshRankRedPoint);
    }

    /// <summary>
    /// Selects tab type, which must be a valid index into the position tables. With firstInit
    /// everything snaps into place silently; otherwise it slides and plays the sound. curType is
    /// set first, as the card refresh handler compares against it.
    /// </summary>
    public void ChangeUITo(int type, bool firstInit)
    {
        curType = type;
        SetUIVisible(type);
        MoveIconTo(type, firstInit);
        MoveLineTo(type, firstInit);
        MoveMovablePanelTo(type, firstInit);
        CheckRedPoint(type);
        CheckTeach();
        if (!firstInit) SoundManager.GetInstance()?.PlaySound(ShowSound);
    }

    void SetUIVisible(int type)
    {
        for (var i = 0; i < N; i++)
        {
            if (i == type) ShowBigIcon(i);
            else ShowSmallIcon(i);
        }
    }

    void ShowBigIcon(int i)
    {
        if (!iconSelected[i].GameObject.ActiveSelf) iconSelected[i].GameObject.SetActive(true);
        // The button is switched together with the small icon, so the selected tab cannot be
        // tapped. If the small icon is already hidden, the button is left as it is.
        if (i >= iocnUnSelected.Count || !iocnUnSelected[i].ActiveSelf) return;
        iocnUnSelected[i].SetActive(false);
        if (i < buttons.Count) buttons[i].GameObject.SetActive(false);
    }

    void ShowSmallIcon(int i)
    {
        if (iconSelected[i].GameObject.ActiveSelf) iconSelected[i].GameObject.SetActive(false);
        if (i >= iocnUnSelected.Count || iocnUnSelected[i].ActiveSelf) return;
        iocnUnSelected[i].SetActive(true);
        if (i < buttons.Count) buttons[i].GameObject.SetActive(true);
    }

    float IconX(int i, int type) => i < type ? smallIconLeftPosx[i] : i == type ? bigIconPosx[i] : smallIconRightPosx[i];

    void MoveIconTo(int type, bool firstInit)
    {
        for (var i = 0; i < N; i++)
        {
            var x = IconX(i, type);
            RunMoveToActionStopCurrent(iconSelected[i], x, firstInit);
            // The button travels even while hidden, so it is already under its tab when
            // ShowSmallIcon brings it back.
            if (i < buttons.Count) RunMoveToActionStopCurrent((RectTransform)buttons[i].Transform, x, firstInit);
        }
    }

    void MoveLineTo(int type, bool firstInit)
    {
        for (var i = 0; i < lines.Count; i++)
            RunMoveToActionStopCurrent(lines[i], i < type ? linePosLeft[i] : linePosRight[i], firstInit);
    }

    void MoveMovablePanelTo(int type, bool firstInit)
    {
        var panel = selectedUnder;
        if (panel == null) return;
        panel.GameObject.SetActive(true);
        if (firstInit)
        {
            SetX(panel, bigIconPosx[type]);
            return;
        }
        // Stops a slide still under way from an earlier change, so two tweens do not pull the
        // highlight to different tabs.
        Tweens.Kill(panel);
        var seq = Tweens.Sequence();
        // Naming the panel as target lets the Kill above find this whole sequence on the next
        // change.
        seq.Target = panel;
        seq.Link = panel.GameObject;
        seq.Append(panel.TweenAnchorPosX(bigIconPosx[type], PanelSeconds).SetEase(Ease.InOutSine));
        // The highlight arrives after 0.3 s, but the sequence lasts 0.4 s with this rest.
        seq.AppendInterval(PanelRest);
    }

    static void RunMoveToActionStopCurrent(RectTransform? rt, float x, bool firstInit)
    {
        if (rt == null) return;
        if (firstInit)
        {
            SetX(rt, x);
            return;
        }
        // Ends the previous slide first; the new one starts from wherever the element is now, so
        // quick changes do not jump.
        Tweens.Kill(rt);
        rt.TweenAnchorPosX(x, MoveSeconds);
    }

    static void SetX(RectTransform rt, float x) => rt.AnchoredPosition = new System.Numerics.Vector2(x, rt.AnchoredPosition.Y);

    /// <summary>
    /// Opening a page counts as having seen its news. The challenge point is cleared on each visit,
    /// while the card and ranking marks are touched only if their flags say they are showing.
    /// </summary>
    void CheckRedPoint(int index)
    {
        switch (index)
        {
            case MainScrollerController.ChallengePage:
                Events.ClearChallengeRedPoint();
                redPoint_challenge?.SetActive(false);
                break;
            case MainScrollerController.CardPage:
                if (!isShowCardRed) break;
                isShowCardRed = false;
                red_point_card?.SetActive(false);
                break;
            case MainScrollerController.RankPage:
                if (isShowRankRed)
                {
                    isShowRankRed = false;
                    Events.ClearRankRedPointFlag();
                    redPoint_rank?.SetActive(false);
                }
                // Checked apart from the red point, as the up and down marks have their own flags
                // and can be showing without it.
                if (isShowRankUp)
                {
                    isShowRankUp = false;
                    rank_up?.SetActive(false);
                }
                if (isShowRankDown)
                {
                    isShowRankDown = false;
                    rank_down?.SetActive(false);
                }
                break;
        }
    }

    /// <summary>At most one first-time tip, ranking before card album before daily challenge; a shown tip retires the lower ones.</summary>
    public void CheckTeach()
    {
        // The three answers are collected before anything is retired, so the choice below rests on
        // the state at entry.
        var events = Events;
        var top = TopLevel;
        var rank = events.RankShowTeach(top);
        var card = events.CardTeach(top);
        var challenge = events.ChallengeShowTeach();
        // Hides every tip first, so one left from an earlier page change goes away when its
        // condition no longer holds.
        Tip(MainScrollerController.RankPage)?.SetActive(false);
        Tip(MainScrollerController.CardPage)?.SetActive(false);
        Tip(MainScrollerController.ChallengePage)?.SetActive(false);
        if (rank)
        {
            Tip(MainScrollerController.RankPage)?.SetActive(true);
            events.RetireCardTeach();
            events.RetireChallengeTeach();
        }
        else if (card)
        {
            Tip(MainScrollerController.CardPage)?.SetActive(true);
            events.RetireChallengeTeach();
        }
        else if (challenge) Tip(MainScrollerController.ChallengePage)?.SetActive(true);
        // Runs even when no tip was shown, and therefore on each ChangeUITo.
        UserManager.GetInstance()?.Save();
    }

    /// <summary>
    /// Gives null for an index past the end of the list or an empty slot, which makes the callers'
    /// SetActive do nothing.
    /// </summary>
    GameObject? Tip(int index) => index < tips_hints.Count ? tips_hints[index] : null;

    /// <summary>
    /// Blocks only taps on the buttons; ChangeUITo still moves the bar while touch is off.
    /// </summary>
    public void SetTouch(bool enable) => isTouch = enable;
}
