/// <summary>The seven-day sign-in part of the player record; its system fills in the fields.</summary>
public class SevenSignRef
{
}
