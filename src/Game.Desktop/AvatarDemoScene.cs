/*
 * Lays out a sheet of avatars derived from generated user ids and can drive the avatar editor
 * through a timed script. Build points storage at a scratch folder, loads art and config, then
 * creates the header, the grid and a Sheet component that holds the player's own view and the edit
 * flag. Sheet redraws that view on the RefreshAvatar event and counts frames in Update. On frame 2
 * it prints a summary, and with the edit flag set it performs one editor step at each frame listed
 * in EditFrames. The steps share _window, so they depend on running in that order.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene avatar-demo": a contact sheet of 24 made-up players' avatars, each worked out from its user id, with the
/// player's own at the top. "--scene avatar-demo edit" also opens the avatar editor, picks another hair style and
/// colour through its pickers, saves, closes, and opens the editor again over the sheet, printing each step. The
/// demo's record lives in a scratch folder, so saving never touches a real save.
/// </summary>
public static class AvatarDemoScene
{
    public const string Name = "avatar-demo";
    /// <summary>The hair colour the editing script picks.</summary>
    public const int PinkHair = 8;

    public static readonly string[] Players =
    {
        "Mia", "Leo", "Aiko", "Omar", "Sofia", "Kwame", "Lena", "Ravi", "Chloe", "Mateo", "Yuki", "Amara",
        "Finn", "Priya", "Diego", "Hana", "Noah", "Zara", "Ivan", "Lucia", "Kenji", "Nia", "Oscar", "Freya",
    };

    /// <summary>The made-up user id of a player on the sheet.</summary>
    public static string UidOf(int index) => $"{(index + 1) * 104729L * 7919 % 1000000007:D10}";

    public static void Build(Scene scene)
    {
        // Runs before the avatar system is fetched, so that the records used below belong to the
        // scratch folder.
        DemoScratch.Use("avatar-demo");
        AvatarArt.RegisterAll();
        UISprites.EnsureRegistered();
        DemoStage.Build(new Color(0.2f, 0.3f, 0.6f), new Color(0.36f, 0.52f, 0.9f), new Color(0.2f, 0.28f, 0.62f));
        RemoteConfig.GetInstance().Load();
        var avatars = AvatarSystem.GetInstance()!;
        // Loads the config only when none is set yet, and does so before the first InitAvatar
        // below.
        avatars.Config ??= Resources.Load<AvatarConfig>("Config/AvatarConfig");

        var canvasGo = GameObject.CreateUI("AvatarSheet");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.Transform;
        var sheet = canvasGo.AddComponent<Sheet>();

        var header = WindowParts.Sliced("header", root, UISprites.Window, new Vector2(680, 150), new Vector2(0, 555));
        sheet.me = AvatarView("me", header.RectTransform, new Vector2(-250, 0), 0.5f);
        WindowParts.Label("you", header.RectTransform, "You", 30, WindowParts.Ink, new Vector2(140, 40), new Vector2(-110, 20)).Bold = true;
        WindowParts.Label("title", header.RectTransform, "Players this week", 38, WindowParts.Ink, new Vector2(420, 60), new Vector2(100, 20)).Bold = true;
        WindowParts.Label("hint", header.RectTransform, "each avatar is worked out from the player's id", 22, WindowParts.Ink, new Vector2(460, 40), new Vector2(100, -30));

        for (var i = 0; i < Players.Length; i++)
        {
            // Four columns by six rows: index 0 sits at (-255, 370) and index 23, in column 3 of
            // row 5, at (255, -520). A longer player list would add rows below that.
            var col = i % 4; var row = i / 4;
            var pos = new Vector2(-255 + col * 170, 370 - row * 178);
            var view = AvatarView("player " + i, root, pos, 0.58f);
            view.InitAvatar(UidOf(i), false);
            var label = WindowParts.Label("name " + i, root, Players[i], 24, Color.White, new Vector2(160, 30), pos + new Vector2(0, -84));
            label.Bold = true;
            label.OutlineWidth = 2f;
            label.OutlineColor = new Color(0.1f, 0.12f, 0.3f);
        }
        sheet.me.InitAvatar("", true);
        // The match is exact, so any other argument leaves the plain sheet without the script.
        sheet.edit = CommandLine.SceneArgument == "edit";
    }

    static global::Avatar AvatarView(string name, RectTransform parent, Vector2 pos, float scale)
    {
        // The same scale sizes the board and is passed on as partScale, so the two must change
        // together.
        var board = UIUtil.CreateChild(name, parent, new Vector2(AvatarArt.Size * scale, AvatarArt.Size * scale), pos).GameObject.AddComponent<Image>();
        // Zero alpha hides the board image itself, which only serves as the avatar's area, and
        // turning off RaycastTarget keeps it from catching pointer input.
        board.Color = new Color(1, 1, 1, 0);
        board.RaycastTarget = false;
        var avatar = board.GameObject.AddComponent<global::Avatar>();
        avatar.board = board;
        avatar.partScale = scale;
        return avatar;
    }

    /// <summary>Redraws the player's own avatar when it is saved, and runs the editor's script.</summary>
    sealed class Sheet : Behaviour
    {
        public global::Avatar? me;
        public bool edit;
        int _frame;

        protected override void Start()
            => UI_Manager.GetInstance()?.RegisterRefreshEvent(GameObject, _ =>
            {
                me?.InitAvatar("", true);
                Console.WriteLine($"avatar-demo: me shows {Describe(AvatarSystem.GetInstance()!.GetAvatarDatas())}");
            }, UI_Base_EventName.RefreshAvatar);

        protected override void Update()
        {
            // Counted up before the tests, so the first Update is frame 1. The script is timed in
            // frames, not seconds.
            _frame++;
            if (_frame == 2)
            {
                var avatars = AvatarSystem.GetInstance()!;
                // Avatars are compared by their text form, so two ids that lead to the same parts
                // and colours count once.
                var distinct = Enumerable.Range(0, Players.Length).Select(i => AvatarSystem.ToText(avatars.CreateAvatarByUID(UidOf(i)))).Distinct().Count();
                Console.WriteLine($"avatar-demo: sheet of {Players.Length} players, {distinct} different avatars, me {Describe(avatars.GetAvatarDatas())}");
            }
            if (!edit) return;
            switch (_frame)
            {
                case EditFrames.Open: Open("opened"); break;
                case EditFrames.Type: Press(Cell<AvatarSelectItem>(_window?.avatarScrollView?.scroller, 1)?.btn_change, "hair tab"); break;
                case EditFrames.Part:
                    {
                        var current = _window?.curPart ?? -1;
                        // Takes the first visible slot that is neither the current part nor
                        // locked. Only rows that have a live view are searched. A slot without a
                        // locked_shadow is passed over too, because the null-conditional test
                        // gives null, which does not equal false.
                        var slot = _window?.partScrollView?.scroller?.ActiveCellViews.OfType<PartItem>().SelectMany(r => r.avatar_part)
                            .FirstOrDefault(s => s.GameObject.ActiveSelf && s.avatarId != current && s.locked_shadow?.GameObject.ActiveSelf == false);
                        Press(slot?.btn_frame, $"hair style {slot?.avatarId}");
                        break;
                    }
                case EditFrames.Colour:
                    // The pink swatch is past the row's right edge: the row scrolls to it first.
                    _window?.partColorScrollView?.scroller?.JumpToDataIndex(PinkHair);
                    Press(Cell<ColorSelectItem>(_window?.partColorScrollView?.scroller, PinkHair)?.btn_selected, $"hair colour {PinkHair}");
                    break;
                case EditFrames.Save:
                    Console.WriteLine($"avatar-demo: edit copy {Describe(_window!.avatarDatas)}");
                    Press(_window.btn_save, "save");
                    break;
                case EditFrames.Close: Press(_window?.btn_close, "close"); break;
                case EditFrames.Reopen:
                    // Checked before the editor is opened again, since afterwards the form would
                    // exist in either case.
                    Console.WriteLine($"avatar-demo: editor {(UI_Manager.GetInstance()!.IsPopUpFormExitByName<UIFormAvatar>() ? "still open" : "closed")}");
                    Open("reopened");
                    break;
                // Frame 233, three frames after the reopening, reads the hair from the new
                // window's own data. This shows whether the saved choice came back.
                case EditFrames.Reopen + 3:
                    var hair = _window?.avatarDatas.GetValueOrDefault(AvatarType.aHair);
                    Console.WriteLine($"avatar-demo: reopened editor shows hair {hair?._avatarId}/{hair?._colorId}");
                    break;
            }
        }

        /// <summary>
        /// Set by Open and kept after the close step, until the reopening replaces it with the new
        /// form.
        /// </summary>
        UIFormAvatar? _window;

        void Open(string what)
        {
            _window = UI_Manager.GetInstance()?.PopUpForm<UIFormAvatar>();
            Console.WriteLine(_window == null ? "avatar-demo: the avatar editor could not open" : $"avatar-demo: editor {what}");
        }

        /// <summary>
        /// Gives null when there is no scroller, no view for that index or a view of another type.
        /// Press then reports the missing button instead of failing.
        /// </summary>
        static T? Cell<T>(RecyclingScroller? scroller, int index) where T : CellView => scroller?.GetCellViewAtDataIndex(index) as T;

        static void Press(Button? button, string what)
        {
            if (button == null)
            {
                Console.WriteLine($"avatar-demo: no button for {what}");
                return;
            }
            button.Press();
            Console.WriteLine($"avatar-demo: pressed {what}");
        }
    }

    /// <summary>The frames of the editing script.</summary>
    public static class EditFrames
    {
        /// <summary>
        /// The gaps leave frames for a window or list to settle before the next step looks for its
        /// cells. The values must stay ascending and distinct, also from Reopen + 3, as they are
        /// case labels of one switch.
        /// </summary>
        public const int Open = 5, Type = 45, Part = 65, Colour = 85, Save = 110, Close = 180, Reopen = 230;
    }

    /// <summary>
    /// Writes each entry as part=id/colour, so hair 12 in colour 8 reads "aHair=12/8". Entries
    /// follow the dictionary's own order, and an empty map gives an empty string.
    /// </summary>
    public static string Describe(Dictionary<AvatarType, AvatarData> map)
        => string.Join(" ", map.Select(e => $"{e.Key}={e.Value._avatarId}/{e.Value._colorId}"));
}
