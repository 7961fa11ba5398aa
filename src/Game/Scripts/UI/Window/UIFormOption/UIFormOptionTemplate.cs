/*
 * Builds the settings window's object tree in code and registers it under two template names, one
 * for each window class. Register hands over a builder per name, and both go through the same
 * Build, which makes the root and panel, adds the rows and stores the controls in the form's
 * fields. The signIn flag is the only difference in layout: without it the sign-in button and its
 * two captions are not made, and the follow button moves to the centre. VolumeRow makes the icon
 * and slider of one volume setting.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The settings' templates: the avatar and name with the rename pencil, the two volume rows, the vibration and
/// notification switches, sign-in and follow, account deletion and the privacy and terms links. The iOS build's
/// template is the same without the sign-in.
/// </summary>
public static class UIFormOptionTemplate
{
    public const string TemplateName = "UI/UIFormOption", IosTemplateName = "UI/UIFormOptionIos";

    public static void Register()
    {
        Templates.Register(TemplateName, () => Build<UIFormOption>(UIFormOption.WindowName, signIn: true));
        Templates.Register(IosTemplateName, () => Build<UIFormOptionIos>(UIFormOptionIos.WindowName, signIn: false));
    }

    /// <summary>
    /// The constraint to OptionWindow gives access to the fields filled here, so both window
    /// classes can share one layout.
    /// </summary>
    static GameObject Build<T>(string name, bool signIn) where T : OptionWindow, new()
    {
        // Art is registered before the parts below ask for sprites by name. Both calls run on each
        // build, so they must tolerate being repeated.
        FlowArt.RegisterAll();
        PromptArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<T>(name);
        var (p, panel) = WindowParts.Panel(t, new Vector2(640, 1000), "Settings", 340);
        form.panel = panel;
        form.all = p.GameObject.GetComponent<CanvasGroup>();
        form.btn_close = WindowParts.CornerClose(p);

        var avatar = UIUtil.CreateChild("avatar_kuang", p, new Vector2(170, 170), new Vector2(-180, 320));
        // Fully transparent: it gives the button an area to press, while the back and frame
        // pictures have RaycastTarget off so they don't take the press from it.
        avatar.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        form.avatar_kuang = avatar.GameObject.AddComponent<Button>();
        FlowParts.Icon("avatar_back", avatar, HomeArt.AvatarBack, new Vector2(150, 150), Vector2.Zero).RaycastTarget = false;
        form.avatar_location = UIUtil.CreateChild("avatar_location", avatar, new Vector2(150, 150));
        form.avatarScale = 0.6f;
        FlowParts.Icon("frame", avatar, HomeArt.AvatarFrame, new Vector2(176, 176), Vector2.Zero).RaycastTarget = false;
        // The name and the rename button share a left edge at x = -70: 70 - 280 / 2 for the text,
        // 30 - 200 / 2 for the button. A new width needs a new centre as well.
        form.txt_name = FlowParts.Text("txt_name", p, "You", 38, new Vector2(280, 56), new Vector2(70, 350), bold: true);
        form.txt_name.Alignment = TextAnchor.MiddleLeft;
        form.btn_rename = WindowParts.Button("btn_rename", p, UISprites.ButtonGreen, new Vector2(200, 64), new Vector2(30, 285), "Rename", 28);

        (form.icon_music, form.music_slider) = VolumeRow(p, "music", "Music", 170, PromptArt.MusicOn);
        (form.icon_sound, form.sound_slider) = VolumeRow(p, "sound", "Sound", 70, PromptArt.SoundOn);

        form.btn_shake = FlowParts.ToggleRow("btn_shake", p, "Vibration", new Vector2(-40, -30));
        var box = form.btn_shake.Transform;
        // The toggle row must contain a child called Checkmark; under another name Find returns
        // null and the build throws here.
        form.Checkmark = box.Find("Checkmark")!.GetComponent<Image>();
        var off = FlowParts.Icon("background", box, UISprites.CheckBox, new Vector2(64, 64), Vector2.Zero);
        off.Color = new Color(0.8f, 0.8f, 0.82f);
        off.RaycastTarget = false;
        form.background = off;
        form.btn_notice = FlowParts.ToggleRow("btn_notice", p, "Notifications", new Vector2(-40, -120));

        // Shared by sign-in and follow to keep them on one row. At 250 wide, centres of -135 and
        // 135 leave a gap of 20 between them.
        var buttonsY = -225f;
        if (signIn)
        {
            // The caption is empty because the two tips below, both children of this button,
            // supply its wording.
            form.btn_save = WindowParts.Button("btn_save", p, UISprites.Button, new Vector2(250, 84), new Vector2(-135, buttonsY), "", 30);
            form.tb_login = UIFormFbLoginTemplate.Tip((RectTransform)form.btn_save.Transform, "tb_login", "Sign in");
            form.tb_logout = UIFormFbLoginTemplate.Tip((RectTransform)form.btn_save.Transform, "tb_logout", "Sign out");
        }
        form.btn_fb_follow = WindowParts.Button("btn_fb_follow", p, UISprites.ButtonGreen, new Vector2(250, 84),
            new Vector2(signIn ? 135 : 0, buttonsY), "Follow us", 30);
        // The account-deletion button has a row of its own, so the privacy link keeps its place when it shows.
        form.btn_account_deletion = WindowParts.Button("btn_account_deletion", p, UISprites.ButtonRed, new Vector2(190, 60), new Vector2(-195, -330), "Delete account", 22);
        form.btn_privacy = PromptParts.Link(p, "btn_privacy", "Privacy policy", new Vector2(-110, -410), 200);
        form.btn_terms = PromptParts.Link(p, "btn_terms", "Terms of use", new Vector2(130, -410), 200);
        // Equals the x given to the privacy link above; change the two together, or the link will
        // move when this value is applied.
        form.privacyShiftedX = -110;
        form.btn_account_deletion.GameObject.SetActive(false);

        // Parented to the root and not to the panel, so it is placed independently of the panel's
        // contents.
        var banner = WindowParts.Sliced("tips_login", t.Transform, UISprites.TitleBand, new Vector2(520, 96), new Vector2(0, -560));
        var tips = WindowParts.Animated(banner.GameObject, UIFormFbLoginTemplate.TipsBanner, "");
        tips.notActive_ = true;
        tips.mIsEnterActionOverridable_ = true;
        form.tips_login = tips;
        form.tb_failed = UIFormFbLoginTemplate.Tip(banner.RectTransform, "tb_failed", "Sign-in failed. Please try again.");
        form.tb_succeed = UIFormFbLoginTemplate.Tip(banner.RectTransform, "tb_succeed", "Signed in!");
        form.tb_pull_failed = UIFormFbLoginTemplate.Tip(banner.RectTransform, "tb_pull_failed", "Your cloud save could not be read.");
        return t;
    }

    /// <summary>
    /// Lays the row out around y, with the label 26 above it and the track 16 below: for music, y =
    /// 170 puts them at 196 and 154. The name forms the object names, such as icon_music and
    /// music_slider.
    /// </summary>
    static (Image icon, Slider slider) VolumeRow(RectTransform p, string name, string caption, float y, string sprite)
    {
        var icon = FlowParts.Icon("icon_" + name, p, sprite, new Vector2(80, 80), new Vector2(-240, y));
        FlowParts.Text(name + "_label", p, caption, 28, new Vector2(200, 40), new Vector2(-90, y + 26), bold: true).Alignment = TextAnchor.MiddleLeft;
        var track = WindowParts.Sliced(name + "_slider", p, UISprites.SliderTrack, new Vector2(380, 30), new Vector2(40, y - 16));
        var fillArea = UIUtil.CreateChild("FillArea", track.RectTransform, Vector2.Zero);
        UIUtil.Stretch(fillArea);
        // Starts with no width and the full height of its area; the slider receives it below as
        // FillRect. Raycasts are off here and on the knob, so presses reach the track, which
        // carries the Slider.
        var fill = WindowParts.Sliced("Fill", fillArea, UISprites.SliderFill, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        (fill.RectTransform.AnchorMin, fill.RectTransform.AnchorMax, fill.RectTransform.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero);
        var handleArea = UIUtil.CreateChild("HandleArea", track.RectTransform, Vector2.Zero);
        UIUtil.Stretch(handleArea);
        var knob = WindowParts.Sliced("Handle", handleArea, UISprites.Knob, new Vector2(52, 52), Vector2.Zero);
        knob.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        return (icon, slider);
    }
}
