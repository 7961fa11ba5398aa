using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The cover window: shows the loader's step as a bar with a marker and a percentage, and at 100 % applies
/// the volumes, asks for notifications, plays the logo and opens the first scene.
/// </summary>
public sealed class UIFormCover : UI_WindowBase
{
    public const string WindowName = "UIFormCover";
    public const float ShowSeconds = 0.7f, StandSeconds = 0.8f;

    public float waitTime = 0.5f;
    public float volume = 1f;
    public float oldPosX;
    public float sliderWidth;
    public bool isUserTips;
    public bool isLoading;

    public RectTransform? cover_decor;
    public Slider? slider;
    public Text? tb_percent;
    public RectTransform? cover_loading;
    public RectTransform? logo;
    public RectTransform? star;
    public RectTransform? cover_bar;

    // The logo's track 0: which animation plays, since when (scaled time) and what follows it.
    string? _logoAnim;
    float _logoTime, _decorScale;
    Action? _logoComplete;
    readonly List<(RectTransform rt, Vector2 velocity, float life)> _sparks = new();

    /// <summary>The scene the cover opened, once it has.</summary>
    public string? LoadedScene { get; private set; }

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        cover_decor = null;
        slider = null;
        tb_percent = null;
        cover_loading = null;
        logo = null;
        star = null;
        cover_bar = null;
    }

    public override void Init()
    {
        if (cover_bar != null) oldPosX = cover_bar.AnchoredPosition.X;
        if (slider != null) sliderWidth = slider.GetComponent<RectTransform>()!.SizeDelta.X;
        Engine.Localization.Localization.CurrentLanguage = "English";
        _decorScale = 0f;
        cover_loading?.GameObject.SetActive(false);
        slider?.OnValueChanged.AddListener(OnSliderValue);
    }

    public void SetSliderValue(int index)
    {
        if (tb_percent != null) tb_percent.Content = string.Format("{0}%", index);
        if (slider != null) slider.Value = index * 0.01f;
    }

    void OnSliderValue(float v)
    {
        if (cover_bar != null) cover_bar.AnchoredPosition = new Vector2(oldPosX + sliderWidth * v, cover_bar.AnchoredPosition.Y);
        if (v < 1f) return;
        GameData.Volume = volume;
        var user = UserManager.GetInstance();
        var sound = SoundManager.GetInstance();
        if (user != null && sound != null)
        {
            sound.SetMusicVolume(user.MusicVolume * volume);
            sound.SetSoundVolume(user.SoundVolume * volume);
        }
        if (tb_percent != null) tb_percent.Content = "100%";
        tb_percent?.GameObject.SetActive(false);
        slider?.GameObject.SetActive(false);
        cover_bar?.GameObject.SetActive(false);
        cover_loading?.GameObject.SetActive(true);
        if (star != null) Burst(star.AnchoredPosition, 24, 420f);
        _decorScale = 1f;
        ShowNotification();
        ShowPrivacyUpdate();
    }

    public void ShowNotification()
    {
        GameData.NotificationPermissionState = QuolSdk.Instance.GetNotificationPermissionState();
        var guide = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("notice_guide");
        var user = UserManager.GetInstance();
        if (guide is { show: true } && user != null)
        {
            if (user.IsFirstPopForm(FormType.fCoverNotification)) return;
            user.SetFirstPopForm(FormType.fCoverNotification, true);
        }
        if (GameData.NotificationPermissionState == 2) QuolSdk.Instance.RequestNotificationPermission();
    }

    public void ShowPrivacyUpdate()
    {
        _logoAnim = null;
        if (!UIFormPrivacyUpdate.IsDue(UserManager.GetInstance()) || !OpenPrivacyUpdate()) ShowLogoAnim();
    }

    /// <summary>The start waits for the privacy notice; when it goes, the logo plays and the first scene follows.</summary>
    bool OpenPrivacyUpdate()
    {
        var notice = SystemWindows.PopUp<UI_WindowBase>(UI_Manager.Available, UIFormPrivacyUpdate.WindowName);
        if (notice == null) return false;
        isUserTips = true;
        notice.OnDestroyCallBack += () =>
        {
            isUserTips = false;
            // A logo already done has ended its wait without loading, so the scene is loaded from here.
            if (isLoading) StartCoroutine(OnAnimCompleted());
            else ShowLogoAnim();
        };
        return true;
    }

    public void ShowLogoAnim()
    {
        PlayLogo("show", () => PlayLogo("stand", () => StartCoroutine(OnAnimCompleted())));
    }

    System.Collections.IEnumerator OnAnimCompleted()
    {
        _logoAnim = null;
        CardSystem.GetInstance()?.CheckRewardForSeasonCard();
        isLoading = true;
        if (isUserTips) yield break;
        yield return new WaitForSeconds(waitTime);
        LoadScene();
    }

    public void LoadScene()
    {
        WeekTaskSystem.GetInstance()?.FinalLoad();
        LoadedScene = ChooseFirstScene(UserManager.GetInstance(), RemoteConfig.GetInstance(), LevelManager.GetInstance());
        CustomSceneManager.GetInstance().LoadScene(LoadedScene, isShowAni: false, isKill: false);
    }

    /// <summary>
    /// The first scene: the prologue map while it is open below level 8, the level map from level 8, otherwise
    /// the player's top level; the very first start decides once whether the prologue opens.
    /// </summary>
    public static string ChooseFirstScene(UserManager? user, RemoteConfig remote, LevelManager levels)
    {
        if (user == null) return "GameScene";
        var extend = user.user.extendData ??= new UserManager.ExtendData();
        var state = extend.prologueOpenState;
        var top = user.GetTopLevelId();
        var prologue = false;
        if (state == 1)
        {
            levels.Load(LevelType.ePrologue);
            levels.isOpenPrologue = true;
            prologue = top < 8;
        }
        if (user.IsNewPlayer)
        {
            if (prologue) return "PrologueScene";
            if (top >= 8) return "mainScene";
            GameData.currentLevelId = top;
            return "GameScene";
        }
        if (state == 0 && top == 1)
        {
            if (remote.GetRemoteConfig<FreeBomb>("prologue_show") is { show: true })
            {
                extend.prologueOpenState = 1;
                levels.Load(LevelType.ePrologue);
                levels.isOpenPrologue = true;
                prologue = true;
            }
            else extend.prologueOpenState = 2;
        }
        user.UserEnergy = 5;
        user.IsNewPlayer = true;
        return prologue ? "PrologueScene" : "GameScene";
    }

    void PlayLogo(string anim, Action complete)
    {
        _logoAnim = anim;
        _logoTime = 0f;
        _logoComplete = complete;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // The window fills the screen, centred: screen pixels (origin bottom-left) map straight onto it.
        if (Input.GetMouseButtonDown(0))
            Burst(Input.MousePosition - new Vector2(Screen.Width / 2f, Screen.Height / 2f), 8, 260f);
        StepLogo(dt);
        StepDecor(dt);
        StepSparks(dt);
    }

    void StepLogo(float dt)
    {
        if (logo == null) return;
        if (_logoAnim == null)
        {
            // Frozen on its first pose until the end of loading.
            logo.LocalScale = isLoading || _decorScale > 0 ? Vector3.One : new Vector3(0.92f, 0.92f, 1);
            return;
        }
        _logoTime += dt;
        if (_logoAnim == "show")
        {
            var t = Math.Clamp(_logoTime / ShowSeconds, 0f, 1f);
            // Springs past full size and settles.
            var s = 0.92f + 0.08f * t + MathF.Sin(t * MathF.PI) * 0.18f;
            logo.LocalScale = new Vector3(s, s, 1);
            if (t >= 1f) Complete();
        }
        else
        {
            var t = Math.Clamp(_logoTime / StandSeconds, 0f, 1f);
            var s = 1f + MathF.Sin(t * MathF.PI * 2) * 0.03f;
            logo.LocalScale = new Vector3(s, s, 1);
            if (t >= 1f) Complete();
        }
    }

    void Complete()
    {
        var next = _logoComplete;
        _logoComplete = null;
        next?.Invoke();
    }

    void StepDecor(float dt)
    {
        if (cover_decor == null || _decorScale == 0) return;
        for (var i = 0; i < cover_decor.ChildCount; i++)
        {
            if (cover_decor.GetChild(i) is not RectTransform rt) continue;
            var p = rt.AnchoredPosition;
            rt.AnchoredPosition = new Vector2(p.X, p.Y + MathF.Sin(Time.Elapsed * 1.6f + i) * 12f * dt);
        }
    }

    void Burst(Vector2 at, int count, float speed)
    {
        if (GameObject.GetComponent<RectTransform>() is not { } self) return;
        for (var k = 0; k < count; k++)
        {
            var angle = k * MathF.Tau / count + RandomSource.Range(-0.2f, 0.2f);
            var rt = UIUtil.CreateChild("star_click", self, new Vector2(34, 34), at);
            var img = rt.GameObject.AddComponent<Image>();
            img.SpriteName = UIFormCoverTemplate.StarSprite;
            img.RaycastTarget = false;
            var v = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * RandomSource.Range(0.6f, 1f);
            _sparks.Add((rt, v, 0.7f));
        }
    }

    void StepSparks(float dt)
    {
        for (var k = _sparks.Count - 1; k >= 0; k--)
        {
            var (rt, v, life) = _sparks[k];
            life -= dt;
            if (life <= 0 || rt.GameObject.IsDestroyed)
            {
                if (!rt.GameObject.IsDestroyed) GameObject.Destroy(rt.GameObject);
                _sparks.RemoveAt(k);
                continue;
            }
            rt.AnchoredPosition += v * dt;
            v *= 0.94f;
            var s = life / 0.7f;
            rt.LocalScale = new Vector3(s, s, 1);
            rt.LocalEulerAngles = new Vector3(0, 0, life * 360f);
            _sparks[k] = (rt, v, life);
        }
    }
}
