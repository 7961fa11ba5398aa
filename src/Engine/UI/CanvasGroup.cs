namespace Engine.UI;

/// <summary>
/// Alpha, interactable and blocks-raycasts for a subtree; each is combined with the groups above unless
/// <see cref="IgnoreParentGroups"/> is set. With blocks-raycasts off the subtree lets touches through.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float _alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether elements under <paramref name="t"/> take touches, by the groups above them.</summary>
    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var g = GroupOn(x);
            if (g == null) continue;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>Whether controls under <paramref name="t"/> may be operated, by the groups above them.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var g = GroupOn(x);
            if (g == null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The alpha the groups above give <paramref name="t"/> (its own group included).</summary>
    public static float AlphaAt(Transform t)
    {
        var a = 1f;
        for (var x = t; x != null; x = x.Parent)
        {
            var g = GroupOn(x);
            if (g == null) continue;
            a *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    internal static CanvasGroup? GroupOn(Transform t)
    {
        var list = t.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is CanvasGroup { IsDestroyed: false, Enabled: true } g) return g;
        return null;
    }
}
