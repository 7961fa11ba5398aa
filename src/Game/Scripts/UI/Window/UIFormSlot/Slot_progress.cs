using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The track bar of the slot machine: it animates won points in, levels up (several times in a row when the
/// points reach), pops each granted item up from the bar, flies won tokens to the counter, and when the machine
/// closes shows in the reward window what this visit won. The system grants a level's row in the save that
/// records the level; the bar only shows it.
/// </summary>
public sealed class Slot_progress : Behaviour
{
    public Slider? collect;
    public Text? stageTb, progressNum;
    public Image? rewardIconS;
    public Text? rewardNumS;
    public GameObject? parentD;
    public List<Image> rewardIconD = new();
    public List<Text> rewardNumD = new();
    public RewardSet? rewardTemplate;
    public Transform? posMiddle, uiform, flyEnd;
    public GameObject? s_particle, d_1_particle, d_2_particle, end_particle;
    public Image? slot_bigo;
    public float time1 = 0.45f, time2 = 0.4f, timeMiddle = 0.25f;
    public Ease type = Ease.OutQuad;
    /// <summary>Everything but tokens granted while the machine is open, for the reward window at the end.</summary>
    // Each visit's own: a new copy of the window starts with nothing won instead of sharing the last visit's.
    [NonSerialized] public Dictionary<ItemType, int> rewardGetDic = new();
    public int max;
    public SlotSystem? system;
    public bool isEnd = true;
    /// <summary>Levels completed while this bar was open, in order (what the visit won).</summary>
    public readonly List<SlotSystem.LevelUp> levelUps = new();

    public void Init()
    {
        system = SlotSystem.GetInstance();
        if (system == null) return;
        var row = system.GetSlotRewardData(system.CurLvl);
        if (row == null)
        {
            // The track is complete: a full bar at 30.
            max = 1;
            if (stageTb != null) stageTb.Content = $"{SlotSystem.TrackLevels}/{SlotSystem.TrackLevels}";
            if (progressNum != null) progressNum.Content = "Complete!";
            if (collect != null) collect.Value = 1f;
            rewardIconS?.GameObject.SetActive(false);
            parentD?.SetActive(false);
            return;
        }
        max = Math.Max(1, row._score);
        if (stageTb != null) stageTb.Content = $"{system.CurLvl + 1}/{SlotSystem.TrackLevels}";
        if (progressNum != null) progressNum.Content = $"{system.CurScores}/{max}";
        if (collect != null) collect.Value = system.CurScores / (float)max;
        InitReward(row._itemlist.Count == 1, row);
    }

    public void InitReward(bool isSingle, SlotRewardData rewardData)
    {
        rewardIconS?.GameObject.SetActive(false);
        parentD?.SetActive(false);
        if (isSingle)
        {
            var item = rewardData._itemlist[0];
            if (rewardIconS != null)
            {
                rewardIconS.GameObject.SetActive(true);
                rewardIconS.SpriteName = ItemIcon(item._type);
            }
            if (rewardNumS != null) rewardNumS.Content = $"x{item._count}";
            return;
        }
        parentD?.SetActive(true);
        for (var i = 0; i < rewardNumD.Count; i++)
        {
            var shown = i < rewardData._itemlist.Count;
            rewardNumD[i].GameObject.SetActive(shown);
            if (i < rewardIconD.Count) rewardIconD[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var item = rewardData._itemlist[i];
            rewardNumD[i].Content = $"x{item._count}";
            if (i < rewardIconD.Count) rewardIconD[i].SpriteName = ItemIcon(item._type);
        }
    }

    public static string ItemIcon(ItemType type) => type == ItemType.SlotCoin ? SlotArt.Token : RewardArt.IconOf(type, false);

    // Track levels a spin completed in its save, shown in turn as its points land.
    readonly Queue<SlotSystem.LevelUp> _decided = new();

    /// <summary>The levels a spin's points completed (already granted and saved), for the bar to show.</summary>
    public void Decided(IEnumerable<SlotSystem.LevelUp> ups)
    {
        foreach (var up in ups) _decided.Enqueue(up);
    }

    public void AddScore(int score, bool needReset)
    {
        if (collect == null || system == null) return;
        var slider = collect;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        if (needReset)
        {
            s.AppendCallback(() => slider.Value = 0f);
            s.AppendInterval(0.5f);
        }
        SlotFx.Sound("new_task_bar");
        var from = needReset ? 0f : slider.Value;
        var to = from + score / (float)Math.Max(1, max);
        s.Append(Tweens.To(() => slider.Value, v =>
        {
            slider.Value = Math.Min(1f, v);
            if (progressNum != null) progressNum.Content = $"{(int)(max * Math.Min(1f, v))}/{max}";
        }, to, 0.5f));
        s.OnComplete(() =>
        {
            if (progressNum != null && system != null && _decided.Count == 0) progressNum.Content = $"{system.CurScores}/{max}";
            CheckUpgrade();
        });
    }

    public void CheckUpgrade()
    {
        if (system == null) return;
        // A level a spin decided shows now; points kept from before (an older record) complete theirs here.
        var up = _decided.Count > 0 ? _decided.Dequeue() : system.CompleteLevel();
        if (up == null)
        {
            StartCoroutine(SetScrolling());
            return;
        }
        levelUps.Add(up);
        SlotFx.Sound("gameplay/mission_complete");
        if (collect != null) collect.Value = 0f;
        UpgradeRewardTip(up.row);
        if (up.finished)
        {
            if (collect != null) collect.Value = 1f;
            if (stageTb != null) stageTb.Content = $"{SlotSystem.TrackLevels}/{SlotSystem.TrackLevels}";
            if (progressNum != null) progressNum.Content = "Complete!";
            var manager = UI_Manager.GetInstance();
            manager?.PopUpForm<UI_WindowBase>(UIFormSlotAllClear.WindowName);
            manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSlotState);
            return;
        }
        var row = system.GetSlotRewardData(up.level);
        if (row == null) return;
        max = Math.Max(1, row._score);
        AddScore(up.left, true);
        if (stageTb != null) stageTb.Content = $"{up.level + 1}/{SlotSystem.TrackLevels}";
        InitReward(row._itemlist.Count == 1, row);
    }

    /// <summary>Shows the completed level's items as they were granted: tokens fly to the counter, the rest pop up.</summary>
    public void UpgradeRewardTip(SlotRewardData row)
    {
        isEnd = false;
        Play(row._itemlist.Count == 1 ? s_particle : d_1_particle);
        if (row._itemlist.Count > 1) Play(d_2_particle);
        var k = 0;
        foreach (var item in row._itemlist)
        {
            if (item._type == ItemType.SlotCoin)
            {
                RewardFly(k);
                continue;
            }
            rewardGetDic[item._type] = rewardGetDic.GetValueOrDefault(item._type) + item._count;
            if (rewardTemplate == null || rewardIconS == null) continue;
            var pop = Instantiate(rewardTemplate, Transform);
            pop.Init(ItemIcon(item._type), item._count);
            pop.GameObject.SetActive(true);
            pop.Transform.LocalPosition = rewardIconS.Transform.LocalPosition + new Vector3(k * 70 - 35 * (row._itemlist.Count - 1), 20, 0);
            pop.RunOut();
            k++;
        }
        isEnd = true;
    }

    static void Play(GameObject? burst)
    {
        if (burst == null) return;
        burst.SetActive(true);
        burst.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        var group = burst.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
        var s = Tweens.Sequence();
        s.Link = burst;
        s.Append(FlowParts.ScaleTo(burst.Transform, 1.4f, 0.45f));
        if (group != null) s.Join(FlowParts.FadeTo(group, 0f, 0.45f));
        s.OnComplete(() => burst.SetActive(false));
    }

    /// <summary>Ends the spin once no level-up grant is still running.</summary>
    public IEnumerator SetScrolling()
    {
        while (!isEnd) yield return null;
        UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.SlotSetScrolling);
    }

    public void RewardFly(int index)
    {
        if (slot_bigo == null || uiform == null || posMiddle == null || flyEnd == null || rewardIconS == null) return;
        var fly = Instantiate(slot_bigo, uiform);
        fly.GameObject.SetActive(true);
        fly.Transform.Position = rewardIconS.Transform.Position;
        fly.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var start = fly.Transform.Position;
        var middle = posMiddle.Position;
        var path = Bezier(start, start, new Vector3(middle.X, start.Y, 0), middle);
        var s = Tweens.Sequence();
        s.Link = fly.GameObject;
        s.Append(fly.Transform.TweenPath(path, time1).SetEase(type));
        s.Join(fly.Transform.TweenScale(1f, time1));
        s.AppendCallback(() => SlotFx.Sound("slot_tokens_show"));
        s.Append(FlowParts.Pulse(fly.GameObject, 1.12f, timeMiddle).SetLoops(1));
        s.Append(fly.Transform.TweenLocalPosition(fly.Transform.LocalPosition + new Vector3(50, 50, 0), 0.2f).SetRelative(false));
        s.OnComplete(() =>
        {
            var end = flyEnd.Position;
            var last = Tweens.Sequence();
            last.Link = fly.GameObject;
            last.Append(fly.Transform.TweenPosition(end, time2));
            last.Join(fly.Transform.TweenScale(0.5f, time2));
            last.OnComplete(() =>
            {
                SlotFx.Sound("slot_tokens_land");
                Play(end_particle);
                Destroy(fly.GameObject);
                UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSlotNum);
            });
        });
    }

    /// <summary>A cubic Bézier from <paramref name="a"/> to <paramref name="d"/>, sampled for a path tween.</summary>
    public static List<Vector3> Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int samples = 24)
    {
        var points = new List<Vector3>(samples);
        for (var i = 1; i <= samples; i++)
        {
            var t = i / (float)samples;
            var u = 1 - t;
            points.Add(u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d);
        }
        return points;
    }

    /// <summary>
    /// Shows what the visit won when the machine closes: nothing for a single kind of booster, else the reward
    /// window, presenting only, since every item was granted at its level-up.
    /// </summary>
    public void OnDestroyCall()
    {
        if (!NeedsRewardWindow(rewardGetDic)) return;
        var list = rewardGetDic.Select(p => (p.Key, p.Value)).ToList();
        var manager = UI_Manager.GetInstance();
        if (manager == null) return;
        manager.InvokeRefreshEvent("", UI_Base_EventName.MainMenuStopPopup);
        var window = manager.PopUpForm<UIFormItemGet>();
        if (window == null) return;
        window.isGranted = true;
        window.InitWithItem(list, UIFormItemGet.CoinsSource.eSlot, isSlot: true);
        window.RegisterClaimCallback(_ => UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.MainMenuNextPopup));
    }

    public static bool NeedsRewardWindow(IReadOnlyDictionary<ItemType, int> won)
    {
        if (won.Count == 0) return false;
        if (won.Count > 1) return true;
        var only = won.Keys.First();
        return only is ItemType.Golds or ItemType.SilverCardBag or ItemType.GoldCardBag || CardSystem.IsCardBag(only);
    }
}
