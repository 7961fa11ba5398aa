using Game.Art;
using Game.Tests.AutoPlayTool;

namespace Game.Tests.Art;

/// <summary>
/// What a shipped level paints ahead: everything any level shows, and of the kinds' and covers' pictures only the
/// families its board holds. The automatic player's tool checks every shipped level's play against its plan.
/// </summary>
public sealed class ArtWarmUpTests
{
    [Theory]
    [InlineData("barrier_plank", "barrier")]
    [InlineData("barrier_2", "barrier")]
    [InlineData("chain2", "chain")]
    [InlineData("flower-fly", "flower")]
    [InlineData("item1", "item")]
    [InlineData("blue", "blue")]
    [InlineData("001_sb", "001")]
    public void A_pictures_family_is_its_name_up_to_a_digit_underscore_or_dash(string name, string family)
        => Assert.Equal(family, ArtWarmUp.Family(name));

    // Level 1 holds three colours and no special kind; hard 3 holds chains, hard 13 gears, normal 121 flowers
    // (whose seeds have a name of their own) and normal 123 chompies.
    [Theory]
    [InlineData(LevelType.eNormal, 1,
        new[] { "blue", "blue_s", "red", "yellow", "shard_5", "shot_green", "bomb", "rainbowball", "halo", "water", "hud_top_bg_normal", "flow_star", "battery_base" },
        new[] { "green", "bigmouth", "chain1", "fanwei_5", "gear_di", "seed", "gift_gold_body", "drill_1_1_on", "map_unlock_ice", "avatar_face_0" })]
    [InlineData(LevelType.eHard, 3, new[] { "chain1", "chain2", "chain3", "chain_shard" }, new[] { "bigmouth", "gear_di" })]
    [InlineData(LevelType.eHard, 13, new[] { "gear_di", "gear_shun", "gear_ni", "fanwei_3", "fanwei_5" }, new[] { "chain1", "bigmouth" })]
    [InlineData(LevelType.eNormal, 121, new[] { "flower-stand", "flower-fly", "seed" }, new[] { "chain1", "gear_di" })]
    [InlineData(LevelType.eNormal, 123, new[] { "bigmouth" }, new[] { "chain1", "gear_di" })]
    public void A_level_plans_what_any_level_shows_and_the_families_its_board_holds(LevelType type, int level, string[] planned, string[] left)
    {
        // The plan is made as the level sets up, long before its first shot; the level plays in a process of its own.
        var lines = AutoPlayRepeatTests.PlayLinesInChild($"--one {type} {level} --frames 400 --plan");
        var plan = lines.FirstOrDefault(l => l.StartsWith("PLANNED ", StringComparison.Ordinal))?.Split(' ').Skip(1).ToHashSet();

        Assert.True(plan != null, $"{type} {level} printed no plan: {string.Join(" | ", lines)}");
        Assert.All(planned, n => Assert.Contains(n, plan));
        Assert.All(left, n => Assert.DoesNotContain(n, plan));
    }
}
