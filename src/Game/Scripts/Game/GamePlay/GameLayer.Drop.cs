using System.Numerics;
using Engine;
using Engine.Tweening;
using QmxKit.Utils;
using QmxKit.Actions;

/// <summary>
/// Bubbles leaving the board by falling, and the level's running counts: the drop with its scores and its
/// flight to the free bomb, the score and the shots shown on the HUD, drops and destroyed kinds, and the shake.
/// </summary>
public partial class GameLayer
{
    public const string DropSound = "sounds/gameplay/ball_fall_pos";
    public const string DropSound2723 = "sounds/effect/ball_drop_2723";
    public const string BombCollectSound = "sounds/gameplay/ball_bomb_collect";

    /// <summary>Height of one row of fall; a little under a row's height, so falls count slightly more rows.</summary>
    public const float DropRowHeight = 0.56f;

    public int promisedScore
    {
        get => core.promisedScore;
        set => core.promisedScore = value;
    }

    public bool isScoreSettled
    {
        get => core.isScoreSettled;
        set => core.isScoreSettled = value;
    }

    [NonSerialized] public Dictionary<BallType, ShakeData> bubbleShakeDatas = new();
    [NonSerialized] public Dictionary<Property, ShakeData> coverShakeDatas = new();

    /// <summary>
    /// Drop animation of one bubble. The core decides it as it starts (its first score, whether it is collected
    /// for the bomb); outside a failed level it scores again after its bounce and once it has landed.
    /// </summary>
    public virtual void PlayDroppingAction(Bubble? newpp, bool isCollect, float delay)
    {
        if (newpp != null) Drop(newpp, isCollect, delay);
    }

    void Drop(Bubble newpp, bool isCollect, float delay)
    {
        var cell = newpp.GetParent() == bubbleLayer && bubbleLayer != null ? ConverToIntCoord(newpp.GetPosition()) : new IntCoord(-1, -1);
        newpp.Fall();
        if (newpp.GetParent() != this) AddChild(newpp, GameSortingLayers.DropLayer, true);
        var start = newpp.GetPosition();
        var rows = MathF.Abs(downPosY - newpp.worldPosition.Y) / DropRowHeight;
        lineStage = LineStage(rows, dropData);
        var g = Drift(ThreadSafeRandom.ThisThreadsRandom.Next(), ThreadSafeRandom.ThisThreadsRandom.Next(), cell, dropData);
        // Only a bomb button on the HUD takes a drop's energy.
        isCollectFreePropBombBall = core.StartDrop(isCollect && Hud != null);
        var collect = isCollectFreePropBombBall;
        var duration = FallDuration(rows, dropData.rowTime, Display.design_half_height, Display.visible_half_height);
        var curve = lineStage < dropData.curves.Count ? dropData.curves[lineStage] : null;
        NextFall().Play(this, newpp, collect, delay, duration, curve, DropCurve(start, g, dropData.cdy, downPosY));
    }

    // The steps after the landing run on the landing's own clock, from the fall's last step.
    void OnDropLanded(Bubble newpp, bool collect)
    {
        TileNode.PlaySound(PlayerViewSettings.use2723Sounds ? DropSound2723 : DropSound, TileNode.SoundInterval);
        var t = newpp.Transform;
        var side = ThreadSafeRandom.ThisThreadsRandom.Next() % 2 == 0 ? 0.3f : -0.3f;
        NextLanding().Play(this, newpp, collect, t.LocalPosition.X + side, t.LocalPosition.Y);
    }

    // A big drop starts a few hundred falls in one frame and lands them within a second or two; falls and
    // landings are kept and played again, and as many as the board holds as the level sets up are made then.
    [NonSerialized] readonly List<DropFall> falls = new();
    [NonSerialized] readonly List<DropLanding> landings = new();
    const int FewestMadeAhead = 128, MostMadeAhead = 512;

