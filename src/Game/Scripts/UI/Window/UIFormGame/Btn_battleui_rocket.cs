/*
 * Shows the level's combo as the free rocket's charge and loads the rocket into the cannon when
 * tapped. InitWith picks the normal or super look and the locked or idle animation, and
 * SetFireEnergyBar then draws each charge and starts the ready effects when it reaches the
 * maximum. RocketButtonClick loads a ready rocket, after which Began clears the combo, the core's
 * charge and the bar. Readiness stays in the level core, reached through item_di, so the core must
 * be changed before the bar is redrawn.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The free rocket at the booster bar's right end: its bar shows the level's combo out of 7, and a full bar
/// loads a free rocket over the cannon's magazine. Whether it is full is the level core's; the button shows it.
/// </summary>
public class Btn_battleui_rocket : FreeItemButton
{
    public const int FullCombo = LevelCore.RocketFullCharge;

    /// <summary>
    /// False without a core. The bar's drawing tests freeRocketFull instead, a separate property of
    /// the core.
    /// </summary>
    public bool isFireEnergyBarFull => item_di?.Core?.freeRocketReady == true;
    public bool isFirstClearBall;
    /// <summary>
    /// Appended to the names of the ready animations: "right_use" becomes "right_use_super" under
    /// the buff.
    /// </summary>
    public string super = "";
    public string right_stand_name = "right_stand";

    public SkeletonGraphic_Extend? battleui_freeitem_right;
    public Text? tb_rocket, tb_prop2_charge;
    public UI_Base? tb_rocket_event;
    public Slider? battleui_rightitem_bar;
    public RectTransform? rocket_cot_pos;

    protected override SkeletonGraphic_Extend? Skeleton => battleui_freeitem_right;
    protected override Text? Label => tb_rocket;
    protected override Text? Charge => tb_prop2_charge;
    protected override UI_Base? EventLabel => tb_rocket_event;
    protected override Slider? Bar => battleui_rightitem_bar;
    protected override RectTransform? CollectPos => rocket_cot_pos;
    protected override string LogName => "Btn_battleui_rocket";
    protected override string StandName => right_stand_name;

    /// <summary>
    /// Read live, but InitWith copies the result into super and right_stand_name, so a buff that
    /// starts or ends later changes the look at the next InitWith.
    /// </summary>
    static bool SuperBuff => SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;

    public void InitWith(Item_di item_di)
    {
        var buff = SuperBuff;
        super = buff ? "_super" : "";
        right_stand_name = buff ? "right_show_super" : "right_stand";
        if (tb_rocket != null) tb_rocket.Content = buff ? "Super Rocket" : "Rocket";
        this.item_di = item_di;
        SetBar(0, "0%");
        // Three cases: below the opening value the rocket is locked; on it, it is locked with the
        // tutorial armed if it is free and idle if not; above it, idle.
        if (item_di.propUnlock == (int)PropUnlockState.eFireBallFree)
        {
            isTeach = item_di.isPropFree;
            Play(item_di.isPropFree ? "right_lock" : right_stand_name, true);
        }
        else
        {
            isTeach = false;
            Play(item_di.propUnlock < (int)PropUnlockState.eFireBallFree ? "right_lock" : right_stand_name, true);
        }
    }

    public void RocketButtonClick()
    {
        if (isFireEnergyBarFull || GameControl.useInfiniteRocketProp) Load(BallType.ePropFreeFlame, Began);
        else buttonClikFunc?.Invoke(PropType.eFreeRocketClick);
    }

    void Began()
    {
        Play(right_stand_name, true);
        ResetEventLook();
        // The combo feeds this bar, so it goes back to 0 together with the core's charge, and both
        // happen before the bar is drawn empty.
        GameControl.instance?.layer?.SetCombo(0);
        item_di?.Core?.SpendFreeRocket();
        SetFireEnergyBar(0, FullCombo);
        HideCancel();
        DcUtil.GetInstance()?.UsePropInLevel(1);
    }

    /// <summary>Shows a charge the core is about to count: a bar already full stays at 100 %, one it fills gets the ready effects.</summary>
    public void SetFireEnergyBar(float cur, float max)
    {
        // A rocket that isn't open yet, or a missing core, leaves the bar as it is.
        if (item_di?.Core is not { freeRocketOpen: true } core) return;
        if (core.freeRocketFull) SetBar(1, "100%");
        else
        {
            if (isTeach && !isFirstClearBall)
            {
                isFirstClearBall = true;
                buttonClikFunc?.Invoke(PropType.eFreeRocketClearBall);
            }
            // With a maximum of 7, a combo of 3 gives 0.428..., and the cast cuts the text to
            // "42%". A maximum of 0 or less shows an empty bar instead of dividing by it.
            var f = max > 0 ? Math.Clamp(cur / max, 0f, 1f) : 0f;
            SetBar(f, string.Format("{0}%", (int)(f * 100)));
            // Queued before Ready, so the ready animation is the last one set when this charge
            // fills the bar.
            if (cur != 0) battleui_freeitem_right?.AddAnimation(0, right_stand_name, true);
            if (f == 1f) Ready();
        }
    }

    void Ready()
    {
        RunReadyEffects(super.Length > 0 ? "super_rocket_ready" : "rocket_ready",
            "right_use_event_show" + super, "right_use_event_stand" + super, "right_use" + super,
            PropType.eFreeRocketRemoveClearBall, "teach_lv8");
    }

    public void SetFullBar()
    {
        // A rocket the player has not opened yet is not filled by a continue either.
        if (isFireEnergyBarFull || item_di?.Core is not { freeRocketOpen: true } core) return;
        // The core is marked full immediately, while the bar and Ready follow after the delay in
        // FillLater.
        FillLater(core.FillFreeRocket, Ready);
    }

    public void Clear()
    {
        // Values up to 8 show the lock; without an Item_di the idle animation plays.
        Play(item_di != null && item_di.propUnlock < 9 ? "right_lock" : right_stand_name, true);
        SetBar(0, "0%");
        item_di?.Core?.SpendFreeRocket();
        // Cleared before SetFireEnergyBar, which with isTeach still set would open the first-clear
        // tip during the reset.
        isFirstFull = isTeach = isFirstClearBall = false;
        SetFireEnergyBar(0, FullCombo);
        ResetEventLook();
    }

    public void ShowUnlock() => ShowUnlock("right_unlock");

    public override void ClearUIComponents()
    {
        battleui_freeitem_right = null;
        tb_rocket = tb_prop2_charge = null;
        tb_rocket_event = null;
        battleui_rightitem_bar = null;
        rocket_cot_pos = null;
    }
}
