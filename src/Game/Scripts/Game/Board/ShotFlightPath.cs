using System.Numerics;

/// <summary>
/// The timing of a shot's flight: the path's legs in world space flown at the shot's speed, folded into the
/// fraction of the flight each frame reaches, as the nested sequences the flight stands for time them. The
/// scene's flight moves its copy by it; a level with no scene moves the shot's point the same way.
/// </summary>
public sealed class ShotFlightPath
{
    /// <summary>The copy scales in over this long, padded to the flight's length.</summary>
    public const float ScaleTime = 0.1f;

    // Each leg's end and length in time, and the sums of the lengths up to each leg.
    readonly List<Vector2> ends = new();
    readonly List<float> legs = new();
    readonly List<float> sums = new();

    /// <summary>The time the legs take together.</summary>
    public float Moves { get; private set; }

    /// <summary>The flight's whole length: the legs, or the scale-in when that is longer.</summary>
    public float Duration => Math.Max(ScaleTime, Moves);

    public int LegCount => legs.Count;

    public Vector2 End(int leg) => ends[leg];

    public float Leg(int leg) => legs[leg];

    /// <summary>The legs from <paramref name="start"/> through the path's points; the last one ends on <paramref name="last"/> when given.</summary>
    public void Arm(Vector2 start, IReadOnlyList<Vector2> path, Vector2? last, float speed)
    {
        ends.Clear();
        legs.Clear();
        sums.Clear();
        var prev = start;
        Moves = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            var p = i == path.Count - 1 && last is { } end ? end : path[i];
            var leg = Vector2.Distance(p, prev) / speed;
            ends.Add(p);
            legs.Add(leg);
            Moves += leg;
            sums.Add(Moves);
            prev = p;
        }
    }

    /// <summary>The scale-in's share of the flight's time, 0..1, at the flight's time fraction.</summary>
    public float ScaleAt(float time)
    {
        var split = Moves > ScaleTime ? ScaleTime / (ScaleTime + (Moves - ScaleTime)) : 1f;
        return time < split ? time / split : 1f;
    }

    /// <summary>The moves' share of the flight's time, 0..1, at the flight's time fraction: 1 means arrived.</summary>
    public float MovesAt(float time)
    {
        var split = Moves < ScaleTime ? Moves / (Moves + (ScaleTime - Moves)) : 1f;
        return time < split ? (split != 0f ? time / split : 1f) : 1f;
    }

    /// <summary>The leg the moves are on at their fraction, and how far along it: the legs fold from the left into pairs.</summary>
    public (int leg, float t) LegAt(float moves)
    {
        var at = legs.Count - 1;
        var t = moves;
        while (at > 0)
        {
            var split = sums[at - 1] / sums[at];
            if (t >= split)
            {
                t = split == 1f ? 1f : (t - split) / (1f - split);
                break;
            }
            t = split != 0f ? t / split : 1f;
            at--;
        }
        return (at, t);
    }

    /// <summary>How far along the last leg the copy turns invisible, a frame's length before it arrives.</summary>
    public float HideSplit(int leg, float before)
    {
        var d = legs[leg];
        var h = Math.Max(0, d - before);
        return h < d ? h / (h + (d - h)) : 1f;
    }
}
