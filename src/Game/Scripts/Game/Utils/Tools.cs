using System.Numerics;
using extensions;

/// <summary>Small game helpers: swaps, engine-random shuffles and picks, curves and time texts.</summary>
public static partial class Tools
{
    public static void Swap<T>(ref T x, ref T y) => (x, y) = (y, x);

    /// <summary>The rebuild shuffle of <see cref="RandomCustom.Shuffle{T}"/>, drawing from the engine's source.</summary>
    public static void Shuffle<T>(List<T> uList)
    {
        var copy = uList.Clone();
        uList.Clear();
        while (copy.Count > 0)
        {
            var i = Engine.RandomSource.Range(0, copy.Count);
            uList.Add(copy[i]);
            copy.RemoveAt(i);
        }
    }

    /// <summary>One entry of <paramref name="typeList"/> chosen by the weights <paramref name="probs"/>.</summary>
    public static T RandomByProb<T>(List<int> probs, List<T> typeList)
        => typeList[ProbIndex(probs, Engine.RandomSource.Value)];

    /// <summary>
    /// Maps a draw in [0, 1] to an index. The scaled draw is rounded, not truncated, so the first entry
    /// loses half a unit of weight and the last one gains it; the largest draws fall through to the last entry.
    /// </summary>
    internal static int ProbIndex(List<int> probs, float v)
    {
        var sum = 0;
        foreach (var p in probs) sum = unchecked(sum + p);
        var x = (double)(v * sum);
        var d = (int)Math.Round(x, MidpointRounding.ToEven);
        for (var index = 0; index < probs.Count; index++)
        {
            if (d < probs[index]) return index;
            d -= probs[index];
        }
        return probs.Count - 1;
    }

    /// <summary>
    /// Overwrites every element with <paramref name="value"/>; an empty list only reserves room.
    /// Kept for old callers; <see cref="ListExtend.Resize{T}(List{T}, int, T)"/> is the one that changes the count.
    /// </summary>
    public static void Resize<T>(List<T>? l, int count, T value)
    {
        if (l == null) return;
        if (l.Count == 0)
        {
            if (count > 0) l.Capacity = Math.Max(l.Capacity, count);
            return;
        }
        for (var i = 0; i < l.Count; i++) l[i] = value;
    }

    /// <summary>The point at <paramref name="t"/> of the cubic Bezier curve of four control points.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The point at <paramref name="t"/> of the Bezier curve through the control points (repeated interpolation).</summary>
    public static Vector3 Bezier(List<Vector3> p, float t)
    {
        if (p.Count == 0) throw new ArgumentOutOfRangeException(nameof(p), "a curve needs a control point");
        var points = p;
        while (points.Count > 1)
        {
            var next = new List<Vector3>(points.Count - 1);
            for (var i = 0; i < points.Count - 1; i++) next.Add((1 - t) * points[i] + t * points[i + 1]);
            points = next;
        }
        return points[0];
    }

    /// <summary>
    /// Fills <paramref name="refV3"/> with curve points at t = (i + 1) / pointNum for i from <paramref name="startIndex"/>:
    /// the first point is one step past the start, the last is the curve's end.
    /// </summary>
    public static void GetBezier(ref Vector3[]? refV3, int pointNum, List<Vector3> v3List, int startIndex)
    {
        if (refV3 == null || refV3.Length == 0) refV3 = new Vector3[pointNum];
        for (var i = startIndex; i < pointNum; i++) refV3[i] = Bezier(v3List, (i + 1) / (float)pointNum);
    }

    /// <summary>hh:mm:ss; hours may take more than two digits; negative times show 00:00:00.</summary>
    public static string FormatTime(int t)
    {
        if (t < 0) t = 0;
        var hours = t / 3600;
        var minutes = t / 60 - hours * 60;
        var seconds = t % 60;
        return string.Format("{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);
    }

    /// <summary>
    /// Whether <paramref name="targetTime"/> lies in the week of <paramref name="baseTime"/>,
    /// Monday 00:00:00 to Sunday 23:59:59, both ends included.
    /// </summary>
    public static bool InSameWeek(DateTime baseTime, DateTime targetTime)
    {
        var day = baseTime.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)baseTime.DayOfWeek;
        var start = baseTime.Date.AddDays(1 - day);
        var end = start.AddDays(6).AddHours(23).AddMinutes(59).AddSeconds(59);
        return targetTime >= start && targetTime <= end;
    }
}
