/*
 * Checks how the pool manager hands out, takes back and destroys copies of a template.
 * GetPoolObject gives an idle copy if there is one and makes a new one otherwise; StoreObject
 * switches the copy off and puts it under the manager. The number of copies out feeds a usage
 * report, which also goes to a call-back when a copy cannot be made. Destruction may take effect
 * only at the next step, so tests step the host before asking what is alive.
 */
using Engine;
using Engine.Hosting;
using ZoqCoreEx.Pool;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Pool;

/// <summary>A component whose copies cannot be made while <see cref="Refuse"/> is set.</summary>
public sealed class RefusesCopies : Component
{
    /// <summary>
    /// Static, so a value left on would reach later tests; PoolManagerTests switches it off in
    /// Dispose.
    /// </summary>
    public static bool Refuse;
    protected override void OnCloned() { if (Refuse) throw new InvalidOperationException("no copies"); }
}

public sealed class PoolManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PoolManager _pools;
    readonly GameObject _bubble = GameObject.CreateTemplate("Bubble");

    public PoolManagerTests()
    {
        _host.BootEmpty();
        _pools = PoolManager.GetInstance()!;
    }

    public void Dispose()
    {
        RefusesCopies.Refuse = false;
        _host.Dispose();
    }

    [Fact]
    public void The_last_object_returned_is_the_first_handed_out_again_still_under_the_manager()
    {
        var a = _pools.GetPoolObject(_bubble)!;
        var b = _pools.GetPoolObject(_bubble)!;
        Assert.NotSame(a, b);
        // A new copy has no parent, while a reused one stays under the manager, as checked further
        // down.
        Assert.Null(a.Transform.Parent);

        _pools.StoreObject(a);
        _pools.StoreObject(b);
        Assert.False(b.ActiveSelf);
        Assert.Same(_pools.Transform, b.Transform.Parent);

        var again = _pools.GetPoolObject(_bubble);
        Assert.Same(b, again);
        Assert.True(b.ActiveSelf);
        Assert.Same(_pools.Transform, b.Transform.Parent);
        // Idle copies come back in reverse order of return: b, then a. With both out again, the
        // next request has to make a new one.
        Assert.Same(a, _pools.GetPoolObject(_bubble));
        Assert.NotSame(a, _pools.GetPoolObject(_bubble));
    }

    [Fact]
    public void An_unregistered_template_gives_nothing_when_registering_is_not_asked()
    {
        Assert.Null(_pools.GetPoolObject(_bubble, registerPool: false));
        // Asked twice because the first refusal must not register the template as a side effect.
        Assert.Null(_pools.GetPoolObject(_bubble, registerPool: false));
        Assert.Null(_pools.GetPoolObject(null));
        Assert.NotNull(_pools.GetPoolObject(_bubble));
        Assert.NotNull(_pools.GetPoolObject(_bubble, registerPool: false));
    }

    [Fact]
    public void Objects_the_pools_did_not_hand_out_are_destroyed_on_return_unless_told_otherwise()
    {
        var stranger = new GameObject("stranger");
        var guest = new GameObject("guest");
        _pools.StoreObject(stranger);
        _pools.StoreObject(guest, destoryWhenNotPoolObj: false);
        var idle = _pools.GetPoolObject(_bubble)!;
        _pools.StoreObject(idle);
        _pools.StoreObject(idle); // an idle copy returned twice is left alone
        _host.Step();

        Assert.False(stranger.IsAlive());
        Assert.True(guest.IsAlive());
        Assert.True(idle.IsAlive());
        Assert.Same(idle, _pools.GetPoolObject(_bubble));
        // If the double return had listed the copy twice, this request would hand out the same
        // object to a second user.
        Assert.NotSame(idle, _pools.GetPoolObject(_bubble));
    }

    /// <summary>
    /// Only copies still out count: 6 taken and 2 returned leave 4, which is just enough to be
    /// named, while 3 leave the bare heading.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "PoolUsage =")]
    [InlineData(4, 0, "PoolUsage =[PN:Bubble RC:4] ")]
    [InlineData(5, 0, "PoolUsage =[PN:Bubble RC:5] ")]
    [InlineData(6, 2, "PoolUsage =[PN:Bubble RC:4] ")]
    public void The_usage_report_names_templates_with_four_or_more_copies_out(int taken, int returned, string report)
    {
        var out_ = Enumerable.Range(0, taken).Select(_ => _pools.GetPoolObject(_bubble)!).ToList();
        // One copy out is below four, so this second template must stay out of the report.
        _pools.GetPoolObject(GameObject.CreateTemplate("Rare"));
        foreach (var o in out_.Take(returned)) _pools.StoreObject(o);

        Assert.Equal(report, _pools.GetPoolUsageInfo());
        Assert.Equal(taken - returned >= 4, _pools.NeedShowPoolUsageInfo());
    }

    [Fact]
    public void An_idle_copy_destroyed_elsewhere_is_replaced_by_a_fresh_one()
    {
        var first = _pools.GetPoolObject(_bubble)!;
        _pools.StoreObject(first);
        // Destroyed behind the pool's back while it is still listed as idle, so the next request
        // has to pass over the dead entry.
        EngineObject.Destroy(first);
        _host.Step();

        var next = _pools.GetPoolObject(_bubble)!;
        Assert.True(next.IsAlive());
        Assert.NotSame(first, next);
    }

    [Fact]
    public void Clearing_unused_destroys_idle_copies_only_and_clearing_all_destroys_everything()
    {
        var kept = _pools.GetPoolObject(_bubble)!;
        var idle = _pools.GetPoolObject(_bubble)!;
        _pools.StoreObject(idle);
        _pools.ClearUnused();
        _host.Step();
        Assert.False(idle.IsAlive());
        Assert.True(kept.IsAlive());

        _pools.ClearAll();
        _host.Step();
        Assert.False(kept.IsAlive());
        Assert.Equal("PoolUsage =", _pools.GetPoolUsageInfo());
        // Clearing all also forgets the registration, so the template counts as unknown again.
        Assert.Null(_pools.GetPoolObject(_bubble, registerPool: false));
    }

    [Fact]
    public void A_copy_that_cannot_be_made_reports_the_usage_and_frees_the_idle_copies()
    {
        var fragile = GameObject.CreateTemplate("Fragile");
        fragile.AddComponent<RefusesCopies>();
        // Returning one of the five leaves four out, enough for the report, and one idle copy
        // whose destruction can be observed.
        var busy = Enumerable.Range(0, 5).Select(_ => _pools.GetPoolObject(_bubble)!).ToList();
        _pools.StoreObject(busy[4]);
        var idle = _pools.GetPoolObject(fragile)!;
        _pools.StoreObject(idle);
        // Leaves the fragile pool with no idle copy, so the request made while copying is refused
        // cannot be met by reuse.
        _pools.GetPoolObject(fragile); // takes the idle copy back
        string? reported = null;
        _pools.ExceptionUploadCallBack = s => reported = s;

        RefusesCopies.Refuse = true;
        Assert.Null(_pools.GetPoolObject(fragile));
        _host.Step();

        Assert.Equal("PoolUsage =[PN:Bubble RC:4] ", reported);
        Assert.False(busy[4].IsAlive());
        Assert.All(busy.Take(4), b => Assert.True(b.IsAlive()));
        RefusesCopies.Refuse = false;
        // The failed attempt must not spoil the pool: once copying works again, the same template
        // is served.
        Assert.NotNull(_pools.GetPoolObject(fragile));
    }

    [Fact]
    public void The_manager_knows_when_it_has_gone()
    {
        Assert.True(_pools.IsVaild());
        _pools.Destory();
        _host.Step();
        Assert.False(_pools.IsVaild());
    }
}
