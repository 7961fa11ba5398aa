using Tests.Allocation;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Core;

/// <summary>Frames that repeat the same work allocate nothing once warmed up, so play never feeds the collector.</summary>
public class SteadyAllocationTests
{
    sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalPosition += new Vector3(Time.DeltaTime, 0, 0);
        protected override void LateUpdate() => Transform.LocalScale = Vector3.One;
    }

    sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Start() => StartCoroutine(Tick());

        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    // A HUD counter fed every frame by a counting tween: the shown number holds between the tween's steps,
    // or, counting, changes on every frame (a score while a drop pays out), by one or by a jump in its digits.
    sealed class Counter : Behaviour
    {
        public Engine.UI.Text? Label;
        public int From;
        public bool Counting;

        protected override void Update()
            => Label!.SetNumber(Counting ? From + Time.FrameCount * (From % 3 == 0 ? 1 : 997) : (int)(From + Time.FrameCount % 60 / 100f));
    }

    // A pooled score label handed out again: a new one-line text (one of the few scores) every few frames.
    sealed class Relabel : Behaviour
    {
        static readonly string[] Scores = ["10", "20", "300"];
        public WorldText? Label;

        protected override void Update()
        {
            if (Time.FrameCount % 4 == 0) Label!.Text = Scores[(Time.FrameCount / 4 + GameObject.Name.Length) % Scores.Length];
        }
    }

    // Moves its object into the camera's layers at a given frame, so its renderer draws for the first time then.
    sealed class Reveal : Behaviour
    {
        public int At;

        protected override void Update()
        {
            if (Time.FrameCount < At || GameObject.Layer == 0) return;
            GameObject.Layer = 0;
            for (var k = 0; k < Transform.ChildCount; k++) Transform.GetChild(k).GameObject.Layer = 0;
        }
    }

    // Goes, with its child, at a given frame: the first ones in the warm-up, the rest in the measured run.
    sealed class Destroyer : Behaviour
    {
        public int At;

        protected override void Update()
        {
            if (Time.FrameCount >= At) Destroy(GameObject);
        }
    }

    // Shows its hidden child at a given frame, as a pool hands an object out again: the child starts then.
    sealed class Shower : Behaviour
    {
        public int At;
        public GameObject? Hidden;

        protected override void Update()
        {
            if (Time.FrameCount >= At && Hidden is { ActiveSelf: false }) Hidden.SetActive(true);
        }
    }

    // Hides and shows its child picture in turn, as pooled views are put aside and handed out again.
    sealed class Blinker : Behaviour
    {
        public int Phase;
        public GameObject? Picture;

        protected override void Update()
        {
            if ((Time.FrameCount + Phase) % 10 == 0) Picture!.SetActive(!Picture.ActiveSelf);
        }
    }

    // A tween its owner keeps and plays again once released, as a pooled bubble's fall or landing is.
    sealed class Kept : Tween
    {
        public Kept(GameObject target) { Target = target; Duration = 0.2f; Kill(); }

        public void Again()
        {
            if (Rearm()) Tweens.Play(this);
        }

        protected override void Apply(int loop, double local)
            => ((GameObject)Target!).Transform.LocalScale = Vector3.One * (1f + LoopFraction(loop, local));
    }

    // Plays its kept tweens: the first few objects' in turn during the warm-up, everyone's at once (a big
    // drop) in the measured run, so the tween system holds more than it ever did before.
    sealed class Replayer : Behaviour
    {
        public readonly List<Kept> Tweens = new();
        public int Index;

        protected override void Update()
        {
            var f = Time.FrameCount;
            if ((Index < 10 && f == 60 + Index * 15) || f == 300) foreach (var t in Tweens) t.Again();
        }
    }

    // Plays its effect at a given frame, as a pooled effect is handed out: its particles and bursts come then.
    sealed class Starter : Behaviour
    {
        public int At;
        public Engine.Particles.ParticleEmitter? Effect;

        protected override void Update()
        {
            if (Time.FrameCount == At) Effect!.Play();
        }
    }

    // Gives its mesh new triangles every frame, as an animated clip does: one quad, two, or three.
    sealed class Remesher : Behaviour
    {
        static readonly List<int>[] Quads = [[0, 2, 1, 2, 3, 1], [0, 2, 1, 2, 3, 1, 4, 6, 5, 6, 7, 5], [0, 2, 1, 2, 3, 1, 4, 6, 5, 6, 7, 5, 8, 10, 9, 10, 11, 9]];
        public Mesh? Mesh;

        protected override void Update()
        {
            var n = (Time.FrameCount + GameObject.Name.Length) % 3;
            Mesh!.SetTriangles(Quads[n], 0);
            Mesh.SetTriangles(Quads[2 - n], 1);
        }
    }

    // A big pop in one frame of the measured run, more of everything at once than the warm-up ever had: its
    // picture hidden, a view put aside at the top of the scene, a hidden part shown and started, a part destroyed.
    sealed class BigPop : Behaviour
    {
        public GameObject? Picture, Aside, Hidden, Doomed;

        protected override void Update()
        {
            // One object does it all in the warm-up, so each way has been taken once before.
            if (Time.FrameCount == 100 && GameObject.Name == "o0")
            {
                Aside!.Transform.SetParent(null);
                Destroy(Doomed!);
            }
            if (Time.FrameCount != 300) return;
            Picture!.SetActive(false);
            Aside!.Transform.SetParent(null);
            Hidden!.SetActive(true);
            Destroy(Doomed!);
        }
    }

    public static TheoryData<string> Scenes => new()
    {
        "sprites", "updates", "tweens", "tweens in a sequence", "skeletons", "skeletons looping a posed animation",
        "lines", "trails behind moving objects", "world text labels", "looping particle effects",
        "coroutines resuming every frame", "counter labels set every frame to the number they show",
        "counter labels counting every frame", "world text labels given new scores",
        "renderers drawn for the first time a few a frame",
        "path tweens starting after their delay", "curved path tweens starting after their delay",
        "objects destroyed with their children a few a frame", "hidden objects shown and started a few a frame",
        "pictures and labels hidden and shown again a few a frame",
        "skeletons reaching their first events and end a few a frame",
        "kept tweens played again a few at a time and then all at once",
        "particle effects made ahead and played a few a frame", "meshes given new triangles every frame",
        "a big pop hiding, putting aside, showing and destroying hundreds of objects in one frame",
    };

    // Bone and slot tracks are looked up by name every frame, the slot's sprite is missing (drawn as the
    // placeholder after one warning) and the loop's completion has a listener.
    const string Spin = """
    {
      "bones": [ { "name": "root" }, { "name": "ring", "parent": "root" } ],
      "slots": [ { "name": "glow", "bone": "ring", "sprite": "glow" } ],
      "animations": {
        "spin": { "duration": 0.25, "loop": true,
                  "bones": { "ring": { "rotate": [[0, 0], [0.25, 360]], "translate": [[0, 0, 0], [0.25, 0, 10]] } },
                  "slots": { "glow": { "alpha": [[0, 1], [0.25, 0]] } } }
      }
    }
    """;

    // A pop, as a pooled effect plays it: two events, one at its very end, then its completion.
    const string Pop = """
    {
      "bones": [ { "name": "root" } ],
      "slots": [ { "name": "burst", "bone": "root", "sprite": "__white__" } ],
      "animations": {
        "pop": { "duration": 0.3, "events": [ { "name": "boom", "time": 0.1 }, { "name": "done", "time": 0.3 } ],
                 "slots": { "burst": { "alpha": [[0, 1], [0.3, 0]] } } }
      }
    }
    """;

    static void Build(string scene)
    {
        Skeletons.Register(Skeletons.Parse("steady_spin", Spin));
        Skeletons.Register(Skeletons.Parse("steady_pop", Pop));
        Engine.Particles.ParticleTemplates.Register(Engine.Particles.ParticleTemplates.Parse("steady_smoke",
            """{ "duration": 0.5, "looping": true, "rate": 32, "lifetime": 0.25, "shape": { "kind": "circle", "radius": 0.5 } }"""));
        // A trail that keeps emitting, and a pop: two bursts, the second while the first is still alive.
        Engine.Particles.ParticleTemplates.Register(Engine.Particles.ParticleTemplates.Parse("steady_trail",
            """{ "duration": 1, "looping": true, "rate": 50, "lifetime": [0.25, 0.45] }"""));
        Engine.Particles.ParticleTemplates.Register(Engine.Particles.ParticleTemplates.Parse("steady_burst",
            """{ "duration": 0.2, "bursts": [ { "time": 0, "count": 20 }, { "time": 0.1, "count": 12 } ], "lifetime": [0.35, 0.65] }"""));
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var canvas = scene.StartsWith("counter") ? Engine.Tests.UI.UIFixture.Canvas("hud") : null;
        if (scene.StartsWith("renderers drawn")) cam.CullingMask = ~(1 << 5);
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("o" + i);
            go.Transform.Position = new Vector3(i % 20 * 0.3f - 3f, i / 20 * 0.5f - 3f, i % 3);
            switch (scene)
            {
                case "sprites":
                    var r = go.AddComponent<SpriteRenderer>();
                    r.SpriteName = "__white__";
                    r.SortingOrder = i % 4;
                    if (i % 10 == 0) r.Properties.SetColor("_Color", new Color(1, 1, 1, 0.5f));
                    go.AddComponent<Spinner>();
                    break;
                case "updates":
                    go.AddComponent<Spinner>();
                    break;
                case "tweens":
                    var t = go.Transform.TweenLocalPosition(new Vector3(1, 0, 0), 0.2f + i % 5 * 0.05f);
                    t.Loops = -1;
                    t.LoopType = i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart;
                    break;
                case "skeletons":
                    go.AddComponent<SkeletonAnimation>();
                    break;
                case "skeletons looping a posed animation":
                    var spin = SkeletonAnimation.Create("steady_spin", go.Transform, "spin");
                    spin.AnimationState.Complete += static _ => { };
                    break;
                case "lines":
                    var line = go.AddComponent<LineRenderer>();
                    line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0.5f, 0), new Vector3(2, 0, 0), new Vector3(2.5f, 1, 0) });
                    line.UseWorldSpace = i % 2 == 0;
                    break;
                case "trails behind moving objects":
                    go.AddComponent<TrailRenderer>().MinVertexDistance = 0.01f;
                    go.AddComponent<Spinner>();
                    break;
                case "world text labels":
                    var label = go.AddComponent<WorldText>();
                    label.Text = i % 2 == 0 ? "+20" : "Great\nshot";
                    label.OutlineWidth = i % 3;
                    break;
                case "world text labels given new scores":
                    var score = go.AddComponent<WorldText>();
                    score.Text = "10";
                    score.OutlineWidth = 3;
                    score.PreDrawn = i % 2 == 0;
                    go.AddComponent<Relabel>().Label = score;
                    break;
                case "renderers drawn for the first time a few a frame":
                    // Drawn only once the camera sees their layer: none of them has a colour override set.
                    go.Layer = 5;
                    go.AddComponent<Reveal>().At = 200 + i * 2;
                    switch (i % 5)
                    {
                        case 0: SkeletonAnimation.Create("steady_spin", go.Transform, "spin"); break;
                        case 1: Engine.Particles.ParticleEmitter.Create("steady_smoke", go.Transform); break;
                        case 2: go.AddComponent<ShapeRenderer>().Kind = (ShapeKind)(i % 3); break;
                        case 3: go.AddComponent<LineRenderer>().SetPositions(new[] { Vector3.Zero, new Vector3(1, 0.5f, 0) }); break;
                        default: go.AddComponent<TrailRenderer>(); go.AddComponent<Spinner>(); break;
                    }
                    for (var k = 0; k < go.Transform.ChildCount; k++) go.Transform.GetChild(k).GameObject.Layer = 5;
                    break;
                case "looping particle effects":
                    Engine.Particles.ParticleEmitter.Create("steady_smoke", go.Transform);
                    break;
                case "counter labels set every frame to the number they show":
                case "counter labels counting every frame":
                    var rt = Engine.UI.UIUtil.CreateChild("count" + i, canvas!.Transform, new Vector2(120, 40));
                    var counter = rt.GameObject.AddComponent<Engine.UI.Text>();
                    counter.OutlineWidth = i % 3;
                    counter.Alignment = (Engine.UI.TextAnchor)(i % 9);
                    counter.ResizeTextForBestFit = i % 4 == 0;
                    var feed = go.AddComponent<Counter>();
                    feed.Label = counter;
                    feed.Counting = scene.Contains("counting");
                    // Counting, some go from below zero up past it.
                    feed.From = feed.Counting ? 1000 * i - 50_000 : 1000 * i;
                    break;
                case "coroutines resuming every frame":
                    go.AddComponent<Ticker>();
                    break;
                // A fall: made with its points, it starts (and measures its path) frames later, in the measured run.
                case "path tweens starting after their delay":
                case "curved path tweens starting after their delay":
                    var points = new Vector3[99];
                    for (var k = 0; k < points.Length; k++) points[k] = new Vector3(k * 0.01f, -k * k * 0.001f, 0);
                    go.Transform.TweenLocalPath(points, 1f, scene.StartsWith("curved") ? PathType.CubicBezier : PathType.Linear)
                        .SetDelay(4.5f + i * 0.02f);
                    break;
                case "objects destroyed with their children a few a frame":
                    go.AddComponent<Destroyer>().At = 200 + i * 2;
                    new GameObject("child" + i).Transform.SetParent(go.Transform);
                    go.Transform.GetChild(0).GameObject.AddComponent<Spinner>();
                    break;
                case "hidden objects shown and started a few a frame":
                    var hidden = new GameObject("hidden" + i);
                    hidden.Transform.SetParent(go.Transform);
                    hidden.AddComponent<Spinner>();
                    hidden.SetActive(false);
                    var shower = go.AddComponent<Shower>();
                    (shower.At, shower.Hidden) = (200 + i * 2, hidden);
                    break;
                case "pictures and labels hidden and shown again a few a frame":
                    var picture = new GameObject("picture" + i);
                    picture.Transform.SetParent(go.Transform);
                    if (i % 2 == 0) picture.AddComponent<SpriteRenderer>().SpriteName = "__white__";
                    else picture.AddComponent<WorldText>().Text = "+20";
                    var blinker = go.AddComponent<Blinker>();
                    (blinker.Phase, blinker.Picture) = (i, picture);
                    break;
                // Each state is new and its pass starts after a delay, so its first events and completion, with
                // listeners on the entry and on the state, come in the measured run.
                case "skeletons reaching their first events and end a few a frame":
                    var pop = SkeletonAnimation.Create("steady_pop", go.Transform);
                    pop.AnimationState.Complete += static _ => { };
                    pop.AnimationState.Event += static (entry, ev) => { _ = ev.Name; };
                    pop.AddAnimation(0, "pop", false, 4.5f + i * 0.02f).Event += static (entry, ev) => { _ = ev.Time; };
                    break;
                case "kept tweens played again a few at a time and then all at once":
                    var replayer = go.AddComponent<Replayer>();
                    replayer.Index = i;
                    for (var k = 0; k < 4; k++) replayer.Tweens.Add(new Kept(go));
                    break;
                case "particle effects made ahead and played a few a frame":
                    var effect = Engine.Particles.ParticleEmitter.Create(i % 2 == 0 ? "steady_trail" : "steady_burst", go.Transform, play: false)!;
                    var starter = go.AddComponent<Starter>();
                    (starter.At, starter.Effect) = (250 + i * 2, effect);
                    break;
                case "meshes given new triangles every frame":
                    var mesh = new Mesh { Vertices = new Vector3[12], UV = new Vector2[12] };
                    for (var k = 0; k < 12; k++) mesh.Vertices[k] = new Vector3(k / 4 + k % 2 * 0.5f, k % 4 / 2 * 0.5f, 0);
                    go.AddComponent<MeshFilter>().Mesh = mesh;
                    go.AddComponent<MeshRenderer>();
                    go.AddComponent<Remesher>().Mesh = mesh;
                    break;
                case "a big pop hiding, putting aside, showing and destroying hundreds of objects in one frame":
                    var big = go.AddComponent<BigPop>();
                    GameObject Part(string name)
                    {
                        var part = new GameObject(name + i);
                        part.Transform.SetParent(go.Transform);
                        return part;
                    }
                    big.Picture = Part("picture");
                    big.Picture.AddComponent<SpriteRenderer>().SpriteName = "__white__";
                    big.Aside = Part("aside");
                    big.Aside.AddComponent<WorldText>().Text = "+20";
                    big.Hidden = Part("hidden");
                    big.Hidden.AddComponent<Spinner>();
                    big.Hidden.SetActive(false);
                    big.Doomed = Part("doomed");
                    big.Doomed.AddComponent<Spinner>();
                    break;
                case "tweens in a sequence":
                    var s = Tweens.Sequence();
                    s.Append(go.Transform.TweenLocalPosition(new Vector3(1, 0, 0), 0.1f));
                    s.Append(go.Transform.TweenLocalPosition(Vector3.Zero, 0.1f));
                    s.Loops = -1;
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Repeated_frames_allocate_nothing(string scene)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        host.DrawContext = new IgnoringDrawContext();
        Build(scene);
        // Loops turn over several times during the warm-up, so their first-time set-up is behind us.
        host.Step(240);
        Assert.Equal(0, AllocationCount.Of(() => host.Step(480)));
    }
}
