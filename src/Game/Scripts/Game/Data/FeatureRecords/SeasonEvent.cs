using ZoqCoreEx;

/// <summary>
/// A live event whose season is pulled from the campaign server through <see cref="SeasonReplies{TConfig}"/>: the
/// pull and its two reply handlers, the reply kept as read, the season's <see cref="SeasonLife"/> and the
/// download hook. The event fills in what a reply's season does to its record (<see cref="InitRemoteData"/>) and
/// the start of an announced season (<see cref="SetDataTime"/>).
/// </summary>
public abstract class SeasonEvent<TSelf, TReply, TInfo> : Singleton<TSelf>, ISeasonEvent
    where TSelf : SeasonEvent<TSelf, TReply, TInfo>, new()
    where TReply : SeasonReply<TInfo>
    where TInfo : SeasonInfo
{
    readonly UrlType _url;
    readonly string _replyName;
    SeasonReplies<TReply>? _replies;

    /// <param name="replyName">What the log calls the reply.</param>
    protected SeasonEvent(UrlType url, string replyName)
    {
        _url = url;
        _replyName = replyName;
    }

    /// <summary>The last valid reply (or the unreadable one after it, as the reader left it).</summary>
    public TReply? actConfig;

    public SeasonLife Life { get; } = new(() => (long)ServerClock.RealTime());

    public bool IsRemoteOpen { get => Life.IsRemoteOpen; set => Life.IsRemoteOpen = value; }
    public DataType dataType { get => Life.DataType; set => Life.DataType = value; }
    public DataType GetDataType { get => Life.DataType; set => Life.DataType = value; }

    SeasonReplies<TReply> Replies => _replies ??= new(_url, typeof(TSelf).Name, _replyName, c => c.status, c => actConfig = c,
        InitRemoteData, () => dataType = DataType.aNull);

    /// <summary>Tells the downloads about the event and asks the server for its season.</summary>
    protected void LoadSeason(DownloadSystem.EventType kind, Func<bool> isUnderWay)
    {
        DownloadSystem.GetInstance()?.SetEventHook(kind, new DownloadSystem.EventHook
        {
            HasData = () => Replies.HasData,
            IsUnderWay = isUnderWay,
            Success = DownLoadSuccess,
        });
        InitConfigData(false);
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
