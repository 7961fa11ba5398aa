using System.Collections;
using Engine;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// Brings the game's services up in a fixed order, one numbered step a frame from 0 to 100, shown on the
/// cover's bar. The catalogue at 35 and the configuration loads at 38 and 80 are waited for, each at most
/// <see cref="loadTimeout"/> seconds: a load that never ends is logged and the loader goes on with what it has.
/// </summary>
public sealed class LoadControl : Behaviour
{
    public UIFormCover? coverUI;
    public Engine.UI.Canvas? canvas;
    /// <summary>Real seconds one awaited load may take before the loader gives up on it.</summary>
    public float loadTimeout = 10f;

    /// <summary>The two loads awaited at 38 and the eleven at 80, in order; replaceable so a stuck load can be staged.</summary>
    public List<(string name, Func<IEnumerator> load)> seasonLoads = new()
    {
        ("SeasonCardConfig", () => GameManager.GetInstance()!.LoadSeasonCardConfig()),
        ("DartsConfig", () => GameManager.GetInstance()!.LoadDartsConfig()),
    };

    public List<(string name, Func<IEnumerator> load)> configLoads = new()
    {
        ("GlobalGameConfig", () => GameManager.GetInstance()!.LoadGlobalConfig()),
        ("ItemsConfig", () => GameManager.GetInstance()!.LoadItemsConfig()),
        ("CardGroupConfig", () => GameManager.GetInstance()!.LoadCardGroupConfig()),
        ("AvatarConfig", () => GameManager.GetInstance()!.LoadAvatarConfig()),
        ("NewTaskConfig", () => GameManager.GetInstance()!.LoadNewTaskConfig()),
        ("EndlessGiftConfig", () => GameManager.GetInstance()!.LoadEndlessGiftConfig()),
        ("LuckySpinConfig", () => GameManager.GetInstance()!.LoadLuckSpinConfig()),
        ("BonusLevelConfig", () => GameManager.GetInstance()!.LoadBonusLevelConfig()),
        ("SlotConfig", () => GameManager.GetInstance()!.LoadSlotConfig()),
        ("CrystalConfig", () => GameManager.GetInstance()!.LoadCrystalConfig()),
        ("SingConfig", () => GameManager.GetInstance()!.LoadSingConfig()),
    };

    /// <summary>The catalogue's initialisation, awaited at 35.</summary>
    public Func<AssetHandle> catalogueInit = () => AssetCatalogue.InitializeAsync();

    WaitForEndOfFrame? waitForEndOfFrame;
    AssetHandle? _catalogue;

    /// <summary>The step the loader is on (the number the bar shows).</summary>
    public int Step { get; private set; }

    public bool IsFinished { get; private set; }

    protected override void Awake()
    {
        Time.TargetFrameRate = 120;
        GameData.isStartupByCoverScene = true;
    }

    protected override void Start()
    {
        coverUI ??= UI_Manager.GetInstance()?.PopUpForm<UIFormCover>();
        canvas ??= coverUI?.GetComponent<Engine.UI.Canvas>();
        Input.MultiTouchEnabled = false;
        UI_NotchAdapterManager.GetInstance()?.Init(canvas, QuolSdk.Instance.GetNotchHeight(), () => QuolSdk.Instance.HasNotch());
        waitForEndOfFrame = new WaitForEndOfFrame();
        _catalogue = catalogueInit();
        StartCoroutine(Loading());
    }

