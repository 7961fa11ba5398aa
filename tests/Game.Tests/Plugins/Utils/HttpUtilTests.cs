/*
 * Tests HttpUtil against a real HttpListener on a loopback port, run beside a headless engine. The
 * constructor boots the engine and starts the Serve loop, which answers with whatever _status and
 * _body hold and records the request in the _seen fields. A test sets those two fields first, then
 * calls Post, which sends a Score and steps engine frames until the call-back has delivered its
 * code and data. The tests then compare that pair, and in some cases the recorded request or the
 * captured log.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Hosting;
using Game.Tests.Support;
using Zoq.Utils;

namespace Game.Tests.Plugins.Utils;

public sealed class HttpUtilTests : IDisposable
{
    /// <summary>
    /// Its two public fields make up the request body the theory expects:
    /// {"level":12,"name":"Ada"}.
    /// </summary>
    sealed class Score { public int level = 12; public string name = "Ada"; }

    readonly HeadlessHost _host = new();
    readonly HttpListener _server = new();
    readonly string _url;
    int _status = 200;
    string _body = "";
    string? _seenMethod, _seenType, _seenBody;

    public HttpUtilTests()
    {
        _host.BootEmpty();
        _url = $"http://127.0.0.1:{FreePort()}/";
        _server.Prefixes.Add(_url);
        _server.Start();
        _ = Serve();
    }

    public void Dispose()
    {
        _server.Close();
        _host.Dispose();
    }

    static int FreePort()
    {
        // Binding to port 0 lets the system pick an unused port; the listener is stopped at once
        // so that the port can be bound again, or left with nobody listening.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // The request is recorded before the reply is closed, so the _seen fields are filled
            // by the time Post returns with the server's answer.
            _seenMethod = ctx.Request.HttpMethod;
            _seenType = ctx.Request.ContentType;
            using (var reader = new StreamReader(ctx.Request.InputStream)) _seenBody = await reader.ReadToEndAsync();
            ctx.Response.StatusCode = _status;
            var bytes = Encoding.UTF8.GetBytes(_body);
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    /// <summary>Posts and steps frames until the call-back has run (or a few seconds of real time have gone).</summary>
    List<(int code, string data)> Post(string url, Action? inCallBack = null)
    {
        var answers = new List<(int, string)>();
        // The answer is stored before inCallBack runs, so a handler that throws still leaves its
        // answer on record.
        HttpUtil.I.HttpPost(url, new Score(), (code, data) => { answers.Add((code, data)); inCallBack?.Invoke(); });
        var clock = Stopwatch.StartNew();
        while (answers.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            _host.Step();
            Thread.Sleep(1);
        }
        // Three more frames give a wrongly repeated call-back the chance to show up as a second
        // answer.
        _host.Step(3);
        return answers;
    }

    [Fact]
    public void A_reply_over_the_size_limit_counts_as_a_request_that_did_not_complete()
    {
        // The limit is static and shared with other tests, hence the restore in the finally block.
        var limit = Engine.Web.WebRequest.DefaultMaxReplyBytes;
        Engine.Web.WebRequest.DefaultMaxReplyBytes = 2000;
        try
        {
            // The 2000 x characters alone reach the limit, and the JSON around them takes the
            // reply past it.
            _body = "{\"code\":0,\"errMsg\":\"\",\"data\":\"" + new string('x', 2000) + "\"}";
            using var log = new LogCapture();
            Assert.Equal(new[] { (HttpUtil.CodeNotCompleted, "") }, Post(_url + "rank"));
            Assert.Contains(log.Warnings, w => w.Contains("larger than the limit"));
        }
        finally { Engine.Web.WebRequest.DefaultMaxReplyBytes = limit; }
    }

    /// <summary>
    /// A reply that parses as an object with a code is passed on even with status 500, giving 7 and
    /// "later". Plain text, an array or an empty body gives 4004 with empty data.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":0,\"errMsg\":\"\",\"data\":\"{\\\"coins\\\":5}\"}", 0, "{\"coins\":5}")]
    [InlineData(500, "{\"code\":7,\"errMsg\":\"server busy\",\"data\":\"later\"}", 7, "later")]
    [InlineData(200, "plain text", 4004, "")]
    [InlineData(200, "[1,2]", 4004, "")]
    [InlineData(404, "", 4004, "")]
    public void The_reply_reaches_the_call_back_once_as_code_and_data(int status, string body, int code, string data)
    {
        _status = status;
        _body = body;

        Assert.Equal(new[] { (code, data) }, Post(_url + "rank"));
        Assert.Equal("POST", _seenMethod);
        Assert.Equal("application/json", _seenType);
        Assert.Equal("{\"level\":12,\"name\":\"Ada\"}", _seenBody);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_gives_4003()
    {
        // Nothing listens on this port, as FreePort has already stopped its own listener, so the
        // connection fails.
        var closed = $"http://127.0.0.1:{FreePort()}/";
        Assert.Equal(new[] { (4003, "") }, Post(closed));
    }

    [Fact]
    public void A_call_back_that_throws_is_logged_and_not_called_again()
    {
        _body = "{\"code\":1,\"data\":\"x\"}";
        using var log = new LogCapture();
        var answers = Post(_url, () => throw new InvalidOperationException("broken handler"));

        Assert.Equal(new[] { (1, "x") }, answers);
        Assert.Contains(log.Errors, e => e.Contains("broken handler"));
    }
}
