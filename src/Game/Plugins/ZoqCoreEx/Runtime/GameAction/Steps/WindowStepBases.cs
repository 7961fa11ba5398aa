using Engine;
using Engine.Tweening;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>A step that acts on a window named by layer and window name when the sequence reaches it.</summary>
public abstract class WindowByNameStep : ActionBase
{
    public static List<string> UILayerNameList_ => WindowStepNames.UILayerNameList_;
    public static List<string> UIWindowNameList_ => WindowStepNames.UIWindowNameList_;

    public string layerName_ = "";
    public string windowName_ = "";

    protected WindowByNameStep() => ShowFields(parallel: false, ease: false, delay: false);

    protected WindowByNameStep(WindowByNameStep clone) : base(clone)
    {
        layerName_ = clone.layerName_;
        windowName_ = clone.windowName_;
    }

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        LinkCallback(parentSequence, () =>
        {
            if (UI_Manager.Available is { } manager) Act(manager, layerName_ ?? "", windowName_ ?? "");
        }, honoursParallel: false);
        return null;
    }

    protected abstract void Act(UI_Manager manager, string layer, string window);
}

/// <summary>A step that acts on the window the target belongs to; without one above the target it adds nothing.</summary>
public abstract class OwnedWindowStep : ActionBase
{
    protected OwnedWindowStep() => ShowFields(parallel: false, ease: false, delay: false);
    protected OwnedWindowStep(OwnedWindowStep clone) : base(clone) { }

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var window = obj.IsAlive() ? obj!.GetComponentInParent<UI_Window>(includeInactive: true) : null;
        if (window == null) return null;
        LinkCallback(parentSequence, () =>
        {
            if (window.IsAlive()) Act(window);
        }, honoursParallel: false);
        return null;
    }

    protected abstract void Act(UI_Window window);
}

/// <summary>A step that switches the touch of the button on the target itself; without a button it adds nothing.</summary>
public abstract class ButtonTouchStep : ActionBase
{
    readonly bool _enable;

    protected ButtonTouchStep(bool enable)
    {
        _enable = enable;
        ShowFields(parallel: false, ease: false, delay: false);
    }

    protected ButtonTouchStep(ButtonTouchStep clone) : base(clone) => _enable = clone._enable;

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        var button = obj.IsAlive() ? obj!.GetComponent<Button>() : null;
        if (button == null) return null;
        LinkCallback(parentSequence, () =>
        {
            if (button.IsAlive()) button.Enabled = _enable;
        }, honoursParallel: false);
        return null;
    }
}