    IEnumerator Loading()
    {
        // The cover is shown before the first step: the player's first picture waits for no load.
        var coverFrame = Time.FrameCount;
        while (Time.FrameCount == coverFrame) yield return null;
        var i = 0;
        while (true)
        {
            Show(i);
            GameManager.GetInstance();
            if (i == 35)
            {
                if (_catalogue != null) yield return WaitBounded("the asset catalogue", () => _catalogue.IsDone);
            }
            LoadData(i);
            if (i == 38)
            {
                foreach (var (name, load) in seasonLoads) yield return Await(name, load);
                i++;
                yield return waitForEndOfFrame;
            }
            else if (i == 80)
            {
                var first = true;
                foreach (var (name, load) in configLoads)
                {
                    // The first load runs under 80; each further one moves the bar on by one.
                    if (!first) Show(++i);
                    first = false;
                    yield return Await(name, load);
                }
                Show(++i);
                i++;
                yield return waitForEndOfFrame;
            }
            else
            {
                i++;
                yield return waitForEndOfFrame;
            }
            if (i > 100) break;
        }
        IsFinished = true;
    }

    void Show(int i)
    {
        Step = i;
        coverUI?.SetSliderValue(i);
    }

    IEnumerator Await(string name, Func<IEnumerator> load)
    {
        var done = false;
        IEnumerator Run()
        {
            yield return load();
            done = true;
        }
        var co = StartCoroutine(Run());
        yield return WaitBounded(name, () => done);
        if (!done && co != null) StopCoroutine(co);
    }

    IEnumerator WaitBounded(string what, Func<bool> finished)
    {
        var start = Time.UnscaledElapsedAsDouble;
        while (!finished())
        {
            if (Time.UnscaledElapsedAsDouble - start >= loadTimeout)
            {
                Log.Error($"LoadControl: {what} did not finish within {loadTimeout:0.#} s; starting without it");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The work bound to one step; numbers without work do nothing.</summary>
    public static void LoadData(int index)
    {
        switch (index)
        {
            case 0:
                QuolSdk.Instance.Init();
                QuolSdk.Instance.EnableAbTest((int)QuolSdk.ABChannel.ZOQ);
                QuolSdk.Instance.StartTrackEvent();
                QuolSdk.Instance.PullAbTestConfigs();
                SoundManager.GetInstance()?.Init();
                VibrationHelper.GlobleInit();
                break;
            case 1: UserManager.GetInstance()?.Load(); break;
            case 5: RemoteConfig.GetInstance().Load(); break;
            case 8:
                LevelManager.GetInstance().Load(LevelType.eNormal);
                LevelManager.GetInstance().Load(LevelType.eChallenge);
                LevelManager.GetInstance().Load(LevelType.eBonusLevel);
                break;
            case 13: AssetManager.GetInstance().Load(); break;
            case 18: RunDataManager.GetInstance()?.Load(); break;
            case 25:
                DailyBonusSystem.GetInstance()?.Load();
                DailyTaskSystem.GetInstance()?.Load();
                ChallengeSystem.GetInstance()?.Load();
                ExtraPaymentManager.GetInstance()?.Load();
                break;
            case 30:
                PaymentLogic.GetInstance()?.Init();
                ADsLogic.Init();
                NetworkLogic.GetInstance()?.PullGoogle();
                FBArhiveSystem.GetInstance()?.Init();
                break;
            case 40:
                EnergySystem.GetInstance()?.Load();
                UnicornSystem.GetInstance()?.Load();
                LeaderboardSystem.GetInstance()?.Load();
                CardSystem.GetInstance()?.Load();
                AvatarSystem.GetInstance()?.Load();
                NewTaskSystem.GetInstance()?.Load();
                EndlessGiftSystem.GetInstance()?.Load();
                LuckySpinSystem.GetInstance()?.Load();
                CrystalSystem.GetInstance()?.Load();
                DartsSystem.GetInstance()?.Load();
                TempleSystem.GetInstance()?.Load();
                DrillSystem.GetInstance()?.Load();
                DownloadSystem.GetInstance()?.Load();
                StreakSystem.GetInstance()?.Load();
                SlotSystem.GetInstance()?.Load();
                SingingSystem.GetInstance()?.Load();
                WeekTaskSystem.GetInstance()?.Load();
                SuperRocketBuffSystem.GetInstance()?.Load();
                break;
            case 50:
                GoogleArhiveSystem.GetInstance()?.Init();
                break;
        }
    }
}
