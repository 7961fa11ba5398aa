using Engine.UI;

/// <summary>One image of a drawn avatar: what to draw, its drawing order (lower is further back) and its tint.</summary>
public sealed class UIPartData
{
    public int _order;
    public AssetReference? _iconRef;
    /// <summary>Owned by this record, so tinting one drawn part never tints another.</summary>
    public UIMaterial? _iconMaterial;
    public bool _isSkeleton;
    public AssetReference? _skeletonRef;
    public string _animationName = "";
    public Color color = Color.White;

    public void InitData(PartData partData, Color color)
    {
        _order = partData._order;
        _iconRef = partData._iconRef;
        _isSkeleton = partData._isSkeleton;
        _skeletonRef = partData._skeletonRef;
        _animationName = partData._animationName ?? "";
        _iconMaterial = string.IsNullOrEmpty(partData._iconMaterial) ? null : new UIMaterial(partData._iconMaterial);
        this.color = color;
    }
}
