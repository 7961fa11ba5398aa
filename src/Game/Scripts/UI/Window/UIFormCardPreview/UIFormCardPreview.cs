/*
 * Runs the season announcement: a countdown with play and close buttons, or a notice that the
 * season is over. A caller passes its actions through SetActions, Init wires the buttons, and
 * InitFinish switches to the ended variant. A click does not run the caller's action directly: it
 * records the preview as seen, saves, adds the action to OnDestroyCallBack and starts leaving
 * through Out.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>A new card season is here (its countdown, play and close), or, finished, that the season has ended.</summary>
public sealed class UIFormCardPreview : CardPlainWindow, ICardPreviewWindow
{
    public const string WindowName = nameof(UIFormCardPreview);

    public Action? onPlayCallback, onCloseCallback;
    public Timer? text_countdown;
    public GameObject? finished, text_play, text_continue, text_finish;
    public Text? text_hint;
    public Button? btn_play, btn_close;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCardPreview:]" + content);

    public override void ClearUIComponents()
    {
        text_countdown = null;
        finished = text_play = text_continue = text_finish = null;
        text_hint = null;
        btn_play = btn_close = null;
        panel = null;
    }

    /// <summary>
    /// Actions add up, so registering the same one twice runs it twice.
    /// </summary>
    public void RegisterBtnPlay(Action action) => onPlayCallback += action;

    public void RegisterBtnClose(Action action) => onCloseCallback += action;

    public void SetActions(Action play, Action close)
    {
        RegisterBtnPlay(play);
        RegisterBtnClose(close);
    }

    /// <summary>The finished variant: the season has ended; the window's earlier destroy hook is dropped.</summary>
    public void InitFinish()
    {
        finished?.SetActive(true);
        text_continue?.SetActive(true);
        text_finish?.SetActive(true);
        text_countdown?.GameObject.SetActive(false);
        text_play?.SetActive(false);
        text_hint?.GameObject.SetActive(false);
        // Only what is hooked so far is dropped; a later click still adds its own action.
        OnDestroyCallBack = null;
    }

    public override void Init()
    {
        var cards = CardSystem.GetInstance();
        // A missing card system or a countdown already below zero both show as 0.
        text_countdown?.SetTimeRemaining(Math.Max(0, cards?.GetCountDown() ?? 0), true, false, true, true);
        btn_play?.OnClick.AddListener(() =>
        {
            // Without this guard a second click during the leave would hook the action again.
            if (leaving) return;
            cards?.SetPreview();
            cards?.Save();
            OnDestroyCallBack += onPlayCallback;
            Out();
        });
        btn_close?.OnClick.AddListener(() =>
        {
            if (leaving) return;
            cards?.SetPreview();
            // Only closing sets the teach flag on a first visit, and it must come before Save to
            // be stored.
            if (cards?.IsFirstEnter() == true) cards.SetTeach(true);
            cards?.Save();
            OnDestroyCallBack += onCloseCallback;
            Out();
        });
    }
}
