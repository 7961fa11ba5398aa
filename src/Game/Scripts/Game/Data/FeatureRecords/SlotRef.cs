/// <summary>The slot event part of the player record; its system fills in the other fields.</summary>
public class SlotRef
{
    /// <summary>Today's red dot has been shown; cleared at the first start of each day.</summary>
    public bool isShowTodayRed;
}
