/*
 * Invokes OnWindowRemoved from a sequence callback, with the layer name and its window count. No
 * window is removed here; the step only informs the listeners.
 */
using Engine;
using Engine.Tweening;

namespace ZoqCoreEx;

/// <summary>Raises the window manager's window-removed event for the layer of the target's window.</summary>
public sealed class Action_WindowCreateRemoveEventCall : ActionBase
{
    public enum WindowEventType { eRemove = 0 }

    public WindowEventType MCallEventType = WindowEventType.eRemove;

    public Action_WindowCreateRemoveEventCall() => ShowFields(parallel: true, ease: false, delay: false);
    public Action_WindowCreateRemoveEventCall(bool showPP) : this() { }
    public Action_WindowCreateRemoveEventCall(Action_WindowCreateRemoveEventCall clone) : base(clone) => MCallEventType = clone.MCallEventType;

    public static new Action_WindowCreateRemoveEventCall Create() => new();
    public static new string GetActionTypeName() => "调用窗体释放注册事件";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        LinkCallback(parentSequence, () =>
        {
            if (MCallEventType != WindowEventType.eRemove || !obj.IsAlive()) return;
            var window = obj!.GetComponentInParent<UI_Window>(includeInactive: true);
            // The layer is taken from the name of the window's parent object, so the window has to
            // sit directly under its layer. The result is null when no window or no parent exists.
            var layer = window?.Transform.Parent?.GameObject.Name;
            var manager = UI_Manager.Available;
            // Only a registered layer name passes; a window nested under some other object raises
            // no event.
            if (layer == null || manager == null || !manager.GetRegisterLayerNames().Contains(layer)) return;
            // The count is the one the manager gives at this moment, not at link time.
            manager.OnWindowRemoved?.Invoke(layer, manager.GetWindowCountInLayer(layer));
        }, honoursParallel: true);
        return null;
    }

    public override ActionBase Clone() => new Action_WindowCreateRemoveEventCall(this);
}
