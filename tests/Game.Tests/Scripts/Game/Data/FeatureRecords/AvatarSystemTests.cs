/*
 * Exercises AvatarSystem against a RecordWorld, which supplies the user, the saved record and the
 * bridge whose getConfig reply is the player's own id. Three kinds of state take part: the saved
 * AvatarRef on the user, the edit copy in tempAvatarDatas, and the configuration from
 * AvatarFixture. AvatarSystem is reached through GetInstance and outlives a test, so its
 * configuration and edit copy are reset both before and after. Tests of generated avatars compare
 * maps through ToText, which also reflects the order of entries.
 */
using Engine;
using ZoqCoreEx;
using Game.Tests.Scripts.Game.GamePlay.Fsm;
using Game.Tests.Scripts.Game.Data;
using static Game.Tests.Scripts.Game.Data.FeatureRecords.AvatarFixture;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The avatar's state: seeds and generated avatars, unlocks and the parts rewards grant next, new marks, the saved
/// avatar's completion, and the edit copy's change test and copies.
/// </summary>
[Collection(EngineRandomCollection.Name)]
public sealed class AvatarSystemTests : IDisposable
{
    const string MyUid = "me-2026";
    readonly RecordWorld _world = new();
    readonly AvatarSystem _avatars;

    public AvatarSystemTests()
    {
        // Comes first because the lines below need the started world: the bridge reply and the
        // user behind the avatar system.
        _world.Start();
        _world.Bridge.Answers["getConfig"] = MyUid;
        _avatars = AvatarSystem.GetInstance()!;
        _avatars.Config = NewConfig();
        _avatars.tempAvatarDatas.Clear();
    }

    public void Dispose()
    {
        _avatars.Config = null;
        _avatars.tempAvatarDatas.Clear();
        _world.Dispose();
    }

    /// <summary>
    /// Looked up on each use, since a test may replace the user's AvatarRef.
    /// </summary>
    AvatarRef Saved => UserManager.GetInstance()!.user.avatarRef!;

    static string Text(Dictionary<AvatarType, AvatarData> map) => AvatarSystem.ToText(map);

    /// <summary>
    /// Each code unit counts as 2 × its value × its zero-based position. "abc" gives 2×97×0 +
    /// 2×98×1 + 2×99×2 = 0 + 196 + 396 = 592. The first character therefore adds nothing, which is
    /// why "z" gives 0 like an empty or null id.
    /// </summary>
    [Theory]
    [InlineData("abc", 592)]
    [InlineData("", 0)]
    [InlineData("z", 0)]
    [InlineData("ab", 196)]
    [InlineData(null, 0)]
    public void The_seed_of_an_id_doubles_each_code_unit_by_its_position(string? uid, int seed)
        => Assert.Equal(seed, AvatarSystem.Seed(uid));

    [Fact]
    public void A_long_id_wraps_its_seed_round_to_a_negative_number()
        // 2 × 122 × (0 + 1 + … + 9999) = 12 198 780 000, which is −686 121 888 in 32 bits.
        => Assert.Equal(-686121888, AvatarSystem.Seed(new string('z', 10000)));

    [Fact]
    public void One_id_gives_the_same_avatar_every_time_whatever_the_generator_did_before()
    {
        RandomSource.InitState(12345);
        var first = _avatars.CreateAvatarByUID("player-77");
        // Moves the shared generator on between calls; the result must depend on the id's seed
        // alone. The reseed and the discarded Value read below do the same in another way.
        for (var i = 0; i < 37; i++) RandomSource.Range(0, 1000);
        var second = _avatars.CreateAvatarByUID("player-77");
        RandomSource.InitState(-9);
        RandomSource.Value.ToString();
        var third = _avatars.CreateAvatarByUID("player-77");
        Assert.Equal(Text(first), Text(second));
        Assert.Equal(Text(first), Text(third));
        // The map's keys follow the configuration's order of types.
        Assert.Equal(_avatars.Types.Select(t => t._type), first.Keys);
        // Another id is another person.
        Assert.NotEqual(Text(first), Text(_avatars.CreateAvatarByUID("player-78")));
    }

