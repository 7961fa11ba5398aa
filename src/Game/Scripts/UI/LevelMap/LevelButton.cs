using Engine;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// One level's button on the level map: locked or open, the current level, stars won, difficulty, the element
/// the level teaches and, on the next milestone ahead, the road mark. Everything it shows is read from the
/// player record at each refresh, so a recycled button never keeps another level's look.
/// </summary>
public sealed class LevelButton : Behaviour
{
    /// <summary>Road marks sit on every eighth level.</summary>
    public const int RoadMarkStep = 8;
    /// <summary>The first top level whose milestone ahead carries a mark.</summary>
    public const int RoadMarkFromTop = 17;
    const float MaxIconSize = 88f, MaxBadgeSize = 60f;

    public Text? level_num;
    public GameObject? lvbase_normal, lvbase_hard, lvbase_exhard, lvbase_new, lvbase_unlock;
    public GameObject? icon_hard, icon_exhard;
    public Image? new_element, element_icon;
    public UI_Base? element_icon_base;
    public GameObject? star_1, star_2, star_3, star_1_grey, star_2_grey, star_3_grey;
    public GameObject? map_new_level;
    public RectTransform? levelIconPos;
    /// <summary>The two road marks, made with the template under <see cref="levelIconPos"/> and shown one at a time.</summary>
    public GameObject? map_spin, gift_box_ui;
    public Button? button;

    public int levelId = 1;
    public int nextTeachLvlId;
    public int top;
    public bool isShowRoadGift = true;

    static readonly string[] Numbers = BuildNumbers();
    readonly Action _click;
    RDTeachData? _teach;

    public LevelButton() => _click = OpenStandby;

    static string[] BuildNumbers()
    {
        var n = new string[LevelManager.MAX_LEVEL_COUNT + 1];
        for (var i = 0; i < n.Length; i++) n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }

