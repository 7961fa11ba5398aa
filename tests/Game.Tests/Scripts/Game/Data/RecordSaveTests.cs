using Zoq.Utils;

namespace Game.Tests.Scripts.Game.Data;

/// <summary>
/// A save that carries a grant, a cost or a mark is on disk before the game goes on: a kill in the next frame,
/// before the file cache's queue has run, loses none of it. Other saves still go through the queue.
/// </summary>
public sealed class RecordSaveTests : IDisposable
{
    readonly RecordWorld _world = new();

    public void Dispose() => _world.Dispose();

    public sealed record Change(string Name, Action<UserManager> Apply, Func<UserManager, int> Read, int Delta)
    {
        public override string ToString() => Name;
    }

    static int Golds(UserManager m) => m.GetItemCount(ItemType.Golds);

    public static TheoryData<Change> AtOnce => new()
    {
        new("a grant saved with it", m => m.AddItemCount(ItemType.Golds, 100, false, true, false), Golds, 100),
        new("a cost saved by a later save", m =>
        {
            m.AddItemCount(ItemType.Golds, -50, false, false, false);
            m.Save();
        }, Golds, -50),
        new("a mark saved as a grant", m =>
        {
            m.user.extendData!.nextDay += 7;
            m.SaveNow();
        }, m => m.user.extendData!.nextDay, 7),
        new("a grant in held saves", m =>
        {
            using (new UserManager.SaveHold(m))
            {
                m.AddItemCount(ItemType.Golds, 30, false, true, false);
                m.AddItemCount(ItemType.VortexBall, 1, false, true, false);
            }
        }, Golds, 30),
    };

    [Theory]
    [MemberData(nameof(AtOnce))]
    public void A_save_that_carries_a_grant_cost_or_mark_survives_a_kill_in_the_next_frame(Change change)
    {
        var user = _world.Start();
        _world.Cache.Settle();
        var before = change.Read(user);

        change.Apply(user);

        Assert.Equal(before + change.Delta, change.Read(_world.StartAfterKill()));
    }

    [Fact]
    public void A_save_without_a_grant_still_waits_for_the_queue_and_is_there_after_a_normal_end()
    {
        var user = _world.Start();
        _world.Cache.Settle();
        var shake = user.user.isShake;

        user.user.isShake = !shake;
        user.Save();

        Assert.False(FileCacheUtil.IsAllSaved());
        Assert.Equal(!shake, _world.Start().user.isShake);
    }
}
