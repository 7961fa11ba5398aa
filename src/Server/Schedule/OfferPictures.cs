using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace BubbleServer.Schedule;

/// <summary>
/// The event-gift offers' pictures: PNG files in the "offers" folder beside the schedule, served at
/// "/offers/&lt;name&gt;.png". The schedule names them by that path; a reply gives the full address of the server
/// that answers, so the same schedule works at any address.
/// </summary>
public static partial class OfferPictures
{
    public const string UrlPrefix = "/offers/";

    public static string Folder(string scheduleFile) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(scheduleFile)) ?? ".", "offers");

    /// <summary>A plain file name only: nothing a request names can lead out of the folder.</summary>
    [GeneratedRegex("^[A-Za-z0-9_]{1,64}\\.png$")]
    private static partial Regex NamePattern();

    public static bool IsName(string? name) => name != null && NamePattern().IsMatch(name);

    /// <summary>The file a picture address of the schedule stands for, or null when it names none the server serves.</summary>
    public static string? FileOf(string folder, string? url)
    {
        if (url == null || !url.StartsWith(UrlPrefix, StringComparison.Ordinal)) return null;
        var name = url[UrlPrefix.Length..];
        if (!IsName(name)) return null;
        var file = Path.Combine(folder, name);
        return File.Exists(file) ? file : null;
    }

    public static bool Exists(string scheduleFile, string? url) => FileOf(Folder(scheduleFile), url) != null;

    /// <summary>The offers with every picture path made a full address on <paramref name="origin"/> ("http://host:port").</summary>
    public static JsonObject WithAddresses(JsonObject offers, string origin)
    {
        var copy = (JsonObject)offers.DeepClone();
        foreach (var (_, node) in copy)
            if (node is JsonObject offer && offer["imgurl"] is JsonValue v && v.TryGetValue<string>(out var url) && url.StartsWith(UrlPrefix, StringComparison.Ordinal))
                offer["imgurl"] = origin + url;
        return copy;
    }
}
