using System.Numerics;

/// <summary>
/// The free boosters' charge during play: the combo on the rocket's bar, and the energy that flies to the
/// buttons and the win streak's covers, shown by <see cref="EnergyFlights"/>.
/// </summary>
public partial class GameLayer
{
    public const string ENTER_PROP_LOCK = "GameLayer::runEnterEnterProp";
    public const int RocketBarMax = 7;

    [NonSerialized] EnergyFlights? energyFlights;
    EnergyFlights Energy => energyFlights ??= new(this);

    public int GetCombo() => combo;

    public virtual void SetCombo(int value)
    {
        combo = value;
        core.ShowFireEnergy(value);
    }

    public void AddCombo(int count) => SetCombo(combo + count);

    public int CalculateCombo(Bubble? bu)
        => BoosterCharge.ComboAfter(bu?.typeId, combo, deleteBubbleVec.Count, shootingDataInLoop.isHitToSpecialBall, gameState == GameStateEnum.eWaiting);

    public virtual void CollectFireEnergy(IntCoord coord, Action callback)
    {
        var super = SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;
        var target = Hud?.GetFireBallUIWorldPosition() ?? Vector2.Zero;
        Energy.Fly(coord, super ? "fire_superEnergy" : "fire_energy", target, false, callback);
    }

    public virtual void CollectBombEnergy(IntCoord coord, Action callback)
        => Energy.Fly(coord, "bomb_energy", Hud?.GetBombCollectPosition() ?? Vector2.Zero, true, callback);

    public virtual void SetFireEnergyFull() => core.ShowFireEnergy(GamePlayConfig.propFlameEnergyCapacity);

    /// <summary>The bomb-energy action's end: the bar was already filled when the energy arrived.</summary>
    public virtual void SetBombEnergyFull() { }

    public static Dictionary<Property, int> StreakProps(int stage) => BoosterCharge.StreakProps(stage);

    public static List<(IntCoord cell, Property kind)> PlaceEnergyProps(LevelModel model, int mapRows, Dictionary<Property, int> enterProp,
        bool frontLimit, ref bool satisfyFrontLimit, Func<int> draw)
        => BoosterCharge.PlaceEnergyProps(model, mapRows, enterProp, frontLimit, ref satisfyFrontLimit, draw);

    public void UseEnergyProp(Dictionary<Property, int> enterProp, bool frontLimit) => Energy.PlaceStreakCovers(enterProp, frontLimit);
}
