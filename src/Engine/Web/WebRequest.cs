using System.Net.Http.Headers;
using System.Text;

namespace Engine.Web;

public enum WebResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

/// <summary>
/// One HTTP (or file:///) request on a shared HttpClient with a time-out. It runs off the main thread and
/// completes exactly once, on the main thread, with a status code, an error kind and text, and the body as
/// bytes and UTF-8 text. Coroutines can yield it. Nothing here throws: failures are results. A reply body
/// larger than <see cref="MaxReplyBytes"/> fails the request unread; a <see cref="ReadReply"/> reader parses
/// the text off the main thread, so a large reply never costs the frame its parse.
/// </summary>
public sealed class WebRequest : IYieldWait
{
    static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own
    };

    const int MaxTimerSeconds = 40 * 24 * 3600;

    /// <summary>The reply size limit of new requests, in bytes (a setting; 4 MiB unless changed).</summary>
    public static long DefaultMaxReplyBytes { get; set; } = 4L * 1024 * 1024;

    readonly string _method;
    HttpContent? _content;
    Action<WebRequest>? _completed;
    bool _sent;
    // The world the request was sent in: a reply that comes after that world was reset is dropped.
    MainThreadInbox? _inbox;

    WebRequest(string url, string method, HttpContent? content)
    {
        Url = url ?? "";
        _method = method;
        _content = content;
    }

    public string Url { get; }
    /// <summary>Seconds before the request is abandoned as a connection error; 0 waits without limit.</summary>
    public int Timeout { get; set; }
    /// <summary>When true (the default), a body that is not valid UTF-8 ends the request with a data error.</summary>
    public bool ExpectText { get; set; } = true;
    /// <summary>When set, the body is written to this file (atomically) instead of being kept in memory.</summary>
    public string? DownloadPath { get; init; }
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>Largest reply body accepted from a server, in bytes; 0 or less accepts any size.</summary>
    public long MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;
    /// <summary>
    /// Reads the reply text (of any status) on the worker thread; what it answers is <see cref="Parsed"/> once
    /// the request is done. Set it before sending; it must not touch the game's objects.
    /// </summary>
    public Func<string, object?>? ReadReply { get; set; }

    public bool IsDone { get; private set; }

    int _answered;

    /// <summary>
    /// The answer has arrived and waits for the main thread, which completes the request on its next frame. A
    /// headless run that waits for this between frames gets each reply on the same frame whatever the machine's speed.
    /// </summary>
    public bool IsAnswered => Volatile.Read(ref _answered) != 0;

    /// <summary>Raised on the sending thread as each request is sent (once per request).</summary>
    public static event Action<WebRequest>? Sent;
    public WebResult Result { get; private set; } = WebResult.InProgress;
    public long ResponseCode { get; private set; }
    public string? Error { get; private set; }
    public byte[]? Bytes { get; private set; }
    public string? Text { get; private set; }
    /// <summary>What <see cref="ReadReply"/> made of the reply text; null without a reader, a text or when it threw.</summary>
    public object? Parsed { get; private set; }
    /// <summary>The request failed because the reply was larger than <see cref="MaxReplyBytes"/>.</summary>
    public bool ReplyTooLarge { get; private set; }
    public bool KeepWaiting => !IsDone;

    Sprite? _picture;
    bool _pictureTried;

    /// <summary>The body decoded as a PNG or JPEG picture (made once, on first request); null when it is not one.</summary>
    public Sprite? Picture
    {
        get
        {
            if (!_pictureTried && IsDone && Bytes != null)
            {
                _pictureTried = true;
                _picture = PictureDecoder.Decode(Url, Bytes);
            }
            return _picture;
        }
    }
    public bool Succeeded => Result == WebResult.Success;

    /// <summary>Runs on the main thread when the request completes; at once if it already has.</summary>
    public event Action<WebRequest> Completed
    {
        add
        {
            if (IsDone) { Safe(value); return; }
            _completed += value;
        }
        remove => _completed -= value;
    }

    // ---- factories ----

    public static WebRequest Get(string url, int timeout = 0) => new(url, "GET", null) { Timeout = timeout };

    /// <summary>URL-encoded form POST; the fields go in the order given.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, int timeout = 0)
    {
        var body = string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key ?? "") + "=" + Uri.EscapeDataString(f.Value ?? "")));
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return new WebRequest(url, "POST", content) { Timeout = timeout };
    }

    /// <summary>POST of raw UTF-8 text as it stands, without a content type.</summary>
    public static WebRequest PostRaw(string url, string body, int timeout = 0)
        => new(url, "POST", new ByteArrayContent(Encoding.UTF8.GetBytes(body ?? ""))) { Timeout = timeout };

    public static WebRequest PostJson(string url, string json, int timeout = 0)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(json ?? ""));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return new WebRequest(url, "POST", content) { Timeout = timeout };
    }

    /// <summary>Fetches a file into a local path; the body is not decoded as text.</summary>
    public static WebRequest DownloadFile(string url, string path, int timeout = 0)
        => new(url, "GET", null) { Timeout = timeout, DownloadPath = path, ExpectText = false };

    // ---- sending ----

    /// <summary>Starts the request (once) and answers it, so a coroutine can yield the result.</summary>
    public WebRequest Send()
    {
        if (_sent) return this;
        _sent = true;
        _inbox = MainThread.Inbox;
        Sent?.Invoke(this);
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            Post(WebResult.ConnectionError, 0, $"invalid address \"{Url}\"", null);
            return this;
        }
        _ = uri.IsFile ? Task.Run(() => ReadFile(uri)) : Task.Run(() => SendHttp(uri));
        return this;
    }

    void ReadFile(Uri uri)
    {
        try
        {
            var bytes = File.ReadAllBytes(uri.LocalPath);
            Finish(200, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Post(WebResult.ConnectionError, 0, $"cannot read {uri.LocalPath}: {e.Message}", null);
        }
    }

    async Task SendHttp(Uri uri)
    {
        // A timer holds at most about 49 days; a longer time-out is no limit (and must not fault the request).
        using var cts = Timeout > 0 && Timeout < MaxTimerSeconds ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout)) : new CancellationTokenSource();
        try
        {
            using var msg = new HttpRequestMessage(new HttpMethod(_method), uri) { Content = _content };
            foreach (var (k, v) in Headers)
                if (!msg.Headers.TryAddWithoutValidation(k, v)) msg.Content?.Headers.TryAddWithoutValidation(k, v);
            using var response = await Client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            var bytes = await ReadCapped(response.Content, cts.Token).ConfigureAwait(false);
            if (bytes == null)
            {
                ReplyTooLarge = true;
                Post(WebResult.DataProcessingError, code, $"reply larger than {MaxReplyBytes} bytes", null);
                return;
            }
            if (!response.IsSuccessStatusCode)
            {
                Post(WebResult.ProtocolError, code, $"HTTP/1.1 {code} {response.ReasonPhrase}", bytes);
                return;
            }
            Finish(code, bytes);
        }
        catch (OperationCanceledException)
        {
            Post(WebResult.ConnectionError, 0, "Request timeout", null);
        }
        catch (HttpRequestException e)
        {
            Post(WebResult.ConnectionError, 0, e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => "Cannot resolve destination host",
                HttpRequestError.ConnectionError => "Cannot connect to destination host",
                _ => e.Message,
            }, null);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException)
        {
            Post(WebResult.ConnectionError, 0, e.Message, null);
        }
        finally
        {
            _content?.Dispose();
            _content = null;
        }
    }

    /// <summary>The body, or null as soon as it is known to pass the limit (by its declared length or while reading).</summary>
    async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken token)
    {
        var max = MaxReplyBytes;
        if (max <= 0) return await content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        if (content.Headers.ContentLength is { } declared && declared > max) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > max) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    void Finish(long code, byte[] bytes)
    {
        if (DownloadPath != null)
        {
            if (!Storage.FileStore.WriteAllBytes(DownloadPath, bytes))
            {
                Post(WebResult.DataProcessingError, code, $"cannot write {DownloadPath}", bytes);
                return;
            }
        }
        if (ExpectText && !IsValidUtf8(bytes))
        {
            Post(WebResult.DataProcessingError, code, "reply is not valid UTF-8 text", bytes);
            return;
        }
        Post(WebResult.Success, code, null, bytes);
    }

    static bool IsValidUtf8(byte[] bytes) => System.Text.Unicode.Utf8.IsValid(bytes);

    void Post(WebResult result, long code, string? error, byte[]? bytes)
    {
        string? text = null;
        if (bytes != null && IsValidUtf8(bytes)) text = Resources.DecodeUtf8(bytes);
        object? parsed = null;
        if (text != null && ReadReply != null)
        {
            try { parsed = ReadReply(text); }
            catch (Exception e) { Log.Exception(e, $"web request reader for {Url}"); }
        }
        _inbox!.Post(() => Complete(result, code, error, bytes, text, parsed));
        Volatile.Write(ref _answered, 1);
    }

    void Complete(WebResult result, long code, string? error, byte[]? bytes, string? text, object? parsed)
    {
        if (IsDone) return;
        Result = result;
        ResponseCode = code;
        Error = error;
        Bytes = bytes;
        Text = text;
        Parsed = parsed;
        IsDone = true;
        if (ReplyTooLarge) Log.Warning($"web: the reply from {Url} is larger than the limit of {MaxReplyBytes} bytes; the request fails");
        var cb = _completed;
        _completed = null;
        if (cb != null)
            foreach (Action<WebRequest> d in cb.GetInvocationList()) Safe(d);
    }

    void Safe(Action<WebRequest> d)
    {
        try { d(this); } catch (Exception e) { Log.Exception(e, $"web request call-back for {Url}"); }
    }

    public System.Runtime.CompilerServices.TaskAwaiter<WebRequest> GetAwaiter()
    {
        Send();
        var tcs = new TaskCompletionSource<WebRequest>();
        Completed += r => tcs.TrySetResult(r);
        return tcs.Task.GetAwaiter();
    }
}
