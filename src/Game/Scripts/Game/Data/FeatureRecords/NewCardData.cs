/// <summary>One card picked for the player; a draw makes one record per catalogue card, so equal cards are the same record.</summary>
public sealed class NewCardData
{
    public int _cardGroupId;
    /// <summary>The card's index in its group, 0..8.</summary>
    public int _cardId;
    /// <summary>A <see cref="CardType"/> value.</summary>
    public int _cardType;

    public NewCardData() { }

    public NewCardData(int cardGroupId, int cardId, int cardType)
    {
        _cardGroupId = cardGroupId;
        _cardId = cardId;
        _cardType = cardType;
    }

    /// <summary>The card's album key.</summary>
    public int Key => CardSystem.CardKey(_cardGroupId, _cardId);
}
