/// <summary>
/// What the analytics events and the level statistics read from the player record, the lives, the remote
/// switches and the level scene at the moment they report: <see cref="Read"/> reads them all afresh each time.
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

    /// <summary>The facts as they are now; tests put their own in.</summary>
    public static Func<PlayerFacts> Read { get; set; } = Current;

    /// <summary>The running level's part, set by the level scene while it lives (the level sits above this layer).</summary>
    public static Action<PlayerFacts>? LevelScene { get; set; }

    /// <summary>Reads the player record, the lives, the rank board's country, the remote switch and the running level.</summary>
    public static PlayerFacts Current()
    {
        var facts = new PlayerFacts();
        // Before the record has loaded, a new player's values apply.
        if (UserManager.IsInstantiated && UserManager.GetInstance() is { isLoad: true } manager)
        {
            var user = manager.user;
            facts.topLevelId = user.topLevelId;
            facts.openDayCount = user.openDayCount;
            facts.passLevelCountToday = user.dailyDataRef?.passlevelCount ?? 0;
            facts.payTimes = user.gameRecordRef?.payTimes ?? 0;
            facts.payment = user.gameRecordRef?.payment ?? 0;
            facts.coins = manager.GetItemCount(ItemType.Golds);
            facts.vortexBall = manager.GetItemCount(ItemType.VortexBall);
            facts.addThreeBall = manager.GetItemCount(ItemType.AddThreeBall);
            facts.lightingBall = manager.GetItemCount(ItemType.LightingBall);
            facts.colourfulBall = manager.GetItemCount(ItemType.ColourfulBall);
            facts.levelEnterTimes = user.lvlEnterTimes?.GetValueOrDefault(GameData.currentLevelId) ?? 0;
            facts.levelFirstTryMark = manager.GetLvGold(GameData.currentLevelId);
            facts.isAutoUseFreeProp = user.isAutoUseFreeProp;
            facts.lives = user.userEnergy;
            facts.soundsAssigned = user.use2723Sounds;
            facts.skipReturnMainMenu = user.isSkipReturnMainMenu;
            facts.superRocketProgress = user.superRocketBuffRef?.progress ?? 0;
            facts.winStreak = user.streakRef?.winStreak ?? 0;
        }
        // Read without bringing the systems up.
        if (EnergySystem.IsInstantiated) facts.unlimitedLife = EnergySystem.GetInstance()?.HasBuff() ?? false;
        if (LeaderboardSystem.IsInstantiated) facts.countryCode = LeaderboardSystem.GetInstance()?.GetCountryCode() ?? facts.countryCode;
        facts.userAbility = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("user_ability") is { show: true };
        LevelScene?.Invoke(facts);
        return facts;
    }
}
