/*
 * Builds the cave board and runs its life from opening to leaving. SetPupType must come before
 * Init, because Init's steps choose texts, buttons and the entry animation by pupType. The order
 * inside Init matters too: InitTime sets isFinish, which InitDes reads, and InitLocation creates
 * bj, which InitAvatar needs to place the crowd. In win and lose mode InitAvatar ends in a
 * sequence that starts AvatarMove or LoseAvatarMove, or only offers the continue button when the
 * run's time is over. callBack hands control back to the opener, and isClose marks that leaving
 * has begun.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The crystal cave's board: the cave with its stages, the crowd at the current stage with the player's figure last,
/// the stage and player counters, the run's countdown and tips. Opened normally (start window, icon), in win mode by
/// the level after a won top level (the advance to the next stage) or in lose mode by the level-flow windows after
/// a lost run (the fall).
/// </summary>
public sealed partial class UIFormCrystalCave : UI_WindowClose, ILevelFlowWindow
{
    public enum PupType { PupNormal = 0, PupWin = 1, PupLose = 2 }

    public const string WindowName = nameof(UIFormCrystalCave);
    public const string DescKey = "Beat {0} more levels to complete the challenge!";

    // Layout.
    public Crystalcave_bg? bjPrefab;
    public Crystalcave_avatar? avatarPrefab;
    public float avatarScale = 0.5f;
    public CrystalArt.Mask? maskTexture, maskTexture2, maskTexture3;
    /// <summary>
    /// Keyed by the stage being left, not the one the crowd jumps to; a stage without an entry
    /// makes its figures fall in place.
    /// </summary>
    public Dictionary<int, DeathPostion> deathPostions = new();
    public Ease ancu = Ease.OutBack;
    public BubCrystalcaveTips? bubTipsPrefab;

    // Run time.
    public readonly List<Crystalcave_avatar> avatars = new();
    public Crystalcave_bg? bj;
    CrystalSystem? crystalSystem;
    public PupType pupType = PupType.PupNormal;
    public Action? callBack;
    /// <summary>
    /// Set when the run's time is over, also while the board is open. InitTime leaves it false at
    /// stage 10, although the finished label is shown there.
    /// </summary>
    public bool isFinish;
    /// <summary>
    /// The player count on screen, which lags behind the system's value during an advance so that
    /// PlayerCounter knows where to count from.
    /// </summary>
    public int remainderNum;
    /// <summary>
    /// Once true, PlaySund, Light and the last update in PlayerCounter do nothing, so a board being
    /// left stays quiet.
    /// </summary>
    public bool isClickContinue;
    public BubCrystalcaveTips? bubCrystalCaveTips;

    // Widgets.
    public CanvasGroup? root;
    public GameObject? black;
    public RectTransform? bg_location, upboard, upboard2;
    public Text? level_num, players_num, desc_normal, desc_win, desc_next, desc_lose, desc_timeover;
    public GameObject? board_fail, text_finished;
    public Button? btn_tips, btn_close, btn_continue;
    public Timer? text_countdown;
    public UI_Base? text_action, btn_continue_action, text_finished_action;
    /// <summary>The content's enter and out animations; the out one ends the window.</summary>
    public UI_Base? rootAction;

    /// <summary>Tells tests and the demo what the window is doing: "entry", "advance", "fall", "waiting".</summary>
    public string phase = "";

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCrystalCave:]" + content);

    public override void ClearUIComponents()
    {
        root = null;
        black = null;
        bg_location = upboard = upboard2 = null;
        level_num = players_num = desc_normal = desc_win = desc_next = desc_lose = desc_timeover = null;
        board_fail = text_finished = null;
        btn_tips = btn_close = btn_continue = null;
        text_countdown = null;
        text_action = btn_continue_action = text_finished_action = null;
    }

    static UI_Manager? Manager => UI_Manager.Available;

    /// <summary>Opens the board in lose mode; <paramref name="leave"/> runs when the player leaves it, or at once when it cannot open.</summary>
    public static void OpenLose(Action leave)
    {
        var manager = UI_Manager.GetInstance();
        if (manager == null)
        {
            leave();
            return;
        }
        manager.PopUpFormAsync<UIFormCrystalCave>(cave =>
        {
            if (cave == null) leave();
            else cave.SetPupType(PupType.PupLose, leave);
        });
    }

    public void SetPupType(PupType pupType, Action? callBack)
    {
        this.pupType = pupType;
        this.callBack = callBack;
        if (pupType == PupType.PupWin)
        {
            // Input stays off until AvatarMove has saved the new stage, or until InitDes finds the
            // time over, so neither a tap nor RemoteRunOutAction can leave before the advance
            // counts.
            if (root != null) root.BlocksRaycasts = false;
            btn_close?.GameObject.SetActive(false);
        }
        // Hidden here so that it does not show at its resting place before InitAvatar's sequence
        // slides it in.
        if (pupType != PupType.PupNormal) upboard?.GameObject.SetActive(false);
    }

    /// <summary>Opened by a won level: the win mode, which moves on when done.</summary>
    void ILevelFlowWindow.ShowFor(LevelFlowRequest request) => SetPupType(PupType.PupWin, request.done);

    public override void Init()
    {
        base.Init();
        rootAction?.SetOutActionEndCallBack(() => Close(true));
        CollectData.TrackCrystal("show,1");
        ADsLogic.CloseBanner(false);
        crystalSystem = CrystalSystem.GetInstance();
        if (crystalSystem == null)
        {
            ShowLog("no crystal cave system; closing");
            Close(true);
            // The callback still runs, so a flow waiting on this board is not left hanging.
            callBack?.Invoke();
            return;
        }
        InitTime();
        InitDes();
        InitLocation();
        InitAvatar();
        InitButton();
        InitNum();
        var cave = crystalSystem;
        // Only a normal opening shows the help, and once, as IsTeach is saved before it opens. A
        // win or lose opening leaves IsTeach alone, so the help still comes at the next normal
        // one.
        if (cave.IsTeach || pupType != PupType.PupNormal) bj?.InitPar();
        else
        {
            cave.IsTeach = true;
            cave.SaveData();
            Manager?.PopUpFormAsync<UIFormCrystalHelp>(help =>
            {
                if (help == null) { bj?.InitPar(); return; }
                help.OnDestroyCallBack += () =>
                {
                    if (!isClose) bj?.InitPar();
                };
            });
        }
        if (root != null)
        {
            root.GameObject.SetActive(false);
            var s = Tweens.Sequence();
            s.Link = GameObject;
            s.AppendInterval(0.03f);
            s.Then(() =>
            {
                root.GameObject.SetActive(true);
                rootAction?.RunEnterAction(false);
            });
        }
    }

    protected override void OnDestroy()
    {
        if (pupType == PupType.PupNormal) ADsLogic.ShowBanner(true, 4);
        base.OnDestroy();
    }

    void InitTime()
    {
        var cave = crystalSystem!;
        var remaining = cave.GetOpenCountDown();
        // Stage 10 shows the finished label whatever time is left; isFinish stays false, so
        // InitDes does not put the time-over texts in place of desc_win.
        if (cave.CurStage == 10)
        {
            ShowFinished();
            desc_win?.GameObject.SetActive(true);
            desc_normal?.GameObject.SetActive(false);
        }
        else if (remaining > 0 && text_countdown != null)
        {
            text_countdown.GameObject.SetActive(true);
            text_countdown.SetTimeRemaining(remaining, true, false, true, true);
            // Time can run out after InitDes has chosen its texts. They stay, but the end of
            // InitAvatar's sequence reads isFinish again and then skips the advance or the fall.
            text_countdown.OnTimeFinish.AddListener(() =>
            {
                ShowFinished();
                isFinish = true;
            });
        }
        else
        {
            isFinish = true;
            ShowFinished();
        }
    }

    void ShowFinished()
    {
        text_finished?.SetActive(true);
        text_finished_action?.RunEnterAction(false);
        text_countdown?.GameObject.SetActive(false);
    }

    void InitDes()
    {
        var stage = crystalSystem!.CurStage;
        switch (pupType)
        {
            case PupType.PupNormal:
                if (!isFinish)
                {
                    if (desc_normal != null && stage < 10)
                    {
                        var text = Engine.Localization.Localization.GetTranslation(DescKey);
                        desc_normal.Content = string.Format(CultureInfo.InvariantCulture, string.IsNullOrEmpty(text) ? DescKey : text, 10 - stage);
                    }
                }
                else
                {
                    board_fail?.SetActive(true);
                    desc_lose?.GameObject.SetActive(false);
                    desc_timeover?.GameObject.SetActive(true);
                    desc_normal?.GameObject.SetActive(false);
                    upboard2?.GameObject.SetActive(false);
                }
                break;
            case PupType.PupWin:
                desc_normal?.GameObject.SetActive(false);
                if (!isFinish)
                {
                    // The stage is not raised until AvatarMove, so 9 here means that this win
                    // completes the cave.
                    if (stage == 9)
                    {
                        btn_close?.GameObject.SetActive(false);
                        desc_win?.GameObject.SetActive(true);
                    }
                    else desc_next?.GameObject.SetActive(true);
                }
                else
                {
                    // AvatarMove does not run once the time is over, so the input that SetPupType
                    // turned off is restored here.
                    if (root != null) root.BlocksRaycasts = true;
                    board_fail?.SetActive(true);
                    desc_lose?.GameObject.SetActive(false);
                    desc_timeover?.GameObject.SetActive(true);
                    upboard2?.GameObject.SetActive(false);
                }
                break;
            default:
                desc_normal?.GameObject.SetActive(false);
                board_fail?.SetActive(true);
                upboard2?.GameObject.SetActive(false);
                if (!isFinish)
                {
                    desc_lose?.GameObject.SetActive(true);
                    desc_timeover?.GameObject.SetActive(false);
                }
                else
                {
                    if (root != null) root.BlocksRaycasts = true;
                    desc_timeover?.GameObject.SetActive(true);
                    desc_lose?.GameObject.SetActive(false);
                }
                break;
        }
    }

    void InitLocation()
    {
        if (bjPrefab == null || bg_location == null) return;
        var board = Instantiate(bjPrefab.GameObject);
        board.SetActive(true);
        board.Transform.SetParent(bg_location, false);
        board.Transform.LocalScale = Vector3.One;
        board.Transform.LocalPosition = Vector3.Zero;
        bj = board.GetComponent<Crystalcave_bg>();
        bj?.SetCallBack(BubCrystalcaveTips);
    }

    /// <summary>
    /// Stage 0 has its own mask; after it odd stages use maskTexture2 and even ones maskTexture3,
    /// so stage 10 uses maskTexture3. NextStage repeats this choice for the stage ahead.
    /// </summary>
    CrystalArt.Mask? MaskOf(int stage) => stage == 0 ? maskTexture : stage % 2 == 1 ? maskTexture2 : maskTexture3;

    /// <summary>
    /// The spots of a mask, one per opaque pixel, from the top row down and right to left in each row, centred on
    /// the mask: the first is the top right, the last (the player's) the bottom left.
    /// </summary>
    public static List<Vector3> GenerateRandomPointsWithinShape(CrystalArt.Mask? shapeMask)
    {
        var points = new List<Vector3>();
        if (shapeMask == null) return points;
        var (w, h) = (shapeMask.Width, shapeMask.Height);
        // No chance is involved: the position in this list becomes the figure's index. The halves
        // are whole numbers, so a fully opaque mask 4 wide and 2 high gives 8 spots from (1, 0) to
        // (-2, -1).
        for (var y = h - 1; y >= 0; y--)
            for (var x = w - 1; x >= 0; x--)
                if (shapeMask.AlphaAt(x, y) != 0) points.Add(new Vector3(x - w / 2, y - h / 2, 0));
        return points;
    }

    /// <summary>Perspective: the top row is drawn at 0.8 of the bottom row.</summary>
    public static float PerspectiveScale(List<Vector3> spots, int i)
    {
        // Needs at least one spot, and relies on the list running from the top row to the bottom
        // one.
        var last = spots[^1].Y;
        var first = spots[0].Y;
        // Comparing first with last also avoids a division by zero when the spots share one row.
        // With rows from 10 down to -10, a spot at 0 gets 1 - 0.2 * 10 / 20 = 0.9.
        if (spots[i].Y == last || first == last) return 1f;
        return 1f - 0.2f * (spots[i].Y - last) / (first - last);
    }

    void InitAvatar()
    {
        var cave = crystalSystem!;
        var stage = cave.CurStage;
        var spots = GenerateRandomPointsWithinShape(MaskOf(stage));
        var total = spots.Count;
        if (total == 0 || bj == null || avatarPrefab == null || bg_location == null) return;
        var location = bj.GetLocation(stage);
        var scale = bj.GetScale(stage);
        var seed = cave.EnsureAvatarSeed();
        var n = CrystalSystem.CrowdCount(total, stage, cave.GetWinNum());
        var avatarsSystem = AvatarSystem.GetInstance();
        // The crowd takes the end of the spot list, so it fills the lower rows and, with n at
        // least 1, includes the player at total - 1; 100 spots and n = 87 give 13 to 99.
        for (var i = Math.Max(0, total - n); i < total; i++)
        {
            var isMe = i == total - 1;
            var parts = isMe
                ? avatarsSystem?.GetUIPartDatas(false)
                : avatarsSystem?.GetUIPartDatas(avatarsSystem.CrystalCreateAvatarByUID(CrystalSystem.SimulatedUid(seed, i)));
            var figure = Instantiate(avatarPrefab.GameObject).GetComponent<Crystalcave_avatar>()!;
            figure.GameObject.SetActive(true);
            figure.Transform.SetParent(bg_location, false);
            // With avatarScale 0.5 and a stage scale of 1, the player in the bottom row gets 0.5 *
            // 1.1 = 0.55 and a figure in the top row 0.5 * 0.8 = 0.4.
            var size = avatarScale * (isMe ? 1.1f : 1f) * PerspectiveScale(spots, i) * scale;
            figure.Transform.LocalScale = new Vector3(size, size, 1);
            if (pupType != PupType.PupNormal) figure.SetFadeOut();
            figure.Transform.LocalPosition = location + scale * spots[i];
            figure.InitAvatar(parts ?? new List<UIPartData>(), i, isMe);
            // Adding in spot order puts the player last, which ShuffleCrowd relies on when it
            // takes the last entry.
            avatars.Add(figure);
        }
        if (pupType == PupType.PupNormal) return;
        phase = "entry";
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendCallback(() =>
        {
            if (upboard == null) return;
            upboard.AnchoredPosition += new Vector2(0, 600);
            upboard.GameObject.SetActive(true);
        });
        if (upboard != null)
        {
            var board = upboard;
            // Read while the board still rests in its place, before the callbacks shift it,
            // because it is the end value of the slide.
            var y = board.AnchoredPosition.Y;
            var slide = Tweens.To(() => board.AnchoredPosition.Y, v => board.AnchoredPosition = new Vector2(board.AnchoredPosition.X, v), y, 0.5f);
            slide.Ease = ancu;
            // Sets an absolute position, so the 600 added in the first callback does not count
            // twice; a resting y of 100 starts at 700 and slides back to 100.
            s.AppendCallback(() => board.AnchoredPosition = new Vector2(board.AnchoredPosition.X, y + 600));
            s.Append(slide);
        }
        s.AppendInterval(0.2f);
        s.AppendCallback(() =>
        {
            foreach (var figure in avatars) if (figure != null) figure.DOFade();
        });
        s.AppendInterval(0.4f);
        // Reached after 0.5 + 0.2 + 0.4 = 1.1 seconds, or 0.6 without upboard, when the figures
        // have had their time to fade in.
        s.Then(() =>
        {
            if (!isFinish)
            {
                if (pupType == PupType.PupWin) AvatarMove();
                else LoseAvatarMove();
            }
            else
            {
                if (root != null) root.BlocksRaycasts = true;
                ShowContinue();
                phase = "waiting";
            }
        });
    }

    void ShowContinue()
    {
        btn_continue?.GameObject.SetActive(true);
        btn_continue_action?.RunEnterAction(false);
        text_action?.GameObject.SetActive(true);
        text_action?.RunEnterAction(false);
    }

    void InitButton()
    {
        btn_close?.OnClick.AddListener(() =>
        {
            isClose = true;
            // Only a lose board owes its opener the callback here; SetPupType hides this button in
            // win mode, and a normal board just animates out.
            if (pupType == PupType.PupLose) callBack?.Invoke();
            GetUIWindowComponent()?.RunOutAction();
        });
        btn_continue?.OnClick.AddListener(() =>
        {
            // A second press, or one after close, must not run callBack again.
            if (isClose) return;
            isClose = true;
            isClickContinue = true;
            callBack?.Invoke();
            // In win mode the callback moves on and no out animation is started from here; a lose
            // board animates out itself.
            if (pupType == PupType.PupLose) GetUIWindowComponent()?.RunOutAction();
        });
        btn_tips?.OnClick.AddListener(() => Manager?.PopUpFormAsync<UIFormCrystalHelp>(null));
    }

    void InitNum()
    {
        var cave = crystalSystem!;
        if (level_num != null) level_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/10", cave.CurStage);
        // Still the value before an advance, since AvatarMove runs later from InitAvatar's
        // sequence; PlayerCounter then counts on from it.
        remainderNum = cave.GetRemainderNum();
        if (players_num != null) players_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/100", remainderNum);
    }

    public override void RemoteRunOutAction()
    {
        // Ignored while leaving or while input is off. Otherwise the visible button is pressed,
        // close before continue, so leaving takes the same path as a tap.
        if (isClose || (root != null && !root.BlocksRaycasts)) return;
        if (btn_close != null && btn_close.GameObject.ActiveInHierarchy) btn_close.Press();
        else if (btn_continue != null && btn_continue.GameObject.ActiveInHierarchy) btn_continue.Press();
    }

    /// <summary>Opens a tip bubble at <paramref name="pos"/>, replacing the one open.</summary>
    public void BubCrystalcaveTips(Vector3 pos, int stage, bool isMovePop, int index)
    {
        RemoveBub();
        if (bubTipsPrefab == null) return;
        var bub = Instantiate(bubTipsPrefab.GameObject);
        bub.SetActive(true);
        bub.Transform.SetParent(Transform, false);
        bub.Transform.LocalScale = new Vector3(1, 1, 0);
        bub.Transform.Position = pos;
        bubCrystalCaveTips = bub.GetComponent<BubCrystalcaveTips>();
        // The parameter stage carries the tip kind that Crystalcave_bg passes, such as 3 for a tap
        // on the current pedestal or 2 for btn_end, not a stage number.
        bubCrystalCaveTips?.ShowTips(stage, isMovePop, index);
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
    }

    public void RemoveBub()
    {
        if (bubCrystalCaveTips != null) Destroy(bubCrystalCaveTips.GameObject);
        bubCrystalCaveTips = null;
    }

    public void PlaySund(string name)
    {
        if (isClickContinue) return;
        SoundManager.GetInstance()?.PlaySoundAsync(name);
    }
}
