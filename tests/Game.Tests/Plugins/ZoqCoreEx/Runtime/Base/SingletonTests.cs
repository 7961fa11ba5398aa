/*
 * Exercises lazily created component singletons in a booted headless world, where GetInstance
 * makes the holder on first use, Destory permits another, and destroying the holder by other means
 * makes GetInstance return null.
 */
using Engine;
using Engine.Hosting;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Base;

public sealed class SampleSingleton : Singleton<SampleSingleton> { }

public sealed class OtherSingleton : Singleton<OtherSingleton> { }

public class SingletonTests
{
    [Fact]
    public void First_use_makes_one_named_holder_and_later_calls_reuse_it()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        Assert.False(SampleSingleton.IsInstantiated);

        var a = SampleSingleton.GetInstance();
        var b = SampleSingleton.GetInstance();

        Assert.Same(a, b);
        Assert.Equal("(singleton) Game.Tests.Plugins.ZoqCoreEx.Runtime.Base.SampleSingleton", a!.GameObject.Name);
        Assert.NotSame(a.GameObject, OtherSingleton.GetInstance()!.GameObject);
    }

    [Fact]
    public void Destory_allows_a_fresh_instance_but_any_other_destruction_switches_it_off()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var first = SampleSingleton.GetInstance()!;

        first.Destory();
        Assert.False(SampleSingleton.IsInstantiated);
        var second = SampleSingleton.GetInstance()!;
        host.Step();
        Assert.NotSame(first, second);
        Assert.Same(second, SampleSingleton.GetInstance());

        // The holder is destroyed directly rather than through Destory, so after the step the
        // accessor stays off and returns null. The switch belongs to one closed generic type:
        // OtherSingleton still gives an instance.
        EngineObject.Destroy(second.GameObject);
        host.Step();
        Assert.Null(SampleSingleton.GetInstance());
        Assert.NotNull(OtherSingleton.GetInstance());
    }
}
