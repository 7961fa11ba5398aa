using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>Digging: a tap spends a pickaxe and breaks its block; a gem whose cells are all dug flies up to the door.</summary>
public sealed partial class UIFormTemple
{
    public const int FlightPoints = 50;
    public const float GemWait = 0.3f, GemGrow = 0.6f, GemSettle = 0.4f;
    /// <summary>Sorting of a gem a tap found, and of the first gem of a reveal-all.</summary>
    public const int TapGemOrder = 1100, RevealGemOrder = 20000;

    /// <summary>The sorting order of the gems in flight, by the view (the last one given wins).</summary>
    public readonly Dictionary<Gems, int> flyingOrder = new();

    static void Haptic() => VibrateUtil.Haptic(HapticTypes.Selection, 0f);

    static void Sound(string name) => SoundManager.GetInstance()?.PlaySoundAsync("sounds/" + name);

    public void BlockClick(int x, int y, Gems gem)
    {
        Haptic();
        if (temple == null) return;
        if (temple.HammerNum <= 0)
        {
            RemoveBub();
            if (tips_nopickaxes != null)
            {
                tips_nopickaxes.GameObject.SetActive(true);
                tips_nopickaxes.RunEnterAction(false);
            }
            if (++notPickaxesClickCount == 5) PickaxesClick();
            return;
        }
        isRefreshTempleIconBoard = true;
        SetInput(false);
        hammerUse++;
        blockNum--;
        temple.HammerNum--;
        pickaxesNum?.SetNum(temple.HammerNum, blockNum, GetNextMaxCount());
        RemoveBub();
        temple.SetCollectBlock(x, y);
        var id = temple.JudgeCollectGems();
        var isEnd = id != -1 && gems.Count == 1;
        Sound("temple_pickaxes");
        var pick = UIFormTempleTemplate.Pickaxe((RectTransform)Transform);
        pick.Transform.Position = gem.Transform.Position;
        pick.ShowCallBack(() => BreakStep(gem, id, isEnd));
        if (isEnd)
        {
            blockNum = 0;
            temple.ResetLvData();
            temple.CurStage++;
        }
        temple.SaveData();
    }

    void BreakStep(Gems block, int id, bool isEnd)
    {
        Sound("temple_block_dead");
        if (block.IsAlive()) block.PlayDestoryParticle();
        if (id == -1)
        {
            SetInput(true);
            return;
        }
        black_btn_all?.SetActive(false);
        if (isEnd) HideCounter();
        else SetInput(true);
        if (!gems.TryGetValue(id, out var view)) return;
        gems.Remove(id);
        GemFly(view, false, 0, isEnd ? LandingStep : null);
    }

