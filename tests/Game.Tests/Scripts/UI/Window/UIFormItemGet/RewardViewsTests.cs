using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.UI.Window.UIFormItemGet;

/// <summary>The reward line's count and duration texts, and where the bubble puts its cells.</summary>
public sealed class RewardViewsTests
{
    [Theory]
    [InlineData(90, "1h30m")]
    [InlineData(120, "2h")]
    [InlineData(45, "45m")]
    [InlineData(60, "1h")]
    [InlineData(0, "0m")]
    public void Durations_show_hours_and_minutes(int minutes, string text) => Assert.Equal(text, ItemGet.DurationText(minutes));

    [Theory]
    [InlineData(ItemType.BuffDouble, 60, "", "1h")]
    [InlineData(ItemType.InfiniteLife, 90, "", "1h30m")]
    [InlineData(ItemType.Golds, 1000, "1000", "")]
    public void A_line_shows_a_count_or_a_duration_never_both(ItemType type, int num, string count, string duration)
    {
        using var host = new HeadlessHost();
        var line = ItemGet.Build("line", GameObject.CreateUI("Canvas").Transform);
        line.SetItem(type, num, true, true);
        Assert.Equal(count, line.rewardNum!.Content);
        Assert.Equal(duration, line.reward_num_timelimit!.Content);
    }

    public static TheoryData<int, float[]> Rows => new()
    {
        // Five in one centred row; seven put two more, a row lower, at -w/2 and w/2.
        { 5, new[] { -2f, 0, -1f, 0, 0f, 0, 1f, 0, 2f, 0 } },
        { 7, new[] { -2f, 0, -1f, 0, 0f, 0, 1f, 0, 2f, 0, -0.5f, -1, 0.5f, -1 } },
        { 3, new[] { -1f, 0, 0f, 0, 1f, 0 } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_bubble_centres_its_first_row_of_five_and_puts_the_rest_a_row_lower(int n, float[] expected)
    {
        const float w = 100, h = 90;
        for (var i = 0; i < n; i++)
        {
            var at = BubTempleReward.CellPosition(i, n, w, h);
            var y = expected[2 * i + 1] == 0 ? 0 : -10 - h;
            Assert.Equal(new Vector2(expected[2 * i] * w, y), at);
        }
    }
}
