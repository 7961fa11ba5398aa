using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>Small steps every HUD widget takes: fades, opening the level's pop-ups by name, the count format.</summary>
public static class HudWidgets
{
    /// <summary>The board's and its pause button's opacity, faded like the other top boards.</summary>
    public static void FadeTo(Component? board, float alpha, float seconds)
    {
        if (board == null) return;
        var group = board.GameObject.GetOrAddComponent<CanvasGroup>();
        Tweens.Kill(group);
        group.TweenFade(alpha, seconds).SetTarget(group).SetLink(group.GameObject);
    }

    public const float HiddenTitleAlpha = 64f / 255f;

    /// <summary>
    /// Opens a level pop-up on the pop-up layer by its registered name. When it cannot open, it is logged and
    /// <paramref name="notOpened"/> runs, so a level stopped for it is never left frozen.
    /// </summary>
    public static UI_WindowBase? PopUpByName(string windowName, Action? notOpened)
    {
        var window = UI_Manager.GetInstance()?.CreateAndAddWindowByName<UI_WindowBase>(windowName, UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null);
        if (window != null) return window;
        Log.Warning($"[ UIFormGame:]{windowName} could not open");
        notOpened?.Invoke();
        return null;
    }

    /// <summary>
    /// Opens a level pop-up that carries the opener's resume action: <paramref name="bind"/> hands it to the
    /// window, which runs it only when the player goes back to play (not after a restart or leaving). When the
    /// window cannot open, resume runs at once, so a stopped level is never left frozen.
    /// </summary>
    public static void PopUpResuming<T>(string windowName, Action resume, Action<T, Action> bind) where T : UI_WindowBase
    {
        var window = PopUpByName(windowName, resume);
        if (window is T opened) bind(opened, resume);
        else if (window != null) resume();
    }

    public static void SetActive(Component? c, bool active) => c?.GameObject.SetActive(active);

    /// <summary>The click of a widget's pointer-event component, replacing the one before.</summary>
    public static void OnClick(UI_EventExtend? button, Action click)
    {
        if (button != null) button.OnClick = _ => click();
    }

    /// <summary>
    /// A board's next goal count: a lower one starts the frame-stepped count-down (or retargets a running one)
    /// and shows nothing yet; any other stops it and is to be shown at once (true).
    /// </summary>
    public static bool NextGoal(int count, ref int target, ref bool isProgressing, ref float shown)
    {
        var old = target;
        target = count;
        if (count < old)
        {
            if (isProgressing) return false;
            isProgressing = true;
            shown = Math.Max(old, 0);
            return false;
        }
        isProgressing = false;
        return true;
    }

    /// <summary>One frame of a count-down: the value drops a fixed step and stops at the target; answers the value to show.</summary>
    public static int StepDown(ref bool isProgressing, ref float shown, float step, int target)
    {
        shown -= step;
        if (shown < target)
        {
            isProgressing = false;
            shown = target;
        }
        return (int)shown;
    }
}
