using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using extensions;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The prologue map: a new player's first levels are played from its platforms. The saucer stands on the
/// platform of the level in hand; after each won level it delivers that platform's crystal to the dais,
/// charges the beams and flies on, and after the sixth it lands in the dais and the game goes on to the main
/// menu. The very first visit opens with the crash intro.
/// </summary>
public sealed class UIFormPrologue : UI_WindowBase
{
    public const string WindowName = "UIFormPrologue", LayerName = "Common";
    public const string StarClick = "star_click", CollectFlyFx = "collect_fly", CollectFogFx = "collect_fog", PlatformChangeFx = "platform_change";
    public const string Music = "Music/map_bgm1", MainScene = "mainScene";
    /// <summary>Seconds after which the pre-level window opens once the saucer has stopped.</summary>
    public const float StandbyDelay = 0.233f;

    public BezierDataBehaviour? bezierDataBehaviour;
    public List<Button> mapBases = new();
    public List<RectTransform> collects = new();
    public List<RectTransform> collectFlys = new();
    public List<float> offsetXChangeDuration = new();
    public CanvasGroup? root;
    public SkeletonGraphic_Extend? prologue_platform;
    public PrologueBeam? platform_beam01_uvblend, platform_beam02_uvblend;
    public SkeletonGraphic_Extend? ufo;
    public Image? prologue_show_bg;
    public SkeletonGraphic_Extend? prologue;
    public RectTransform? end_fly;
    public Image? black;
    public RectTransform? transition;
    /// <summary>The effects the map spawns, kept hidden on the template: the touch sparkle, a crystal's flight, its fog, the dais's flash.</summary>
    public RectTransform? star_click, collect_fly, collect_fog, platform_change;

    /// <summary>The beams' texture offset with 0 to 6 crystals delivered.</summary>
    public static readonly IReadOnlyList<float> offsetXs = new[] { 0.9f, 0.75f, 0.6f, 0.45f, 0.2f, 0.05f, -0.15f };

    public int lvId = 6;
    public int vibrateCount = 20;

