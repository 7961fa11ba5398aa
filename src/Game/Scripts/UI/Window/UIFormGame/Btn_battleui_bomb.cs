/*
 * Shows the free bomb's charge and loads the bomb into the cannon when the button is tapped.
 * Charge and readiness are read from the level core through item_di, so the button keeps just
 * display and tutorial flags. A flying bubble reaches BombCollect, which shows one more unit
 * through ShowBombEnergy and plays a short reaction. A tap goes to BombButtonClick, and Began then
 * spends the charge and empties the bar. The core must be told of the spending before the bar is
 * redrawn, because a full core forces the display to 100 %.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The free bomb at the booster bar's left end: every dropped bubble that flies in fills a twentieth of its
/// bar, and a full bar loads a free bomb over the cannon's magazine. The count and whether it is full are the
/// level core's; the button shows them.
/// </summary>
public class Btn_battleui_bomb : FreeItemButton
{
    public const int FullDrops = LevelCore.BombFullDrops;

    public bool isBombEnergyBarFull => item_di?.Core?.freeBombFull == true;
    /// <summary>
    /// True while the left_show reaction may still return the skeleton to its idle animation;
    /// clearing it cancels that return.
    /// </summary>
    public bool isBombSpineShow;
    public int dropCountAll => item_di?.Core?.bombDrops ?? 0;
    /// <summary>
    /// Set once the first-drop tip has been asked for, so later bubbles don't open it again; Clear
    /// resets it.
    /// </summary>
    public bool isFirstDrop;

    public SkeletonGraphic_Extend? battleui_freeitem_left;
    public Text? tb_bomb, tb_prop1_charge;
    public UI_Base? tb_bomb_event;
    public Slider? battleui_leftitem_bar;
    public RectTransform? bomb_cot_pos;

    protected override SkeletonGraphic_Extend? Skeleton => battleui_freeitem_left;
    protected override Text? Label => tb_bomb;
    protected override Text? Charge => tb_prop1_charge;
    protected override UI_Base? EventLabel => tb_bomb_event;
    protected override Slider? Bar => battleui_leftitem_bar;
    protected override RectTransform? CollectPos => bomb_cot_pos;
    protected override string LogName => "Btn_battleui_bomb";
    protected override string StandName => "left_stand";

    public void InitWith(Item_di item_di)
    {
        this.item_di = item_di;
        SetBar(0, "0%");
        // Equal values mean the bomb opens on this level. If it is also free, the button starts
        // locked and the tutorial is armed; Item_di.RunEnterAction may then play the unlock
        // animation.
        if (item_di.propUnlock == item_di.bombBallFree)
        {
            isTeach = item_di.isPropFree;
            Play(item_di.isPropFree ? "left_lock" : "left_stand", true);
        }
        else
        {
            isTeach = false;
            Play("left_stand", true);
        }
    }

    public void BombButtonClick()
    {
        // Without a full charge the tap is passed to Item_di, which answers with a tip balloon.
        if (isBombEnergyBarFull || GameControl.useInfiniteBombProp) Load(BallType.ePropFreeBomb, Began);
        else buttonClikFunc?.Invoke(PropType.eFreeBombClick);
    }

    void Began()
    {
        Play("left_stand", true);
        ResetEventLook();
        // Spent before ShowBombEnergy(0), which would otherwise still find the core full and show
        // 100 %.
        item_di?.Core?.SpendFreeBomb();
        ShowBombEnergy(0);
        HideCancel();
        DcUtil.GetInstance()?.UsePropInLevel(0);
    }

    /// <summary>Shows the bar with <paramref name="arriving"/> more energy than the core has counted so far.</summary>
    public void ShowBombEnergy(int arriving)
    {
        if (isBombEnergyBarFull) SetBar(1, "100%");
        else
        {
            // With a FullDrops of 20, 4 counted and 1 arriving give 5 / 20 = 0.25, shown as "25%".
            // The clamp makes an overshoot exactly 1, which the equality test below relies on.
            var f = Math.Clamp((dropCountAll + arriving) / (float)FullDrops, 0f, 1f);
            SetBar(f, string.Format("{0}%", (f * 100).ToString("G7", System.Globalization.CultureInfo.InvariantCulture)));
            if (f == 1f)
            {
                RunReadyEffects("bomb_ready", "left_use_event_show", "left_use_event_stand", "left_use",
                    PropType.eFreeBombRemoveDrop, "teach_lv4");
                // Stops a running left_show from putting the idle animation over the ready one.
                isBombSpineShow = false;
            }
        }
    }

    public void BombCollect()
    {
        if (isBombEnergyBarFull) return;
        if (isTeach && !isFirstDrop)
        {
            isFirstDrop = true;
            buttonClikFunc?.Invoke(PropType.eFreeBombDrop);
        }
        // Comes before the animation test: if this bubble fills the bar, the skeleton has left
        // left_stand and the reaction is skipped.
        ShowBombEnergy(1);
        if (CurrentAnimation != "left_stand" || battleui_freeitem_left == null) return;
        isBombSpineShow = true;
        var entry = battleui_freeitem_left.SetAnimation(0, "left_show", false);
        Action<Engine.Animation.TrackEntry>? back = null;
        // The handler ignores other tracks' completions and removes itself once its own entry
        // ends, so reactions don't pile up handlers.
        back = e =>
        {
            if (e != entry) return;
            battleui_freeitem_left.onComplete -= back;
            if (!isBombSpineShow) return;
            isBombSpineShow = false;
            Play("left_stand", true);
        };
        battleui_freeitem_left.onComplete += back;
    }

    public void SetFullBar()
    {
        if (isBombEnergyBarFull || item_di?.Core is not { } core) return;
        // The core is full at once, so a tap can load the bomb while the bar is still catching up.
        FillLater(core.FillFreeBomb,
            () => RunReadyEffects("bomb_ready", "left_use_event_show", "left_use_event_stand", "left_use",
                PropType.eFreeBombRemoveDrop, "teach_lv4"));
    }

    public void Clear()
    {
        var locked = item_di != null && item_di.propUnlock == item_di.bombBallFree && item_di.isPropFree;
        Play(locked ? "left_lock" : "left_stand", true);
        SetBar(0, "0%");
        // Spending first and dropping the flags next lets ShowBombEnergy(0) draw an empty bar
        // without starting ready effects or a tutorial.
        item_di?.Core?.SpendFreeBomb();
        isFirstFull = isTeach = isFirstDrop = false;
        ShowBombEnergy(0);
        ResetEventLook();
    }

    public void ShowUnlock() => ShowUnlock("left_unlock");

    public override void ClearUIComponents()
    {
        battleui_freeitem_left = null;
        tb_bomb = tb_prop1_charge = null;
        tb_bomb_event = null;
        battleui_leftitem_bar = null;
        bomb_cot_pos = null;
    }
}
