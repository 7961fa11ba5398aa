/*
 * Listens on a free loopback port and answers each connection with what the test's handler returns
 * for the parsed request. The constructor starts the accept loop, which hands each client to its
 * own Serve task; Serve reads one request, records it, calls the handler, writes the reply and
 * closes. Dispose cancels the token shared by these tasks and closes the sockets.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Web;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 for tests; a handler answering null never replies.</summary>
public sealed class LocalServer : IDisposable
{
    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide. The
    /// real number is known only after Start.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Runs on a pool thread, perhaps for several clients at once, so state it shares with the test
    /// needs its own care.
    /// </summary>
    readonly Func<Request, (int status, byte[] body)?> _handler;
    readonly CancellationTokenSource _stop = new();
    readonly List<TcpClient> _clients = new();

    public LocalServer(Func<Request, (int status, byte[] body)?> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    /// <summary>
    /// Filled under a lock on the list and before the handler runs, so a request is already here
    /// when its reply reaches the client.
    /// </summary>
    public List<Request> Received { get; } = new();
    /// <summary>Replies without a Content-Length header: the body ends when the connection closes.</summary>
    public bool OmitLength { get; set; }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            lock (_clients) _clients.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var buffer = new List<byte>();
            // Reading byte by byte stops exactly after the blank line, so no part of the body is
            // swallowed with the headers.
            var one = new byte[1];
            while (!EndsWithBlankLine(buffer) && await stream.ReadAsync(one, _stop.Token) == 1) buffer.Add(one[0]);
            var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
            var first = lines[0].Split(' ');
            var headers = lines.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
            var length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl) : 0;
            var body = new byte[length];
            // One read may bring only part of the body, so the count adds up until the declared
            // length is reached.
            var read = 0;
            while (read < length) read += await stream.ReadAsync(body.AsMemory(read), _stop.Token);
            var request = new Request(first[0], first[1], headers, body);
            lock (Received) Received.Add(request);
            var reply = _handler(request);
            // Holds the connection open without a byte until Dispose cancels the wait, so the
            // client meets silence and not a closed socket.
            if (reply == null) { await Task.Delay(Timeout.Infinite, _stop.Token); return; }
            var (status, content) = reply.Value;
            var lengthLine = OmitLength ? "" : $"Content-Length: {content.Length}\r\n";
            var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\n{lengthLine}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(content, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception) { /* the test ended or the client went away */ }
        finally { client.Dispose(); }
    }

    static bool EndsWithBlankLine(List<byte> b)
        => b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
    }
}