    UIMaterial? _beamMaterial;
    Tween? _vibration;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormPrologue:] " + content);

    public override void ClearUIComponents()
    {
        bezierDataBehaviour = null;
        mapBases = new();
        collects = new();
        collectFlys = new();
        root = null;
        prologue_platform = ufo = prologue = null;
        platform_beam01_uvblend = platform_beam02_uvblend = null;
        prologue_show_bg = black = null;
        end_fly = transition = null;
        star_click = collect_fly = collect_fog = platform_change = null;
    }

    // ---- names built from levels ---------------------------------------------------------------------------

    /// <summary>The beam offset with <paramref name="collected"/> crystals in; past six it stays at the last.</summary>
    public static float BeamOffset(int collected) => offsetXs[Math.Clamp(collected, 0, offsetXs.Count - 1)];

    /// <summary>The side the saucer faces leaving the platform of a won level, and the side it faces on arrival.</summary>
    public static (string curFace, string nextFace) Faces(int wonLevel) => wonLevel % 2 == 1 ? ("right", "left") : ("left", "right");

    /// <summary>The dais's standing look with the saucer on the platform of level <paramref name="level"/>.</summary>
    public static string PlatformStand(int level) => $"platform_stand{Math.Min(level - 1, 6)}";

    /// <summary>The dais's change and show after level <paramref name="won"/> is won, and its standing look after.</summary>
    public static (string change, string show, string stand) PlatformCharge(int won)
        => ($"platform_stand{Math.Min(won - 1, 6)}_{Math.Min(won, 6)}", $"platform_show{Math.Min(won, 6)}", $"platform_stand{Math.Min(won, 6)}");

    /// <summary>The saucer's animations of one flight, in order: leaving, flying, turning mid-air, standing on arrival.</summary>
    public static (string turn, string start, string fly, string start2, string change, string arrive, string land) FlightNames(string curFace, string nextFace)
        => ("stand_turn_" + curFace, $"fly_{curFace}_start", "fly_" + curFace, $"fly_{curFace}_start2", curFace + "_to_" + nextFace,
            "stand_" + nextFace, nextFace + "_turn_stand");

    /// <summary>Points i / <paramref name="count"/> for i from 1 of the cubic curve; the last is <paramref name="p3"/>.</summary>
    public static List<Vector3> BezierPoints(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int count = 50)
    {
        var points = new List<Vector3>(count);
        for (var i = 1; i <= count; i++) points.Add(Tools.Bezier(p0, p1, p2, p3, i / (float)count));
        points[^1] = p3;
        return points;
    }

    /// <summary>An object's local position plus its parent's, when it has one.</summary>
    public static Vector3 GetParentPosition(Transform t) => t.LocalPosition + (t.Parent?.LocalPosition ?? Vector3.Zero);

    // ---- start --------------------------------------------------------------------------------------------

    public override void Init()
    {
        GameData.levelType = LevelType.eNormal;
        var user = UserManager.GetInstance();
        lvId = user?.GetTopLevelId() ?? 1;
        SetTouch(false);
        var won = GameData.isUnlockNewLevel;
        if (won) lvId--;
        var extend = user?.user.extendData;
        var intro = extend is { isFirstPrologue: false } && lvId == 1;
        ShareBeamMaterial();
        if (!intro)
        {
            HideIntro();
            InitUfoPosition();
        }
        else
        {
            FirstAdmission();
            extend!.isFirstPrologue = true;
            user!.Save();
        }
        if (won)
        {
            Fly();
            GameData.isUnlockNewLevel = false;
        }
        else if (!intro)
            After(1f, () =>
            {
                OpenStandby(lvId);
                SetTouch(true);
            });
        InitMapButton();
        SoundManager.GetInstance()?.PlayMusicFromResources(Music);
        if (Screen.Width / (float)Screen.Height == 0.75f) ADsLogic.CloseBanner(false);
        ShowLog($"map at level {lvId}{(intro ? ", intro" : "")}{(won ? ", flight" : "")}");
    }

    /// <summary>Both beams read one material, so one offset drives them together.</summary>
    void ShareBeamMaterial()
    {
        _beamMaterial = new UIMaterial("prologue_beam_uvblend");
        foreach (var beam in Beams()) beam.sharedMaterial = _beamMaterial;
        SetBeamOffset(BeamOffset(0));
    }

    IEnumerable<PrologueBeam> Beams()
    {
        if (platform_beam01_uvblend != null) yield return platform_beam01_uvblend;
        if (platform_beam02_uvblend != null) yield return platform_beam02_uvblend;
    }

    void SetBeamOffset(float x)
    {
        if (_beamMaterial != null) PrologueBeam.SetTextureOffset(_beamMaterial, PrologueBeam.DetailTex, new Vector2(x, 0));
    }

    /// <summary>Whether the map takes taps: off while anything animates.</summary>
    public void SetTouch(bool on)
    {
        if (root == null) return;
        root.Interactable = on;
        root.BlocksRaycasts = on;
    }

    public bool IsTouchOn => root is { Interactable: true };

    void HideIntro()
    {
        prologue_show_bg?.GameObject.SetActive(false);
        prologue?.GameObject.SetActive(false);
    }

    public void InitUfoPosition()
    {
        var level = lvId;
        if (ufo != null && Base(level - 1) is { } stand)
        {
            ufo.Transform.LocalPosition = stand.Transform.LocalPosition;
            ufo.SetAnimation(0, "stand", true);
        }
        prologue_platform?.SetAnimation(0, PlatformStand(level), true);
        for (var i = 0; i < Math.Min(level, collects.Count); i++) collects[i].GameObject.SetActive(false);
        SetBeamOffset(BeamOffset(level - 1));
    }

    Button? Base(int index) => mapBases.Count == 0 ? null : mapBases[Math.Clamp(index, 0, mapBases.Count - 1)];

    // ---- the intro and the saucer's arrival -----------------------------------------------------------------

    public void FirstAdmission()
    {
        prologue_show_bg?.GameObject.SetActive(true);
        if (prologue == null)
        {
            OpenCloud();
            return;
        }
        prologue.GameObject.SetActive(true);
        prologue.SetEvent((_, e) =>
        {
            switch (e.Name)
            {
                case "shake":
                    Sound("sounds/gameplay/prologue_shake");
                    StartVibration();
                    break;
                case "warning": Sound("sounds/gameplay/prologue_warning"); break;
                case "trailing": Sound("sounds/gameplay/prologue_ufo_trailing"); break;
                case "end":
                    prologue.SetEvent(null);
                    ShowLog("intro played, the clouds come");
                    OpenCloud();
                    break;
            }
        });
        prologue.SetAnimation(0, "show", false);
    }

    void StartVibration()
    {
        if (vibrateCount <= 0) return;
        _vibration?.Kill();
        var s = Tweens.Sequence().SetLink(GameObject);
        s.AppendCallback(Vibrate);
        s.AppendInterval(0.1f);
        s.SetLoops(-1);
        _vibration = s;
    }

    /// <summary>One medium pulse of the intro's shake; the repetition stops once the window's pulses are spent.</summary>
    public void Vibrate()
    {
        if (vibrateCount <= 0)
        {
            _vibration?.Kill();
            return;
        }
        vibrateCount--;
        VibrateUtil.Haptic(HapticTypes.MediumImpact, 0f);
        if (vibrateCount <= 0) _vibration?.Kill();
    }

    /// <summary>
    /// The cloud cover passes over the end of the intro: the saucer's arrival starts as the cover opens, and the
    /// intro is hidden once the clouds cover the screen. Without a cover both happen at once.
    /// </summary>
    void OpenCloud()
    {
        var cloud = Manager?.PopUpForm<UIFormCloud>(UIFormCloud.WindowName);
        if (cloud == null)
        {
            HideIntro();
            UfoArrives();
            return;
        }
        cloud.InitWithPrologue(HideIntro, UfoArrives);
    }

    void UfoArrives()
    {
        if (ufo == null) return;
        var show = ufo.SetAnimation(0, "show_start", false);
        Sound("sounds/gameplay/prologue_ufo_start");
        show.Complete += _ =>
        {
            ufo.SetAnimation(0, "stand_right", true);
            var s = Tweens.Sequence().SetLink(GameObject);
            if (lvId - 1 >= 0 && lvId - 1 < collects.Count) s.Append(ScaleTo(collects[lvId - 1], 0f, 0.5f));
            s.AppendCallback(ToOne);
        };
    }

    public void ToOne()
    {
        if (ufo == null || Base(0) is not { } first) return;
        var start = ufo.SetAnimation(0, "fly_right_start", false);
        ufo.AddAnimation(0, "fly_right_start2", false);
        ufo.AddAnimation(0, "right_turn_stand", false);
        ufo.AddAnimation(0, "stand", true);
        var flying = false;
        start.Event += (_, e) =>
        {
            if (e.Name != "fly" || flying) return;
            flying = true;
            Sound("sounds/gameplay/prologue_ufo_start_move");
            var s = Tweens.Sequence().SetLink(GameObject);
            s.Append(ufo.Transform.TweenLocalPosition(first.Transform.LocalPosition, 0.9f));
            s.AppendInterval(StandbyDelay);
            s.AppendCallback(() =>
            {
                OpenStandby(lvId);
                SetTouch(true);
            });
        };
    }

    // ---- after a won level ---------------------------------------------------------------------------------

    public void Fly() => After(1f, () =>
    {
        var n = lvId;
        if (n <= 5 && Base(n) is { } next)
        {
            var (cur, nextFace) = Faces(n);
            ToTwo(cur, nextFace, next.Transform.LocalPosition);
        }
        CollectFly(() =>
        {
            if (lvId > 6) UfoToPlatform();
        });
        lvId = n + 1;
    });

    public void ToTwo(string curFace, string nextFace, Vector3 endPos)
    {
        var data = bezierDataBehaviour?.GetBezierData(lvId - 1);
        if (data == null || ufo == null)
        {
            SetTouch(true);
            return;
        }
        var names = FlightNames(curFace, nextFace);
        ufo.SetAnimation(0, names.turn, false);
        var start = ufo.AddAnimation(0, names.start, false);
        ufo.AddAnimation(0, names.fly, true);
        var flying = false;
        start.Event += (_, e) =>
        {
            if (e.Name != "fly" || flying) return;
            flying = true;
            var path = BezierPoints(new Vector3(data.moveEnd, 0), new Vector3(data.p1, 0), new Vector3(data.p2, 0), endPos);
            Sound("sounds/gameplay/prologue_ufo_move");
            var s = Tweens.Sequence().SetLink(GameObject);
            s.Append(ufo.Transform.TweenLocalPosition(new Vector3(data.moveEnd, 0), data.moveTime).SetEase(Ease.InSine));
            s.InsertCallback(data.start2Time, () =>
            {
                ufo.SetAnimation(0, names.start2, false);
                ufo.AddAnimation(0, names.change, false);
                ufo.AddAnimation(0, names.arrive, true);
            });
            s.Append(ufo.Transform.TweenLocalPath(path, data.flyTime, PathType.Linear));
            s.AppendCallback(() =>
            {
                ufo.SetAnimation(0, names.land, false);
                ufo.AddAnimation(0, "stand", true);
            });
            s.AppendInterval(StandbyDelay);
            s.AppendCallback(() =>
            {
                OpenStandby(lvId);
                SetTouch(true);
            });
        };
    }

    /// <summary>The won platform's crystal flies to its socket on the dais, the beams charge, the next crystal is taken.</summary>
    public void CollectFly(Action? callback)
    {
        var n = lvId;
        var i = n - 1;
        if (i < 0 || i >= collects.Count || i >= collectFlys.Count)
        {
            callback?.Invoke();
            return;
        }
        var target = collectFlys[i];
        var fly = Spawn(collect_fly, collects[i].Position);
        var s = Tweens.Sequence().SetLink(GameObject);
        s.InsertCallback(0.2f, () => Sound("sounds/gameplay/prologue_collect"));
        if (fly != null) s.Insert(0.2f, fly.Transform.TweenPosition(target.Position, 0.5f).SetEase(Ease.InOutSine));
        s.InsertCallback(0.7f, () =>
        {
            if (fly != null) Destroy(fly);
            Spawn(collect_fog, target.Position);
            Sound("sounds/gameplay/prologue_fog");
            Sound("sounds/gameplay/prologue_bar");
            var duration = i < offsetXChangeDuration.Count ? offsetXChangeDuration[i] : 0f;
            var offset = BeamOffset(n - 1);
            var charge = Tweens.To(() => offset, v => { offset = v; SetBeamOffset(v); }, BeamOffset(n), duration).SetLink(GameObject);
            charge.OnComplete(() =>
            {
                if (n + 1 <= 6 && n < collects.Count)
                {
                    var shrink = ScaleTo(collects[n], 0f, 0.5f);
                    shrink.OnComplete(() => callback?.Invoke());
                }
                else callback?.Invoke();
            });
        });
        s.InsertCallback(0.9f, () =>
        {
            Sound("sounds/gameplay/prologue_platform_show");
            if (prologue_platform == null) return;
            var (change, show, stand) = PlatformCharge(n);
            prologue_platform.SetAnimation(0, change, false).Complete += _ =>
            {
                prologue_platform.SetAnimation(0, show, false);
                prologue_platform.AddAnimation(0, stand, true);
            };
        });
        s.InsertCallback(1.0f, () =>
        {
            if (target.Parent == null) return;
            var flash = Spawn(platform_change, target.Position);
            if (flash != null) flash.Transform.LocalPosition = target.LocalPosition - new Vector3(0, 80, 0);
        });
    }

    /// <summary>After the sixth level: the saucer lands in the dais, the dais opens and the game goes on to the main menu.</summary>
    public void UfoToPlatform()
    {
        var data = bezierDataBehaviour?.GetBezierData(lvId - 2);
        if (data == null || ufo == null || prologue_platform == null)
        {
            LoadMain();
            return;
        }
        var landing = prologue_platform.GetSlotPosition("ufo") + GetParentPosition(prologue_platform.Transform) + new Vector3(1, -13, 0);
        var path = BezierPoints(ufo.Transform.LocalPosition, new Vector3(data.p1, 0), new Vector3(data.p2, 0), new Vector3(data.moveEnd, 0));
        ufo.SetAnimation(0, "stand_turn_left", false);
        ufo.AddAnimation(0, "show_end", false);
        var s = Tweens.Sequence().SetLink(GameObject);
        s.AppendInterval(StandbyDelay);
        s.AppendCallback(() => Sound("sounds/gameplay/prologue_ufo_move"));
        s.Append(ufo.Transform.TweenLocalPath(path, data.flyTime, PathType.Linear));
        s.AppendCallback(() =>
        {
            ufo.SetAnimation(0, "show_end2", false);
            Sound("sounds/gameplay/prologue_ufo_landing");
        });
        s.Append(ufo.Transform.TweenLocalPosition(landing, data.moveTime));
        s.AppendCallback(OpenPlatform);
    }

    void OpenPlatform()
    {
        var open = prologue_platform!.SetAnimation(0, "platform_open", false);
        Sound("sounds/gameplay/prologue_platform_open");
        After(0.01f, () =>
        {
            ufo!.SetAnimation(0, "new_show", false);
            ufo.Transform.LocalScale = new Vector3(0, 0, 1);
            ufo.GetSkeletonGraphic().TimeScale = 0f;
        });
        open.Complete += _ =>
        {
            var s = Tweens.Sequence().SetLink(GameObject);
            s.AppendInterval(0.01f);
            s.AppendCallback(() =>
            {
                prologue_platform.SetAnimation(0, "platform_stand6", true);
                ufo!.Transform.LocalScale = Vector3.One;
                ufo.GetSkeletonGraphic().TimeScale = 1f;
                Sound("sounds/gameplay/prologue_ufo_update");
            });
            s.AppendInterval(0.01f);
            if (end_fly != null) s.Append(ufo!.Transform.TweenPosition(end_fly.Position, 0.5f).SetEase(Ease.InQuad));
            s.InsertCallback(0.27f, LoadMain);
        };
    }

    void LoadMain()
    {
        ShowLog("prologue done");
        CustomSceneManager.GetInstance().LoadScene(MainScene, true, false);
    }

    // ---- taps, the back key and the touch sparkle -------------------------------------------------------------

    public void InitMapButton()
    {
        for (var i = 0; i < mapBases.Count; i++)
        {
            var level = i + 1;
            mapBases[i].OnClick.AddListener(() =>
            {
                if (level <= lvId) OpenStandby(level);
            });
        }
    }

    void OpenStandby(int level)
    {
        ShowLog($"pre-level window of level {level}");
        Manager?.PopUpForm<UIFormStandby>(UIFormStandby.WindowName)?.InitWith(level, LevelType.eNormal, true);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Spawn(star_click, new Vector3(Input.MousePosition, 0));
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    /// <summary>A closable pop-up takes the key first; otherwise, while the map takes taps, the quit prompt opens.</summary>
    public void OnBackKey()
    {
        if (Manager?.GetTopPopUpForm<UI_WindowClose>() is { } closable)
        {
            closable.RemoteRunOutAction();
            return;
        }
        if (IsTouchOn) Manager?.PopUpForm<UI_WindowBase>("UIFormMapExit");
    }

    /// <summary>A copy of a hidden effect at a world point (in the map, at depth 0); it plays and goes by itself.</summary>
    GameObject? Spawn(RectTransform? template, Vector3 world)
    {
        if (template == null || template.Parent == null) return null;
        var fx = Instantiate(template.GameObject, template.Parent);
        fx.SetActive(true);
        fx.Transform.Position = new Vector3(world.X, world.Y, 0);
        fx.Transform.LocalPosition = fx.Transform.LocalPosition with { Z = 0 };
        fx.GetComponent<MenuSparkles>()?.Play();
        Destroy(fx, 1.2f);
        return fx;
    }

    Tween ScaleTo(RectTransform t, float to, float duration)
    {
        var tw = t.Transform.TweenScale(to, duration).SetEase(Ease.InBack);
        tw.Link = t.GameObject;
        return tw;
    }

    void After(float seconds, Action action)
    {
        var s = Tweens.Sequence().SetLink(GameObject);
        s.AppendInterval(seconds);
        s.AppendCallback(action);
    }

    static void Sound(string name)
    {
        if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, name, 0f);
    }

    static UI_Manager? Manager => UI_Manager.GetInstance();

    public override void OnShow() => base.OnShow();
    public override void OnHide() => base.OnHide();
    public override void OnClose() => base.OnClose();
}
