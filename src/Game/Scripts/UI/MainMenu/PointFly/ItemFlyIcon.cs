using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// What a won level brought an event, shown over its icon: the number pops up, a stage badge and a doubling
/// badge reveal the full amount step by step, and up to ten points fly one after another into the icon. The
/// object destroys itself when the last point has landed.
/// </summary>
public sealed class ItemFlyIcon : Behaviour
{
    public const string ModuleName = "item_fly_icon", PointModuleName = "item_icon";
    public const int MaxPoints = 10, PathSamples = 50;
    public const float WaitSeconds = 0.67f, FlySeconds = 0.33f;
    /// <summary>How far the path rises over the start and over the icon, in canvas units.</summary>
    public const float StartLift = 0.2f * SkeletonGraphic.CanvasUnitsPerUnit, EndLift = 0.4f * SkeletonGraphic.CanvasUnitsPerUnit;
    /// <summary>Points leave from anywhere in a disc of this radius.</summary>
    public const float StartRadius = 20f;

    public float intervalTime = 0.1f;
    public Color doubleColor = new(1f, 0.86f, 0.2f);
    public string tempSprite = "", dartsSprite = "", slotSprite = "";
    public Transform? root;
    public RectTransform? item_icon_location;
    public Text? num;
    public Image? plus;
    public TempleIconDouble? icon_double;
    public TempleIconDouble? slot_multiple;
    public Text? slot_num;
    /// <summary>The "task_light2" burst under the number.</summary>
    public MenuSparkles? task_light2;
    /// <summary>The "item_icon" module each point is made from.</summary>
    public TempleItemIcon? itemIconTemplate;
    public EventType eventType;

    /// <summary>The slot's stage, its pending stage change and its passes since the last fly-in, read and set by <see cref="SlotIncre"/>.</summary>
    public static ISlotFlyState SlotState { get; set; } = new SlotFlyState();

