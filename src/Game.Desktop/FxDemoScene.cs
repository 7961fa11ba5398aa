/*
 * Builds a showcase of the engine's effects: tweens, skeleton animation, particles, a trail,
 * lines, a mesh and a canvas panel. Build registers the sprites first, because the later steps
 * refer to them by name, then lays the backdrop and calls one helper for each exhibit. The helpers
 * share no fields; each creates its own objects and starts its own animations. After Build
 * returns, nothing here runs per frame except through tween callbacks and the skeleton's event
 * handlers.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Game.Art;

namespace Game.Desktop;

/// <summary>
/// Effects at work: tweens and sequences, a skeleton with events, particles, a trail, lines and a mesh, and a
/// small interface panel with a canvas skeleton and canvas sparkles drawn between its images.
/// </summary>
public static class FxDemoScene
{
    public const string Name = "fx-demo";

    public static void Build(Scene scene)
    {
        RegisterSprites();
        DemoStage.Build(new Color(0.05f, 0.06f, 0.16f), new Color(0.18f, 0.12f, 0.42f), new Color(0.03f, 0.05f, 0.14f));
        Halo();
        Title();
        StarSkeleton(new Vector3(0, 2.6f, 0));
        BouncingRow(-0.6f);
        Comet();
        AimLine();
        ShakyBubble();
        CanvasPanel();
    }

    static void RegisterSprites()
    {
        GameSprites.RegisterAll();
        // The ring stands for all three names: it is registered first and the stars right after
        // it, so finding it means a previous build of this scene got here and the drawing need not
        // be repeated.
        if (Sprites.Exists("fx_demo_ring")) return;
        // The shape is the distance from the circle of radius 62 minus 14, negative inside the
        // band. It covers radii 48 to 76, which leaves 4 pixels free at the edge of the 160-pixel
        // image.
        Sprites.Register("fx_demo_ring", 160, 160, img =>
            img.FillShape((x, y) => MathF.Abs(MathF.Sqrt((x - 80) * (x - 80) + (y - 80) * (y - 80)) - 62f) - 14f,
                (x, y) =>
                {
                    // 0 on the middle of the band and 1 at either edge, so alpha falls off as 1 -
                    // d²: 7 pixels off the middle gives d = 0.5 and alpha 0.75.
                    var d = MathF.Abs(MathF.Sqrt((x - 80) * (x - 80) + (y - 80) * (y - 80)) - 62f) / 14f;
                    return new Color(1, 1, 1, Math.Clamp(1f - d * d, 0f, 1f));
                }));
        Sprites.Register("fx_demo_star", 180, 180, img => Star(img, new Color(1f, 0.78f, 0.2f), new Color(1f, 0.95f, 0.6f)));
        Sprites.Register("fx_demo_star_blue", 180, 180, img => Star(img, new Color(0.25f, 0.55f, 1f), new Color(0.7f, 0.9f, 1f)));
    }

    /// <summary>
    /// Draws a five-pointed star in three layers, each over the last: the shaded outline, the body
    /// and a highlight.
    /// </summary>
    static void Star(PixelImage img, Color body, Color light)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, the first at -90 degrees, which puts it at (90, 6).
            // Even ones lie on the outer radius and odd ones on the inner, making five tips.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 86f : 38f;
            pts.Add(new Vector2(90 + MathF.Cos(a) * r, 92 + MathF.Sin(a) * r));
        }
        img.FillPolygon(pts, ProceduralArt.Shade(body, 0.35f));
        // Shrinks the corners about (90, 92), the same centre they were built around; another
        // centre would make the rim uneven. At a tip the shaded rim is about 12 pixels wide (86 *
        // 0.14).
        var inner = pts.Select(p => new Vector2(90, 92) + (p - new Vector2(90, 92)) * 0.86f).ToList();
        img.FillPolygon(inner, body);
        img.FillEllipse(74, 70, 22, 14, light.WithAlpha(0.7f));
    }

    static void Halo()
    {
        // A soft halo mesh behind the star: a fan with bright centre and clear rim, two submeshes tinted apart.
        var halo = new GameObject("Halo mesh");
        halo.Transform.Position = new Vector3(0, 2.6f, 1);
        var mesh = new Mesh { Name = "halo" };
        const int seg = 48;
        // Vertex 0 is the centre and vertices 1 to 48 are the rim. The colour list is filled in
        // the same order and must stay the same length.
        var verts = new List<Vector3> { Vector3.Zero };
        var cols = new List<Color32> { new(255, 240, 200, 150) };
        for (var i = 0; i < seg; i++)
        {
            var a = i * MathF.PI * 2 / seg;
            verts.Add(new Vector3(MathF.Cos(a) * 2.6f, MathF.Sin(a) * 2.6f, 0));
            // Alpha 0 on the rim against 150 at the centre: blending across each triangle gives
            // the soft fade.
            cols.Add(new Color32(120, 80, 255, 0));
        }
        mesh.SetVertices(verts);
        mesh.SetColors(cols);
        // Every vertex samples the same point, so the look comes from vertex and material colours
        // alone.
        mesh.SetUVs(verts.Select(v => new Vector2(0.5f, 0.5f)).ToList());
        var left = new List<int>();
        var right = new List<int>();
        // One triangle per segment, from the centre to two neighbouring rim vertices; the modulo
        // closes the circle, as segment 47 gives 0, 48, 1. Segments 0 to 23 go to the first list
        // and cover angles 0 to 180 degrees, the half with positive y.
        for (var i = 0; i < seg; i++)
            (i < seg / 2 ? left : right).AddRange(new[] { 0, 1 + i, 1 + (i + 1) % seg });
        mesh.SetTriangles(left, 0);
        mesh.SetTriangles(right, 1);
        halo.AddComponent<MeshFilter>().Mesh = mesh;
        var mr = halo.AddComponent<MeshRenderer>();
        // In submesh order: the first material tints the triangles set as submesh 0, the second
        // those of submesh 1.
        mr.SharedMaterials = new[] { new Material { Color = new Color(1f, 0.85f, 0.9f) }, new Material { Color = new Color(0.85f, 0.95f, 1f) } };
        mr.SortingLayerName = "Default";
        mr.SortingOrder = 1;
    }

    static void Title()
    {
        var title = new GameObject("Title").AddComponent<WorldText>();
        title.Text = "Effects";
        title.FontSize = 76;
        title.Color = new Color(1f, 0.9f, 0.4f);
        title.OutlineWidth = 4;
        title.OutlineColor = new Color(0.3f, 0.1f, 0.25f);
        title.SortingLayerName = "Top";
        // The resting place. The drop tween below is a relative From, so it starts 0.8 higher and
        // ends here; the position must be set before that tween is created.
        title.Transform.Position = new Vector3(0, 5.4f, 0);
        // Drops in with a bounce, then breathes.
        Tweens.Sequence()
            .Append(title.Transform.TweenLocalPositionY(0.8f, 0.7f).SetRelative().From().SetEase(Ease.OutBounce))
            .Append(title.Transform.TweenScale(1.06f, 0.8f).SetEase(Ease.InOutSine).SetLoops(20, LoopType.Yoyo))
            .SetLink(title.GameObject);
    }

    static void StarSkeleton(Vector3 at)
    {
        var star = SkeletonAnimation.Create("fx_demo_star");
        star.Transform.Position = at;
        star.SortingLayerName = "EffectLayer";
        // Parented to the star, so the sparkles follow it. Create can return null, and the scene
        // then goes on without them.
        var sparkle = ParticleEmitter.Create("fx_demo_sparkle", star.Transform);
        if (sparkle != null) { sparkle.SortingLayerName = "EffectLayer"; sparkle.SortingOrder = 5; }

        var label = new GameObject("Event label").AddComponent<WorldText>();
        label.FontSize = 30;
        label.Color = new Color(1, 1, 1, 0);
        label.SortingLayerName = "Top";
        label.Transform.Position = at + new Vector3(0, -1.8f, 0);

        // Both handlers are attached before the first animation is set further down, so events
        // early in "show" are not missed. Each event flashes its name on the label, and "boom"
        // also sets off a burst.
        star.AnimationState.Event += (_, ev) =>
        {
            if (ev.Name == "boom")
            {
                var burst = ParticleEmitter.Create("fx_demo_burst");
                if (burst != null)
                {
                    // The burst has no parent, so it is placed by hand and stays where the star
                    // was at that moment.
                    burst.Transform.Position = star.Transform.Position;
                    burst.SortingLayerName = "EffectLayer";
                    burst.SortingOrder = 10;
                }
            }
            label.Text = ev.Name;
            // Stops the fade of an earlier event, found through the label used as its id. A fade
            // lasts 1.1 seconds with its delay, so without this a second event within that time
            // would leave two tweens writing the same alpha.
            Tweens.Kill(label);
            label.Color = label.Color.WithAlpha(1f);
            Tweens.Sequence().SetId(label)
                .Append(Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), 0f, 0.8f).SetDelay(0.3f).SetTarget(label));
        };
        var skins = new[] { "default", "blue" };
        // Captured by the handler below, so the count survives from one completion to the next.
        var passes = 0;
        star.AnimationState.Complete += e =>
        {
            // The end of "show" is skipped; only finished idle passes change the skin.
            if (e.AnimationName != "idle") return;
            passes++;
            // Odd passes pick "blue" and even ones "default"; the first pass already ran in the
            // starting skin.
            star.SetSkin(skins[passes % 2]);
        };
        star.SetAnimation(0, "show", false);
        // Queued behind "show", which plays once; idle then loops and raises Complete on each
        // pass.
        star.AddAnimation(0, "idle", true);
    }

    /// <summary>
    /// Lines up to six bubbles, each with its own sequence. A hop rises and falls by the same 0.55,
    /// so repeats do not drift. One round takes 1.12 seconds plus 0.05 per index, which slowly
    /// pulls the bubbles out of step, and the hops stop after 40 rounds.
    /// </summary>
    static void BouncingRow(float y)
    {
        var names = GameSprites.BubbleColors.Take(6).Select(c => c.name).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var go = new GameObject("Bouncer " + names[i]);
            // The offset of 2.5 centres exactly six bubbles, at x from -2.5 to 2.5.
            go.Transform.Position = new Vector3((i - 2.5f) * 1.0f, y, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.SpriteName = names[i];
            sr.SortingLayerName = "BubbleLayer";
            // Hidden until its turn: bubble 5 waits 0.4 seconds and would otherwise stand there at
            // full size before popping in.
            go.Transform.LocalScale = Vector3.Zero;
            // Pop in one after another, then hop forever with a squash on landing.
            Tweens.Sequence().SetLink(go)
                .AppendInterval(i * 0.08f)
                .Append(go.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack))
                .Append(Tweens.Sequence()
                    .Append(go.Transform.TweenLocalPositionY(0.55f, 0.35f).SetRelative().SetEase(Ease.OutQuad))
                    .Append(go.Transform.TweenLocalPositionY(-0.55f, 0.35f).SetRelative().SetEase(Ease.InQuad))
                    .Append(go.Transform.TweenScale(new Vector3(1.18f, 0.82f, 1f), 0.08f).SetEase(Ease.OutQuad))
                    .Append(go.Transform.TweenScale(1f, 0.14f).SetEase(Ease.OutBack))
                    .AppendInterval(0.2f + i * 0.05f)
                    .SetLoops(40));
        }
    }

    static void Comet()
    {
        var go = new GameObject("Comet");
        // Also the end point of the path's second curve, so each lap joins the next without a
        // jump.
        go.Transform.Position = new Vector3(-2.6f, -3.2f, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SpriteName = "skyblue";
        sr.SortingLayerName = "FlyLayer";
        go.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var trail = go.AddComponent<TrailRenderer>();
        // A quarter of the 2.4-second lap, so the tail never catches up with the head.
        trail.TrailTime = 0.6f;
        trail.WidthMultiplier = 0.42f;
        trail.StartColor = new Color(0.7f, 0.95f, 1f, 0.9f);
        trail.EndColor = new Color(0.3f, 0.4f, 1f, 0f);
        trail.SortingLayerName = "EffectLayer";
        var dust = ParticleEmitter.Create("fx_demo_comet", go.Transform);
        if (dust != null) dust.SortingLayerName = "EffectLayer";
        // Three points per curve: the end, then the two control points. The first curve arches
        // over to x = 2.6 and the second dips below and comes back to the start.
        var arc = new[]
        {
            new Vector3(2.6f, -3.2f, 0), new Vector3(-1.6f, -0.8f, 0), new Vector3(1.6f, -0.8f, 0),
            new Vector3(-2.6f, -3.2f, 0), new Vector3(1.6f, -5.6f, 0), new Vector3(-1.6f, -5.6f, 0),
        };
        // Linear easing matters on an endless loop; any other would slow or speed the comet at the
        // seam.
        go.Transform.TweenPath(arc, 2.4f, PathType.CubicBezier).SetEase(Ease.Linear).SetLoops(-1);
    }

    static void AimLine()
    {
        var go = new GameObject("Aim line");
        var line = go.AddComponent<LineRenderer>();
        line.SortingLayerName = "AimLineLayer";
        line.StartWidth = 0.12f;
        line.EndWidth = 0.03f;
        line.StartColor = new Color(1f, 1f, 1f, 0.85f);
        line.EndColor = new Color(1f, 0.6f, 0.9f, 0.1f);
        // Shared by the line's first point and the shooter sprite, so the line leaves from the
        // bubble.
        var from = new Vector3(0, -5.6f, 0);
        // Sweeps its aim back and forth, bouncing once off the right wall.
        Tweens.Value(-0.9f, 0.9f, 1.6f, x =>
        {
            // x sweeps from -0.9 to 0.9 against a fixed rise of 1.6, so the aim leans at most
            // about 29 degrees to either side.
            var dir = Vector3.Normalize(new Vector3(x, 1.6f, 0));
            // The bend sits at a fixed 3.8 units along the aim, with no wall test. At x = 0.9 that
            // is about (1.86, -2.29); at x = 0 the line runs straight up.
            var hit = from + dir * 3.8f;
            var mirrored = new Vector3(-dir.X, dir.Y, 0);
            line.SetPositions(new[] { from, hit, hit + mirrored * 1.6f });
        }).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(go);
        var shooter = new GameObject("Shooter");
        shooter.Transform.Position = from;
        var sr = shooter.AddComponent<SpriteRenderer>();
        sr.SpriteName = "red";
        sr.SortingLayerName = "ShootBubbleLayer";
    }

    static void ShakyBubble()
    {
        var go = new GameObject("Shaky");
        go.Transform.Position = new Vector3(2.6f, -5.4f, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SpriteName = "purple";
        sr.SortingLayerName = "BubbleLayer";
        // The tint goes out and back in 2 * 0.25 seconds, matching the joined 0.5-second shake, so
        // the colour is restored before the 0.7-second rest. One round takes 1.2 seconds.
        Tweens.Sequence().SetLink(go)
            .Append(go.Transform.ShakePosition(0.5f, new Vector3(0.18f, 0.18f, 0), 24))
            .Join(sr.TweenColor(new Color(1f, 0.6f, 0.6f), 0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.7f)
            .SetLoops(-1);
    }

    static void CanvasPanel()
    {
        // Must precede the images below, which name these sprites.
        UISprites.EnsureRegistered();
        var canvasGo = GameObject.CreateUI("FxDemoCanvas");
        canvasGo.AddComponent<Canvas>().SortingOrder = 10;
        canvasGo.AddComponent<CanvasScaler>();

        var panel = UIUtil.CreateChild("Panel", canvasGo.Transform, new Vector2(250, 300), new Vector2(215, 300)).GameObject.AddComponent<Image>();
        panel.SpriteName = UISprites.Window;
        panel.Type = ImageType.Sliced;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var pt = panel.RectTransform;

        // Drawn in hierarchy order: a night window, sparkles over it, the skeleton, the title band in front.
        var sky = UIUtil.CreateChild("Sky", pt, new Vector2(206, 180), new Vector2(0, 12)).GameObject.AddComponent<Image>();
        sky.Color = new Color(0.1f, 0.1f, 0.3f);
        var sparkles = ParticleEmitter.Create("fx_demo_sparkle", UIUtil.CreateChild("Sparkles", pt, Vector2.Zero, new Vector2(0, 10)));
        if (sparkles != null) sparkles.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var star = SkeletonGraphic.Create("fx_demo_star", pt);
        star.RectTransform.AnchoredPosition = new Vector2(0, 10);
        star.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // Keeps the decorative skeleton from catching pointer input.
        star.RaycastTarget = false;
        star.SetAnimation(0, "show", false);
        star.AddAnimation(0, "idle", true);

        var band = UIUtil.CreateChild("Band", pt, new Vector2(200, 56), new Vector2(0, 130)).GameObject.AddComponent<Image>();
        band.SpriteName = UISprites.TitleBand;
        band.Type = ImageType.Sliced;
        var title = UIUtil.CreateChild("Title", band.RectTransform, new Vector2(200, 56)).GameObject.AddComponent<Text>();
        title.Content = "Canvas";
        title.FontSize = 30;
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.White;

        var track = UIUtil.CreateChild("Bar", pt, new Vector2(190, 22), new Vector2(0, -115)).GameObject.AddComponent<Image>();
        track.SpriteName = UISprites.SliderTrack;
        track.Type = ImageType.Sliced;
        // The fill sits in its own stretched area, so the slider sizes it relative to the track.
        var fillArea = UIUtil.CreateChild("FillArea", track.RectTransform, Vector2.Zero);
        UIUtil.Stretch(fillArea);
        var fill = UIUtil.CreateChild("Fill", fillArea, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.SpriteName = UISprites.SliderFill;
        fill.Type = ImageType.Sliced;
        UIUtil.Stretch(fill.RectTransform);
        var bar = track.GameObject.AddComponent<Slider>();
        bar.FillRect = fill.RectTransform;
        // A display bar: no touch, no disabled look.
        bar.DisabledColor = Color.White;
        bar.Interactable = false;
        // The low end of the swing: the looping tween below starts from this value, so the bar
        // runs between 0.05 and 1.
        bar.Value = 0.05f;

        // The panel slides and fades in, then the bar fills back and forth and the star pulses its colour.
        group.Alpha = 0f;
        // The panel comes in from x = 420 to the 215 it was created with, while the fade raises
        // the group's alpha from the 0 set just above.
        Tweens.Sequence().SetLink(panel.GameObject)
            .Append(pt.TweenAnchorPosX(420f, 0.5f).From().SetEase(Ease.OutBack))
            .Join(group.TweenFade(1f, 0.4f));
        // The delay equals the length of the slide, so the bar starts moving as the panel arrives.
        bar.TweenValue(1f, 1.2f).SetDelay(0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        star.TweenSkeletonColor(new Color(1f, 0.7f, 0.9f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
