/*
 * Keeps one line of editable text and mirrors it into a text component with a blinking caret.
 * Selection drives the editing state: a click asks the event system to select the object, OnSelect
 * sets _focused, and only then does Update apply the frame's typed characters to _text. Typed and
 * assigned text both pass through Validate one character at a time. Editing ends on Return, on
 * deselection or when the control stops being interactable. Refresh pushes _text to the display,
 * so it has to follow a change of text or focus.
 */
namespace Engine.UI;

public enum CharacterValidation { None, Integer, Decimal, Alphanumeric, Name, EmailAddress }

/// <summary>
/// A one-line text entry: selected by a press, it takes the frame's typed text from <see cref="Input.InputString"/>,
/// Backspace deletes, Return ends editing. Characters pass the validation (and <see cref="OnValidateInput"/>) first.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    [SerializeField] string _text = "";
    public Text? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;
    /// <summary>
    /// Zero or less means no limit. Lowering it leaves the present text alone until the text is
    /// next set.
    /// </summary>
    public int CharacterLimit;
    public CharacterValidation CharacterValidation = CharacterValidation.None;
    /// <summary>Last word on each character: the character to insert, or '\0' to drop it.</summary>
    public Func<string, int, char, char>? OnValidateInput;
    bool _focused;
    float _caretTime;
    string? _caretFor;
    string _caretText = "|";

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();
    public UIEvent<string> OnSelectEvent { get; } = new();
    public UIEvent<string> OnDeselectEvent { get; } = new();

    public bool IsFocused => _focused;

    public string Content
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>
    /// Filters the value as if it were typed from empty, with null taken as empty. With Integer,
    /// "1a-2" becomes "12": the letter fails, and the minus would no longer be first. A result
    /// equal to the current text raises no event.
    /// </summary>
    void SetText(string? value, bool notify)
    {
        value ??= "";
        var sb = new System.Text.StringBuilder();
        foreach (var ch in value)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            var c = Validate(sb.ToString(), sb.Length, ch);
            if (c != '\0') sb.Append(c);
        }
        var v = sb.ToString();
        if (v == _text) { Refresh(); return; }
        _text = v;
        Refresh();
        if (notify) OnValueChanged.Invoke(v);
    }

    char Validate(string text, int pos, char ch)
    {
        if (char.IsControl(ch)) return '\0';
        // A custom validator replaces the built-in rule below instead of adding to it; control
        // characters never reach it.
        if (OnValidateInput != null) return OnValidateInput(text, pos, ch);
        // The rules judge one character against the text before it, so unfinished entries such as
        // "-" pass. Name drops leading and doubled spaces and capitalises each word: "mary  ann"
        // becomes "Mary Ann".
        return CharacterValidation switch
        {
            CharacterValidation.Integer => char.IsDigit(ch) || (ch == '-' && pos == 0 && !text.Contains('-')) ? ch : '\0',
            CharacterValidation.Decimal => char.IsDigit(ch) || (ch == '-' && pos == 0 && !text.Contains('-')) || (ch == '.' && !text.Contains('.')) ? ch : '\0',
            CharacterValidation.Alphanumeric => char.IsAsciiLetterOrDigit(ch) ? ch : '\0',
            CharacterValidation.Name => char.IsLetter(ch) || (ch == ' ' && pos > 0 && text[pos - 1] != ' ') || ch == '\'' || ch == '-'
                ? (pos == 0 || text[pos - 1] == ' ' ? char.ToUpperInvariant(ch) : ch) : '\0',
            CharacterValidation.EmailAddress => char.IsAsciiLetterOrDigit(ch) || "!#$%&'*+-/=?^_`{|}~.".Contains(ch) || (ch == '@' && !text.Contains('@')) ? ch : '\0',
            _ => ch,
        };
    }

    public void ActivateInputField() => EventSystem.SetSelectedGameObject(GameObject);

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the selection is released, so an OnDeselect that follows finds editing
        // over and does not raise OnEndEdit again.
        _focused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
        if (EventSystem.CurrentSelectedGameObject == GameObject) EventSystem.SetSelectedGameObject(null);
    }

    public override void OnSelect(PointerEventData? eventData)
    {
        if (!IsInteractable()) return;
        _focused = true;
        _caretTime = 0;
        Refresh();
        OnSelectEvent.Invoke(_text);
    }

    public override void OnDeselect(PointerEventData? eventData)
    {
        var was = _focused;
        _focused = false;
        Refresh();
        if (was) OnEndEdit.Invoke(_text);
        OnDeselectEvent.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData) { if (!_focused) ActivateInputField(); }

    protected override void OnEnable() { base.OnEnable(); Refresh(); }

    protected override void Update()
    {
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        _caretTime += Time.UnscaledDeltaTime;
        var typed = Input.InputString;
        // Edits gather in a local copy, so a frame with several characters raises OnValueChanged
        // once.
        var text = _text;
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0) text = text[..^1];
        foreach (var ch in typed)
        {
            if (ch == '\b') { if (text.Length > 0) text = text[..^1]; continue; }
            if (ch is '\n' or '\r') continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            var c = Validate(text, text.Length, ch);
            if (c != '\0') text += c;
        }
        if (text != _text) { _text = text; OnValueChanged.Invoke(text); }
        Refresh();
        // Checked last so that OnEndEdit carries the characters typed in the same frame.
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    void Refresh()
    {
        if (TextComponent.IsAlive())
        {
            // A blinking bar after the text while editing.
            var caret = _focused && ((int)(_caretTime * 2f) & 1) == 0;
            // The caret text is made once per edit, not every frame it blinks.
            if (!ReferenceEquals(_caretFor, _text)) { _caretFor = _text; _caretText = _text + "|"; }
            TextComponent!.Content = caret ? _caretText : _text;
        }
        if (Placeholder.IsAlive()) Placeholder!.Enabled = _text.Length == 0 && !_focused;
    }
}
