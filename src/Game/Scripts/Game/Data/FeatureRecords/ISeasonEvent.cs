/// <summary>What an event's icon and windows ask of any live event's season.</summary>
public interface ISeasonEvent
{
    SeasonLife Life { get; }

    /// <summary>The player has seen the end of the season they took part in (kept in the record).</summary>
    bool IsShowTimeEnd { get; set; }

    /// <summary>Writes the event's part of the player record.</summary>
    void SaveData();

    /// <summary>The announced season starts now that its countdown has run out.</summary>
    void SetDataTime();

    /// <summary>The event opens: the server lists its season, its art is in (a check that finds it missing starts the download), time is left, the player's level is reached.</summary>
    bool IsOpen(bool isCheckDownload, bool isCheckTime);
}
