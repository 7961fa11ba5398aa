/*
 * Drives the drill icon from DrillSystem's record. SetData draws the gauge without the newest
 * gain, then registers for three refresh events: FlyIn plays the gain, OnFuel jumps to the current
 * fuel, and SetBoardState picks the bands and boards to show. The gain passes from the record into
 * the static _unflown, which outlives a single cell, and from there into incre. FlyIn clears
 * _unflown and starts up to three DrillStarsFly flights, timed so that the gauge moves just after
 * the first star lands.
 */
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The drill's icon in the main menu's event column: the fuel gauge on the drill, the season's countdown (or the
/// announced start, or its end), the rewards waiting on the board, and the stars of a won level flying into the
/// gauge. A tap opens the intro or the board.
/// </summary>
public sealed class DrillIcon : SeasonEventIcon
{
    /// <summary>
    /// Multiplied by the icon's world scale to size the flight's arc: at scale 0.5 the unit is 50,
    /// so the 0.2 and 0.4 offsets become 10 and 20 in world space.
    /// </summary>
    const float WorldUnit = 100f;

    /// <summary>
    /// Seconds between the starts of two stars.
    /// </summary>
    public float intervalTime = 0.5f;
    public GameObject? di_event, di_open;
    public Button? btn_drill;
    public Timer? text_time;
    public SkeletonGraphic_Extend? drill_icon;
    public Slider? drill_icon_bar;
    public Text? drill_icon_text;
    public Image? image_level1, image_level2, image_level3;
    public Color grayMaterial = new(0.55f, 0.55f, 0.55f, 1f);
    public Image? fill, event_time;
    public GameObject? open_board, txt_open, txt_compeleted, greendot;
    public Text? num;
    public Vector3[]? points;
    /// <summary>
    /// Both are set in SetData: fuel is the full count, incre the part of it not yet flown, so the
    /// gauge starts at fuel - incre.
    /// </summary>
    public int incre, fuel;
    /// <summary>
    /// Static, so a cell built anew picks up a gain that an earlier cell drew but did not fly.
    /// </summary>
    static int _unflown;

    /// <summary>Forgets a gain that was drawn but never flew (a new run of the menu starts clean).</summary>
    public static void ForgetUnflown() => _unflown = 0;

    static DrillSystem? Drill => DrillSystem.GetInstance();
    static string Label(int fuel) => fuel == DrillSystem.MaxFuelCount ? "Max" : "";

    protected override ISeasonEvent? Season => Drill;
    protected override string RedDotKey => "drill";

    public override void SetData(Action? refresh)
    {
        ListenRedDot();
        ShowNetworkLook();
        if (Drill is not { } drill) return;
        if (hasNetwork) drill.AddIconOpenShowCount();
        fuel = drill.GetFuelCount();
        // The record gives the gain up on the first drawing; the column may redraw its cells before the fly-in
        // plays, so the gain waits here until it has flown.
        _unflown = Math.Min(fuel, _unflown + drill.GetIncreFuelCount());
        // With fuel 5, 2 waiting and 1 new in the record, incre is 3 and the gauge starts at 2.
        // The cap at fuel keeps that start from going below zero.
        incre = _unflown;
        // The record must be emptied once its gain is in _unflown, or the next SetData would add
        // the same gain again.
        drill.SetIncreFuelCount(0);
        drill.SaveData();
        // When the whole fuel is new, the gauge still reads empty, so the drill rests in "stand1"
        // until the first star lands.
        drill_icon?.SetAnimation(0, fuel <= 0 || fuel == incre ? "stand1" : "stand2", true);
        if (drill_icon != null)
        {
            if (drill_icon_bar != null) drill_icon.AddSlotObject(drill_icon_bar.GameObject, "jindu", false, true, true);
            if (drill_icon_text != null) drill_icon.AddSlotObject(drill_icon_text.GameObject, "jindu_num", false, true, true);
        }
        // The cast keeps the division from being done in whole numbers, which would give 0 for
        // anything below the maximum.
        if (drill_icon_bar != null) drill_icon_bar.Value = (fuel - incre) / (float)DrillSystem.MaxFuelCount;
        if (drill_icon_text != null) drill_icon_text.Content = Label(fuel - incre);
        SetBoardState();
        Listen(btn_drill);
        if (incre > 0) Manager?.RegisterRefreshEvent(GameObject, _ => FlyIn(), UI_Base_EventName.RefreshActivityIconFly);
        Manager?.RegisterRefreshEvent(GameObject, _ => OnFuel(), UI_Base_EventName.RefreshDrillIcon);
        Manager?.RegisterRefreshEvent(GameObject, _ => SetBoardState(), UI_Base_EventName.RefreshDrillIconBoard);
    }

