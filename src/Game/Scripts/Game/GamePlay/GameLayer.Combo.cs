using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// The free boosters' charge during play: the combo on the rocket's bar, the energy that flies from the fire and
/// bomb-energy covers to their buttons, and the win streak's covers placed on bubbles at the level's start.
/// </summary>
public partial class GameLayer
{
    public const string ENTER_PROP_LOCK = "GameLayer::runEnterEnterProp";
    public const int RocketBarMax = 7;
    public const float EnergyFlightTime = 0.5f;

    public int GetCombo() => combo;

    public virtual void SetCombo(int value)
    {
        combo = value;
        core.ShowFireEnergy(value);
    }

    public void AddCombo(int count) => SetCombo(combo + count);

    /// <summary>The combo after a shot of that kind: boosters keep it, a shot matching two or fewer ends it.</summary>
    public int CalculateCombo(Bubble? bu)
    {
        if (bu != null && (int)bu.typeId is 200 or 202 or 203 or 206 or 207) return combo;
        if (deleteBubbleVec.Count <= 2 && !shootingDataInLoop.isHitToSpecialBall) return 0;
        return gameState == GameStateEnum.eWaiting ? combo + 1 : combo;
    }

    public virtual void CollectFireEnergy(IntCoord coord, Action callback)
    {
        var super = SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;
        var target = Hud?.GetFireBallUIWorldPosition() ?? Vector2.Zero;
        FlyEnergy(coord, super ? "fire_superEnergy" : "fire_energy", target, false, callback);
    }

    public virtual void CollectBombEnergy(IntCoord coord, Action callback)
    {
        var target = Hud?.GetBombCollectPosition() ?? Vector2.Zero;
        FlyEnergy(coord, "bomb_energy", target, true, callback);
    }

    void FlyEnergy(IntCoord coord, string spriteName, Vector2 target, bool isBomb, Action? callback)
    {
        void Arrive()
        {
            if (CCParticle.Create("claimed") is { } particle)
            {
                AddChild(particle, GameSortingLayers.Common);
                particle.SetSortingOrder(100);
                particle.worldPosition = target;
            }
            TileNode.PlaySound(isBomb ? "sounds/boosters/bomb_energy_get" : "sounds/boosters/fireball_energy_get", 0f);
            callback?.Invoke();
        }
        var sprite = CCSprite.Create(spriteName);
        if (sprite == null || bubbleLayer == null)
        {
            Arrive();
            return;
        }
        AddChild(sprite, GameSortingLayers.Common);
        sprite.SetSortingOrder(100);
        sprite.worldPosition = bubbleLayer.ConvertToWorldSpace(ConvertToLocalPosition(coord));
        sprite.RunAction(new QzSequence(new QzMoveTo(EnergyFlightTime, new Vector3(target, 0), false), new QzRemoveSelf(), new QmxCallFunc(Arrive)));
    }

    public virtual void SetFireEnergyFull() => core.ShowFireEnergy(GamePlayConfig.propFlameEnergyCapacity);

    /// <summary>The bomb-energy action's end: the bar was already filled when the energy arrived.</summary>
    public virtual void SetBombEnergyFull() { }

    /// <summary>The covers a win-streak stage brings: bomb energy from stage 1, one fire from 2, two fires at 3.</summary>
    public static Dictionary<Property, int> StreakProps(int stage)
    {
        var props = new Dictionary<Property, int>();
        if (stage >= 1) props[Property.eBombEnergy] = 1;
        if (stage >= 2) props[Property.eFire] = stage >= 3 ? 2 : 1;
        return props;
    }

    /// <summary>
    /// Chooses where the streak covers go: one per row, rows and cells drawn from the level's generator; with the
    /// front rule the first lands in one of the eight rows nearest the cannon. Returns cell and kind, in order.
    /// </summary>
    public static List<(IntCoord cell, Property kind)> PlaceEnergyProps(LevelModel model, int mapRows, Dictionary<Property, int> enterProp,
        bool frontLimit, ref bool satisfyFrontLimit, Func<int> draw)
    {
        var lower = frontLimit && mapRows >= 20 ? mapRows - 19 : 0;
        var rows = new List<(int row, List<int> cols)>();
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= lower; r--)
        {
            var cols = new List<int>();
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (tile.IsUsed() && !tile.HasCoverPropertyWithoutCountdownEnterProp() && !tile.HasAttachment() && tile.IsColorBall()) cols.Add(c);
            }
            if (cols.Count > 0) rows.Add((r, cols));
        }
        var front = rows.Count(x => x.row > mapRows - 8);
        var placed = new List<(IntCoord, Property)>();
        foreach (var (kind, count) in enterProp)
            for (var i = 0; i < count && rows.Count > 0; i++)
            {
                var r1 = draw();
                var r2 = draw();
                var index = Mod(r1, rows.Count);
                if (frontLimit && front > 0 && !satisfyFrontLimit)
                {
                    var r3 = draw();
                    r2 = draw();
                    index = Mod(r3, front);
                    satisfyFrontLimit = true;
                }
                var (row, cols) = rows[index];
                placed.Add((new IntCoord(row, cols[Mod(r2, cols.Count)]), kind));
                rows.RemoveAt(index);
                // The front rows sit first in the list; taking one leaves one fewer.
                if (index < front) front--;
            }
        return placed;
    }

    static int Mod(int value, int n) => ((value % n) + n) % n;

    /// <summary>Puts the streak covers on their bubbles; the HUD flies an icon to each and play starts when the last has settled.</summary>
    public void UseEnergyProp(Dictionary<Property, int> enterProp, bool frontLimit)
    {
        var positions = new List<Vector2>();
        var nodes = new List<Bubble>();
        var kinds = new List<Property>();
        if (levelModel != null)
        {
            var random = levelModel.rand;
            foreach (var (cell, kind) in PlaceEnergyProps(levelModel, mapRows, enterProp, frontLimit, ref _satisfyFrontLimit, () => random.Random()))
            {
                if (GetBubble(cell) is not { } bubble) continue;
                positions.Add(bubble.worldPosition);
                nodes.Add(bubble);
                kinds.Add(kind);
                levelModel.Tile(cell).SetProperty(kind, 1);
            }
        }
        if (positions.Count == 0 || Hud == null)
        {
            foreach (var (node, i) in nodes.Select((n, i) => (n, i))) node.AddCover(kinds[i], 1);
            SetTouchEnabled(true, ENTER_PROP_LOCK);
            return;
        }
        var arrived = 0;
        var finished = 0;
        Hud.StreakPropAnimation(positions, () =>
        {
            var k = arrived++;
            if (k >= nodes.Count) return;
            var real = nodes[k].AddCover(kinds[k], 1);
            real?.SetVisible(false);
            void Finish()
            {
                real?.SetVisible(true);
                if (++finished == nodes.Count) SetTouchEnabled(true, ENTER_PROP_LOCK);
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
