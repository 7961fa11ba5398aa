/*
 * Tests of painting sprites on worker threads before they are needed. Sprites.PaintAhead starts
 * the painters and returns a task; the next RenderSystem.Render hands the painted set to the draw
 * context before anything is drawn, and later frames do not hand it over again. The draw contexts
 * here each record a different view of that handover: sprite by sprite, as a whole set, or
 * together with the earlier call to make room. Overlays, painted sets and the shaping hook are
 * reached through static members, so tests that add an overlay or set the hook undo it in a
 * finally block.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>Sprites painted ahead on workers are painted once and handed to the backend before the next frame draws.</summary>
public class PaintAheadTests
{
    /// <summary>
    /// IDrawContext is named again beside the base class so that the public Prepare below takes
    /// over the interface's member; it is not an override, so calls through the interface would
    /// otherwise miss it.
    /// </summary>
    sealed class PrepareRecorder : IgnoringDrawContext, IDrawContext
    {
        public readonly List<string> Log = new();
        public void Prepare(Sprite sprite) => Log.Add("prepare " + sprite.Name);
        public override void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color tint) => Log.Add("draw " + sprite.Name);
    }

    /// <summary>
    /// Draws its one sprite in every frame, which gives the tests a known draw call to place
    /// against the handover.
    /// </summary>
    sealed class Overlay(Sprite sprite) : IOverlayDrawable
    {
        public int SortingOrder => 0;
        public bool IsVisible => true;
        public void DrawOverlay(IDrawContext ctx) => ctx.DrawQuad(sprite, default, default, default, default, new Vector4(0, 0, 1, 1), Color.White);
    }

    /// <summary>
    /// False when the task takes longer than 30 seconds and also when it ends in failure, so a hung
    /// or faulted painting fails the assertion instead of blocking the run.
    /// </summary>
    static bool Finished(Task painting) => SpinWait.SpinUntil(() => painting.IsCompleted, 30_000) && painting.IsCompletedSuccessfully;

    [Fact]
    public void Each_sprite_is_painted_once_while_frames_draw_it_meanwhile_and_is_taken_in_before_drawing_in_the_given_order()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var paints = new int[6];
        var sprites = Enumerable.Range(0, paints.Length).Select(i => new Sprite("ahead" + i, 16, 16, img =>
        {
            // Painters run on several threads, so the counter needs an atomic increment for the
            // "exactly once" check to mean anything.
            Interlocked.Increment(ref paints[i]);
            // Slow enough that the frame's own first draw meets a painter at work.
            Thread.Sleep(20);
            img.FillRect(0, 0, 16, 16, Color.White);
        })).ToArray();
        var overlay = new Overlay(sprites[3]);
        RenderSystem.AddOverlay(overlay);
        try
        {
            // The overlay's sprite is read from several threads while the workers may still be
            // painting it; each reader must get the finished white pixel, and the paint count must
            // stay at 1.
            var painting = Sprites.PaintAhead(sprites);
            // The render thread asks for a picture the workers are painting.
            Parallel.For(0, 4, _ => Assert.Equal(Color.White, sprites[3].Pixels.GetPixel(8, 8)));
            Assert.True(Finished(painting));
            Assert.All(sprites, s => Assert.True(s.IsPainted));
            Assert.All(paints, n => Assert.Equal(1, n));

            var first = new PrepareRecorder();
            RenderSystem.Render(first);
            // All six are 16 high, so sorting by height leaves them in the given order; the one
            // overlay draw comes after the last handover.
            Assert.Equal(sprites.Select(s => "prepare " + s.Name).Append("draw ahead3"), first.Log);
            var next = new PrepareRecorder();
            RenderSystem.Render(next);
            Assert.Equal(new[] { "draw ahead3" }, next.Log);
            Assert.All(paints, n => Assert.Equal(1, n));
        }
        finally { RenderSystem.RemoveOverlay(overlay); }
    }

    /// <summary>
    /// Takes the handover as one list, so a test can see both the order and how many sets came.
    /// </summary>
    sealed class SetRecorder : IgnoringDrawContext, IDrawContext
    {
        public readonly List<string[]> Sets = new();
        public void Prepare(IReadOnlyList<Sprite> sprites) => Sets.Add(sprites.Select(s => s.Name).ToArray());
    }

    [Fact]
    public void A_walk_into_a_collector_sees_what_the_next_frame_draws_and_leaves_the_painted_set_to_that_frame()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        var shown = new Sprite("walked", 16, 16, img => img.FillRect(0, 0, 16, 16, Color.White));
        var overlay = new Overlay(shown);
        RenderSystem.AddOverlay(overlay);
        try
        {
            Assert.True(Finished(Sprites.PaintAhead([shown])));
            var walk = new SpriteCollector();
            // DrawInto runs the same drawing as a frame but must not use up the painted set; the
            // Render that follows still has to log the prepare.
            RenderSystem.DrawInto(walk);
            Assert.Equal(new[] { shown }, walk.Drawn);

            var frame = new PrepareRecorder();
            RenderSystem.Render(frame);
            Assert.Equal(new[] { "prepare walked", "draw walked" }, frame.Log);
        }
        finally { RenderSystem.RemoveOverlay(overlay); }
    }

    [Fact]
    public void Sprites_painted_ahead_are_handed_over_in_one_set_tallest_first_so_the_backend_can_size_a_page_to_them()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        // Sorted tallest first this gives indexes 1, 3, 4, 2, 0: the two sprites of height 40 keep
        // their given order, then come 24, 16 and 8.
        var heights = new[] { 8, 40, 16, 40, 24 };
        var sprites = heights.Select((h, i) => new Sprite("set" + i, 8, h, img => img.FillRect(0, 0, 8, h, Color.White))).ToArray();
        Assert.True(Finished(Sprites.PaintAhead(sprites)));
        var first = new SetRecorder();
        RenderSystem.Render(first);
        Assert.Equal([new[] { "set1", "set3", "set4", "set2", "set0" }], first.Sets);
        var next = new SetRecorder();
        RenderSystem.Render(next);
        Assert.Empty(next.Sets);
    }

    [Fact]
    public void A_failing_painter_is_logged_and_leaves_a_clear_picture_without_stopping_the_others()
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        // The exception must stay inside its own sprite: the task still completes successfully,
        // the picture reads as alpha 0, and the broken sprite is handed over like the fine one.
        var broken = new Sprite("ahead_broken", 8, 8, _ => throw new InvalidOperationException("no paint"));
        var fine = new Sprite("ahead_fine", 8, 8, img => img.FillRect(0, 0, 8, 8, Color.White));
        Assert.True(Finished(Sprites.PaintAhead(new[] { broken, fine })));
        Assert.Equal(0f, broken.Pixels.GetPixel(4, 4).A);
        Assert.Equal(Color.White, fine.Pixels.GetPixel(4, 4));
        var taken = new PrepareRecorder();
        RenderSystem.Render(taken);
        Assert.Equal(new[] { "prepare ahead_broken", "prepare ahead_fine" }, taken.Log);
    }

    [Fact]
    public void A_sprite_whose_pixels_were_let_go_paints_the_same_picture_again_when_asked_but_not_ahead()
    {
        // The window's renderer lets a packed picture's pixels go; a later reader (a grey copy, a mask) still gets them.
        var paints = 0;
        var sprite = new Sprite("released", 4, 4, img =>
        {
            paints++;
            img.FillRect(0, 0, 2, 4, Color.Red);
        });
        var first = sprite.Pixels.Data.ToArray();
        // Letting the pixels go clears IsPainted, and the next read of Pixels runs the painter
        // again, which brings the count to 2.
        sprite.ReleasePixels();
        Assert.False(sprite.IsPainted);
        Assert.Equal(first, sprite.Pixels.Data);
        Assert.Equal(2, paints);

        // The next level's painting ahead leaves it alone: the renderer has it.
        sprite.ReleasePixels();
        // A sprite that has a texture counts as already held by the renderer, so PaintAhead skips
        // it and the count stays at 2.
        sprite.Texture = new object();
        Assert.True(Finished(Sprites.PaintAhead([sprite])));
        Assert.False(sprite.IsPainted);
        Assert.Equal(2, paints);
    }

    [Fact]
    public void Under_a_backend_that_shapes_pictures_each_is_shaped_as_it_is_painted_and_its_full_size_pixels_let_go()
    {
        // The window's atlas shrinks pictures to the window's scale: a level's hundreds of pictures must not all be
        // held at full size until the atlas takes them.
        using var host = new HeadlessHost();
        host.BootEmpty();
        var paints = 0;
        Sprite Red(string name) => new(name, 8, 4, img =>
        {
            Interlocked.Increment(ref paints);
            img.FillRect(0, 0, 8, 4, Color.Red);
        });
        var (taken, stale) = (Red("shaped"), Red("shaped_stale"));
        var shapedAt = new List<float>();
        // The hook runs on the painting workers, hence the lock around the list. It halves each 8
        // × 4 picture to 4 × 2, a size that tells the shaped picture from the full one.
        Sprites.ShapeForBackend = (px, scale) =>
        {
            lock (shapedAt) shapedAt.Add(scale);
            return new PixelImage(px.Width / 2, px.Height / 2);
        };
        // The hook is static, so it must be cleared even when the assertion fails, or later
        // paintings would be shaped too.
        try { Assert.True(Finished(Sprites.PaintAhead([taken, stale]))); }
        finally { Sprites.ShapeForBackend = null; }
        Assert.Equal([Screen.Scale, Screen.Scale], shapedAt);
        Assert.Equal(2, paints);
        Assert.True(taken.IsPainted && stale.IsPainted);

        // Taken once, at the scale it was made for.
        var shaped = taken.TakeForBackend(Screen.Scale);
        Assert.Equal((4, 2), (shaped!.Width, shaped.Height));
        // Taking hands the shaped picture out once; a second take finds nothing.
        Assert.Null(taken.TakeForBackend(Screen.Scale));
        // Made for another scale (the window resized meanwhile): refused, and the full-size picture painted again.
        Assert.Null(stale.TakeForBackend(Screen.Scale * 2));
        Assert.False(stale.IsPainted);
        Assert.Equal((8, 4), (stale.Pixels.Width, stale.Pixels.Height));
        Assert.Equal(Color.Red, stale.Pixels.GetPixel(7, 3));
        // Two paintings ahead plus the one that reading stale.Pixels set off after its shaped
        // picture was refused.
        Assert.Equal(3, paints);
        var handed = new SetRecorder();
        // Both sprites are still in the handover, although one was already taken and the other
        // painted again.
        RenderSystem.Render(handed);
        Assert.Equal([new[] { "shaped", "shaped_stale" }], handed.Sets);
    }

    /// <summary>
    /// Logs both calls in one list, so the order between making room and handing over can be read
    /// off.
    /// </summary>
    sealed class RoomRecorder : IgnoringDrawContext, IDrawContext
    {
        public readonly List<string> Log = new();
        public void MakeRoom(IReadOnlyList<Sprite> sprites) => Log.Add("room " + string.Join(",", sprites.Select(s => s.Name)));
        public void Prepare(IReadOnlyList<Sprite> sprites) => Log.Add("prepare " + string.Join(",", sprites.Select(s => s.Name)));
    }

    [Fact]
    public void The_backend_is_told_of_a_set_in_its_packing_order_before_its_pictures_are_painted()
    {
        // The window's atlas grows its page for the set then, while the heap does not hold the set's pictures.
        using var host = new HeadlessHost();
        host.BootEmpty();
        // Holds every painter back until the first frame has been rendered, so that frame can only
        // see a set with no finished pictures.
        using var gate = new ManualResetEventSlim();
        var sprites = new[] { 8, 24, 16 }.Select((h, i) => new Sprite("room" + i, 8, h, img =>
        {
            gate.Wait();
            img.FillRect(0, 0, 8, h, Color.White);
        })).ToArray();
        var painting = Sprites.PaintAhead(sprites);
        var whilePainting = new RoomRecorder();
        RenderSystem.Render(whilePainting);
        // The gate must open before the wait for the task, since the painters cannot finish while
        // it is closed.
        gate.Set();
        Assert.True(Finished(painting));
        var after = new RoomRecorder();
        RenderSystem.Render(after);
        // Heights 8, 24 and 16 give the order 1, 2, 0 in both calls. The second log holds no
        // "room" entry, so the backend is told of a set only once.
        Assert.Equal(["room room1,room2,room0"], whilePainting.Log);
        Assert.Equal(["prepare room1,room2,room0"], after.Log);
    }
}
