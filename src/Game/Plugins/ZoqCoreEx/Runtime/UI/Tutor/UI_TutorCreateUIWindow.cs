namespace ZoqCoreEx;

/// <summary>Opens a window on top of what is shown and goes on at once, so a following atom finds its controls.</summary>
public sealed class UI_TutorCreateUIWindow : UI_TutorAtomBaseData
{
    public string WindowName = "";
    public string LayerName = "";

    public UI_TutorCreateUIWindow() { }

    public UI_TutorCreateUIWindow(UI_TutorCreateUIWindow src) : base(src)
    {
        WindowName = src.WindowName;
        LayerName = src.LayerName;
    }

    public static new UI_TutorCreateUIWindow Create() => new();
    public static new string GetShowInMenuName() => "弹出UI界面";

    public override void OnBeginTutor(UI_TutorLayer l)
    {
        if (!string.IsNullOrEmpty(WindowName) && !string.IsNullOrEmpty(LayerName))
            UI_Manager.GetInstance()?.CreateAndAddWindowByName<UI_Window>(WindowName, LayerName, UI_Manager.UIAddType.eSuperposition, null);
        GoNext();
    }

    public override UI_TutorAtomBaseData Clone() => new UI_TutorCreateUIWindow(this);
}
