/*
 * Exercises WebRequest against a LocalServer whose reply depends on the path. Most tests go
 * through Run, which sends a request, steps the host until it is done and checks that Completed
 * fired once on the main thread. Replies arrive on other threads but finish a request only during
 * a host step, so a test that waits without stepping sees it answered yet not done. The cases
 * cover bodies and headers, failures, time-outs, size limits, file addresses, coroutines and a
 * change of host.
 */
using System.Collections;
using System.Text;
using Engine.Hosting;
using Engine.Web;

namespace Engine.Tests.Web;

/// <summary>
/// The test framework makes a new instance for each case, so every case has its own host, server
/// and list of received requests; Single() on that list relies on this.
/// </summary>
public sealed class WebRequestTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LocalServer _server;
    /// <summary>
    /// Taken while the instance is built, on the thread that also boots and steps the host. The
    /// tests are synchronous to stay on it; an await could resume elsewhere and upset the thread
    /// checks.
    /// </summary>
    readonly int _mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Gate for "/held": the reply stays back until a test, or Dispose, sets it.
    /// </summary>
    readonly ManualResetEventSlim _held = new();

    public WebRequestTests()
    {
        _host.BootEmpty();
        // "/big" and "/thousand" send 1001 and 1000 bytes, one on each side of the limit used
        // below. "/binary" starts with 0xFF, which can't occur in UTF-8. "/held" blocks its
        // handler until the gate opens and gives no reply if that takes over 30 seconds.
        _server = new LocalServer(r => r.Path switch
        {
            "/api/index/getTime" => (200, "1700000000"u8.ToArray()),
            "/echo" => (200, r.Body),
            "/fail" => (500, """{"code":7,"errMsg":"","data":"x"}"""u8.ToArray()),
            "/binary" => (200, new byte[] { 0xFF, 0xFE, 0x00, 0xC3 }),
            "/silent" => null,
            "/held" => _held.Wait(TimeSpan.FromSeconds(30)) ? (200, "late"u8.ToArray()) : null,
            "/big" => (200, Encoding.UTF8.GetBytes(new string('x', 1001))),
            "/bigfail" => (500, Encoding.UTF8.GetBytes(new string('x', 1001))),
            "/thousand" => (200, Encoding.UTF8.GetBytes(new string('x', 1000))),
            _ => (404, Array.Empty<byte>()),
        });
    }

    public void Dispose()
    {
        // Opened first so that a handler still waiting at the gate returns now and doesn't hold a
        // pool thread for up to 30 seconds.
        _held.Set();
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Sends the request and drives frames until it is done or the time is up, then returns it for
    /// further checks. The limit here only stops a hanging test; it is separate from the request's
    /// own time-out, which has to be shorter to be seen.
    /// </summary>
    WebRequest Run(WebRequest request, int maxMilliseconds = 10_000)
    {
        var calls = 0;
        var onMain = false;
        // onMain keeps the last call's answer, which is enough because exactly one call is
        // demanded afterwards.
        request.Completed += r => { calls++; onMain = Environment.CurrentManagedThreadId == _mainThread; };
        request.Send();
        var until = DateTime.UtcNow.AddMilliseconds(maxMilliseconds);
        while (!request.IsDone && DateTime.UtcNow < until)
        {
            // The pause gives the network threads time to work; the step is what lets a finished
            // reply complete the request.
            Thread.Sleep(2);
            _host.Step();
        }
        // Three more frames give a wrongly repeated Completed the chance to show up before the
        // calls are counted.
        _host.Step(3);
        Assert.True(request.IsDone, "request never completed");
        Assert.Equal(1, calls);
        Assert.True(onMain);
        return request;
    }

    [Fact]
    public void An_answered_request_is_announced_once_and_completes_on_the_next_frame()
    {
        var request = WebRequest.PostForm(_server.Url("/echo"), [new("a", "1")], timeout: 5);
        var announced = 0;
        // Sent is static and reports requests of other tests too, so only this one is counted. For
        // the same reason the handler is taken off in the finally block.
        void Count(WebRequest r) { if (r == request) announced++; }
        WebRequest.Sent += Count;
        try
        {
            request.Send();
            // The second Send must change nothing: one announcement is expected in the end.
            request.Send();
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!request.IsAnswered && DateTime.UtcNow < until) Thread.Sleep(2);
            Assert.True(request.IsAnswered, "no answer");
            // The answer waits for the main thread: without a frame the request is not done.
            Assert.False(request.IsDone);
            _host.Step();
            Assert.True(request.IsDone);
            Assert.Equal("a=1", request.Text);
            Assert.Equal(1, announced);
        }
        finally { WebRequest.Sent -= Count; }
    }

    [Fact]
    public void Form_post_sends_fields_in_order_url_encoded()
    {
        // A list of pairs, not a dictionary, because the order of the fields is part of what is
        // checked. The space becomes %20, the ampersand %26 and the slash %2F, so a value can't be
        // mistaken for a field separator.
        var fields = new List<KeyValuePair<string, string>> { new("appid", "7"), new("name", "sing & dance"), new("version", "1.0/2") };
        var r = Run(WebRequest.PostForm(_server.Url("/echo"), fields, timeout: 5));
        Assert.Equal(WebResult.Success, r.Result);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal("appid=7&name=sing%20%26%20dance&version=1.0%2F2", r.Text);
        Assert.StartsWith("application/x-www-form-urlencoded", _server.Received.Single().Headers["Content-Type"]);
    }

    [Fact]
    public void Get_answers_the_body_as_text_and_bytes()
    {
        var r = Run(WebRequest.Get(_server.Url("/api/index/getTime"), timeout: 5));
        Assert.Equal(WebResult.Success, r.Result);
        Assert.Equal("1700000000", r.Text);
        Assert.Equal("1700000000"u8.ToArray(), r.Bytes);
        Assert.Equal("GET", _server.Received.Single().Method);
    }

    [Theory]
    [InlineData("raw", null)]
    [InlineData("json", "application/json")]
    public void Raw_post_has_no_content_type_and_json_post_has_one(string kind, string? contentType)
    {
        // Holds "é", "=" and "&", so the echo would differ if the body were form-encoded or sent
        // in an encoding other than UTF-8.
        const string body = "{\"a\":\"é=1&b\"}";
        var request = kind == "raw" ? WebRequest.PostRaw(_server.Url("/echo"), body, 5) : WebRequest.PostJson(_server.Url("/echo"), body, 10);
        var r = Run(request);
        Assert.Equal(body, r.Text);
        var headers = _server.Received.Single().Headers;
        Assert.Equal(contentType, headers.TryGetValue("Content-Type", out var ct) ? ct : null);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_connection_error()
    {
        var started = DateTime.UtcNow;
        // The request gives up after 1 second and Run after 8, so the request's own time-out must
        // end the wait. The range starts at 0.9 to allow for coarse timers.
        var r = Run(WebRequest.Get(_server.Url("/silent"), timeout: 1), 8000);
        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.Equal("Request timeout", r.Error);
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.9, 6);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30 * 24 * 3600)] // beyond what a cancellation timer can hold
    [InlineData(int.MaxValue)]
    public void Any_time_out_lets_the_reply_complete_the_request(int seconds)
    {
        // Thirty days are 2,592,000 seconds, or 2,592,000,000 milliseconds, more than an int holds
        // (2,147,483,647). A time-out converted carelessly would overflow or throw here before the
        // reply came.
        var r = Run(WebRequest.Get(_server.Url("/api/index/getTime"), timeout: seconds));
        Assert.Equal(WebResult.Success, r.Result);
        Assert.Equal("1700000000", r.Text);
    }

    [Fact]
    public void Error_status_is_a_protocol_error_that_keeps_the_body()
    {
        // A status of 500 marks the request as failed, but the server's explanation in the body
        // must stay readable.
        var r = Run(WebRequest.PostJson(_server.Url("/fail"), "{}", 5));
        Assert.Equal(WebResult.ProtocolError, r.Result);
        Assert.Equal(500, r.ResponseCode);
        Assert.Contains("\"code\":7", r.Text);
    }

    [Fact]
    public void A_reply_that_is_not_valid_text_is_a_data_error_with_its_bytes()
    {
        // The bytes arrive in full and only decoding them fails, so Text is null while Bytes still
        // has all 4.
        var r = Run(WebRequest.Get(_server.Url("/binary"), 5));
        Assert.Equal(WebResult.DataProcessingError, r.Result);
        Assert.Null(r.Text);
        Assert.Equal(4, r.Bytes!.Length);

        // ExpectText must be set before Run sends the request, hence the small function. With no
        // text asked for, the same four bytes are a success.
        var bin = Run(new Func<WebRequest>(() => { var q = WebRequest.Get(_server.Url("/binary"), 5); q.ExpectText = false; return q; })());
        Assert.Equal(WebResult.Success, bin.Result);
    }

    [Fact]
    public void No_server_gives_a_connection_error_without_throwing()
    {
        int port;
        // Takes a free port from the system and gives it up at once, which yields an address where
        // nothing should be listening.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        var r = Run(WebRequest.Get($"http://127.0.0.1:{port}/", 5));
        Assert.Equal(WebResult.ConnectionError, r.Result);
        Assert.False(string.IsNullOrEmpty(r.Error));
        // A malformed address has to end as a result as well, not as an exception from Get or
        // Send.
        Assert.Equal(WebResult.ConnectionError, Run(WebRequest.Get("not a url")).Result);
    }

    [Fact]
    public void File_addresses_and_downloads_go_through_the_same_request()
    {
        // The random name keeps parallel runs apart; the folder is removed with its contents in
        // the finally block.
        var dir = Path.Combine(Path.GetTempPath(), "web-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "local.txt");
            File.WriteAllText(file, "local text");
            var r = Run(WebRequest.Get(new Uri(file).AbsoluteUri));
            Assert.Equal("local text", r.Text);
            Assert.Equal(WebResult.ConnectionError, Run(WebRequest.Get(new Uri(Path.Combine(dir, "none")).AbsoluteUri)).Result);

            // The "filecache" folder isn't created by the test, so the download has to make it
            // before writing.
            var target = Path.Combine(dir, "filecache", "pic.bin");
            var d = Run(WebRequest.DownloadFile(_server.Url("/binary"), target, 5));
            Assert.Equal(WebResult.Success, d.Result);
            Assert.Equal(new byte[] { 0xFF, 0xFE, 0x00, 0xC3 }, File.ReadAllBytes(target));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("/big", false, true)]
    [InlineData("/big", true, true)] // no declared length: the limit holds while reading
    [InlineData("/bigfail", false, true)]
    [InlineData("/thousand", false, false)]
    [InlineData("/thousand", true, false)]
    public void A_reply_over_the_size_limit_fails_unread_with_a_log_line(string path, bool undeclared, bool tooLarge)
    {
        _server.OmitLength = undeclared;
        var warnings = new List<string>();
        // Log lines may come from a network thread, hence the lock around the list. Log.Message is
        // static, so the handler is removed in the finally block.
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) lock (warnings) warnings.Add(text); }
        Log.Message += OnLog;
        try
        {
            var request = WebRequest.Get(_server.Url(path), 5);
            // The limit is inclusive: 1000 bytes pass and 1001 fail, whether or not the server
            // declares the length.
            request.MaxReplyBytes = 1000;
            var r = Run(request);

            Assert.Equal(tooLarge, r.ReplyTooLarge);
            Assert.Equal(tooLarge, !r.Succeeded && r.Result == WebResult.DataProcessingError);
            // A refused reply leaves Bytes null, so the length is null too; an accepted one has
            // all 1000 bytes.
            Assert.Equal(tooLarge ? null : 1000, r.Bytes?.Length);
            // Asks for the path as well as the message, so a warning about another request doesn't
            // count.
            Assert.Equal(tooLarge, warnings.Any(w => w.Contains(path) && w.Contains("larger than the limit of 1000 bytes")));
        }
        finally { Log.Message -= OnLog; }
    }

    [Fact]
    public void The_size_limit_is_a_setting_of_a_few_megabytes_by_default()
    {
        // Spelled out as a number, 4,194,304 bytes, so a changed default must be changed here on
        // purpose. The request in the next check is never sent.
        Assert.Equal(4L * 1024 * 1024, WebRequest.DefaultMaxReplyBytes);
        Assert.Equal(WebRequest.DefaultMaxReplyBytes, WebRequest.Get(_server.Url("/big")).MaxReplyBytes);
    }

    [Theory]
    [InlineData("/api/index/getTime", "1700000000")]
    [InlineData("/fail", "{\"code\":7,\"errMsg\":\"\",\"data\":\"x\"}")]
    public void A_reply_reader_runs_off_the_main_thread_and_its_result_is_there_on_completion(string path, string text)
    {
        int? readerThread = null;
        var request = WebRequest.Get(_server.Url(path), 5);
        // The reader gets the reply's text and its return value becomes Parsed, here the length:
        // 10 for the time and 33 for the error body. The second row shows that the reader also
        // runs for an error status.
        request.ReadReply = t => { readerThread = Environment.CurrentManagedThreadId; return t.Length; };
        var r = Run(request);

        Assert.Equal(text.Length, r.Parsed);
        Assert.NotNull(readerThread);
        Assert.NotEqual(_mainThread, readerThread);
    }

    /// <summary>
    /// Empty on purpose: a coroutine needs a component to run on.
    /// </summary>
    sealed class Runner : Behaviour { }

    [Fact]
    public void A_coroutine_waits_for_the_reply()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        string? text = null;
        IEnumerator Go()
        {
            // Send returns the request itself, so it can be started and yielded in the same
            // coroutine.
            var r = WebRequest.Get(_server.Url("/api/index/getTime"), 5).Send();
            yield return r;
            text = r.Text;
        }
        runner.StartCoroutine(Go());
        var until = DateTime.UtcNow.AddSeconds(10);
        // The steps drive both the request and the coroutine; text stays null until the line after
        // the yield has run.
        while (text == null && DateTime.UtcNow < until) { Thread.Sleep(2); _host.Step(); }
        Assert.Equal("1700000000", text);
    }

    [Fact]
    public void A_reply_that_comes_after_its_world_was_reset_never_runs_in_the_next_world()
    {
        var request = WebRequest.Get(_server.Url("/held"), timeout: 30);
        var calls = 0;
        request.Completed += _ => calls++;
        request.Send();
        // The next world (the next test's) starts while the reply is still on its way.
        _host.Dispose();
        // Comes after the first host is disposed, since one world replaces the other. The
        // instance's Dispose will dispose the first host again, so that call has to bear being
        // repeated.
        using var next = new HeadlessHost();
        next.BootEmpty();
        // Opening the gate only now makes certain that the reply arrives in the second world and
        // not before the first one ended.
        _held.Set();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsAnswered && DateTime.UtcNow < until) Thread.Sleep(2);
        Assert.True(request.IsAnswered, "no answer");

        // Without these frames the checks below would pass trivially, as no step would have had
        // the chance to run the old request.
        next.Step(3);
        Assert.False(request.IsDone);
        Assert.Equal(0, calls);
    }
}
