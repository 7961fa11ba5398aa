using Engine;

/// <summary>General settings; loaded at start-up though no rule reads them yet.</summary>
public sealed class GlobalGameConfig
{
    public int _maxLevelCount = 800;
    public AssetReference? _mainMusic;
    public AssetReference? _battleMusic;
    public List<ItemMeta> _defaultItems = new();
    public AssetReference? mSound_Element3MatchAudio_;
}
