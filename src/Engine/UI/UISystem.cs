namespace Engine.UI;

/// <summary>
/// Per frame before drawing: places root canvases on the screen, runs layout groups and size fitters, and
/// tells mesh modifiers about graphics that changed.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    static bool _registered;

    public FramePhase Phase => FramePhase.PreDraw;
    public int Order => -100;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        Runtime.AddSystem(new UISystem());
        Runtime.AddSystem(new EventSystem());
    }

    public void Step() => UpdateAll();

    public void Reset()
    {
        Canvas.ResetAll();
        Graphic.ResetAll();
        LayoutRebuilder.ResetAll();
        EventSystem.ResetState();
    }

    /// <summary>Placement, layout and rebuild notices, now.</summary>
    public static void UpdateAll()
    {
        var all = Canvas.AllEnabled;
        for (var i = 0; i < all.Count; i++)
            if (all[i].IsRootCanvas) all[i].UpdateRootPlacement();
        LayoutRebuilder.RebuildAll();
        Graphic.RebuildDirty();
    }
}
