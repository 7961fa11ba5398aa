/*
 * Runs the booster bar: it works out which boosters are open, shows their counts and sends taps to
 * the level's layer. InitWith stores the game control, sets bombBallFree and then propUnlock, and
 * only afterwards starts the two free-item buttons, which read those values. propUnlock is the
 * state the rest leans on: visibility, badges, locked tips and tutorial objects are derived from
 * it, and its setter passes it to the core. Free-item charges go through the core, while the
 * buttons report back through OnFreeItem to show or hide tips. The bar stays hidden after InitWith
 * until RunEnterAction or SetVisible shows it.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The booster bar at the bottom of the HUD: four boosters with their counts, the shot counter, the free bomb
/// and rocket at its ends, the cancel button, tip balloons and tutorial highlights. The player's top level
/// decides at every level start which of them are open and which booster is free on this level.
/// </summary>
public class Item_di : Behaviour
{
    /// <summary>One booster slot: what it holds, where it opens and what it shows.</summary>
    public sealed record PropSlot(int Slot, ItemType Item, int OpensAt, BallType? Loads, int StatisticsIndex, string RefusedTip, string? LockedTip);

    /// <summary>
    /// Slots don't open in their own order: slot 3 opens at 29, before slot 2 at 39. The position
    /// here is also the index into btn_prop, teach_light and the badge arrays, so the rows can't be
    /// reordered alone. A null Loads means the booster adds shots instead of loading a ball, and
    /// statistics numbers start at 2 because the free bomb and rocket report 0 and 1.
    /// </summary>
    public static readonly PropSlot[] Slots =
    {
        new(1, ItemType.VortexBall, 13, BallType.ePropBlackHole, 2, "full_props_tips1", null),
        new(2, ItemType.AddThreeBall, 39, null, 3, "full_props_tips1", "props2_tips"),
        new(3, ItemType.LightingBall, 29, BallType.ePropLightning, 4, "full_props_tips2", "props3_tips"),
        new(4, ItemType.ColourfulBall, 56, BallType.ePropRainbowBall, 5, "full_props_tips2", "props4_tips"),
    };

    public GameControl? controlor;
    public CanvasGroup? canvasGroup;
    /// <summary>
    /// The tips ClearPropTips has to hide. Teaching tips are shown without being added, so they
    /// stay up until their own remove event or RemoveFreeTeachPop.
    /// </summary>
    public List<UI_Base> showGameObject = new();
    int _propUnlock = (int)PropUnlockState.eUnlock;
    int _bombBallFree = (int)PropUnlockState.eBombBallFree;
    /// <summary>
    /// True when the item opening on this level costs nothing. It has meaning only together with
    /// propUnlock, which tells which item that is.
    /// </summary>
    public bool isPropFree;

    // The free items' readiness is decided on the level's core, so it hears of every change of what is open.
    public int propUnlock
    {
        get => _propUnlock;
        set
        {
            _propUnlock = value;
            HandOverUnlock();
        }
    }

    public int bombBallFree
    {
        get => _bombBallFree;
        set
        {
            _bombBallFree = value;
            HandOverUnlock();
        }
    }

    /// <summary>The core that decides the free items: the level's, or the HUD's own while it shows no level.</summary>
    public LevelCore? Core => controlor?.layer?.core ?? UIFormGame.Of(controlor)?.BoosterCore;

    /// <summary>
    /// Passes both values together, as either setter may have changed one; without a core it does
    /// nothing, and the call has to be repeated when one appears.
    /// </summary>
    public void HandOverUnlock() => Core?.OpenBoosters(_propUnlock, _bombBallFree);
    public readonly LowCountPulse pulse = new();

    public UI_Base? SrcType;
    public Btn_battleui_bomb? btn_battleui_bomb;
    public Btn_battleui_rocket? btn_battleui_rocket;
    public Button?[] btn_prop = new Button?[4];
    public RectTransform?[] teach_light = new RectTransform?[4];
    public RectTransform?[] icon_prop_num = new RectTransform?[4];
    public Text?[] prop_num = new Text?[4];
    public RectTransform?[] icon_prop_plus = new RectTransform?[4];
    public RectTransform?[] icon_prop_unlimted = new RectTransform?[4];
    public RectTransform? icon2_mask, icon3_mask, icon4_mask;
    public Text? ball_num;
    public RectTransform? ball_nolimited;
    public Button? btn_freeitem_cancle;
    public RectTransform? ball_fall_pos;
    public UI_Base? bomb_tips, rocket_tips, bomb_tips_teach, rocket_tips_teach, full_props_tips1, full_props_tips2, props2_tips, props3_tips, props4_tips;
    public Text? tb_use, tb_unlock;
    public Teach_action? teach_action;
    public RectTransform? teach_lv3, teach_lv4, teach_lv8, teach_lv13, teach_lv29, teach_lv39, teach_lv56;
    public RectTransform? ball_fall_hint_pos, extra5_pos2;

    public bool isColorChange => pulse.isColorChange;

    public void ShowLog(string content) => Log.Info("[ Item_di:]" + content);

    /// <summary>
    /// The unlock value for a top level: a bonus level always shows the free items only; an exact opening
    /// level is free when it is the level being played; between them the last opening level below counts.
    /// </summary>
    public static (int propUnlock, bool? isPropFree) ComputeUnlock(LevelType levelType, int topLevel, int currentLevel, int bombBallFree)
        => LevelCore.BoosterUnlock(levelType, topLevel, currentLevel, bombBallFree);

    /// <summary>
    /// bombBallFree is an input, so it must be set first. When the rule gives no answer about being
    /// free, isPropFree keeps its earlier value.
    /// </summary>
    public void ComputeUnlock()
    {
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        var (unlock, free) = ComputeUnlock(controlor?.levelType ?? LevelType.eNormal, top, GameData.currentLevelId, bombBallFree);
        propUnlock = unlock;
        if (free.HasValue) isPropFree = free.Value;
    }

    public void InitWith(GameControl? controlor)
    {
        this.controlor = controlor;
        canvasGroup = GameObject.GetOrAddComponent<CanvasGroup>();
        var prologue = UserManager.GetInstance()?.user.extendData?.prologueOpenState == 1;
        // Set before ComputeUnlock, which takes it into account. Missing player data counts as no
        // prologue.
        bombBallFree = prologue ? (int)PropUnlockState.eBombBallFree2 : (int)PropUnlockState.eBombBallFree;
        if (GameControl.useInfiniteUnLockAllProp) propUnlock = (int)PropUnlockState.eUnlock;
        else ComputeUnlock();
        // The buttons choose their locked or idle look from propUnlock, bombBallFree and
        // isPropFree, so those have to be final here.
        btn_battleui_bomb?.InitWith(this);
        btn_battleui_rocket?.InitWith(this);
        if (SrcType != null) UI_Manager.GetInstance()?.RegisterRefreshEvent(SrcType.GameObject, _ => RefreshBadges(), "RefreshProp");
        // Its entrance starts in the frame the cannon's ends; built once now, behind the cover, it is ready then.
        SrcType?.WarmUpAction(UI_Base.UIActionType.eEnter);
        for (var i = 0; i < 4; i++)
        {
            // A local per turn of the loop gives each click handler its own slot. The old
            // listeners are removed first, so a second InitWith doesn't make one tap act twice.
            var slot = Slots[i];
            if (btn_prop[i] is not { } b) continue;
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(() => PropClick(slot));
        }
        if (btn_freeitem_cancle != null)
        {
            btn_freeitem_cancle.OnClick.RemoveAllListeners();
            btn_freeitem_cancle.OnClick.AddListener(CancelFreeItem);
        }
        RefreshBadges();
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        HudWidgets.SetActive(tb_unlock, top < 8);
        HudWidgets.SetActive(tb_use, top >= 8);
        btn_battleui_bomb?.ButtonClickFunc(OnFreeItem);
        btn_battleui_rocket?.ButtonClickFunc(OnFreeItem);
        if (btn_battleui_bomb is { SrcType: { } bombTap } bombButton) bombTap.OnClick = _ => bombButton.BombButtonClick();
        if (btn_battleui_rocket is { SrcType: { } rocketTap } rocketButton) rocketTap.OnClick = _ => rocketButton.RocketButtonClick();
        RefreshVisibility();
        GameObject.SetActive(false);
        // Hidden until the cannon's entrance ends, its labels would lay their text out in that frame's drawing;
        // laid out now, with what they show, they keep it.
        foreach (var label in GameObject.GetComponentsInChildren<Text>(includeInactive: true)) _ = label.LineCount;
    }

    public void RefreshVisibility()
    {
        var freeItems = propUnlock != (int)PropUnlockState.eLock;
        HudWidgets.SetActive(btn_battleui_bomb, freeItems);
        HudWidgets.SetActive(btn_battleui_rocket, freeItems);
        // The four buttons appear together from 13 on, and the masks then cover those not open
        // yet. At 30, slots 1 and 3 are free to use while slots 2 and 4 are still masked.
        foreach (var b in btn_prop) HudWidgets.SetActive(b, propUnlock > 12);
        HudWidgets.SetActive(icon2_mask, propUnlock < 39);
        HudWidgets.SetActive(icon3_mask, propUnlock < 29);
        HudWidgets.SetActive(icon4_mask, propUnlock < 56);
        // The unlimited sign stands on a slot just on its own opening level, and only while that
        // level gives it free.
        for (var i = 0; i < 4; i++) HudWidgets.SetActive(icon_prop_unlimted[i], isPropFree && propUnlock == Slots[i].OpensAt);
    }

    public void RefreshBadges()
    {
        var user = UserManager.GetInstance();
        for (var i = 0; i < 4; i++)
        {
            // Without player data the count is 0, so an open slot shows the plus sign instead of a
            // number.
            var count = user?.GetItemCount(Slots[i].Item) ?? 0;
            // Slot 1 opens with the bar; the others show their counts once open.
            var open = i == 0 || propUnlock > Slots[i].OpensAt - 1;
            HudWidgets.SetActive(icon_prop_num[i], open && count > 0);
            HudWidgets.SetActive(icon_prop_plus[i], open && count == 0);
            if (prop_num[i] != null) prop_num[i]!.SetNumber(count);
        }
    }

    bool IsFreeSlot(PropSlot slot) => isPropFree && propUnlock == slot.OpensAt;

    public void PropClick(PropSlot slot)
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        // Slot 1 has no locked tip and skips this test; its button is not shown below 13 in the
        // first place.
        if (slot.LockedTip != null && propUnlock < slot.OpensAt)
        {
            ShowPropTips(Tip(slot.LockedTip), true);
            return;
        }
        var user = UserManager.GetInstance();
        var free = IsFreeSlot(slot);
        // A free slot is used even with a count of 0. Otherwise an empty slot leads to the shop
        // for that item and nothing is loaded.
        if (!free && (user?.GetItemCount(slot.Item) ?? 0) < 1)
        {
            if (HudWidgets.PopUpByName(UIFormItemShop.WindowName, null) is UIFormItemShop shop) shop.InitWith(slot.Item);
            return;
        }
        var layer = controlor?.layer;
        if (layer == null) return;
        // Runs with the layer's answer, so a refused booster costs nothing and shows its tip. A
        // free one is neither taken from the player's count nor reported to the statistics.
        void Answer(bool ok)
        {
            if (!ok)
            {
                ShowPropTips(Tip(slot.RefusedTip), true);
                return;
            }
            if (free) return;
            UserManager.GetInstance()?.AddItemCount(slot.Item, -1, true, true, true);
            DcUtil.GetInstance()?.UsePropInLevel(slot.StatisticsIndex);
        }
        if (slot.Loads is { } ball) layer.UsePropBubble(ball, Answer);
        else layer.UseAddThreeBall(Answer);
    }

    UI_Base? Tip(string name) => name switch
    {
        "full_props_tips1" => full_props_tips1,
        "full_props_tips2" => full_props_tips2,
        "props2_tips" => props2_tips,
        "props3_tips" => props3_tips,
        "props4_tips" => props4_tips,
        _ => null,
    };

    void OnFreeItem(PropType type)
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        switch (type)
        {
            case PropType.eFreeBombClick:
                // The plain tip is held back while the teaching tip is up, so the two balloons
                // don't show together.
                if (bomb_tips_teach == null || !bomb_tips_teach.GameObject.ActiveSelf) ShowPropTips(bomb_tips, true);
                break;
            case PropType.eFreeBombDrop: ShowPropTips(bomb_tips_teach, false); break;
            case PropType.eFreeBombRemoveDrop: HudWidgets.SetActive(bomb_tips_teach, false); break;
            case PropType.eFreeRocketClick:
                if (rocket_tips_teach == null || !rocket_tips_teach.GameObject.ActiveSelf) ShowPropTips(rocket_tips, true);
                break;
            case PropType.eFreeRocketClearBall: ShowPropTips(rocket_tips_teach, false); break;
            case PropType.eFreeRocketRemoveClearBall: HudWidgets.SetActive(rocket_tips_teach, false); break;
        }
    }

    void CancelFreeItem()
    {
        // Undoes what FreeItemButton.Load did: the special ball leaves the cannon, the booster row
        // returns and the cancel button goes. The charge was not spent here, since that happens in
        // the button's Began.
        controlor?.layer?.RecoverSpecBall();
        Show();
        HideCancleButton();
    }

    public void ShowPropTips(UI_Base? uiBase, bool isAdd)
    {
        // Earlier listed tips go first, even when the new tip is null. With isAdd false the new
        // one is left off the list, so the next tip won't close it.
        ClearPropTips();
        if (uiBase == null) return;
        if (isAdd) showGameObject.Add(uiBase);
        uiBase.GameObject.SetActive(true);
        uiBase.RunEnterAction(false);

    }

    public void ClearPropTips()
    {
        foreach (var tip in showGameObject) HudWidgets.SetActive(tip, false);
        showGameObject.Clear();
    }

    public void RemoveFreeTeachPop()
    {
        HudWidgets.SetActive(bomb_tips_teach, false);
        HudWidgets.SetActive(rocket_tips_teach, false);
    }

    /// <summary>
    /// Resets the display and the free items' charges; the unlock values stay, and the buttons read
    /// them to pick their locked or idle animation.
    /// </summary>
    public void Clear()
    {
        ColorChangeResete();
        btn_battleui_bomb?.Clear();
        btn_battleui_rocket?.Clear();
        HideCancleButton();
        RemoveFreeTeachPop();
        ClearPropTips();
    }

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    public void UnLockAllProp()
    {
        if (GameControl.useInfiniteUnLockAllProp) propUnlock = (int)PropUnlockState.eUnlock;
        else ComputeUnlock();
        RefreshVisibility();
    }

    public int GetPropUnlockState() => propUnlock;
    public int GetFreeBombUnlock() => bombBallFree;
    public bool IsPropFree() => isPropFree;
    public bool IsFreePropUnlock() => propUnlock > 7;
    public bool IsPropTeach() => isPropFree && propUnlock > 8;
    /// <summary>
    /// Builds the tutorial's name from the unlock value, such as "teach_lv13" for 13.
    /// </summary>
    public string GetPropTeachName() => string.Format("teach_lv{0}", propUnlock);
    public bool IsFreeBombUnlock() => isPropFree && propUnlock == 7;
    public bool IsFreeFireBallUnlock() => isPropFree && propUnlock == 8 && bombBallFree == 7;
    public float GetBallFallPosition() => ball_fall_pos?.Position.Y ?? 0f;
    public System.Numerics.Vector2 GetBombCollectPosition() => btn_battleui_bomb?.GetCollectPosition() ?? default;
    public System.Numerics.Vector2 GetFireBallUIWorldPosition() => btn_battleui_rocket?.GetCollectPosition() ?? default;

    /// <summary>World (x, y) of the shot counter, or its unlimited sign while that stands in; none without either.</summary>
    public System.Numerics.Vector2? GetRemainingbubblePosition()
    {
        // The unlimited sign wins only while it is active; a sign that exists but is hidden falls
        // back to the number.
        var counter = ball_nolimited is { } sign && sign.GameObject.ActiveSelf ? sign.Transform : ball_num?.Transform;
        if (counter == null) return null;
        var p = counter.Position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    public void SetRemainingbubbleText(int count)
    {
        if (ball_num != null) ball_num.SetNumber(count);
        StartLowShotsPulse(count);
    }

    void StartLowShotsPulse(int count)
    {
        // The pulse starts at 5 shots or fewer, so 5 starts it and 6 does not, and a won level
        // never starts it. Higher counts just return; ending a running pulse is the work of
        // ColorChangeResete.
        if (controlor?.layer?.gameState == GameStateEnum.eWin || count > 5 || ball_num == null) return;
        pulse.Start(ball_num);
    }

    public void ColorChangeResete() => pulse.Reset(ball_num);

    /// <summary>After a continue: the counter counts up with one pulse per shot added, then the call-back.</summary>
    public void SetPlayOnRemainingbubbleText(int oldCount, int count, Action? callback)
    {
        // The low-shots pulse works on the same label, so it is stopped before the beat below
        // begins.
        ColorChangeResete();
        // A count that didn't grow gives 0 here and takes the short way: the number is set and the
        // call-back runs at once.
        var added = Math.Max(count - oldCount, 0);
        if (ball_num == null || added == 0)
        {
            if (ball_num != null) ball_num.SetNumber(count);
            callback?.Invoke();
            StartLowShotsPulse(count);
            return;
        }
        var rt = ball_num.RectTransform;
        // One beat lasts 0.066 + 0.266 = 0.332 s, the factor in the count's duration below, so
        // both end together: 3 added shots take 0.996 s. Change the two timings as a pair.
        var beat = Tweens.Sequence().SetLink(ball_num.GameObject).SetLoops(added);
        beat.Append(rt.TweenScale(1.4f, 0.066f).SetEase(Ease.InSine));
        beat.Append(rt.TweenScale(1f, 0.266f).SetEase(Ease.OutSine));
        // Kept in a local because ClearUIComponents may set ball_num to null while the count is
        // still running.
        var text = ball_num;
        Tweens.Value(oldCount, count, added * 0.332f, v => text.SetNumber((int)v))
            .SetLink(text.GameObject)
            .CompleteCallback = () =>
            {
                // The steps cut off fractions, so the exact count is written at the end, before
                // the call-back and the pulse test.
                text.SetNumber(count);
                callback?.Invoke();
                StartLowShotsPulse(count);
            };
    }

    public void SetBallLimited()
    {
        // This and SetBallNoLimited always switch both objects, so the number and the sign don't
        // show together; GetRemainingbubblePosition relies on that.
        HudWidgets.SetActive(ball_nolimited, false);
        HudWidgets.SetActive(ball_num, true);
    }

    public void SetBallNoLimited()
    {
        HudWidgets.SetActive(ball_nolimited, true);
        HudWidgets.SetActive(ball_num, false);
    }

    /// <summary>
    /// ShowTeach and EndTeach both look the objects up anew, so propUnlock must not change between
    /// them, or other objects would be hidden than were shown. The light's index is the slot's
    /// position, hence index 2 for 29 and index 1 for 39.
    /// </summary>
    RectTransform?[] TeachObjects() => propUnlock switch
    {
        4 or 7 => new[] { teach_lv4 },
        8 => new[] { teach_lv8 },
        13 => new[] { teach_lv13, teach_light[0] },
        29 => new[] { teach_lv29, teach_light[2] },
        39 => new[] { teach_lv39, teach_light[1] },
        56 => new[] { teach_lv56, teach_light[3] },
        _ => Array.Empty<RectTransform?>(),
    };

    public void ShowTeach()
    {
        var objects = TeachObjects();
        // A value with no tutorial leaves the HUD's isTeachEnd untouched, in EndTeach as well.
        if (objects.Length == 0) return;
        foreach (var o in objects) HudWidgets.SetActive(o, true);
        if (UIFormGame.Of(controlor) is { } hud) hud.isTeachEnd = false;
    }

    public void EndTeach()
    {
        var objects = TeachObjects();
        if (objects.Length == 0) return;
        foreach (var o in objects) HudWidgets.SetActive(o, false);
        if (UIFormGame.Of(controlor) is { } hud) hud.isTeachEnd = true;
    }

    /// <summary>Runs a tutorial between ShowTeach and EndTeach; one the runner refuses ends at once, so the HUD is never left locked.</summary>
    public void RunTeach(string name)
    {
        var tutor = UI_TutorManager.GetInstance();
        // Remembers a call-back that ran during the call itself, so EndTeach is not run twice.
        // Without a tutorial manager the test below also ends the teaching at once.
        var ended = false;
        tutor?.RunTutorWithName(name, () => { ended = true; EndTeach(); });
        if (!ended && tutor?.IsTutoring() != true) EndTeach();
    }

    public void ShowTeachTb(bool isShow, int teachType) => teach_action?.ShowTeachTb(isShow, teachType);

    public void SwapTeach(bool isShow) => HudWidgets.SetActive(teach_lv3, isShow);

    // Charges go through the core, which counts them and tells the buttons.
    public void SetFireEnergyBar(float cur, float max) => Core?.ShowFireEnergy(cur);

    public void BombCollect() => Core?.GainBombEnergy(false);

    public void SetBombEnergyBar() => Core?.GainBombEnergy(true);

    public void SetBombEnergyBar(bool isFull) { }

    public void UseFreeFireBall() { }

    public void RocketShowUnlock() => btn_battleui_rocket?.ShowUnlock();

    public void BombShowUnlock() => btn_battleui_bomb?.ShowUnlock();

    public void Hide()
    {
        // Hides just the four boosters; the free bomb and rocket stay visible while a special ball
        // is loaded.
        foreach (var b in btn_prop) HudWidgets.SetActive(b, false);
    }

    public void Show()
    {
        // Repeats the rule of RefreshVisibility, so the limit of 12 must be changed in both;
        // otherwise loading and cancelling a free item would alter which buttons are shown.
        foreach (var b in btn_prop) HudWidgets.SetActive(b, propUnlock > 12);
    }

    public void ShowCancleButton() => HudWidgets.SetActive(btn_freeitem_cancle, true);

    public void HideCancleButton() => HudWidgets.SetActive(btn_freeitem_cancle, false);

    public void SetNewTaskOpen(bool isOpen)
    {
        btn_battleui_bomb?.SetNewTaskOpen(isOpen);
        btn_battleui_rocket?.SetNewTaskOpen(isOpen);
    }

    public void SetNewTask(Transform? hint)
    {
        if (hint != null && ball_fall_hint_pos != null) hint.SetParent(ball_fall_hint_pos, true);
    }

    public void Swap() { }

    public void SetPropTouchEnable(bool enable)
    {
        // The group is fetched in InitWith, so an earlier call has no effect.
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = enable;
    }

    /// <summary>Shown with its enter animation; on a free item's opening level its unlock animation starts.</summary>
    public void RunEnterAction()
    {
        GameObject.SetActive(true);
        SrcType?.RunEnterAction(false);
        // The unlock animation needs a free opening level and the normal bomb value; with
        // eBombBallFree2, set for the prologue, neither button plays it.
        if (!isPropFree || bombBallFree != (int)PropUnlockState.eBombBallFree) return;
        if (propUnlock == (int)PropUnlockState.eBombBallFree) btn_battleui_bomb?.ShowUnlock();
        else if (propUnlock == (int)PropUnlockState.eFireBallFree) btn_battleui_rocket?.ShowUnlock();
    }

    public void ClearUIComponents()
    {
        btn_battleui_bomb = null;
        btn_battleui_rocket = null;
        // Arrays are emptied in place and keep their length of 4, so loops over the slots still
        // run and skip the null entries.
        Array.Clear(btn_prop);
        Array.Clear(teach_light);
        Array.Clear(icon_prop_num);
        Array.Clear(prop_num);
        Array.Clear(icon_prop_plus);
        Array.Clear(icon_prop_unlimted);
        icon2_mask = icon3_mask = icon4_mask = null;
        ball_num = tb_use = tb_unlock = null;
        ball_nolimited = ball_fall_pos = ball_fall_hint_pos = extra5_pos2 = null;
        btn_freeitem_cancle = null;
        bomb_tips = rocket_tips = bomb_tips_teach = rocket_tips_teach = full_props_tips1 = full_props_tips2 = props2_tips = props3_tips = props4_tips = null;
        teach_action = null;
        teach_lv3 = teach_lv4 = teach_lv8 = teach_lv13 = teach_lv29 = teach_lv39 = teach_lv56 = null;
    }
}
