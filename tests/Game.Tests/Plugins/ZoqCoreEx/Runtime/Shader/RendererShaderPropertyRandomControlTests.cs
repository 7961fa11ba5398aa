/*
 * Checks the component that writes random whole numbers into a named shader property of the
 * renderer beside it. One test collects the values seen over many frames, the other records the
 * frames on which the value changes.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Shader;

public class RendererShaderPropertyRandomControlTests
{
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { 0f, 1f, 2f, 3f })]
    public void The_property_takes_whole_numbers_below_the_maximum(int max, float[] values)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        // A fixed seed makes the draws repeatable, so whether 200 frames are enough to show each
        // value does not vary between runs.
        RandomSource.InitState(7);
        var go = new GameObject("flicker");
        var renderer = go.AddComponent<SpriteRenderer>();
        var control = go.AddComponent<RendererShaderPropertyRandomControl>();
        control.mPropertyName_ = "_Frame";
        control.mMaxVal_ = max;

        var seen = new SortedSet<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            if (renderer.Properties.TryGetFloat("_Frame", out var v)) seen.Add(v);
        }
        Assert.Equal(values, seen);
    }

    [Fact]
    public void The_value_changes_once_every_interval_plus_one_frame()
    {
        using var host = new HeadlessHost(step: 0.1);
        host.BootEmpty();
        var go = new GameObject("flicker");
        var renderer = go.AddComponent<SpriteRenderer>();
        var control = go.AddComponent<RendererShaderPropertyRandomControl>();
        control.mPropertyName_ = "_Frame";
        // A wide range makes two equal draws in a row unlikely; such a pair would look like a
        // missed change.
        control.mMaxVal_ = 1000;
        control.mChangeTime_ = 0.25f;

        var changes = new List<int>();
        var last = float.NaN;
        for (var frame = 1; frame <= 12; frame++)
        {
            host.Step();
            // NaN marks a property not yet set. Equals treats NaN as equal to itself, unlike ==,
            // so the frames before the first write are not counted as changes.
            var v = renderer.Properties.GetFloat("_Frame", float.NaN);
            if (!v.Equals(last)) changes.Add(frame);
            last = v;
        }
        // 0.25 s at 0.1 s a frame runs out after 3 frames, and the frame after sets the value.
        Assert.Equal(new[] { 4, 8, 12 }, changes);
    }
}
