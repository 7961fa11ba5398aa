/*
 * Tests how AddressableManager counts the users of an asset above the handle it holds in
 * AssetCatalogue. Clips are counted per load and given back with Release, while templates are
 * counted by their live copies and released when the last copy is destroyed. The constructor boots
 * a headless host, registers a template and collects info log lines, since a successful release is
 * reported there. Asynchronous loads run as coroutines on the manager, so a test steps the host to
 * let them finish. The last test covers EditorCoroutine, which needs none of this.
 */
using System.Collections;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Addressable;

public sealed class AddressableManagerTests : IDisposable
{
    const string Clip = "sounds/ui/btn_click";
    const string Template = "Tests/CountedTemplate";
    readonly HeadlessHost _host = new();
    readonly List<string> _infos = new();
    readonly AddressableManager _manager;

    public AddressableManagerTests()
    {
        _host.BootEmpty();
        Templates.Register(Template, () => GameObject.CreateTemplate("CountedTemplate"));
        Log.Message += OnLog;
        _manager = AddressableManager.GetInstance()!;
    }

    public void Dispose()
    {
        Log.Message -= OnLog;
        _host.Dispose();
        Templates.Unregister(Template);
    }

    void OnLog(LogLevel level, string text) { if (level == LogLevel.Info) _infos.Add(text); }

    /// <summary>
    /// The coroutine runs up to its first wait inside this call, so a load of a key already held
    /// answers before Run returns.
    /// </summary>
    void Run(IEnumerator task) => _manager.StartCoroutine(task);

    [Fact]
    public void Three_loads_of_a_clip_hold_one_catalogue_handle_until_the_third_release()
    {
        var first = _manager.LoadAsset<AudioClip>(Clip);
        AudioClip? second = null, third = null;
        Run(_manager.LoadAssetAsync<AudioClip>(Clip, c => second = c)); // held: answered at once
        Assert.Same(first, second);
        // A reference leads to the same key as the plain string, so this is the third use of one
        // entry.
        Run(_manager.LoadAssetAsync<AudioClip>(new AssetReference(Clip), c => third = c));
        Assert.Same(first, third);

        Assert.NotNull(first);
        // The manager counts three uses while the catalogue sees a single handle.
        Assert.Equal(3, _manager.GetRefCountByKey(Clip));
        Assert.Equal(1, AssetCatalogue.GetRefCount(Clip));
        // Release answers true only when it gives up the handle: the count goes 3, 2, 1 with
        // false, and the last call returns true. Key and asset object are interchangeable here.
        Assert.False(_manager.Release(Clip));
        Assert.False(_manager.Release(first!));
        Assert.DoesNotContain(_infos, i => i.StartsWith("AddressableManager ReleaseAsset Success"));
        Assert.True(_manager.Release(Clip));

        Assert.Contains("AddressableManager ReleaseAsset Success: " + Clip, _infos);
        Assert.False(AssetCatalogue.IsHeld(Clip));
        Assert.Equal(0, _manager.GetRefCountByKey(Clip));
        // With the entry gone, further releases by key or by object answer false and do not push
        // the count below zero.
        Assert.False(_manager.Release(Clip));
        Assert.False(_manager.Release(first!));
    }

    [Fact]
    public void A_template_counts_its_live_copies()
    {
        var template = _manager.LoadAsset<GameObject>(Template)!;
        // Loading a template, even twice, adds nothing to its count; only copies do.
        Assert.Equal(0, _manager.GetRefCountByKey(Template));
        Assert.Equal(Template, template.GetComponent<AddressableAutoRelease>()!.Key);
        _manager.LoadAsset<GameObject>(Template);
        Assert.Equal(0, _manager.GetRefCountByKey(Template));

        var a = _manager.InstantiateGameObject(Template)!;
        // This copy is made by the engine without going through the manager, and is counted all
        // the same.
        var b = EngineObject.Instantiate(template);
        Assert.Equal(2, _manager.GetRefCountByKey(Template));

        EngineObject.Destroy(a);
        // The count is read after a frame, once the destruction has taken effect.
        _host.Step();
        Assert.Equal(1, _manager.GetRefCountByKey(Template));
        Assert.True(AssetCatalogue.IsHeld(Template));
        EngineObject.Destroy(b);
        _host.Step();

        // Destroying the last copy released the handle without a call to Release, so the explicit
        // one below finds nothing.
        Assert.Contains("AddressableManager ReleaseAsset Success: " + Template, _infos);
        Assert.False(AssetCatalogue.IsHeld(Template));
        Assert.False(_manager.Release(Template));
    }

    [Fact]
    public void Releasing_a_template_that_never_had_a_copy_releases_it()
    {
        _manager.LoadAsset<GameObject>(Template);
        // The count is zero here, yet the handle is held, so Release gives it up and answers true.
        Assert.True(_manager.Release(Template));
        Assert.False(AssetCatalogue.IsHeld(Template));
        Assert.Equal(0, _manager.GetRefCountByKey(Template));
    }

