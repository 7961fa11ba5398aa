namespace ZoqCoreEx;

/// <summary>Removes a window by name (from one layer, or from any when no layer is named).</summary>
public sealed class Action_Common_RemoveWindow : WindowByNameStep
{
    public Action_Common_RemoveWindow() { }
    public Action_Common_RemoveWindow(bool showPP) : this() { }
    public Action_Common_RemoveWindow(Action_Common_RemoveWindow clone) : base(clone) { }

    public static new Action_Common_RemoveWindow Create() => new();
    public static new string GetActionTypeName() => "UI相关/释放窗体行为";

    protected override void Act(UI_Manager manager, string layer, string window)
    {
        if (layer.Length == 0) manager.RemoveWindowByName(window, true, 0f);
        else manager.RemoveWindowByName(layer, window, true);
    }

    public override ActionBase Clone() => new Action_Common_RemoveWindow(this);
}
