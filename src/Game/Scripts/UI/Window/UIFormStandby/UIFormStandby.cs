/*
 * Prepares and runs the stop a player makes before a level. InitWith fills the level board, wires
 * Play and Close, then lets the running events add their boards to Content through AddPage; the
 * sign-in prompt and the page points come last because they depend on which pages exist. Update
 * keeps the lit point in step with the index ScrollPartDrag picks. Close, Play and the drill and
 * race buttons leave through RemoteRunOutAction, where isStreakTeach can hold the window open and
 * isCloseCallBack decides whether the main menu is told.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The window between the map and a level: level number, difficulty board, best stars, the goal, the
/// multiplier board of a top-level attempt and the event pages. Play checks lives and the network rule and
/// loads the level scene.
/// </summary>
public sealed class UIFormStandby : FlowWindow
{
    public const string WindowName = nameof(UIFormStandby);
    /// <summary>The goal never asks fewer shots than this, whatever the level's reduction.</summary>
    public const int MinGoalShots = 15;
    /// <summary>
    /// Must equal the width of the template's ScrollView. With n pages the content is n * 560 wide
    /// and can scroll (n - 1) * 560, so ScrollPartDrag's target of index / (n - 1) lands exactly on
    /// a page's left edge.
    /// </summary>
    const float PageWidth = 560f;
    /// <summary>The prologue map has no settings button: the cloud-save prompt there says when sign-in comes.</summary>
    public const string PrologueSignInLine = "Sign in from the settings once\nthe prologue is done";

    public int levelId = 1;
    public LevelType levelType = LevelType.eNormal;
    public int _curIndex;
    /// <summary>
    /// Raised by the event boards; InitFBLogin offers the sign-in card only while it is false.
    /// </summary>
    public bool isShowActivity;
    public bool isCloseCallBack = true;
    /// <summary>The win-streak tutorial runs on this window; closing is refused meanwhile.</summary>
    public bool isStreakTeach;
    /// <summary>
    /// Kept in page order: entry i is the point of page i.
    /// </summary>
    public readonly List<GameObject> pointList = new();

    public GameObject? all, bg, img_title_normal, img_title_hard, img_title_exhard, streak_bg, savelogin_board;
    public GameObject? fastrace_board, fastrace_board_start, space_drill_board_start, Space_drill_board, Space_drill_board_full, singingstars_board, window_superRocket;
    public Image? ui_board_normal, board2;
    public Button? btn_close, btn_play, btn_race_start, btn_start, btn_drill, btn_digit, btn_superRocket;
    public Text? level_title, step_desc, step_desc123, progress_num, point_num_own, point_num_player, while_Slider_Text;
    public GameObject?[] star = new GameObject?[3], star_grey = new GameObject?[3];
    public RectTransform? location_reward_mutiple, Content, switch_point;
    public GameObject? point_1_off;
    public ScrollPartDrag? ScrollView;
    public Slider? drill_slider, Slider;
    public Reward_mutiple? multiplier;
    string _titleFormat = "Level {0}", _goalFormat = "Goal: clear the board in {0} shots";

    public override string GetWindowName() => WindowName;

    /// <summary>
    /// Drops the references to the window's parts, so a newly added part field belongs here too.
    /// The star arrays are replaced by empty ones of three rather than set to null, because
    /// InitStars indexes them without a null check.
    /// </summary>
    public override void ClearUIComponents()
    {
        all = bg = img_title_normal = img_title_hard = img_title_exhard = streak_bg = savelogin_board = null;
        fastrace_board = fastrace_board_start = space_drill_board_start = Space_drill_board = Space_drill_board_full = singingstars_board = window_superRocket = null;
        ui_board_normal = board2 = null;
        btn_close = btn_play = btn_race_start = btn_start = btn_drill = btn_digit = btn_superRocket = null;
        level_title = step_desc = step_desc123 = progress_num = point_num_own = point_num_player = while_Slider_Text = null;
        star = new GameObject?[3];
        star_grey = new GameObject?[3];
        location_reward_mutiple = Content = switch_point = null;
        point_1_off = null;
        ScrollView = null;
        drill_slider = Slider = null;
        multiplier = null;
        panel = null;
    }

    /// <summary>The shots the goal names, or null for the first normal levels, whose shots are unlimited and show a fixed text.</summary>
    public static int? GoalShots(LevelType levelType, int levelId, int remainingbubble, int reduce)
        => levelType == LevelType.eNormal && levelId <= 3 ? null : Math.Max(MinGoalShots, remainingbubble - reduce);

    public void SetStreakTeach(bool isStreakTeach) => this.isStreakTeach = isStreakTeach;

    /// <summary>
    /// The order matters: ChooseBoard sets the multiplier that the sign-in card looks at later, and
    /// InitStreak runs before the isShowEvent test, so the streak page can appear even when the
    /// other events are left out.
    /// </summary>
    public void InitWith(int levelId, LevelType levelType, bool isShowEvent)
    {
        this.levelId = levelId;
        this.levelType = levelType;
        ChooseBoard();
        InitStars();
        btn_play?.OnClick.AddListener(() =>
        {
            // Goes first because ToGameScene, reached from here, writes the currentLevelId that
            // the tracking call then reads.
            PlayButtonClick();
            if (levelType == LevelType.eNormal) CollectData.TrackEnterLevel(GameData.currentLevelId);
        });
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        InitStreak(TopLevel);
        if (!isShowEvent)
        {
            // The template puts the board 150 above the centre to leave room for pages; without
            // events it moves to the centre.
            if (all != null) all.Transform.LocalPosition = Vector3.Zero;
            return;
        }
        // These pages need exactly the eNetworking state, and are skipped when there is no
        // NetworkLogic. The order of the calls is the order of the pages, after the streak's.
        if (NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eNetworking)
        {
            var sing = SingingSystem.GetInstance();
            if (sing != null && sing.IsOpen(false) && sing.IsInBattle) InitSing();
            var drill = DrillSystem.GetInstance();
            if (drill != null && drill.IsOpen(false, true) && drill.dataType == DataType.aData) InitDrill(drill);
            InitFastRace();
        }
        InitFBLogin();
        InitPoints();
    }

    void ChooseBoard()
    {
        var meta = LevelManager.GetInstance().GetLevelMeta(levelId, levelType);
        // A level without meta data counts as difficulty 0 and, below, as 0 remaining bubbles.
        var d = (int?)meta?.levelDiff ?? 0;
        ChooseStyle(d, img_title_normal, img_title_hard, img_title_exhard, level_title, ui_board_normal, board2, btn_close?.GetComponent<Image>(), step_desc, step_desc123);
        var remaining = (int)(meta?.remainingbubble ?? 0);
        // Always asked: it also records the level's shot reduction.
        var reduce = NetworkLogic.GetInstance()?.GetReduceStep(levelType, levelId, remaining) ?? 0;
        // For a level with 40 remaining and a reduction of 6 the goal is 34 shots; with 18 and 6
        // the result of 12 is raised to 15. Null brings up the fixed text in step_desc123 instead.
        var goal = GoalShots(levelType, levelId, remaining, reduce);
        step_desc?.GameObject.SetActive(goal != null);
        step_desc123?.GameObject.SetActive(goal == null);
        if (goal != null && step_desc != null) step_desc.Content = string.Format(_goalFormat, goal);
        if (level_title != null) level_title.Content = string.Format(_titleFormat, levelId);
        // SignInCardIntoBoard takes a null here as the sign that the board's middle is free.
        multiplier = Reward_mutiple.ForLevel(levelId, d, isLoseForm: false, location_reward_mutiple);
    }

    /// <summary>
    /// Other level types keep the state the template leaves: three grey stars. With n = 2 the first
    /// two turn gold and the third stays grey; without a user n is 0.
    /// </summary>
    void InitStars()
    {
        if (levelType != LevelType.eNormal) return;
        var n = User?.GetLevelStarCount(levelId) ?? 0;
        for (var k = 0; k < 3; k++)
        {
            star[k]?.SetActive(n >= k + 1);
            star_grey[k]?.SetActive(n < k + 1);
        }
    }

    /// <summary>
    /// The streak belongs to a normal level that is also the top one, so a replayed lower level
    /// gets the plain backdrop. The backdrop and the streak card take the same place, hence one is
    /// switched on as the other goes off.
    /// </summary>
    void InitStreak(int topLv)
    {
        var due = StreakSystem.GetInstance()?.IsOpen(topLv) == true && topLv == levelId && levelType == LevelType.eNormal;
        bg?.SetActive(!due);
        streak_bg?.SetActive(due);
        if (!due || streak_bg == null) return;
        isShowActivity = true;
        // The card is active and in its page before its own InitStreak starts the animation.
        AddPage(streak_bg);
        streak_bg.GetComponent<Streak_bg>()?.InitStreak(this);
    }

    /// <summary>
    /// The caller has already checked that the system exists and that a battle is running.
    /// </summary>
    void InitSing()
    {
        var sing = SingingSystem.GetInstance()!;
        if (singingstars_board == null) return;
        // The rival's steps due by now show in the scores.
        sing.CheckAIScore();
        isShowActivity = true;
        singingstars_board.SetActive(true);
        if (point_num_own != null) point_num_own.Content = Whole(sing.Score);
        if (point_num_player != null) point_num_player.Content = Whole(sing.EnermyScore);
        AddPage(singingstars_board);
    }

    /// <summary>
    /// Picks one board out of three: join, fuel so far, or full. The test is for inequality, so a
    /// count has to equal MaxFuelCount to be shown as full.
    /// </summary>
    void InitDrill(DrillSystem drill)
    {
        isShowActivity = true;
        GameObject? board;
        if (!drill.IsStartOpen())
        {
            board = space_drill_board_start;
            btn_start?.OnClick.AddListener(() =>
            {
                // Checked again at the tap, so that a drill already joined by then is not set and
                // saved a second time.
                if (!drill.IsStartOpen())
                {
                    drill.SetStartOpen(true);
                    drill.SaveData();
                }
                OpenDrill();
            });
        }
        else if (drill.GetFuelCount() != DrillSystem.MaxFuelCount)
        {
            board = Space_drill_board;
            // The cast keeps the fraction; dividing the integers would give 0 for a partly filled
            // drill.
            if (drill_slider != null) drill_slider.Value = drill.GetFuelCount() / (float)DrillSystem.MaxFuelCount;
            if (progress_num != null) progress_num.Content = $"{drill.GetFuelCount()}/{DrillSystem.MaxFuelCount}";
            btn_drill?.OnClick.AddListener(OpenDrill);
        }
        else
        {
            board = Space_drill_board_full;
            btn_digit?.OnClick.AddListener(OpenDrill);
        }
        if (board == null) return;
        board.SetActive(true);
        AddPage(board);
    }

    /// <summary>
    /// Opens the drill window first and then closes this one behind it. During the streak tutorial
    /// the close is refused and this window stays.
    /// </summary>
    void OpenDrill()
    {
        CollectData.TrackDrill("banner_drill,1");
        OpenByName("UIFormDrill");
        RemoteRunOutAction();
    }

    /// <summary>
    /// A started race with members shows its standings. A race not yet started, or started but
    /// without members, gets the start board.
    /// </summary>
    void InitFastRace()
    {
        var race = UnicornSystem.GetInstance();
        if (race == null) return;
        var members = race.GetUniMemberVec(true, true);
        if (!race.IsUnicornOpen(true, true) || race.dataType != DataType.aData) return;
        isShowActivity = true;
        if (race.IsStartOpen && members.Count > 0 && fastrace_board != null)
        {
            fastrace_board.SetActive(true);
            for (var i = 0; i < 5 && i < members.Count; i++)
            {
                // The slot follows the member's ranking, not i: ranking 3 goes to player_03. The
                // template has slots for 1 to 5, and a member whose ranking has no slot is passed
                // over.
                var slot = fastrace_board.Transform.Find($"player_0{members[i].ranking}");
                if (slot == null) continue;
                Player_list.Create((RectTransform)slot).InitWith(i);
            }
            AddPage(fastrace_board);
            return;
        }
        if (fastrace_board_start == null) return;
        fastrace_board_start.SetActive(true);
        btn_race_start?.OnClick.AddListener(() =>
        {
            // A race that was started but had no members also ends up at this button; it is then
            // opened without being started again.
            if (!race.IsStartOpen)
            {
                race.IsStartOpen = true;
                race.SaveData(true);
            }
            CollectData.TrackFastrace("banner_button,1");
            OpenByName("UIFormFastRace");
            RemoteRunOutAction();
        });
        AddPage(fastrace_board_start);
    }

    /// <summary>
    /// The prompt and the event pages share one place under the board, so the card shows only when
    /// the account is not linked and no event has claimed that place.
    /// </summary>
    void InitFBLogin()
    {
        var linked = QuolSdk.Instance.IsFirebaseLinkedWithChannel(QuolSdk.FirebaseLinkChannel.PLAY_GAMES);
        savelogin_board?.SetActive(!linked && !isShowActivity);
        // The child named "line" is the text that the template's Page method makes for the card.
        if (Manager?.IsWindowExist(SystemWindows.Prologue) == true && savelogin_board?.Transform.Find("line")?.GetComponent<Text>() is { } line)
        {
            line.Content = PrologueSignInLine;
            SignInCardIntoBoard();
        }
        if (savelogin_board != null)
            Manager?.RegisterRefreshEvent(savelogin_board, _ =>
            {
                // After a successful sign-in the card goes; if no event page lies below either,
                // the board moves down to the centre.
                savelogin_board.SetActive(false);
                if (!isShowActivity && all != null) all.Transform.LocalPosition = Vector3.Zero;
            }, UI_Base_EventName.RefreshFBLoginSucces);
        // Already linked at opening, so no card will show: the same centring is done right away.
        if (linked && !isShowActivity && all != null) all.Transform.LocalPosition = Vector3.Zero;
    }

    // The card's centre on the board and its size there: the board's empty middle, between the goal and Play.
    const float BoardCardY = -100f, BoardCardScale = 0.74f;

    /// <summary>
    /// On the prologue map the first pads lie under the window, where the card would cover them; with no multiplier
    /// in the board's middle the card moves there, and its grey backdrop goes.
    /// </summary>
    void SignInCardIntoBoard()
    {
        if (savelogin_board == null || ui_board_normal == null || multiplier != null) return;
        var rt = (RectTransform)savelogin_board.Transform;
        rt.SetParent(ui_board_normal.Transform, false);
        // Centre anchors make the offset of -100 count from the board's centre. At a scale of 0.74
        // the card of 540 by 190 measures about 400 by 141.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(0, BoardCardY);
        rt.LocalScale = new Vector3(BoardCardScale, BoardCardScale, 1);
        bg?.SetActive(false);
    }

    /// <summary>Makes an event board the next page of the pages container.</summary>
    void AddPage(GameObject board)
    {
        if (Content == null) return;
        // Counted before the board joins Content, so the first page gets index 0.
        var index = Content.ChildCount;
        board.Transform.SetParent(Content, false);
        var rt = (RectTransform)board.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 0.5f);
        // With anchors and pivot at the left middle, x is the board's left edge. A board 540 wide
        // gets a margin of 10 in its page of 560: the first starts at 10, the second at 570, and
        // Content is then 1120 wide.
        rt.AnchoredPosition = new Vector2(index * PageWidth + (PageWidth - rt.SizeDelta.X) / 2, 0);
        Content.SizeDelta = new Vector2((index + 1) * PageWidth, Content.SizeDelta.Y);
    }

    /// <summary>
    /// With no pages it returns early, and the point stays hidden as the template left it.
    /// </summary>
    void InitPoints()
    {
        if (Content == null || Content.ChildCount == 0 || point_1_off == null || switch_point == null) return;
        point_1_off.SetActive(true);
        pointList.Add(point_1_off);
        for (var i = 1; i < Content.ChildCount; i++)
        {
            // Copied before the first point's mark is lit at the end, so the copies start from an
            // unlit point.
            var copy = Instantiate(point_1_off, switch_point);
            ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(i * 34f, 0);
            pointList.Add(copy);
        }
        // Moves the row left by half its length to centre it: three points at 0, 34 and 68 need a
        // shift of -34.
        switch_point.AnchoredPosition = new Vector2(-(pointList.Count - 1) * 17f, switch_point.AnchoredPosition.Y);
        point_1_off.Transform.GetChild(0).GameObject.SetActive(true);
    }

    public override void Init()
    {
        base.Init();
        // The counterpart of the "close" event that RemoteRunOutAction sends.
        Manager?.InvokeRefreshEvent("open", UI_Base_EventName.RefreshMainMenuPlayBtn);
        var rocket = SuperRocketBuffSystem.GetInstance();
        // The super-rocket strip is built hidden and stays so unless the buff system exists and is
        // unlocked.
        if (rocket?.IsUnlocked() != true || window_superRocket == null) return;
        window_superRocket.SetActive(true);
        btn_superRocket?.OnClick.AddListener(() => OpenByName("UIFormSuperRocketHelp"));
        if (Slider != null)
        {
            // The bar only displays progress, so the player must not be able to drag it. Its
            // maximum of 10 has to agree with the "/10" in the text below.
            Slider.Interactable = false;
            Slider.MaxValue = 10;
            Slider.Value = rocket.Progress;
        }
        if (while_Slider_Text != null) while_Slider_Text.Content = $"{rocket.Progress}/10";
    }

    /// <summary>
    /// Works only when the page has changed. Both indexes start at 0 and InitPoints lights the
    /// first point, so nothing happens until the first turn. Child 0 of a point is its lit mark.
    /// </summary>
    protected override void Update()
    {
        if (ScrollView == null || ScrollView._index == _curIndex) return;
        _curIndex = ScrollView._index;
        for (var i = 0; i < pointList.Count; i++) pointList[i].Transform.GetChild(0).GameObject.SetActive(i == _curIndex);
    }

    /// <summary>The play rule: a life is needed, and a network where the connectivity rule demands one.</summary>
    public void PlayButtonClick()
    {
        if (isClose) return;
        var energy = EnergySystem.GetInstance();
        // Lives are checked before the network, so a player short of both is sent to the energy
        // shop and sees no network tip. Without an EnergySystem the life check is skipped.
        if (energy != null && !energy.IsCanPlay())
        {
            energy.SetShowSource(EnergySystem.EnergyShowSource.ePlay);
            OpenByName("UIFormEnergyShop");
            return;
        }
        if (NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eStrongNetworking)
        {
            OpenByName<UIFormTips>(UIFormTips.WindowName)?.SetTipsType(UIFormTips.TipsType.PlayNowifi);
            return;
        }
        ToGameScene();
    }

    public void ToGameScene()
    {
        // The level id and the task progress as it stands before the round are stored ahead of the
        // scene load.
        GameData.currentLevelId = levelId;
        var task = NewTaskSystem.GetInstance();
        if (task != null) task.PreRoundTaskProgress = task.CurrentTaskProgess;
        LoadScene("GameScene");
        // Has to be lowered before the close, or RemoteRunOutAction would send "close" to the main
        // menu's play button.
        isCloseCallBack = false;
        RemoteRunOutAction();
    }

    /// <summary>Closes once, telling the main menu's play button unless the level is starting; refused during the streak tutorial.</summary>
    public override void RemoteRunOutAction()
    {
        if (isStreakTeach) return;
        // The isClose test keeps a repeated call from sending the event a second time.
        if (isCloseCallBack && !isClose) Manager?.InvokeRefreshEvent("close", UI_Base_EventName.RefreshMainMenuPlayBtn);
        RemoteClose();
    }
}
