using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Game.Tests.Support;

/// <summary>A web server on 127.0.0.1 that records each request and answers with the test's reply.</summary>
sealed class TestWebServer : IDisposable
{
    readonly HttpListener _listener = new();
    public readonly ConcurrentQueue<(string method, string path, string body)> Requests = new();
    public Func<string, (int status, string body, int delayMs)> Reply = _ => (200, "{\"status\":1,\"data\":[]}", 0);

    int _answered;

    /// <summary>Replies sent so far, complete.</summary>
    public int Answered => Volatile.Read(ref _answered);

    public TestWebServer()
    {
        Address = $"http://127.0.0.1:{LocalServer.FreePort()}";
        _listener.Prefixes.Add(Address + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    // Each request on its own, so a slow answer does not hold up the next request.
    async Task Answer(HttpListenerContext ctx)
    {
        var body = await new StreamReader(ctx.Request.InputStream, Encoding.UTF8).ReadToEndAsync();
        var path = ctx.Request.Url!.AbsolutePath;
        Requests.Enqueue((ctx.Request.HttpMethod, path, body));
        var (status, text, delay) = Reply(path);
        try
        {
            if (delay > 0) await Task.Delay(delay);
            ctx.Response.StatusCode = status;
            await ctx.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(text));
            // Counted before the reply leaves, so a request caused by this reply always sees it counted.
            Interlocked.Increment(ref _answered);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    public void Dispose() => _listener.Close();
}
