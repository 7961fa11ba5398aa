/*
 * Builds the form fields that tests post to the server's endpoints, as arrays of key and value
 * pairs. The builders pass through Of, and those that carry player details embed the JSON text
 * from Profile as one field. Score posts and board reads share the same application, tag and
 * month, so a read finds what a post wrote.
 */
namespace Server.Tests.Support;

/// <summary>The game's own form posts, field by field as its clients send them.</summary>
public static class Forms
{
    public const string Month = "{\"month\":\"202603\"}";
    public const string SecretA = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", SecretB = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";

    /// <summary>
    /// Pairs in an array keep the order given and would allow a repeated key, which a dictionary
    /// would not.
    /// </summary>
    public static KeyValuePair<string, string>[] Of(params (string key, string value)[] fields)
        => fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)).ToArray();

    /// <summary>
    /// Doubled braces are literal ones in an interpolated string. The nick and country go in
    /// unescaped, so a quote or backslash in them would break the JSON.
    /// </summary>
    public static string Profile(string nick = "Ann", string country = "DE")
        => $"{{\"countryCode\":\"{country}\",\"nick\":\"{nick}\",\"firstOpenTime\":\"01/2026\",\"toplv\":120,\"goldLvCount\":3,\"cardSet\":0,\"cards\":12,\"avatarDatas\":{{\"aFrame\":{{\"_colorId\":-1,\"_avatarId\":0}}}}}}";

    public static KeyValuePair<string, string>[] RankScore(string uid, int score, string country = "DE", string nick = "Ann")
        => Of(("appid", "app"), ("uid", uid), ("tag", "Rankings"), ("score", score.ToString()), ("type", Month), ("uinfo", Profile(nick, country)));

    /// <summary>
    /// Without a country the field is left out altogether, not sent empty.
    /// </summary>
    public static KeyValuePair<string, string>[] RankPull(string uid, string? country = null)
        => country == null
            ? Of(("appid", "app"), ("uid", uid), ("tag", "Rankings"), ("type", Month), ("start", "0"), ("end", "99"))
            : Of(("appid", "app"), ("uid", uid), ("tag", "Rankings"), ("type", Month), ("start", "0"), ("end", "99"), ("country", country));

    /// <summary>The rows the game lists of a board reply: all but the first, the asker's own row the reply opens with.</summary>
    public static System.Text.Json.Nodes.JsonArray Listed(Reply board)
        => new([.. board.Json["data"]!.AsArray().Skip(1).Select(r => r!.DeepClone())]);

    public static KeyValuePair<string, string>[] Push(string uid, int count)
        => Of(("appid", "app"), ("uid", uid), ("count", count.ToString()), ("uinfo", Profile()), ("version", "1"));

    public static KeyValuePair<string, string>[] Group(string uid) => Of(("appid", "app"), ("uid", uid), ("version", "1"));

    /// <summary>
    /// Count and uinfo go together: with no count, neither is in the form. Zero is a count like any
    /// other and is sent.
    /// </summary>
    public static KeyValuePair<string, string>[] Darts(string uid, long season, int? count = null)
        => count == null
            ? Of(("appid", "app"), ("uid", uid), ("id", season.ToString()), ("version", "1.0.0"))
            : Of(("appid", "app"), ("uid", uid), ("id", season.ToString()), ("version", "1.0.0"), ("count", count.ToString()!), ("uinfo", Profile()));

    public static KeyValuePair<string, string>[] CloudSet(string uid, string udata) => Of(("appid", "app"), ("uid", uid), ("udata", udata));

    public static KeyValuePair<string, string>[] CloudGet(string uid) => Of(("appid", "app"), ("uid", uid));
}