    internal void MakeDropsAhead()
    {
        var ahead = Math.Clamp(bubbleLayer?.Transform.ChildCount ?? 0, FewestMadeAhead, MostMadeAhead);
        while (falls.Count < ahead) falls.Add(new DropFall());
        while (landings.Count < ahead) landings.Add(new DropLanding());
        while (bombFlights.Count < BombFlightsAhead) bombFlights.Add(new BombFlight());
    }

    [NonSerialized] readonly List<BombFlight> bombFlights = new();
    internal IReadOnlyList<object> BombFlightsMade => bombFlights;
    const int BombFlightsAhead = 32;

    BombFlight NextBombFlight()
    {
        foreach (var flight in bombFlights)
            if (flight.IsReleased) return flight;
        var made = new BombFlight();
        bombFlights.Add(made);
        return made;
    }

    internal int LandingsMade => landings.Count;
    internal int FallsMade => falls.Count;

    DropFall NextFall()
    {
        foreach (var fall in falls)
            if (fall.IsReleased) return fall;
        var made = new DropFall();
        falls.Add(made);
        return made;
    }

    DropLanding NextLanding()
    {
        foreach (var landing in landings)
            if (landing.IsReleased) return landing;
        var made = new DropLanding();
        landings.Add(made);
        return made;
    }

    /// <summary>
    /// A dropped bubble's fall on one clock: its wait, the arc down to the landing line at an even speed along it
    /// (eased by the fall's class), then its landing. Like a landing it is only played again once released.
    /// </summary>
    sealed class DropFall : Tween
    {
        // The distance along the arc to each of its points: the bubble's place as the arc starts, then the
        // curve's points, worked out again from the curve as they are needed.
        readonly float[] _lengths = new float[DropPathPoints + 1];

        GameLayer? _layer;
        Bubble? _bubble;
        bool _collect, _moving, _landed;
        float _wait, _fall;
        Bezier _curve;
        Vector3 _from;

        public DropFall()
        {
            KillCallback = Forget;
            Kill();
        }

        void Forget()
        {
            _layer = null;
            _bubble = null;
        }

        public void Play(GameLayer layer, Bubble bubble, bool collect, float wait, float fall, AnimationCurve? ease, Bezier curve)
        {
            if (IsReleased) Rearm();
            _layer = layer;
            _bubble = bubble;
            _collect = collect;
            _wait = Math.Max(0f, wait);
            _fall = Math.Max(0f, fall);
            _curve = curve;
            _moving = _landed = false;
            Target = bubble.GameObject;
            Duration = _wait + _fall;
            Ease = Ease.InQuad;
            EaseCurve = ease;
            Tweens.Play(this);
        }

        Vector3 Point(int i) => i == 0 ? _from : _curve.At(i - 1, DropPathPoints);

        protected override void Apply(int loop, double local)
        {
            var layer = _layer!;
            var bubble = _bubble!;
            var end = local >= Duration;
            if (local < _wait && !end) return;
            var t = bubble.Transform;
            if (!_moving)
            {
                _moving = true;
                _from = t.LocalPosition;
                _lengths[0] = 0f;
                var last = _from;
                for (var i = 1; i < _lengths.Length; i++)
                {
                    var p = Point(i);
                    _lengths[i] = _lengths[i - 1] + Vector3.Distance(last, p);
                    last = p;
                }
            }
            var f = end || _fall <= 0f ? 1f : (float)Math.Clamp((local - _wait) / _fall, 0, 1);
            t.LocalPosition = PointAt(EaseValue(f));
            if (end && !_landed)
            {
                _landed = true;
                layer.OnDropLanded(bubble, _collect);
            }
        }

        // The point at a fraction of the arc's length, at an even speed along its straight pieces.
        Vector3 PointAt(float fraction)
        {
            var length = _lengths[^1];
            if (length <= 0f || fraction >= 1f) return Point(DropPathPoints);
            var d = Math.Max(0f, fraction) * length;
            var i = 1;
            while (i < _lengths.Length - 1 && _lengths[i] < d) i++;
            var seg = _lengths[i] - _lengths[i - 1];
            var k = seg <= 0f ? 1f : (d - _lengths[i - 1]) / seg;
            return Vector3.Lerp(Point(i - 1), Point(i), k);
        }
    }

