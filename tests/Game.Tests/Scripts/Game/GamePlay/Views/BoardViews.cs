using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Particles;
using Game.Art;

namespace Game.Tests.Scripts.Game.GamePlay.Views;

/// <summary>
/// A headless world with the board's art in the asset cache, or with it taken out so every view has to
/// manage with nothing; a parent node for views, and the states a death reports.
/// </summary>
internal sealed class BoardViews : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly CCNode Board;

    /// <summary>Gone from play: destroyed, or a plain view put aside for a later shot (out of the scene's tree and inactive).</summary>
    public static bool OffTheBoard(Bubble view)
        => view.IsDestroyed
           || (Bubble.SpareViews().Contains(view) && view.Transform.Parent == null && !view.GameObject.ActiveSelf);

    public BoardViews(bool withArt = true)
    {
        Host.BootEmpty();
        foreach (var (slot, name) in GameSetup.PhysicsLayers) LayerMask.Define(slot, name);
        // Other tests may have looked these names up under a content folder of their own.
        if (BoardArt.SkeletonNames.Any(n => Skeletons.Find(n) == null) || BoardArt.ParticleNames.Any(n => ParticleTemplates.Get(n) == null))
        {
            Skeletons.Clear();
            ParticleTemplates.Clear();
        }
        BoardArt.RegisterAll();
        Reload();
        var cache = AssetManager.GetInstance();
        if (!withArt)
        {
            cache.spineCache.Clear();
            cache.particleCache.Clear();
        }
        Bubble.SKELETON_ENABLE.Clear();
        Cover.SKELETON_ENABLE.Clear();
        PlayerViewSettings.colorBlindMode = 0;
        PlayerViewSettings.use2723Sounds = false;
        Board = new GameObject("Board").AddComponent<CCNode>();
    }

    /// <summary>
    /// Fills the cache's skeleton, effect and part maps again (for templates registered later, or maps a test
    /// emptied); the sound map is left alone, since synthesising every sound again is slow.
    /// </summary>
    public static void Reload()
    {
        var cache = AssetManager.GetInstance();
        cache.Load();
        foreach (var s in Resources.LoadAll<CCSpine>("Prefabs/Spine")) cache.spineCache[s.GameObject.Name] = s;
        foreach (var p in Resources.LoadAll<CCParticle>("Prefabs/Particles")) cache.particleCache[p.GameObject.Name] = p;
        foreach (var go in Resources.LoadAll<GameObject>("Prefabs/Part")) cache.partCache[go.Name] = go;
    }

    public static IEnumerable<BallType> ViewKinds()
        => Enumerable.Range(0, 256).Select(v => (BallType)v).Where(t => Bubble.ViewClass(t) != null);

    /// <summary>Runs a death and steps until the node is gone (or a generous time has passed), then a second more.</summary>
    public List<int> DieAndSettle(TileNode view, TileNode.Argument? argument = null)
    {
        var states = new List<int>();
        argument ??= new TileNode.Argument();
        argument.Set(states.Add);
        view.Die(argument);
        Host.RunUntil(() => view.IsDestroyed, 1200);
        Host.StepSeconds(1);
        return states;
    }

    public void Dispose()
    {
        PlayerViewSettings.colorBlindMode = 0;
        PlayerViewSettings.use2723Sounds = false;
        Bubble.SKELETON_ENABLE.Clear();
        Cover.SKELETON_ENABLE.Clear();
        Reload();
        Host.Dispose();
    }
}
