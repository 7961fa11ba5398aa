/*
 * Builds the lucky spin window as an object tree in code and registers that builder under a
 * template name. Build registers the art, creates the pop-up root with its UIFormLuckySpin
 * component, then adds the children and stores in the form's fields the ones it has to reach
 * later. Parts that share a place are stacked, with the alternates switched off at the start.
 * Wheel segments are not built here: the form receives Node as a delegate and calls it for them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The lucky wheel's window: a glow, the wheel with its rim lights, pointer and hub, the spins caption, play and close.</summary>
public static class UIFormLuckySpinTemplate
{
    public const string TemplateName = "UI/UIFormLuckySpin";
    /// <summary>
    /// Sizes the frame, board, face, lights and segments together. The hub, the glow and the reward
    /// offsets in Node are fixed numbers and do not follow a change.
    /// </summary>
    public const float WheelSize = 560f;
    /// <summary>
    /// Both are relative to the holder's centre. The play button, its loading face and the hint
    /// hand all take PlayPos, so they move together.
    /// </summary>
    public static readonly Vector2 WheelPos = new(0, 90), PlayPos = new(0, -330);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // Sprite names from these sets are used below, so registration comes first. It runs on
        // each build and therefore has to tolerate repeats.
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        LuckySpinArt.RegisterAll();
        ShopArt.RegisterAll();
        SlotArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormLuckySpin>(UIFormLuckySpin.WindowName);
        form.root = t.AddComponent<CanvasGroup>();
        var holder = UIUtil.CreateChild("spin", t.Transform, new Vector2(720, 1000), Vector2.Zero);
        var animated = WindowParts.Animated(holder.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        // Build adds no CanvasGroup to the holder itself, so this lookup relies on the calls above
        // having supplied one.
        form.spin = holder.GetComponent<CanvasGroup>();
        FlowParts.Text("title", holder, "Lucky Spin", 64, new Vector2(600, 90), new Vector2(0, 450), bold: true, color: new Color(1f, 0.86f, 0.3f))
            .OutlineWidth = 4f;
        // At 800 wide on a 720 holder, the glow overhangs by 40 on each side.
        LayoutIntent.Allow(FlowParts.Icon("glow", holder, LuckySpinArt.Glow, new Vector2(800, 800), WheelPos), LayoutLeeway.Outside,
            "the wheel's glow fades out past the screen's sides");
        var frame = UIUtil.CreateChild("wheel", holder, new Vector2(WheelSize, WheelSize), WheelPos);
        // Only the face sits under spin_board, so turning the board leaves the lights, hub and
        // pointer still.
        var board = UIUtil.CreateChild("spin_board", frame, new Vector2(WheelSize, WheelSize), Vector2.Zero);
        FlowParts.Icon("face", board, LuckySpinArt.Face, new Vector2(WheelSize, WheelSize), Vector2.Zero);
        form.spin_board = board;
        form.light1 = FlowParts.Icon("light1", frame, LuckySpinArt.Light1, new Vector2(WheelSize, WheelSize), Vector2.Zero);
        form.light2 = FlowParts.Icon("light2", frame, LuckySpinArt.Light2, new Vector2(WheelSize, WheelSize), Vector2.Zero);
        form.light2.GameObject.SetActive(false);
        FlowParts.Icon("hub", frame, LuckySpinArt.Hub, new Vector2(120, 120), Vector2.Zero);
        // 560 / 2 - 10 puts the pointer 270 above the wheel's centre, 10 inside the rim.
        var pointerHolder = UIUtil.CreateChild("pointer", frame, new Vector2(84, 112), new Vector2(0, WheelSize / 2f - 10f));
        // The pivot lies 84 up the 112 height, so the pointer swings about its upper part, not its
        // middle.
        pointerHolder.Pivot = new Vector2(0.5f, 0.75f);
        FlowParts.Icon("pointer_img", pointerHolder, LuckySpinArt.Pointer, new Vector2(84, 112), Vector2.Zero);
        var pointer = pointerHolder.GameObject.AddComponent<Pointer>();
        pointer.SrcType = pointerHolder;
        form.pointer = pointer;
        form.nodeTemplate = () => Node();

        var caption = UIUtil.CreateChild("caption", holder, new Vector2(600, 70), new Vector2(0, -220));
        form.tb = FlowParts.Text("tb", caption, "Spin the wheel for a prize!", 34, new Vector2(600, 60), Vector2.Zero, bold: true, color: Color.White);
        // Fills the same rectangle as tb, so only one of the two should be active at a time.
        form.tb_nocount = FlowParts.Text("tb_nocount", caption, "0/8", 40, new Vector2(600, 60), Vector2.Zero, bold: true, color: Color.White);
        form.tb_nocount.GameObject.SetActive(false);

        // The label is empty because the face below carries the free, ad and count captions.
        form.btn_play = WindowParts.Button("btn_play", holder, UISprites.ButtonGreen, new Vector2(300, 110), PlayPos, "", 40);
        var face = UIUtil.CreateChild("dirty_canvas", form.btn_play.Transform, new Vector2(300, 110), Vector2.Zero);
        form.dirty_canvas = face.GameObject;
        form.tb_free = FlowParts.Caption("tb_free", face, "FREE", 44, new Vector2(200, 70), new Vector2(-30, 4)).GameObject;
        // Shares its place with tb_free. The shift of 30 to the left leaves room for the count at
        // the right.
        var ad = UIUtil.CreateChild("tb_ad", face, new Vector2(200, 70), new Vector2(-30, 4));
        FlowParts.Icon("video", ad, ShopArt.Video, new Vector2(56, 44), new Vector2(-60, 0));
        FlowParts.Caption("spin", ad, "SPIN", 40, new Vector2(130, 70), new Vector2(30, 0));
        form.tb_ad = ad.GameObject;
        form.tb_ad.SetActive(false);
        form.tb_count = FlowParts.Caption("tb_count", face, "(1/1)", 28, new Vector2(90, 50), new Vector2(100, 2));
        // A sibling of the play button, not its child, so it can show while the button is hidden.
        var loading = UIUtil.CreateChild("btn_ad_loading", holder, new Vector2(300, 110), PlayPos);
        var loadingFace = loading.GameObject.AddComponent<Image>();
        loadingFace.SpriteName = UISprites.Button;
        loadingFace.Type = ImageType.Sliced;
        form.tb_loading = FlowParts.Caption("tb_loading", loading, WindowParts.VideoWaiting("Loading…"), 34, new Vector2(260, 70), Vector2.Zero);
        form.btn_ad_loading = loading.GameObject;
        form.btn_ad_loading.SetActive(false);

        var hint = FlowParts.Icon("hint", holder, SlotArt.Hand, new Vector2(110, 110), PlayPos + new Vector2(120, -60));
        form.hintGroup = hint.GameObject.AddComponent<CanvasGroup>();
        form.hint = hint.GameObject;
        form.hint.SetActive(false);

        form.btn_close = WindowParts.Button("btn_close", holder, UISprites.ButtonRed, new Vector2(72, 72), new Vector2(300, 440), "X", 36);
        _ = animated;
        return t;
    }

    /// <summary>One segment: its award picture and count near the rim, and the big-prize wedge when it is special.</summary>
    static GameObject Node()
    {
        var go = GameObject.CreateUI("luckyspin_node");
        var rt = go.GetComponent<RectTransform>()!;
        // The segment is as large as the wheel, so rotating it about its centre carries the
        // picture and count round to its angle.
        rt.SizeDelta = new Vector2(WheelSize, WheelSize);
        var node = go.AddComponent<LuckySpinNode>();
        var special = FlowParts.Icon("spin_special", rt, LuckySpinArt.Special, new Vector2(WheelSize, WheelSize), Vector2.Zero);
        node.spin_special = special.GameObject;
        node.spin_special.SetActive(false);
        // With a rim radius of 280, the picture spans 137 to 219 from the centre and the count
        // sits just inside it.
        node.reward_icon = FlowParts.Icon("reward_icon", rt, FlowArt.Coin, new Vector2(82, 82), new Vector2(0, 178));
        node.tb_num = FlowParts.Text("tb_num", rt, "", 30, new Vector2(120, 40), new Vector2(0, 118), bold: true);
        node.tb_num.OutlineWidth = 3f;
        node.tb_num.OutlineColor = new Color(0.35f, 0.1f, 0.3f);
        return go;
    }
}
