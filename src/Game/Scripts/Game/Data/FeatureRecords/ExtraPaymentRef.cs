/// <summary>The paid event-gift offers part of the player record; its system fills in the fields.</summary>
public class ExtraPaymentRef
{
}
