/*
 * Connects the settings panel's controls to the player record, the sign-in system and the windows
 * opened from it. Init runs the whole setup: it fills the controls from stored values, adds their
 * listeners and registers for refresh events that redraw the sign-in labels and the avatar.
 * OptionWindow holds this logic and exposes what differs by platform as virtual members;
 * UIFormOption keeps the defaults, while UIFormOptionIos overrides them. Controls are
 * null-checked, so a panel lacking one still opens.
 */
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The settings window of the game's own build.</summary>
public sealed class UIFormOption : OptionWindow
{
    public const string WindowName = nameof(UIFormOption);

    public override string GetWindowName() => WindowName;
}

/// <summary>
/// The settings: avatar and nickname, music and sound volumes, vibration and notification switches, the Play Games
/// sign-in, the follow, privacy and terms links, and account deletion. Every change is stored in the player
/// record, which applies it at once; the sliders show the stored volumes halved, so full volume sits mid-way.
/// </summary>
public abstract class OptionWindow : UI_WindowClose
{
    public const string RenameWindow = "UIFormRename", DeleteAccountWindow = "UIFormDeleteAccount";
    /// <summary>
    /// Slider position per unit of stored volume: a stored 0.8 shows at 0.4, and a drag to 0.3
    /// stores 0.6.
    /// </summary>
    public const float SliderScale = 0.5f;

    public CanvasGroup? all;
    public Button? btn_close, avatar_kuang, btn_rename, btn_support, btn_save, btn_fb_follow, btn_privacy, btn_terms, btn_account_deletion;
    public RectTransform? avatar_location;
    public Text? txt_name, tb_login, tb_logout, tb_failed, tb_succeed, tb_pull_failed;
    public Image? icon_music, icon_sound, background, Checkmark;
    public Slider? music_slider, sound_slider;
    public Toggle? btn_shake, btn_notice;
    public UI_Base? tips_login;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;
    public string musicSpriteOff = PromptArt.MusicOff, musicSpriteOn = PromptArt.MusicOn,
        soundSpriteOff = PromptArt.SoundOff, soundSpriteOn = PromptArt.SoundOn;

    /// <summary>
    /// InitButtonFunc sets the starting values; after that the slider listeners change them only
    /// when a slider reaches or leaves 0.
    /// </summary>
    public bool isMusicOn, isSoundOn;
    /// <summary>Where the privacy link goes while the account-deletion button shows.</summary>
    public float privacyShiftedX = 25f;
    public float avatarScale = 0.73f;

    public void ShowLog(string content) => Log.Info($"[ {GetWindowName()}:] {content}");

    public override void ClearUIComponents()
    {
        all = null;
        btn_close = avatar_kuang = btn_rename = btn_support = btn_save = btn_fb_follow = btn_privacy = btn_terms = btn_account_deletion = null;
        avatar_location = null;
        txt_name = tb_login = tb_logout = tb_failed = tb_succeed = tb_pull_failed = null;
        icon_music = icon_sound = background = Checkmark = null;
        music_slider = sound_slider = null;
        btn_shake = btn_notice = null;
        tips_login = null;
        panel = null;
    }

    /// <summary>
    /// Looked up again at each use, so a handler that runs long after Init gets the current
    /// instance, or null, instead of a captured one.
    /// </summary>
    protected static UserManager? User => UserManager.GetInstance();
    protected static UI_Manager? Manager => UI_Manager.Available;

    /// <summary>The iOS build has no sign-in and swaps no check mark.</summary>
    protected virtual bool HasSignIn => true;
    protected virtual string AccountDeleteKey => "account_delete";
    protected virtual string PrivacyUrl => GameSettings.PrivacyPolicyUrl;
    protected virtual string TermsUrl => GameSettings.TermsOfUseUrl;
    protected virtual string SocialPage => GameSettings.SocialPageId;

