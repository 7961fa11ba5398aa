using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// An event's season pull from the campaign server and its two reply handlers, shared by the events that read
/// their seasons alike. Any reply marks that the server answered; only one read with status 1 is stored for the
/// event to apply. The second pull, made when an announced season should have started by now, has the event read
/// its state afresh and refreshes the main menu's event column whatever it brought.
/// </summary>
public sealed class SeasonReplies<TConfig> where TConfig : class
{
    readonly UrlType _url;
    readonly string _owner, _source;
    readonly Func<TConfig, int> _status;
    readonly Action<TConfig?> _store;
    readonly Action<bool> _apply;
    readonly Action _afresh;

    /// <param name="owner">The event's name in the log.</param>
    /// <param name="source">What the reader calls the reply in its messages.</param>
    /// <param name="store">Keeps the reply as read (none when it did not read).</param>
    /// <param name="apply">Applies the stored reply; its argument says whether the menu is being refreshed.</param>
    /// <param name="afresh">Forgets the season state before the second reply is applied.</param>
    public SeasonReplies(UrlType url, string owner, string source, Func<TConfig, int> status, Action<TConfig?> store, Action<bool> apply, Action afresh)
    {
        _url = url;
        _owner = owner;
        _source = source;
        _status = status;
        _store = store;
        _apply = apply;
        _afresh = afresh;
    }

    /// <summary>Some reply came, good or not.</summary>
    public bool Answered { get; private set; }

    /// <summary>A valid reply was applied.</summary>
    public bool HasData { get; private set; }

    public void Request(bool isRefresh, bool announcedStartPassed)
    {
        var client = ActivityConfig.GetInstance();
        client?.SendRequest(_url, text => OnReply(text, isRefresh), false);
        if (announcedStartPassed) client?.SendRequest(_url, OnSecondReply, true);
    }

    public void OnReply(string? text, bool isRefresh)
    {
        Answered = true;
        if (!Read(text)) return;
        _apply(isRefresh);
        if (isRefresh) UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        HasData = true;
    }

    public void OnSecondReply(string? text)
    {
        Answered = true;
        if (Read(text))
        {
            _afresh();
            _apply(true);
            HasData = true;
        }
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    bool Read(string? text)
    {
        var config = Json.FromJson<TConfig>(text, _source);
        _store(config);
        if (config != null && _status(config) == 1) return true;
        Log.Warning($"{_owner}: reply not applied (status {(config == null ? "unreadable" : _status(config).ToString())})");
        return false;
    }
}
