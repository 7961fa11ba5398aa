using ZoqCoreEx;

/// <summary>
/// The player's avatar: one part and colour per part type, the unlocked parts and those not looked at yet, the edit
/// copy the editor works on, the parts rewards grant next, and avatars worked out from another player's user id.
/// Generated avatars must agree between clients, so every draw goes through the engine's one global generator
/// (<see cref="RandomSource"/>) in a fixed order.
/// </summary>
public sealed partial class AvatarSystem : Singleton<AvatarSystem>
{
    public AvatarRef? avatarRef;
    /// <summary>The editor's working copy; empty whenever no edit is in progress.</summary>
    public Dictionary<AvatarType, AvatarData> tempAvatarDatas = new();

    AvatarConfig? _config;

    /// <summary>The designer configuration; a run without one has no types, and every avatar is empty.</summary>
    public AvatarConfig? Config
    {
        get => _config ?? GameManager.GetInstance()?.AvatarConfig;
        set => _config = value;
    }

    /// <summary>The shared type list, in its current order (the editor sorts it in place).</summary>
    public List<AvatarConfigData> Types => Config?._datas ?? new List<AvatarConfigData>();

    // Follows the record the player manager holds, so a cloud copy that replaced it is bound at the next use.
    AvatarRef Ref
    {
        get
        {
            var user = UserManager.GetInstance()?.user;
            if (user != null && (avatarRef == null || !ReferenceEquals(avatarRef, user.avatarRef))) Load();
            return avatarRef ??= NewRef();
        }
    }

    static AvatarRef NewRef() => new();

    /// <summary>The player's user id: the SDK's configuration value 11, empty without the bridge.</summary>
    public static string UserId => QuolSdk.Instance.GetConfig(QuolSdk.CONFIG_KEY_UUID) ?? "";

    public void Load()
    {
        var user = UserManager.GetInstance()?.user;
        var bound = user == null ? avatarRef ?? NewRef() : user.avatarRef ??= NewRef();
        // Records saved before these maps existed, or a cloud copy that lacks one.
        bound.avatarDatas ??= new();
        bound.unlockAvatarDatas ??= new();
        bound.newUnlockAvatarDatas ??= new();
        // A replaced record (a cloud copy taken) must not be overwritten by an edit copy made from the old one.
        if (!ReferenceEquals(bound, avatarRef)) tempAvatarDatas.Clear();
        avatarRef = bound;
    }

    public void SaveData() => Ref.Save();

    public Dictionary<AvatarType, AvatarData> GetAvatarDatas()
    {
        CompleteSavedAvatar();
        return Ref.avatarDatas;
    }

    void CompleteSavedAvatar()
    {
        var saved = Ref.avatarDatas;
        if (saved.Count == 0) ResetAvatar();
        else if (saved.Count < Types.Count) FillAvatar();
    }

    public void ResetAvatar()
    {
        Ref.avatarDatas = CreateAvatarByUID(UserId);
        Ref.Save();
    }

    /// <summary>Adds a default entry, at the end, for every configured type the saved avatar lacks.</summary>
    public void FillAvatar()
    {
        var saved = Ref.avatarDatas;
        foreach (var data in Types)
        {
            if (saved.ContainsKey(data._type) || data._avatarMetas.Count == 0) continue;
            saved[data._type] = new AvatarData
            {
                _colorId = data._colors.Count > 0 ? RandomSource.Range(0, data._colors.Count) : -1,
                _avatarId = data._avatarMetas[0]._avatarId,
            };
        }
        Ref.Save();
    }

    /// <summary>Σ 2·i·text[i] over the UTF-16 code units, wrapping in 32 bits; the first character never counts.</summary>
    public static int Seed(string? uid)
    {
        var seed = 0;
        if (uid == null) return seed;
        unchecked
        {
            for (var i = 0; i < uid.Length; i++) seed += 2 * i * uid[i];
        }
        return seed;
    }

    public Dictionary<AvatarType, AvatarData> CreateAvatarByUID(string? uid)
        => CreateRandomAvatar(Seed(uid), (uid ?? "") == UserId);

