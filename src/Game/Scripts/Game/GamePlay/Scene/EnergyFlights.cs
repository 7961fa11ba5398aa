using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// The energy that flies from the fire and bomb-energy covers to their buttons, and the win streak's covers
/// placed on bubbles at the level's start, each shown popping onto its bubble as the HUD's icon reaches it.
/// </summary>
public sealed class EnergyFlights(GameLayer layer)
{
    public const float FlightTime = 0.5f;

    /// <summary>A sprite flies from the cell to the button; the claim's burst, its sound and the callback as it arrives.</summary>
    public void Fly(IntCoord coord, string spriteName, Vector2 target, bool isBomb, Action? callback)
    {
        void Arrive()
        {
            if (CCParticle.Create("claimed") is { } particle)
            {
                layer.AddChild(particle, GameSortingLayers.Common);
                particle.SetSortingOrder(100);
                particle.worldPosition = target;
            }
            TileNode.PlaySound(isBomb ? "sounds/boosters/bomb_energy_get" : "sounds/boosters/fireball_energy_get", 0f);
            callback?.Invoke();
        }
        var sprite = CCSprite.Create(spriteName);
        var views = layer.bubbleLayer;
        if (sprite == null || views == null)
        {
            Arrive();
            return;
        }
        layer.AddChild(sprite, GameSortingLayers.Common);
        sprite.SetSortingOrder(100);
        sprite.worldPosition = views.ConvertToWorldSpace(layer.ConvertToLocalPosition(coord));
        sprite.RunAction(new QzSequence(new QzMoveTo(FlightTime, new Vector3(target, 0), false), new QzRemoveSelf(), new QmxCallFunc(Arrive)));
    }

    /// <summary>Puts the streak covers on their bubbles; the HUD flies an icon to each and play starts when the last has settled.</summary>
    public void PlaceStreakCovers(Dictionary<Property, int> enterProp, bool frontLimit)
    {
        var positions = new List<Vector2>();
        var nodes = new List<Bubble>();
        var kinds = new List<Property>();
        if (layer.levelModel is { } model)
        {
            var random = model.rand;
            foreach (var (cell, kind) in BoosterCharge.PlaceEnergyProps(model, layer.mapRows, enterProp, frontLimit, ref layer._satisfyFrontLimit, () => random.Random()))
            {
                if (layer.GetBubble(cell) is not { } bubble) continue;
                positions.Add(bubble.worldPosition);
                nodes.Add(bubble);
                kinds.Add(kind);
                model.Tile(cell).SetProperty(kind, 1);
            }
        }
        var hud = layer.Hud;
        if (positions.Count == 0 || hud == null)
        {
            foreach (var (node, i) in nodes.Select((n, i) => (n, i))) node.AddCover(kinds[i], 1);
            layer.SetTouchEnabled(true, GameLayer.ENTER_PROP_LOCK);
            return;
        }
        var arrived = 0;
        var finished = 0;
        hud.StreakPropAnimation(positions, () =>
        {
            var k = arrived++;
            if (k >= nodes.Count) return;
            var real = nodes[k].AddCover(kinds[k], 1);
            real?.SetVisible(false);
            void Finish()
            {
                real?.SetVisible(true);
                if (++finished == nodes.Count) layer.SetTouchEnabled(true, GameLayer.ENTER_PROP_LOCK);
            }
            var pop = Cover.Create(kinds[k], 1);
            var parent = nodes[k].GetParent();
            if (pop == null || parent == null)
            {
                Finish();
                return;
            }
            parent.AddChild(pop, CCNode.DefaultSortingLayer);
            pop.SetPosition(nodes[k].GetPosition());
            pop.SetSortingOrder(10000);
            pop.SetVisible(false);
            pop.RunAction(new QzSequence(
                new QzScaleTo(0, 0),
                new QmxCallFunc(() => pop.SetVisible(true)),
                new QzSpawn(
                    new QzSequence(
                        new QzEaseSineInOut(new QzScaleTo(0.3f, 2)),
                        new QmxCallFunc(() => TileNode.PlaySound("sounds/boosters/streak_battleui_show", 0f)),
                        new QzEaseSineInOut(new QzScaleTo(0.3f, 0.94f)),
                        new QzEaseSineInOut(new QzScaleTo(0.2f, 1.04f)),
                        new QzEaseSineInOut(new QzScaleTo(0.1f, 1))),
                    new QzEaseSineInOut(new QzFadeIn(0.4f))),
                new QzRemoveSelf(),
                new QmxCallFunc(Finish)));
        });
    }
}
