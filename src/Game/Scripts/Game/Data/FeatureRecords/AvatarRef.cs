/// <summary>The avatar part of the player record: the chosen parts, the unlocked parts and the unlocked parts not looked at yet.</summary>
public class AvatarRef
{
    public Dictionary<AvatarType, AvatarData> avatarDatas = new();
    /// <summary>Ids are appended as granted, a part granted twice stands twice.</summary>
    public Dictionary<AvatarType, List<int>> unlockAvatarDatas = new();
    /// <summary>A type's key goes when its last new part has been looked at.</summary>
    public Dictionary<AvatarType, List<int>> newUnlockAvatarDatas = new();

    public void Save() => UserManager.GetInstance()?.Save();
}
