using System.Net.Http.Headers;
using System.Text;

namespace Engine.Web;

public enum WebResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

/// <summary>
/// One HTTP (or file:///) request on a shared HttpClient with a time-out. It runs off the main thread and
/// completes exactly once, on the main thread, with a status code, an error kind and text, and the body as
/// bytes and UTF-8 text. Coroutines can yield it. Nothing here throws: failures are results.
/// </summary>
public sealed class WebRequest : IYieldWait
{
    static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request has its own
    };

    const int MaxTimerSeconds = 40 * 24 * 3600;

    readonly string _method;
    HttpContent? _content;
    Action<WebRequest>? _completed;
    bool _sent;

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

    public bool IsDone { get; private set; }
    public WebResult Result { get; private set; } = WebResult.InProgress;
    public long ResponseCode { get; private set; }
    public string? Error { get; private set; }
    public byte[]? Bytes { get; private set; }
    public string? Text { get; private set; }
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
            using var response = await Client.SendAsync(msg, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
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
        MainThread.Post(() => Complete(result, code, error, bytes, text));
    }

    void Complete(WebResult result, long code, string? error, byte[]? bytes, string? text)
    {
        if (IsDone) return;
        Result = result;
        ResponseCode = code;
        Error = error;
        Bytes = bytes;
        Text = text;
        IsDone = true;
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
