/*
 * Builds the fly-in overlay: a dimming image, empty markers that say where flights start and end,
 * two glows, and a hidden store of modules to copy. UIFormNewtaskblack reads only the positions of
 * the markers and copies the bar and icon modules for each run. The bar marker is worked out from
 * the main menu template's constants, so the copy lies where the menu's own bar is.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The fly-in overlay: the dimming, the bar's place under the top bar, the glows, and the gift spot the icons fly from and to.</summary>
public static class UIFormNewtaskblackTemplate
{
    public const string TemplateName = "UI/UIFormNewtaskblack";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        NewTaskArt.RegisterAll();
        UISprites.EnsureRegistered();
        var t = GameObject.CreateTemplate(UIFormNewtaskblack.WindowName, rect: true);
        t.AddComponent<Canvas>();
        t.AddComponent<CanvasScaler>();
        var window = t.AddComponent<UI_Window>();
        window.registerLayerName_ = UI_ManagerEx.PopupLayerName;
        var form = t.AddComponent<UIFormNewtaskblack>();
        var root = (RectTransform)t.Transform;
        var black = UIUtil.CreateChild("black", root, Vector2.Zero).GameObject.AddComponent<Image>();
        UIUtil.Stretch(black.RectTransform);
        black.Color = new Color(0f, 0f, 0.05f, 1f);
        // The colour is opaque and the group's alpha alone sets the dimming, so the overlay starts
        // clear and fades up to DimAlpha.
        black.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        form.black = black;
        // Where the menu's bar and gift spot stand (see the main menu's template).
        var bar = UIUtil.CreateChild("location_bar", root, MainNewTaskTemplate.Size);
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1f);
        // Anchored to the top centre. Half the height is added because the position is that of the
        // bar's centre: with MenuTop 100 and a height of 80 it would be -140.
        bar.AnchoredPosition = new Vector2(0, -MainNewTaskTemplate.MenuTop - MainNewTaskTemplate.Size.Y / 2);
        form.location_bar = bar;
        // Both icon markers are children of the bar marker, so they follow it when it moves. Their
        // offsets have to match the places of the point icon and the reward on the bar.
        form.location_icon_task = UIUtil.CreateChild("location_icon_task", bar, new Vector2(10, 10), new Vector2(-222, 4));
        form.location_icon_reward = UIUtil.CreateChild("location_icon_reward", bar, new Vector2(10, 10), new Vector2(214, 8));
        form.task_light1 = FlowParts.Icon("task_light1", root, FlowArt.Glow, new Vector2(320, 320), new Vector2(0, 60)).GameObject;
        // Both glows start hidden. The first is shown in collect mode; the second when the token
        // lands, or at the start of reward mode.
        form.task_light1.SetActive(false);
        form.task_light2 = FlowParts.Icon("task_light2", root, FlowArt.Glow, new Vector2(160, 160), Vector2.Zero).GameObject;
        form.task_light2.SetActive(false);
        // Has the same offset as the first glow, so collected points appear in the middle of it.
        form.fly_gift_location = UIUtil.CreateChild("fly_gift_location", root, new Vector2(10, 10), new Vector2(0, 60));
        var stash = UIUtil.CreateChild("modules", root, Vector2.Zero);
        // The store is inactive, so the modules stay unseen; the window switches each copy on
        // after making it.
        stash.GameObject.SetActive(false);
        form.barTemplate = MainNewTaskTemplate.Build(stash, 0);
        form.iconTemplate = Icon(stash);
        return t;
    }

    /// <summary>
    /// Makes the flying icon with a sample sprite and count, which the icon's Init methods replace.
    /// </summary>
    static NewTaskIconGet Icon(RectTransform stash)
    {
        var rt = UIUtil.CreateChild(NewTaskIconGet.ModuleName, stash, new Vector2(160, 160), Vector2.Zero);
        var icon = rt.GameObject.AddComponent<NewTaskIconGet>();
        icon.task_icon = FlowParts.Icon("task_icon", rt, "weekday_icon", new Vector2(140, 140), Vector2.Zero);
        var num = FlowParts.Caption("num", rt, "0", 48, new Vector2(200, 60), new Vector2(0, -90));
        num.OutlineColor = new Color(0.1f, 0.16f, 0.35f);
        icon.num = num;
        // Lies exactly on num: InitCollectData hides it, and Draw shows it only for timed rewards.
        icon.reward_num_timelimit = FlowParts.Caption("reward_num_timelimit", rt, "", 40, new Vector2(200, 60), new Vector2(0, -90));
        var token = FlowParts.Icon("icon_double", rt, NewTaskArt.Double, new Vector2(80, 56), new Vector2(110, 70));
        // The caption is a child of the token, so it flies and disappears with it.
        FlowParts.Caption("x2", token.RectTransform, "x2", 28, new Vector2(80, 50), new Vector2(0, 2));
        icon.icon_double = token;
        token.GameObject.SetActive(false);
        return icon;
    }
}
