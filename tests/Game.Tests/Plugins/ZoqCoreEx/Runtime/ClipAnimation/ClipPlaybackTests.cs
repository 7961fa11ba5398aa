/*
 * Checks how a clip player moves through an action's sequences over host steps: play types, time
 * scale, pausing, overrides and end callbacks. The clips come from Steps, which takes one duration
 * per sequence and draws each sequence one pixel further right. That lets a test read the drawn
 * sequence off the first vertex and compare it with the one the player reports. A player starts on
 * action 0 as soon as it is created, so tests that need another play type call PlayAction before
 * stepping.
 */
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation.ClipWorld;
using PlayType = ZoqCoreEx.ClipAnimation.PlayType;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.ClipAnimation;

public class ClipPlaybackTests
{
    [Fact]
    public void A_once_play_ends_on_its_last_sequence_with_one_end_call_back()
    {
        using var host = Boot();
        var clip = Player(Asset(Steps(2, 2, 2)));
        var ends = 0;
        clip.OnPlayOverWhenNotCircle += () => ends++;
        clip.PlayAction(0, PlayType.eNotCircle, false);

        var seen = new List<(int sequence, int ends, float x)>();
        for (var frame = 1; frame <= 8; frame++)
        {
            host.Step();
            // Rounding x times 100 turns the vertex back into the number of the sequence on
            // screen, so a mesh that lags behind the counter would show up.
            seen.Add((clip.GetCurrentSequenceID(), ends, MathF.Round(MeshOf(clip).Vertices[0].X * 100)));
        }

        // With two ticks per sequence the player moves on at steps 2 and 4. Step 6 uses up the
        // last sequence, which stays shown; the callback fires there and not again in steps 7 and
        // 8.
        Assert.Equal(new[] { (0, 0, 0f), (1, 0, 1f), (1, 0, 1f), (2, 0, 2f), (2, 0, 2f), (2, 1, 2f), (2, 1, 2f), (2, 1, 2f) }, seen);

        // Without the same-action check, playing the action again restarts it and lets the
        // callback fire once more.
        clip.PlayAction(0, PlayType.eNotCircle, false);
        host.Step(6);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Both_end_events_share_one_listener_list()
    {
        using var host = Boot();
        var clip = Player(Asset(Steps(1)));
        var ends = 0;
        global::ZoqCoreEx.ClipAnimation.PlayOverWhenNotCircleCallBack listener = () => ends++;
        clip._OnPlayOverWhenNotCircle += listener;
        // Added through one event and removed through the other, so a count of zero proves that
        // they share their storage.
        clip.OnPlayOverWhenNotCircle -= listener;
        clip.PlayAction(0, PlayType.eNotCircle, false);
        host.Step(3);
        Assert.Equal(0, ends);
    }

    /// <summary>
    /// At half speed three frames make 1.5 ticks, short of the 2 needed, and the fourth reaches it.
    /// At triple speed each frame gives 3 ticks but moves one sequence only, the extra tick being
    /// lost: two frames end on 2, where carrying six ticks over would have wrapped to 0. Zero
    /// durations likewise advance one sequence per frame, and eHold doesn't advance.
    /// </summary>
    [Theory]
    [InlineData(PlayType.eCircle, 1f, new[] { 2, 2, 2 }, 6, 0)]
    [InlineData(PlayType.eCircle, 1f, new[] { 2, 2, 2 }, 8, 1)]
    [InlineData(PlayType.eCircle, 1f, new[] { 0, 0, 0 }, 1, 1)]
    [InlineData(PlayType.eCircle, 0f, new[] { 2, 2, 2 }, 20, 0)]
    [InlineData(PlayType.eCircle, 0.5f, new[] { 2, 2, 2 }, 3, 0)]
    [InlineData(PlayType.eCircle, 0.5f, new[] { 2, 2, 2 }, 4, 1)]
    [InlineData(PlayType.eCircle, 3f, new[] { 2, 2, 2 }, 2, 2)]
    [InlineData(PlayType.eHold, 1f, new[] { 1, 1, 1 }, 5, 0)]
    [InlineData(PlayType.eNotCircle, 1f, new[] { 1, 1, 1 }, 9, 2)]
    public void Ticks_advance_by_the_time_scale_per_frame_and_drop_the_excess(PlayType type, float timeScale, int[] durations, int frames, int sequence)
    {
        using var host = Boot();
        var clip = Player(Asset(Steps(durations)));
        clip.TimeScale = timeScale;
        clip.PlayAction(0, type, false);
        host.Step(frames);
        Assert.Equal(sequence, clip.GetCurrentSequenceID());
    }

    [Fact]
    public void Playing_the_current_action_with_the_same_action_check_changes_nothing_even_after_it_ended()
    {
        using var host = Boot();
        var clip = Player(Asset(Steps(1, 1)));
        var ends = 0;
        clip.OnPlayOverWhenNotCircle += () => ends++;
        clip.PlayAction(0, PlayType.eNotCircle, false);
        host.Step(4);
        // True asks for no restart if the action is already current, and an ended action still
        // counts as current. A restart would end again within the next four steps and make the
        // count 2.
        clip.PlayAction(0, PlayType.eNotCircle, true);
        clip.PlayAction(0, true);
        host.Step(4);
        Assert.Equal((1, 1), (clip.GetCurrentSequenceID(), ends));
    }

    [Fact]
    public void Pause_and_a_driver_override_stop_the_own_playback_which_resumes_where_it_was()
    {
        using var host = Boot();
        var clip = Player(Asset(Steps(1, 1, 1, 1)));
        host.Step();
        clip.Pause();
        host.Step(3);
        Assert.Equal(1, clip.GetCurrentSequenceID());
        clip.Resume();

        // The override picks what is drawn, sequence 3, but leaves the player's own position at 1.
        // Once it is disabled, the next step goes on from there to 2.
        clip.SetOverrideActionData(0, 3, PlayType.eHold);
        host.Step(2);
        Assert.Equal(1, clip.GetCurrentSequenceID());
        Assert.Equal(3f, MathF.Round(MeshOf(clip).Vertices[0].X * 100));

        clip.DisableOverrideActionData();
        host.Step();
        Assert.Equal(2, clip.GetCurrentSequenceID());
        Assert.Equal(2f, MathF.Round(MeshOf(clip).Vertices[0].X * 100));
    }

    [Fact]
    public void A_clip_that_does_not_decode_builds_no_mesh_and_never_advances()
    {
        using var host = Boot();
        using var log = new Support.LogCapture();
        // The bytes announce one texture and then run out, so decoding fails. Three steps must
        // leave a single error, which shows that the failure isn't logged again every frame.
        var asset = new ClipAnimationDataAsset { Name = "broken", ClipAnimationBin_ = new Engine.TextAsset("broken", new byte[] { 0, 1, 0 }) };
        var clip = Player(asset);
        host.Step(3);
        Assert.Null(clip.GetClipAnimationData());
        Assert.Null(clip.GetComponent<Engine.MeshFilter>()!.Mesh);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Copies_of_a_template_play_build_and_wear_suits_on_their_own()
    {
        using var host = Boot();
        var gold = new Engine.Material { Name = "gold", MainTexture = Sheet };
        var asset = Asset(Steps(1, 1, 1));
        asset.SuitMaterialsDic_ = new() { [0] = new() { gold } };
        var template = Player(asset);
        template.SetSuit(0, -1);
        var a = Engine.EngineObject.Instantiate(template);
        var b = Engine.EngineObject.Instantiate(template);
        a.SetSuit(0, 0);
        // Copy a starts on sequence 2, the last one, so one step wraps it to 0 while b goes from 0
        // to 1. Shared playback state would make the two agree.
        a.PlayAction(0, PlayType.eCircle, false, 2, 0f);
        host.Step();

        Assert.Equal((0, -1, -1), (a.GetSuit(0), b.GetSuit(0), template.GetSuit(0)));
        Assert.NotSame(MeshOf(a), MeshOf(b));
        Assert.Same(gold, MaterialsOf(a)[0]);
        Assert.NotSame(gold, MaterialsOf(b)[0]);
        Assert.Equal((0, 1), (a.GetCurrentSequenceID(), b.GetCurrentSequenceID()));
    }
}
