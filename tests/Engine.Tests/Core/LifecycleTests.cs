/*
 * Checks when the engine calls a behaviour's hooks and in what order: waking, starting, updating,
 * disabling, destroying, quitting, and focus or pause changes. Probe writes its hooks to a static
 * journal, which a test hands over through Add, clears between stages and compares as a whole
 * list, so a missing, extra or misplaced call fails. Activation and immediate destruction run
 * their hooks inside the call, while Start, the updates and deferred destruction wait for
 * host.Step. Small helper behaviours hide their own object or its parent while waking, to test
 * activation that is undone halfway.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes each hook it sees into a shared journal.</summary>
    sealed class Probe : Behaviour
    {
        // Shared, since Awake runs inside AddComponent before a test could hand anything over.
        public static List<string> Journal = new();
        /// <summary>
        /// Lets a test act from the middle of a frame. It runs after the Update entry is written,
        /// so whatever it causes appears behind that entry.
        /// </summary>
        public Action<Probe>? OnUpdate;

        /// <summary>
        /// The prefix is the name of the GameObject, so expected entries follow the name given to
        /// its constructor.
        /// </summary>
        void Note(string hook) => Journal.Add($"{Name}:{hook}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
        protected override void OnApplicationQuit() => Note("Quit");
    }

    static Probe Add(GameObject go, List<string> journal, string _)
    {
        // The journal has to be in place before the component is added, or Awake and OnEnable of
        // an active object would write to the list of an earlier test.
        Probe.Journal = journal;
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void Hooks_run_in_order_and_start_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.SetActive(false);
        var p = Add(go, journal, "a");
        Assert.Empty(journal); // inactive: nothing yet
        go.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, journal);
        journal.Clear();

        host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, journal);
        journal.Clear();

        p.Enabled = false;
        host.Step();
        p.Enabled = true;
        // The step in between adds nothing, since a disabled component gets no Update. Enabling it
        // again brings only OnEnable: Awake and Start are not repeated, as the next journal also
        // shows.
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable" }, journal);
        journal.Clear();

        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed); // deferred to the end of the frame
        host.Step();
        // The object still lives through its last frame, so both updates come before the two
        // teardown hooks.
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, journal);
        Assert.True(go.IsDestroyed);
        Assert.True(p.IsDestroyed);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Objects_created_during_update_start_next_frame()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var spawner = Add(new GameObject("s"), journal, "s");
        spawner.OnUpdate = self =>
        {
            // Limits the spawning to frame 2. Without it a new object would appear in every frame
            // and the journal of frame 3 would hold more than one newcomer.
            if (Time.FrameCount != 2) return;
            Add(new GameObject("c"), journal, "c");
        };
        host.Step(); // frame 1: spawner starts
        journal.Clear();
        host.Step(); // frame 2: spawns
        // The newcomer wakes inside the spawner's Update, but gets neither Start nor LateUpdate in
        // the frame it was made.
        Assert.Equal(new[] { "s:Update", "c:Awake", "c:OnEnable", "s:LateUpdate" }, journal);
        journal.Clear();
        host.Step();
        // Starts come before any Update, so the newcomer's Start is ahead of the older spawner.
        // After that the two take turns in order of creation, phase by phase.
        Assert.Equal(new[] { "c:Start", "s:Update", "c:Update", "s:LateUpdate", "c:LateUpdate" }, journal);
    }

    [Fact]
    public void Destroying_a_parent_disables_then_destroys_the_whole_subtree()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var grandchild = new GameObject("g");
        grandchild.Transform.SetParent(child.Transform);
        Add(parent, journal, "p");
        Add(child, journal, "c");
        Add(grandchild, journal, "g");
        host.Step();
        journal.Clear();

        EngineObject.DestroyImmediate(parent);
        // Two full passes, parents before children: the whole subtree is disabled before the first
        // OnDestroy, so a destroy hook finds nothing below it still enabled.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "g:OnDisable", "p:OnDestroy", "c:OnDestroy", "g:OnDestroy" }, journal);
        Assert.True(grandchild.IsDestroyed);
        // The parent was the only root, and no child may be left behind as a new one.
        Assert.Empty(SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void A_component_destroyed_in_update_stops_updating_but_its_object_lives()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var go = new GameObject("x");
        var a = Add(go, journal, "x");
        var bo = new GameObject("b");
        var b = Add(bo, journal, "b");
        host.Step();
        // Set after the first step, so both components have started and the destruction comes in
        // the middle of an ordinary frame.
        a.OnUpdate = _ => EngineObject.Destroy(b);
        journal.Clear();
        host.Step();
        Assert.True(b.IsDestroyed);
        Assert.False(bo.IsDestroyed);
        // The destroyed component must also be gone from its object, not merely flagged.
        Assert.Null(bo.GetComponent<Probe>());
        Assert.Contains("b:OnDestroy", journal);
    }

    [Fact]
    public void Quit_calls_every_quit_hook_before_destroying_everything()
    {
        // Held without a using declaration, because disposing the host is the quit under test and
        // the journal is read afterwards.
        var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        Add(keep, journal, "k");
        Add(new GameObject("plain"), journal, "p");
        host.Step();
        journal.Clear();
        host.Dispose();
        // The order between the two quit hooks is left open, hence the sorting. Taking the first
        // two entries before sorting still demands that nothing else comes ahead of them.
        Assert.Equal(new[] { "keep:Quit", "plain:Quit" }, journal.Take(2).OrderBy(x => x));
        // The kept object is outside the ordinary scene's lifetime, yet it too must wait until the
        // other object has heard the quit. A missing OnDestroy would give index -1 and fail here.
        Assert.True(journal.IndexOf("keep:OnDestroy") > journal.IndexOf("plain:Quit"));
        Assert.True(keep.IsDestroyed);
    }

    sealed class HideSelfOnAwake : Behaviour
    {
        protected override void Awake() => GameObject.SetActive(false);
    }

    [Fact]
    public void An_object_that_hides_itself_in_awake_keeps_its_children_asleep()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var template = GameObject.CreateTemplate("panel");
        template.AddComponent<HideSelfOnAwake>();
        var child = new GameObject("kid", false, null);
        child.Transform.SetParent(template.Transform, false);
        Add(child, journal, "kid");

        // The root's Awake deactivates the copy before the child has woken, so the activation
        // under way must check again before it goes down to the children.
        var copy = EngineObject.Instantiate(template);
        var copiedChild = copy.Transform.Find("kid")!.GameObject;
        Assert.False(copy.ActiveSelf);
        Assert.False(copiedChild.ActiveInHierarchy);
        Assert.Empty(journal);

        // Awake of the root is used up and does not hide the object a second time, so this
        // activation goes through and the child wakes for the first time.
        copy.SetActive(true);
        Assert.True(copiedChild.ActiveInHierarchy);
        Assert.Equal(new[] { "kid:Awake", "kid:OnEnable" }, journal);
    }

    sealed class HideParentOnEnable : Behaviour
    {
        /// <summary>
        /// Needs a parent, so the object must be attached before this component can be enabled.
        /// </summary>
        protected override void OnEnable() => Transform.Parent!.GameObject.SetActive(false);
    }

    [Fact]
    public void A_child_that_hides_its_parent_while_waking_keeps_the_later_siblings_asleep()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var panel = new GameObject("panel");
        // Inactive while it is being built, so that adding the components below wakes nothing and
        // the hiding happens inside the one activation under test.
        panel.SetActive(false);
        var first = new GameObject("first");
        first.Transform.SetParent(panel.Transform);
        first.AddComponent<HideParentOnEnable>();
        var later = new GameObject("later");
        later.Transform.SetParent(panel.Transform);
        Add(later, journal, "later");

        panel.SetActive(true);
        // Two frames more, to catch a sibling that was left queued for Start or Update although
        // its parent is hidden again.
        host.Step(2);

        Assert.False(panel.ActiveSelf);
        Assert.False(later.ActiveInHierarchy);
        Assert.Empty(journal);
    }

    sealed class AppWatcher : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnApplicationFocus(bool focused) => Seen.Add(focused ? "focus" : "blur");
        protected override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void Focus_and_pause_changes_reach_behaviours_once_per_change()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var w = new GameObject("w").AddComponent<AppWatcher>();
        host.Step();
        host.Focus(true);   // already focused: no notice
        host.Focus(false);
        host.Pause(true);
        host.Pause(true);
        host.Pause(false);
        host.Focus(true);
        // Six calls but four notices: the first Focus(true) and the second Pause(true) change
        // nothing. Focus and pause are tracked apart, so resuming does not report a focus while
        // the window is still blurred.
        Assert.Equal(new[] { "blur", "pause", "resume", "focus" }, w.Seen);
        Assert.True(Application.IsFocused);
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void Components_after_one_that_hides_its_object_in_awake_wait_for_the_next_activation()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var journal = new List<string>();
        var template = GameObject.CreateTemplate("panel");
        // Must be added before the probe: components wake in the order they were added, and the
        // probe has to be the one still waiting when the object hides itself.
        template.AddComponent<HideSelfOnAwake>();
        Add(template, journal, "panel");

        var copy = EngineObject.Instantiate(template);
        // The object went inactive between two of its own components, so the second gets not even
        // Awake. It receives both hooks when the object is next activated.
        Assert.Empty(journal);
        copy.SetActive(true);
        Assert.Equal(new[] { "panel:Awake", "panel:OnEnable" }, journal);
    }
}
