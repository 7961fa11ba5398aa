/*
 * Builds the cheat window's objects in code and hands each control to the UIFormGoldFinger fields
 * that its Init later binds. Register puts Build under TemplateName. Build lays out two columns of
 * number fields, then the switches, then two rows of buttons; the fields and switches are made
 * from name tables and looked up by name afterwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The cheat window's template: two columns of labelled number fields, the switches, and the level buttons.</summary>
public static class UIFormGoldFingerTemplate
{
    public const string TemplateName = "UI/UIFormGoldFinger";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, _) = WindowParts.PopUpRoot<UIFormGoldFinger>(UIFormGoldFinger.WindowName);
        var (pt, _) = WindowParts.Panel(t, new Vector2(680, 1180), "Developer", 360);
        // The developer window needs no entrance: it shows at once.
        pt.GameObject.GetComponent<CanvasGroup>()!.Alpha = 1f;
        form.btn_close = WindowParts.CornerClose(pt);
        // The names are the keys used in the lookups below, so a name changed in only one place
        // makes its lookup throw. The order decides the position: even entries go left, odd ones
        // right.
        var rows = new (string name, string caption)[]
        {
            ("gold", "Add gold"), ("goto_level", "Go to level"), ("top", "Top level"), ("preprops", "Pre-level boosters"),
            ("props", "Add boosters"), ("stepup", "Shots +"), ("stepdown", "Shots -"), ("collect", "Task progress"),
            ("pickaxes", "Pickaxes"), ("servertime", "Clock + minutes"), ("levels", "Temple board"), ("tokens_num", "Slot tokens"),
            ("ability_num", "Ability"), ("speed", "Speed"),
        };
        var fields = new Dictionary<string, InputField>();
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, caption) = rows[i];
            // The integer division gives both entries of a pair the same height: entry 5 lands at
            // x 160, y 400 - 2 * 90 = 220. The 14 entries fill seven lines, the last at y -140.
            var pos = new Vector2(i % 2 == 0 ? -160 : 160, 400 - i / 2 * 90);
            // The caption sits 28 above the line's position and the field 10 below it, so the
            // first line has them at y 428 and 390.
            WindowParts.Label(name + "_label", pt, caption, 22, WindowParts.Ink, new Vector2(300, 30), pos + new Vector2(0, 28));
            fields[name] = Field(name, pt, pos - new Vector2(0, 10));
        }
        // Each field needs its own assignment: Init passes over a field left null without a log
        // line, and its edits would never be recorded.
        form.gold = fields["gold"];
        form.goto_level = fields["goto_level"];
        form.top = fields["top"];
        form.preprops = fields["preprops"];
        form.props = fields["props"];
        form.stepup = fields["stepup"];
        form.stepdown = fields["stepdown"];
        form.collect = fields["collect"];
        form.pickaxes = fields["pickaxes"];
        form.servertime = fields["servertime"];
        form.levels = fields["levels"];
        form.tokens_num = fields["tokens_num"];
        form.ability_num = fields["ability_num"];
        form.speed = fields["speed"];

        var toggles = new (string name, string caption)[]
        {
            ("onestep_toggle", "One shot"), ("onetarget", "Win next turn"), ("bomb_toggle", "Free bomb always"),
            ("rocket", "Free rocket always"), ("unlock_all", "Unlock boosters"), ("autoattack", "Auto-play"),
        };
        var made = new Dictionary<string, Toggle>();
        // Same pairing with a step of 60: the six switches stand at y -230, -290 and -350, below
        // the last number field and above the buttons at -430. A seventh would start a line at
        // -410 and run into those buttons.
        for (var i = 0; i < toggles.Length; i++)
            made[toggles[i].name] = CheckBox(toggles[i].name, pt, toggles[i].caption, new Vector2(i % 2 == 0 ? -160 : 160, -230 - i / 2 * 60));
        form.onestep_toggle = made["onestep_toggle"];
        form.onetarget = made["onetarget"];
        form.bomb_toggle = made["bomb_toggle"];
        form.rocket = made["rocket"];
        form.unlock_all = made["unlock_all"];
        form.autoattack = made["autoattack"];

        // Steps of 160 between buttons 150 wide leave gaps of 10. The fuel button is narrower,
        // 110, so that the row of four ends at x 300, inside the panel's half width of 340.
        form.last = WindowParts.Button("last", pt, UISprites.Button, new Vector2(150, 70), new Vector2(-220, -520), "Previous", 26);
        form.replay = WindowParts.Button("replay", pt, UISprites.ButtonGreen, new Vector2(150, 70), new Vector2(-60, -520), "Restart", 26);
        form.next = WindowParts.Button("next", pt, UISprites.Button, new Vector2(150, 70), new Vector2(100, -520), "Next", 26);
        form.FullGas = WindowParts.Button("FullGas", pt, UISprites.Button, new Vector2(110, 70), new Vector2(245, -520), "Fuel", 26);
        // The automatic player's controls: start the level over, check the board, play one turn.
        form.retreat = WindowParts.Button("retreat", pt, UISprites.Button, new Vector2(170, 60), new Vector2(-200, -430), "Start over", 24);
        form.check = WindowParts.Button("check", pt, UISprites.Button, new Vector2(170, 60), new Vector2(0, -430), "Check", 24);
        form.onestep = WindowParts.Button("onestep", pt, UISprites.Button, new Vector2(170, 60), new Vector2(200, -430), "Step", 24);
        // Init uses this caption as a format string, so the {0} has to stay for the level set's
        // letter to show.
        form.label_level_type = WindowParts.Label("label_level_type", pt, "Level set {0}", 22, WindowParts.Ink, new Vector2(300, 30), new Vector2(0, 480));
        return t;
    }

    static InputField Field(string name, Transform parent, Vector2 pos) => WindowParts.NumberField(name, parent, new Vector2(280, 48), pos, 26);

    static Toggle CheckBox(string name, Transform parent, string caption, Vector2 pos)
    {
        // The position is the middle of the whole switch. The box, 40 wide, reaches from -140 to
        // -100 around it and the caption, 220 wide, from -90 to 130, which leaves a gap of 10.
        var box = WindowParts.Sliced(name, parent, UISprites.CheckBox, new Vector2(40, 40), pos - new Vector2(120, 0));
        var mark = WindowParts.Sliced("mark", box.RectTransform, UISprites.CheckMark, new Vector2(32, 32), Vector2.Zero);
        var toggle = box.GameObject.AddComponent<Toggle>();
        // The toggle shows its state through this mark; Init sets the starting state from the
        // game's flags.
        toggle.Graphic = mark;
        WindowParts.Label(name + "_label", parent, caption, 22, WindowParts.Ink, new Vector2(220, 30), pos + new Vector2(20, 0)).Alignment = TextAnchor.MiddleLeft;
        return toggle;
    }
}
