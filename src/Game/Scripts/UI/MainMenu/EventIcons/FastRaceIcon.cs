/*
 * Paints the state of the fast race on its menu icon and answers clicks and menu events. SetData
 * is the entry: it notes the player's top level, subscribes once to the refresh events, applies
 * the network look and calls SetBoardState, which runs again on a refresh event and when the race
 * window closes. Race state is read from the UnicornSystem singleton at each use, not cached here.
 * A pending gain in FastIncre starts UniGiftFly, which computes the flight path into points and
 * moves the flag along it through PointAt.
 */
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The fast race's icon in the main menu's left column: the race's countdown (or the preview's countdown to the
/// start), the player's place, "finished", a red dot when something waits (a lost race, an unseen end), the greyed
/// offline state and the locked state. Its click opens the start window or the race window; a risen score flies a
/// level flag into it.
/// </summary>
public sealed class FastRaceIcon : SeasonEventIcon
{
    public Button? btn_fastrace;
    public GameObject? di_cd, di_open;
    public Timer? text_cd;
    public Text? rank_num;
    public Image? img_level, icon_fastrace, rank_board, cd_board;
    public GameObject? open_board, bub_3tips;
    public Image? buttonImage;
    public Vector3[] points = Array.Empty<Vector3>();

    /// <summary>
    /// Keeps repeated SetData calls from registering the handlers twice. It stays false while there
    /// is no UI manager, so a later call tries again.
    /// </summary>
    bool _listening;
    /// <summary>
    /// The top level as of the last SetData, or 1 without a user manager; FlyIfRisen compares
    /// against this copy, not the live value.
    /// </summary>
    int _topLevel;

    static UnicornSystem? Race => UnicornSystem.GetInstance();
    static UI_Manager? Ui => UI_Manager.GetInstance();

    protected override ISeasonEvent? Season => Race;
    protected override string RedDotKey => "fastrace";

    public override void SetData(Action? refresh)
    {
        var race = Race;
        if (race == null) return;
        _topLevel = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        var manager = Ui;
        if (!_listening && manager != null)
        {
            _listening = true;
            manager.RegisterRefreshEvent(GameObject, text =>
            {
                if (text != "fastrace") return;
                reddot?.SetActive(false);
                cd_board?.GameObject.SetActive(true);
                text_finish?.SetActive(true);
                text_cd?.GameObject.SetActive(false);
                open_board?.SetActive(false);
            }, UI_Base_EventName.HideIconRedDot);
            manager.RegisterRefreshEvent(GameObject, _ => SetBoardState(), UI_Base_EventName.RefreshFastRaceIconBoard);
            // Shows first place at once without asking for the standing; SetBoardState later
            // writes the real place.
            manager.RegisterRefreshEvent(GameObject, _ => SetFastRaceRankText(1), UI_Base_EventName.RefreshFastRaceJoin);
            manager.RegisterRefreshEvent(GameObject, _ => FlyIfRisen(), UI_Base_EventName.RefreshActivityIconFly);
        }
        ShowNetworkLook();
        if (hasNetwork)
        {
            race.AddIconOpenShowCount();
            race.SaveData(true);
        }
        // Has to happen here, because SetBoardState returns early in this state and would leave
        // the place badge as it was.
        if (networkType == IconStateType.eLockAndNetwork) rank_board?.GameObject.SetActive(false);
        Listen(btn_fastrace);
        SetBoardState();
    }

    void FlyIfRisen()
    {
        var race = Race;
        // The unlock level must lie strictly below the top level: with an unlock level of 20, a
        // player at 20 gets no flight and one at 21 does.
        if (race == null || race.FastIncre <= 0 || !race.IsUnicornOpen(true, true) || race.GetUniUnlockLevel() >= _topLevel) return;
        var top = _topLevel;
        UniGiftFly(() =>
        {
            // Only an exact distance of three counts: for target level 30 the bubble pops at top
            // level 27, not at 26 or 28.
            if (top + 3 == race.GetTargetLevel() && bub_3tips != null) FlowParts.PopIn(bub_3tips);
        });
    }

    public override void ToGray()
    {
        var grey = new Color(0.55f, 0.55f, 0.6f);
        // Each image keeps its alpha. The countdown board's image is built fully transparent, and
        // an opaque grey would turn it into a visible box.
        foreach (var image in new[] { buttonImage, icon_fastrace, rank_board, cd_board })
            if (image != null) image.Color = grey with { A = image.Color.A };
        no_internet?.SetActive(true);
    }

    protected override void OpenEvent() => FastRaceBtnClick();

