namespace Game.Tests.Support;

/// <summary>Runs a tool's entry point as a user would, with what it writes to both streams caught.</summary>
internal static class ConsoleRun
{
    public static (int Code, string Out, string Err) Capture(Func<int> main)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            var code = main();
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