    [Fact]
    public void A_held_key_asked_for_as_another_type_answers_nothing_but_still_counts()
    {
        _manager.LoadAsset<AudioClip>(Clip);
        // The answer is null but the count rises to 2, so this caller too has a use to give back.
        Assert.Null(_manager.LoadAsset<TextAsset>(Clip));
        Assert.Equal(2, _manager.GetRefCountByKey(Clip));
    }

    [Fact]
    public void A_failed_load_logs_its_status_keeps_nothing_and_is_tried_again_later()
    {
        using var errors = new LogCapture();
        Assert.Null(_manager.LoadAsset<AudioClip>("sounds/none"));
        // The text is matched exactly, including the spelling "Falied". The synchronous load
        // reports on the error level, the asynchronous one as a coloured info line.
        Assert.Contains("AddressableManager LoadAsset Falied: sounds/none Failed", errors.Errors);
        Assert.Equal(0, _manager.GetRefCountByKey("sounds/none"));
        Assert.False(_manager.Release("sounds/none"));

        var answered = false;
        // The call-back runs on failure as well, with null. Nothing was kept from the first
        // failure, so this is a fresh attempt.
        Run(_manager.LoadAssetAsync<AudioClip>("sounds/none", c => answered = c == null));
        _host.Step();
        Assert.True(answered);
        Assert.Contains("<color=#ff0000>AddressableManager LoadAssetAsync Falied: sounds/none Failed</color>", _infos);
        Assert.Null(_manager.InstantiateGameObject("Tests/NoSuchTemplate"));
    }

    [Fact]
    public void Overlapping_loads_of_one_key_share_one_handle_and_one_count()
    {
        var answers = new List<AudioClip?>();
        Run(_manager.LoadAssetAsync<AudioClip>(Clip, answers.Add));
        Run(_manager.LoadAssetAsync<AudioClip>(Clip, answers.Add));
        var copies = new List<GameObject?>();
        Run(_manager.InstantiateGameObjectAsync(Template, copies.Add));
        Run(_manager.InstantiateGameObjectAsync(Template, copies.Add));
        // No load has finished yet, which proves that the second one of each pair began while the
        // first was in flight.
        Assert.Empty(answers);

        _host.Step();

        Assert.Equal(2, answers.Count);
        Assert.Same(answers[0], answers[1]);
        // Two loads give the manager a count of 2 on one catalogue handle; the template's count of
        // 2 comes from its two live copies.
        Assert.Equal(2, _manager.GetRefCountByKey(Clip));
        Assert.Equal(1, AssetCatalogue.GetRefCount(Clip));
        Assert.Equal(2, copies.Count(c => c.IsAlive()));
        Assert.Equal(2, _manager.GetRefCountByKey(Template));

        // A synchronous load meeting a load in flight finishes it and shares it too.
        Run(_manager.LoadAssetAsync<GameObject>("Tests/Second", _ => { }));
        // The template is registered only after the asynchronous load has begun, and the
        // synchronous load still gets it.
        Templates.Register("Tests/Second", () => GameObject.CreateTemplate("Second"));
        Assert.NotNull(_manager.LoadAsset<GameObject>("Tests/Second"));
        _host.Step();
        Assert.Equal(1, AssetCatalogue.GetRefCount("Tests/Second"));
        Templates.Unregister("Tests/Second");

        Assert.False(_manager.Release(Clip));
        Assert.True(_manager.Release(Clip));
        Assert.False(AssetCatalogue.IsHeld(Clip));
        foreach (var c in copies) EngineObject.Destroy(c);
        _host.Step();
        Assert.False(AssetCatalogue.IsHeld(Template));
    }

    [Fact]
    public void An_editor_coroutine_steps_nested_enumerators_innermost_first()
    {
        // Right after a nested enumerator is pushed, the current value is its own: none yet.
        var seen = new List<object?>();
        IEnumerator Inner() { yield return "inner 1"; yield return "inner 2"; }
        var inner = Inner();
        IEnumerator Outer() { yield return "outer 1"; yield return inner; yield return "outer 2"; }
        var co = new EditorCoroutine(Outer());
        while (co.MoveNext())
        {
            seen.Add(co.Current);
            if (seen.Count == 3) Assert.True(co.Find(inner));
        }
        // The null is the step on which inner is pushed, before it has produced a value. When
        // inner runs out, the same MoveNext carries on to "outer 2", so the end of a nested
        // enumerator costs no extra step.
        Assert.Equal(new object?[] { "outer 1", null, "inner 1", "inner 2", "outer 2" }, seen);
        Assert.Equal("This Operation Is Not Supported.", Assert.Throws<NotSupportedException>(co.Reset).Message);
    }
}
