/// <summary>Which card season runs, until when, and the season's one-time marks, in the player record.</summary>
public class SeasonCardRef
{
    /// <summary>The album has not been entered yet; a new season does not set it again.</summary>
    public bool isFirstEnter = true;
    public bool isPreviewed;
    public bool isGetFinalReward;
    public bool isShowFinish;
    /// <summary>The server's season id; 0 before the first season.</summary>
    public int seasonId;
    /// <summary>The season's end, Unix seconds (UTC) of the device clock.</summary>
    public int endTime;
    /// <summary>
    /// The server's own id of the season (the reply's "id"); <see cref="seasonId"/> names the season's table, which
    /// comes round again. 0 in a record saved before it was kept.
    /// </summary>
    public int serverSeasonId;

    /// <summary>The season half of a new season's reset; the album mark and the id stay.</summary>
    public void ResetData()
    {
        isPreviewed = false;
        isGetFinalReward = false;
        isShowFinish = false;
        endTime = 0;
    }
}
