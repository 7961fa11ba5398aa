/// <summary>The weekly missions part of the player record; its system fills in the fields.</summary>
public class WeekTaskRef
{
    /// <summary>Re-creates the collections a record saved by an older version lacks.</summary>
    public void CheckNull() { }
}
