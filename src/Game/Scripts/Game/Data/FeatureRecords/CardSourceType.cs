/// <summary>Where a card or card bag came from; the card windows report it with each reveal.</summary>
public enum CardSourceType
{
    eFree = 0, eRoad = 1, eDrill = 2, eRanking = 3, eCardFragment = 4, eDailyTask = 5, eEndless = 6, eHammerGem = 7,
    eLuckySpin = 8, eDarts = 9, eSlot = 10, eSing = 11, eWeekTask = 12, eFastRace = 13,
}
