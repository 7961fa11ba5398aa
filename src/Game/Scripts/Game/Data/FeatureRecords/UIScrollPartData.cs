/// <summary>The options of one part type in the avatar editor, with the part chosen and the face drawn under each option.</summary>
public sealed class UIScrollPartData
{
    public List<UIAvatarMeta> avatarMetas = new();
    public int curSelectId;
    public AvatarType _type;
    public UIAvatarMeta? faceMeta;
}
