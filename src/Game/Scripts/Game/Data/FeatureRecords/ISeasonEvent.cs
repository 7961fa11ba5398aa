/// <summary>What an event's icon and windows ask of any live event's season.</summary>
public interface ISeasonEvent
{
    SeasonLife Life { get; }

    /// <summary>The announced season starts now that its countdown has run out.</summary>
    void SetDataTime();

    /// <summary>The event opens: the server lists its season, its art is in (a check that finds it missing starts the download), time is left, the player's level is reached.</summary>
    bool IsOpen(bool isCheckDownload, bool isCheckTime);
}
