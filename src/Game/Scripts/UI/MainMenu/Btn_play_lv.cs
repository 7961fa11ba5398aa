/*
 * Builds the play button once in Start, then keeps it current through refresh events.
 * InitLevelPlayBtn sets level, skin, buff look and listeners; Start then records the resting
 * places of the two texts, and InitStraek hangs the boosters on the skeleton. Whether the double
 * buff runs is held in isDouble, which decides between the plain and "tag" animations. During the
 * entry bounce, LateUpdate copies the scale and position of skeleton slots onto the separate text
 * objects, adding the recorded resting places.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The main menu's play button: the player's next level in the skin of its difficulty, the win-streak
/// boosters taken into it and, while the double buff runs, the reward mark with its countdown. A press opens
/// the pre-level window for that level.
/// </summary>
public sealed class Btn_play_lv : Behaviour
{
    /// <summary>
    /// Names of animations on the skeleton's track 0: the "show" pair plays once as the bounce, the
    /// "stand" pair loops after it. The tag variant of either is used while the double buff runs.
    /// </summary>
    public const string Show = "show", TagShow = "tag_show", Stand = "stand", TagStand = "tag_stand", LightEvent = "light";
    public const string TextSlot = "text", TimeSlot = "time", BoosterSlot = "booster";
    public const string FireSuper = "fire_superEnergy", Fire = "fire_energy", Bomb = "bomb_energy";
    const float BoosterScale = 0.7f;

    public ScrollerController? scrollerController;
    public SkeletonGraphic_Extend? map_lv_btn;
    public MenuSparkles? map_lv_btn_star;
    public Text? tb_nowlv;
    public Timer? tb_cdtime;
    public Text? timeText;
    public MenuSparkles? map_lv_reward;
    /// <summary>The "streak_booster" module the boosters are made from.</summary>
    public StreakBooter? streakBoosterTemplate;
    /// <summary>
    /// Resting places of the level label and the time text, read in Start. LateUpdate adds the
    /// slot's offset to them, so reading them again in mid-bounce would shift the texts for good.
    /// </summary>
    public Vector2 oldPosition;
    public Vector2 oldTimePos;
    public bool isShow = true;
    public bool isShowStandby;
    public bool isDouble;
    public bool isShowParScale;
    /// <summary>
    /// Holds the boosters made for n of 2 or more; the bomb is left out, so a sprite refresh leaves
    /// its picture alone.
    /// </summary>
    public List<StreakBooter> rockets = new();
    /// <summary>
    /// The booster whose icon InitStraek hid for the fly-in; ShowItem hands its callback to it.
    /// Null means there is nothing to reveal.
    /// </summary>
    public StreakBooter? streakBooter;
    /// <summary>The level the button shows and opens.</summary>
    public int levelId;

    /// <summary>
    /// The label's text as it was before the first write. Later calls must format this, since the
    /// label then holds a finished text without its placeholder.
    /// </summary>
    string? _format;
    /// <summary>
    /// True from the start of a bounce until its Complete; LateUpdate does nothing while it is
    /// false.
    /// </summary>
    bool _following;
    bool _finishAttached;

    static IMainMenuEvents Events => MainMenuEvents.Current;

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    static int Now => (int)UserManager.Clock().ToUnixTimeSeconds();

    protected override void Start()
    {
        InitLevelPlayBtn();
        if (tb_nowlv != null) oldPosition = ((RectTransform)tb_nowlv.Transform).AnchoredPosition;
        if (timeText != null)
        {
            var p = timeText.Transform.LocalPosition;
            oldTimePos = new Vector2(p.X, p.Y);
        }
        InitStraek();
    }

    public void InitLevelPlayBtn()
    {
        // A player past the last level gets the last level again: with a maximum of 500, a top
        // level of 501 shows 500.
        levelId = Math.Min(LevelManager.MAX_LEVEL_COUNT, TopLevel);
        if (tb_nowlv != null)
        {
            _format ??= tb_nowlv.Content;
            tb_nowlv.Content = FormatLevel(_format, levelId);
        }
        var press = GetComponent<UI_EventExtend>();
        // The handler is assigned, not added, so a repeated call leaves a single one. It reads
        // levelId when pressed, not when it was set up.
        if (press != null)
            press.OnClick = _ =>
            {
                var standby = UI_Manager.GetInstance()?.PopUpForm<UIFormStandby>();
                standby?.InitWith(levelId, LevelType.eNormal, true);
            };
        var difficulty = LevelManager.GetInstance()?.GetLevelDifficulty(levelId, LevelType.eNormal) ?? 0;
        map_lv_btn?.SetSkinName(difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var item = UserManager.GetInstance()?.GetTimeItem(ItemType.BuffDouble);
        var now = Now;
        // Both ends count as running, so a buff that ends at this very second still shows, with 0
        // seconds left.
        if (item != null) isDouble = item.startTime <= now && now <= item.endTime;
        if (isDouble && item != null)
        {
            map_lv_btn?.SetAnimation(0, TagStand, true);
            ShowCountdown(item.endTime - now);
            AttachFinish();
        }
        else
        {
            map_lv_btn?.SetAnimation(0, Stand, true);
            map_lv_reward?.Stop();
            tb_cdtime?.GameObject.SetActive(false);
        }
        RegisterListeners();
    }

    /// <summary>The label's template text with the level in place of "{0}"; a text that is no pattern shows the number.</summary>
    public static string FormatLevel(string format, int level)
    {
        // "Level {0}" with 12 gives "Level 12". A text without a placeholder is valid too and
        // comes back unchanged; malformed braces, as in "Level {", are what throw.
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, level); }
        catch (FormatException)
        {
            // The text is part of the key, so each faulty label text has its own entry.
            Log.Once(LogLevel.Warning, "play-label:" + format, $"Btn_play_lv: label text \"{format}\" is not a pattern; showing the number alone");
            return level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    void ShowCountdown(int seconds)
    {
        map_lv_reward?.GameObject.SetActive(true);
        if (map_lv_reward is { IsPlaying: false }) map_lv_reward.Play();
        if (tb_cdtime == null) return;
        tb_cdtime.GameObject.SetActive(true);
        tb_cdtime.SetTimeRemaining(seconds, true, false, true, true);
    }

    void AttachFinish()
    {
        // The timer can be started many times, but the listener is added once. The flag stays
        // false while there is no timer, so a later call can still attach.
        if (_finishAttached || tb_cdtime == null) return;
        _finishAttached = true;
        tb_cdtime.OnTimeFinish.AddListener(OnCountdownFinished);
    }

    void OnCountdownFinished()
    {
        map_lv_reward?.Stop();
        map_lv_reward?.GameObject.SetActive(false);
        isDouble = false;
        tb_cdtime?.GameObject.SetActive(false);
        // A running tag bounce is not cut off. Its Complete reads isDouble, already false here,
        // and goes to the plain loop by itself.
        if (CurrentAnimation != TagShow) map_lv_btn?.SetAnimation(0, Stand, true);
    }

    string? CurrentAnimation => map_lv_btn?.GetCurrent(0)?.AnimationName;

    void RegisterListeners()
    {
        var manager = UI_Manager.GetInstance();
        if (manager == null) return;
        manager.RegisterRefreshEvent(GameObject, _ =>
        {
            PlaySwitchAnimation(null, false);
            RefreshRocketStreakBooster();
        }, UI_Base_EventName.RefreshGetProp);
        manager.RegisterRefreshEvent(GameObject, text =>
        {
            // Other texts leave the window flag as it is and just apply the visibility again.
            // Passing isShow back in means that closing the window does not reveal a button the
            // menu has hidden.
            if (text == "open") isShowStandby = true;
            else if (text == "close") isShowStandby = false;
            IsShow(isShow);
        }, UI_Base_EventName.RefreshMainMenuPlayBtn);
        manager.RegisterRefreshEvent(GameObject, _ => OnDoubleGranted(), UI_Base_EventName.RefreshMainMenuPlayBtnDouble);
    }

    void OnDoubleGranted()
    {
        if (!isDouble) AttachFinish();
        var item = UserManager.GetInstance()?.GetTimeItem(ItemType.BuffDouble);
        if (item == null) return;
        var now = Now;
        isDouble = item.startTime <= now && now <= item.endTime;
        // A plain bounce in progress is left to finish; its Complete then sees isDouble and picks
        // the tag loop.
        if (CurrentAnimation != Show) map_lv_btn?.SetAnimation(0, TagStand, true);
        ShowCountdown(item.endTime - now);
    }

    /// <summary>Shown exactly while the menu wants it and the pre-level window is closed.</summary>
    public void IsShow(bool enable)
    {
        isShow = enable;
        GameObject.SetActive(enable && !isShowStandby);
    }

    public void InitStraek()
    {
        var events = Events;
        var t = TopLevel;
        if (!events.StreakOpen(t)) return;
        // Until the streak lesson is done one booster is shown whatever the stage; afterwards the
        // stage counts, held to 0 to 3.
        var count = events.StreakTeachDone ? Math.Clamp(events.StreakStage, 0, 3) : 1;
        var fly = events.StreakFlyDue();
        foreach (var r in rockets) if (r.IsAlive()) Destroy(r.GameObject);
        rockets.Clear();
        // Runs from the highest number down to the bomb at 1: a count of 3 makes rockets 3 and 2,
        // then the bomb. A count of 0 makes none.
        for (var n = count; n >= 1; n--)
        {
            var booster = MakeBooster();
            if (booster == null) return;
            if (n >= 2)
            {
                booster.SetPropName(RocketSprite(), n, count, 0, BoosterScale);
                rockets.Add(booster);
            }
            else booster.SetPropName(Bomb, 1, count, 0, BoosterScale);
            map_lv_btn?.AddSlotObject(booster.GameObject, BoosterSlot);
            // Picks the one booster to fly in: number 2 when there are two or three, the bomb when
            // it is alone. Its icon stays hidden until ShowItem.
            if (fly && (n == 2 || count == 1))
            {
                booster.SetIconActive(false);
                streakBooter = booster;
            }
        }
    }

    StreakBooter? MakeBooster()
    {
        if (streakBoosterTemplate == null) return null;
        var booster = Instantiate(streakBoosterTemplate, map_lv_btn != null ? map_lv_btn.Transform : Transform);
        booster.GameObject.Name = "streak_booster";
        booster.GameObject.SetActive(true);
        return booster;
    }

    static string RocketSprite()
    {
        var rocket = SuperRocketBuffSystem.GetInstance();
        // The super sprite needs a held buff whose activation is not flagged as shown; without the
        // buff system the plain one is used.
        return rocket != null && rocket.HasBuff() && !rocket.IsShowActivated() ? FireSuper : Fire;
    }

    public void RefreshRocketStreakBooster()
    {
        var sprite = RocketSprite();
        foreach (var r in rockets)
            if (r.icon != null) r.icon.SpriteName = sprite;
    }

    public void ShowItem(Action? callback)
    {
        if (streakBooter != null) streakBooter.ShowItem(callback);
        else callback?.Invoke();
    }

    /// <summary>The entry bounce; a hidden button runs <paramref name="callBack"/> at once.</summary>
    public void PlaySwitchAnimation(Action? callBack, bool isMove)
    {
        if (!GameObject.ActiveInHierarchy || map_lv_btn == null)
        {
            callBack?.Invoke();
            return;
        }
        _following = true;
        if (isMove) scrollerController?.ScrollerDown();
        var entry = map_lv_btn.SetAnimation(0, isDouble ? TagShow : Show, false);
        // Only a bounce that starts with the buff scales the reward mark; a buff granted in
        // mid-bounce does not switch this on.
        isShowParScale = isDouble;
        entry.Event += (_, e) =>
        {
            if (e.Name == LightEvent) map_lv_btn_star?.Play();
        };
        entry.Complete += _ =>
        {
            // isDouble is read here again, not taken from the start, because the buff may have
            // begun or ended during the bounce.
            map_lv_btn.SetAnimation(0, isDouble ? TagStand : Stand, true);
            map_lv_btn_star?.Stop();
            isShowParScale = false;
            // The flags are cleared before the callback, so a callback that starts another bounce
            // keeps the flags that bounce sets.
            _following = false;
            callBack?.Invoke();
        };
    }

    /// <summary>The world scale of a slot's bone; (1, 1) when the slot is missing.</summary>
    public Vector2 GetSlotScale(string slotName)
    {
        var bone = map_lv_btn?.GetSkeletonGraphic().Skeleton.FindSlot(slotName)?.Bone;
        return bone == null ? Vector2.One : new Vector2(bone.WorldScaleX, bone.WorldScaleY);
    }

    /// <summary>The position of a slot's bone in canvas units; (0, 0) when the slot is missing.</summary>
    public Vector2 GetSlotPosition(string slotName)
    {
        var bone = map_lv_btn?.GetSkeletonGraphic().Skeleton.FindSlot(slotName)?.Bone;
        // Bone coordinates are in skeleton units and are multiplied into canvas units, so they can
        // be added to UI positions.
        return bone == null ? Vector2.Zero : new Vector2(bone.WorldX, bone.WorldY) * SkeletonGraphic.CanvasUnitsPerUnit;
    }

    protected override void LateUpdate()
    {
        if (!_following) return;
        if (tb_nowlv != null)
        {
            var s = GetSlotScale(TextSlot);
            // A slot missing from the skeleton gives scale (1, 1) and offset (0, 0), which puts
            // the text at its resting place in normal size.
            tb_nowlv.Transform.LocalScale = new Vector3(s.X, s.Y, 1);
            ((RectTransform)tb_nowlv.Transform).AnchoredPosition = GetSlotPosition(TextSlot) + oldPosition;
        }
        if (timeText != null)
        {
            var s = GetSlotScale(TimeSlot);
            timeText.Transform.LocalScale = new Vector3(s.X, s.Y, 1);
            var p = GetSlotPosition(TimeSlot) + oldTimePos;
            timeText.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        }
        if (isShowParScale && map_lv_reward != null)
        {
            // The mark has no slot of its own here: it takes the text slot's scale and keeps its
            // position.
            var s = GetSlotScale(TextSlot);
            map_lv_reward.Transform.LocalScale = new Vector3(s.X, s.Y, 1);
        }
    }
}
