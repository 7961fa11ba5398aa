/// <summary>The endless gift part of the player record: how far the chain was taken this week, and the week.</summary>
public class EndlessGiftRef
{
    /// <summary>Entries taken this week; the next to take is chain position curStage.</summary>
    public int curStage;
    /// <summary>The week, as day numbers of the server clock: from startDay 16:00 to endDay 16:00.</summary>
    public int startDay, endDay;
    /// <summary>The main-menu icon was tapped this week.</summary>
    public bool isShowRed;

    public void ResetData()
    {
        curStage = 0;
        isShowRed = false;
    }

    public void Save() => UserManager.GetInstance()?.Save();
}
