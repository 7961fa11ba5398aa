using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// An avatar on screen: the player's own, one worked out from another player's user id, or a profile's map, drawn
/// as a stack of part images under <see cref="board"/> at 0.4 of their size (a ranking row's).
/// </summary>
public sealed class Avatar : Behaviour
{
    public const float RowScale = 0.4f;

    public Image? board;
    /// <summary>The scale of the part images; ranking rows use <see cref="RowScale"/>.</summary>
    public float partScale = RowScale;

    static AvatarSystem? Avatars => AvatarSystem.GetInstance();

    public void InitAvatar(string? uid, bool isMe)
    {
        var avatars = Avatars;
        if (avatars == null) return;
        SetAvatar(isMe ? avatars.GetUIPartDatas(false) : avatars.GetUIPartDatas(avatars.CreateAvatarByUID(uid)));
    }

    /// <summary>A row of another player: the avatar their profile carries, or the one their user id gives when it carries none.</summary>
    public void InitAvatar(Dictionary<AvatarType, AvatarData>? profileAvatar, string? uid, bool isMe)
    {
        var avatars = Avatars;
        if (avatars == null) return;
        if (isMe) SetAvatar(avatars.GetUIPartDatas(false));
        else SetAvatar(avatars.GetUIPartDatas(profileAvatar is { Count: > 0 } ? profileAvatar : avatars.CreateAvatarByUID(uid)));
    }

    public void InitDartsVatar(IAvatarSpriteCache? scrollerController, string? uid, bool isMe, bool isCreate)
    {
        var avatars = Avatars;
        if (avatars == null) return;
        SetAvatar2(scrollerController, isMe ? avatars.GetUIPartDatas(false) : avatars.GetUIPartDatas(avatars.CreateAvatarByUID(uid)));
    }

    public void SetAvatar(List<UIPartData> _iconRef) => Draw(_iconRef, (part, entry) => part.SetData(entry, 1));

    public void SetAvatar2(IAvatarSpriteCache? scrollerController, List<UIPartData> _iconRef)
        => Draw(_iconRef, (part, entry) => part.SetDartsData(scrollerController, entry, 1));

    void Draw(List<UIPartData> list, Action<PartImg, UIPartData> fill)
    {
        if (board == null) return;
        DrawParts(board.Transform, list, partScale, fill);
    }

    /// <summary>Replaces what is under a parent by one part image per entry, later ones on top.</summary>
    public static void DrawParts(Transform parent, List<UIPartData> list, float scale, Action<PartImg, UIPartData>? fill = null)
    {
        foreach (var child in parent.Children.ToList()) EngineObject.Destroy(child.GameObject);
        foreach (var entry in list)
        {
            var part = PartImg.Create();
            if (part == null) return;
            if (fill != null) fill(part, entry);
            else part.SetData(entry, 1);
            part.Transform.SetParent(parent, false);
            part.Transform.LocalPosition = Vector3.Zero;
            part.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
