using ZoqCoreEx;

/// <summary>The season cards in their least form: no season running, so card rewards are changed into golds.</summary>
public sealed class CardSystem : Singleton<CardSystem>
{
    public bool IsPreview() => false;

    public bool IsOpen() => false;

    public bool HasThisSeason() => false;

    /// <summary>The coloured bags (13 to 17); the single silver and gold cards are not bags.</summary>
    public static bool IsCardBag(ItemType item) => item is >= ItemType.CardBagBrown and <= ItemType.CardBagRed;

    /// <summary>The bag's coin value from the season card configuration; 0 when the bag has no row.</summary>
    public int GetCardBagValue(ItemType bag) => GameManager.GetInstance()?.SeasonCardConfig?.GetCardBag(bag)?.goldCoinValue ?? 0;

    /// <summary>The badge id of the current season; 0 while no season runs.</summary>
    public int GetThisBadgeId() => 0;

    public bool IsChangeCardReward() => !IsOpen() || !HasThisSeason();
}
