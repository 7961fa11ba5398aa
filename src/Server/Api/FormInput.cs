using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Primitives;

namespace BubbleServer.Api;

/// <summary>
/// The fields of one form post, read with the server's limits. Each getter checks its field (present once,
/// size, number range, JSON shape) and refuses the request with the reason when it does not pass.
/// </summary>
public sealed partial class FormInput(IFormCollection form)
{
    public const int MaxText = 256, MaxProfile = 8 * 1024, MaxCloudDocument = 512 * 1024, MaxNick = 64;

    public static async Task<FormInput> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) throw new BadInputException("the body must be a URL-encoded form");
        try { return new FormInput(await request.ReadFormAsync()); }
        catch (InvalidDataException e) { throw new BadInputException("the form cannot be read: " + e.Message); }
        catch (IOException) { throw new BadInputException("the form cannot be read"); }
    }

    public string? Optional(string name, int max = MaxText) => Field(name, max, json: false);

    /// <summary>A field's text; a JSON field may also hold line breaks and tabs between its tokens.</summary>
    string? Field(string name, int max, bool json)
    {
        if (!form.TryGetValue(name, out StringValues values)) return null;
        if (values.Count != 1) throw new BadInputException($"\"{name}\" is given more than once");
        var text = values[0] ?? "";
        if (text.Length > max) throw new BadInputException($"\"{name}\" is longer than {max} characters");
        if (text.Any(c => char.IsControl(c) && !(json && c is '\n' or '\r' or '\t')))
            throw new BadInputException($"\"{name}\" holds control characters");
        return text;
    }

    public string Text(string name, int max = MaxText) => Optional(name, max) ?? throw new BadInputException($"\"{name}\" is missing");

    /// <summary>A player id: 1 to 128 letters, digits and ._:@- (what the SDK and the social network hand out).</summary>
    public string Uid(string name = "uid")
    {
        var uid = Text(name, 128);
        if (!UidPattern().IsMatch(uid)) throw new BadInputException($"\"{name}\" is not a player id");
        return uid;
    }

    public int Int(string name, int min, int max)
    {
        var text = Text(name, 12);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new BadInputException($"\"{name}\" must be a whole number from {min} to {max}");
        return n;
    }

    /// <summary>A field holding one JSON object, returned as compact JSON text.</summary>
    public JsonObject JsonObject(string name, int max)
    {
        var text = Field(name, max, json: true) ?? throw new BadInputException($"\"{name}\" is missing");
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) as JsonObject
                   ?? throw new BadInputException($"\"{name}\" must be a JSON object");
        }
        catch (JsonException) { throw new BadInputException($"\"{name}\" is not JSON"); }
    }

    /// <summary>
    /// A player's public profile: a JSON object whose nickname is a text of at most <see cref="MaxNick"/>
    /// characters, kept as plain text (markup tags and angle brackets are dropped, so no other player's
    /// screen can be styled by it).
    /// </summary>
    public string Profile(string name = "uinfo")
    {
        var profile = JsonObject(name, MaxProfile);
        switch (profile["nick"])
        {
            case null: break;
            case JsonValue v when v.TryGetValue<string>(out var nick):
                if (nick.Length > MaxNick) throw new BadInputException($"the nickname is longer than {MaxNick} characters");
                profile["nick"] = PlainNick(nick);
                break;
            default: throw new BadInputException("the nickname must be a text");
        }
        if (profile["countryCode"] is { } code && (code is not JsonValue cv || !cv.TryGetValue<string>(out var c) || !CountryPattern().IsMatch(c)))
            throw new BadInputException("the profile's country must be a country code");
        return profile.ToJsonString();
    }

    public static string PlainNick(string nick)
        => MarkupTag().Replace(nick, "").Replace("<", "").Replace(">", "").Trim();

    /// <summary>The country of a profile, "WW" when it has none.</summary>
    public static string CountryOf(string profile)
        => System.Text.Json.Nodes.JsonNode.Parse(profile)?["countryCode"]?.GetValue<string>() is { Length: > 0 } c ? c.ToUpperInvariant() : "WW";

    public static bool IsCountry(string text) => CountryPattern().IsMatch(text);

    [GeneratedRegex("^[A-Za-z0-9._:@-]{1,128}$")]
    private static partial Regex UidPattern();

    [GeneratedRegex("^[A-Za-z]{2,3}$")]
    private static partial Regex CountryPattern();

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex MarkupTag();
}
