/*
 * Runs the visible life of the reward window, from the gift box opening to the rewards flying
 * away. Init builds the box in one of four layouts and makes one ItemGet per pair in list, kept in
 * slotNode in the same order. The end of the opening animation leads to BoxOpened, which enables
 * touch and shows the claim button or claims at once. StartClaimSequence then runs two parallel
 * timelines: one sends the rewards off through FlyOut, the other refreshes the coins, reaches
 * DoneStep and closes the window. The flights use copies under root, because the lines themselves
 * are removed or hidden in the same step.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

// How the reward window looks and moves: the gift box opening, the timed claim sequence and the three exits.
public sealed partial class UIFormItemGet
{
    /// <summary>
    /// The timings count on ten coins: the 9 in InitCounters, DoneTime and StartClaimSequence is
    /// the number of gaps between them, so a change of GoldCoins must be carried there too.
    /// </summary>
    public const int GoldCoins = 10, PathPoints = 100;
    /// <summary>World units to the window's pixels.</summary>
    const float Unit = 100f;

    /// <summary>
    /// Seconds between two coin starts. With the defaults, coin k (from 0) lands k × 0.175 + 0.5 +
    /// 0.7 seconds after the start, so the first lands at 1.2 s and the tenth at 2.775 s.
    /// </summary>
    public float intervalTime = 0.175f;
    public float goldMoveTime = 0.7f;
    public float goldScaleTime = 0.5f;
    public float propMoveTime = 0.7f;
    public float conShowScale = 0.5f;
    public float scaleEnd = 1f;
    public float propScaleEnd = 0.3f;
    public Ease animationCurve = Ease.InOutSine;
    public Ease ancu = Ease.InQuad;

    /// <summary>The gift box of the layout, under the centre.</summary>
    public RectTransform? gift_box;
    public string giftSkin = "";

    /// <summary>
    /// Index i holds the line for list[i]; FlyOut pairs them by index and then empties this list.
    /// </summary>
    public readonly List<ItemGet> slotNode = new();
    public Vector3[]? points;

    /// <summary>The claim sequence reached its done step (the opener was told, unless card bags follow).</summary>
    public bool isDone;

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(BtnCloseClick);
        btn_claim?.OnClick.AddListener(BtnClaimClick);
        btn_expedite?.SetCallBack(ExpediteCallBack);
        // When ads are removed, or the home banner cannot be shown, the landing point of flying
        // items is moved 113 down. PropMove reads the position only at the claim, so the shift
        // made here is in time.
        if (item_fly_location != null && (User?.IsRemoveAds == true || !ADsLogic.IsCanShowHomeBanner()))
            item_fly_location.AnchoredPosition -= new Vector2(0, 113);
        InitCounters();
        // Comes last because a default layout with at most one line runs BoxOpened before this
        // call returns, and for eSevenSign that already starts the claim.
        BuildGiftBox();
    }

    /// <summary>The counters show the player's coins and lives; coins count up on "RefreshGolds".</summary>
    void InitCounters()
    {
        var shown = User?.GetItemCount(ItemType.Golds) ?? 0;
        // A granted reward is already in the balance, so its golds are taken off to let the
        // counter start from the old amount: 500 held, 100 of them from this reward, starts at
        // 400.
        if (isGranted) shown -= list.Where(p => p.type == ItemType.Golds).Sum(p => p.count);
        if (player_life != null) player_life.Content = (EnergySystem.GetInstance()?.curEnergy ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (player_coin == null) return;
        player_coin.Content = FlowWindow.Whole(shown);
        // The handler captures shown and moves it on after each refresh, so a second refresh
        // counts from the last amount and not from the opening one.
        Manager?.RegisterRefreshEvent(player_coin.GameObject, _ =>
        {
            var now = User?.GetItemCount(ItemType.Golds) ?? 0;
            // From the first coin's landing to the tenth's.
            FlowWindow.CountUp(player_coin, shown, now, goldScaleTime + goldMoveTime, 9 * intervalTime, null);
            shown = now;
        }, UI_Base_EventName.RefreshGolds);
    }

    void PlayHeader(bool isDartsStarted)
    {
        if (reward == null) return;
        if (myCoinSource == CoinsSource.eSevenSign) reward.GameObject.SetActive(false);
        var caption = reward.GameObject.GetComponentInChildren<Text>();
        if (caption == null) return;
        // An origin without its own text keeps the caption it already has.
        caption.Content = myCoinSource switch
        {
            CoinsSource.eLevelGift => "Level reward!",
            CoinsSource.eDarts => isDartsStarted ? "Darts arena started!" : "Darts arena",
            CoinsSource.eSlot => "Star fortune!",
            CoinsSource.ePay => "Thank you!",
            _ => caption.Content,
        };
    }

    /// <summary>The box skin by origin and rank, as the default layout chooses it; "" keeps the template's.</summary>
    public static string BoxSkin(CoinsSource source, int ranking, int n) => source switch
    {
        CoinsSource.eDrill when ranking == 1 => "drill",
        CoinsSource.eRoundRobin or CoinsSource.eDarts when ranking is >= 1 and <= 3 => "rank" + (4 - ranking),
        CoinsSource.eDarts when n > 1 => "blue",
        CoinsSource.eRoundRobin => "",
        CoinsSource.eLv10Gift => "green",
        _ when n > 1 => source == CoinsSource.eDailyTask ? "green" : "blue",
        _ => "",
    };

    public enum BoxLayout { Default, NewTask, WeekTask, SeasonCard }

    /// <summary>
    /// A season card box takes precedence over the origin, so a reward with seasonCardBox above 0
    /// gets the card layout even when it comes from a task.
    /// </summary>
    public BoxLayout Layout => seasonCardBox > 0 ? BoxLayout.SeasonCard
        : myCoinSource == CoinsSource.eNewTask ? BoxLayout.NewTask
        : myCoinSource == CoinsSource.eWeekTask ? BoxLayout.WeekTask
        : BoxLayout.Default;

    static string ModuleOf(BoxLayout layout) => layout switch
    {
        BoxLayout.NewTask => RewardSkeletons.TaskReward,
        BoxLayout.WeekTask => RewardSkeletons.WeekTask,
        BoxLayout.SeasonCard => RewardSkeletons.CardGet,
        _ => RewardSkeletons.GiftBox,
    };

    /// <summary>The window's own slot table: a box slot and the views placed on it.</summary>
    public sealed class SlotRecord
    {
        public required Slot slot;
        public readonly List<GameObject> views = new();
    }

    /// <summary>
    /// Filled on demand by the new-task, week-task and season-card layouts. The default layout
    /// gives its holders to gift_box_spine instead, so its slots are not found here.
    /// </summary>
    public readonly Dictionary<string, SlotRecord> slotObjects = new(StringComparer.Ordinal);
    /// <summary>
    /// The first flag makes LateUpdate copy slot positions until FlyOut clears it. The second also
    /// copies the slot's alpha, which must stay off where a line fades by its own tween.
    /// </summary>
    public bool isFollowingSlots, followWithAlpha;

    /// <summary>
    /// Looks in the table first, then in the skeleton. A slot that is not found gives null and is
    /// not stored, so the next call searches again.
    /// </summary>
    public SlotRecord? GetSlotObject(string slotName)
    {
        if (slotObjects.TryGetValue(slotName, out var record)) return record;
        var slot = gift_box_spine?.GetSkeletonGraphic().Skeleton.FindSlot(slotName);
        if (slot == null) return null;
        return slotObjects[slotName] = new SlotRecord { slot = slot };
    }

    /// <summary>
    /// Moves the node under the window itself, so the slot position is applied in the window's
    /// space. With an unknown slot the node keeps its parent and is not followed.
    /// </summary>
    public void AddSlotObject(GameObject node, string slotName)
    {
        var record = GetSlotObject(slotName);
        if (record == null) return;
        node.Transform.SetParent(Transform, false);
        record.views.Add(node);
        UpdateSlotObject(node, record.slot, false);
    }

    /// <summary>
    /// Leaves the node where it is, so the slot position is applied in its parent's space, here
    /// gift_box. Alpha is taken at once, so the view does not show at full strength before the
    /// first LateUpdate.
    /// </summary>
    public void AddSlotObjectNotSetParent(GameObject node, string slotName)
    {
        var record = GetSlotObject(slotName);
        if (record == null) return;
        record.views.Add(node);
        UpdateSlotObject(node, record.slot, true);
    }

    /// <summary>The view sits on the slot's bone, 100 window units per skeleton unit; with alpha it takes the slot's.</summary>
    public static void UpdateSlotObject(GameObject node, Slot slot, bool isWithAlpha)
    {
        // A bone at (1.2, -0.5) puts the view at (120, -50). Only position is copied, so the view
        // keeps its own scale and rotation.
        node.Transform.LocalPosition = new Vector3(bone(slot).WorldX * Unit, bone(slot).WorldY * Unit, 0);
        if (isWithAlpha) node.GetOrAddComponent<CanvasGroup>().Alpha = slot.Alpha;
        static Bone bone(Slot s) => s.Bone;
    }

    /// <summary>
    /// Destroys the views but keeps the slot's record, now empty, so the slot can take new views.
    /// An unknown name does nothing.
    /// </summary>
    public void RemoveSlotObjects(string slotName)
    {
        if (!slotObjects.TryGetValue(slotName, out var record)) return;
        foreach (var view in record.views) Destroy(view);
        record.views.Clear();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!isFollowingSlots) return;
        // Views can be destroyed elsewhere while still listed, so the inner loop checks that each
        // is alive before moving it.
        foreach (var record in slotObjects.Values)
            foreach (var view in record.views)
                if (view.IsAlive()) UpdateSlotObject(view, record.slot, followWithAlpha);
    }

    void StartSlotFollowing(bool withAlpha)
    {
        isFollowingSlots = true;
        followWithAlpha = withAlpha;
    }

    /// <summary>The skeleton of the gift box.</summary>
    public SkeletonGraphic_Extend? gift_box_spine;

    void BuildGiftBox()
    {
        if (center_location == null) return;
        // The skeletons must be registered before Initialize asks for one by its module name
        // below.
        RewardSkeletons.RegisterAll();
        var n = itemTypeCount;
        var layout = Layout;
        if (layout == BoxLayout.NewTask) PlaySound("sounds/newtask_multi_get");
        var go = UIUtil.CreateChild("gift_box", center_location, new Vector2(240, 260), Vector2.Zero).GameObject;
        gift_box = go.GetComponent<RectTransform>();
        var sg = go.AddComponent<SkeletonGraphic>();
        sg.Initialize(ModuleOf(layout));
        sg.RaycastTarget = false;
        gift_box_spine = go.AddComponent<SkeletonGraphic_Extend>();
        // Attached before a layout starts its animations, so the end of the opening cannot pass
        // unheard.
        gift_box_spine.SetComplete(BoxAnimationComplete);
        switch (layout)
        {
            case BoxLayout.NewTask: BuildNewTask(n); break;
            case BoxLayout.WeekTask: BuildWeekOrCard(n, "item_"); break;
            case BoxLayout.SeasonCard: BuildWeekOrCard(n, "card"); break;
            default: BuildDefault(n); break;
        }
    }

    /// <summary>
    /// i counts from 1 to match the slot names, while list counts from 0. Callers must go from 1 to
    /// n in order, since each call appends to slotNode. Only the default layout asks for the lives
    /// form; elsewhere Life shows as an icon with a count.
    /// </summary>
    ItemGet NewLine(int i, Transform parent, bool showLife)
    {
        var (type, count) = list[i - 1];
        var line = ItemGet.Build("item_" + i, parent);
        if (showLife && type == ItemType.Life) line.ShowLife(count);
        else line.SetItem(type, count, true, true);
        slotNode.Add(line);
        return line;
    }

    void BuildDefault(int n)
    {
        giftSkin = BoxSkin(myCoinSource, roundRobinRanking, n);
        var spine = gift_box_spine!;
        if (giftSkin != "") spine.SetSkinName(giftSkin);
        // A single reward stands at the centre without a box; from two on, the lines are placed on
        // the box's slots.
        gift_box!.GameObject.SetActive(n > 1);
        for (var i = 1; i <= n; i++)
        {
            var line = NewLine(i, center_location!, true);
            line.Transform.LocalScale = n == 7 ? new Vector3(0.8f, 0.8f, 1) : Vector3.One;
            if (n <= 1) continue;
            // A holder follows the slot, so the line keeps its own scale inside it.
            var holder = UIUtil.CreateChild("slot_item_" + i, gift_box, new Vector2(10, 10), Vector2.Zero).GameObject;
            holder.AddComponent<CanvasGroup>();
            line.Transform.SetParent(holder.Transform, false);
            line.RectTransform.AnchoredPosition = Vector2.Zero;
            spine.AddSlotObject(holder, "item_" + i, true, true, false);
        }
        // With one line or none no opening animation is played, so no completion would arrive, and
        // BoxOpened is called directly. The count is checked before slotNode[0] is read because n
        // may be 0.
        if (n <= 1)
        {
            if (n == 1 && myCoinSource == CoinsSource.eDailyTask) slotNode[0].RunEnterAction();
            BoxOpened();
        }
        else
        {
            // Three rewards give open3, followed by the looping stand3. The name is what
            // BoxAnimationComplete waits for, so the end of the show clip before it does not open
            // the window.
            openAnimation = "open" + n;
            if (myCoinSource != CoinsSource.eDailyTask)
            {
                spine.SetAnimation(0, "show", false);
                spine.AddAnimation(0, openAnimation, false);
            }
            else spine.SetAnimation(0, openAnimation, false);
            spine.AddAnimation(0, "stand" + n, true);
        }
        PlaySound(myCoinSource == CoinsSource.eLuckySpecial ? "sounds/gameplay/luckyspin_bigwin" : "sounds/gameplay/reward_show");
    }

    void BuildNewTask(int n)
    {
        var spine = gift_box_spine!;
        // In this layout the show clip is itself the opening, so its end enables the claim.
        openAnimation = "show" + n;
        spine.SetAnimation(0, openAnimation, false);
        spine.AddAnimation(0, "stand" + n, true);
        // Without alpha: LateUpdate would otherwise overwrite the fade-in below with the slot's
        // alpha on each frame.
        StartSlotFollowing(false);
        var s = n < 6 ? 1f : 0.8f;
        for (var i = 1; i <= n; i++)
        {
            var line = NewLine(i, gift_box!, false);
            var big = list[i - 1].type == ItemType.BuffDouble;
            if (big && line.icon != null) line.icon.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
            if (n > 1)
            {
                // The line grows past its size and settles, in two steps of 0.1667 s. With six or
                // more lines s is 0.8, so the scale runs 0.56, 0.88, 0.8; with two to five it runs
                // 0.7, 1.1, 1.
                line.Transform.LocalScale = new Vector3(s * 0.7f, s * 0.7f, 1);
                var group = line.GameObject.GetOrAddComponent<CanvasGroup>();
                group.Alpha = 0f;
                var seq = Tweens.Sequence();
                seq.Link = line.GameObject;
                seq.Append(FlowParts.FadeTo(group, 1f, 0.1667f));
                seq.Join(FlowParts.ScaleTo(line.Transform, s * 1.1f, 0.1667f));
                seq.Append(FlowParts.ScaleTo(line.Transform, s, 0.1667f));
            }
            else line.Transform.LocalScale = new Vector3(scaleEnd, scaleEnd, 1);
            // Takes the line out of gift_box and under the window, so hiding the box would not
            // hide it; FlyOut removes these views slot by slot.
            AddSlotObject(line.GameObject, "item_" + i);
        }
    }

    void BuildWeekOrCard(int n, string slotStem)
    {
        var spine = gift_box_spine!;
        if (Layout == BoxLayout.WeekTask)
        {
            if (btn_claim != null) btn_claim.Transform.Parent!.LocalPosition = new Vector3(0, -550, 0);
            // One clip name serves any number of rewards here, and no stand clip is queued after
            // it.
            openAnimation = "open";
            spine.SetAnimation(0, "show1", false);
            spine.AddAnimation(0, openAnimation, false);
        }
        else
        {
            spine.SetSkinName("box" + seasonCardBox);
            openAnimation = "open" + n;
            spine.SetAnimation(0, "show", false);
            spine.AddAnimation(0, openAnimation, false);
            spine.AddAnimation(0, "stand" + n, false);
        }
        // With alpha, so the lines appear and fade together with the slots of the skeleton.
        StartSlotFollowing(true);
        // The stem gives slots item_1, item_2 for the week task and card1, card2 for season cards.
        // The lines stay children of gift_box and vanish with it.
        for (var i = 1; i <= n; i++) AddSlotObjectNotSetParent(NewLine(i, gift_box!, false).GameObject, slotStem + i);
    }

    /// <summary>The opening animation of this layout; completions of any other are ignored.</summary>
    public string openAnimation = "";

    void BoxAnimationComplete(TrackEntry entry)
    {
        // Touch is enabled by the first opening, so a later completion of the same clip cannot run
        // BoxOpened again.
        if (entry.AnimationName == openAnimation && !isTouchEnable) BoxOpened();
    }

    /// <summary>The opening ended: the fast-forward button is spent, the buttons react, a sign-in reward claims itself.</summary>
    void BoxOpened()
    {
        btn_expedite?.RestoreTimeScale();
        isTouchEnable = true;
        if (myCoinSource == CoinsSource.eSevenSign)
        {
            BtnClaimClick();
            return;
        }
        if (btn_claim == null) return;
        btn_claim.GameObject.SetActive(true);
        btn_claim_action?.RunEnterAction(false);
    }

    /// <summary>
    /// Looks only at the listed pairs. Golds paid in place of cards are not seen here, since no
    /// coins fly for them; goldPresent covers their counter refresh.
    /// </summary>
    bool HasGoldsPair => list.Any(p => p.type == ItemType.Golds);

    /// <summary>Seconds from the claim to the done step: when the tenth coin lands, or when the flying items do.</summary>
    public float DoneTime => HasGoldsPair
        ? 0.7f + 9 * intervalTime + goldMoveTime - propMoveTime + goldScaleTime + propMoveTime
        : 0.7f + propMoveTime + 0.2f;

    /// <summary>
    /// With the defaults the header leaves at 0.3 s and the rewards fly at 0.7 s. With golds the
    /// done step comes at 3.475 s and the closing at 3.775 s; without golds they come at 1.6 s and
    /// 1.7 s. DoneTime repeats these sums, so both must be changed together.
    /// </summary>
    void StartClaimSequence()
    {
        var one = Tweens.Sequence();
        one.Link = GameObject;
        one.AppendInterval(0.3f);
        if (myCoinSource != CoinsSource.eSevenSign) one.AppendCallback(() => reward?.RunOutAction(false));
        one.AppendInterval(0.4f);
        one.AppendCallback(FlyOut);

        var two = Tweens.Sequence();
        two.Link = GameObject;
        two.AppendInterval(0.7f);
        if (HasGoldsPair)
        {
            // Fires at the moment the coins start. The counter's handler waits for the first
            // landing by itself, so no delay is added here.
            two.AppendCallback(RefreshGolds);
            // propMoveTime is subtracted here and added back in the next interval, so together
            // they last until the tenth coin lands, 2.775 s with the defaults.
            two.AppendInterval(9 * intervalTime + goldMoveTime - propMoveTime + goldScaleTime);
            two.AppendInterval(propMoveTime);
            two.AppendCallback(DoneStep);
            // Keeps the closing one second after the start of the last propMoveTime span. For this
            // gap and the one in the other branch not to turn negative, propMoveTime must stay at
            // or below 1 and 0.8.
            two.AppendInterval(1 - propMoveTime);
        }
        else
        {
            // Card rewards paid in golds still move the counter.
            if (goldPresent) two.AppendCallback(RefreshGolds);
            two.AppendInterval(propMoveTime + 0.2f);
            two.AppendCallback(DoneStep);
            two.AppendInterval(0.8f - propMoveTime);
        }
        two.AppendCallback(() =>
        {
            isClose = true;
            RunOutTransition();
            StartCardChains();
        });
    }

    static void RefreshGolds() => Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshGolds);

    void DoneStep()
    {
        isDone = true;
        // With cards to reveal the opener hears of the claim once the last reveal is gone.
        if (cardBag.Count == 0 && card.Count == 0) claimCallback?.Invoke(true);
        // A fast-forwarded claim returns to normal speed here, so the closing that follows runs at
        // its usual pace.
        if (isExpedite) Time.TimeScale = 1f;
    }

    void FlyOut()
    {
        black?.RunOutAction(false);
        // For these origins the rewards rise and fade where they stand, golds included, and
        // nothing travels to a counter.
        var floating = myCoinSource is CoinsSource.eRoundRobin or CoinsSource.eLucky or CoinsSource.eLuckySpecial or CoinsSource.eDailyChallenge;
        for (var i = 0; i < slotNode.Count; i++)
        {
            var (type, count) = list[i];
            var line = slotNode[i];
            // Only the last line passes isRefresh as true, so a group of flying items gives at
            // most one haptic tick and one item counter refresh.
            if (floating) RewardFloating(type, line, count);
            else if (type == ItemType.Golds) GoldPath(line.GameObject, Coin_Location);
            else PropMove(type, line, i == slotNode.Count - 1, count);
        }
        // The copies have read their start points from lines still on their slots; only now may
        // following stop and the lines go.
        isFollowingSlots = false;
        var n = slotNode.Count;
        // Week and card lines are children of gift_box, so hiding it hides them. New-task lines
        // sit under the window and are destroyed through their slots. The default layout needs
        // both, as a single line is not in the box.
        switch (Layout)
        {
            case BoxLayout.SeasonCard or BoxLayout.WeekTask: gift_box?.GameObject.SetActive(false); break;
            case BoxLayout.NewTask:
                for (var i = 1; i <= n; i++) RemoveSlotObjects("item_" + i);
                break;
            default:
                RemoveLinesOnClose();
                gift_box?.GameObject.SetActive(false);
                break;
        }
        slotNode.Clear();
    }

    /// <summary>With several lines the box's slots are emptied and their views destroyed; a single line is destroyed.</summary>
    void RemoveLinesOnClose()
    {
        var n = slotNode.Count;
        if (n > 1 && gift_box_spine != null)
            for (var i = 1; i <= n; i++) gift_box_spine.RemoveSlotObjects("item_" + i);
        // Lines already destroyed along with their slot are skipped; what remains is the single
        // line, or lines the box did not take.
        foreach (var line in slotNode) if (line.IsAlive()) Destroy(line.GameObject);
        slotNode.Clear();
    }

    /// <summary>
    /// The coin path: P0 the start, P3 the target, P1 an eighth of the way across and 2h below, P2 five sixths
    /// across and 3h above; the curve sampled at t = 0.01 … 1.00.
    /// </summary>
    public static void FillGoldPoints(ref Vector3[]? points, Vector3 p0, Vector3 target, float h)
    {
        // With p0 (0, 0), target (240, 600) and h 100 the control points are (0, 0), (30, -200),
        // (200, 300) and (240, 600): the coin dips first, then sweeps up. Both middle heights are
        // measured from the start, not from the target.
        var control = new List<Vector3>
        {
            p0,
            new(p0.X + (target.X - p0.X) * 0.125f, p0.Y - 2 * h, 0),
            new(p0.X + (target.X - p0.X) / 1.2f, p0.Y + 3 * h, 0),
            target,
        };
        Tools.GetBezier(ref points, PathPoints, control, 0);
    }

    /// <summary>
    /// Brings objects with different parents into one space, so start and target can be used
    /// directly as positions under root. root must not be null; callers check it first.
    /// </summary>
    Vector3 InRoot(GameObject go) => root!.InverseTransformPoint(go.Transform.Position);

    /// <summary>Ten coins, whatever the amount, fly along the curve into the coin counter, <see cref="intervalTime"/> apart.</summary>
    public void GoldPath(GameObject obj, RectTransform? rect)
    {
        if (root == null || rect == null) return;
        var h = Cdy * Unit;
        var p0 = InRoot(obj);
        var target = InRoot(rect.GameObject);
        FillGoldPoints(ref points, p0, target, h);
        // Each flight keeps its own copy, because points is shared and a second GoldPath call
        // fills it again while these coins are still moving.
        var path = points!.ToArray();
        for (var k = 0; k < GoldCoins; k++)
        {
            var coin = FlowParts.Icon("coin", root, FlowArt.Coin, new Vector2(110, 110), new Vector2(p0.X, p0.Y));
            coin.Transform.LocalScale = new Vector3(0, 0, 1);
            var group = coin.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            var s = Tweens.Sequence();
            s.Link = coin.GameObject;
            // It grows and fades in while it waits its goldScaleTime, then flies.
            var start = k * intervalTime;
            // The third coin (k = 2) appears at 0.35 s, takes off at 0.85 s and lands at 1.55 s.
            // The growth has a fixed 0.5 s, which equals the default goldScaleTime of the fade
            // beside it.
            s.Insert(start, FlowParts.ScaleTo(coin.Transform, conShowScale, 0.5f));
            s.Insert(start, FlowParts.FadeTo(group, 1f, goldScaleTime));
            var flight = Tweens.Value(0f, 1f, goldMoveTime, t => coin.RectTransform.AnchoredPosition = Tools.PathPoint(path, t));
            flight.Ease = animationCurve;
            s.Insert(start + goldScaleTime, flight);
            // Each coin gives its own tick, burst and sound, then removes itself. The target was
            // measured once before the loop, so coins in flight do not follow a counter that
            // moves.
            s.InsertCallback(start + goldScaleTime + goldMoveTime, () =>
            {
                VibrateUtil.Haptic(HapticTypes.Selection, 0);
                Sparkle(target);
                PlaySound("sounds/gameplay/coin_get");
                Destroy(coin.GameObject);
            });
        }
    }

    /// <summary>An item's copy hops up, then flies to the item counter (lives to the lives counter), shrinking.</summary>
    public void PropMove(ItemType itemType, ItemGet item, bool isRefresh, int count = 0)
    {
        if (root == null) return;
        var lives = itemType is ItemType.Life or ItemType.InfiniteLife;
        var targetRect = lives ? coin_fly_location_life : item_fly_location;
        // The copy flies because FlyOut removes or hides the original line straight after this
        // call.
        var copy = ItemGet.Build("fly_" + itemType, root);
        if (itemType == ItemType.Life) copy.ShowLife(count);
        else copy.SetItem(itemType);
        var from = InRoot(item.GameObject);
        copy.RectTransform.AnchoredPosition = new Vector2(from.X, from.Y);
        copy.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        // Without a target the copy still plays its hop and shrinks back where it began, so the
        // refreshes in the callback are not lost.
        var target = targetRect != null ? InRoot(targetRect.GameObject) : from;
        var s = Tweens.Sequence();
        s.Link = copy.GameObject;
        // Growing takes 0.1 s, the hop of 40 pixels another 0.1 s and the flight propMoveTime. The
        // landing at propMoveTime + 0.2 matches the wait before DoneStep when there are no golds.
        s.Append(FlowParts.ScaleTo(copy.Transform, 1.5f, 0.1f));
        s.Append(Move(copy.RectTransform, new Vector2(from.X, from.Y + 0.4f * Unit), 0.1f, Ease.InOutSine));
        s.Append(Move(copy.RectTransform, new Vector2(target.X, target.Y), propMoveTime, Ease.InOutSine));
        s.Join(FlowParts.ScaleTo(copy.Transform, propScaleEnd, propMoveTime, ancu));
        s.AppendCallback(() =>
        {
            // These refreshes wait for the landing, so the menu changes when the item arrives.
            // Lives have their own refresh and do not touch the item counter.
            if (itemType == ItemType.BuffDouble) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuPlayBtnDouble);
            if (lives) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuEnergy);
            if (isRefresh)
            {
                VibrateUtil.Haptic(HapticTypes.Selection, 0);
                if (!lives) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshGetProp);
            }
            Sparkle(target);
            PlaySound(lives ? "sounds/lifeGet" : "sounds/gameplay/item_get");
            Destroy(copy.GameObject);
        });
    }

    /// <summary>The reward rises and fades where it is; the faded copy stays until the window goes.</summary>
    public void RewardFloating(ItemType itemType, ItemGet item, int num)
    {
        if (root == null) return;
        var copy = ItemGet.Build("float_" + itemType, root);
        copy.SetItem(itemType, num, false, false);
        // Nothing lands in this form, so the energy display is refreshed at once instead of in a
        // callback.
        if (itemType == ItemType.InfiniteLife) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuEnergy);
        var from = InRoot(item.GameObject);
        copy.RectTransform.AnchoredPosition = new Vector2(from.X, from.Y);
        var s = Tweens.Sequence();
        s.Link = copy.GameObject;
        // A rise of 40 pixels and the fade share the same 0.8 s, so the copy is invisible when it
        // stops.
        s.Append(Move(copy.RectTransform, new Vector2(from.X, from.Y + 0.4f * Unit), 0.8f, Ease.InOutSine));
        s.Join(FlowParts.FadeTo(copy.GameObject.GetOrAddComponent<CanvasGroup>(), 0f, 0.8f));
    }

    /// <summary>
    /// Reads the start position through the getter, so a move appended after another continues from
    /// where that one ended.
    /// </summary>
    static Tween Move(RectTransform t, Vector2 to, float duration, Ease ease)
    {
        var tw = Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, to, duration);
        tw.Ease = ease;
        tw.Link = t.GameObject;
        return tw;
    }

    // The "coin_get" burst where a reward lands.
    void Sparkle(Vector3 at)
    {
        if (root != null) FlowParts.Burst(root, new Vector2(at.X, at.Y));
    }

    static void PlaySound(string key) => SoundManager.GetInstance()?.PlaySound(key, 0f);
}
