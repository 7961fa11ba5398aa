/// <summary>
/// What an event icon's show check reads of its live event, as the event stands now. The open check is asked
/// only when the check reaches it, since it may start a download of the event's art.
/// </summary>
public sealed class EventIconFacts
{
    /// <summary>The reply state of the event's season.</summary>
    public DataType dataType = DataType.aNull;
    /// <summary>The event's own open check (remote switch, art, level), asked last among the cheap ones.</summary>
    public Func<bool> open = () => false;
    /// <summary>The system holds the season's data.</summary>
    public bool hasData;
    /// <summary>The campaign reply arrived (the configuration has come, whatever it said).</summary>
    public bool configArrived;
    /// <summary>Seconds left of the season, or 1 for an event that only says whether time is left.</summary>
    public long timeLeft;
    /// <summary>The player joined the event.</summary>
    public bool started;
    /// <summary>The end-of-event result has been shown.</summary>
    public bool endShown;
    /// <summary>Temple: boards completed this season, and completed boards whose reward is still to claim.</summary>
    public int curStage, rewardCount;
    /// <summary>Slot: the reward track is done.</summary>
    public bool finished;
    /// <summary>Singing stars: the opening was shown; the configured duration in seconds.</summary>
    public bool showOpen;
    public long duration;
}
