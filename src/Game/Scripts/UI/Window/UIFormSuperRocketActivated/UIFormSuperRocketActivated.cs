/*
 * Runs the ready scene of the super rocket as a chain of tween groups, each started by the end of
 * the one before. Init grows the light and rocket and then calls ShowText, which fades the texts
 * in and only then attaches OnClicked to the button. A tap starts the fade-out and the flight, and
 * Land ends them with the arrival effects and closes the window. Together plays each group and
 * fires the next step. With the default durations a tap counts after 1.3 s and the flight lasts 2
 * s.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The super rocket is ready: the rocket and its light grow in, the texts fade in, and a tap flies the rocket
/// along an arc to its place before the window closes. Taps before the texts are in do nothing.
/// </summary>
public sealed class UIFormSuperRocketActivated : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSuperRocketActivated);
    public const string GetSound = "sounds/gameplay/item_get";

    public Action<bool>? closeCallback;
    public bool callbackParam;
    public float iconAppearDuration = 1f;
    public Ease iconAppearEase = Ease.OutBack;
    public float textAppearDuration = 0.3f;
    public Ease textAppearEase = Ease.OutBack;
    public float iconDisappearSize = 1f;
    public float iconDisappearDuration = 2f;
    public Ease iconDisappearEase = Ease.InCubic;
    public float lightDisappearDuration = 1f;
    public Ease lightDisappearEase = Ease.InCubic;
    public float textDisappearDuration = 2f;
    public Ease textDisappearEase = Ease.InCubic;
    public float particleScale = 0.006f;

    public GameObject? black, light;
    public CanvasGroup? reward_light, continue_action, title, explain_text, continue_text;
    public RectTransform? icon, rocket_location;
    public Button? btn_continue;

    /// <summary>The flight has landed (the arrival effect and sound are out).</summary>
    public bool Landed { get; private set; }

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        black = light = null;
        reward_light = continue_action = title = explain_text = continue_text = null;
        icon = rocket_location = null;
        btn_continue = null;
    }

    /// <summary>
    /// Replaces the action and its argument as a pair. It has to be called before the window
    /// closes, as OnClose reads both.
    /// </summary>
    public void SetCloseCallback(Action<bool>? action, bool param) => (closeCallback, callbackParam) = (action, param);

    public override void OnClose()
    {
        base.OnClose();
        // Runs after the base class has done its own closing work, and with the parameter stored
        // at that time.
        closeCallback?.Invoke(callbackParam);
    }

    public override void Init()
    {
        base.Init();
        if (SuperRocketBuffSystem.GetInstance() is { } rocket) rocket.IsChanged = false;
        // The laid-out scales and alphas are the targets of the animation, so they must be read
        // before the lines below set them to zero. Read afterwards, everything would animate from
        // 0 to 0 and stay unseen.
        var lightScale = reward_light?.Transform.LocalScale ?? Vector3.One;
        var iconScale = icon?.LocalScale ?? Vector3.One;
        var explainAlpha = explain_text?.Alpha ?? 1f;
        var continueAlpha = continue_action?.Alpha ?? 1f;
        if (reward_light != null) reward_light.Transform.LocalScale = Vector3.Zero;
        if (icon != null) icon.LocalScale = Vector3.Zero;
        if (explain_text != null) explain_text.Alpha = 0;
        if (continue_action != null) continue_action.Alpha = 0;
        var grow = new List<Tween>();
        if (reward_light != null) grow.Add(ScaleTo(reward_light.Transform, lightScale, iconAppearDuration, iconAppearEase));
        if (icon != null) grow.Add(ScaleTo(icon, iconScale, iconAppearDuration, iconAppearEase));
        Together(grow, () => ShowText(explainAlpha, continueAlpha));
    }

    public void ShowText(float explainAlpha, float continueAlpha)
    {
        var fade = new List<Tween>();
        // The title has no fade here: it is visible from the start and takes part only in the
        // fade-out.
        if (explain_text != null) fade.Add(FadeTo(explain_text, explainAlpha, textAppearDuration, textAppearEase));
        if (continue_action != null) fade.Add(FadeTo(continue_action, continueAlpha, textAppearDuration, textAppearEase));
        Together(fade, () => btn_continue?.OnClick.AddListener(OnClicked));
    }

    public void OnClicked()
    {
        // Removing the listener at the first tap keeps further taps from starting a second flight,
        // and with it a second Land.
        btn_continue?.OnClick.RemoveAllListeners();
        var fly = new List<Tween>();
        // The inner continue_text fades out here, while ShowText faded in its parent
        // continue_action.
        foreach (var g in new[] { title, explain_text, continue_text })
            if (g != null) fly.Add(FadeTo(g, 0, textDisappearDuration, textDisappearEase));
        // By default the light is gone after 1 s, halfway through the rocket's flight.
        if (reward_light != null) fly.Add(FadeTo(reward_light, 0, lightDisappearDuration, lightDisappearEase));
        // Without a rocket or a target the flight is left out, but the fades still run and Land
        // still closes the window.
        if (icon != null && rocket_location != null)
        {
            fly.Add(ScaleTo(icon, new Vector3(iconDisappearSize, iconDisappearSize, 1), iconDisappearDuration, iconDisappearEase));
            // Both positions are local, so the rocket and its target need the same parent for the
            // path to end in the right place.
            var points = SetCubicBezierPoints(icon.LocalPosition, rocket_location.LocalPosition);
            var path = icon.TweenLocalPath(points, iconDisappearDuration, PathType.CubicBezier, 10);
            path.Ease = iconDisappearEase;
            fly.Add(path);
        }
        Together(fly, Land);
    }

    void Land()
    {
        icon?.GameObject.SetActive(false);
        // The arrival glow goes on the layer below, so it outlives the window.
        if (rocket_location != null && Transform.Parent is { } layer)
            FlowParts.Burst(layer, new Vector2(rocket_location.LocalPosition.X, rocket_location.LocalPosition.Y));
        SoundManager.GetInstance()?.PlaySound(GetSound, 0f);
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshGetProp);
        // Set before Close, so whatever closing sets off already finds it true.
        Landed = true;
        Close(true);
    }

    /// <summary>The arc's end and control points: a quarter and three quarters along, lifted by a quarter of its length, kept within 80..200.</summary>
    public static Vector3[] SetCubicBezierPoints(Vector3 start, Vector3 end)
    {
        var dist = Vector3.Distance(start, end);
        // The length check avoids a division by zero. When start and end coincide the direction is
        // zero and both control points lie 80 above the start, so the rocket makes a small hop.
        var dir = dist > 0.00001f ? (end - start) / dist : Vector3.Zero;
        // The lift is 80 for distances up to 320 and 200 from 800 on; between them it is a quarter
        // of the distance.
        var lift = new Vector3(0, Math.Clamp(dist * 0.25f, 80f, 200f), 0);
        // The end point comes first, then the two control points. From (0, 90) to (0, -470) the
        // distance is 560 and the lift 140, which gives (0, -470), (0, 90) and (0, -190).
        return [end, start + dir * dist * 0.25f + lift, start + dir * dist * 0.75f + lift];
    }

    /// <summary>Plays the tweens side by side; <paramref name="then"/> runs when the longest has ended.</summary>
    void Together(List<Tween> tweens, Action then)
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        for (var i = 0; i < tweens.Count; i++)
        {
            // The first tween opens the sequence at 0 and the others join it, so they all start at
            // the same moment.
            if (i == 0) s.Append(tweens[i]);
            else s.Join(tweens[i]);
        }
        // Max would throw on an empty list. With 0 instead, the next step still runs and the chain
        // goes on even when the window has none of the pieces.
        var longest = tweens.Count == 0 ? 0f : tweens.Max(t => t.Duration);
        s.InsertCallback(longest, then);
    }

    static Tween ScaleTo(Transform t, Vector3 to, float seconds, Ease ease)
    {
        var tw = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, seconds);
        tw.Ease = ease;
        return tw;
    }

    static Tween FadeTo(CanvasGroup g, float to, float seconds, Ease ease) => FlowParts.FadeTo(g, to, seconds, ease);
}
