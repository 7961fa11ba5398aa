using System.Text.RegularExpressions;

/// <summary>Local-notification texts: alternatives by text key, and one text per key and language.</summary>
public sealed class NotificationConfig
{
    public Dictionary<string, List<NotificationData>> data = new();
    public Dictionary<string, Dictionary<string, NotificationData>> individuationDataLanguage = new();

    /// <summary>Unescapes every title and body once; a malformed escape sequence throws, which is all it checks.</summary>
    public void Test()
    {
        var all = data.Values.SelectMany(l => l).Concat(individuationDataLanguage.Values.SelectMany(d => d.Values));
        foreach (var n in all)
        {
            Regex.Unescape(n.title ?? "");
            Regex.Unescape(n.des ?? "");
        }
    }
}

[Serializable]
public sealed class NotificationData
{
    public string title = "";
    public string des = "";
}