    /// <summary>The counter drops 82 and goes while the board changes.</summary>
    void HideCounter()
    {
        if (pickaxesNum == null) return;
        var t = (RectTransform)pickaxesNum.Transform;
        var s = Tweens.Sequence();
        s.Link = t.GameObject;
        s.Append(Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, t.AnchoredPosition - new Vector2(0, 82), 0.5f));
        s.AppendCallback(() => t.GameObject.SetActive(false));
    }

    /// <summary>The board's last gem has landed: the blocks still standing crumble, then the stage changes.</summary>
    void LandingStep()
    {
        var left = Blocks().ToList();
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.3f);
        s.AppendCallback(() =>
        {
            if (left.Count > 0) Sound("temple_block_dead");
            foreach (var block in left)
                if (block.IsAlive()) block.PlayDestoryParticle();
        });
        if (left.Count > 0) s.AppendInterval(0.3f);
        s.AppendCallback(SwitchHead);
    }

    /// <summary>The block views on the board, in child order.</summary>
    public IEnumerable<Gems> Blocks()
    {
        if (block_location == null) yield break;
        for (var i = 0; i < block_location.ChildCount; i++)
            if (block_location.GetChild(i).GetComponent<Gems>() is { } g && g.IsAlive() && g.GameObject.ActiveSelf) yield return g;
    }

    public IEnumerable<Gems> GemViews()
    {
        if (gem_location == null) yield break;
        for (var i = 0; i < gem_location.ChildCount; i++)
            if (gem_location.GetChild(i).GetComponent<Gems>() is { } g && g.IsAlive()) yield return g;
    }

    /// <summary>The path of a found gem to its slot: a Bézier that dips, rises and lands, sampled at 50 points.</summary>
    public static Vector3[] GemPath(Vector3 from, Vector3 to, float unit)
    {
        var control = new List<Vector3>
        {
            from,
            new(from.X + (to.X - from.X) * 0.125f, from.Y - 1.2f * unit, 0),
            new(from.X + (to.X - from.X) / 1.2f, from.Y + 1.8f * unit, 0),
            to,
        };
        Vector3[]? points = null;
        Tools.GetBezier(ref points, FlightPoints, control, 0);
        return points!;
    }

    /// <summary>Design units per unit of the flight and icon offsets, which are written in the phone layout's world units.</summary>
    public const float WorldUnit = 100f;

    /// <summary>One offset unit in this window's world space.</summary>
    float Unit => WorldUnit * Transform.LossyScale.Y;

    public void GemFly(Gems gem, bool isParUp, int sortingOrder, Action? callback)
    {
        var name = gem.GameObject.Name;
        var board = laidOut;
        var slot = Slot(name, board);
        var target = slot?.Position ?? gem.Transform.Position;
        var targetScale = slot?.LossyScale ?? Vector3.One;
        var from = gem.Transform.Position;
        var points = GemPath(from, target, Unit);
        flyingOrder[gem] = (isParUp ? RevealGemOrder : TapGemOrder) - sortingOrder;
        var t = gem.Transform;
        var s = Tweens.Sequence();
        s.Link = gem.GameObject;
        s.AppendInterval(GemWait);
        s.AppendCallback(() =>
        {
            Sound("temple_gem_show");
            // Above the board and the door while it flies.
            t.SetParent(Transform, true);
            t.SetAsLastSibling();
            if (gem_location != null)
            {
                var dust = UIFormTempleTemplate.GemLight(gem_location, ((RectTransform)t).AnchoredPosition);
                dust.SetSprite(name, Vector2.One);
                dust.Transform.Position = from;
            }
            gem.SetShadow();
        });
        s.Append(FlowParts.ScaleTo(t, 2f * t.LocalScale.X, GemGrow, Ease.OutElastic));
        s.AppendCallback(() => Sound("temple_gem_fly"));
        var progress = 0f;
        var path = Tweens.To(() => progress, v =>
        {
            progress = v;
            t.Position = Along(points, from, v);
        }, 1f, moveTime).SetEase(ancu);
        s.Append(path);
        var rootScale = Transform.LossyScale;
        var local = new Vector3(targetScale.X / MathF.Max(1e-4f, rootScale.X), targetScale.Y / MathF.Max(1e-4f, rootScale.Y), 1);
        s.Join(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, local, moveTime).SetEase(Ease.InSine));
        s.AppendCallback(() =>
        {
            Sound("temple_gem_land");
            if (temple_gate_gem != null)
            {
                var light = UIFormTempleTemplate.GemLight(temple_gate_gem, Vector2.Zero);
                light.Transform.Position = target;
                if (name == "treasure_0_3") light.SetSprite(name, new Vector2(0.3f, 0.3f));
                else if (SmallGems.Contains(name)) light.SetSprite(name, new Vector2(0.2f, 0.2f));
                else light.SetSprite(name);
            }
            if (AttachToSlot(gem, name, board))
            {
                slotGems.Add(gem);
                slotNames.Add(name);
            }
            callback?.Invoke();
        });
        s.AppendInterval(GemSettle);
        s.AppendCallback(() => flyingOrder.Remove(gem));
    }

    static readonly HashSet<string> SmallGems = new() { "treasure_5_3", "treasure_5_5", "treasure_5_6", "treasure_6_1", "treasure_6_2", "treasure_6_3", "treasure_6_4" };

    /// <summary>The point at <paramref name="v"/> (0..1) of the linear path from the start through the sampled points.</summary>
    static Vector3 Along(Vector3[] points, Vector3 from, float v)
    {
        var f = Math.Clamp(v, 0f, 1f) * points.Length;
        var i = (int)MathF.Floor(f);
        if (i >= points.Length) return points[^1];
        var a = i == 0 ? from : points[i - 1];
        return Vector3.Lerp(a, points[i], f - i);
    }

    /// <summary>Spends the pickaxes for every block left and sends every gem left to the door; the stage changes after the last.</summary>
    public void RevealAll()
    {
        if (temple == null) return;
        gems.Clear();
        black_btn_all?.SetActive(false);
        SetInput(false);
        Sound("temple_block_dead");
        var blocks = Blocks().ToList();
        foreach (var block in blocks) block.PlayDestoryParticle();
        var b = blocks.Count;
        HideCounter();
        var views = GemViews().ToList();
        for (var i = 0; i < views.Count; i++)
        {
            var (view, order, last) = (views[i], i, i == views.Count - 1);
            if (i == 0) GemFly(view, true, order, last ? SwitchHead : null);
            else Invoke(() => GemFly(view, true, order, last ? SwitchHead : null), i * 0.15f);
        }
        WeekTaskSystem.GetInstance()?.Collect(CollectTarget.Gem, views.Count);
        temple.HammerNum -= b;
        RemoveBub();
        blockNum = 0;
        hammerUse += b;
        temple.ResetLvData();
        temple.CurStage++;
        temple.SaveData();
        isRefreshTempleIconBoard = true;
        CollectData.TrackGem("reveal_all,1");
    }

    /// <summary>The tutorial's taps: the fifth block in child order, cell (1, 0) then (1, 1) on the first board.</summary>
    public void TeachClick1() => TeachClick(1, 0);

    public void TeachClick2() => TeachClick(1, 1);

    void TeachClick(int x, int y)
    {
        var fifth = Blocks().Skip(4).FirstOrDefault();
        if (fifth != null) BlockClick(x, y, fifth);
    }
}
