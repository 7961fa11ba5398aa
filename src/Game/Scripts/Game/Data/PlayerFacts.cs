/// <summary>
/// What the analytics events and the level statistics read from the player record, the lives, the remote
/// switches and the level scene at the moment they report. Those systems fill <see cref="Read"/> when they
/// start; until then the values of a new player apply.
/// </summary>
public sealed class PlayerFacts
{
    public int topLevelId = 1;
    public int openDayCount = 1;
    public int passLevelCountToday;
    public int payTimes, payment;
    public int coins, vortexBall, addThreeBall, colourfulBall, lightingBall;
    /// <summary>Entry count of the level being played.</summary>
    public int levelEnterTimes;
    /// <summary>First-attempt mark of the level being played: 2 running, 1 cleared first time, 0 failed or left, -1 none.</summary>
    public int levelFirstTryMark = -1;
    public bool isAutoUseFreeProp;
    public int lives;
    public bool unlimitedLife;
    public int superRocketProgress;
    public int winStreak;
    public string countryCode = "WW";
    public bool userAbility, soundsAssigned, skipReturnMainMenu;
    /// <summary>Level scene: the five extra shots were bought; the free boosters are ready; shots left and since a continue.</summary>
    public bool isBuySteps, freeBombReady, freeRocketReady, isTopLevel;
    public int remainingShots, shotsSinceContinue;

    public static Func<PlayerFacts> Read { get; set; } = () => new PlayerFacts();
}
