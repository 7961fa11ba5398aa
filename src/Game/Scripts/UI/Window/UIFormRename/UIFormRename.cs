using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The nickname editor: letters and digits only, each refused character shown by a short note. While the field is
/// being edited the dialog rises above the keyboard, and the first close request only ends the editing.
/// </summary>
public sealed class UIFormRename : UI_WindowClose
{
    public const string WindowName = nameof(UIFormRename);
    public const int MaxChars = 10;
    public const float RiseBy = 0.3f, RiseSeconds = 0.2f;
    static readonly Regex Allowed = new("^[A-Za-z0-9]+$", RegexOptions.CultureInvariant);

    public CanvasGroup? root;
    public Button? btn_close, btn_confirm;
    public InputField? inputfield;
    public Text? placeholder, char_num;
    public UI_Base? desc_not_supported;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public Vector3 defaultPos;
    public bool isSelect;
    bool _filling;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        root = null;
        btn_close = btn_confirm = null;
        inputfield = null;
        placeholder = char_num = null;
        desc_not_supported = null;
        panel = null;
    }

    static UserManager? User => UserManager.GetInstance();

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        var user = User;
        if (user is { IsRankRename: false })
        {
            user.IsRankRename = true;
            user.Save();
        }
        var nick = user?.GetNickName() ?? "You";
        if (placeholder != null) placeholder.Content = nick;
        ShowCount(nick.Length);
        desc_not_supported?.GameObject.SetActive(false);
        if (root != null) defaultPos = root.Transform.Position;
        if (inputfield != null)
        {
            inputfield.CharacterLimit = MaxChars;
            inputfield.OnValidateInput = (_, _, ch) => Accept(ch) ? ch : Refuse();
            inputfield.OnSelectEvent.AddListener(_ => OnSelected());
            inputfield.OnDeselectEvent.AddListener(_ => OnDeselected());
            inputfield.OnValueChanged.AddListener(text => ShowCount(text.Length));
        }
        btn_confirm?.OnClick.AddListener(Confirm);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        inputfield?.ActivateInputField();
    }

    /// <summary>Each character alone must be an ASCII letter or digit.</summary>
    public static bool Accept(char ch) => Allowed.IsMatch(ch.ToString());

    char Refuse()
    {
        if (!_filling && desc_not_supported != null)
        {
            desc_not_supported.GameObject.SetActive(true);
            desc_not_supported.RunEnterAction(false);
        }
        return '\0';
    }

    void ShowCount(int length)
    {
        if (char_num != null) char_num.Content = $"{length}/{MaxChars}";
    }

    void OnSelected()
    {
        isSelect = true;
        MoveDialog(defaultPos.Y + RiseBy);
        if (inputfield == null) return;
        // The field starts from the current name; a stored name the rule would now refuse raises no note.
        _filling = true;
        inputfield.Content = User?.GetNickName() ?? "";
        _filling = false;
    }

    void OnDeselected()
    {
        isSelect = false;
        MoveDialog(defaultPos.Y);
    }

    void MoveDialog(float y)
    {
        if (root == null) return;
        root.Transform.TweenPositionY(y, RiseSeconds).SetLink(root.GameObject);
    }

    void Confirm()
    {
        var text = inputfield?.Content ?? "";
        if (text.Length > 0 && User is { } user)
        {
            user.SetNickName(text);
            user.Save();
            UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSelfBoardName);
            ShowLog($"nickname set to {text}");
        }
        // Editing ends first, so the close below is not taken as leaving the keyboard.
        inputfield?.DeactivateInputField();
        isSelect = false;
        RemoteRunOutAction();
    }

    /// <summary>While the player types, the request only ends the editing; the next one closes.</summary>
    public override void RemoteRunOutAction()
    {
        if (isSelect)
        {
            if (inputfield is { IsFocused: true }) inputfield.DeactivateInputField();
            else OnDeselected();
            return;
        }
        RemoteClose();
    }
}
