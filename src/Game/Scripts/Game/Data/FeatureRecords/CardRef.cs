/// <summary>The card collection of the running season, in the player record; <see cref="CardSystem"/> keeps it.</summary>
public class CardRef
{
    /// <summary>Card key (card index + group id × 9) → copies owned.</summary>
    public Dictionary<int, int>? _cardArchive = new();
    /// <summary>Keys obtained and not looked at yet, in the order obtained.</summary>
    public List<int>? _newCardIDs = new();
    /// <summary>Groups whose completion award was collected; only presence counts.</summary>
    public Dictionary<int, bool>? _groupRewardGet = new();
    /// <summary>Tokens from duplicates, spent on cards and boxes.</summary>
    public int _fragmentCount;
    /// <summary>The season's first single card has been drawn.</summary>
    public bool _firstGetCard;
    /// <summary>The card tutorial is pending.</summary>
    public bool isTeach;
    /// <summary>Today's free card has been taken.</summary>
    public bool isGetFreeCard;

    /// <summary>The daily reset: a new free card may be taken.</summary>
    public void RestData() => isGetFreeCard = false;

    public void Save() => UserManager.GetInstance()?.Save();
}