    public void SetBoardState()
    {
        var race = Race;
        if (race == null) return;
        text_cd?.GameObject.SetActive(!IsLocked);
        if (networkType != IconStateType.eActivityConfig) return;
        var left = race.GetUnicornTimeLong();
        if (left <= 0) reddot?.SetActive(!race.IsShowTimeEnd);
        ShowSeasonClock(left, cd_board?.GameObject, text_cd, () => !race.IsGetReward, SetBoardState);
        text_finish?.SetActive(isTimeEnd && !race.IsGetReward);
        text_cd?.GameObject.SetActive(!isTimeEnd);
        di_cd?.SetActive(!race.IsGetReward);
        di_open?.SetActive(race.IsGetReward);
        // A preview with time left is excluded, so there the board stays as ShowSeasonClock left
        // it.
        if (race.dataType != DataType.aPreview || left <= 0) cd_board?.GameObject.SetActive(race.IsShowTimeEnd || !race.IsGetReward);
        // The exact opposite of the condition above, so outside a running preview one of the two
        // boards shows and the other is hidden.
        open_board?.SetActive(!race.IsShowTimeEnd && race.IsGetReward);
        var (place, others) = race.SelfStanding();
        SetFastRaceRankText(place);
        // Either reason is enough: fourth place or lower with at least three others, or a race
        // that has ended with IsGetReward still false.
        reddot?.SetActive(others >= 3 && place >= 4 || isTimeEnd && !race.IsGetReward);
    }

    public void SetFastRaceRankText(int rank)
    {
        // Rank 0 means no place and hides the badge.
        rank_board?.GameObject.SetActive(rank != 0);
        if (rank_num != null) rank_num.Content = "#" + FlowWindow.Whole(rank);
    }

    public void FastRaceBtnClick()
    {
        var race = Race;
        if (race == null) return;
        CollectData.TrackFastrace("click_rane_button,1");
        if (!race.IsStartOpen || race.IsShowTimeEnd)
        {
            Ui?.PopUpForm<UI_WindowBase>(UIFormFastRaceOpen.WindowName);
            return;
        }
        reddot?.SetActive(false);
        var window = Ui?.PopUpForm<UI_WindowBase>(UIFormFastRace.WindowName);
        if (window == null) return;
        // The standing is read again when the window closes, as it may have changed meanwhile. The
        // icon itself may be gone by then, hence the check before repainting.
        window.OnDestroyCallBack += () =>
        {
            var (place, others) = race.SelfStanding();
            if (place > 3 && others >= 3 && race.GetUnicornTimeLong() > 0)
                Ui?.PopUpForm<UIFormFastRaceOpen>(UIFormFastRaceOpen.WindowName)?.Finish(place);
            if (this.IsAlive()) SetBoardState();
        };
    }

    /// <summary>The level flag's flight into the icon: up, over and down onto the button in 0.7 s.</summary>
    public void UniGiftFly(Action? callback)
    {
        var race = Race;
        // Leaving here skips the callback but keeps FastIncre, so the next refresh event can try
        // again.
        if (img_level == null || btn_fastrace == null || race == null) return;
        var group = img_level.GetComponent<CanvasGroup>() ?? img_level.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var start = img_level.Transform.Position;
        var end = btn_fastrace.Transform.Position;
        Vector3[] control = { start, start + new Vector3(0, 60f, 0), end + new Vector3(0, 120f, 0), end };
        control[1].Z = control[2].Z = 0;
        // Dividing by 49 makes the 50 samples run from exactly 0 to exactly 1, so the path
        // includes both end points.
        points = Enumerable.Range(0, 50).Select(i => Bezier(control, i / 49f)).ToArray();
        // Cleared at take-off, so another refresh event during the flight does not launch a second
        // one.
        race.FastIncre = 0;
        img_level.GameObject.SetActive(true);
        Sound("sounds/tc_flag_fly_1");
        var t = img_level.Transform;
        FlowParts.FadeTo(group, 1f, 0.2f);
        var along = Tweens.To(() => 0f, f => t.Position = PointAt(f), 1f, 0.7f);
        along.Ease = Ease.OutSine;
        along.Link = img_level.GameObject;
        along.CompleteCallback = () =>
        {
            VibrationHelper.VibrationByType(HapticTypes.Selection);
            img_level.GameObject.SetActive(false);
            // The next flight reads its start from this position, so the flag has to go back once
            // it is hidden.
            t.Position = start;
            FlowParts.Burst(btn_fastrace.Transform, Vector2.Zero);
            Sound("sounds/tc_flag_fly_2");
            callback?.Invoke();
        };
    }

    Vector3 PointAt(float f)
    {
        if (points.Length == 0) return Vector3.Zero;
        // With 50 points, f = 0.5 gives x = 24.5, halfway between points 24 and 25. At f = 1 the
        // index is held at 48 and the fraction becomes 1, which yields the last point.
        var x = Math.Clamp(f, 0f, 1f) * (points.Length - 1);
        var i = Math.Min((int)x, points.Length - 2);
        return Vector3.Lerp(points[i], points[i + 1], x - i);
    }

    static Vector3 Bezier(Vector3[] p, float t)
    {
        var u = 1 - t;
        return u * u * u * p[0] + 3 * u * u * t * p[1] + 3 * u * t * t * p[2] + t * t * t * p[3];
    }
}
