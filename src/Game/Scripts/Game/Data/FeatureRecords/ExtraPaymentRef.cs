/// <summary>The paid event-gift offers' part of the player record: what was bought and when the offer last queued itself.</summary>
public class ExtraPaymentRef
{
    /// <summary>Titles of the offers bought, in order of purchase, without repeats.</summary>
    public List<string> _alreadyBuyList = new();
    /// <summary>Day of the month (1-31) the offer window last queued itself; 0 = never.</summary>
    public int firstPopDay;
}
