/*
 * Drives coroutines and delayed calls through a HeadlessHost, whose Step runs frames by hand, and
 * checks in which frame a routine resumes, ends or is stopped. The tests boot an empty scene, put
 * a behaviour on a GameObject as the owner, start work on it and step. StartCoroutine runs a
 * routine up to its first yield before it returns, so tick counts hold that first run plus one for
 * each frame stepped while it lives. The iterators write to captured counters and logs, which the
 * asserts read between steps.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class CoroutineTests
{
    sealed class Host : Behaviour { }

    static IEnumerator Waiter(YieldFactory make, List<int> frames)
    {
        // The wait is made here, inside the running routine, so its half second counts from the
        // frame the routine starts in and not from when the test built the iterator.
        yield return make();
        frames.Add(Time.FrameCount);
    }

    public delegate object YieldFactory();

    // At 120 frames per second a 0.5 s wait started in frame 1 (t = 1/120) ends once t reaches 61/120.
    public static TheoryData<string, float, int> Waits => new()
    {
        { "scaled", 1f, 61 },
        { "scaled", 4f, 16 },
        { "scaled", 0f, -1 },
        { "realtime", 1f, 61 },
        { "realtime", 4f, 61 },
        { "realtime", 0f, 61 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_follow_scaled_or_real_time(string kind, float timeScale, int expectedFrame)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var owner = new GameObject("o").AddComponent<Host>();
        host.Step();
        // Set after frame 1, so that frame still lasts 1/120 s. At scale 4 each later frame adds
        // 4/120, and 1/120 + 15 * 4/120 = 61/120 is reached in frame 16. At scale 0 scaled time
        // stands still, while a real-time wait still ends in frame 61.
        Time.TimeScale = timeScale;
        var frames = new List<int>();
        object Make() => kind == "scaled" ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f);
        owner.StartCoroutine(Waiter(Make, frames));
        host.Step(200);
        // A negative frame stands for a wait that has not ended within the 200 steps.
        if (expectedFrame < 0) Assert.Empty(frames);
        else Assert.Equal(new[] { expectedFrame }, frames);
    }

    [Fact]
    public void Next_frame_end_of_frame_predicates_and_nested_routines()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var owner = new GameObject("o").AddComponent<Host>();
        var log = new List<string>();
        var flag = false;

        IEnumerator Inner()
        {
            log.Add($"inner {Time.FrameCount}");
            yield return null;
            log.Add($"inner done {Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            log.Add($"start {Time.FrameCount}");
            yield return null;
            log.Add($"next {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            log.Add($"eof {Time.FrameCount}");
            // A nested iterator starts in the same frame it is yielded, and its parent goes on in
            // the frame the inner one ends, so neither handover costs a frame.
            yield return Inner();
            log.Add($"after inner {Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            log.Add($"flag {Time.FrameCount}");
        }

        host.Step(); // frame 1
        owner.StartCoroutine(Outer());
        Assert.Equal(new[] { "start 1" }, log);
        host.Step(3); // frames 2..4
        // The predicate was false in frames 3 and 4. Set between steps, the flag is first seen in
        // frame 5.
        flag = true;
        host.Step(2);
        Assert.Equal(new[] { "start 1", "next 2", "eof 2", "inner 2", "inner done 3", "after inner 3", "flag 5" }, log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_on_request()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var go = new GameObject("o");
        var owner = go.AddComponent<Host>();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        var co = owner.StartCoroutine(Forever());
        host.Step(3);
        // One tick from StartCoroutine itself and three from the steps.
        Assert.Equal(4, ticks);
        owner.StopCoroutine(co);
        host.Step(2);
        Assert.Equal(4, ticks);

        owner.StartCoroutine(Forever());
        go.SetActive(false); // deactivation stops them
        host.Step(2);
        go.SetActive(true);
        Assert.Equal(5, ticks);
        var sleeping = new GameObject("inactive");
        var sleeper = sleeping.AddComponent<Host>();
        sleeping.SetActive(false);
        // On an inactive object the routine is refused with null and its body must not run, or the
        // extra tick would spoil the last count.
        Assert.Null(sleeper.StartCoroutine(Forever()));

        owner.StartCoroutine(Forever());
        EngineObject.Destroy(go);
        host.Step(3);
        // The count goes from 5 to 6 at the start and to 7 in the frame of the deferred destroy. A
        // routine revived by the reactivation above would push it past 7.
        Assert.Equal(7, ticks); // ran at start and once in the frame it was destroyed
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_an_operation()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var owner = new GameObject("o").AddComponent<Host>();
        var op = new AsyncOperation();
        var log = new List<string>();
        IEnumerator Child() { yield return new WaitForSeconds(0.05f); log.Add("child"); }
        IEnumerator Parent()
        {
            yield return owner.StartCoroutine(Child());
            log.Add("parent");
            yield return op;
            log.Add("op");
        }
        owner.StartCoroutine(Parent());
        // The child's 0.05 s is 6 frames at 120 per second, so ten steps finish it and leave the
        // parent waiting on the operation.
        host.Step(10);
        Assert.Equal(new[] { "child", "parent" }, log);
        op.Complete();
        host.Step();
        Assert.Equal(new[] { "child", "parent", "op" }, log);
    }

    [Fact]
    public void Delayed_calls_by_name_repeat_and_cancel()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var c = new GameObject("o").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Tick), 0.1f);
        c.InvokeRepeating(nameof(Counter.Repeat), 0f, 0.25f);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        host.Step(60); // 0.5 s
        Assert.Equal(1, c.Ticks);
        Assert.Equal(3, c.Repeats); // at 0, 0.25, 0.5
        c.CancelInvoke(nameof(Counter.Repeat));
        host.Step(60);
        Assert.Equal(3, c.Repeats);
        // Without a name the question covers every pending call: the single Tick has been used up
        // and Repeat was cancelled.
        Assert.False(c.IsInvoking());
        c.Invoke("NoSuchMethod", 0f); // logged, not thrown
    }

    sealed class ThrowingWait : IYieldWait
    {
        public bool KeepWaiting => throw new InvalidOperationException("wait read a destroyed object");
    }

    sealed class LateCounter : Behaviour
    {
        public int Lates;
        protected override void LateUpdate() => Lates++;
    }

    [Theory]
    [InlineData("predicate that throws after a while")]
    [InlineData("custom wait that throws when yielded")]
    public void A_wait_that_throws_ends_its_routine_and_the_frame_goes_on(string which)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var owner = new GameObject("o").AddComponent<LateCounter>();
        var broken = false;
        var ticks = 0;
        var after = false;
        IEnumerator Failing()
        {
            // The predicate holds for two frames and then throws from inside the frame loop. The
            // other case throws as soon as its KeepWaiting is read.
            if (which.StartsWith("predicate")) yield return new WaitUntil(() => broken ? throw new NullReferenceException() : false);
            else yield return new ThrowingWait();
            after = true;
        }
        IEnumerator Ticking() { while (true) { ticks++; yield return null; } }

        owner.StartCoroutine(Failing());
        // Started after the failing routine on the same owner, so an exception that broke off the
        // owner's routines would show as missing ticks.
        owner.StartCoroutine(Ticking());
        host.Step(2);
        broken = true;
        host.Step(3);

        // A failed wait must not count as a finished one: the code after the yield stays
        // unreached.
        Assert.False(after);
        Assert.Equal(6, ticks); // the other routine kept its pace
        Assert.Equal(5, owner.Lates); // every frame ran to its end
    }

    sealed class Counter : Behaviour
    {
        public int Ticks, Repeats;
        public void Tick() => Ticks++;
        public void Repeat() => Repeats++;
    }
}
