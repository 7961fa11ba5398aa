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
        if (request.ContentLength > ServerApp.MaxBodyBytes) throw TooLarge();
        if (!request.HasFormContentType) throw new BadInputException("the body must be a URL-encoded form");
        try { return new FormInput(await request.ReadFormAsync()); }
        // Kestrel's own refusal (a body past the limit without a length up front) keeps its status: 413.
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { throw TooLarge(); }
        catch (InvalidDataException e) { throw new BadInputException("the form cannot be read: " + e.Message); }
        catch (IOException) { throw new BadInputException("the form cannot be read"); }
    }

    static BadInputException TooLarge()
        => new($"the body is larger than {ServerApp.MaxBodyBytes} bytes", StatusCodes.Status413PayloadTooLarge);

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
            var value = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) as JsonObject
                        ?? throw new BadInputException($"\"{name}\" must be a JSON object");
            // Written once here, so a text that cannot be written back (half a surrogate pair) is refused now, not later.
            using (var check = new Utf8JsonWriter(Stream.Null)) value.WriteTo(check);
            return value;
        }
        catch (JsonException) { throw new BadInputException($"\"{name}\" is not JSON"); }
        catch (InvalidOperationException) { throw new BadInputException($"\"{name}\" holds text that is not valid Unicode"); }
    }

    /// <summary>
    /// A player's public profile, which the server hands to every other player: a JSON object whose nickname is
    /// a text of at most <see cref="MaxNick"/> characters, kept as plain text (markup tags and angle brackets
    /// are dropped, so no other player's screen can be styled by it). Checked as decoded, so a JSON escape hides
    /// nothing: no text anywhere in it holds control or text-direction characters or runs past
    /// <see cref="MaxText"/> characters, and every number is a whole number a 32-bit integer holds.
    /// </summary>
    public string Profile(string name = "uinfo")
    {
        var profile = JsonObject(name, MaxProfile);
        CheckRelayed(profile, name);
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

    static void CheckRelayed(JsonNode? node, string where)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                {
                    CheckText(key, where + " member name", 64);
                    CheckRelayed(value, key == "nick" ? "the nickname" : $"\"{key}\"");
                }
                break;
            case JsonArray a:
                foreach (var item in a) CheckRelayed(item, where);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                CheckText(v.GetValue<string>(), where, MaxText);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                if (!v.TryGetValue<int>(out _)) throw new BadInputException($"{where} must be a whole number from {int.MinValue} to {int.MaxValue}");
                break;
        }
    }

    static void CheckText(string text, string where, int max)
    {
        if (text.Length > max) throw new BadInputException($"{where} is longer than {max} characters");
        if (!IsShowable(text)) throw new BadInputException($"{where} holds control or text-direction characters");
    }

    /// <summary>No control characters, no characters that turn the direction of text, no half of a surrogate pair.</summary>
    public static bool IsShowable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c) || c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069')
                or '\u2028' or '\u2029')
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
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
