/// <summary>The public profile a player posts with rank and group requests; other players' rows carry theirs.</summary>
[Serializable]
public sealed class UserInfo
{
    /// <summary>Draws for a replaced part before the first always-open part is taken instead.</summary>
    public const int ReplacementDraws = 32;

    public string? countryCode = "WW";
    public string? nick;
    public string? firstOpenTime;
    public int toplv;
    public int goldLvCount;
    public int cardSet;
    public int cards;
    public Dictionary<AvatarType, AvatarData> avatarDatas = new();

    /// <summary>The player's own profile, with sign-in parts swapped for free ones: those are never shown to others.</summary>
    public void InitData(string countryCode)
    {
        this.countryCode = countryCode;
        var user = UserManager.GetInstance();
        nick = user?.GetNickName() ?? "You";
        firstOpenTime = user?.GetFirstOpenTime();
        toplv = user?.GetTopLevelId() ?? 0;
        goldLvCount = user?.GetLvGoldCount() ?? 0;
        var cardSystem = CardSystem.GetInstance();
        cardSet = cardSystem?.GetCollectedCardGroupCnt(cardSystem.Catalogue?._datas ?? new()) ?? 0;
        cards = cardSystem?.GetCollectedCardCnt() ?? 0;
        avatarDatas = new Dictionary<AvatarType, AvatarData>();
        var avatars = AvatarSystem.GetInstance();
        if (avatars == null) return;
        foreach (var (type, chosen) in avatars.GetAvatarDatas())
        {
            var copy = new AvatarData { _colorId = chosen._colorId, _avatarId = chosen._avatarId };
            var parts = avatars.Types.FirstOrDefault(t => t._type == type)?._avatarMetas;
            if (parts != null && copy._avatarId >= 0 && copy._avatarId < parts.Count
                && parts[copy._avatarId]._unlockType is UnlockType.rSevenSign1 or UnlockType.rSevenSign2)
            {
                var free = ReplacementFor(avatars, type, parts);
                if (free < 0) continue;
                copy._avatarId = free;
            }
            avatarDatas[type] = copy;
        }
    }

    /// <summary>
    /// A part others may see: random draws first, then the first such part in the list; -1 (the part type is
    /// left out of the profile) when the type has none, where drawing until one is accepted would never end.
    /// </summary>
    static int ReplacementFor(AvatarSystem avatars, AvatarType type, List<AvatarMeta> parts)
    {
        for (var i = 0; i < ReplacementDraws; i++)
        {
            var drawn = RandomSource.Range(0, parts.Count);
            if (avatars.CheckUnlock(type, parts[drawn], false)) return drawn;
        }
        return parts.FindIndex(p => avatars.CheckUnlock(type, p, false));
    }

    public string ToJson() => Engine.Serialization.Json.ToJson(this, enumNames: true);

    public static UserInfo? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return System.Text.Json.JsonSerializer.Deserialize(text, Engine.Serialization.Json.ReadInfo<UserInfo>()); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }
}
