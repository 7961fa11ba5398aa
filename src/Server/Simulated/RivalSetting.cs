using System.Globalization;

namespace BubbleServer.Simulated;

/// <summary>
/// How many simulated players a weekly group or a rank board may hold: "auto" as many as fill it, a number at
/// most that many, "off" none. A group or board never holds more than its size, real players first.
/// </summary>
public sealed record RivalSetting(int? Most)
{
    public static readonly RivalSetting Auto = new((int?)null), Off = new(0);

    /// <summary>The simulated players to add where <paramref name="room"/> places are free.</summary>
    public int For(int room) => Math.Max(0, Most is { } most ? Math.Min(most, room) : room);

    public static RivalSetting Parse(string text)
    {
        var t = text.Trim();
        if (t.Equals("auto", StringComparison.OrdinalIgnoreCase)) return Auto;
        if (t.Equals("off", StringComparison.OrdinalIgnoreCase)) return Off;
        if (int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n == 0 ? Off : new RivalSetting(n);
        throw new ArgumentException($"--rivals must be auto, off or a whole number, not \"{text}\"");
    }

    public override string ToString() => Most switch { null => "auto", 0 => "off", var n => n.Value.ToString(CultureInfo.InvariantCulture) };
}