    /// <summary>
    /// A dropped bubble's landing on one clock: a slide sideways, a bounce up that settles back a little, its
    /// score after the bounce and, unless it flies to the bomb, a fade, its score again and its end. It is
    /// only played again once released: killed, and held by neither the tween system nor a sequence.
    /// </summary>
    sealed class DropLanding : Tween
    {
        const float SlideTime = 0.2f, RiseTime = 0.2f, SettleTime = 0.05f, ScoreTime = 0.25f, EndTime = 0.3f, FadeTime = 0.35f;
        const float Rise = 1.2f, Rest = 1.05f;

        GameLayer? _layer;
        Bubble? _bubble;
        bool _collect, _slid, _rose, _settled, _scored, _ended, _fading;
        float _endX, _y, _fromX, _changeX, _fromY, _changeY, _settleFromY, _settleChangeY;
        // The fade's clock counts from the landing's first step, as an action's first step counts no time.
        double _fadeFrom;

        // Made released, so one made ahead is handed out like one let go.
        public DropLanding()
        {
            KillCallback = Forget;
            Kill();
        }

        // A released landing holds on to nothing of its last bubble.
        void Forget()
        {
            _layer = null;
            _bubble = null;
        }

        public void Play(GameLayer layer, Bubble bubble, bool collect, float endX, float y)
        {
            if (IsReleased) Rearm();
            _layer = layer;
            _bubble = bubble;
            _collect = collect;
            _endX = endX;
            _y = y;
            _slid = _rose = _settled = _scored = _ended = _fading = false;
            Target = bubble.GameObject;
            Duration = collect ? ScoreTime : EndTime;
            Tweens.Play(this);
        }

        protected override bool Startup()
        {
            var p = _bubble!.Transform.LocalPosition;
            _fromX = p.X;
            _changeX = _endX - p.X;
            _fromY = p.Y;
            _changeY = _y + Rise - p.Y;
            return true;
        }

        static float Fraction(double time, float duration) => (float)Math.Clamp(time / duration, 0, 1);

        protected override void Apply(int loop, double local)
        {
            var bubble = _bubble!;
            var t = bubble.Transform;
            if (!_collect)
            {
                if (!_fading)
                {
                    _fading = true;
                    _fadeFrom = local;
                }
                var f = Math.Clamp((float)(local - _fadeFrom) / FadeTime, 0f, 1f);
                CustomActionExtension.setOpacity(bubble.GameObject, 1f - QzEaseMath.SineIn(f));
            }
            if (!_slid)
            {
                var f = Fraction(local, SlideTime);
                var p = t.LocalPosition;
                p.X = _fromX + _changeX * EaseFunctions.Evaluate(Ease.Unset, f);
                t.LocalPosition = p;
                _slid = f >= 1f;
            }
            if (!_rose)
            {
                var f = Fraction(local, RiseTime);
                var p = t.LocalPosition;
                p.Y = _fromY + _changeY * EaseFunctions.Evaluate(Ease.OutQuad, f);
                t.LocalPosition = p;
                _rose = f >= 1f;
                if (_rose)
                {
                    _settleFromY = t.LocalPosition.Y;
                    _settleChangeY = _y + Rest - _settleFromY;
                }
            }
            if (_rose && !_settled)
            {
                var f = Fraction(local - RiseTime, SettleTime);
                var p = t.LocalPosition;
                p.Y = _settleFromY + _settleChangeY * EaseFunctions.Evaluate(Ease.Unset, f);
                t.LocalPosition = p;
                _settled = f >= 1f;
            }
            var layer = _layer!;
            if (!_scored && local >= ScoreTime)
            {
                _scored = true;
                layer.DropScore(bubble);
                if (_collect) layer.FlyToBomb(bubble);
            }
            if (!_collect && !_ended && local >= EndTime)
            {
                _ended = true;
                layer.DropScore(bubble);
                Destroy(bubble.GameObject);
            }
        }
    }

