/*
 * Sorts logged errors and warnings into separate lists, in the order logged, and ignores other
 * levels. Collection runs from construction until Dispose removes the handler.
 */
using Engine;

namespace Game.Tests.Support;

/// <summary>Collects what is logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    public LogCapture() => Log.Message += OnMessage;

    void OnMessage(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Errors.Add(text);
        else if (level == LogLevel.Warning) Warnings.Add(text);
    }

    public void Dispose() => Log.Message -= OnMessage;
}
