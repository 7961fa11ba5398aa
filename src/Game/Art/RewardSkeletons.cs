using System.Numerics;
using Engine.Animation;

namespace Game.Art;

/// <summary>
/// The reward window's four gift boxes, described in code: the default box with its skins by origin and rank,
/// the new-task box, the week-task box and the season card box. Each has a glow, a body, a lid and one empty
/// slot per reward line; the lines rise out of the box into rows above it as the box opens.
/// </summary>
public static class RewardSkeletons
{
    public const string GiftBox = "gift_box", TaskReward = "task_reward", WeekTask = "gift_boxWeektask", CardGet = "gift_boxCardGet";
    public const int MaxLines = 8;
    const float LineStartY = -20, BoxScale = 1.2f, GlowScale = 7f;

    /// <summary>The default box's skins and the paper each is painted in; the template skin is the red paper.</summary>
    public static readonly IReadOnlyDictionary<string, string> GiftBoxSkins = new Dictionary<string, string>
    {
        ["drill"] = "drill", ["rank1"] = "gold", ["rank2"] = "silver", ["rank3"] = "bronze", ["green"] = "green", ["blue"] = "blue",
    };

    static float[] K(params float[] k) => k;

    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered && Skeletons.Find(CardGet) != null) return;
        _registered = true;
        RewardArt.RegisterAll();
        RegisterGiftBox();
        RegisterTaskReward();
        RegisterWeekTask();
        RegisterCardGet();
    }

    /// <summary>Where line <paramref name="i"/> of <paramref name="n"/> (from 1) sits above the open box, in pixels: rows of up to four.</summary>
    public static Vector2 LinePosition(int i, int n)
    {
        var rows = (n + 3) / 4;
        var perRow = (n + rows - 1) / rows;
        var row = (i - 1) / perRow;
        var inRow = Math.Min(perRow, n - row * perRow);
        var col = (i - 1) - row * perRow;
        return new Vector2((col - (inRow - 1) / 2f) * 170f, 200f + (rows - 1 - row) * 170f - (rows - 1) * 85f);
    }

    /// <summary>The week box opens one way whatever the count: rows of three from the middle out.</summary>
    public static Vector2 WeekLinePosition(int i)
    {
        var row = (i - 1) / 3;
        var col = (i - 1) % 3;
        var x = col switch { 0 => 0f, 1 => -170f, _ => 170f };
        return new Vector2(x, 200f + row * 170f);
    }

    static SkeletonBuilder Box(string name, string paper, IReadOnlyDictionary<string, string> skins, string lineStem, float lineAlpha)
    {
        var b = new SkeletonBuilder(name).Skins(skins.Keys.ToArray());
        Dictionary<string, string> Painted(Func<string, string> sprite) => skins.ToDictionary(p => p.Key, p => sprite(p.Value));
        b.Slot("glow", FlowArt.Glow, 0, 60, 0, null, GlowScale)
            .Slot("body", RewardArt.Box(paper), 0, -40, 1, Painted(RewardArt.Box), BoxScale)
            .Slot("lid", RewardArt.Lid(paper), 0, 80, 1, Painted(RewardArt.Lid), BoxScale);
        // The lines' slots start inside the box; the animations keep them shrunk to nothing until they rise.
        for (var i = 1; i <= MaxLines; i++) b.Slot(lineStem + i, null, 0, LineStartY, lineAlpha);
        return b;
    }

    /// <summary>The box drops in with its line slots still shut inside.</summary>
    static (string, float[][])[] DropIn(string lineStem) => Enumerable.Range(1, MaxLines)
        .Select(i => (lineStem + i + ".scale", new[] { K(0, 0) }))
        .Prepend(("root.scale", new[] { K(0, 0.2f), K(0.25f, 1.08f), K(0.35f, 1) })).ToArray();

    /// <summary>Slots of lines beyond the count stay shut.</summary>
    static IEnumerable<(string, float[][])> Shut(string lineStem, int from)
        => Enumerable.Range(from, Math.Max(0, MaxLines - from + 1)).Select(i => (lineStem + i + ".scale", new[] { K(0, 0) }));

    /// <summary>The lid flies aside from <paramref name="at"/> and the glow rises behind it.</summary>
    static (string, float[][])[] LidOff(float at) => new[]
    {
        ("lid.translate", new[] { K(0, 0, 0), K(at, 0, 0), K(at + 0.4f, 185, -95) }),
        ("lid.rotate", new[] { K(0, 0), K(at, 0), K(at + 0.4f, -26) }),
        ("glow.alpha", new[] { K(0, 0), K(at, 0), K(at + 0.3f, 1) }),
        ("glow.scale", new[] { K(0, 0.2f), K(at, 0.2f), K(at + 0.5f, 1) }),
    };

    static (string, float[][])[] LidAside(float duration) => new[]
    {
        ("lid.translate", new[] { K(0, 185, -95) }),
        ("lid.rotate", new[] { K(0, -26) }),
        ("glow.alpha", new[] { K(0, 1) }),
        ("glow.scale", new[] { K(0, 1), K(duration / 2, 1.08f), K(duration, 1) }),
    };

    /// <summary>Line slot i rises from the box to its place, overshooting a little, from <paramref name="at"/>.</summary>
    static IEnumerable<(string, float[][])> Rise(string slot, Vector2 to, float at, bool withAlpha)
    {
        var (dx, dy) = (to.X, to.Y - LineStartY);
        yield return ($"{slot}.translate", new[] { K(0, 0, 0), K(at, 0, 0), K(at + 0.3f, dx * 1.06f, dy * 1.06f), K(at + 0.45f, dx, dy) });
        yield return ($"{slot}.scale", new[] { K(0, 0), K(at, 0), K(at + 0.3f, 1.1f), K(at + 0.45f, 1) });
        if (withAlpha) yield return ($"{slot}.alpha", new[] { K(0, 0), K(at, 0), K(at + 0.15f, 1) });
    }

    /// <summary>Line slot i resting at its place with a slow bob.</summary>
    static IEnumerable<(string, float[][])> Rest(string slot, Vector2 at, float duration, bool withAlpha)
    {
        var (dx, dy) = (at.X, at.Y - LineStartY);
        yield return ($"{slot}.translate", new[] { K(0, dx, dy), K(duration / 2, dx, dy + 6), K(duration, dx, dy) });
        yield return ($"{slot}.scale", new[] { K(0, 1) });
        if (withAlpha) yield return ($"{slot}.alpha", new[] { K(0, 1) });
    }

    static float RiseEnd(int n, float first) => first + 0.06f * (n - 1) + 0.45f;

    /// <summary>"show", then per count "open{N}" and "stand{N}" with the lines in rows.</summary>
    static void OpenAndStand(SkeletonBuilder b, string lineStem, bool withAlpha, bool standLoops)
    {
        b.Anim("show", 0.35f, false, DropIn(lineStem));
        const float stand = 1.6f;
        for (var n = 1; n <= MaxLines; n++)
        {
            var open = LidOff(0.1f).Concat(Shut(lineStem, n + 1)).ToList();
            var rest = LidAside(stand).Concat(Shut(lineStem, n + 1)).ToList();
            for (var i = 1; i <= n; i++)
            {
                open.AddRange(Rise(lineStem + i, LinePosition(i, n), 0.35f + 0.06f * (i - 1), withAlpha));
                rest.AddRange(Rest(lineStem + i, LinePosition(i, n), stand, withAlpha));
            }
            b.Anim($"open{n}", RiseEnd(n, 0.35f), false, open.ToArray());
            b.Anim($"stand{n}", stand, standLoops, rest.ToArray());
        }
    }

    static void RegisterGiftBox()
    {
        var b = Box(GiftBox, "red", GiftBoxSkins, "item_", 1);
        OpenAndStand(b, "item_", false, true);
        b.Register();
    }

    /// <summary>The new-task box opens as it drops in: "show{N}" then "stand{N}"; its lines grow in on their own.</summary>
    static void RegisterTaskReward()
    {
        var b = Box(TaskReward, "task", new Dictionary<string, string>(), "item_", 1);
        const float stand = 1.6f;
        for (var n = 1; n <= MaxLines; n++)
        {
            var show = DropIn("item_").Where(t => !t.Item1.StartsWith("item_", StringComparison.Ordinal)).Concat(LidOff(0.35f)).Concat(Shut("item_", n + 1)).ToList();
            var rest = LidAside(stand).Concat(Shut("item_", n + 1)).ToList();
            for (var i = 1; i <= n; i++)
            {
                show.AddRange(Rise("item_" + i, LinePosition(i, n), 0.5f + 0.06f * (i - 1), false));
                rest.AddRange(Rest("item_" + i, LinePosition(i, n), stand, false));
            }
            b.Anim($"show{n}", RiseEnd(n, 0.5f), false, show.ToArray());
            b.Anim($"stand{n}", stand, true, rest.ToArray());
        }
        b.Register();
    }

    /// <summary>The week box: "show1" drops it in, "open" lifts the lid and brings every line slot out at once.</summary>
    static void RegisterWeekTask()
    {
        var b = Box(WeekTask, "week", new Dictionary<string, string>(), "item_", 0);
        b.Anim("show1", 0.35f, false, DropIn("item_"));
        var open = LidOff(0.1f).ToList();
        for (var i = 1; i <= MaxLines; i++) open.AddRange(Rise("item_" + i, WeekLinePosition(i), 0.35f + 0.06f * (i - 1), true));
        b.Anim("open", RiseEnd(MaxLines, 0.35f), false, open.ToArray());
        b.Register();
    }

    /// <summary>The season card box, skinned "box{number}"; the cards sit in its slots "card{i}".</summary>
    static void RegisterCardGet()
    {
        var skins = Enumerable.Range(1, RewardArt.CardBoxes).ToDictionary(k => "box" + k, k => "card" + k);
        var b = Box(CardGet, "card1", skins, "card", 0);
        OpenAndStand(b, "card", true, false);
        b.Register();
    }
}
