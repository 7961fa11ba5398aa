/*
 * Compares the lifetime rules of the singleton bases in a headless world. The two bases with a
 * quit switch run through the same theories by way of Variant, which wraps their static accessors
 * in delegates. The plain and mono singletons have tests of their own, because one has no holder
 * object and the other can adopt an existing one. Singleton state is static and outlives a host,
 * so the tests boot a world before the first access.
 */
using Engine;
using Engine.Hosting;
using Zoq.Utils;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Base;

public sealed class SampleOdinSingleton : SingletonOdin<SampleOdinSingleton> { }

public sealed class SamplePlainSingleton : SingletonHideInHierarchy<SamplePlainSingleton> { }

public sealed class SampleMonoSingleton : MonoSingleton<SampleMonoSingleton>
{
    /// <summary>
    /// Static, so entries survive from one test to the next; a test that compares the whole list
    /// has to clear it before the first access to I.
    /// </summary>
    public static readonly List<string> Journal = new();
    public override void Init() => Journal.Add("init");
    public override void DeInit() => Journal.Add("deinit");
    public override void OnUpdate() => Journal.Add("update");
}

public class SingletonVariantsTests
{
    /// <summary>The two component singletons with a quit switch, behind one face.</summary>
    public sealed record Variant(string Name, Func<Behaviour?> Get, Func<bool> IsInstantiated, Action<Behaviour> Destory, string HolderName)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Static members of a generic base can't be reached through a common type, so the rows capture
    /// them in lambdas and cast back to the concrete type for Destory.
    /// </summary>
    public static TheoryData<Variant> Switched => new()
    {
        new Variant("Singleton", () => SampleSingleton.GetInstance(), () => SampleSingleton.IsInstantiated,
            b => ((SampleSingleton)b).Destory(), "(singleton) Game.Tests.Plugins.ZoqCoreEx.Runtime.Base.SampleSingleton"),
        new Variant("SingletonOdin", () => SampleOdinSingleton.GetInstance(), () => SampleOdinSingleton.IsInstantiated,
            b => ((SampleOdinSingleton)b).Destory(), "(singleton) Game.Tests.Plugins.ZoqCoreEx.Runtime.Base.SampleOdinSingleton"),
    };

    [Theory]
    [MemberData(nameof(Switched))]
    public void Holder_is_named_kept_across_scenes_and_remade_after_Destory(Variant v)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        Assert.False(v.IsInstantiated());
        var first = v.Get()!;
        Assert.Equal(v.HolderName, first.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene!.Name);
        Assert.Same(first, v.Get());

        v.Destory(first);
        Assert.False(v.IsInstantiated());
        host.Step();
        var second = v.Get()!;
        Assert.NotSame(first, second);
        Assert.NotSame(first.GameObject, second.GameObject);
        Assert.True(v.IsInstantiated());
    }

    [Theory]
    [MemberData(nameof(Switched))]
    public void Quitting_switches_the_accessor_off_until_the_next_world(Variant v)
    {
        // The first host is disposed before the next one boots. In between, the accessor must
        // answer null instead of building a holder in a world that is going away; booting another
        // world turns it on again.
        using (var host = new HeadlessHost())
        {
            host.BootEmpty();
            var instance = v.Get()!;
            host.Shutdown();
            Assert.True(instance.IsDestroyed);
            Assert.Null(v.Get());
            Assert.False(v.IsInstantiated());
        }
        using var next = new HeadlessHost();
        next.BootEmpty();
        Assert.NotNull(v.Get());
    }

    [Fact]
    public void The_plain_singleton_is_one_object_without_a_holder()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var a = SamplePlainSingleton.GetInstance();
        Assert.Same(a, SamplePlainSingleton.GetInstance());
        Assert.Null(GameObject.Find("(singleton) " + typeof(SamplePlainSingleton).FullName));
    }

    [Fact]
    public void The_mono_singleton_makes_a_named_holder_calls_init_and_deinit_but_never_its_update()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        SampleMonoSingleton.Journal.Clear();
        var i = SampleMonoSingleton.I;
        Assert.Equal("Game.Tests.Plugins.ZoqCoreEx.Runtime.Base.SampleMonoSingleton_holder", i.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", i.GameObject.Scene!.Name);
        Assert.Same(i, SampleMonoSingleton.I);
        // Three steps give OnUpdate the chance to run, so its absence from the journal below means
        // something.
        host.Step(3);
        EngineObject.Destroy(i.GameObject);
        host.Step();
        Assert.Equal(new[] { "init", "deinit" }, SampleMonoSingleton.Journal);
        // Gone: the next use makes a fresh one.
        Assert.NotSame(i, SampleMonoSingleton.I);
    }

    [Fact]
    public void The_mono_singleton_uses_an_existing_holder_and_leaves_it_in_its_scene()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var holder = new GameObject("Game.Tests.Plugins.ZoqCoreEx.Runtime.Base.SampleMonoSingleton_holder");
        var i = SampleMonoSingleton.I;
        Assert.Same(holder, i.GameObject);
        Assert.NotEqual("DontDestroyOnLoad", holder.Scene!.Name);
        Assert.Single(holder.GetComponents<SampleMonoSingleton>());
    }
}
