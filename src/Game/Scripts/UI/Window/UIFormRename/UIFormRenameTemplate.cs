/*
 * Builds the nickname dialog and registers its builder by name. Build lays out the panel, then the
 * input field with its text, hint and counter, then the refusal note and the confirm button, and
 * stores in the form the parts that UIFormRename works with. The texts here last only until the
 * window's Init puts the current name in the placeholder and its length in the counter; Init also
 * attaches the validation and the clicks.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The rename window's template: the name field with its placeholder and counter, the refused-character note and confirm.</summary>
public static class UIFormRenameTemplate
{
    public const string TemplateName = "UI/UIFormRename";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, _) = WindowParts.PopUpRoot<UIFormRename>(UIFormRename.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(600, 480), "Nickname", 340);
        form.panel = panel;
        // UIFormRename tweens this group's position while the field is selected, so it has to be
        // the panel that carries the whole dialog, or parts would stay behind.
        form.root = p.GameObject.GetComponent<CanvasGroup>();
        form.btn_close = WindowParts.CornerClose(p);
        WindowParts.Label("tb_desc", p, "Pick a name of letters and digits.", 28, WindowParts.Ink, new Vector2(540, 50), new Vector2(0, 120));

        var back = WindowParts.Sliced("inputfield", p, UISprites.Field, new Vector2(440, 84), new Vector2(0, 30));
        var text = WindowParts.Label("Text", back.RectTransform, "", 36, new Color(0.1f, 0.1f, 0.1f), Vector2.Zero, Vector2.Zero);
        // The label is created with zero size and gets its extent here: the field's area less 18
        // on the left and right.
        UIUtil.Stretch(text.RectTransform, 18, 0, 18, 0);
        text.Alignment = TextAnchor.MiddleLeft;
        var hint = WindowParts.Label("placeholder", back.RectTransform, "You", 36, new Color(0.45f, 0.42f, 0.4f, 0.8f), Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(hint.RectTransform, 18, 0, 18, 0);
        hint.Alignment = TextAnchor.MiddleLeft;
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = UIFormRename.MaxChars;
        form.inputfield = field;
        form.placeholder = hint;
        form.char_num = WindowParts.Label("char_num", p, "0/10", 26, WindowParts.Ink, new Vector2(120, 40), new Vector2(200, -32));

        var note = WindowParts.Sliced("desc_not_supported", p, UISprites.ButtonRed, new Vector2(440, 56), new Vector2(0, -60));
        var noteText = WindowParts.Label("Text", note.RectTransform, "Only letters and digits, please", 26, Color.White, Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(noteText.RectTransform);
        noteText.Bold = true;
        // Init hides the note; each refused character shows it again and replays its enter action.
        var tip = WindowParts.Animated(note.GameObject, UIFormFbLoginTemplate.TipsBanner, "");
        tip.notActive_ = true;
        tip.mIsEnterActionOverridable_ = true;
        form.desc_not_supported = tip;

        form.btn_confirm = WindowParts.Button("btn_confirm", p, UISprites.ButtonGreen, new Vector2(260, 86), new Vector2(0, -160), "Confirm", 36);
        return t;
    }
}