    [Fact]
    public void Other_players_get_always_open_parts_only_and_the_player_also_what_they_unlocked()
    {
        foreach (var (type, id) in new[] { (AvatarType.aHair, 1), (AvatarType.aHair, 3), (AvatarType.aHair, 4), (AvatarType.aEye, 1), (AvatarType.aFrame, 2) })
            _avatars.SetUnlockAvatar(type, id);
        var others = new HashSet<(AvatarType, int)>();
        var mine = new HashSet<(AvatarType, int)>();
        // Three hundred seeds make it practically certain that each allowed part turns up, so the
        // Contains checks below do not hang on one lucky seed.
        for (var seed = 0; seed < 300; seed++)
        {
            foreach (var (type, data) in _avatars.CreateRandomAvatar(seed, false)) others.Add((type, data._avatarId));
            foreach (var (type, data) in _avatars.CreateRandomAvatar(seed, true)) mine.Add((type, data._avatarId));
        }
        // Indexing by id works because the fixture numbers parts by position.
        bool Open((AvatarType type, int id) p) => _avatars.Types.First(t => t._type == p.type)._avatarMetas[p.id]._unlockType == UnlockType.rUnlock;
        Assert.All(others, p => Assert.True(Open(p), $"{p} is not open to everyone"));
        Assert.Contains((AvatarType.aHair, 1), mine);
        Assert.Contains((AvatarType.aEye, 1), mine);
        // Never what the player does not have.
        Assert.DoesNotContain((AvatarType.aHair, 5), mine);
        Assert.DoesNotContain((AvatarType.aFace, 2), mine);
    }

    [Fact]
    public void The_players_own_id_generates_with_their_unlocks_and_another_id_without()
    {
        _avatars.SetUnlockAvatar(AvatarType.aHair, 1);
        // Seeds where the first hair draw is the unlocked part: only "me" may keep it.
        var uid = Enumerable.Range(0, 5000).Select(i => "p" + i).First(u =>
        {
            var mine = _avatars.CreateRandomAvatar(AvatarSystem.Seed(u), true);
            return mine[AvatarType.aHair]._avatarId == 1;
        });
        _world.Bridge.Answers["getConfig"] = uid;
        Assert.Equal(1, _avatars.CreateAvatarByUID(uid)[AvatarType.aHair]._avatarId);
        // The id and its seed stay the same; only the bridge's answer to who the player is
        // changes, so the different hair comes from the unlock check alone.
        _world.Bridge.Answers["getConfig"] = "someone-else";
        Assert.NotEqual(1, _avatars.CreateAvatarByUID(uid)[AvatarType.aHair]._avatarId);
    }

    [Fact]
    public void Simulated_opponents_may_wear_locked_parts_and_never_the_first_or_last_frame_colour()
    {
        var config = NewConfig();
        var frame = config._datas.First(t => t._type == AvatarType.aFrame);
        // The fixture's frame has no colours, so four are added. Of the indexes 0 to 3 only 1 and
        // 2 may appear.
        frame._colors.AddRange(new[] { Red, Green, Blue, Skin }.Select(c => new ColorData { color = c }));
        _avatars.Config = config;
        var colours = new HashSet<int>();
        var locked = false;
        for (var seed = 0; seed < 300; seed++)
        {
            var map = _avatars.CrystalCreateRandomAvatar(seed);
            colours.Add(map[AvatarType.aFrame]._colorId);
            locked |= map.Any(e => config._datas.First(t => t._type == e.Key)._avatarMetas[e.Value._avatarId]._unlockType != UnlockType.rUnlock);
        }
        Assert.Equal(new[] { 1, 2 }, colours.Order());
        Assert.True(locked);
    }

    [Fact]
    public void A_short_saved_avatar_gains_only_the_missing_types_at_its_end_with_their_first_part()
    {
        Saved.avatarDatas = Map((AvatarType.aFace, 1, 1), (AvatarType.aEye, 2, -1));
        var map = _avatars.GetAvatarDatas();
        // Saved types keep their place and values; the missing ones follow in configuration order.
        Assert.Equal(new[] { AvatarType.aFace, AvatarType.aEye, AvatarType.aFrame, AvatarType.aHair, AvatarType.aAvatarFrame }, map.Keys);
        Assert.Equal((1, 1), (map[AvatarType.aFace]._avatarId, map[AvatarType.aFace]._colorId));
        Assert.Equal((2, -1), (map[AvatarType.aEye]._avatarId, map[AvatarType.aEye]._colorId));
        Assert.Equal((0, -1), (map[AvatarType.aFrame]._avatarId, map[AvatarType.aFrame]._colorId));
        Assert.Equal(0, map[AvatarType.aHair]._avatarId);
        // Any of the three hair colours is accepted, whereas the frame has none to choose and gets
        // -1.
        Assert.InRange(map[AvatarType.aHair]._colorId, 0, 2);
        // Saved with the record.
        var record = Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(RecordWorld.Saved)!;
        Assert.Equal(5, record.avatarRef!.avatarDatas.Count);
    }

    /// <summary>
    /// Nothing is saved yet, so GetAvatarDatas has to generate. The result must match a direct call
    /// with the seed of MyUid and the player's unlocks allowed, and must also be stored in the
    /// user's record.
    /// </summary>
    [Fact]
    public void A_new_player_gets_the_avatar_of_their_own_id_saved()
    {
        var map = _avatars.GetAvatarDatas();
        Assert.Equal(Text(_avatars.CreateRandomAvatar(AvatarSystem.Seed(MyUid), true)), Text(map));
        Assert.Equal(Text(map), Text(Saved.avatarDatas));
    }

