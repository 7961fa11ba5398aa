using System.Numerics;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine's collections over its own value types (particles, bursts, haptic requests, the text caches'
/// keys) once on throw-away instances. The ahead-of-time build holds no framework collection made over a type of
/// another assembly, so each is compiled the first time it runs; the first pop of a level stopped for it.
/// Safe on any thread: nothing live is touched.
/// </summary>
public static class EngineWarmUp
{
    public static void Run()
    {
        ParticleEmitter.WarmUp();
        // A request, not the haptics themselves: their first use adds their frame system, a main-thread matter.
        CollectionWarmUp.List(new Haptics.HapticRequest(Haptics.HapticKind.LightImpact, null, null, 0f));
        TextPictures.WarmUp();
        TextLayout.WarmUp();
        RenderSystem.WarmUp();
        // The game's from-tweens are the engine's generic tween over a framework value type.
        var vector = Vector3.Zero;
        new Tweener<Vector3>(() => vector, v => vector = v, Vector3.One, 1f, TweenMath.Instance).From(relative: true);
        _ = new List<Vector3>(new[] { Vector3.One }).ToArray();
    }
}
