/*
 * Presents a spin whose outcome startShake has already drawn. TakeWinnings books free spins, golds
 * or points inside the spin's save; ShakeReward then turns the reels, and RewardResult sends a
 * triple to TripleResult and anything else to SpreadResult. Points fly to the track bar through
 * FlyIcon, the first landing calls Score, and once the bar has settled it raises SlotSetScrolling,
 * which unlocks the buttons after a manual spin. Outcomes without points unlock them directly, and
 * auto spin continues through NextAuto. These steps share rewardId, curMultiple and _spinPoints.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Animation;
using Engine.UI;
using ZoqCoreEx;

public sealed partial class UIFormSlot
{
    /// <summary>
    /// Both are in seconds: ReelGap separates the starts of neighbouring reels, PointWait the
    /// starts of neighbouring flying pictures.
    /// </summary>
    public const float ReelGap = 0.2f, PointWait = 0.15f;

    /// <summary>The bingo animation of each symbol's triple.</summary>
    public static readonly string[] BingoAnimations = { "show5", "show2", "show4", "show1", "show3" };

    // The points the decided spin scored, shown when they land.
    int _spinPoints;

    /// <summary>What the drawn spin wins, taken with its cost (inside its save): free spins, golds, or points.</summary>
    void TakeWinnings(SlotSystem slot)
    {
        // The free-spin and gold branches set no points, so without this the field would keep the
        // previous spin's.
        _spinPoints = 0;
        var triple = SlotSystem.IsTriple(rewardId);
        // Only the stored count grows here; curFreeTimes catches up in AfterBingo, so the button
        // does not show the win before the reels and the bingo have.
        if (triple && rewardId[0] == SlotSystem.FreeSymbol) slot.FreeTimes += SlotSystem.TripleFreeSpins;
        else if (triple && rewardId[0] == SlotSystem.GoldSymbol)
        {
            var golds = SlotSystem.TripleGoldsPerBet * curMultiple;
            UserManager.GetInstance()?.AddItemCount(ItemType.Golds, golds, false, false, false);
            CollectData.TrackCoins("slot_coins", golds);
        }
        else _spinPoints = slot.CalculateReward(rewardId, curMultiple);
    }

    /// <summary>
    /// Expects rewardId to hold the three symbols of a spin that is already paid for. It changes no
    /// balance; it only times the reels and hands over to the result.
    /// </summary>
    public void ShakeReward()
    {
        var slot = Slot;
        if (slot == null) return;
        // Only the right reel slows down, as it is the one that completes a triple.
        var needSlowDown = SlotSystem.IsTriple(rewardId);
        ShowLog($"reward--{rewardId[0]}--{rewardId[1]}--{rewardId[2]}");
        spins++;
        if (isConsecutiveShake) autoSpins++;
        SpinStarted?.Invoke(rewardId);
        SlotFx.Sound(needSlowDown ? "slot_loading_02" : "slot_loading_01");
        // Hides the labels that ScoreTextTip left showing after the previous spin.
        foreach (var label in pointLabels) label.GameObject.SetActive(false);
        Viewport_left?.ScrollOneTurn(rewardId[0], false);
        After(ReelGap, () => Viewport_middle?.ScrollOneTurn(rewardId[1], false));
        After(2 * ReelGap, () => Viewport_right?.ScrollOneTurn(rewardId[2], needSlowDown));
        // The right reel starts last, so its end is the end of the spin: a turn of 2 s gives 0.4 +
        // 2 = 2.4 s. Without that reel 1 s is assumed, giving 1.4 s.
        After(2 * ReelGap + (Viewport_right?.GetTotalTime(needSlowDown) ?? 1f), () =>
        {
            // In the guide the result waits for the player; TeachStep2Continue calls RewardResult
            // instead.
            if (needTeach) TeachStep2();
            else RewardResult();
        });
    }

    /// <summary>
    /// The window can close while a delay runs, so the action is dropped when the window is no
    /// longer alive.
    /// </summary>
    void After(float seconds, Action action) => Tweens.DelayedCall(seconds, () =>
    {
        if (this.IsAlive()) action();
    }).SetLink(GameObject);

    void TeachStep2()
    {
        Show(step_02, true);
        Show(step_02_bottom, true);
        ContinueBtn02?.GameObject.SetActive(true);
    }

    /// <summary>Points land on the track bar they fill.</summary>
    Transform? PointTarget => slot_progress?.collect?.Transform ?? darts_icon?.Transform;

    Text? Label(int reel) => reel < pointLabels.Count ? pointLabels[reel] : null;

    /// <summary>
    /// Every index other than 0 and 1 gives the right reel.
    /// </summary>
    RewardScroll? Reel(int i) => i switch { 0 => Viewport_left, 1 => Viewport_middle, _ => Viewport_right };

    public static int GetFlyCount(int rewardId, bool isBigReward) => SlotSystem.GetFlyCount(rewardId, isBigReward);

    public int GetEndIndex() => SlotSystem.GetEndIndex(rewardId);

    public void RewardResult()
    {
        if (SlotSystem.IsTriple(rewardId)) TripleResult();
        else SpreadResult();
    }

    /// <summary>
    /// Symbols index BingoAnimations, so each must lie within 0 to 4. The winnings are shown only
    /// in AfterBingo, once the animation has ended.
    /// </summary>
    void TripleResult()
    {
        var symbol = rewardId[0];
        slot_bulb?.Play(SlotBulbs.Show);
        SlotFx.Sound("slot_reward");
        ShowBigRewardParticle();
        VibrationHelper.VibrationByType(HapticTypes.Selection);
        RefreshFreeBtn();
        var bingo = slot_bingo;
        // Without the bingo part the flow must still go on, or the spin would never end.
        if (bingo == null) AfterBingo(symbol);
        else bingo.Play(BingoAnimations[symbol], symbol, () => AfterBingo(symbol));
    }

    /// <summary>
    /// Each case must end the spin itself: free spins and golds through NextAuto or
    /// SetScrolling(false), points through the flying pictures and the bar.
    /// </summary>
    void AfterBingo(int symbol)
    {
        var slot = Slot;
        if (slot == null || !this.IsAlive()) return;
        switch (symbol)
        {
            case SlotSystem.FreeSymbol:
                // Granted with the spin; shown now.
                curFreeTimes = slot.FreeTimes;
                btn_spin?.GameObject.SetActive(false);
                btn_free?.GameObject.SetActive(true);
                RefreshFreeNum();
                if (btn_grow_low != null)
                {
                    btn_grow_low.GameObject.SetActive(true);
                    btn_grow_low.Interactable = false;
                }
                btn_grow_high?.GameObject.SetActive(false);
                // Free spins are played at a bet of 1, so both the window's bet and the stored one
                // are set back, and the strip and label follow.
                curMultiple = 1;
                slot.CurMulti = 1;
                grow_change?.ChangeFreeMode();
                if (tb_grow_low != null) tb_grow_low.Content = "x1";
                slot_bulb?.Play(SlotBulbs.Stand0);
                // curFreeTimes was refreshed above, so auto spin goes on with a free spin.
                if (isConsecutiveShake) NextAuto();
                else SetScrolling(false);
                break;
            case SlotSystem.GoldSymbol:
                // Repeats the formula of TakeWinnings for display only; no golds are added here.
                var golds = SlotSystem.TripleGoldsPerBet * curMultiple;
                if (coin_num != null) coin_num.Content = "+" + golds;
                if (icon_reward != null)
                {
                    icon_reward.GameObject.SetActive(true);
                    icon_reward.RunEnterAction(false);
                }
                // Granted with the spin; the counters show it now.
                Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshProp);
                Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshGolds);
                // Keeps the gold picture on screen for 1.5 s before the spin ends and the next may
                // start.
                Tweens.DelayedCall(1.5f, () =>
                {
                    if (!this.IsAlive()) return;
                    icon_reward?.RunOutAction(false);
                    slot_bulb?.Play(SlotBulbs.Stand0);
                    if (isConsecutiveShake) NextAuto();
                    else SetScrolling(false);
                }).SetLink(GameObject);
                break;
            default:
                Tweens.DelayedCall(0.5f, () =>
                {
                    if (!this.IsAlive()) return;
                    ScoreTextTip(Label(1), symbol, true);
                    var scored = false;
                    // The number of pictures follows the symbol's score without the bet; the label
                    // and the bar show the points with it.
                    FlyIcon(flyPoint, SlotSystem.GetTripleScore(symbol), Reel(1)?.Transform, reward_board, PointTarget,
                        first: () =>
                        {
                            if (scored) return;
                            scored = true;
                            Score();
                        },
                        each: () => SlotFx.Sound("newtask_reward_get"),
                        delay: 0f,
                        all: () =>
                        {
                            slot_bulb?.Play(SlotBulbs.Stand0);
                            if (isConsecutiveShake) NextAuto();
                        });
                }).SetLink(GameObject);
                break;
        }
    }

    /// <summary>
    /// Handles every result that is not a triple: each scoring reel sends its own pictures, and the
    /// last scoring reel decides how the spin ends.
    /// </summary>
    void SpreadResult()
    {
        var flying = false;
        for (var i = 0; i < rewardId.Count; i++)
            if (SlotSystem.GetScorePerId(rewardId[i]) > 0)
            {
                ScoreTextTip(Label(i), rewardId[i], false);
                flying = true;
            }
        // With no points nothing flies and the bar raises no event, so the spin has to be ended
        // here.
        if (!flying)
        {
            slot_bulb?.Play(SlotBulbs.Stand0);
            if (isConsecutiveShake) Tweens.DelayedCall(1f, ContinueAuto).SetLink(GameObject);
            else SetScrolling(false);
            RefreshFreeBtn();
            return;
        }
        // Only this reel's final landing ends the spin; without the check each scoring reel would
        // start a further auto spin.
        var last = GetEndIndex();
        var scored = false;
        for (var i = 0; i < rewardId.Count; i++)
        {
            var reel = i;
            FlyIcon(flyPoint, SlotSystem.GetScorePerId(rewardId[i]), Reel(i)?.Transform, reward_board, PointTarget,
                first: () =>
                {
                    // Each scoring reel has its own first landing, but Score adds the whole spin's
                    // total, so it may run only once. With two scoring reels the second one's call
                    // stops here.
                    if (scored) return;
                    scored = true;
                    Score();
                },
                each: () => SlotFx.Sound("newtask_reward_get"),
                delay: i * ReelGap,
                all: () =>
                {
                    if (reel != last) return;
                    slot_bulb?.Play(SlotBulbs.Stand0);
                    // The guide goes on with step 3 instead of a new spin.
                    if (needTeach)
                    {
                        Show(step_03, true);
                        ContinueBtn03?.GameObject.SetActive(true);
                        return;
                    }
                    // A manual spin needs nothing more: the bar that Score started raises
                    // SlotSetScrolling, and its handler unlocks the buttons.
                    if (!isConsecutiveShake) return;
                    // FlyIcon calls all before first on the same landing. If the only picture of
                    // the spin lands, scored is still false here, and starting at once would
                    // replace _spinPoints before Score reads it; hence the wait of 0.8 s.
                    if (scored) NextAuto();
                    else Tweens.DelayedCall(0.8f, ContinueAuto).SetLink(GameObject);
                });
        }
        RefreshFreeBtn();
    }

    /// <summary>Auto spin goes on unless it was stopped meanwhile.</summary>
    void ContinueAuto()
    {
        // The player may have closed the window or stopped auto spin during the wait, so both are
        // checked again.
        if (!this.IsAlive()) return;
        if (isConsecutiveShake) NextAuto();
        else SetScrolling(false);
    }

    /// <summary>
    /// Shows the points that TakeWinnings stored. The bar continues from its present value, and its
    /// CheckUpgrade then shows level-ups or raises SlotSetScrolling.
    /// </summary>
    void Score()
    {
        var slot = Slot;
        if (slot == null) return;
        var points = _spinPoints;
        ShowLog($"scored {points} points at x{curMultiple}");
        slot_progress?.AddScore(points, false);
    }

    public void ShowBigRewardParticle()
    {
        var symbol = rewardId.Count > 0 ? rewardId[0] : 1;
        // bigWinParticles is ordered free spins, golds, points; a missing burst is skipped.
        var index = symbol == SlotSystem.FreeSymbol ? 0 : symbol == SlotSystem.GoldSymbol ? 1 : 2;
        if (index >= bigWinParticles.Count) return;
        var burst = bigWinParticles[index];
        burst.SetActive(true);
        // The same object is reused for each win and ends large and faded out, so scale and alpha
        // are set back first.
        burst.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        var group = burst.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
        var s = Tweens.Sequence();
        s.Link = burst;
        s.Append(FlowParts.ScaleTo(burst.Transform, 1.6f, 0.9f));
        if (group != null) s.Join(FlowParts.FadeTo(group, 0f, 0.9f, Ease.InQuad));
        s.OnComplete(() => burst.SetActive(false));
    }

    public void ScoreTextTip(Text? label, int id, bool isBigReward)
    {
        if (label == null) return;
        // A symbol worth 2 points at a bet of 5 reads "+10".
        var points = curMultiple * (isBigReward ? SlotSystem.GetTripleScore(id) : SlotSystem.GetScorePerId(id));
        label.GameObject.SetActive(true);
        label.Content = "+" + points;
        label.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        FlowParts.ScaleTo(label.Transform, 1f, 0.3f, Ease.OutBack);
    }

    /// <summary>
    /// Flies <paramref name="count"/> points (a fifth of them above ten) from <paramref name="start"/> to
    /// <paramref name="end"/>. After each landing <paramref name="each"/> runs; then <paramref name="all"/> on the
    /// last landing and <paramref name="first"/> on the first, in that order.
    /// </summary>
    public void FlyIcon(Image? flyObj, int count, Transform? start, RectTransform? parent, Transform? end, Action? first, Action? each, float delay, Action? all)
    {
        count = SlotSystem.FlyPictures(count);
        // When it returns here none of the callbacks run. SpreadResult calls it for reels without
        // points too, so it relies on its last index naming a reel that does send pictures.
        if (count <= 0 || flyObj == null || start == null || parent == null || end == null) return;
        var landed = 0;
        var unit = SkeletonGraphic.CanvasUnitsPerUnit;
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(flyObj, parent);
            copy.GameObject.SetActive(true);
            copy.RaycastTarget = false;
            // Scatters the starting points around the reel so the pictures do not lie on top of
            // each other.
            var from = start.Position + new Vector3(RandomSource.Range(-0.2f, 0.3f) * unit, RandomSource.Range(-0.2f, 0.3f) * unit, 0);
            copy.Transform.Position = from;
            copy.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            var group = copy.GameObject.GetComponent<CanvasGroup>() ?? copy.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            var to = end.Position;
            // The first control point takes the target's X and a Y two units below the start's,
            // the second is halfway, so the picture swings out before it reaches the bar.
            var path = Slot_progress.Bezier(from, new Vector3(to.X, from.Y - 2 * unit, 0), (from + to) / 2, to);
            var s = Tweens.Sequence();
            s.Link = copy.GameObject;
            // With 5 pictures and a delay of 0.2 the last waits 4 * 0.15 + 0.2 = 0.8 s, fades in
            // for 0.3, rests 5 * 0.02 = 0.1 and flies 0.9, landing after 2.1 s.
            s.AppendInterval(i * PointWait + delay);
            s.Append(group.TweenFade(1f, 0.3f));
            // Inserted at the time the fade begins, so the picture grows while it appears.
            s.Insert(i * PointWait + delay, copy.Transform.TweenScale(0.8f, 0.3f));
            s.AppendCallback(() => SlotFx.Sound("slot_point_show"));
            s.AppendInterval(count * 0.02f);
            s.Append(copy.Transform.TweenPath(path, 0.9f).SetEase(Ease.InOutSine));
            s.Join(copy.Transform.TweenScale(0.6f, 0.5f));
            s.OnComplete(() =>
            {
                each?.Invoke();
                Land();
                Destroy(copy.GameObject);
                // All copies share this counter, so first and all each run once per call,
                // whichever copy lands first or last.
                landed++;
                if (landed == count) all?.Invoke();
                if (landed == 1) first?.Invoke();
            });
        }
    }

    void Land()
    {
        if (landing_particle == null) return;
        landing_particle.SetActive(true);
        landing_particle.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var group = landing_particle.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
        // Landings can be 0.15 s apart while the burst takes 0.3 s, so tweens still running on it
        // are stopped before it starts over.
        Tweens.Kill(landing_particle.Transform);
        var s = Tweens.Sequence();
        s.Link = landing_particle;
        s.Append(FlowParts.ScaleTo(landing_particle.Transform, 1.3f, 0.3f));
        if (group != null) s.Join(FlowParts.FadeTo(group, 0f, 0.3f));
    }
}
