using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>The draw order holds frame after frame while orders, depths and registrations change.</summary>
[Collection(SortingLayerCollection.Name)]
public class DrawOrderTests
{
    static SpriteRenderer Make(string name, string layer = "Default", int order = 0, float z = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        // Its own sprite, named as the object, tells the recorder who drew.
        r.Sprite = new Sprite(name, 4, 4, null);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    static string[] Drawn(HeadlessHost host, Camera cam)
    {
        var recorder = new NameRecorder();
        host.DrawContext = recorder;
        host.Step();
        // The list a caller asks for agrees with what the frame drew.
        Assert.Equal(recorder.Names, RenderSystem.DrawList(cam).Cast<Component>().Select(c => c.Name));
        return recorder.Names.ToArray();
    }

    [Fact]
    public void Changes_between_frames_reorder_the_next_frame()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        // Its own layers: what another test defined last must not decide where "d" draws.
        SortingLayers.Define("Default", "BubbleLayer");
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var d = Make("d", "BubbleLayer");
        Assert.Equal(new[] { "a", "b", "c", "d" }, Drawn(host, cam));

        a.SortingOrder = 1;
        Assert.Equal(new[] { "b", "c", "a", "d" }, Drawn(host, cam));

        c.Transform.Position = new Vector3(0, 0, 5);
        Assert.Equal(new[] { "c", "b", "a", "d" }, Drawn(host, cam));

        d.SortingLayerName = "Default";
        d.SortingOrder = -1;
        Assert.Equal(new[] { "d", "c", "b", "a" }, Drawn(host, cam));

        // Switching off and on again registers anew: last among its equals.
        c.Transform.Position = Vector3.Zero;
        b.Enabled = false;
        Assert.Equal(new[] { "d", "c", "a" }, Drawn(host, cam));
        b.Enabled = true;
        Assert.Equal(new[] { "d", "c", "b", "a" }, Drawn(host, cam));
        a.SortingOrder = 0;
        Assert.Equal(new[] { "d", "a", "c", "b" }, Drawn(host, cam));

        EngineObject.DestroyImmediate(c.GameObject);
        var e = Make("e", order: -1);
        Assert.Equal(new[] { "d", "e", "a", "b" }, Drawn(host, cam));
    }

    [Fact]
    public void Many_equal_drawables_keep_registration_order_among_reordered_neighbours()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var all = Enumerable.Range(0, 300).Select(i => Make($"s{i:D3}", order: i % 3)).ToList();
        var expected = all.OrderBy(r => r.SortingOrder).Select(r => r.Name).ToArray();
        Assert.Equal(expected, Drawn(host, cam));

        foreach (var r in all.Where((_, i) => i % 7 == 0)) r.SortingOrder = 5;
        expected = all.OrderBy(r => r.SortingOrder).Select(r => r.Name).ToArray();
        Assert.Equal(expected, Drawn(host, cam));
    }

    // How the orders change between two frames: a few drawables moved (last frame's order nearly right), a few
    // sent to either end (as a big drop's bubbles change layer), every order turned round, and new orders at random.
    [Theory]
    [InlineData("few moved")]
    [InlineData("few to either end")]
    [InlineData("reversed")]
    [InlineData("shuffled")]
    public void Any_change_of_many_orders_draws_in_the_full_order_with_ties_by_registration(string change)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var random = new Random(7);
        var all = Enumerable.Range(0, 600).Select(i => Make($"s{i:D3}", order: i % 40)).ToList();
        Drawn(host, cam);

        for (var i = 0; i < all.Count; i++)
            all[i].SortingOrder = change switch
            {
                "few moved" => i % 97 == 0 ? random.Next(-5, 45) : all[i].SortingOrder,
                "few to either end" => i % 150 == 7 ? (i % 300 == 7 ? -1 : 40) : all[i].SortingOrder,
                "reversed" => -all[i].SortingOrder,
                _ => random.Next(0, 40),
            };
        if (change == "few moved") all[^1].SortingOrder = -10;

        var expected = all.OrderBy(r => r.SortingOrder).Select(r => r.Name).ToArray();
        Assert.Equal(expected, Drawn(host, cam));
        // The next frame starts from this order and keeps it.
        Assert.Equal(expected, Drawn(host, cam));
    }

    // Depths in pairs: the first draws before the second (farther first; not-a-number last; -0 ties +0).
    public static TheoryData<float, float, int> Depths => new()
    {
        { 2f, 1f, -1 },
        { -1f, -2f, -1 },
        { 0.5f, -0.5f, -1 },
        { float.PositiveInfinity, float.MaxValue, -1 },
        { float.MinValue, float.NegativeInfinity, -1 },
        { float.Epsilon, 0f, -1 },
        { 0f, -float.Epsilon, -1 },
        { -0f, 0f, 0 },
        { float.NegativeInfinity, float.NaN, -1 },
        { float.NaN, float.NaN, 0 },
        { 3f, 3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void Depth_keys_order_as_float_comparison_does(float first, float second, int expected)
    {
        Assert.Equal(expected, Math.Sign(second.CompareTo(first)));
        Assert.Equal(expected, Math.Sign(RenderSystem.FartherFirst(first).CompareTo(RenderSystem.FartherFirst(second))));
    }

    sealed class NameRecorder : IgnoringDrawContext
    {
        public readonly List<string> Names = new();

        public override void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint) => Names.Add(sprite.Name);
    }
}
