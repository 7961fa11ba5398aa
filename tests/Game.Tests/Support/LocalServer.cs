using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Engine.Hosting;

namespace Game.Tests.Support;

/// <summary>Helpers for tests that talk to a web server of their own on 127.0.0.1.</summary>
static class LocalServer
{
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Steps frames until done answers true or ten seconds of real time have gone; answers done.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }
        return done();
    }
}
