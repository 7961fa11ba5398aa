using ZoqCoreEx;

/// <summary>
/// A live event whose season is pulled from the campaign server through <see cref="SeasonReplies{TConfig}"/>: the
/// pull and its two reply handlers, the reply kept as read, the season's <see cref="SeasonLife"/>, the download
/// hook and the load that binds the event's part of the player record. The event fills in what a reply's season
/// does to its record (<see cref="InitRemoteData"/>, reading it with <see cref="ReadSeason"/>) and the start of an
/// announced season (<see cref="SetDataTime"/>).
/// </summary>
public abstract class SeasonEvent<TSelf, TReply, TInfo> : Singleton<TSelf>, ISeasonEvent
    where TSelf : SeasonEvent<TSelf, TReply, TInfo>, new()
    where TReply : SeasonReply<TInfo>
    where TInfo : SeasonInfo
{
    readonly UrlType _url;
    readonly DownloadSystem.EventType _download;
    readonly string _replyName;
    SeasonReplies<TReply>? _replies;

    /// <param name="download">The event's art in the downloads.</param>
    /// <param name="replyName">What the log calls the reply.</param>
    protected SeasonEvent(UrlType url, DownloadSystem.EventType download, string replyName)
    {
        _url = url;
        _download = download;
        _replyName = replyName;
    }

    protected static UserManager? User => UserManager.GetInstance();

    /// <summary>The last valid reply (or the unreadable one after it, as the reader left it).</summary>
    public TReply? actConfig;

    public SeasonLife Life { get; } = new(() => (long)ServerClock.RealTime());

    public bool IsRemoteOpen { get => Life.IsRemoteOpen; set => Life.IsRemoteOpen = value; }
    public DataType dataType { get => Life.DataType; set => Life.DataType = value; }
    public DataType GetDataType { get => Life.DataType; set => Life.DataType = value; }

    SeasonReplies<TReply> Replies => _replies ??= new(_url, typeof(TSelf).Name, _replyName, c => c.status, c => actConfig = c,
        InitRemoteData, () => dataType = DataType.aNull);

    /// <summary>Binds the event's part of the player record, tells the downloads about the event and asks the server for its season.</summary>
    public void Load()
    {
        if (User is { } user) BindRecord(user);
        DownloadSystem.GetInstance()?.SetEventHook(_download, new DownloadSystem.EventHook
        {
            HasData = () => Replies.HasData,
            IsUnderWay = () => Joined,
            Success = DownLoadSuccess,
        });
        InitConfigData(false);
    }

    /// <summary>Takes the player record's part for the event, made when the record has none.</summary>
    protected abstract void BindRecord(UserManager user);

    /// <summary>The season id the record keeps (0 for none).</summary>
    protected abstract int RecordedSeason { get; }

    /// <summary>The player joined the season the record keeps.</summary>
    protected abstract bool Joined { get; }

    /// <summary>What <see cref="actConfig"/> gives for the record: the season the player joined stays ended until its end is seen. None without a reply.</summary>
    protected SeasonStep ReadSeason(out TInfo? season)
    {
        season = null;
        return actConfig is { } config ? Life.Read(config, Joined ? RecordedSeason : 0, _ => IsShowTimeEnd, out season) : SeasonStep.None;
    }

    public void InitConfigData(bool isRefresh) => Replies.Request(isRefresh, Life.AnnouncedStartPassed);

    /// <summary>The first reply handler: a valid reply is applied, anything else only marks that a reply came.</summary>
    public void OnReply(string? text, bool isRefresh) => Replies.OnReply(text, isRefresh);

    /// <summary>The reply of the pull made when an announced season should have started: the state is read afresh.</summary>
    public void OnSecondReply(string? text) => Replies.OnSecondReply(text);

    /// <summary>Applies <see cref="actConfig"/>: an ended season the player joined, else the running season, else the announced one.</summary>
    public abstract void InitRemoteData(bool isRefresh);

    /// <summary>The announced season starts now that its countdown has run out.</summary>
    public abstract void SetDataTime();

    public abstract bool IsOpen(bool isCheckDownload, bool isCheckTime);

    public abstract void DownLoadSuccess();

    public abstract bool IsShowTimeEnd { get; set; }

    public abstract void SaveData();

    /// <summary>The announced season of the reply, if any.</summary>
    protected TInfo? Announced => actConfig?.preview is { Count: > 0 } preview ? preview[0] : null;

    public bool IsPullSucces() => Replies.Answered;
    public bool IsData() => Replies.HasData;
    public bool IsGetRemoteData() => Replies.HasData;

    public void Notification() { }
}
