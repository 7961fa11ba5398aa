public sealed partial class AvatarSystem
{
    /// <summary>The player's own avatar as a draw list: the edit copy while editing, else the saved avatar.</summary>
    public List<UIPartData> GetUIPartDatas(bool isUseTemp)
    {
        CompleteSavedAvatar();
        return GetUIPartDatas(isUseTemp ? GetTempAvatarDatas() : Ref.avatarDatas);
    }

    /// <summary>
    /// Any avatar map as a draw list, back to front. Maps also arrive in other players' profiles, so ids are checked
    /// before they index a table: a part id outside the type's list draws a random always-open part instead, and a
    /// colour index outside its list counts as no colour.
    /// </summary>
    public List<UIPartData> GetUIPartDatas(Dictionary<AvatarType, AvatarData>? avatarDatas)
    {
        var list = new List<UIPartData>();
        if (avatarDatas == null) return list;
        var tint = Color.White;
        foreach (var (type, data) in avatarDatas)
        {
            if (data == null) continue;
            var config = Types.FirstOrDefault(d => d._type == type);
            if (config == null)
            {
                Log.Once(LogLevel.Warning, "avatar-type-" + type, $"AvatarSystem: no configuration for {type}; it is not drawn");
                continue;
            }
            // No colour keeps the tint in force from the entries before.
            if (data._colorId >= 0 && data._colorId < config._colors.Count) tint = config._colors[data._colorId].color;
            var part = PartOf(config, data._avatarId);
            if (part == null) continue;
            foreach (var image in part._iconRef)
            {
                var entry = new UIPartData();
                entry.InitData(image, tint);
                list.Add(entry);
            }
        }
        list.Sort((a, b) => a._order.CompareTo(b._order));
        return list;
    }

    static AvatarMeta? PartOf(AvatarConfigData config, int id)
    {
        var parts = config._avatarMetas;
        if (id >= 0 && id < parts.Count) return parts[id];
        if (!parts.Any(p => p._unlockType == UnlockType.rUnlock))
        {
            Log.Once(LogLevel.Warning, "avatar-fallback-" + config._type, $"AvatarSystem: {config._type} has no always-open part to draw for part {id}");
            return null;
        }
        var index = RandomSource.Range(0, parts.Count);
        while (parts[index]._unlockType != UnlockType.rUnlock) index = RandomSource.Range(0, parts.Count);
        return parts[index];
    }
}
