namespace Engine;

/// <summary>
/// Carried by objects made by the catalogue from an address: each live copy holds one reference to the
/// address, given back when the copy is destroyed. Copies of a copy carry it too and count themselves.
/// </summary>
public sealed class CatalogueInstance : Behaviour
{
    [ThreadStatic] internal static string? PendingKey;
    [SerializeField] string _key = "";
    bool _counted;

    public string Key => _key;

    internal void Assign(string key) { if (_key.Length == 0) _key = key; }

    protected override void Awake()
    {
        if (PendingKey != null) { _key = PendingKey; PendingKey = null; }
        if (_key.Length > 0) _counted = AssetCatalogue.AddInstanceReference(_key);
    }

    protected override void OnDestroy()
    {
        if (_counted && !Runtime.IsQuitting) AssetCatalogue.Release(_key);
        _counted = false;
    }
}