    /// <summary>
    /// In the fixture, hair 3 opens at level 5 and hair 1 at level 10. Level 20 with nothing owned
    /// gives 3, the lower level rather than the lower id; once 3 is owned it gives 1. Level 9 with
    /// 3 owned gives nothing, as 1 is not yet reached. The last two rows show that other unlock
    /// kinds grant nothing at any level, although the fixture has parts of those kinds.
    /// </summary>
    public static TheoryData<UnlockType, int, int[], int?> Grants => new()
    {
        // kind, top level, parts unlocked before (hair ids), the hair part granted (none: null)
        { UnlockType.rLvGift, 20, [], 3 },
        { UnlockType.rLvGift, 7, [], 3 },
        { UnlockType.rLvGift, 4, [], null },
        { UnlockType.rLvGift, 20, [3], 1 },
        { UnlockType.rLvGift, 9, [3], null },
        { UnlockType.rLvGift, 20, [1, 3], null },
        { UnlockType.rUnlock, 99, [], null },
        { UnlockType.rSevenSign1, 99, [], null },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void The_level_road_grants_the_lowest_part_reached_that_the_player_lacks(UnlockType kind, int topLevel, int[] owned, int? granted)
    {
        foreach (var id in owned) _avatars.SetUnlockAvatar(AvatarType.aHair, id);
        var meta = _avatars.GetItemGet(kind, topLevel);
        Assert.Equal(granted, meta?._avatarId);
        if (meta == null) return;
        Assert.Equal(AvatarType.aHair, meta._type);
        Assert.True(meta._isShowFace);
        // The type's first colour, on every image.
        Assert.All(meta._iconRef, i => Assert.Equal(Red, i.color));
    }

    [Fact]
    public void An_event_grants_one_of_the_event_parts_the_player_lacks_until_there_are_none()
    {
        var offered = new HashSet<(AvatarType, int)>();
        // The pick among missing parts varies, so it is repeated 60 times to collect them all. A
        // null result would add a default entry with id 0, which is not expected and would fail
        // the comparison.
        for (var i = 0; i < 60; i++) offered.Add(_avatars.GetItemGet(UnlockType.rActivity, 0) is { } m ? (m._type, m._avatarId) : default);
        Assert.Equal(new[] { (AvatarType.aFrame, 2), (AvatarType.aHair, 4), (AvatarType.aHair, 5) }, offered.Order());
        _avatars.SetUnlockAvatar(AvatarType.aHair, 4);
        _avatars.SetUnlockAvatar(AvatarType.aFrame, 2);
        // With hair 4 and frame 2 owned, only hair 5 is left, so a single call is enough.
        Assert.Equal(5, _avatars.GetItemGet(UnlockType.rActivity, 0)?._avatarId);
        _avatars.SetUnlockAvatar(AvatarType.aHair, 5);
        Assert.Null(_avatars.GetItemGet(UnlockType.rActivity, 0));
    }

    /// <summary>
    /// The second argument picks avatar frames or everything else, the third leaves out parts
    /// already owned. With face 2 owned, the full list still shows it, while the list of missing
    /// parts is null rather than empty. The rUnlock kind gives null even though many parts have it.
    /// </summary>
    [Fact]
    public void The_sign_in_lists_its_parts_frames_apart_and_only_missing_ones_when_asked()
    {
        _avatars.SetUnlockAvatar(AvatarType.aFace, 2);
        Assert.Equal(new[] { (AvatarType.aFace, 2) }, _avatars.GetSignItemGet(UnlockType.rSevenSign1, false, false)!.Select(m => (m._type, m._avatarId)));
        Assert.Null(_avatars.GetSignItemGet(UnlockType.rSevenSign1, false, true));
        Assert.Equal(new[] { (AvatarType.aAvatarFrame, 1) }, _avatars.GetSignItemGet(UnlockType.rSevenSign1, true, true)!.Select(m => (m._type, m._avatarId)));
        Assert.Null(_avatars.GetSignItemGet(UnlockType.rUnlock, false, false));
    }

    [Fact]
    public void A_part_granted_twice_stands_twice_and_its_new_mark_needs_two_clears()
    {
        var told = 0;
        // Counts refresh events: two grants bring it to 2, the first clear to 3, a clear of a part
        // without a mark leaves it at 3, and the last clear makes it 4.
        UI_Manager.GetInstance()!.RegisterRefreshEvent(new GameObject("listener"), _ => told++, UI_Base_EventName.RefreshGetNewAvatar);
        _avatars.SetUnlockAvatar(AvatarType.aHair, 4);
        _avatars.SetUnlockAvatar(AvatarType.aHair, 4);
        Assert.Equal(new[] { 4, 4 }, Saved.unlockAvatarDatas[AvatarType.aHair]);
        Assert.Equal(2, told);
        _avatars.ClearNewUnlock(AvatarType.aHair, 4);
        Assert.True(_avatars.IsNewUnlock(AvatarType.aHair, 4));
        Assert.True(_avatars.HasNewAvatar());
        // A part that is not new changes nothing and tells no one.
        _avatars.ClearNewUnlock(AvatarType.aHair, 5);
        Assert.Equal(3, told);
        _avatars.ClearNewUnlock(AvatarType.aHair, 4);
        Assert.False(_avatars.IsNewUnlockPart(AvatarType.aHair));
        Assert.False(_avatars.HasNewAvatar());
        Assert.Equal(4, told);
        // Clearing marks does not take away the unlock itself.
        Assert.True(_avatars.IsUnlock(AvatarType.aHair, 4));
    }

    /// <summary>
    /// The change test looks at the present content, not at whether an edit happened: hair 0 to 2
    /// and back to 0 counts as unchanged. The order of entries is part of the text, so the same
    /// entries reversed count as changed.
    /// </summary>
    public static TheoryData<string, Action<Dictionary<AvatarType, AvatarData>>, bool> Edits => new()
    {
        { "nothing", _ => { }, false },
        { "another part", m => m[AvatarType.aHair]._avatarId = 2, true },
        { "another part and back", m => { m[AvatarType.aHair]._avatarId = 2; m[AvatarType.aHair]._avatarId = 0; }, false },
        { "another colour", m => m[AvatarType.aHair]._colorId = 2, true },
        { "the same entries in another order", m => { var entries = m.Reverse().ToList(); m.Clear(); foreach (var (k, v) in entries) m[k] = v; }, true },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void The_edit_copy_counts_as_changed_when_its_text_differs_from_the_saved_avatar(string edit, Action<Dictionary<AvatarType, AvatarData>> change, bool changed)
    {
        Saved.avatarDatas = Map((AvatarType.aFrame, 0, -1), (AvatarType.aHair, 0, 1), (AvatarType.aFace, 1, 0), (AvatarType.aEye, 0, -1), (AvatarType.aAvatarFrame, 0, -1));
        change(_avatars.GetTempAvatarDatas());
        Assert.True(changed == _avatars.IsChangeAvatarData(), edit);
    }

    [Fact]
    public void Saving_copies_the_edit_copy_so_later_edits_stay_unsaved_and_equipping_saves_at_once()
    {
        Saved.avatarDatas = Map((AvatarType.aFrame, 0, -1), (AvatarType.aHair, 0, 1), (AvatarType.aFace, 1, 0), (AvatarType.aEye, 0, -1), (AvatarType.aAvatarFrame, 0, -1));
        var edit = _avatars.GetTempAvatarDatas();
        Assert.NotSame(Saved.avatarDatas[AvatarType.aHair], edit[AvatarType.aHair]);
        edit[AvatarType.aHair]._avatarId = 2;
        _avatars.SaveAvatarData();
        // Made after the save: if SaveAvatarData shared objects instead of copying them, the saved
        // hair would become 5 as well.
        edit[AvatarType.aHair]._avatarId = 5;
        Assert.Equal(2, Saved.avatarDatas[AvatarType.aHair]._avatarId);
        Assert.True(_avatars.IsChangeAvatarData());

        _avatars.ClearTempAvatarDatas();
        // Equipping needs no separate save call: the saved avatar, the edit copy and the
        // serialized record all hold eye 2 straight afterwards.
        _avatars.SwitchPart(AvatarType.aEye, 2);
        Assert.Equal(2, Saved.avatarDatas[AvatarType.aEye]._avatarId);
        Assert.Equal(2, _avatars.tempAvatarDatas[AvatarType.aEye]._avatarId);
        var record = Engine.Serialization.RecordSerializer.Deserialize<UserManager.UserRef>(RecordWorld.Saved)!;
        Assert.Equal(2, record.avatarRef!.avatarDatas[AvatarType.aEye]._avatarId);
    }

    /// <summary>
    /// AvatarSystem must read the AvatarRef from the user on each call. If it held on to the
    /// earlier object, hair 1 would still look unlocked and eye 1 would not.
    /// </summary>
    [Fact]
    public void A_cloud_copy_that_replaced_the_avatar_record_is_the_one_read_next()
    {
        _avatars.SetUnlockAvatar(AvatarType.aHair, 1);
        var copy = new AvatarRef();
        copy.unlockAvatarDatas[AvatarType.aEye] = [1];
        UserManager.GetInstance()!.user.avatarRef = copy;
        Assert.False(_avatars.IsUnlock(AvatarType.aHair, 1));
        Assert.True(_avatars.IsUnlock(AvatarType.aEye, 1));
    }
}