    /// <summary>The level's number as text, from a table made once so a scroll does not allocate.</summary>
    public static string NumberText(int level) => (uint)level < (uint)Numbers.Length ? Numbers[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int GetLevelId() => levelId;

    public void SetLevelId(int levelId, int nextTeachLvlId)
    {
        this.levelId = levelId;
        this.nextTeachLvlId = nextTeachLvlId;
        InitPanel();
    }

    public void Refresh()
    {
        isShowRoadGift = false;
        InitPanel();
    }

    public void SetShowRoadGift(bool isShow) => isShowRoadGift = isShow;

    public void InitPanel()
    {
        var user = UserManager.GetInstance();
        top = user?.GetTopLevelId() ?? 1;
        var unlocked = top >= levelId;

        if (button != null)
        {
            button.Interactable = unlocked;
            button.Enabled = unlocked;
            // Set again on every refresh, as a recycled button may have lost it.
            button.OnClick.RemoveListener(_click);
            button.OnClick.AddListener(_click);
        }
        if (level_num != null)
        {
            level_num.Content = NumberText(levelId);
            // Four digits still fit inside the round base.
            level_num.FontSize = levelId >= 1000 ? 34f : levelId >= 100 ? 40f : 46f;
        }
        lvbase_unlock?.SetActive(!unlocked);

        var d = LevelManager.GetInstance()?.GetLevelDifficulty(levelId, LevelType.eNormal) ?? 0;
        lvbase_normal?.SetActive(d == 0);
        lvbase_hard?.SetActive(d == 1);
        icon_hard?.SetActive(d == 1);
        lvbase_exhard?.SetActive(d == 2);
        icon_exhard?.SetActive(d == 2);

        var numberAllowed = Badge(unlocked);

        if (HasRoadMark(levelId, top, isShowRoadGift, LuckySpinSystem.GetInstance()?.IsGetReward == true))
            ShowRoadMark(true, false);
        else
        {
            level_num?.GameObject.SetActive(d == 0 && numberAllowed);
            HideRoadMark();
        }

        var s = unlocked ? user?.GetLevelStarCount(levelId) ?? 0 : 0;
        star_1?.SetActive(unlocked && s >= 1);
        star_2?.SetActive(unlocked && s >= 2);
        star_3?.SetActive(unlocked && s >= 3);
        star_1_grey?.SetActive(unlocked && s < 1);
        star_2_grey?.SetActive(unlocked && s < 2);
        star_3_grey?.SetActive(unlocked && s < 3);

        var current = levelId == top;
        map_new_level?.SetActive(current);
        lvbase_new?.SetActive(current);
    }

    /// <summary>The new-element badge; false when the element's unlock icon takes the number's place.</summary>
    bool Badge(bool unlocked)
    {
        var teach = NewElement(levelId);
        var exists = teach.level != 0;
        if (exists && (unlocked ? levelId == top : levelId == nextTeachLvlId))
        {
            Show(element_icon, teach.icon, MaxBadgeSize);
            element_icon_base?.RunEnterAction(false);
            new_element?.GameObject.SetActive(false);
            return true;
        }
        if (exists && unlocked)
        {
            Show(new_element, teach.unlockIcon, MaxIconSize);
            element_icon?.GameObject.SetActive(false);
            return false;
        }
        new_element?.GameObject.SetActive(false);
        element_icon?.GameObject.SetActive(false);
        return true;
    }

    /// <summary>The teaching row introduced at the level, as the table's own lookup gives it, without allocating on a scroll.</summary>
    RDTeachData.TeachData NewElement(int level)
    {
        _teach ??= RunDataManager.GetInstance()?.GetRunDataAsset<RDTeachData>();
        var rows = _teach?.teachDatas;
        if (rows == null) return default;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].level == level) return rows[i];
        return default;
    }

    static void Show(Image? image, Sprite? sprite, float max)
    {
        if (image == null) return;
        image.Sprite = sprite;
        // Native size, shrunk only where it would outgrow the button.
        if (sprite != null)
        {
            var scale = MathF.Min(1f, max / MathF.Max(sprite.Width, sprite.Height));
            image.RectTransform.SizeDelta = new System.Numerics.Vector2(sprite.Width * scale, sprite.Height * scale);
        }
        image.GameObject.SetActive(true);
    }

    /// <summary>
    /// The panel's own road mark: on a multiple of eight at most seven levels ahead, from top level 17, unless a
    /// milestone reward is pending right after a milestone (the main menu then reveals the mark itself).
    /// </summary>
    public static bool HasRoadMark(int levelId, int top, bool isShowRoadGift, bool isGetReward)
        => levelId % RoadMarkStep == 0 && levelId >= top && levelId - top <= 7 && top >= RoadMarkFromTop && isShowRoadGift
           && !(isGetReward && (top - 1) % RoadMarkStep == 0);

    /// <summary>The mark showing on this button now: "map_spin", "gift_box_ui", or null.</summary>
    public string? ShownRoadMark => map_spin?.ActiveSelf == true ? "map_spin" : gift_box_ui?.ActiveSelf == true ? "gift_box_ui" : null;

    public void ShowRoadMark(bool loop, bool isShow)
    {
        HideRoadMark();
        var spin = LuckySpinSystem.GetInstance();
        var isSpin = isShow ? spin?.NextIsLuckSpin(top) == true : spin?.IsLuckSpine(levelId) == true;
        var mark = isSpin ? map_spin : gift_box_ui;
        if (mark == null) return;
        mark.SetActive(true);
        // The appear animation pops the mark in; the standing one bobs it, looping as asked.
        var motion = mark.GetComponent<MapMotion>();
        motion?.Play(isShow ? MapMotion.Kind.PopThenBob : MapMotion.Kind.Bob, loop);
        if (isShow && isSpin) SoundManager.GetInstance()?.PlaySound("sounds/gameplay/map_gift_show");
        level_num?.GameObject.SetActive(false);
    }

    public void HideRoadMark()
    {
        map_spin?.SetActive(false);
        gift_box_ui?.SetActive(false);
    }

    void OpenStandby()
    {
        if (top < levelId) return;
        var standby = UI_Manager.GetInstance()?.PopUpForm<UIFormStandby>();
        standby?.InitWith(levelId, LevelType.eNormal, true);
    }
}
