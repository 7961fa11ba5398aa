using ZoqCoreEx;

/// <summary>The avatar parts in their least form: nothing is kept, so an unlock changes nothing yet.</summary>
public sealed class AvatarSystem : Singleton<AvatarSystem>
{
    public void SetUnlockAvatar(AvatarType _type, int _avatarId) { }
}