    /// <summary>
    /// Shows the current fuel at once, without stars, and leaves fuel, incre and _unflown as they
    /// were.
    /// </summary>
    void OnFuel()
    {
        if (Drill is not { } drill) return;
        var now = drill.GetFuelCount();
        if (drill_icon_bar != null) drill_icon_bar.Value = now / (float)DrillSystem.MaxFuelCount;
        if (drill_icon_text != null) drill_icon_text.Content = Label(now);
        drill_icon?.SetAnimation(0, now <= 0 ? "stand1" : "stand2", true);
    }

    public override void ToGray()
    {
        // A missing image, or a button graphic that is not an Image, comes out as null here and is
        // skipped.
        foreach (var image in new[] { btn_drill?.TargetGraphic as Image, fill, event_time })
            if (image != null) image.Color = grayMaterial;
        if (drill_icon != null) drill_icon.GetSkeletonGraphic().Color = grayMaterial;
        no_internet?.SetActive(true);
    }

    public void SetBoardState()
    {
        text_time?.GameObject.SetActive(!IsLocked);
        if (networkType != IconStateType.eActivityConfig || Drill is not { } drill) return;
        var count = drill.GetRewardCount();
        var left = drill.GetCountDown();
        // A local function and not a stored value, so each call reads the record afresh, including
        // calls made later through ShowSeasonClock.
        bool NothingLeft() => drill.DueStageReward() == 0 && count == 0 && !drill.IsGetAllReward;
        ShowSeasonClock(left, event_time?.GameObject, text_time, NothingLeft, SetBoardState);
        if (left <= 0 && NothingLeft()) reddot?.SetActive(!drill.IsShowTimeEnd);
        greendot?.SetActive(count > 0);
        if (num != null) num.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (count == 0) reddot?.SetActive(drill.dataType == DataType.aData && drill.IsGetChest());
        var (s, a, x) = (drill.DueStageReward(), drill.IsGetAllReward, drill.IsExit);
        // Running means nothing is due, nothing waits and not all is claimed. With s = 2, count =
        // 0 and a and x false, the countdown and di_event go off while open_board, di_open and
        // txt_open come on; if x is true, the countdown stays and open_board is hidden.
        var running = s == 0 && count == 0 && !a;
        event_time?.GameObject.SetActive(x || running);
        di_event?.SetActive(running);
        open_board?.SetActive(!x && (s > 0 || count > 0 || a));
        di_open?.SetActive(s > 0 || count > 0 || a);
        txt_open?.SetActive(s > 0 || count > 0);
        txt_compeleted?.SetActive(s == 0 && count == 0 && a);
    }

    protected override void OpenEvent()
    {
        if (Drill is { } drill)
            OpenIntroOrBoard<UIFormDrillOpen, UIFormDrill>(drill, drill.IsExit, drill.IsStartOpen(), null, () => reddot?.SetActive(false));
    }

