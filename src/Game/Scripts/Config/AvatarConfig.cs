using Engine;

public enum AvatarType
{
    aFrame = 0, aHair = 1, aFace = 2, aEyebrow = 3, aEye = 4, aClothes = 5, aMouth = 6, aDecoration = 7,
    aAvatarFrame = 8, aBadge = 9, aDefault = 10,
}

public enum UnlockType { rUnlock = 0, rLvGift = 1, rActivity = 2, rSevenSign1 = 3, rSevenSign2 = 4, rSpecial = 5 }

/// <summary>The avatar editor: one row per part type with its colours and parts.</summary>
public sealed class AvatarConfig
{
    public List<AvatarConfigData> _datas = new();

    public AvatarConfigData? GetAvatarConfigData(AvatarType type) => _datas.FirstOrDefault(d => d._type == type);
}

[Serializable]
public sealed class AvatarConfigData
{
    public AvatarType _type;
    public AssetReference? _selectButtonIconRef;
    public AssetReference? _notSelectedbuttonIconRef;
    public List<ColorData> _colors = new();
    /// <summary>A part of this type shown alone is drawn over the default face.</summary>
    public bool _isShowFace;
    public int _order;
    public List<AvatarMeta> _avatarMetas = new();
}

[Serializable]
public sealed class AvatarMeta
{
    public int _avatarId;
    /// <summary>The part's drawing layers.</summary>
    public List<PartData> _iconRef = new();
    public UnlockType _unlockType;
    public int lvGiftUnlockLv;
    public string _unlockedText = "";
}

[Serializable]
public sealed class PartData
{
    public int _order;
    public AssetReference? _iconRef;
    /// <summary>Material by name; empty draws plainly.</summary>
    public string _iconMaterial = "";
    public bool _isSkeleton;
    public AssetReference? _skeletonRef;
    public string _animationName = "";
}

[Serializable]
public sealed class ColorData
{
    public Color color;
    public AssetReference? _colorRef;
}
