/// <summary>One avatar part option as the editor and the reward windows show it: the part, its images and tint, and whether the player may use it.</summary>
[Serializable]
public sealed class UIAvatarMeta
{
    public int _avatarId;
    public UnlockType _unlockType;
    public int lvGiftUnlockLv;
    public string _unlockedText = "";
    public List<UIPartData> _iconRef = new();
    public bool isUnlock;
    public Color color = Color.White;
    public AvatarType _type;
    public bool _isShowFace;

    public void InitData(AvatarMeta avatarMeta, Color color)
    {
        _avatarId = avatarMeta._avatarId;
        _unlockType = avatarMeta._unlockType;
        lvGiftUnlockLv = avatarMeta.lvGiftUnlockLv;
        _unlockedText = avatarMeta._unlockedText;
        this.color = color;
        foreach (var part in avatarMeta._iconRef)
        {
            var image = new UIPartData();
            image.InitData(part, color);
            _iconRef.Add(image);
        }
    }

    public void SetGroupData(AvatarType type, bool isShowFace)
    {
        _type = type;
        _isShowFace = isShowFace;
    }

    public void SetUnlock(AvatarType type)
        => isUnlock = _unlockType == UnlockType.rUnlock || (AvatarSystem.GetInstance()?.IsUnlock(type, _avatarId) ?? false);
}
