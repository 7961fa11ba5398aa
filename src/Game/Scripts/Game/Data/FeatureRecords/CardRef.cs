/// <summary>The card collection part of the player record; its system fills in the other fields.</summary>
public class CardRef
{
    /// <summary>Today's free card has been taken.</summary>
    public bool isGetFreeCard;

    /// <summary>The daily reset: a new free card may be taken.</summary>
    public void RestData() => isGetFreeCard = false;
}
