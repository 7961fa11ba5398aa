/*
 * Checks the drill board's animation by sampling it between steps of the host clock. Most tests
 * set the fuel first, open the window, press the start button and compare positions, material
 * values, skins or playing animations at moments worked out from the run's timing: a lead-in of
 * 0.85 s and then 0.15 s of travel per row. The constructor loads the particle effects between the
 * making of the windows' world and the season's reply, and `Dispose` removes just the effects it
 * added. State that the window reads at opening, such as the saved scroll offset or a due reward,
 * has to be in the record before `Open`.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormDrill;

/// <summary>
/// The drill board's moving looks: the rock background's speed through a run, the drill figure's states and the
/// start button's press, release, click and turn to green.
/// </summary>
public sealed class DrillWindowLooksTests : IDisposable
{
    /// <summary>
    /// Distance the board rises for one dug row; dividing its movement by rows times this gives the
    /// share of the run done, from 0 to 1.
    /// </summary>
    const float Row = 83f;

    readonly DrillWindowWorld _world;
    // The drill's effects, put into the shared particle cache for these tests and taken out again.
    readonly List<string> _cached = new();

    public DrillWindowLooksTests()
    {
        // `CacheEffects` runs inside this constructor call, so it relies on `_cached` being set by
        // its field initializer, which runs before the constructor body.
        _world = new DrillWindowWorld(before: CacheEffects);
        Drill.SetTeach(true);
        Drill.SetStartOpen(true);
    }

    void CacheEffects()
    {
        // Other tests may have looked these names up under a content folder of their own.
        if (UIFormDrillTemplate.Particles.Any(n => Engine.Particles.ParticleTemplates.Get(n) == null)) Engine.Particles.ParticleTemplates.Clear();
        // Registration comes before the loop, which loads the effects by name and skips any name
        // that yields no prefab or no `CCParticle`.
        UIFormDrillTemplate.Register();
        var cache = AssetManager.GetInstance().particleCache;
        foreach (var name in UIFormDrillTemplate.Particles)
            if (!cache.ContainsKey(name) && Resources.Load<GameObject>("Prefabs/Particles/" + name)?.GetComponent<CCParticle>() is { } effect)
            {
                // Reached just for names the cache lacked, so the list never holds an entry that
                // someone else put there and `Dispose` leaves those alone.
                cache[name] = effect;
                _cached.Add(name);
            }
    }

    public void Dispose()
    {
        foreach (var name in _cached) AssetManager.GetInstance().particleCache.Remove(name);
        _world.Dispose();
    }

    FlowWorld _flow => _world.Flow;
    static DrillSystem Drill => DrillWindowWorld.Drill;
    DrillRef Ref => _world.Ref;

    global::UIFormDrill Open() => _world.Open();

    /// <summary>
    /// Reads the value from the material, which is what gets drawn, so a window that updates its
    /// own `offset` but not the material is caught.
    /// </summary>
    static float Shown(global::UIFormDrill w) => w.bg_scroll!.Material!.GetFloat(global::UIFormDrill.ScrollProperty);

    static float BoardY(global::UIFormDrill w) => ((RectTransform)w._layout!.Transform).AnchoredPosition.Y;

    static string? Playing(SkeletonGraphic_Extend s) => s.GetCurrent(0)?.AnimationName;

    static string? Skin(SkeletonGraphic_Extend s) => s.GetSkeletonGraphic().Skeleton.Skin;

    // Rows of the run (the season's first chest lies five rows down, so none is reached), the speed it ends on.
    [Theory]
    [InlineData(1, -0.5f)]
    [InlineData(3, -0.5f)]
    [InlineData(4, -1f)]
    public void The_background_speeds_up_with_the_boards_travel_and_stops_when_it_ends(int rows, float endSpeed)
    {
        // Fuel equals the rows wanted, as each row costs one, so the run ends on an empty tank.
        Drill.SetFuelCount(rows);
        var window = Open();
        var start = BoardY(window);
        // Four rows take 0.6 s; at a mean speed of (-0.1 - 1) / 2 = -0.55 the offset ends near
        // -0.33.
        var travel = rows * 0.15f;

        window.btn_start!.OnClick.Invoke();
        // The board stands still for the first 0.85 s, so this lands halfway through its travel.
        _flow.Host.StepSeconds(0.5 + 0.35 + travel / 2);
        // Mid-run the speed is as far from its start as the board is through its travel: the two share one ease.
        var through = (BoardY(window) - start) / (rows * Row);
        // Guards the next check: a sample at either end of the run would match the start or end
        // speed without showing that the two move together.
        Assert.InRange(through, 0.2f, 0.8f);
        // With an end speed of -1 and the board half way, the expected speed is -0.1 - 0.9 * 0.5 =
        // -0.55.
        Assert.Equal(-0.1f + (endSpeed + 0.1f) * through, window.scrollSpeed, 0.02f);
        Assert.True(Shown(window) < 0, "the background has not moved");
        _flow.Host.StepSeconds(travel / 2 + 0.5);

        Assert.Equal(endSpeed, window.scrollSpeed, 0.001f);
        // Both eases are symmetric, so the background travels the mean of the start and end speeds over the run.
        Assert.Equal(travel * (-0.1f + endSpeed) / 2, window.offset, 0.02f);
        // The window's field, the material and the saved record must agree, or the next opening
        // would start from another place.
        Assert.Equal((window.offset, window.offset), (Shown(window), Ref.scrollOffSetY));
        var atEnd = window.offset;
        _flow.Host.StepSeconds(2);
        Assert.Equal(atEnd, Shown(window));
    }

    [Fact]
    public void Long_runs_gather_speed_slower_than_a_linear_run_and_brake_before_the_end()
    {
        Drill.SetFuelCount(4);
        var window = Open();
        var curve = window.ancu!;
        var start = BoardY(window);
        var fractions = new List<float>();

        window.btn_start!.OnClick.Invoke();
        // Skips the lead-in, so that sampling starts about when the board begins to move.
        _flow.Host.StepSeconds(0.5 + 0.35);
        for (var i = 0; i < 100; i++)
        {
            _flow.Host.Step();
            fractions.Add((BoardY(window) - start) / (4 * Row));
        }

        Assert.True(curve.Evaluate(0.1f) < 0.1f && curve.Evaluate(0.9f) > 0.9f, "the curve neither eases in nor out");
        Assert.Equal((0f, 1f), (curve.Evaluate(0), curve.Evaluate(1)));
        // The board only ever goes up, and slowest at both ends.
        Assert.All(fractions.Zip(fractions.Skip(1)), p => Assert.True(p.Second >= p.First));
        // Steps without movement are dropped; a zero at either end would pass the check below
        // without any easing.
        var steps = fractions.Zip(fractions.Skip(1), (a, b) => b - a).Where(d => d > 0).ToList();
        Assert.True(steps[0] < steps.Max() / 2 && steps[^1] < steps.Max() / 2, "the travel is not eased at both ends");
    }

    // The record's offset at opening → what the background shows (and keeps in the record).
    [Theory]
    [InlineData(-2.5f, -2.5f)]
    [InlineData(-100001f, 0f)]
    public void The_background_opens_where_the_last_run_left_it(float saved, float shown)
    {
        // Has to precede `Open`, which takes the offset from the record. A value of -2.5 survives,
        // while -100001 is put back to 0 both on screen and in the record.
        Ref.scrollOffSetY = saved;
        var window = Open();

        Assert.Equal((shown, shown), (Shown(window), Ref.scrollOffSetY));
    }

    [Fact]
    public void The_drill_lowers_its_bit_and_sparks_while_digging_and_rests_after_the_run()
    {
        // Two rows end the run after about 1.15 s, so the checks at 0.5 s find the drill at work
        // and those at 1.5 s find it done.
        Drill.SetFuelCount(2);
        var window = Open();
        var drill = window.skeleton_drill!;
        Assert.Equal("stand1", Playing(drill));

        window.btn_start!.OnClick.Invoke();
        _flow.Host.Step();
        Assert.Equal("trans1", Playing(drill));
        _flow.Host.StepSeconds(0.5);
        Assert.Equal("stand2", Playing(drill));
        var sparks = drill.GetSlotObject("light")!.childs;
        Assert.Single(sparks);
        Assert.NotNull(sparks[0].GetComponent<CCParticle>());
        var churn = Assert.Single(ChurnSounds());
        Assert.True(churn is { Loop: true, IsPlaying: true, Clip: not null });

        _flow.Host.StepSeconds(1);
        // Sparks and sound must be gone before the drill returns to its resting animation, which
        // is checked a second later.
        Assert.Empty(drill.GetSlotObject("light")!.childs);
        Assert.Empty(ChurnSounds());
        _flow.Host.StepSeconds(1);
        Assert.Equal("stand1", Playing(drill));
        Assert.True(window.root!.BlocksRaycasts);
    }

    /// <summary>
    /// Finds the sounds by the names of the sound manager's direct children, so it depends on the
    /// clip name being part of the object's name.
    /// </summary>
    static List<AudioSource> ChurnSounds()
        => ZoqCoreEx.Sound.SoundManager.GetInstance()!.Transform.Children
            .Where(t => t.GameObject.Name.StartsWith("IndependentAudio_", StringComparison.Ordinal) && t.GameObject.Name.Contains("drill_working"))
            .Select(t => t.GameObject.GetComponent<AudioSource>()).OfType<AudioSource>().ToList();

    // Pointer gestures on the start button → the look it plays at once, and the one it holds afterwards.
    [Theory]
    [InlineData("down", "click1", "stand_1")]
    [InlineData("down exit", "click2", "stand_2")]
    [InlineData("hover", "stand_2", "stand_2")] // a mouse over the button without a press
    [InlineData("exit", "click2", "stand_2")]
    [InlineData("down exit wait exit", "stand_2", "stand_2")] // one release look per press
    [InlineData("down exit wait down", "click1", "stand_1")]
    public void The_start_button_sinks_while_pressed_and_springs_back_once_when_let_go(string gestures, string now, string held)
    {
        // An exit with no press before it still plays the release look, but a second exit after a
        // release does not; a new press makes the button sink again.
        Drill.SetFuelCount(4);
        var window = Open();
        var button = window.btn_skeleton!;
        var events = window.btn_start!.GetComponent<UI_EventExtend>()!;
        Assert.Equal(("stand_2", "yellow"), (Playing(button), Skin(button)));

        // Words without a case of their own, such as "wait", let half a second pass, long enough
        // for a click look to give way to its standing one.
        foreach (var g in gestures.Split(' '))
            switch (g)
            {
                case "down": events.OnPointerDown(new PointerEventData()); break;
                case "hover": events.OnPointerEnter(new PointerEventData()); break;
                case "exit": events.OnPointerExit(new PointerEventData()); break;
                default: _flow.Host.StepSeconds(0.5); break;
            }
        // Read without a step after the last gesture, so the event handler itself has to switch
        // the animation.
        Assert.Equal(now, Playing(button));
        _flow.Host.StepSeconds(0.5);
        Assert.Equal(held, Playing(button));
    }

    [Fact]
    public void A_tap_springs_the_button_and_it_rides_down_and_back_up_with_its_labels()
    {
        Drill.SetFuelCount(2);
        var window = Open();
        var button = window.btn_skeleton!;
        var home = button.Transform.LocalPosition.Y;
        // The label is a child of the button, which is why it moves along without being animated
        // itself.
        Assert.Same(button.Transform, window.btn_skeleton_text!.Transform.Parent);

        window.btn_start!.OnClick.Invoke();
        Assert.Equal("click2", Playing(button));
        _flow.Host.StepSeconds(0.5);
        // Half a second into the run the button is 380 units below its place; it is back once the
        // two rows are dug.
        Assert.Equal(("stand_2", home - 380), (Playing(button), button.Transform.LocalPosition.Y));

        _flow.Host.StepSeconds(2);
        Assert.Equal(home, button.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal("0/30", window.btn_skeleton_text.Content);
    }

    [Fact]
    public void A_completed_group_turns_the_button_green_after_its_change_and_the_claim_turns_it_back()
    {
        for (var i = 0; i < 4; i++) Drill.SetCollection(10 + i);
        // Key 5, which holds item 14, lies in row 5; the other chests start at row 1001, out of
        // reach of 30 fuel. Items 10 to 13 are already collected, so this chest completes group 1.
        Ref.chestRows = Enumerable.Range(1, 25).ToDictionary(k => k, k => k == 5 ? 5 : 1000 + k);
        Drill.SetFuelCount(30);
        var window = Open();
        var button = window.btn_skeleton!;
        var played = new List<string>();
        // Notes the skin at the moment each animation starts, which shows that the change begins
        // on yellow and that green comes with the standing look after it.
        button.GetSkeletonGraphic().AnimationState.Start += e => played.Add(e.AnimationName + ":" + Skin(button));

        window.btn_start!.OnClick.Invoke();
        _flow.Host.StepSeconds(10);

        Assert.Contains("change:yellow", played);
        Assert.Equal("stand_2:green", played[^1]);
        Assert.Equal(("stand_2", "green"), (Playing(button), Skin(button)));
        Assert.True(window.btn_skeleton_getit!.ActiveSelf);

        // With a reward due, this press deals with the reward and does not start another dig.
        window.btn_start.OnClick.Invoke();
        _flow.Host.StepSeconds(0.5);
        Assert.Equal("yellow", Skin(button));
        Assert.True(window.btn_skeleton_DIGIT!.ActiveSelf);
    }

    [Fact]
    public void A_reward_due_at_opening_shows_the_green_button()
    {
        // Set before `Open`, so the button has to come up green straight from the record, with no
        // change animation to take it there.
        Ref.stageRewardId = 2;
        var window = Open();

        Assert.Equal(("green", "stand_2"), (Skin(window.btn_skeleton!), Playing(window.btn_skeleton!)));
        Assert.True(window.btn_skeleton_getit!.ActiveSelf);
        Assert.False(window.btn_skeleton_DIGIT!.ActiveSelf);
    }

    [Fact]
    public void Each_broken_cell_throws_the_break_effect_and_it_is_gone_within_its_time()
    {
        Drill.SetFuelCount(1);
        var window = Open();
        var most = 0;
        var sparked = false;

        window.btn_start!.OnClick.Invoke();
        // Looks after every step, as the effects are short-lived and a single sample could miss
        // them. 400 steps outlast both the run and the last effect.
        for (var i = 0; i < 400; i++)
        {
            _flow.Host.Step();
            var effects = window._layout!.GetComponentsInChildren<Engine.Particles.ParticleEmitter>()
                .Where(e => e.Template?.Name == "drill_boom_particle").ToList();
            // Keeps the highest number seen at once; seven means the first cell's effect is still
            // alive when the last one starts.
            most = Math.Max(most, effects.Count);
            sparked |= effects.Any(e => e.ParticleCount > 0);
        }

        // One row of seven cells; the last of them breaks 0.4 s after the first.
        Assert.Equal(7, most);
        Assert.True(sparked, "the break effect threw nothing");
        // Counts emitters of any template, so a leftover under another name fails as well.
        Assert.Empty(window._layout!.GetComponentsInChildren<Engine.Particles.ParticleEmitter>());
    }
}