    /// <summary>The won level's stars fly into the gauge one after another; the gauge then fills to the new fuel.</summary>
    public void FlyIn()
    {
        // Only the cell on show flies the gain, and only once.
        if (incre <= 0 || _unflown <= 0 || !GameObject.ActiveInHierarchy) return;
        // Cleared before the flight begins, so a repeated event stops at the check above. incre
        // keeps its value because DrillStarsFly still compares it with fuel.
        _unflown = 0;
        var stars = new[] { image_level1, image_level2, image_level3 };
        var s = Tweens.Sequence();
        s.Link = GameObject;
        // A gain of 5 still flies three stars, starting at 0, 0.5 and 1 second with the default
        // interval.
        for (var i = 0; i < incre && i < stars.Length; i++)
        {
            // Copied inside the loop so that each delayed call keeps its own star and number;
            // capturing i would give them all its final value.
            var (star, number) = (stars[i], i + 1);
            if (star == null) continue;
            s.InsertCallback(intervalTime * i, () => DrillStarsFly(star, number));
        }
        var target = fuel / (float)DrillSystem.MaxFuelCount;
        // The first star lands at 0.7 s, the gauge fills from 0.8 to 1.3 s, and the label changes
        // as it finishes. A third star lands later, at 1.7 s.
        s.InsertCallback(0.8f, () => { if (drill_icon_bar != null) Tweens.Play(drill_icon_bar.TweenValue(target, 0.5f)).SetLink(GameObject); });
        s.InsertCallback(1.3f, () => { if (drill_icon_text != null) drill_icon_text.Content = Label(fuel); });
    }

    public void DrillStarsFly(Image image_level, int i)
    {
        if (btn_drill == null) return;
        var group = image_level.GetComponent<CanvasGroup>() ?? image_level.GameObject.AddComponent<CanvasGroup>();
        // Made transparent before it is switched on, so the star fades in and does not flash at
        // full strength.
        group.Alpha = 0;
        image_level.GameObject.SetActive(true);
        // The column clips its cells, so the star flies over the whole canvas and comes home after.
        var nest = image_level.Transform.Parent;
        if (GetComponentInParent<Canvas>()?.Transform is { } above)
        {
            image_level.Transform.SetParent(above, true);
            image_level.Transform.SetAsLastSibling();
        }
        var unit = WorldUnit * Transform.LossyScale.Y;
        var from = image_level.Transform.Position;
        var to = btn_drill.Transform.Position;
        // Flights overlap, as the second star starts at 0.5 s and the first lands at 0.7 s.
        // Starting from null keeps the new path out of the array an earlier flight was given.
        points = null;
        Tools.GetBezier(ref points, 50, [from, from + new Vector3(0, 0.2f * unit, 0), to + new Vector3(0, 0.4f * unit, 0), to], 0);
        Sound("sounds/tc_flag_fly_1");
        var home = image_level.Transform.Position;
        var s = Tweens.Sequence();
        s.Link = image_level.GameObject;
        s.Insert(0, group.TweenFade(1, 0.3f));
        s.Insert(0, image_level.Transform.TweenPath(points!, 0.7f).SetEase(Ease.OutSine));
        // Runs as the path ends: the star is hidden, returned to its old parent and put back at
        // its starting point, ready for another flight.
        s.InsertCallback(0.7f, () =>
        {
            image_level.GameObject.SetActive(false);
            if (nest != null) image_level.Transform.SetParent(nest, true);
            image_level.Transform.Position = home;
            if (CCParticle.Create(UIFormDrill.CoinParticle) is { } sparkle)
            {
                sparkle.Transform.SetParent(btn_drill.Transform, false);
                sparkle.Transform.Position = to;
                sparkle.Transform.LocalScale = Vector3.One;
            }
            Sound("sounds/tc_flag_fly_2");
            // Only the first star wakes the drill and gives the haptic tick; the later ones end
            // with their sparkle and sound.
            if (i != 1) return;
            if (incre == fuel && drill_icon != null)
            {
                // Plays the change once and queues the looping "stand2", matching the "stand1"
                // that SetData chose for an all-new gauge.
                drill_icon.SetAnimation(0, "trans_1", false);
                drill_icon.AddAnimation(0, "stand2", true);
            }
            VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        });
    }
}
