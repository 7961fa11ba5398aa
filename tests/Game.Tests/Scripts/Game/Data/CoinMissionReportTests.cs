/*
 * Checks the weekCollect callback that AddItemCount raises: a gain of golds arrives as one
 * GoldCoin report of the same amount, while spending or another item gives none.
 */
namespace Game.Tests.Scripts.Game.Data;

/// <summary>What a change of coins tells the weekly coin-collecting missions.</summary>
public sealed class CoinMissionReportTests : IDisposable
{
    readonly RecordWorld _records = new();

    public void Dispose() => _records.Dispose();

    [Theory]
    [InlineData(ItemType.Golds, 250, new[] { 250 })]
    [InlineData(ItemType.Golds, -300, new int[0])]
    [InlineData(ItemType.VortexBall, 3, new int[0])]
    public void Gained_coins_are_reported_and_spent_coins_never_are(ItemType type, int change, int[] reported)
    {
        var user = _records.Start();
        var got = new List<(CollectTarget, int)>();
        user.weekCollect = (target, count) => got.Add((target, count));
        // Gives the player a balance to spend 300 from; the list is then cleared so this gain is
        // not counted.
        user.AddItemCount(ItemType.Golds, 1000, false, false, false);
        got.Clear();

        user.AddItemCount(type, change, true, true, true);

        Assert.Equal(reported.Select(r => (CollectTarget.GoldCoin, r)), got);
    }
}
