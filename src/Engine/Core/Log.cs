namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. The loader may switch it off; tests listen through <see cref="Message"/>.
/// </summary>
public static class Log
{
    static readonly HashSet<string> OnceKeys = new();
    static readonly object Gate = new();

    /// <summary>When false nothing is written to the console (listeners still hear errors).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Every message, written or not; handlers must not throw.</summary>
    public static event Action<LogLevel, string>? Message;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a message only the first time its key is seen (missing sprites, clips and so on).</summary>
    public static void Once(LogLevel level, string key, string text)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key)) return;
        }
        Write(level, text);
    }

    public static void Exception(Exception e, string context)
        => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    internal static void ResetOnce()
    {
        lock (Gate) OnceKeys.Clear();
    }

    static void Write(LogLevel level, string text)
    {
        try { Message?.Invoke(level, text); } catch { /* a listener must never break the caller */ }
        if (!Enabled) return;
        var line = level switch
        {
            LogLevel.Warning => "[warn] " + text,
            LogLevel.Error => "[error] " + text,
            _ => text,
        };
        lock (Gate)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.Out.WriteLine(line);
        }
    }
}
