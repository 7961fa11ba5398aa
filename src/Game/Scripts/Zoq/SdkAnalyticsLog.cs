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
        var line = JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["time"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["target"] = target,
            ["category"] = category,
            ["data"] = data,
        }) + "\n";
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
}
