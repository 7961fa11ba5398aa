/*
 * Makes the developer window openable by name. Register ties the template name to Build and
 * records the window's name with the window register and any manager already running, while Build
 * lays out the panel and fills the form fields that the window's InitWith wires to its button.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The developer window's template, registered only while the developer tools are on.</summary>
public static class UIFormAdd10ballsTemplate
{
    public const string TemplateName = "UI/UIFormAdd10balls";

    public static void Register()
    {
        if (!GameSettings.DeveloperTools) return;
        Templates.Register(TemplateName, Build);
        var data = UI_WindowRegisterData.getData();
        // The check keeps a repeated call from adding a second row for the same window name.
        if (data != null && !data.IsDataRegisted(UIFormAdd10balls.WindowName))
            data.AddNewAtomData(UIFormAdd10balls.WindowName, "developer: ten more shots", TemplateName);
        // Switched on after the window manager read its register: tell the manager as well.
        var manager = UI_Manager.Available;
        if (manager != null) manager.GetRegisterPrototypeWindowDic()[UIFormAdd10balls.WindowName] = TemplateName;
    }

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormAdd10balls>(UIFormAdd10balls.WindowName);
        var di = WindowParts.Sliced("option_di", t.Transform, UISprites.Window, new Vector2(420, 260), Vector2.Zero);
        form.option_di = di;
        // The window hangs its Close on this panel's out animation, so with no panel set the
        // button's handler would register no Close.
        form.panel = FlowParts.Entering(di.GameObject);
        FlowParts.Text("caption", di.RectTransform, "Developer", 30, new Vector2(380, 44), new Vector2(0, 70), bold: true);
        form.btn_red_m = WindowParts.Button("btn_red_m", di.RectTransform, UISprites.ButtonRed, new Vector2(300, 96), new Vector2(0, -30), "+10 shots", 38);
        return t;
    }
}
