using Engine;
using Game.Tests.Scripts.Game.GamePlay.Fsm;
using Game.Tests.Scripts.Game.Data;
using static Game.Tests.Scripts.Game.Data.FeatureRecords.AvatarFixture;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>Draw lists: the tint carried from entry to entry, the order across types, and ids from outside that fit no table.</summary>
[Collection(EngineRandomCollection.Name)]
public sealed class AvatarDrawTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly AvatarSystem _avatars;

    public AvatarDrawTests()
    {
        _world.Start();
        _avatars = AvatarSystem.GetInstance()!;
        _avatars.Config = NewConfig();
    }

    public void Dispose()
    {
        _avatars.Config = null;
        _world.Dispose();
    }

    static (string sprite, Color tint, bool material)[] Drawn(List<UIPartData> list)
        => list.Select(p => (p._iconRef!.SubObjectName, p.color, p._iconMaterial != null)).ToArray();

    [Fact]
    public void Images_stack_by_their_order_across_types_each_tinted_by_the_last_colour_met_in_map_order()
    {
        // The hair's back image lies behind the face and its front over the eyes. The eye has no colour of its own: it keeps
        // the hair's tint, not the face's, because the hair comes after the face in this map.
        var list = _avatars.GetUIPartDatas(Map((AvatarType.aFrame, 1, -1), (AvatarType.aFace, 0, 1), (AvatarType.aHair, 2, 2), (AvatarType.aEye, 0, -1), (AvatarType.aAvatarFrame, 0, -1)));
        Assert.Equal(new[]
        {
            ("aFrame1", Color.White, false),
            ("aHair2b", Blue, true),
            ("aFace0", Dark, true),
            ("aEye0", Blue, true),
            ("aHair2", Blue, true),
            ("aAvatarFrame0", Blue, false),
        }, Drawn(list));
    }

    [Fact]
    public void Each_drawn_image_owns_its_material_so_tinting_one_leaves_the_others()
    {
        var list = _avatars.GetUIPartDatas(Map((AvatarType.aHair, 0, 0)));
        Assert.Equal(2, list.Count);
        Assert.NotSame(list[0]._iconMaterial, list[1]._iconMaterial);
        var again = _avatars.GetUIPartDatas(Map((AvatarType.aHair, 0, 0)));
        Assert.NotSame(list[0]._iconMaterial, again[0]._iconMaterial);
    }

    public static TheoryData<string, int, int> BadIds => new()
    {
        // what, part id, colour index (of the hair, which has three colours and six parts)
        { "a part past the list", 6, 0 },
        { "a far part", int.MaxValue, 0 },
        { "a negative part", -1, 0 },
        { "a colour past the list", 2, 3 },
        { "a negative colour other than none", 2, -7 },
    };

    [Theory]
    [MemberData(nameof(BadIds))]
    public void An_id_from_a_profile_that_fits_no_table_draws_an_always_open_part_and_no_colour(string what, int part, int colour)
    {
        var profile = Map((AvatarType.aFace, 0, 0), (AvatarType.aHair, part, colour));
        for (var i = 0; i < 20; i++)
        {
            var hair = _avatars.GetUIPartDatas(profile).Where(p => p._iconRef!.SubObjectName.StartsWith("aHair", StringComparison.Ordinal)).ToList();
            var shown = hair.Select(p => p._iconRef!.SubObjectName.TrimEnd('b')).Distinct().Single();
            var id = int.Parse(shown["aHair".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var inRange = part >= 0 && part < 6;
            Assert.True(inRange ? id == part : id is 0 or 2, $"{what}: hair {id}");
            // A colour index outside the list keeps the tint in force (the face's), as no colour does.
            var tint = colour is >= 0 and < 3 ? new[] { Red, Green, Blue }[colour] : Skin;
            Assert.All(hair, p => Assert.Equal(tint, p.color));
        }
    }

    [Fact]
    public void A_type_without_configuration_or_without_any_open_part_is_left_out_instead_of_hanging()
    {
        var config = NewConfig();
        foreach (var p in config._datas.First(t => t._type == AvatarType.aAvatarFrame)._avatarMetas) p._unlockType = UnlockType.rSpecial;
        _avatars.Config = config;
        var list = _avatars.GetUIPartDatas(Map((AvatarType.aDecoration, 0, 0), (AvatarType.aAvatarFrame, 9, -1), (AvatarType.aFace, 1, 0)));
        Assert.Equal(new[] { "aFace1" }, list.Select(p => p._iconRef!.SubObjectName));
        // Generation skips a type nobody may use rather than drawing for ever.
        Assert.DoesNotContain(AvatarType.aAvatarFrame, _avatars.CreateRandomAvatar(5, false).Keys);
    }

    [Fact]
    public void The_players_own_draw_list_follows_the_edit_copy_only_when_asked()
    {
        UserManager.GetInstance()!.user.avatarRef!.avatarDatas = Map((AvatarType.aFrame, 0, -1), (AvatarType.aHair, 0, 0), (AvatarType.aFace, 0, 0), (AvatarType.aEye, 0, -1), (AvatarType.aAvatarFrame, 0, -1));
        _avatars.GetTempAvatarDatas()[AvatarType.aHair]._avatarId = 2;
        Assert.Contains("aHair2", _avatars.GetUIPartDatas(true).Select(p => p._iconRef!.SubObjectName));
        Assert.Contains("aHair0", _avatars.GetUIPartDatas(false).Select(p => p._iconRef!.SubObjectName));
        _avatars.ClearTempAvatarDatas();
    }
}