    internal void FlyToBomb(Bubble newpp)
    {
        var target = Hud?.GetBombCollectPosition() ?? Vector2.Zero;
        if (GameBoardActionDataSet.NoReuse)
        {
            FlyToBombAnew(newpp, target);
            return;
        }
        NextBombFlight().Play(this, newpp, new Vector3(target, 0));
    }

    // The flight as separate parts: the move, a call after it, a fade and a call after that.
    void FlyToBombAnew(Bubble newpp, Vector2 target)
    {
        newpp.Transform.TweenPosition(new Vector3(target, 0), 0.3f).SetEase(Ease.InOutSine);
        After(newpp, 0.3f, () =>
        {
            BombCollected();
            newpp.RunAction(new QzFadeOut(0.2f));
            After(newpp, 0.2f, () => Destroy(newpp.GameObject));
        });
    }

    void BombCollected()
    {
        core.LandDropEnergy();
        TileNode.PlaySound(BombCollectSound, TileNode.SoundInterval);
    }

    /// <summary>
    /// A dropped bubble's flight to the bomb on one clock, kept and played again once released: the eased move
    /// to the bomb over 0.3 s, the bomb's gain as it arrives, then a fade over 0.2 s that counts from its second
    /// frame and the bubble's end once 0.2 s have passed. It keeps the frames of the move, a delayed call, an
    /// action's fade and a second delayed call it stands for, each on its own clock as they had them.
    /// </summary>
    sealed class BombFlight : Tween
    {
        const float MoveTime = 0.3f, FadeTime = 0.2f;
        GameLayer? _layer;
        Bubble? _bubble;
        Vector3 _end, _start, _change;
        bool _arrived, _fading;
        float _fadeElapsed;
        double _endClock;

        // Made released, so one made ahead is handed out like one let go.
        public BombFlight()
        {
            Ease = Ease.InOutSine;
            // Its own clock ends it: the move's length is only the first part of it.
            Duration = float.MaxValue;
            KillCallback = Forget;
            Kill();
        }

        void Forget()
        {
            _layer = null;
            _bubble = null;
        }

        public void Play(GameLayer layer, Bubble bubble, Vector3 end)
        {
            if (IsReleased) Rearm();
            _layer = layer;
            _bubble = bubble;
            _end = end;
            _arrived = _fading = false;
            _fadeElapsed = 0f;
            _endClock = 0;
            Target = bubble.GameObject;
            Tweens.Play(this);
        }

        protected override bool Startup()
        {
            _start = _bubble!.Transform.Position;
            _change = _end - _start;
            return true;
        }

        protected override void Apply(int loop, double local)
        {
            var bubble = _bubble!;
            if (!_arrived)
            {
                var done = local >= MoveTime;
                var f = done ? 1f : (float)Math.Clamp(local / MoveTime, 0, 1);
                bubble.Transform.Position = _start + _change * EaseValue(f);
                if (!done) return;
                _arrived = true;
                _layer!.BombCollected();
                return;
            }
            // The frame's step, as the action manager and a delayed call each count it.
            var dt = Engine.Time.DeltaTime;
            // The fade's first frame reports no time, as an action's first step does.
            if (!_fading) _fading = true;
            else _fadeElapsed += dt;
            CustomActionExtension.setOpacity(bubble.GameObject, 1f - Math.Clamp(_fadeElapsed / Math.Max(FadeTime, float.Epsilon), 0f, 1f));
            _endClock = Math.Min(_endClock + (double)dt, (double)FadeTime);
            if (_endClock < FadeTime) return;
            Destroy(bubble.GameObject);
            Kill();
        }
    }

    static void After(Bubble newpp, float seconds, Action step) => Tweens.DelayedCall(seconds, step).SetTarget(newpp.GameObject);

    void DropScore(Bubble newpp)
    {
        newpp.SetSortingLayerName(GameSortingLayers.Common);
        newpp.SetSortingOrder(100);
        if (core.PayDropStep()) newpp.ScoreEffect(BubbleScore.DropBall, true);
    }

