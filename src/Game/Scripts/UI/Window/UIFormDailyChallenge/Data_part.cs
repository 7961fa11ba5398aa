using System.Numerics;
using Engine;

/// <summary>
/// The month grid: six rows of seven places from Sunday. <see cref="vec"/> is the grid itself followed by its places,
/// so day d of a month whose first falls on weekday w (Sunday 0) sits in place w + d.
/// </summary>
public sealed class Data_part : Behaviour
{
    public const int Places = 42;
    public readonly List<Transform> vec = new();

    /// <summary>Collects the grid and its places, in hierarchy order.</summary>
    public void Collect()
    {
        vec.Clear();
        vec.Add(Transform);
        void Walk(Transform t)
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                vec.Add(child);
                Walk(child);
            }
        }
        Walk(Transform);
    }

    public void InitWith(Transform item, int fwDay, int mDay)
    {
        if (vec.Count == 0) Collect();
        var slot = fwDay + mDay;
        if (slot <= 0 || slot >= vec.Count) return;
        item.SetParent(vec[slot], false);
        item.LocalPosition = Vector3.Zero;
        item.LocalScale = Vector3.One;
    }
}
