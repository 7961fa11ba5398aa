/*
 * Registers a factory that builds a template object, adds a TrailRenderer and sets its look, then
 * hands it with a newly added PaintcannonTrail to LaserArt.DressInkTrail, under a path ending in
 * PaintcannonTrail.PartName.
 */
using Engine;

namespace Game.Art;

/// <summary>The parts the special bubbles instantiate: the dye cannon's ink trail.</summary>
public static class KindArt
{
    public static void RegisterAll()
    {
        Templates.Register("Prefabs/Part/" + PaintcannonTrail.PartName, () =>
        {
            var go = GameObject.CreateTemplate(PaintcannonTrail.PartName);
            var trail = go.AddComponent<TrailRenderer>();
            trail.TrailTime = 0.35f;
            trail.WidthMultiplier = 0.3f;
            trail.SortingLayerName = "EffectLayer";
            LaserArt.DressInkTrail(trail, go.AddComponent<PaintcannonTrail>());
            return go;
        });
    }
}
