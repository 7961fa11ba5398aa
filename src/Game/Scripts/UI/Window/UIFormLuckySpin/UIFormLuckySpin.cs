using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The lucky wheel: one wheel group of eight segments idling, spun with the free and video spins the top level
/// grants, stopping on the segment its weights drew and paying that segment through the reward window (a card
/// award is then revealed). A video spin used raises the group's weight once; closing with video spins unused
/// lowers it. The road icon opens it view-only.
/// </summary>
public sealed class UIFormLuckySpin : UI_WindowClose
{
    public const string WindowName = "UIFormLuckySpin";
    public const string PointerSound = "sounds/gameplay/luckyspin_pointer";
    public const int VideoType = (int)ADsLogic.RewardVideoId.eLuckySpin;
    public const float VideoCheckSeconds = 3f, TipDelay = 3f;

    public float normalTime = 8f;
    public float clickTime = 4f;
    /// <summary>The spin's ease: fast at first, a long slow run-out onto the segment.</summary>
    public Ease ancu = Ease.OutQuart;

    LuckySpinSystem? _luckySpinSystem;
    public int rewardId;
    public LuckSpinGroup? data;
    public bool isShowLight1;
    public int freeCount, videoCount, allCount;
    public Coroutine? updateBtn;
    public bool isFirstAddRewardId;
    public bool isVibrate = true;
    public bool isOut;
    public bool isViewOnly;

    // layout
    public CanvasGroup? root, spin;
    public RectTransform? spin_board;
    public Image? light1, light2;
    public Pointer? pointer;
    public Button? btn_close, btn_play;
    public Text? tb_count, tb, tb_nocount, tb_loading;
    public GameObject? dirty_canvas, tb_ad, tb_free, btn_ad_loading;
    public GameObject? hint;
    public CanvasGroup? hintGroup;
    public Func<GameObject>? nodeTemplate;

    /// <summary>The wheel's angle in degrees; the board shows it.</summary>
    public float Angle { get; private set; }
    /// <summary>The segment of the running or last spin; -1 before any.</summary>
    public int LastSegment { get; private set; } = -1;
    public bool IsIdle => _idle && !_spinning;
    public bool IsSpinning => _spinning;
    /// <summary>The drawn group has segments to stop on; a wheel that cannot turn takes no spin and moves no weight.</summary>
    public bool CanTurn => data is { _datas.Count: > 0 };

    bool _idle, _spinning;
    Tween? _tips, _spinTween;
    float _hintClock;
    readonly List<LuckySpinNode> _nodes = new();

