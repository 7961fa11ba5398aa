using Engine;
using Engine.Serialization;
using Engine.Storage;

/// <summary>The desktop's cloud account: a stable id made on first use and the channels linked to it.</summary>
internal sealed class LocalAccount
{
    public string id = "";
    public List<string> linked = new();

    public static LocalAccount Load()
    {
        // No file yet is the usual first start, not a fault: only a file that is there and unreadable is reported.
        var text = FileStore.ReadAllText(DesktopSdkBridge.AccountFile);
        var account = string.IsNullOrEmpty(text) ? null : Json.FromJson<LocalAccount>(text, DesktopSdkBridge.AccountFile);
        if (account != null && !string.IsNullOrEmpty(account.id)) return account;
        account = new LocalAccount { id = Guid.NewGuid().ToString("N") };
        account.Save();
        return account;
    }

    public void Link(string channel)
    {
        if (!linked.Contains(channel)) linked.Add(channel);
        Save();
    }

    public void Unlink()
    {
        linked.Clear();
        Save();
    }

    void Save()
    {
        FileStore.CreateFolder("sdk");
        if (!FileStore.WriteAllText(DesktopSdkBridge.AccountFile, Json.ToJson(this))) Log.Warning("SDK: the local account cannot be saved");
    }
}
