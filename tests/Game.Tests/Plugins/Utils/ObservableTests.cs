/*
 * Checks when Observable calls its handlers: on a changed value, on each Publish, and on Bind if a
 * value is already present. The tests collect what the handlers receive in lists, or in a sum
 * where allocation is measured.
 */
using Zoq.Utils;

namespace Game.Tests.Plugins.Utils;

public sealed class ObservableTests
{
    [Fact]
    public void Set_notifies_on_a_change_and_publish_at_every_showing()
    {
        var value = new Observable<int>(0);
        var seen = new List<int>();
        value.Changed += seen.Add;
        // Setting 0 over 0 is silent and Set(3) notifies. Assigning 3 again is silent, while
        // Publish(3) notifies although nothing changed. Store(8) changes the value quietly, so
        // Set(8) finds it equal.
        value.Set(0);
        value.Set(3);
        value.Value = 3;
        value.Publish(3);
        value.Store(8);
        value.Set(8);
        Assert.Equal(new[] { 3, 3 }, seen);
        Assert.Equal(8, value.Value);
    }

    [Fact]
    public void A_binding_gets_a_value_already_there_and_waits_for_one_forgotten()
    {
        var value = new Observable<int>();
        var seen = new List<int>();
        value.Bind(seen.Add);
        Assert.Empty(seen);
        // The first value is news even when it equals the default.
        value.Set(0);
        // This makes a new delegate, but delegates with the same target and method are equal, so
        // the earlier binding is found and removed.
        value.Unbind(seen.Add);
        value.Set(4);
        var late = new List<int>();
        value.Bind(late.Add);
        value.Forget();
        var afterForget = new List<int>();
        value.Bind(afterForget.Add);
        Assert.Equal(new[] { 0 }, seen);
        Assert.Equal(new[] { 4 }, late);
        Assert.Empty(afterForget);
        Assert.False(value.HasValue);
    }

    [Fact]
    public void Notifying_a_bound_handler_allocates_nothing()
    {
        var value = new Observable<int>(0);
        var sum = 0;
        value.Bind(v => sum += v);
        // One notification before measuring keeps first-call costs out of the count.
        value.Publish(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            value.Set(i);
            value.Publish(i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0);
    }
}