    static void Sound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);

    void Number(int value) { if (num != null) num.Content = value.ToString(); }

    void Pop()
    {
        if (num == null) return;
        num.Transform.LocalScale = Vector3.Zero;
        num.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutElastic).SetLink(GameObject);
    }

    void Fade()
    {
        foreach (var g in new Graphic?[] { num, plus })
        {
            if (g == null) continue;
            var graphic = g;
            Tweens.To(() => graphic.Color, c => graphic.Color = c, graphic.Color with { A = 0f }, 0.5f).SetEase(Ease.InCubic).SetLink(GameObject);
        }
    }

    void After(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetLink(GameObject);

    void DoubleSounds()
    {
        Sound("sounds/newtask_double_show");
        After(0.4f, () => Sound("sounds/newtask_double_move"));
    }

    /// <summary>The full amount in its colour, with the burst and a squash and stretch.</summary>
    void Reveal(int incre)
    {
        Sound("sounds/newtask_double_get");
        if (num != null) num.Color = doubleColor with { A = num.Color.A };
        Number(incre);
        icon_double?.GameObject.SetActive(false);
        task_light2?.Play();
        if (num == null) return;
        num.Transform.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(num.Transform.TweenScale(new Vector3(1.05f, 0.95f, 1f), 0.1f))
            .Append(num.Transform.TweenScale(new Vector3(0.95f, 1.05f, 1f), 0.1f))
            .Append(num.Transform.TweenScale(Vector3.One, 0.1f))
            .SetLink(GameObject);
    }

    /// <summary>The reveal after a badge, then the fade; <paramref name="callback"/> runs 0.8 s later.</summary>
    public void AvtionAfterIconDpuble(int incre, Action? callback)
    {
        Reveal(incre);
        After(0.3f, () =>
        {
            Fade();
            // Not tied to this object: the last point may land first, and the caller still hears of the fade.
            Tweens.DelayedCall(0.5f, () => callback?.Invoke());
        });
    }

    /// <summary>Temple and darts points.</summary>
    public void SetIncre(int incre, bool isDouble, EventType eventType, Action? callback, Action? flyEndCallback, Action? lastOneCallback)
    {
        this.eventType = eventType;
        if (isDouble)
        {
            Number(incre / 2);
            Pop();
            DoubleSounds();
            StartBadge(icon_double, () =>
            {
                Reveal(incre);
                After(0.3f, Fade);
            });
        }
        else
        {
            Number(incre);
            icon_double?.GameObject.SetActive(false);
            Pop();
            After(0.4f, Fade);
        }
        var flyNum = Math.Min(incre, MaxPoints);
        for (var i = 0; i < flyNum; i++)
        {
            var index = i;
            After(intervalTime * index, () =>
            {
                var last = index == flyNum - 1;
                if (last) lastOneCallback?.Invoke();
                DrillStarsFly(index, () =>
                {
                    if (last)
                    {
                        callback?.Invoke();
                        Destroy(GameObject);
                    }
                    flyEndCallback?.Invoke();
                });
            });
        }
    }

    /// <summary>Slot tokens: the base amount, then after the stage multiplier, then after doubling.</summary>
    public void SlotIncre(int incre, bool isDouble, EventType eventType, Action? callback, Action? flyEndCallback, Action? lastOneCallback, Action? textHideCall)
    {
        this.eventType = eventType;
        var slot = SlotState;
        var cur = slot.CurStage;
        var s = cur == 2 ? (string.IsNullOrEmpty(slot.ShowStageChange) ? 2 : 1) : cur - 1;
        slot.PrevStage = cur;
        var m = s * 5;
        var passes = slot.ContinuousPasses;
        var reveal = () => AvtionAfterIconDpuble(incre, textHideCall);
        if (s > 0 && isDouble)
        {
            Number(passes < 2 ? incre / (s * 10) : incre / 2);
            Pop();
            DoubleSounds();
            if (passes > 1)
            {
                Number(incre / 2);
                slot_multiple?.GameObject.SetActive(false);
                StartBadge(icon_double, reveal);
            }
            else
                StartMultiplier(m, () =>
                {
                    Number(incre / 2);
                    slot_multiple?.GameObject.SetActive(false);
                    StartBadge(icon_double, reveal);
                });
        }
        else if (isDouble)
        {
            Number(incre / 2);
            Pop();
            DoubleSounds();
            StartBadge(icon_double, reveal);
        }
        else if (s <= 0)
        {
            Number(incre);
            icon_double?.GameObject.SetActive(false);
            Pop();
            After(0.4f, () =>
            {
                Fade();
                Tweens.DelayedCall(0.5f, () => textHideCall?.Invoke());
            });
        }
        else
        {
            Number(passes > 1 ? incre : incre / m);
            Pop();
            DoubleSounds();
            if (passes > 1)
            {
                slot_multiple?.GameObject.SetActive(false);
                reveal();
            }
            else
                StartMultiplier(m, () =>
                {
                    slot_multiple?.GameObject.SetActive(false);
                    reveal();
                });
        }
        var flyNum = Math.Min(incre, MaxPoints);
        for (var i = 0; i < flyNum; i++)
        {
            var index = i;
            After(intervalTime * index, () => DrillStarsFly(index, () =>
            {
                if (index == flyNum - 1)
                {
                    callback?.Invoke();
                    lastOneCallback?.Invoke();
                    Destroy(GameObject);
                }
                flyEndCallback?.Invoke();
            }));
        }
        slot.ContinuousPasses = 0;
    }

    void StartMultiplier(int m, Action end)
    {
        if (slot_num != null) slot_num.Content = string.Format("x{0}", m);
        StartBadge(slot_multiple, end);
    }

    /// <summary>Plays a badge; without one the step it ends runs at once.</summary>
    static void StartBadge(TempleIconDouble? badge, Action end)
    {
        if (badge == null) end();
        else badge.SetComplete(end);
    }

    /// <summary>The picture of a point for an event type; empty keeps the module's own.</summary>
    public string PointSprite(EventType type) => type switch
    {
        EventType.eSlot => slotSprite,
        EventType.eDarts => dartsSprite,
        EventType.eTemple => tempSprite,
        _ => "",
    };

    /// <summary>The four-point curve from a start over to the target, sampled at k/50 for k = 1..50.</summary>
    public static List<Vector3> FlyPath(Vector3 start, Vector3 target)
    {
        var p1 = new Vector3(start.X, start.Y + StartLift, 0);
        var p2 = new Vector3(target.X, target.Y + EndLift, 0);
        var points = new List<Vector3>(PathSamples);
        for (var k = 1; k <= PathSamples; k++)
        {
            var t = k / (float)PathSamples;
            var a = Vector3.Lerp(start, p1, t);
            var b = Vector3.Lerp(p1, p2, t);
            var c = Vector3.Lerp(p2, target, t);
            var ab = Vector3.Lerp(a, b, t);
            var bc = Vector3.Lerp(b, c, t);
            points.Add(Vector3.Lerp(ab, bc, t));
        }
        return points;
    }

    /// <summary>Flies one point into the icon; <paramref name="callback"/> runs when it lands.</summary>
    public void DrillStarsFly(int index, Action? callback)
    {
        if (itemIconTemplate == null || item_icon_location == null)
        {
            After(WaitSeconds + FlySeconds, () => callback?.Invoke());
            return;
        }
        var point = EngineObject.Instantiate(itemIconTemplate, item_icon_location);
        point.GameObject.SetActive(true);
        var sprite = PointSprite(eventType);
        if (sprite.Length > 0 && point.item_icon != null) point.item_icon.SpriteName = sprite;
        var angle = RandomSource.Value * MathF.Tau;
        var radius = MathF.Sqrt(RandomSource.Value) * StartRadius;
        point.Transform.LocalScale = Vector3.Zero;
        point.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
        var path = FlyPath(point.Transform.Position, root?.Position ?? point.Transform.Position);
        point.SetComplete(() => { });
        After(WaitSeconds, () =>
        {
            if (!point.IsAlive()) return;
            Sound("sounds/tc_flag_fly_1");
            point.Transform.TweenPath(path, FlySeconds).SetEase(Ease.OutSine).SetLink(point.GameObject).OnComplete(() =>
            {
                if (index == 0) VibrationHelper.VibrationByType(HapticTypes.Selection);
                Destroy(point.GameObject);
                Sound("sounds/tc_flag_fly_2");
                callback?.Invoke();
            });
        });
    }
}

/// <summary>What the fly-in reads and sets of the slot event.</summary>
public interface ISlotFlyState
{
    /// <summary>Streak stage 0 to 2 after the last win.</summary>
    int CurStage { get; }
    /// <summary>The pending stage-change animation's name, empty when none.</summary>
    string ShowStageChange { get; }
    int PrevStage { get; set; }
    /// <summary>Won levels since the last fly-in.</summary>
    int ContinuousPasses { get; set; }
}

/// <summary>The slot system's own values.</summary>
public sealed class SlotFlyState : ISlotFlyState
{
    static SlotSystem? Slot => SlotSystem.GetInstance();

    public int CurStage => Slot?.CurStage ?? 0;
    public string ShowStageChange => Slot?.GetStageChange() ?? "";

    public int PrevStage
    {
        get => Slot?.PrevStage ?? 0;
        set { if (Slot is { } slot) slot.PrevStage = value; }
    }

    public int ContinuousPasses
    {
        get => Slot?.ContinuousPasses ?? 0;
        set { if (Slot is { } slot) slot.ContinuousPasses = value; }
    }
}
