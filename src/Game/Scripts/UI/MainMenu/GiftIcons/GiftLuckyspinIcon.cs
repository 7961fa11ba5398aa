using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The map's road icon: "{p}/8" and a bar count the levels of the current stretch of eight, and the picture shows
/// whether the next road reward is the gift or the lucky wheel. After a clear a star flies in from the level
/// button and the bar steps on; at a road level the bar empties and, when the next reward is of the other kind,
/// the pictures swap. A tap on the wheel picture shows the wheel view-only.
/// </summary>
public sealed class GiftLuckyspinIcon : MainIconCellView, IMenuWindowIcon
{
    public GameObject? icon_gift, icon_luckyspin;
    public Slider? bar;
    public Text? progress_num;
    public Button? button;
    public GameObject? uIFormMainMenu;

    public int topLevel, roadLevel;
    public bool isLuckspine;
    bool _listening;

    public GameObject? MenuWindow { get => uIFormMainMenu; set => uIFormMainMenu = value; }

    public void SetUIFormMainMenu(GameObject menu) => uIFormMainMenu = menu;

    static UI_Manager? Manager => UI_Manager.Available;

    UIFormMainMenu? Menu => uIFormMainMenu?.GetComponent<UIFormMainMenu>();

    public override void SetData(Action? refresh)
    {
        var t = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        topLevel = t;
        var justCleared = GameData.currentLevelId + 1 == t && t >= 18;
        Manager?.UnRegisterRefreshEvent(GameObject);
        _listening = false;
        int p;
        if (justCleared)
        {
            roadLevel = GetRoadLv2(t);
            p = t - roadLevel + 7;
            Manager?.RegisterRefreshEvent(GameObject, _ => FlyIn(), UI_Base_EventName.RefreshActivityIconFly);
            Manager?.RegisterRefreshEvent(GameObject, _ => RoadStep(), UI_Base_EventName.RefreshGiftLuckspinIcon);
            _listening = true;
        }
        else
        {
            if (t >= 18 && (t - 1) % 8 == 0)
            {
                Manager?.RegisterRefreshEvent(GameObject, _ => Menu?.SetRunning(false), UI_Base_EventName.RefreshGiftLuckspinIcon);
                _listening = true;
            }
            roadLevel = GetRoadLv(t + 1, t);
            p = t - roadLevel + 8;
        }
        ShowPictures(LuckySpinSystem.GetInstance()?.IsLuckSpine(roadLevel) == true);
        ShowProgress(p);
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnTap);
    }

    /// <summary>Whether the icon answers the main menu's road step (the menu frees its queue through it).</summary>
    public bool IsListening => _listening;

    void ShowPictures(bool luckspine)
    {
        isLuckspine = luckspine;
        icon_gift?.SetActive(!luckspine);
        icon_luckyspin?.SetActive(luckspine);
        if (icon_gift != null) icon_gift.Transform.LocalScale = Vector3.One;
        if (icon_luckyspin != null) icon_luckyspin.Transform.LocalScale = Vector3.One;
    }

    void ShowProgress(int p)
    {
        if (bar != null) bar.Value = p * 0.125f;
        if (progress_num != null) progress_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/8", p);
    }

    void OnTap()
    {
        if (!isLuckspine) return;
        Manager?.PopUpForm<UIFormLuckySpin>(UIFormLuckySpin.WindowName)?.InitSpinNoChance();
    }

    /// <summary>A star flies from the cleared level's button into the icon, and the bar steps on by one level.</summary>
    void FlyIn()
    {
        var from = Menu?.scrollerController?.GetLevelButton(topLevel - 1);
        var s = Tweens.Sequence();
        Image? star = null;
        if (from != null)
        {
            star = FlowParts.Icon("map_luckyspin_fly", Transform, FlowArt.Star, new Vector2(56, 56), Vector2.Zero);
            star.Transform.Position = from.Transform.Position;
            s.AppendInterval(0.3f);
            s.Append(star.Transform.TweenPosition(Transform.Position, 0.5f).SetEase(Ease.InQuad));
        }
        s.AppendCallback(() =>
        {
            SoundManager.GetInstance()?.PlaySound("sounds/newtask_reward_get", 0f);
            FlowParts.Burst(Transform, Vector2.Zero);
        });
        s.AppendInterval(0.05f);
        s.AppendCallback(() =>
        {
            if (star != null) Destroy(star.GameObject);
        });
        if (bar != null) s.Append(Tweens.To(() => bar.Value, v => bar.Value = v, bar.Value + 0.125f, 0.1f));
        s.AppendCallback(() =>
        {
            if (progress_num != null) progress_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/8", topLevel - roadLevel + 8);
        });
        s.SetLink(GameObject);
    }

    /// <summary>The menu's road step: on the road level the bar empties, and the pictures swap when the next reward differs.</summary>
    void RoadStep()
    {
        if (topLevel != roadLevel) return;
        roadLevel += 8;
        var next = LuckySpinSystem.GetInstance()?.IsLuckSpine(roadLevel) == true;
        if (next == isLuckspine)
        {
            EmptyBar();
            return;
        }
        isLuckspine = next;
        if (next) SwitchNext(icon_gift, icon_luckyspin);
        else SwitchNext(icon_luckyspin, icon_gift);
    }

    void EmptyBar()
    {
        var s = Tweens.Sequence();
        if (bar != null) s.Append(Tweens.To(() => bar.Value, v => bar.Value = v, 0f, 0.2f));
        s.AppendCallback(() =>
        {
            if (progress_num != null) progress_num.Content = "0/8";
            Menu?.SetRunning(false);
        });
        s.SetLink(GameObject);
    }

    public void SwitchNext(GameObject? curIcon, GameObject? nextIcon)
    {
        var s = Tweens.Sequence();
        if (curIcon != null) s.Append(curIcon.Transform.TweenScale(Vector3.Zero, 0.2f));
        s.AppendCallback(() =>
        {
            curIcon?.SetActive(false);
            if (nextIcon == null) return;
            nextIcon.Transform.LocalScale = Vector3.Zero;
            nextIcon.SetActive(true);
        });
        if (nextIcon != null) s.Append(nextIcon.Transform.TweenScale(Vector3.One, 0.2f));
        s.AppendCallback(EmptyBar);
        s.SetLink(GameObject);
    }

    /// <summary>The first road level (one above a multiple of 8, from 18 on) at or after <paramref name="lv"/>.</summary>
    public static int GetRoadLv2(int lv) => UIFormLuckySpin.GetRoadLv2(lv);

    /// <summary>The first road level at or after <paramref name="lv"/> other than <paramref name="topLv"/>.</summary>
    public static int GetRoadLv(int lv, int topLv)
    {
        var r = lv;
        while ((r - 1) % 8 != 0 || r == topLv) r++;
        return r;
    }
}
