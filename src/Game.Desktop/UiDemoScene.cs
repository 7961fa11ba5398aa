/*
 * Builds a settings window entirely in code and keeps it running through event listeners. Build
 * creates the camera, canvas and controls from the small factory helpers, then joins them with
 * closures over its own locals, so a label changes only when its control reports a change. The
 * level list works by callback instead: a UiDemo component on the canvas is the list's delegate
 * and supplies the row count, row height and filled rows. Build must hand UiDemo its row template
 * and list before Start runs, because Start loads the list at once and schedules a glide to one
 * level half a second later.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>A settings window built from the interface toolkit: controls, a scroll view and a 1000-row level list.</summary>
public static class UiDemoScene
{
    public const string Name = "ui-demo";

    static readonly Color Ink = new(0.32f, 0.2f, 0.12f);

    public static void Build(Scene scene)
    {
        // Comes first because the images below refer to their sprites by name.
        UISprites.EnsureRegistered();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.07f, 0.1f, 0.26f);
        cam.Transform.Position = new Vector3(0, 0, -10);

        var canvasGo = GameObject.CreateUI("UIDemoCanvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = canvasGo.Transform;

        var backdrop = Child("Backdrop", root, Vector2.Zero).GameObject.AddComponent<Image>();
        // The backdrop was created with zero size, so this stretch is what gives it its area. With
        // its raycast off it takes no pointer hits.
        UIUtil.Stretch(backdrop.RectTransform);
        backdrop.SpriteName = UISprites.Backdrop;
        backdrop.RaycastTarget = false;

        var window = Sliced("Window", root, UISprites.Window, new Vector2(640, 1120), Vector2.Zero);
        var wt = window.RectTransform;

        var band = Sliced("TitleBand", wt, UISprites.TitleBand, new Vector2(420, 88), new Vector2(0, 556));
        var title = Label("Title", band.RectTransform, "Settings", 46, TextAnchor.MiddleCenter, Color.White);
        title.Preset = FontPresets.Get(FontPresets.TitleOrange);
        var titleShadow = title.GameObject.AddComponent<Shadow>();
        titleShadow.EffectColor = new Color(0.25f, 0.08f, 0f, 0.6f);
        titleShadow.EffectDistance = new Vector2(3f, -4f);
        UIUtil.Stretch(title.RectTransform);

        var close = MakeButton("Close", wt, UISprites.ButtonRed, new Vector2(64, 64), new Vector2(282, 522), "X", 34);
        // Added here but filled only further down, where Template and List are set. Start uses
        // List without a null check, so both assignments have to stay in this method.
        var demo = canvasGo.AddComponent<UiDemo>();
        close.OnClick.AddListener(() => Log.Info("ui-demo: close clicked"));

        // Music toggle.
        RowLabel(wt, "Music", 420);
        var toggleBox = Sliced("MusicToggle", wt, UISprites.CheckBox, new Vector2(60, 60), new Vector2(220, 420));
        var mark = Child("Checkmark", toggleBox.RectTransform, new Vector2(52, 52)).GameObject.AddComponent<Image>();
        mark.SpriteName = UISprites.CheckMark;
        mark.RaycastTarget = false;
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        // Set before the listener is attached, so the state label below has to start as "On" by
        // hand. Change one and the other must follow.
        toggle.IsOn = true;
        var toggleState = Label("MusicState", wt, "On", 30, TextAnchor.MiddleRight, Ink);
        toggleState.RectTransform.SizeDelta = new Vector2(100, 50);
        toggleState.RectTransform.AnchoredPosition = new Vector2(120, 420);
        toggle.OnValueChanged.AddListener(on => toggleState.Content = on ? "On" : "Off");

        // Volume slider.
        RowLabel(wt, "Volume", 330);
        var track = Sliced("VolumeSlider", wt, UISprites.SliderTrack, new Vector2(290, 26), new Vector2(65, 330));
        // Fill and handle share this parent, which is stretched over the track, so both are placed
        // against the same full track length.
        var fillArea = Child("FillArea", track.RectTransform, Vector2.Zero);
        UIUtil.Stretch(fillArea);
        var fill = Sliced("Fill", fillArea, UISprites.SliderFill, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var knob = Child("Handle", fillArea, new Vector2(54, 54)).GameObject.AddComponent<Image>();
        knob.SpriteName = UISprites.Knob;
        knob.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        // The range goes in before Value, so 70 already lies inside it when assigned.
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Value = 70;
        // The listener is attached after Value was set, so this starting text repeats the 70 by
        // hand.
        var volume = Label("VolumeValue", wt, "70", 30, TextAnchor.MiddleRight, Ink);
        volume.RectTransform.SizeDelta = new Vector2(70, 50);
        volume.RectTransform.AnchoredPosition = new Vector2(255, 330);
        // One ready string for each whole value from 0 to 100, so dragging the slider makes no new
        // strings. The value is used as the index: 70 picks volumeTexts[70], "70". A larger
        // MaxValue needs a longer table, or the lookup throws, and a negative MinValue would throw
        // too.
        var volumeTexts = Enumerable.Range(0, 101).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        slider.OnValueChanged.AddListener(v => volume.Content = volumeTexts[(int)v]);

        // Player name.
        RowLabel(wt, "Name", 240);
        var field = Sliced("NameField", wt, UISprites.Field, new Vector2(340, 64), new Vector2(110, 240));
        var fieldText = Label("Text", field.RectTransform, "", 30, TextAnchor.MiddleLeft, Ink);
        UIUtil.Stretch(fieldText.RectTransform, 18, 0, 18, 0);
        fieldText.RaycastTarget = false;
        var placeholder = Label("Placeholder", field.RectTransform, "Enter a name", 30, TextAnchor.MiddleLeft, new Color(0.6f, 0.55f, 0.5f));
        // Uses the same insets as the typed text, so the hint stands exactly where the first
        // letter will appear.
        UIUtil.Stretch(placeholder.RectTransform, 18, 0, 18, 0);
        placeholder.RaycastTarget = false;
        // The input sits on the field's own image. Both texts have raycasts off, so a click on
        // them reaches the field rather than the text.
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = fieldText;
        input.Placeholder = placeholder;
        input.CharacterLimit = 16;
        input.CharacterValidation = CharacterValidation.Name;

        // News: a plain scroll view with a vertical layout of rich-text lines.
        RowLabel(wt, "News", 160);
        var news = Sliced("NewsView", wt, UISprites.Field, new Vector2(560, 120), new Vector2(0, 85));
        news.GameObject.AddComponent<RectMask>().Padding = new Vector4(6, 6, 6, 6);
        var newsScroll = news.GameObject.AddComponent<ScrollRect>();
        newsScroll.Horizontal = false;
        var newsContent = Child("Content", news.RectTransform, Vector2.Zero);
        // Anchors on both top corners with zero extra width make the content as wide as the view.
        // The pivot on the top edge makes added height extend downwards, so the first line keeps
        // its place.
        newsContent.AnchorMin = new Vector2(0, 1);
        newsContent.AnchorMax = new Vector2(1, 1);
        newsContent.Pivot = new Vector2(0.5f, 1);
        newsContent.SizeDelta = new Vector2(0, 100);
        newsContent.AnchoredPosition = Vector2.Zero;
        var layout = newsContent.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(16, 16, 10, 10);
        layout.Spacing = 4;
        newsContent.GameObject.AddComponent<ContentSizeFitter>();
        newsScroll.Content = newsContent;
        string[] items =
        {
            "<color=#d9480f>New!</color> Weekly challenge opens on Friday",
            "Collect <b>three stars</b> on every level of a chapter",
            "<#2f9e44>Tip:</color> bank shots off the wall reach far corners",
            "Daily reward streak: <size=34>7</size> days",
            "Chapter 12 arrives next month",
            "Invite a friend and both get <color=#1c7ed6>50 coins</color>",
        };
        foreach (var item in items)
        {
            var line = Label("Item", newsContent, item, 26, TextAnchor.MiddleLeft, Ink);
            line.RaycastTarget = false;
            // At this height six lines take 216, five gaps of 4 take 20 and the padding 20: 256 in
            // all against a view 120 high, so there is something to scroll.
            line.RectTransform.SizeDelta = new Vector2(520, 36);
        }

        // Levels: the recycling list.
        RowLabel(wt, "Levels", 0);
        var listView = Sliced("LevelList", wt, UISprites.Field, new Vector2(560, 360), new Vector2(0, -210));
        listView.GameObject.AddComponent<RectMask>().Padding = new Vector4(4, 6, 4, 6);
        var listScroll = listView.GameObject.AddComponent<ScrollRect>();
        listScroll.MovementType = MovementType.Elastic;
        var list = listView.GameObject.AddComponent<RecyclingScroller>();
        list.Spacing = 6;
        list.PaddingTop = 10;
        list.PaddingBottom = 10;
        // 80 is a little more than one row with its gap (68 + 6 = 74), so the margin on either
        // side of the view covers a whole row.
        list.LookAheadBefore = list.LookAheadAfter = 80;

        // The pattern for the list's rows. GetCellView writes through the LevelRow fields without
        // null checks, so Background, Label, Stars and Play must all be set here.
        var rowTemplate = GameObject.CreateTemplate("LevelRow", rect: true);
        var rowBg = rowTemplate.AddComponent<Image>();
        rowBg.SpriteName = UISprites.Row;
        rowBg.Type = ImageType.Sliced;
        var rowView = rowTemplate.AddComponent<LevelRow>();
        rowView.CellIdentifier = "level";
        rowView.Background = rowBg;
        var rowLabel = GameObject.CreateUI("Label", rowTemplate.Transform).AddComponent<Text>();
        UIUtil.Stretch(rowLabel.RectTransform, 24, 0, 200, 0);
        rowLabel.FontSize = 30;
        rowLabel.Alignment = TextAnchor.MiddleLeft;
        rowLabel.Color = Ink;
        rowLabel.RaycastTarget = false;
        rowView.Label = rowLabel;
        var stars = GameObject.CreateUI("Stars", rowTemplate.Transform).AddComponent<Text>();
        // The right inset of 110 keeps the stars clear of the play button, which is 90 wide and
        // centred 60 from the right edge, so it reaches 105 inwards.
        UIUtil.Stretch(stars.RectTransform, 300, 0, 110, 0);
        stars.FontSize = 30;
        stars.Alignment = TextAnchor.MiddleRight;
        stars.RaycastTarget = false;
        rowView.Stars = stars;
        var play = MakeButton("Play", (RectTransform)rowTemplate.Transform, UISprites.ButtonGreen, new Vector2(90, 50), Vector2.Zero, "Play", 26);
        var pt = play.GetComponent<Image>()!.RectTransform;
        // Moves the button from the row's centre to the middle of its right edge, so it stays
        // there whatever the row's width. The position below is measured from these anchors.
        pt.AnchorMin = pt.AnchorMax = new Vector2(1, 0.5f);
        pt.AnchoredPosition = new Vector2(-60, 0);
        play.GreyWhenDisabled = true;
        rowView.Play = play;
        demo.Template = rowView;
        demo.List = list;
        // Set last, so Template is already in place if the list asks for a row.
        list.Delegate = demo;

        // Bottom buttons.
        var reset = MakeButton("Reset", wt, UISprites.Button, new Vector2(240, 84), new Vector2(-150, -490), "Reset", 34);
        var save = MakeButton("Save", wt, UISprites.ButtonGreen, new Vector2(240, 84), new Vector2(150, -490), "Save", 34);
        var status = Label("Status", wt, "", 26, TextAnchor.MiddleCenter, new Color(0.2f, 0.55f, 0.2f));
        status.RectTransform.SizeDelta = new Vector2(560, 40);
        status.RectTransform.AnchoredPosition = new Vector2(0, -420);
        // Only reports: it reads the name at the moment of the click, and an empty name gives the
        // general message.
        save.OnClick.AddListener(() =>
        {
            Console.WriteLine("ui-demo: button clicked");
            status.Content = input.Content.Length > 0 ? $"Saved for {input.Content}" : "Settings saved";
        });
        // Writes no "On" or "70" itself but relies on the change listeners above for those texts.
        // The values repeat the starting ones by hand, so a new default must be changed in both
        // places.
        reset.OnClick.AddListener(() =>
        {
            toggle.IsOn = true;
            slider.Value = 70;
            input.Content = "";
            list.JumpToDataIndex(0, tweenType: TweenType.EaseInOutCubic, tweenTime: 0.6f);
            status.Content = "Back to defaults";
        });
    }

    static RectTransform Child(string name, Transform parent, Vector2 size) => UIUtil.CreateChild(name, parent, size);

    /// <summary>
    /// Returns the image so that callers can add a behaviour to its object or use its rectangle as
    /// a parent. Sliced drawing keeps the sprite's borders unstretched at any size.
    /// </summary>
    static Image Sliced(string name, Transform parent, string sprite, Vector2 size, Vector2 pos)
    {
        var img = UIUtil.CreateChild(name, parent, size, pos).GameObject.AddComponent<Image>();
        img.SpriteName = sprite;
        img.Type = ImageType.Sliced;
        return img;
    }

    static Text Label(string name, Transform parent, string text, float size, TextAnchor align, Color color)
    {
        // 200 by 50 is only a starting box; callers that need another size stretch or resize the
        // label afterwards.
        var t = UIUtil.CreateChild(name, parent, new Vector2(200, 50)).GameObject.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color;
        return t;
    }

    static void RowLabel(RectTransform window, string text, float y)
    {
        var t = Label(text + "Label", window, text, 34, TextAnchor.MiddleLeft, Ink);
        t.Bold = true;
        t.RaycastTarget = false;
        t.RectTransform.SizeDelta = new Vector2(220, 50);
        // A box 220 wide centred on -170 runs from -280 to -60. Its left edge thus lines up with
        // the 560 wide news and level views, and the name field begins where it ends.
        t.RectTransform.AnchoredPosition = new Vector2(-170, y);
    }

    /// <summary>
    /// The button shares an object with its image, and the caption ignores raycasts, so a press on
    /// the letters still lands on the button.
    /// </summary>
    static Button MakeButton(string name, Transform parent, string sprite, Vector2 size, Vector2 pos, string caption, float fontSize)
    {
        var img = Sliced(name, parent, sprite, size, pos);
        var b = img.GameObject.AddComponent<Button>();
        var label = Label("Label", img.RectTransform, caption, fontSize, TextAnchor.MiddleCenter, Color.White);
        UIUtil.Stretch(label.RectTransform, 0, 4, 0, 0);
        label.Bold = true;
        label.OutlineWidth = 2f;
        label.OutlineColor = new Color(0, 0, 0, 0.35f);
        label.RaycastTarget = false;
        return b;
    }

    /// <summary>One level row: number, stars earned, a play button.</summary>
    sealed class LevelRow : CellView
    {
        public Image? Background;
        public Text? Label, Stars;
        public Button? Play;
    }

    /// <summary>Feeds the level list and jumps to the player's level when the window opens.</summary>
    sealed class UiDemo : Behaviour, IRecyclingScrollerDelegate
    {
        /// <summary>
        /// Sizes both the name table and the reported row count, so every index the list can ask
        /// for has a text.
        /// </summary>
        const int Levels = 1000;
        public LevelRow? Template;
        public RecyclingScroller? List;
        // Texts made once, so scrolling the list does not allocate.
        readonly string[] _names = Enumerable.Range(1, Levels).Select(i => $"Level {i}").ToArray();
        /// <summary>
        /// The index is the number of gold stars. For played levels GetCellView uses 1 + index * 7
        /// % 3, which gives 1, 2, 3, 1 for indexes 0 to 3 and never 0; later levels take entry 0,
        /// all grey.
        /// </summary>
        static readonly string[] StarTexts =
        {
            "<color=#c9bfb0>★★★</color>", "<color=#f2b01e>★</color><color=#c9bfb0>★★</color>",
            "<color=#f2b01e>★★</color><color=#c9bfb0>★</color>", "<color=#f2b01e>★★★</color>",
        };
        static readonly Color Even = Color.White, Odd = new(0.95f, 0.93f, 0.88f);

        protected override void Start()
        {
            // Loads the rows before the jump is scheduled, so the glide has a filled list to move
            // through.
            List!.ReloadData();
            // Once the window is up, glide to the player's level.
            Invoke(JumpToCurrentLevel, 0.5f);
        }

        void JumpToCurrentLevel()
        {
            // What the scroll allocated, for frame-statistics runs (the host's own per-frame work included).
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            // Taken before the jump starts; the completion callback subtracts both baselines. The
            // byte counter belongs to the current thread, so the difference means something only
            // if the callback runs on this same thread.
            var frame = Time.FrameCount;
            // Indexes start at zero, so 499 is the row named "Level 500".
            List!.JumpToDataIndex(499, 0.5f, 0.5f, tweenType: TweenType.EaseInOutSine, tweenTime: 1.5f,
                jumpComplete: () => Log.Info($"ui-demo: list at level 500 ({GC.GetAllocatedBytesForCurrentThread() - bytes} bytes over {Time.FrameCount - frame} frames of scrolling)"));
        }

        public int GetNumberOfCells(RecyclingScroller s) => Levels;
        public float GetCellViewSize(RecyclingScroller s, int dataIndex) => 68f;

        public CellView GetCellView(RecyclingScroller s, int dataIndex, int cellIndex)
        {
            // The row may have shown another level before, so everything that depends on the index
            // is set again on each call, in both directions: stars, colour and button state.
            var row = (LevelRow)s.GetCellView(Template!);
            row.Label!.Content = _names[dataIndex];
            // Levels up to 500 are played; their stars follow a steady pattern.
            row.Stars!.Content = dataIndex < 500 ? StarTexts[1 + (dataIndex * 7 % 3)] : StarTexts[0];
            row.Background!.Color = (dataIndex & 1) == 0 ? Even : Odd;
            // Index 500, "Level 501", is the one row that is playable but still has grey stars.
            // From 501 on the button is disabled and drawn grey.
            row.Play!.Interactable = dataIndex <= 500;
            return row;
        }
    }
}
