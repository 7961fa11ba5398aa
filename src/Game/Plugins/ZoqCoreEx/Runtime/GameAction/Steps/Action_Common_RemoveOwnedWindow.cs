namespace ZoqCoreEx;

/// <summary>Removes the window the target belongs to, when the sequence reaches it and the window still exists.</summary>
public sealed class Action_Common_RemoveOwnedWindow : OwnedWindowStep
{
    public Action_Common_RemoveOwnedWindow() { }
    public Action_Common_RemoveOwnedWindow(bool showPP) : this() { }
    public Action_Common_RemoveOwnedWindow(Action_Common_RemoveOwnedWindow clone) : base(clone) { }

    public static new Action_Common_RemoveOwnedWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/释放当前控件所在窗体行为";

    protected override void Act(UI_Window window) => UI_Manager.Available?.RemoveWindowByObj(window.GameObject, true);

    public override ActionBase Clone() => new Action_Common_RemoveOwnedWindow(this);
}