    /// <summary>The fall class: short below <c>lineStart</c> rows, middle below <c>lineEnd</c>, else long.</summary>
    public static int LineStage(float rows, DropData data) => rows < data.lineStart ? 0 : rows < data.lineEnd ? 1 : 2;

    /// <summary>Sideways drift of a fall: random either way, but bubbles at the walls always drift inward.</summary>
    public static float Drift(int r1, int r2, IntCoord cell, DropData data)
    {
        var g = data.cdx + (r2 % 50) / 100f;
        if (r1 % 2 == 1) g = -g;
        if (!cell.IsValid()) return g;
        if (cell.col <= 1) return 0.5f;
        if (cell.col >= 10) return -0.5f;
        return g;
    }

    internal const int DropPathPoints = 100;

    /// <summary>A cubic curve by its four points.</summary>
    public readonly record struct Bezier(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3)
    {
        /// <summary>Point <paramref name="i"/> of <paramref name="count"/> spread evenly in the curve's parameter from its start.</summary>
        public Vector3 At(int i, int count) => Tools.Bezier(P0, P1, P2, P3, i / (float)count);
    }

    /// <summary>The curve a fall follows from the bubble down to the landing line.</summary>
    public static Bezier DropCurve(Vector2 from, float g, float cdy, float downY)
        => new(new Vector3(from, 0), new Vector3(from.X + g / 2, from.Y + 2 * cdy, 0),
            new Vector3(from.X + 1.5f * g, from.Y - 3 * cdy, 0), new Vector3(from.X + 2 * g, downY, 0));

    /// <summary>Seconds a fall of that many rows takes, scaled so it looks the same on taller screens.</summary>
    public static float FallDuration(float rows, float rowTime, float designHalfHeight, float visibleHalfHeight)
        => rows * rowTime * designHalfHeight / (visibleHalfHeight > 0 ? visibleHalfHeight : designHalfHeight);

    public void AddScore(int points) => core.AddScore(points);

    public void SettleScore() => core.SettleScore();

    public void SetScore(int score, bool immediately) => core.SetScore(score, immediately);

    /// <summary>Changes the shots left, never below none; unlimited shots stay unlimited.</summary>
    public virtual void AddRemainingbubble(int count, bool isGameOver)
    {
        if (remainingbubble == UNLIMITED) return;
        core.AddShots(count);
        if (levelModel?.mode == 0) UpdateRemainBubble(remainingbubble);
    }

    public void UpdateRemainBubble() => UpdateRemainBubble(remainingbubble);

    public void UpdateRemainBubble(int count) => core.ShowShots(count);

    public int GetRemainingbubble() => remainingbubble;

    public int GetCurLvlTarget() => curLvlTarget;

    public virtual void AddDropCountInLoop() => shootingDataInLoop.dropCount++;

    public void SetDropCount(int count)
    {
        maxDropBubbles = Math.Max(maxDropBubbles, count);
    }

    public virtual void AddDestroyBall(BallType type) => destroyBall[type] = destroyBall.GetValueOrDefault(type) + 1;

    public virtual void CheckFallingCollectItems(IntCoord cell) { }

    public void Shake(BallType ballType, TileNodeCall callTime)
    {
        if (isOpenShake && bubbleShakeDatas.TryGetValue(ballType, out var data)) Shake(data, callTime);
    }

    public void Shake(Property p, TileNodeCall callTime)
    {
        if (isOpenShake && coverShakeDatas.TryGetValue(p, out var data)) Shake(data, callTime);
    }

    /// <summary>True while a board shake moves the level off its rest place, where a shot lands off the core's layout.</summary>
    public bool BoardShaking => Tweens.TweensOf(Transform).Any(t => t is ShakeTween && !t.IsComplete);

    /// <summary>A new shake always starts from the layer's rest place, so overlapping shakes never drift it.</summary>
    void Shake(ShakeData data, TileNodeCall callTime)
    {
        if (data.callTime != callTime) return;
        Tweens.Kill(Transform);
        Transform.LocalPosition = Vector3.Zero;
        Transform.ShakePosition(data.duration, data.strength, data.vibrato, 90f, true);
    }
}
