/// <summary>Which badge part belongs to the running card season, for the editor's badge list.</summary>
public static class CardSeasonBadge
{
    /// <summary>The season's row is found by its badge id, and it names its badge part.</summary>
    public static bool IsBadgeCurrentSeason(this CardSystem cards, int avatarID)
    {
        var badge = cards.GetThisBadgeId();
        var row = GameManager.GetInstance()?.SeasonCardConfig?.SeasonSettings.FirstOrDefault(s => s.badgeID == badge);
        return row != null && row.avatarID == avatarID;
    }
}
