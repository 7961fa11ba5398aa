namespace Engine;

/// <summary>
/// Where a renderer or a canvas draws among the others: a sorting layer, by name and by its rank in
/// <see cref="SortingLayers"/>, and an order inside that layer. A copied object takes it along whole.
/// </summary>
internal struct SortingPlace
{
    string? _layerName;
    int _layerIndex;

    public int Order;

    /// <summary>The layer's name; empty means "Default", an unknown name keeps its name and draws as "Default".</summary>
    public string LayerName
    {
        readonly get => _layerName ?? SortingLayers.DefaultName;
        set
        {
            _layerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            _layerIndex = SortingLayers.IndexOf(_layerName);
        }
    }

    /// <summary>The layer's rank in drawing order; out-of-range ranks are clamped to the layers there are.</summary>
    public int LayerId
    {
        readonly get => _layerIndex;
        set
        {
            _layerIndex = Math.Clamp(value, 0, SortingLayers.All.Count - 1);
            _layerName = SortingLayers.NameOf(_layerIndex);
        }
    }

    /// <summary>Looks the rank up again by name (on waking, as a copy or a template's layer may predate the layers).</summary>
    public void Refresh() => _layerIndex = SortingLayers.IndexOf(LayerName);
}
