using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The in-level pause: the settings toggles, help, restart and exit, and resume. It does not stop the level itself;
/// an opener that stopped it hands a resume call-back, which runs when the player goes back to the level.
/// </summary>
public sealed class UIFormPause : FlowWindow
{
    public const string WindowName = nameof(UIFormPause);

    public GameControl? controlor;
    public Action? callback;
    /// <summary>Closing runs <see cref="callback"/>; a button that restarts, leaves or hands the call-back on clears it.</summary>
    public bool isCallback = true;
    public Button? btn_close, btn_help, btn_exit, btn_restart;
    public Image? btn_pause;
    public Toggle? btn_shake, btn_music, btn_sound, btn_rocket;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        btn_close = btn_help = btn_exit = btn_restart = null;
        btn_pause = null;
        btn_shake = btn_music = btn_sound = btn_rocket = null;
        panel = null;
    }

    protected override void InitUnbound() => InitWith(GameControl.instance, null);

    public void InitWith(GameControl? controlor, Action? callback)
    {
        isBound = true;
        this.controlor = controlor;
        this.callback = callback;
        InitButtonFunc();
        var d = (int?)controlor?.levelMeta?.levelDiff ?? -1;
        if (btn_pause != null && d is >= 0 and <= 2) btn_pause.SpriteName = FlowArt.CloseSprites[d];
    }

    void InitButtonFunc()
    {
        var type = controlor?.levelType ?? LevelType.eNormal;
        btn_restart?.OnClick.AddListener(() =>
        {
            if (type == LevelType.eChallenge)
            {
                ADsLogic.ShowFullAd(CollectData.InterVideoType.eChallengeRetry, () => controlor?.Replay(null), null);
                RemoteRunOutAction();
                return;
            }
            Manager?.PopUpForm<UIFormPauseRetry>()?.InitWith(controlor, callback);
            isCallback = false;
            RemoteRunOutAction();
        });
        btn_exit?.OnClick.AddListener(() =>
        {
            if (type is LevelType.eBonusLevel or LevelType.eChallenge)
            {
                var context = type == LevelType.eBonusLevel ? CollectData.InterVideoType.eBonuslevelExit : CollectData.InterVideoType.eChallengeExit;
                ADsLogic.ShowFullAd(context, () => LoadScene("mainScene"), null);
                return;
            }
            Manager?.PopUpForm<UIFormPauseExit>()?.InitWith(controlor, callback);
            isCallback = false;
            RemoteRunOutAction();
        });
        btn_help?.OnClick.AddListener(() =>
        {
            // The help window carries the resume action on; when it cannot open, closing here resumes the level.
            if (OpenByName<ITeachWindow>(SystemWindows.Teach) is { } teach)
            {
                teach.SetCallBack(callback);
                isCallback = false;
            }
            RemoteRunOutAction();
        });
        var user = User;
        Bind(btn_sound, user?.IsSoundCanPlay ?? true, on => { if (User != null) User.IsSoundCanPlay = on; });
        Bind(btn_music, user?.IsMusicCanPlay ?? true, on => { if (User != null) User.IsMusicCanPlay = on; });
        Bind(btn_shake, user?.IsShake ?? true, on => { if (User != null) User.IsShake = on; });
        btn_close?.OnClick.AddListener(Resume);
        btn_pause?.GameObject.GetComponent<Button>()?.OnClick.AddListener(Resume);
        Bind(btn_rocket, user?.user.isAutoUseFreeProp ?? true, on =>
        {
            if (User == null) return;
            User.user.isAutoUseFreeProp = on;
            User.Save();
        });
    }

    static void Bind(Toggle? toggle, bool isOn, Action<bool> changed)
    {
        if (toggle == null) return;
        // Set before the listener, so the initial state raises no change.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.OnValueChanged.AddListener(changed);
    }

    void Resume()
    {
        isCallback = true;
        RemoteRunOutAction();
    }

    /// <summary>Closes once, running the resume action while <see cref="isCallback"/> holds; always with the out animation.</summary>
    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        if (isCallback) callback?.Invoke();
        isClose = true;
        if (panel == null) Close(false);
        else
        {
            panel.SetOutActionEndCallBack(() => Close(false));
            GetUIWindowComponent()?.RunOutAction();
        }
    }
}