    /// <summary>
    /// InitButtonFunc has to run before the closing log line, because it sets the two flags printed
    /// there. Listeners are added here without removing earlier ones, so a second call on the same
    /// controls would make each tap act twice.
    /// </summary>
    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        InitButtonFunc();
        if (HasSignIn) InitFB();
        InitInput();
        SetAvatarData();
        if (HasSignIn && btn_save != null)
        {
            var owner = btn_save.GameObject;
            // Success switches the login and logout labels before showing the tip; the two failure
            // events leave the labels as they are.
            Manager?.RegisterRefreshEvent(owner, _ => { InitFB(); FBTips(1); }, UI_Base_EventName.RefreshFBLoginSucces);
            Manager?.RegisterRefreshEvent(owner, _ => FBTips(0), UI_Base_EventName.RefreshFBLoginFail);
            Manager?.RegisterRefreshEvent(owner, _ => FBTips(2), UI_Base_EventName.RefreshFBLoginPullFail);
            Manager?.RegisterRefreshEvent(owner, _ => InitFB(), UI_Base_EventName.RefreshFBLogout);
        }
        // Registered outside the sign-in branch and on the window's own object, so avatar changes
        // also arrive in a build without sign-in.
        Manager?.RegisterRefreshEvent(GameObject, _ => SetAvatarData(), UI_Base_EventName.RefreshAvatar);
        CollectData.TrackButtonFB(true);
        btn_fb_follow?.OnClick.AddListener(() =>
        {
            CollectData.TrackButtonFB(false);
            QuolSdk.Instance.OpenFacebookPage(SocialPage);
        });
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        // No outcome exists yet, hence -1, which lies outside the codes 0 to 2 that FBTips
        // receives.
        ShowTips(false, -1);
        ShowLog($"opened: music {(isMusicOn ? "on" : "off")}, sound {(isSoundOn ? "on" : "off")}");
    }

    public void InitButtonFunc()
    {
        var user = User;
        // The return value gives the starting flag and the last callback keeps it current
        // afterwards. Without a player record the slider starts as on at volume 1, which shows as
        // 0.5.
        isMusicOn = BindVolume(music_slider, icon_music, user?.IsMusicCanPlay ?? true, user?.MusicVolume ?? 1f, musicSpriteOn, musicSpriteOff,
            v => { if (User != null) User.MusicVolume = v; }, on => isMusicOn = on);
        isSoundOn = BindVolume(sound_slider, icon_sound, user?.IsSoundCanPlay ?? true, user?.SoundVolume ?? 1f, soundSpriteOn, soundSpriteOff,
            v => { if (User != null) User.SoundVolume = v; }, on => isSoundOn = on);
        if (btn_shake != null)
        {
            var shake = user?.IsShake ?? true;
            // Setting the switch this way raises no change event, so opening the window writes
            // nothing back; ShowShake is therefore called by hand to match the picture.
            btn_shake.SetIsOnWithoutNotify(shake);
            ShowShake(shake);
            btn_shake.OnValueChanged.AddListener(on =>
            {
                if (User != null) User.IsShake = on;
                ShowShake(on);
            });
        }
        if (btn_notice != null)
        {
            btn_notice.SetIsOnWithoutNotify(user?.IsNotice ?? true);
            btn_notice.OnValueChanged.AddListener(on => { if (User != null) User.IsNotice = on; });
        }
        if (HasSignIn)
            btn_save?.OnClick.AddListener(() =>
            {
                // The link state is read at the tap, so one button serves both directions. The
                // labels are not touched here; they follow through the refresh events registered
                // in Init.
                if (!IsLinked)
                {
                    GoogleArhiveSystem.GetInstance()?.LoginPlaygames(true);
                    return;
                }
                QuolSdk.Instance.LogoutFirebase();
                GoogleArhiveSystem.GetInstance()?.LogOut();
            });
        btn_privacy?.OnClick.AddListener(() => UIFormTextPage.OpenDocument(Manager, PrivacyUrl, UIFormPrivacyUpdate.PrivacyTitle, UIFormTextPage.PrivacyPolicyText));
        btn_terms?.OnClick.AddListener(() => UIFormTextPage.OpenDocument(Manager, TermsUrl, UIFormPrivacyUpdate.TermsTitle, UIFormTextPage.TermsOfUseText));
        avatar_kuang?.OnClick.AddListener(() => VibrateUtil.Haptic(HapticTypes.Selection, 0));
        // False when the config is absent as well as when its show is false, so the deletion
        // button stays hidden unless it is switched on remotely.
        var deletion = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(AccountDeleteKey) is { show: true };
        if (btn_account_deletion != null)
        {
            btn_account_deletion.GameObject.SetActive(deletion);
            btn_account_deletion.OnClick.AddListener(() =>
            {
                if (SystemWindows.PopUp<UI_WindowBase>(Manager, DeleteAccountWindow) == null) ShowLog($"{DeleteAccountWindow} could not be opened");
            });
        }
        if (deletion && btn_privacy?.Transform is RectTransform privacy)
            privacy.LocalPosition = new System.Numerics.Vector3(privacyShiftedX, privacy.LocalPosition.Y, 0);
    }

    /// <summary>
    /// Binds a volume slider: it shows the stored volume halved (0 while switched off) and stores twice what it shows;
    /// the icon shows the off sprite exactly while the slider is at 0. Answers whether the icon starts on.
    /// </summary>
    bool BindVolume(Slider? slider, Image? icon, bool canPlay, float volume, string onSprite, string offSprite, Action<float> store, Action<bool> shown)
    {
        // A switched-off channel shows 0 whatever its stored volume, and that volume stays in the
        // record until the slider is moved.
        var value = canPlay ? volume * SliderScale : 0f;
        var on = value > 0f;
        if (icon != null) icon.SpriteName = on ? onSprite : offSprite;
        // Without a slider the icon is still set and the starting state still returned.
        if (slider == null) return on;
        slider.SetValueWithoutNotify(value);
        // Captured by the listener and kept between its calls, so it remembers which sprite is
        // showing.
        var iconOn = on;
        slider.OnValueChanged.AddListener(v =>
        {
            // Runs on every movement, before the early return: a drag from 0.4 to 0.2 stores 0.4
            // and leaves the icon alone, while going on to 0 stores 0, swaps the sprite and
            // reports false through shown.
            store(v / SliderScale);
            var nowOn = v > 0f;
            if (nowOn == iconOn) return;
            iconOn = nowOn;
            shown(nowOn);
            if (icon != null) icon.SpriteName = nowOn ? onSprite : offSprite;
            ShowLog($"{(ReferenceEquals(slider, music_slider) ? "music" : "sound")} {(nowOn ? "on" : "off")}");
        });
        return on;
    }

    /// <summary>
    /// Exactly one of the two objects is active at a time; the iOS window overrides this with an
    /// empty body.
    /// </summary>
    protected virtual void ShowShake(bool on)
    {
        Checkmark?.GameObject.SetActive(on);
        background?.GameObject.SetActive(!on);
    }

    static bool IsLinked => QuolSdk.Instance.IsFirebaseLinkedWithChannel(QuolSdk.FirebaseLinkChannel.PLAY_GAMES);

    public void InitFB()
    {
        var linked = IsLinked;
        tb_login?.GameObject.SetActive(!linked);
        tb_logout?.GameObject.SetActive(linked);
    }

    public void InitInput()
    {
        if (txt_name != null) txt_name.Content = User?.GetNickName() ?? "You";
        btn_rename?.OnClick.AddListener(() =>
        {
            var rename = SystemWindows.PopUp<UI_WindowBase>(Manager, RenameWindow);
            if (rename == null)
            {
                // Returns before subscribing, since there is no window whose closing could be
                // awaited.
                ShowLog($"{RenameWindow} could not be opened");
                return;
            }
            // The name is read again when the rename window goes, whatever it changed.
            rename.OnDestroyCallBack += () =>
            {
                // The settings window may be gone before the rename window, leaving the label null
                // or destroyed, so it is checked when the callback runs.
                if (txt_name.IsAlive()) txt_name!.Content = User?.GetNickName() ?? "You";
            };
        });
    }

    public void SetAvatarData()
    {
        if (avatar_location == null || AvatarSystem.GetInstance() is not { } avatars) return;
        Avatar.DrawParts(avatar_location, avatars.GetUIPartDatas(false), avatarScale, (p, e) => p.SetData(e, 1f));
    }

    /// <summary>The sign-in outcome: 0 failed, 1 signed in, 2 the cloud copy could not be read. The window takes no input while it shows.</summary>
    public void FBTips(int state)
    {
        // Leaving before the lock matters: with no tip to play, nothing would call back to make
        // the window interactable again.
        if (tips_login == null) return;
        if (all != null) all.Interactable = false;
        SignInTip.Play(tips_login, tb_failed, tb_succeed, tb_pull_failed, state, () =>
        {
            if (all != null) all.Interactable = true;
        });
    }

    void ShowTips(bool show, int state) => SignInTip.Show(tips_login, tb_failed, tb_succeed, tb_pull_failed, show, state);
}
