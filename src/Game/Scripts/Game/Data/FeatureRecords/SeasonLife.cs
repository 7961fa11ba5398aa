using ZoqCoreEx;

/// <summary>
/// A live event's season as the run knows it, the same for every event: which season the reply gave (ended,
/// running or announced), the countdown on the run's clock, and the announced season's start when its countdown
/// runs out. The event holds one and fills in its own rules: what a new season resets, what the record keeps.
/// </summary>
public sealed class SeasonLife
{
    readonly Func<long> _now;

    /// <param name="now">Whole seconds of the clock the countdown runs on.</param>
    public SeasonLife(Func<long> now) => _now = now;

    /// <summary>When the countdown was set, on <see cref="Now"/>'s clock.</summary>
    public long StartTime { get; set; }

    /// <summary>The seconds the countdown ran from at <see cref="StartTime"/>.</summary>
    public long DurationTime { get; set; }

    /// <summary>The server listed a running or an announced season.</summary>
    public bool IsRemoteOpen { get; set; }

    public DataType DataType { get; set; } = DataType.aNull;

    public long Now => _now();

    /// <summary>Seconds left of the season (or to the announced start); below 0 once past.</summary>
    public long Left => DurationTime + StartTime - Now;

    /// <summary>Seconds left, never below 0.</summary>
    public long CountDown => Math.Max(0, Left);

    /// <summary>An announced season whose start has come: the server is to be asked afresh.</summary>
    public bool AnnouncedStartPassed => DataType == DataType.aPreview && Left <= 0;

    /// <summary>
    /// The checks an event's open check starts with: its art is in (a check that finds it missing starts the
    /// download and answers no), time is left, and the server lists a season. The event adds its own rules.
    /// </summary>
    public bool Opens(bool downloaded, bool isCheckDownload, bool isCheckTime)
    {
        if (isCheckDownload && !downloaded)
        {
            DownloadSystem.GetInstance()?.DownloadData();
            return false;
        }
        return (!isCheckTime || Left > 0) && IsRemoteOpen;
    }

    /// <summary>
    /// Reads a valid reply: the ended season the player joined (<paramref name="joinedId"/>, 0 for none) while its
    /// end is not yet seen, else the running season, else the announced one. The countdown and the state follow; a
    /// state already set is kept, so that an ended season stays ended for the run. Answers which one it was.
    /// </summary>
    /// <param name="endSeen">Whether the player has seen the end of the joined season the reply lists.</param>
    /// <param name="announces">False for an event that has no announced seasons: the reply's preview is passed over.</param>
    public SeasonStep Read<TInfo>(SeasonReply<TInfo> reply, int joinedId, Func<TInfo, bool> endSeen, out TInfo? season, bool announces = true)
        where TInfo : SeasonInfo
    {
        season = null;
        if (joinedId != 0 && reply.expire?.Find(e => e != null && e.id == joinedId) is { } ended && !endSeen(ended))
        {
            DataType = DataType.aExpire;
            season = ended;
            return SeasonStep.Ended;
        }
        if (reply.data is { Count: > 0 } && reply.data[0] is { } running)
        {
            Restart(running.ttl, DataType.aData);
            season = running;
            return SeasonStep.Running;
        }
        if (announces && reply.preview is { Count: > 0 } && reply.preview[0] is { } announced)
        {
            Restart(announced.notice, DataType.aPreview);
            season = announced;
            return SeasonStep.Announced;
        }
        return SeasonStep.None;
    }

    void Restart(long seconds, DataType state)
    {
        StartTime = Now;
        IsRemoteOpen = true;
        DurationTime = seconds;
        if (DataType == DataType.aNull) DataType = state;
    }

    /// <summary>
    /// The announced season starts now that its countdown has run out. It began when the countdown ran out, so a
    /// late switch (the game asleep past that moment) has that much less of it left, and the season never outlives
    /// the server's.
    /// </summary>
    public void StartAnnounced(SeasonInfo announced)
    {
        var now = Now;
        var left = DurationTime + StartTime - now;
        StartTime = now;
        DurationTime = announced.Length() + left;
    }

    /// <summary>
    /// A reward of the season decided once: the mark that it is taken (<paramref name="mark"/>) and the reward kept
    /// pending under <paramref name="key"/> (<paramref name="keep"/>) go into the record in one save, before anything
    /// shows it. Taken already, it answers what still waits under the key for its claim, if anything: nothing is
    /// decided twice.
    /// </summary>
    public static PendingReward? TakeOnce(UserManager user, string key, bool taken, Action mark, Func<PendingReward> keep)
    {
        if (taken) return user.GetPending(key);
        PendingReward? reward = null;
        user.Decide(() =>
        {
            mark();
            reward = keep();
        });
        return reward;
    }

    /// <summary>
    /// The end of the season the player took part in, shown once: marked seen and saved, and the event icon's red
    /// dot (<paramref name="redDotKey"/>) hidden. False when it was seen already.
    /// </summary>
    public static bool ShowEndOnce(ISeasonEvent season, string redDotKey)
    {
        if (season.IsShowTimeEnd) return false;
        season.IsShowTimeEnd = true;
        season.SaveData();
        UI_Manager.Available?.InvokeRefreshEvent(redDotKey, UI_Base_EventName.HideIconRedDot);
        return true;
    }

    /// <summary>
    /// Takes the reply's season id into the record's: <see cref="SeasonChange.First"/> when none was kept,
    /// <see cref="SeasonChange.New"/> when another season's progress is there to be reset.
    /// </summary>
    public static SeasonChange Adopt(ref int recorded, int id)
    {
        if (recorded == id) return SeasonChange.Same;
        var first = recorded == 0;
        recorded = id;
        return first ? SeasonChange.First : SeasonChange.New;
    }

    /// <summary>
    /// For a record that starts over with every season it did not keep, the first one included: an unset id
    /// (<paramref name="recorded"/> 0) or another season's takes <paramref name="id"/> and the record is
    /// <paramref name="reset"/>. True when it was.
    /// </summary>
    public static bool Renew(ref int recorded, int id, Action reset)
    {
        if (Adopt(ref recorded, id) == SeasonChange.Same && id != 0) return false;
        reset();
        return true;
    }
}

/// <summary>Which season a reply gave.</summary>
public enum SeasonStep
{
    None,
    Ended,
    Running,
    Announced,
}

/// <summary>What taking a reply's season id did to the record's.</summary>
public enum SeasonChange
{
    Same,
    First,
    New,
}
