using System.Numerics;
using Engine.UI;

namespace Engine.Particles;

/// <summary>
/// A particle effect made from a template: emits while playing, simulates after LateUpdate and draws each
/// particle as a tinted sprite (a soft round dot unless the template names one). It stops once emission
/// has ended and the last particle is gone; then it raises <see cref="Stopped"/> once and applies its
/// <see cref="StopAction"/>. Under a canvas it is drawn by the canvas in hierarchy order instead of by the
/// cameras, and its template's units become canvas points at 100 per unit.
/// </summary>
public sealed class ParticleEmitter : Renderer, ICanvasDrawable
{
    /// <summary>Canvas points per template (world) unit for effects inside a canvas.</summary>
    public const float CanvasUnitsPerUnit = 100f;

    struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public Color Color;
    }

    /// <summary>The soft round dot an effect without a sprite of its own draws.</summary>
    public static readonly Sprite SoftDot = Sprites.Register("__particle_soft__", 64, 64, img =>
        img.FillShape((x, y) => MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) - 31f,
            (x, y) =>
            {
                var d = MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 31f;
                var a = Math.Clamp(1f - d, 0f, 1f);
                return new Color(1, 1, 1, a * a * (3f - 2f * a));
            }));

    readonly List<Particle> _particles = new();
    readonly List<int> _burstsDone = new();
    Random _random = new();
    ParticleTemplate? _template;
    float _time;
    float _emitDebt;
    bool _playing, _emitting, _stopRaised = true;

    [SerializeField] string? _templateName;
    public bool PlayOnAwake = true;
    /// <summary>Overrides the template's start colour (multiplied by colour over life).</summary>
    public Color? StartColor;
    /// <summary>Overrides the template's start size range.</summary>
    public Vector2? StartSize;
    public StopAction StopAction = StopAction.None;
    public bool? Looping;
    public float SimulationSpeed = 1f;
    public bool UnscaledTime;

    /// <summary>Raised once each time the effect stops by itself or is stopped.</summary>
    public event Action? Stopped;

    /// <summary>The particle and burst lists' paths, run on throw-away lists (see <see cref="Hosting.EngineWarmUp"/>).</summary>
    internal static void WarmUp()
    {
        CollectionWarmUp.List(new Particle { Life = 1f, Color = Color.White });
        CollectionWarmUp.List(new Burst(0f, 1));
    }

    public ParticleTemplate? Template => _template;
    public string? TemplateName => _templateName;
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    /// <summary>Playing or with live particles.</summary>
    public bool IsAlive => _playing || _particles.Count > 0;
    public int ParticleCount => _particles.Count;
    /// <summary>Seconds since the current cycle began.</summary>
    public float PlaybackTime { get => _time; set => _time = Math.Max(0f, value); }
    public bool IsLooping => Looping ?? _template?.Looping ?? false;

    /// <summary>
    /// A new object carrying the named effect, playing at once; null (logged once) for an unknown name,
    /// so the caller carries on without it.
    /// </summary>
    public static ParticleEmitter? Create(string name, Transform? parent = null, bool play = true)
    {
        var template = ParticleTemplates.Get(name);
        if (template == null) return null;
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var fx = go.AddComponent<ParticleEmitter>();
        fx.PlayOnAwake = false;
        fx.SetTemplate(template);
        if (play) fx.Play();
        return fx;
    }

    public void SetTemplate(ParticleTemplate template)
    {
        _template = template;
        _templateName = template.Name;
        StopAction = template.StopAction;
        Reserve(template);
    }

    // Room for the most particles the effect can have at once, made with the effect, so no frame of play
    // grows its lists.
    void Reserve(ParticleTemplate t)
    {
        _particles.EnsureCapacity(t.PeakParticles);
        _burstsDone.EnsureCapacity(t.Bursts.Count);
    }

    /// <summary>Seeds the random draws (repeatable effects in tests).</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    public void Play()
    {
        if (_template == null && _templateName != null) _template = ParticleTemplates.Get(_templateName);
        if (_template == null) return;
        if (_playing && _emitting) return;
        Reserve(_template);
        _time = 0f;
        _emitDebt = 0f;
        _burstsDone.Clear();
        _playing = _emitting = true;
        _stopRaised = false;
        ParticleSystems.Add(this);
    }

    /// <summary>Stops emitting; the effect stops once its particles have died, or at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _particles.Clear();
        if (_particles.Count == 0) Finish();
    }

    public void Clear() => _particles.Clear();

    protected override void Awake()
    {
        base.Awake();
        if (_template == null && _templateName != null) _template = ParticleTemplates.Get(_templateName);
        if (_template != null) Reserve(_template);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_playing) ParticleSystems.Add(this);
        else if (PlayOnAwake && _template != null && _stopRaised && _particles.Count == 0 && _time == 0f) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ParticleSystems.Remove(this);
    }

    internal void Step() => Advance((UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * SimulationSpeed);

    /// <summary>Advances the effect by dt seconds at once, as a frame's step does: for a throw-away copy run ahead.</summary>
    public void Simulate(float dt) => Advance(dt);

    void Advance(float dt)
    {
        var t = _template;
        if (t == null) return;
        if (dt <= 0f) return;
        var origin = Transform.Position;
        var canvas = CanvasAbove();
        // Inside a canvas one template unit is 100 canvas points; speeds and gravity follow the canvas's scale.
        var unit = canvas == null ? 1f : CanvasUnitsPerUnit;
        var k = canvas == null ? 1f : CanvasUnitsPerUnit * MathF.Abs(canvas.Transform.LossyScale.X);
        if (_emitting) Emit(t, dt, origin, unit, k);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles.RemoveAt(i); continue; }
            p.Velocity.Y -= t.Gravity * k * dt;
            if (t.Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - t.Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
        if (_playing && !_emitting && _particles.Count == 0) Finish();
    }

    void Emit(ParticleTemplate t, float dt, Vector3 origin, float unit, float k)
    {
        var before = _time;
        _time += dt;
        for (var b = 0; b < t.Bursts.Count; b++)
        {
            if (_burstsDone.Contains(b) || t.Bursts[b].Time > _time) continue;
            _burstsDone.Add(b);
            for (var n = 0; n < t.Bursts[b].Count && _particles.Count < t.MaxParticles; n++) Spawn(t, origin, unit, k);
        }
        var end = Math.Min(_time, t.Duration);
        if (t.Rate > 0f && end > before)
        {
            _emitDebt += (end - before) * t.Rate;
            while (_emitDebt >= 1f)
            {
                if (_particles.Count >= t.MaxParticles)
                {
                    // Full: what is owed is dropped (a huge debt would never count down by ones).
                    _emitDebt = float.IsFinite(_emitDebt) ? _emitDebt % 1f : 0f;
                    break;
                }
                _emitDebt -= 1f;
                Spawn(t, origin, unit, k);
            }
        }
        if (_time < t.Duration) return;
        if (IsLooping)
        {
            _time -= t.Duration;
            _burstsDone.Clear();
        }
        else _emitting = false;
    }

    float Draw(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);

    void Spawn(ParticleTemplate t, Vector3 origin, float unit, float k)
    {
        if (_particles.Count >= t.MaxParticles) return;
        var angle = (float)(_random.NextDouble() * MathF.PI * 2);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        switch (t.Shape)
        {
            case EmitShape.Circle:
                offset = dir * t.Radius * MathF.Sqrt((float)_random.NextDouble());
                break;
            case EmitShape.Cone:
                {
                    var a = (90f + Draw(new Vector2(-t.ConeAngle, t.ConeAngle)) * 0.5f) * Mathf.Deg2Rad;
                    dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    offset = dir * t.Radius;
                    break;
                }
            case EmitShape.Box:
                offset = new Vector2(Draw(new Vector2(-0.5f, 0.5f)) * t.BoxSize.X, Draw(new Vector2(-0.5f, 0.5f)) * t.BoxSize.Y);
                dir = Vector2.UnitY;
                break;
        }
        var world = Transform.TransformDirection(new Vector3(dir, 0));
        var pos = Transform.TransformPoint(new Vector3(offset * unit, 0));
        var local = t.WorldSpace ? pos : pos - origin;
        var size = StartSize ?? t.Size;
        _particles.Add(new Particle
        {
            Position = local,
            Velocity = world * (Draw(t.Speed) * k),
            Life = MathF.Max(0.01f, Draw(t.Lifetime)),
            Size = Draw(size),
            Rotation = (float)_random.NextDouble() * 360f,
            Spin = Draw(t.RotationSpeed),
            Color = StartColor ?? t.StartColor,
        });
    }

    void Finish()
    {
        _playing = false;
        _emitting = false;
        ParticleSystems.Remove(this);
        if (_stopRaised) return;
        _stopRaised = true;
        try { Stopped?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "particle stop call-back"); }
        // A listener that destroyed the effect, or played it again, has the last word.
        if (IsDestroyed || !IsAttached || _playing) return;
        switch (StopAction)
        {
            case StopAction.Disable: GameObject.SetActive(false); break;
            case StopAction.Destroy: Destroy(GameObject); break;
        }
    }

    /// <summary>The canvas this effect lies in (on its object or above), if any.</summary>
    Canvas? CanvasAbove()
    {
        for (var x = Transform; x != null; x = x.Parent)
            if (x.GameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    public override bool IsVisibleTo(Camera camera) => base.IsVisibleTo(camera) && CanvasAbove() == null;

    public override void Draw(IDrawContext ctx, Camera camera) => DrawParticles(ctx, null, camera, 1f, 1f);

    void ICanvasDrawable.DrawInCanvas(UIDrawContext dc) => DrawParticles(dc.Target, dc, dc.Camera, dc.Alpha, CanvasUnitsPerUnit);

    /// <summary>Draws through the world pass (no <paramref name="dc"/>) or a canvas's pass (overlay canvases have no camera).</summary>
    void DrawParticles(IDrawContext ctx, UIDrawContext? dc, Camera? camera, float alpha, float unit)
    {
        var t = _template;
        if (t == null || _particles.Count == 0) return;
        var sprite = t.Sprite == null ? SoftDot : Sprites.Get(t.Sprite);
        var tint = OverrideColor("_Color", Color.White);
        tint.A *= alpha;
        var origin = t.WorldSpace ? Vector3.Zero : Transform.Position;
        var scale = MathF.Abs(Transform.LossyScale.X) * unit;
        var pixelsPerUnit = 1f / (camera?.UnitsPerPixel ?? 1f);
        // By reference: a particle is some fourteen floats, copied once per particle per frame otherwise.
        foreach (ref readonly var p in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles))
        {
            var life = p.Age / p.Life;
            var c = p.Color * t.ColorAt(life) * tint;
            if (c.A <= 0f) continue;
            var half = p.Size * 0.5f * t.SizeOverLife.Evaluate(life) * scale;
            if (half <= 0f) continue;
            var center = dc != null ? dc.ToScreen(origin + p.Position) : ToScreen(camera!, origin + p.Position);
            var r = half * pixelsPerUnit;
            var rad = p.Rotation * Mathf.Deg2Rad;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * r;
            var ay = new Vector2(-ax.Y, ax.X);
            ctx.DrawQuad(sprite, center - ax - ay, center + ax - ay, center + ax + ay, center - ax + ay, new Vector4(0, 0, 1, 1), c);
        }
    }
}
