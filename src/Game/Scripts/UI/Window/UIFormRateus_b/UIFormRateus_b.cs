using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The five-star prompt. It opens with the stars lit and turns them off one by one, fifth to first, before it takes
/// input; the player then lights stars up to the one touched. Five stars open the store's rating page, fewer the
/// suggestion box.
/// </summary>
public sealed class UIFormRateus_b : UI_WindowClose
{
    public const string WindowName = nameof(UIFormRateus_b);
    public const string SuggestionWindow = "UIFormEnterSuggestion";
    public const float FirstDark = 0.5f, DarkStep = 0.2f;

    public CanvasGroup? root;
    public Button? btn_close, btn_send, btn_send_grey;
    public Toggle? star1, star2, star3, star4, star5;
    public List<Toggle> stars = new();
    public bool isChange = true;
    public int curStarIndex = 4;
    public bool isAction;
    bool _touched;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        root = null;
        btn_close = btn_send = btn_send_grey = null;
        star1 = star2 = star3 = star4 = star5 = null;
        stars.Clear();
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        stars = new[] { star1, star2, star3, star4, star5 }.OfType<Toggle>().ToList();
        for (var k = 0; k < stars.Count; k++)
        {
            var index = k;
            stars[k].SetIsOnWithoutNotify(true);
            stars[k].OnValueChanged.AddListener(on => OnStar(index, on));
        }
        btn_send?.GameObject.SetActive(false);
        btn_send_grey?.GameObject.SetActive(true);
        btn_send?.OnClick.AddListener(Send);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        if (root != null) root.Interactable = false;
        curStarIndex = stars.Count - 1;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(FirstDark);
        for (var k = stars.Count - 1; k >= 0; k--)
        {
            s.AppendCallback(TurnOffNext);
            if (k > 0) s.AppendInterval(DarkStep);
        }
    }

    void TurnOffNext()
    {
        if (curStarIndex < 0 || curStarIndex >= stars.Count) return;
        isAction = true;
        stars[curStarIndex].IsOn = false;
        isAction = false;
        if (curStarIndex == 0)
        {
            if (root != null) root.Interactable = true;
            return;
        }
        curStarIndex--;
    }

    void OnStar(int k, bool on)
    {
        if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, RateUsPrompts.StarSound);
        if (isAction) return;
        if (!_touched)
        {
            _touched = true;
            btn_send?.GameObject.SetActive(true);
            btn_send_grey?.GameObject.SetActive(false);
        }
        if (!isChange) return;
        if (on)
        {
            isChange = false;
            for (var i = 0; i < stars.Count; i++) stars[i].IsOn = i <= k;
            isChange = true;
        }
        else
        {
            // A lit star touched again stays lit (its listener runs once more, as turned on).
            stars[k].IsOn = true;
            return;
        }
        curStarIndex = k;
    }

    void Send()
    {
        RateUsPrompts.MarkAsked();
        if (curStarIndex == stars.Count - 1) QuolSdk.Instance.RateWithThanks();
        else if (SystemWindows.PopUp<UI_WindowBase>(UI_Manager.Available, SuggestionWindow) == null) ShowLog($"{SuggestionWindow} could not be opened");
        ShowLog($"sent {curStarIndex + 1} stars");
        RemoteRunOutAction();
    }

    /// <summary>Refused while the opening animation runs.</summary>
    public override void RemoteRunOutAction()
    {
        if (root is { Interactable: false }) return;
        RemoteClose();
    }

    /// <summary>How many stars are lit.</summary>
    public int LitStars() => stars.Count(s => s.IsOn);
}
