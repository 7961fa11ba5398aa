/*
 * Keeps a name set and a key-value map in memory and mirrors them in three plain lists, the only
 * shape that goes to and from JSON. ToJson refills the lists from the set and map before writing;
 * FromJson fills the lists of a new instance, then rebuilds the set and map from them. Between
 * those calls the lists may be stale, so changes belong in FileHash and LocalDatabase: one made
 * only to a list is overwritten by the next ToJson.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zoq.Utils;

/// <summary>
/// The file cache's index: which blob names have a file, and the small key-value map. On disk it is a compact
/// JSON object with the members fileNameArray, keyArray and contentArray, in that order.
/// </summary>
public sealed class FileLister
{
    public HashSet<string> FileHash;
    public List<string> fileNameArray;
    public Dictionary<string, string> LocalDatabase;
    /// <summary>
    /// Paired with contentArray by position: keyArray[i] is the key of contentArray[i].
    /// </summary>
    public List<string> keyArray;
    public List<string> contentArray;

    public FileLister()
    {
        FileHash = new HashSet<string>(StringComparer.Ordinal);
        fileNameArray = new List<string>();
        LocalDatabase = new Dictionary<string, string>(StringComparer.Ordinal);
        keyArray = new List<string>();
        contentArray = new List<string>();
    }

    public void OnBeforeSerialize()
    {
        fileNameArray.Clear();
        fileNameArray.AddRange(FileHash);
        keyArray.Clear();
        contentArray.Clear();
        foreach (var (key, value) in LocalDatabase)
        {
            keyArray.Add(key);
            contentArray.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        FileHash.Clear();
        foreach (var name in fileNameArray) FileHash.Add(name);
        LocalDatabase.Clear();
        // Stops at the shorter list, so three keys with two contents give two entries. A repeated
        // key keeps its last content: keys a, b, a with 1, 2, 3 give a=3, b=2.
        for (var i = 0; i < keyArray.Count && i < contentArray.Count; i++) LocalDatabase[keyArray[i]] = contentArray[i];
    }

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The index text, after <see cref="OnBeforeSerialize"/>.</summary>
    public string ToJson()
    {
        OnBeforeSerialize();
        using var buffer = new MemoryStream();
        // The writer holds output back until disposed, so this block must end before the buffer is
        // read.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            WriteArray(w, nameof(fileNameArray), fileNameArray);
            WriteArray(w, nameof(keyArray), keyArray);
            WriteArray(w, nameof(contentArray), contentArray);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void WriteArray(Utf8JsonWriter w, string name, List<string> items)
    {
        w.WriteStartArray(name);
        foreach (var s in items) w.WriteStringValue(s);
        w.WriteEndArray();
    }

    /// <summary>
    /// Reads an index text: a missing member leaves its list empty, other members are ignored. Anything that is
    /// not an object of string arrays answers null with the reason.
    /// </summary>
    public static FileLister? FromJson(string text, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "the index is not a JSON object"; return null; }
            var lister = new FileLister();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // The field names are the file format: after renaming a field, the member in an
                // existing index would be skipped as unknown.
                var list = member.Name switch
                {
                    nameof(fileNameArray) => lister.fileNameArray,
                    nameof(keyArray) => lister.keyArray,
                    nameof(contentArray) => lister.contentArray,
                    _ => null,
                };
                if (list == null) continue;
                if (member.Value.ValueKind != JsonValueKind.Array) { error = $"\"{member.Name}\" is not an array"; return null; }
                foreach (var item in member.Value.EnumerateArray())
                {
                    // A JSON null is refused here too, which is why GetString below cannot return
                    // null.
                    if (item.ValueKind != JsonValueKind.String) { error = $"\"{member.Name}\" holds a value that is not text"; return null; }
                    list.Add(item.GetString()!);
                }
            }
            // Only the lists are filled so far; without this call the set and map would stay
            // empty.
            lister.OnAfterDeserialize();
            return lister;
        }
        catch (JsonException e)
        {
            // Empty text ends here as well, since it holds no JSON value.
            error = "the index is not valid JSON: " + e.Message;
            return null;
        }
    }
}
