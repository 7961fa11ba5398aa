using System.Diagnostics;

namespace Engine.Backends.Raylib;

/// <summary>
/// When each step of start-up ended, from any thread, reported as milliseconds since the process started, so a
/// slower start shows which step grew.
/// </summary>
public sealed class StartupPhases
{
    readonly List<(string name, long at)> _marks = new();

    public void Mark(string name)
    {
        var at = Stopwatch.GetTimestamp();
        lock (_marks) _marks.Add((name, at));
    }

    /// <summary>The marks in the order they were reached, in milliseconds since the process started.</summary>
    public IReadOnlyList<(string name, double millis)> SinceProcessStart()
    {
        double sinceStart;
        long now;
        using (var process = Process.GetCurrentProcess())
        {
            now = Stopwatch.GetTimestamp();
            sinceStart = (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
        lock (_marks)
            return _marks.OrderBy(m => m.at).Select(m => (m.name, sinceStart - Stopwatch.GetElapsedTime(m.at, now).TotalMilliseconds)).ToList();
    }

    public string Format() => Format(SinceProcessStart());

    /// <summary>"start-up ms: host 80  font 150 ...", the line the start-up benchmark reads.</summary>
    public static string Format(IEnumerable<(string name, double millis)> marks)
        => "start-up ms: " + string.Join("  ", marks.Select(m => $"{m.name} {m.millis:0}"));

    /// <summary>The marks of a line <see cref="Format(IEnumerable{ValueTuple{string, double}})"/> made; empty when the text holds none.</summary>
    public static List<(string name, double millis)> Parse(string text)
    {
        var marks = new List<(string, double)>();
        var line = text.Split('\n').FirstOrDefault(l => l.StartsWith("start-up ms: ", StringComparison.Ordinal));
        if (line == null) return marks;
        var parts = line["start-up ms: ".Length..].Trim().Split("  ", StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
        {
            var space = part.LastIndexOf(' ');
            if (space > 0 && double.TryParse(part[(space + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var ms))
                marks.Add((part[..space], ms));
        }
        return marks;
    }
}