    static UI_Manager? Manager => UI_Manager.Available;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormLuckySpin:] " + content);

    public override void Init()
    {
        base.Init();
        _luckySpinSystem = LuckySpinSystem.GetInstance();
        rewardId = _luckySpinSystem?.GetRewardId() ?? 0;
        var groups = _luckySpinSystem?.Config._datas;
        data = groups != null && rewardId < groups.Count ? groups[rewardId] : null;
        if (data != null)
            for (var i = 0; i < data._datas.Count && i < LuckySpinSystem.Segments; i++) InitItem(data._datas[i], i);
        Manager?.RegisterRefreshEvent(GameObject, _ => OnVideoWatched(), UI_Base_EventName.RefreshLuckySpineAd);
        _idle = true;
        InitFunc();
        if (!CanTurn)
        {
            Log.Error($"UIFormLuckySpin: wheel group {rewardId} has no segments; the play button stays hidden");
            btn_play?.GameObject.SetActive(false);
            CancelTips();
        }
        if (pointer != null) pointer.SetCollisionAction(SwitchLights);
        OnDestroyCallBack += ApplyUnusedVideoWeight;
    }

    public void InitItem(LuckSpinConfigData item, int index)
    {
        if (spin_board == null || nodeTemplate == null) return;
        var go = nodeTemplate();
        var t = go.GetComponent<RectTransform>()!;
        t.SetParent(spin_board, false);
        t.LocalScale = Vector3.One;
        t.AnchoredPosition = Vector2.Zero;
        t.LocalEulerAngles = new Vector3(0, 0, index * LuckySpinSystem.SegmentAngle);
        if (item._isSpecial) t.SetSiblingIndex(LuckySpinSystem.Segments);
        var node = go.GetComponent<LuckySpinNode>();
        node?.InitData(item);
        if (node != null) _nodes.Add(node);
    }

    public void InitFunc()
    {
        var (free, video) = _luckySpinSystem?.GetClickCount() ?? (0, 0);
        allCount = free + video;
        // A wheel reopened after a stop offers only the spins it still has.
        if (_luckySpinSystem is { IsWheelOpen: true } spin) (free, video) = spin.GetSpinsLeft();
        (freeCount, videoCount) = (free, video);
        SetText(true);
        btn_play?.OnClick.AddListener(OnPlay);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    public void SetText(bool isFirst)
    {
        var delay = isFirst ? 0f : TipDelay;
        if (freeCount > 0)
        {
            CollectData.TrackLuckySpin(string.Format(CultureInfo.InvariantCulture, "show,free,num,{0}", rewardId));
            tb_free?.SetActive(true);
            tb_ad?.SetActive(false);
            ScheduleTips(delay);
        }
        else if (videoCount > 0)
        {
            CollectData.TrackLuckySpin(string.Format(CultureInfo.InvariantCulture, "show,video,num,{0}", rewardId));
            tb_free?.SetActive(false);
            tb_ad?.SetActive(true);
            CollectData.TrackRewardVideo((int)CollectData.VideoState.eVideoShow, VideoType);
            if (QuolSdk.Instance.HasRewardAd())
            {
                CollectData.TrackRewardAd("turntable", "show");
                CollectData.TrackRewardVideo((int)CollectData.VideoState.eBtnShow, VideoType);
                ScheduleTips(delay);
            }
            else
            {
                CollectData.TrackRewardVideo((int)CollectData.VideoState.eUpLoading, VideoType);
                dirty_canvas?.SetActive(false);
                btn_ad_loading?.SetActive(true);
                tb_nocount?.GameObject.SetActive(false);
                updateBtn ??= StartCoroutine(UpdateAdBtn());
            }
        }
        if (tb_count != null) tb_count.Content = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", freeCount + videoCount, allCount);
    }

    IEnumerator UpdateAdBtn()
    {
        while (true)
        {
            yield return new WaitForSeconds(VideoCheckSeconds);
            if (!QuolSdk.Instance.HasRewardAd()) continue;
            CollectData.TrackRewardAd("turntable", "show");
            CollectData.TrackRewardVideo((int)CollectData.VideoState.eBtnShow, VideoType);
            dirty_canvas?.SetActive(true);
            btn_ad_loading?.SetActive(false);
            ShowTips();
            updateBtn = null;
            yield break;
        }
    }

    void ScheduleTips(float delay)
    {
        _tips?.Kill();
        _tips = null;
        if (delay <= 0f) ShowTips();
        else _tips = Tweens.DelayedCall(delay, ShowTips).SetLink(GameObject);
    }

    void CancelTips()
    {
        _tips?.Kill();
        _tips = null;
        hint?.SetActive(false);
    }

    public void ShowTips()
    {
        if (isViewOnly || !CanTurn) return;
        hint?.SetActive(true);
        isVibrate = true;
    }

    void OnPlay()
    {
        if (root is { BlocksRaycasts: false } || _spinning || !CanTurn) return;
        if (freeCount > 0)
        {
            CollectData.TrackLuckySpin(string.Format(CultureInfo.InvariantCulture, "use,free,num,{0}", rewardId));
            CancelTips();
            freeCount--;
            LuckSpinAction();
        }
        else if (videoCount > 0)
        {
            CollectData.TrackRewardAd("turntable", "click");
            CollectData.TrackRewardVideo((int)CollectData.VideoState.eClick, VideoType);
            CancelTips();
            ADsLogic.ShowRewardADWithLoading(VideoType, true);
        }
    }

    /// <summary>A video of the wheel's id was watched to the end: one video spin, and the group's weight rises once.</summary>
    void OnVideoWatched()
    {
        if (videoCount <= 0 || _spinning || !CanTurn) return;
        CollectData.TrackLuckySpin(string.Format(CultureInfo.InvariantCulture, "use,video,num,{0}", rewardId));
        videoCount--;
        LuckSpinAction();
        if (isFirstAddRewardId || _luckySpinSystem == null) return;
        isFirstAddRewardId = true;
        _luckySpinSystem.AddRewardWeight(rewardId, 5);
        _luckySpinSystem.SaveData();
    }

    void ApplyUnusedVideoWeight()
    {
        if (videoCount <= 0 || isFirstAddRewardId || _luckySpinSystem == null || !CanTurn) return;
        _luckySpinSystem.AddRewardWeight(rewardId, -5);
        _luckySpinSystem.SaveData();
    }

    void SwitchLights()
    {
        light2?.GameObject.SetActive(isShowLight1);
        light1?.GameObject.SetActive(!isShowLight1);
        isShowLight1 = !isShowLight1;
    }

    protected override void Update()
    {
        if (_idle && !_spinning && normalTime > 0f) SetAngle(Angle + 360f / normalTime * Time.DeltaTime);
        if (hint != null && hint.ActiveSelf)
        {
            // the hand taps the button twice a second; every second tap buzzes
            _hintClock += Time.DeltaTime;
            if (_hintClock >= 0.5f)
            {
                _hintClock -= 0.5f;
                OnHintEvent("dianji");
            }
            var s = 1f + 0.12f * MathF.Abs(MathF.Sin(_hintClock * MathF.PI * 2f));
            hint.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    public void OnHintEvent(string name)
    {
        if (name != "dianji") return;
        if (isVibrate)
        {
            VibrateUtil.Haptic(HapticTypes.Selection, 0);
            isVibrate = false;
        }
        else isVibrate = true;
    }

    void SetAngle(float a)
    {
        Angle = a;
        if (spin_board != null) spin_board.LocalEulerAngles = new Vector3(0, 0, ((a % 360f) + 360f) % 360f);
        pointer?.Follow(a);
    }

    /// <summary>One spin: the segment is drawn by its weights, the wheel turns three times and rests on it, and that segment pays.</summary>
    public void LuckSpinAction()
    {
        if (data == null || data._datas.Count == 0) return;
        pointer?.SetClick(true);
        if (root != null) root.BlocksRaycasts = false;
        _idle = false;
        _spinning = true;
        var index = _luckySpinSystem?.DrawSegment(data) ?? 0;
        LastSegment = index;
        var reward = DecideSpin(index);
        var start = ((Angle % 360f) + 360f) % 360f;
        var (degrees, seconds) = LuckySpinSystem.SpinTo(start, index, clickTime);
        ShowLog($"group {rewardId}: segment {index} drawn, turning {degrees:0} degrees in {seconds:0.0} s");
        Angle = start;
        var p = 0f;
        _spinTween = Tweens.To(() => p, v =>
            {
                p = v;
                SetAngle(start + degrees * v);
            }, 1f, seconds).SetEase(ancu).SetLink(GameObject)
            .OnComplete(() => Offer(reward));
    }

    /// <summary>
    /// The spin is taken with the drawn segment's prize pending, in one save, before the wheel turns; the last
    /// spin closes the wheel in the same save.
    /// </summary>
    (PendingReward? reward, bool card)? DecideSpin(int index)
    {
        var user = UserManager.GetInstance();
        if (user == null || data == null) return null;
        var segment = data._datas[Math.Min(index, data._datas.Count - 1)];
        var cards = CardSystem.GetInstance();
        var convert = cards?.IsChangeCardReward() ?? true;
        var rewards = BuildRewards(segment, convert, bag => cards?.GetCardBagValue(bag) ?? 0,
            () => AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rActivity, 0));
        PendingReward? reward = null;
        user.Decide(() =>
        {
            if (_luckySpinSystem is { IsWheelOpen: true } spin)
            {
                spin.TakeWheelSpin();
                if (freeCount + videoCount == 0) spin.CloseWheel();
            }
            reward = user.AddPending(user.NewRewardKey("lucky-spin"),
                segment._isSpecial ? UIFormItemGet.CoinsSource.eLuckySpecial : UIFormItemGet.CoinsSource.eLucky,
                rewards.items, rewards.avatar == null ? null : [rewards.avatar]);
        });
        return (reward, rewards.card != null && !convert);
    }

    void Offer((PendingReward? reward, bool card)? spun)
    {
        _spinTween = null;
        pointer?.SetRotate(false);
        var window = spun?.reward is { } reward ? UIFormItemGet.OfferPending(Manager, reward, claimed =>
        {
            // The reward window reveals a card award itself; the wheel waits until that reveal is gone.
            if (claimed && spun.Value.card) StartCoroutine(AfterReveal());
            else LuckRotate();
        }) : null;
        if (window != null) return;
        ShowLog("the reward window could not be opened; the prize stays pending and the wheel goes back to idle");
        LuckRotate();
    }

    /// <summary>The reward list of a segment: card bags paid in golds while cards are closed, an avatar only when one is left to give.</summary>
    public static (List<(ItemType type, int count)> items, CardType? card, UIAvatarMeta? avatar) BuildRewards(LuckSpinConfigData segment,
        bool convertCards, Func<ItemType, int> bagValue, Func<UIAvatarMeta?> avatarOf)
    {
        var items = new List<(ItemType, int)>();
        CardType? card = null;
        UIAvatarMeta? avatar = null;
        foreach (var award in segment._awards)
        {
            var type = award._type;
            switch (type)
            {
                case ItemType.SilverCardBag:
                    card = CardType.eSilver;
                    items.Add((type, award._count));
                    break;
                case ItemType.GoldCardBag:
                    card = CardType.eGold;
                    items.Add((type, award._count));
                    break;
                case ItemType.Avatar:
                    var meta = avatarOf();
                    if (meta == null) break;
                    avatar = meta;
                    items.Add((type, award._count));
                    break;
                default:
                    if (CardSystem.IsCardBag(type) && convertCards) items.Add((ItemType.Golds, bagValue(type) * Math.Max(1, award._count)));
                    else items.Add((type, award._count));
                    break;
            }
        }
        return (items, card, avatar);
    }

    IEnumerator AfterReveal()
    {
        var manager = Manager;
        var waited = 0f;
        while (manager != null && !manager.IsWindowExist(CardSystem.RevealWindowName) && waited < 2.5f)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        while (manager != null && manager.IsWindowExist(CardSystem.RevealWindowName)) yield return null;
        LuckRotate();
    }

    /// <summary>Back to idle after a spin, or closed when no spin is left.</summary>
    public void LuckRotate()
    {
        _spinning = false;
        SetText(false);
        if (freeCount == 0 && videoCount == 0)
        {
            isOut = true;
            RemoteRunOutAction();
        }
        pointer?.SetClick(false);
        pointer?.SetRotate(true);
        if (root != null) root.BlocksRaycasts = true;
        _idle = true;
    }

    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        if (!((root == null || root.BlocksRaycasts) && !_spinning || isOut)) return;
        // Closed, the wheel gives up the spins not taken.
        if (!isViewOnly && _luckySpinSystem is { IsWheelOpen: true } spin)
        {
            spin.CloseWheel();
            spin.SaveData();
        }
        base.RemoteRunOutAction();
    }

    /// <summary>View-only: the wheel idles and the caption counts the levels to the next road reward.</summary>
    public void InitSpinNoChance()
    {
        isViewOnly = true;
        btn_ad_loading?.SetActive(true);
        // the grey face under the count: nothing is loading here, the wheel opens on the road
        if (tb_loading != null) tb_loading.Content = "Spins at 8/8";
        tb?.GameObject.SetActive(false);
        tb_nocount?.GameObject.SetActive(true);
        btn_play?.GameObject.SetActive(false);
        hint?.SetActive(false);
        if (hintGroup != null) hintGroup.Alpha = 0f;
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        if (tb_nocount != null) tb_nocount.Content = NoChanceText(top);
    }

    /// <summary>"{p}/8" with p = 8 − the levels left to the next road level, "0/8" on a road level itself or when it is more than eight away (below 18).</summary>
    public static string NoChanceText(int top)
    {
        var i = GetRoadLv2(top) - top;
        return string.Format(CultureInfo.InvariantCulture, "{0}/8", i == 0 ? 0 : Math.Max(0, 8 - i));
    }

    /// <summary>The first road level (one above a multiple of 8, from 18 on) at or after <paramref name="lv"/>.</summary>
    public static int GetRoadLv2(int lv)
    {
        var r = Math.Max(lv, 18);
        while ((r - 1) % 8 != 0) r++;
        return r;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(spin != null ? spin.GetComponent<UI_Base>() : null, true);

    public override void ClearUIComponents()
    {
        (root, spin, spin_board, light1, light2, pointer, btn_close, btn_play) = (null, null, null, null, null, null, null, null);
        (tb_count, tb, tb_nocount, tb_loading, dirty_canvas, tb_ad, tb_free, btn_ad_loading, hint, hintGroup) = (null, null, null, null, null, null, null, null, null, null);
    }
}

/// <summary>The pointer above the wheel: it ticks back each time a peg passes, and its tick switches the lights.</summary>
public sealed class Pointer : Behaviour
{
    public float leftTime = 0.2f, angle = 30f, rightTime = 0.2f, clickLeftTime = 0.2f, clickRightTime = 0.2f;
    public bool isClick, isRotate = true;
    public Action? callback;
    public RectTransform? SrcType;
    int _lastPeg = int.MinValue;
    Tween? _kick;

    public void SetClick(bool click) => isClick = click;
    public void SetRotate(bool rotate) => isRotate = rotate;
    public void SetCollisionAction(Action action) => callback = action;
    public void ShowLog(string content) => Log.Info("[ Pointer:] " + content);

    /// <summary>The pegs sit between the segments; the wheel at <paramref name="wheelAngle"/> passes one each 45 degrees.</summary>
    public void Follow(float wheelAngle)
    {
        var peg = (int)MathF.Floor((wheelAngle + LuckySpinSystem.SegmentAngle / 2f) / LuckySpinSystem.SegmentAngle);
        if (peg == _lastPeg) return;
        var first = _lastPeg == int.MinValue;
        _lastPeg = peg;
        if (!first) OnPeg();
    }

    void OnPeg()
    {
        if (!isRotate) return;
        SoundManager.GetInstance()?.PlaySound(UIFormLuckySpin.PointerSound, 0f);
        if (SrcType != null)
        {
            _kick?.Kill();
            var s = Tweens.Sequence();
            s.Append(SrcType.TweenLocalRotation(new Vector3(0, 0, -angle), isClick ? clickLeftTime : leftTime));
            s.Append(SrcType.TweenLocalRotation(Vector3.Zero, isClick ? clickRightTime : rightTime));
            s.SetLink(GameObject);
            _kick = s;
        }
        callback?.Invoke();
    }

    public void ClearUIComponents() { }
}

/// <summary>One segment of the wheel: its award's picture and count, lit when it is the big prize.</summary>
public sealed class LuckySpinNode : Behaviour
{
    public GameObject? spin_special;
    public Image? reward_icon;
    public Text? tb_num;
    public Color normalMaterial = new(1f, 1f, 1f), specialMaterial = new(1f, 0.92f, 0.3f);
    public string coinRef = Game.Art.FlowArt.Coin, coinBigRef = Game.Art.FlowArt.Coin;

    public void InitData(LuckSpinConfigData item)
    {
        spin_special?.SetActive(item._isSpecial);
        tb_num?.GameObject.SetActive(item._awards.Count == 1);
        if (item._awards.Count == 0) return;
        var first = item._awards[0];
        var cards = CardSystem.GetInstance();
        string sprite;
        string text;
        if (first._type == ItemType.Golds)
        {
            sprite = Game.Art.RewardArt.IconOf(ItemType.Golds, true);
            text = first._count.ToString(CultureInfo.InvariantCulture);
        }
        else if (CardSystem.IsCardBag(first._type) && (cards?.IsChangeCardReward() ?? true))
        {
            var value = cards?.GetCardBagValue(first._type) ?? 0;
            sprite = value <= 10 ? coinRef : coinBigRef;
            text = value.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            sprite = Game.Art.RewardArt.IconOf(first._type, true);
            text = "x" + first._count.ToString(CultureInfo.InvariantCulture);
        }
        if (reward_icon != null) reward_icon.Sprite = Sprites.Get(sprite);
        if (tb_num != null)
        {
            tb_num.Content = text;
            tb_num.Color = item._isSpecial ? specialMaterial : normalMaterial;
        }
    }
}
