/*
 * Builds the avatar configuration and avatar maps that the avatar tests share. NewConfig assembles
 * five types through Type, which makes one AvatarMeta per part and its images through Image. Each
 * call returns new objects, so a test may change unlock kinds or add colours without touching
 * another test. The tests rely on the exact part ids, levels and draw orders given here.
 */
using Engine;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// A small avatar configuration: a frame without colours, hair and a face with colours, eyes without colours, each
/// part with one image named "{type}{id}" (and a second "{type}{id}b" for the hair), unlock kinds spread over the parts.
/// </summary>
static class AvatarFixture
{
    public static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f), Blue = new(0f, 0f, 1f), Skin = new(0.9f, 0.7f, 0.5f), Dark = new(0.3f, 0.2f, 0.1f);

    /// <summary>
    /// Each part tuple is unlock kind, gift level, draw order. Hair part 3 opens at level 5 and
    /// part 1 only at level 10, so choosing by level and choosing by id give different answers. The
    /// hair's second image has order 5, which puts it behind the face at 20.
    /// </summary>
    public static AvatarConfig NewConfig() => new()
    {
        _datas =
        [
            Type(AvatarType.aFrame, 0, [], [(UnlockType.rUnlock, 0, 0), (UnlockType.rUnlock, 0, 0), (UnlockType.rActivity, 0, 0)]),
            Type(AvatarType.aHair, 1, [Red, Green, Blue],
                [(UnlockType.rUnlock, 0, 50), (UnlockType.rLvGift, 10, 50), (UnlockType.rUnlock, 0, 50), (UnlockType.rLvGift, 5, 50), (UnlockType.rActivity, 0, 50), (UnlockType.rActivity, 0, 50)],
                second: 5),
            Type(AvatarType.aFace, 2, [Skin, Dark], [(UnlockType.rUnlock, 0, 20), (UnlockType.rUnlock, 0, 20), (UnlockType.rSevenSign1, 0, 20)]),
            Type(AvatarType.aEye, 3, [], [(UnlockType.rUnlock, 0, 30), (UnlockType.rSpecial, 0, 30), (UnlockType.rUnlock, 0, 30)]),
            Type(AvatarType.aAvatarFrame, 4, [], [(UnlockType.rUnlock, 0, 90), (UnlockType.rSevenSign1, 0, 90), (UnlockType.rSevenSign2, 0, 90)]),
        ],
    };

    /// <summary>
    /// A part's id is its index in the array, so tests can index _avatarMetas by id.
    /// </summary>
    static AvatarConfigData Type(AvatarType type, int order, Color[] colours, (UnlockType kind, int level, int drawOrder)[] parts, int? second = null)
    {
        var data = new AvatarConfigData { _type = type, _order = order, _isShowFace = type is AvatarType.aHair or AvatarType.aEye };
        data._colors.AddRange(colours.Select((c, i) => new ColorData { color = c, _colorRef = new AssetReference("Atlas/test", $"{type}-swatch{i}") }));
        for (var i = 0; i < parts.Length; i++)
        {
            var meta = new AvatarMeta { _avatarId = i, _unlockType = parts[i].kind, lvGiftUnlockLv = parts[i].level, _unlockedText = $"unlock {type} {i}" };
            // Eyes have no colours but still get a tint material, so they can take a tint carried
            // over from another type.
            meta._iconRef.Add(Image($"{type}{i}", parts[i].drawOrder, tinted: colours.Length > 0 || type == AvatarType.aEye));
            if (second is { } o) meta._iconRef.Add(Image($"{type}{i}b", o, tinted: true));
            data._avatarMetas.Add(meta);
        }
        return data;
    }

    static PartData Image(string sprite, int order, bool tinted)
        => new() { _order = order, _iconRef = new AssetReference("Atlas/test", sprite), _iconMaterial = tinted ? "tint" : "" };

    /// <summary>
    /// Entries keep the order given, which the tests depend on. A type given twice throws in
    /// ToDictionary, and colour -1 means no colour.
    /// </summary>
    public static Dictionary<AvatarType, AvatarData> Map(params (AvatarType type, int part, int colour)[] entries)
        => entries.ToDictionary(e => e.type, e => new AvatarData { _avatarId = e.part, _colorId = e.colour });
}