    public Dictionary<AvatarType, AvatarData> CreateRandomAvatar(int seed, bool isMe)
    {
        RandomSource.InitState(seed);
        var map = new Dictionary<AvatarType, AvatarData>();
        foreach (var data in Types)
        {
            var parts = data._avatarMetas;
            // A type with nothing acceptable would redraw for ever: it is left out instead.
            if (!parts.Any(p => CheckUnlock(data._type, p, isMe)))
            {
                Log.Once(LogLevel.Warning, "avatar-no-part-" + data._type, $"AvatarSystem: {data._type} has no part anyone may use");
                continue;
            }
            var index = RandomSource.Range(0, parts.Count);
            while (!CheckUnlock(data._type, parts[index], isMe)) index = RandomSource.Range(0, parts.Count);
            var colour = data._colors.Count > 0 ? RandomSource.Range(0, data._colors.Count) : -1;
            map[data._type] = new AvatarData { _colorId = colour, _avatarId = parts[index]._avatarId };
        }
        ReseedFromClock();
        return map;
    }

    public Dictionary<AvatarType, AvatarData> CrystalCreateAvatarByUID(string? uid) => CrystalCreateRandomAvatar(Seed(uid));

    /// <summary>A simulated opponent's avatar: locked parts may appear, and the frame never takes its first or last colour.</summary>
    public Dictionary<AvatarType, AvatarData> CrystalCreateRandomAvatar(int seed)
    {
        RandomSource.InitState(seed);
        var map = new Dictionary<AvatarType, AvatarData>();
        foreach (var data in Types)
        {
            var parts = data._avatarMetas;
            if (parts.Count == 0) continue;
            var index = RandomSource.Range(0, parts.Count);
            var count = data._colors.Count;
            int colour;
            if (count == 0) colour = -1;
            // With fewer than three frame colours the inner range is empty: any colour will do.
            else if (data._type == AvatarType.aFrame && count >= 3) colour = RandomSource.Range(1, count - 1);
            else colour = RandomSource.Range(0, count);
            map[data._type] = new AvatarData { _colorId = colour, _avatarId = parts[index]._avatarId };
        }
        ReseedFromClock();
        return map;
    }

    static void ReseedFromClock() => RandomSource.InitState(unchecked((int)TimeUtil.CurrentTimeSecond()));

    /// <summary>The editor's random button: the edit copy refilled from the generator as it stands.</summary>
    public void RandomAvatar()
    {
        tempAvatarDatas.Clear();
        FillRandom(tempAvatarDatas);
    }

    public Dictionary<AvatarType, AvatarData> CrystalRandomAvatar()
    {
        var map = new Dictionary<AvatarType, AvatarData>();
        FillRandom(map);
        return map;
    }

    void FillRandom(Dictionary<AvatarType, AvatarData> map)
    {
        foreach (var data in Types)
        {
            var parts = data._avatarMetas;
            if (!parts.Any(p => CheckUnlock(data._type, p, true))) continue;
            var index = RandomSource.Range(0, parts.Count);
            while (!CheckUnlock(data._type, parts[index], true)) index = RandomSource.Range(0, parts.Count);
            var colour = data._colors.Count > 0 ? RandomSource.Range(0, data._colors.Count) : -1;
            map[data._type] = new AvatarData { _colorId = colour, _avatarId = parts[index]._avatarId };
        }
    }

    /// <summary>Every player has the always-open parts; the others only the player, once unlocked.</summary>
    public bool CheckUnlock(AvatarType _type, AvatarMeta avatarMeta, bool isMe) => avatarMeta._unlockType switch
    {
        UnlockType.rUnlock => true,
        >= UnlockType.rLvGift and <= UnlockType.rSpecial => isMe && IsUnlock(_type, avatarMeta._avatarId),
        _ => false,
    };

    public bool IsUnlock(AvatarType _type, int _avatarId)
        => Ref.unlockAvatarDatas.TryGetValue(_type, out var ids) && ids.Contains(_avatarId);

    /// <summary>The part an unlock kind grants next, or none: a random event part, or the level-road part of the lowest level reached.</summary>
    public UIAvatarMeta? GetItemGet(UnlockType _unlockType, int topLv)
    {
        if (_unlockType == UnlockType.rUnlock) return null;
        var kept = new List<UIAvatarMeta>();
        foreach (var data in Types)
            foreach (var part in data._avatarMetas)
            {
                if (part._unlockType != _unlockType || CheckUnlock(data._type, part, true)) continue;
                if (_unlockType == UnlockType.rLvGift && part.lvGiftUnlockLv > topLv) continue;
                kept.Add(Offer(data, part));
            }
        if (kept.Count == 0) return null;
        return _unlockType switch
        {
            UnlockType.rActivity => kept[RandomSource.Range(0, kept.Count)],
            UnlockType.rLvGift => kept.OrderBy(m => m.lvGiftUnlockLv).First(),
            _ => null,
        };
    }

