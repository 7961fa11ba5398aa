/*
 * Shows the weekly missions and plays their progress. Init hands the form to WeekTaskSystem, wires
 * the buttons, picks a stage, then puts boxes, paths and chest straight into the state the system
 * reports. Later changes come through the public methods: UpdateBoxAndLine counts a claim in
 * stageProgress and animates the box, RewardShow pops out its rewards, BgShow brings up the final
 * claim. Stages are numbered 1 to 4, and the final chest counts as 5 for taps, while the tab and
 * particle arrays start at 0.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The weekly missions window: the week's countdown, four stage tabs over the mission rows of the chosen stage,
/// the four stage boxes joined by a path on the backdrop with the final chest. A reached row is claimed with a tap
/// and its bottle flies into the stage's box; a box opens once its four columns are claimed.
/// </summary>
public sealed class UIFormWeekTask : UI_WindowClose, IWeekTaskForm
{
    public const string WindowName = nameof(UIFormWeekTask);
    public const string RewardHintTemplate = "WeekTask_RewardHint", BottleTemplate = "WeekTask_FlyBottle";

    public UI_Base? panel;
    public Button? boxBtn1, boxBtn2, boxBtn3, boxBtn4, boxBtn5;
    /// <summary>
    /// Indexed by (int)MissionColumn in PlayClaimPartical, so that value has to stay within 0 to 3.
    /// </summary>
    public MenuSparkles?[] particles = new MenuSparkles?[4];
    public SkeletonGraphic_Extend? bg, bg_Ex;
    public Timer? timer;
    public GameObject? timeFinish;
    public RectTransform? hintParent;
    public BoxRewardHint? hintRef;
    /// <summary>
    /// Starts at 0, which is no stage, so the first StageChooseUpdate from Init gets past its
    /// same-stage check and fills the list.
    /// </summary>
    public int stageChooose;
    /// <summary>
    /// Progress by stage number; index 0 is padding, so stage n sits at index n.
    /// </summary>
    public readonly List<int> stageProgress = new();
    public RectTransform? root;
    public SkeletonGraphic_Extend? Box01, Box02, Box03, Box04;
    public SkeletonGraphic_Extend? line01, line02, line03, line04;
    public Button? btn_Stage1, btn_Stage2, btn_Stage3, btn_Stage4;
    public GameObject?[] Image_On = new GameObject?[4], Image_Off = new GameObject?[4], Image_Item = new GameObject?[4];
    public LayoutTask? LayoutTask_;
    public GameObject? ClaimAll;
    public Button? btn_claimall, btn_tips, btn_close;
    /// <summary>Templates the window makes copies of: the tip bubble, a bottle, a reward pop.</summary>
    public GameObject? rewardHintTemplate, bottleTemplate;

    /// <summary>
    /// Canvas pixels per layout unit in RewardShow: an offset of 0.35 is 70 pixels.
    /// </summary>
    const float Unit = 200f;

    static WeekTaskSystem Week => WeekTaskSystem.GetInstance()!;

    /// <summary>
    /// Delayed callbacks ask this before touching the window, since it can be destroyed while they
    /// wait.
    /// </summary>
    public bool IsGone => !this.IsAlive() || !GameObject.IsAlive();

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        boxBtn1 = boxBtn2 = boxBtn3 = boxBtn4 = boxBtn5 = null;
        bg = bg_Ex = null;
        timer = null;
        timeFinish = null;
        hintParent = null;
        hintRef = null;
        root = null;
        Box01 = Box02 = Box03 = Box04 = null;
        line01 = line02 = line03 = line04 = null;
        btn_Stage1 = btn_Stage2 = btn_Stage3 = btn_Stage4 = null;
        LayoutTask_ = null;
        ClaimAll = null;
        btn_claimall = btn_tips = btn_close = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        CollectData.TrackWeekTask("interface,1");
        ADsLogic.CloseBanner(false);
        Week.FormIn(this);
        WireButtons();
        var first = Week.GetFirstClaimStage();
        // A result of 0 is no stage, so the choice falls back to GetFirstStage.
        StageChooseUpdate(first == 0 ? Week.GetFirstStage() : first);
        for (var n = 1; n <= 4; n++)
        {
            if (BoxOf(n) is not { } box) continue;
            box.SetSkinName("box" + n);
            bg_Ex?.AddSlotObject(box.GameObject, "box" + n, false);
        }
        InitBoxAndLine();
        // A claimed chest rests in its "dead" loop and takes no more taps; a chest that is ready
        // but unclaimed gets its claim button at once.
        if (Week.IsClaimFinalReward)
        {
            bg?.SetAnimation(0, "dead", true);
            boxBtn5?.GameObject.SetActive(false);
        }
        else if (Week.IsAllClaim())
        {
            var entry = bg?.SetAnimation(0, "show", false);
            // Starts two seconds into "show", so a reopened window does not replay the chest from
            // the beginning as BgShow does.
            if (entry != null) entry.TrackTime = 2f;
            ClaimAll?.SetActive(true);
        }
        if (timer != null)
        {
            // The listener goes on before the countdown starts, so a finish raised during
            // SetTimeRemaining would still be heard.
            timer.OnTimeFinish.AddListener(() =>
            {
                timer.GameObject.SetActive(false);
                timeFinish?.SetActive(true);
            });
            timer.SetTimeRemaining(Week.GetRemainTime(), true, false, true, true);
        }
    }

    /// <summary>
    /// Counterpart of CloseBanner in Init: asks for the banner again when the window goes.
    /// </summary>
    protected override void OnDestroy()
    {
        ADsLogic.ShowBanner(true, 4);
        base.OnDestroy();
    }

    /// <summary>
    /// Must run once per window, because a second run would add every listener again and each tap
    /// would act twice.
    /// </summary>
    void WireButtons()
    {
        btn_tips?.OnClick.AddListener(() => UI_Manager.Available?.PopUpForm<UIFormWeekTaskHelp>());
        btn_close?.OnClick.AddListener(() =>
        {
            Week.FormOut();
            RemoteClose();
        });
        var tabs = new[] { btn_Stage1, btn_Stage2, btn_Stage3, btn_Stage4 };
        for (var i = 0; i < 4; i++)
        {
            // A copy for each pass: a lambda using i + 1 would see the final i of 4, and every tab
            // would ask for stage 5, clamped to 4.
            var stage = i + 1;
            tabs[i]?.OnClick.AddListener(() => StageChooseUpdate(stage));
        }
        var boxes = new[] { boxBtn1, boxBtn2, boxBtn3, boxBtn4, boxBtn5 };
        for (var i = 0; i < 5; i++)
        {
            var stage = i + 1;
            boxes[i]?.OnClick.AddListener(() => InsBoxHint(stage));
        }
        btn_claimall?.OnClick.AddListener(() =>
        {
            if (Week.TryClaimFinalReward()) SingSounds.Play("sounds/WeekTask_BigBoxClaim");
        });
    }

    /// <summary>
    /// Gives null for the chest's number 5 and other values outside 1 to 4 as well as for an unset
    /// box, so callers need a single null check.
    /// </summary>
    public SkeletonGraphic_Extend? BoxOf(int stage) => stage switch { 1 => Box01, 2 => Box02, 3 => Box03, 4 => Box04, _ => null };

    SkeletonGraphic_Extend? LineOf(int stage) => stage switch { 1 => line01, 2 => line02, 3 => line03, 4 => line04, _ => null };

    Button? BoxButtonOf(int stage) => stage switch { 1 => boxBtn1, 2 => boxBtn2, 3 => boxBtn3, 4 => boxBtn4, _ => null };

    /// <summary>
    /// Sets the resting state without playing any opening. Progress 0 loops "stand0", 2 loops
    /// "stand2", and 4 loops "dead", clears the path and hides the box's button.
    /// </summary>
    void InitBoxAndLine()
    {
        stageProgress.Clear();
        stageProgress.Add(0);
        for (var stage = 1; stage <= 4; stage++)
        {
            var p = Week.GetStageProgress(stage);
            stageProgress.Add(p);
            if (BoxOf(stage) is { } box)
            {
                // The template's idle loop is all that plays yet, so the stage's state replaces it.
                box.SetAnimation(0, p <= 0 ? "stand0" : p > 3 ? "dead" : "stand" + p, true);
            }
            var line = LineOf(stage);
            if (p < 4) line?.SetAnimation(0, "show" + stage, true);
            else line?.GetSkeletonGraphic().AnimationState.SetEmptyAnimation(0);
            if (p > 3) BoxButtonOf(stage)?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Adds one to the local count instead of asking the system again, so it must be called once
    /// per claim. Going from 2 to 3 plays "show3" and then loops "stand3"; going from 3 to 4 opens
    /// the box.
    /// </summary>
    public void UpdateBoxAndLine(int stage)
    {
        if (stage is < 1 or > 4) return;
        while (stageProgress.Count <= stage) stageProgress.Add(0);
        stageProgress[stage] += 1;
        BoxOpenAnimation(stage, stageProgress[stage]);
    }

    void BoxOpenAnimation(int stage, int p)
    {
        if (BoxOf(stage) is not { } box) return;
        if (p <= 0)
        {
            box.SetAnimation(0, "stand0", true);
            return;
        }
        if (p > 3)
        {
            SingSounds.Play("sounds/WeekTask_BoxOpen");
            var open = box.SetAnimation(0, "open", false);
            // Queued behind "open" on the same track, so the box settles into its opened loop when
            // the opening ends.
            box.AddAnimation(0, "dead", true);
            BoxButtonOf(stage)?.GameObject.SetActive(false);
            // The path fades to its "dead" animation after the box has finished opening, whereas
            // the button is already hidden when the opening starts.
            open.Complete += _ => LineOf(stage)?.SetAnimation(0, "dead" + stage, false);
            return;
        }
        box.SetAnimation(0, "show" + p, false);
        box.AddAnimation(0, "stand" + p, true);
    }

    public void StageChooseUpdate(int stage)
    {
        stage = Math.Clamp(stage, 1, 4);
        // Tapping the tab that is already chosen leaves the rows alone. InsTaskForm has no such
        // check and can be called to fill the same stage again.
        if (stage == stageChooose) return;
        stageChooose = stage;
        // Resetting all four tabs first means the previously chosen one need not be known.
        for (var i = 0; i < 4; i++)
        {
            Image_Off[i]?.SetActive(true);
            Image_On[i]?.SetActive(false);
            Image_Item[i]?.SetActive(false);
        }
        Image_Off[stage - 1]?.SetActive(false);
        Image_On[stage - 1]?.SetActive(true);
        Image_Item[stage - 1]?.SetActive(true);
        InsTaskForm(stage);
    }

    public void InsTaskForm(int stage) => LayoutTask_?.InsTask(stage);

    public void BgShow()
    {
        if (bg == null) return;
        var show = bg.SetAnimation(0, "show", false);
        // The claim button waits for the end of the chest's animation; ClaimAll is checked then
        // because ClearUIComponents may have dropped it meanwhile.
        show.Complete += _ =>
        {
            if (ClaimAll == null) return;
            ClaimAll.SetActive(true);
            FlowParts.PopIn(ClaimAll);
        };
    }

    /// <summary>The box's rewards pop out of it one after another, in two columns.</summary>
    public void RewardShow(int stage, List<ItemMeta> items)
    {
        if (IsGone || BoxOf(stage) is not { } box || root == null) return;
        // Reward positions in units of 200 canvas pixels below and beside the box.
        var local = root.InverseTransformPoint(box.Transform.Position);
        // The box's position is taken into root's space, where the rewards are placed, and lowered
        // by 80 pixels.
        var basePoint = new Vector2(local.X, local.Y - 0.4f * Unit);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var x = (i % 2 == 0 ? -0.35f : 0.35f) * Unit;
            // With four items the rows sit at 130 and 90 pixels above the base point, from the
            // integer division i / 2; one or two items share a single row at 90. The columns are
            // 70 pixels to either side.
            var y = (items.Count > 2 ? 0.65f - 0.2f * (i / 2) : 0.45f) * Unit;
            var at = basePoint + new Vector2(x, y);
            var seq = Engine.Tweening.Tweens.Sequence();
            seq.Link = GameObject;
            // Item i waits i times 0.2 seconds, so the third appears after 0.4; the window is
            // checked again inside because it may have closed by then.
            seq.AppendInterval(i * 0.2f).AppendCallback(() =>
            {
                if (IsGone || root == null) return;
                var view = UIFormTempleTemplate.Reward(root);
                view.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
                view.Transform.LocalScale = Vector3.One;
                view.SetData(new RewardData { goods_type = item._type, goods_id = item._type, goods_num = item._count });
            });
        }
    }

    public void PlayClaimPartical(MissionColumn column)
    {
        var fx = particles[(int)column];
        if (fx == null) return;
        if (!fx.GameObject.ActiveSelf) fx.GameObject.SetActive(true);
        else fx.Play();
    }

    /// <summary>
    /// Clamps both numbers, so a filled count of 0 gives "skin_1" and 6 gives "skin_4"; null when
    /// the box is not set.
    /// </summary>
    public Vector3? BoxSlotPosition(int stage, int filled)
        => BoxOf(Math.Clamp(stage, 1, 4)) is { } box ? box.GetSlotPosition("skin_" + Math.Clamp(filled, 1, 4)) : null;

    public void RunOut() => RemoteClose();

    /// <summary>
    /// Keeps a single bubble open by closing the previous one first. Without a template or parent
    /// hintRef stays null, and the callers then show nothing.
    /// </summary>
    void NewBubble()
    {
        hintRef?.FormOutImmediate();
        hintRef = null;
        if (rewardHintTemplate == null || hintParent == null) return;
        var go = EngineObject.Instantiate(rewardHintTemplate, hintParent);
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.One;
        hintRef = go.GetComponent<BoxRewardHint>();
    }

    public void InsBoxHint(int stage)
    {
        NewBubble();
        hintRef?.InitForm(stage);
    }

    public void InsMissionHint(int stage, MissionColumn column)
    {
        NewBubble();
        hintRef?.InitMissionHint(stage, column);
    }

    /// <summary>A new bottle of the stage under <paramref name="parent"/>.</summary>
    public FlyBottle? MakeBottle(Transform parent, int stage)
    {
        // The window keeps no reference to the bottle, so the caller must hold the returned one to
        // move it.
        if (bottleTemplate == null) return null;
        var go = EngineObject.Instantiate(bottleTemplate, parent);
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.One;
        var bottle = go.GetComponent<FlyBottle>();
        bottle?.Init(stage, false);
        return bottle;
    }
}
