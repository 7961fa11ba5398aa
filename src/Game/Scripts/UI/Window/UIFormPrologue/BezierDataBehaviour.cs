using System.Numerics;
using Engine;

/// <summary>
/// The prologue map's flight paths, set on the scene: entry i is the flight that leaves platform i + 1
/// (entries 0 to 4 from one platform to the next, entry 5 the landing on the dais).
/// </summary>
public sealed class BezierDataBehaviour : Behaviour
{
    [Serializable]
    public sealed class BezierData
    {
        /// <summary>Between platforms: where the saucer first moves, and the path's first control point. At the landing: the path's end.</summary>
        public Vector2 moveEnd;
        /// <summary>The two inner control points of the cubic path.</summary>
        public Vector2 p1, p2;
        /// <summary>Seconds along the path.</summary>
        public float flyTime;
        /// <summary>Seconds of the straight move (before the path between platforms, after it at the landing).</summary>
        public float moveTime;
        /// <summary>Seconds from the start of a flight at which the saucer turns towards its next platform.</summary>
        public float start2Time;
    }

    public List<BezierData> bezierDatas = new();

    /// <summary>The entry at <paramref name="index"/>, or null past the list (or before it).</summary>
    public BezierData? GetBezierData(int index) => index >= 0 && index < bezierDatas.Count ? bezierDatas[index] : null;
}