    public List<UIAvatarMeta>? GetSignItemGet(UnlockType _unlockType, bool isFrame, bool isJudgeUnlock)
    {
        if (_unlockType == UnlockType.rUnlock) return null;
        var kept = new List<UIAvatarMeta>();
        foreach (var data in Types)
        {
            if ((data._type == AvatarType.aAvatarFrame) != isFrame) continue;
            foreach (var part in data._avatarMetas)
            {
                if (part._unlockType != _unlockType) continue;
                if (isJudgeUnlock && CheckUnlock(data._type, part, true)) continue;
                kept.Add(Offer(data, part));
            }
        }
        return kept.Count == 0 ? null : kept;
    }

    static UIAvatarMeta Offer(AvatarConfigData data, AvatarMeta part)
    {
        var meta = new UIAvatarMeta();
        meta.InitData(part, data._colors.Count > 0 ? data._colors[0].color : new Color(0, 0, 0, 0));
        meta.SetGroupData(data._type, data._isShowFace);
        return meta;
    }

    public void SetUnlockAvatar(AvatarType _type, int _avatarId)
    {
        Append(Ref.unlockAvatarDatas, _type, _avatarId);
        Append(Ref.newUnlockAvatarDatas, _type, _avatarId);
        Ref.Save();
        Announce(UI_Base_EventName.RefreshGetNewAvatar);
    }

    static void Append(Dictionary<AvatarType, List<int>> map, AvatarType type, int id)
    {
        if (!map.TryGetValue(type, out var ids)) map[type] = ids = new List<int>();
        ids.Add(id);
    }

    public bool HasNewAvatar() => Ref.newUnlockAvatarDatas.Count > 0;

    public bool IsNewUnlock(AvatarType _type, int _avatarId)
        => Ref.newUnlockAvatarDatas.TryGetValue(_type, out var ids) && ids.Contains(_avatarId);

    public bool IsNewUnlockPart(AvatarType _type) => Ref.newUnlockAvatarDatas.ContainsKey(_type);

    /// <summary>Removes one mark: a part granted twice needs two clears.</summary>
    public void ClearNewUnlock(AvatarType _type, int _avatarId)
    {
        var marks = Ref.newUnlockAvatarDatas;
        if (!marks.TryGetValue(_type, out var ids) || !ids.Remove(_avatarId)) return;
        if (ids.Count == 0) marks.Remove(_type);
        Ref.Save();
        Announce(UI_Base_EventName.RefreshGetNewAvatar);
    }

    public void ClearNewUnlock()
    {
        Ref.newUnlockAvatarDatas.Clear();
        Ref.Save();
        Announce(UI_Base_EventName.RefreshGetNewAvatar);
    }

    public Dictionary<AvatarType, AvatarData> GetTempAvatarDatas()
    {
        CompleteSavedAvatar();
        if (tempAvatarDatas.Count == 0) SetTempAvatarDatas();
        return tempAvatarDatas;
    }

    public void SetTempAvatarDatas() => tempAvatarDatas = Copy(Ref.avatarDatas);

    public void ClearTempAvatarDatas() => tempAvatarDatas.Clear();

    /// <summary>Compares the whole texts, so a different part, colour or entry order is a change.</summary>
    public bool IsChangeAvatarData() => ToText(Ref.avatarDatas) != ToText(tempAvatarDatas);

    public void SaveAvatarData()
    {
        Ref.avatarDatas = Copy(tempAvatarDatas);
        Ref.Save();
        Announce(UI_Base_EventName.RefreshAvatar);
    }

    /// <summary>Equips one part at once (the card album's badge): through the edit copy, which stays filled.</summary>
    public void SwitchPart(AvatarType type, int id)
    {
        var edit = GetTempAvatarDatas();
        if (!edit.TryGetValue(type, out var entry)) edit[type] = entry = new AvatarData { _colorId = -1 };
        entry._avatarId = id;
        SaveAvatarData();
        Announce(UI_Base_EventName.RefreshAvatar);
    }

    public static string ToText(Dictionary<AvatarType, AvatarData> map) => Engine.Serialization.Json.ToJson(map);

    /// <summary>A deep copy through the text, so the two maps never share records.</summary>
    public static Dictionary<AvatarType, AvatarData> Copy(Dictionary<AvatarType, AvatarData> map)
        => Engine.Serialization.Json.FromJson<Dictionary<AvatarType, AvatarData>>(ToText(map)) ?? new();

    static void Announce(string group) => UI_Manager.Available?.InvokeRefreshEvent("", group);
}
