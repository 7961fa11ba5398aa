/// <summary>
/// The numbers a profile card makes up for a row that posted no top level (a simulated opponent): near the
/// player's own, so the card looks like a real player's. Written back into the row, they stay while it lives.
/// </summary>
public static class ProfileFacts
{
    public const int LevelSpread = 100, LowestLevel = 45, CardsPerGroup = 9, MostCards = 108;

    /// <summary>The top level range [low, high) around the player's own level.</summary>
    public static (int low, int high) LevelRange(int ownTop, int maxLevel)
    {
        var low = ownTop - LevelSpread >= LowestLevel ? ownTop - LevelSpread : LowestLevel;
        var high = ownTop + LevelSpread <= maxLevel ? ownTop + LevelSpread : maxLevel;
        return (low, high);
    }

    /// <summary>
    /// Fills <paramref name="info"/> when its <c>toplv</c> is 0: the level (<paramref name="rowLevel"/> when the row
    /// knows one, else drawn near the player's), the cards, the complete groups and the gold levels. Answers whether it made them up.
    /// </summary>
    public static bool MakeUp(UserInfo info, int? rowLevel, int ownTop, int ownCards, int ownGroups, int maxLevel)
    {
        if (info.toplv != 0) return false;
        var (low, high) = LevelRange(ownTop, maxLevel);
        var top = rowLevel ?? Engine.RandomSource.Range(low, high);
        info.toplv = top;
        info.cards = Math.Clamp(ownCards + Engine.RandomSource.Range(-9, 9), 1, MostCards);
        info.cardSet = Math.Min(ownGroups, info.cards / CardsPerGroup);
        info.goldLvCount = Engine.RandomSource.Range(top / 2, top);
        return true;
    }

    /// <summary>The gold-level count shown for another player: a count of 0 past level 1 shows every level before the top.</summary>
    public static int ShownGoldLevels(int goldLvCount, int topLv) => topLv >= 2 && goldLvCount == 0 ? topLv - 1 : goldLvCount;
}
