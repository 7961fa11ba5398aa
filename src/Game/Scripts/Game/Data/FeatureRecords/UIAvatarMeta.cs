/// <summary>One avatar part option as a reward names it: its part type and id.</summary>
[Serializable]
public sealed class UIAvatarMeta
{
    public int _avatarId;
    public AvatarType _type;
    public bool _isShowFace;
}
