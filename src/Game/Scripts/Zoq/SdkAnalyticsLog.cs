using System.Text.Json;
using Engine;
using Engine.Storage;

/// <summary>
/// The desktop's analytics sink: one JSON line per event in "sdk/analytics.log" of the persistent folder,
/// moved aside to "analytics.log.1" when it grows too large, so a developer can read what the game reports.
/// </summary>
public static class SdkAnalyticsLog
{
    public static string FilePath => FileStore.PathOf("sdk/analytics.log");

    public static void Append(string target, string category, string? data)
    {
        var line = Line(DateTime.UtcNow, target, category, data) + "\n";
        try
        {
            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length > GameSettings.AnalyticsLogMaxBytes) File.Move(path, path + ".1", overwrite: true);
            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once(LogLevel.Warning, "sdk-analytics-log", "analytics log cannot be written: " + e.Message);
        }
    }

    /// <summary>
    /// One event as a JSON object of texts, written field by field: the general serializer makes the same line,
    /// but its first use cost the cover's first frame some 15 ms.
    /// </summary>
    internal static string Line(DateTime time, string target, string category, string? data)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("target", target);
            w.WriteString("category", category);
            w.WriteString("data", data);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
