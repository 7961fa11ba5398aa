/*
 * Tests what ParticleSystemExtend does during and after an effect: timed string triggers, the stop
 * callback, and hiding or destroying the object. It also covers the loader that creates an effect
 * as its child. Effect supplies a one-second emitter that is already playing; the tests add the
 * component, then step the host past or just short of that second and look at the object.
 */
using Engine;
using Engine.Hosting;
using Engine.Particles;
using ZoqCoreEx.Extention;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Extention;

public class ParticleSystemExtendTests
{
    static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        return host;
    }

    // One second of emission and no particles: the effect stops by itself right after its cycle.
    static ParticleEmitter Effect(GameObject go)
    {
        // The template asks for looping, yet the trigger test expects IsLooping to be false once
        // the component has run; the stop behaviour depends on that.
        var template = new ParticleTemplate { Name = "pse test", Duration = 1f, Looping = true };
        // Copies find their template by name.
        ParticleTemplates.Register(template);
        var fx = go.AddComponent<ParticleEmitter>();
        fx.SetTemplate(template);
        fx.Play();
        return fx;
    }

    [Fact]
    public void A_string_trigger_fires_once_per_playback_and_again_after_a_hidden_effect_is_replayed()
    {
        using var host = Boot();
        var go = new GameObject("effect");
        var fx = Effect(go);
        var pse = go.AddComponent<ParticleSystemExtend>();
        pse.isUsePoolMode_ = false;
        pse.isInvisibleWhenStop_ = true;
        pse.mEventList_.Add(new PSE_Event_StringTrigger { mTriggerName_ = "pop", mTriggerTime_ = 0.5f });
        // An event without a registered action must pass quietly and not disturb the other one.
        pse.mEventList_.Add(new PSE_Event_StringTrigger { mTriggerName_ = "nobody listens", mTriggerTime_ = 0.2f });
        var fired = new List<float>();
        pse.AddTriggerAction("pop", () => fired.Add(fx.PlaybackTime));

        host.StepSeconds(0.9);
        Assert.Single(fired);
        // A trigger fires on the first frame at or after its time, hence the tolerance of one
        // frame at 60 per second.
        Assert.InRange(fired[0], 0.5f, 0.5f + 1f / 60);
        Assert.False(fx.IsLooping);

        // 0.9 s plus 0.3 s passes the end of the one-second cycle, so the effect has stopped and
        // its object is hidden, not destroyed.
        host.StepSeconds(0.3);
        Assert.False(go.ActiveSelf);
        Assert.Single(fired);

        // The object must be active again before Play. The action registered earlier is still in
        // place, and the trigger is armed anew.
        go.SetActive(true);
        fx.Play();
        host.StepSeconds(0.9);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void At_its_stop_the_call_back_runs_first_and_an_effect_from_no_pool_is_destroyed()
    {
        using var host = Boot();
        var go = new GameObject("effect");
        Effect(go);
        var pse = go.AddComponent<ParticleSystemExtend>();
        var aliveAtCallBack = false;
        // The flags are recorded inside the callback, because by the time the test can look the
        // object is gone.
        pse.OnParticleSystemStoppedCallback = () => aliveAtCallBack = !go.IsDestroyed && go.ActiveSelf;

        host.StepSeconds(1.2);
        Assert.True(aliveAtCallBack);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_loader_makes_its_effect_as_a_child_whose_end_acts_on_the_loader()
    {
        using var host = Boot();
        var template = new GameObject("template");
        // Inactive, the template stays a mere source for copies and does not run its own effect.
        template.SetActive(false);
        Effect(template);
        var templatePse = template.AddComponent<ParticleSystemExtend>();
        templatePse.isUsePoolMode_ = false;
        templatePse.isDestoryWhenStop_ = true;

        var holder = new GameObject("holder");
        // The loader is set up while its object is inactive, so its fields are filled in before it
        // wakes.
        holder.SetActive(false);
        var loader = holder.AddComponent<ParticleSystemExtendLoader>();
        loader.mParticleSystemExtend_ = templatePse;
        loader.mInvisibleFirst_ = true;
        holder.SetActive(true); // wakes the loader, which hides its object again

        Assert.False(holder.ActiveSelf);
        var child = Assert.Single(holder.Transform.Children);
        // mPoolObject_ is the object that the stop action hits, which is why the child's end
        // destroys the holder.
        Assert.Same(holder, child.GetComponent<ParticleSystemExtend>()!.mPoolObject_);

        // Shown later, the effect's destroy-at-stop takes the loader's object with it.
        holder.SetActive(true);
        // The copy comes from an inactive template, so the test activates and plays it itself.
        child.GameObject.SetActive(true);
        child.GetComponent<ParticleEmitter>()!.Play();
        host.StepSeconds(1.2);
        Assert.True(holder.IsDestroyed);
    }
}
