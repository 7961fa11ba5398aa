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

    /// <summary>Points drops and fireworks still in flight will add; a won level's hand-off pays them at once.</summary>
    public int promisedScore;
    /// <summary>Set once the result has been handed on: later landings add nothing, so the HUD and the result agree.</summary>
    public bool isScoreSettled;

    [NonSerialized] public Dictionary<BallType, ShakeData> bubbleShakeDatas = new();
    [NonSerialized] public Dictionary<Property, ShakeData> coverShakeDatas = new();

    /// <summary>Drop animation of one bubble. Outside a failed level it scores at its start, after its bounce and once it has landed.</summary>
    public virtual void PlayDroppingAction(Bubble? newpp, bool isCollect, float delay)
    {
        if (newpp != null) Drop(newpp, isCollect, delay);
    }

    // Apart from the check above: its call-backs capture the view, so the closure is made as the method starts.
    void Drop(Bubble newpp, bool isCollect, float delay)
    {
        var cell = newpp.GetParent() == bubbleLayer && bubbleLayer != null ? ConverToIntCoord(newpp.GetPosition()) : new IntCoord(-1, -1);
        newpp.Fall();
        if (newpp.GetParent() != this) AddChild(newpp, GameSortingLayers.DropLayer, true);
        var start = newpp.GetPosition();
        var rows = MathF.Abs(downPosY - newpp.worldPosition.Y) / DropRowHeight;
        lineStage = LineStage(rows, dropData);
        var g = Drift(ThreadSafeRandom.ThisThreadsRandom.Next(), ThreadSafeRandom.ThisThreadsRandom.Next(), cell, dropData);
        isCollectFreePropBombBall = isCollect && !isPropFreeBomb && Hud?.CollectsBombEnergy() == true;
        var collect = isCollectFreePropBombBall;
        if (gameState != GameStateEnum.eFail) promisedScore += (collect ? 1 : 2) * BubbleScore.DropBall;
        var path = DropPath(start, g, dropData.cdy, downPosY);
        var duration = FallDuration(rows, dropData.rowTime, Display.design_half_height, Display.visible_half_height);
        var t = newpp.Transform;
        var seq = Tweens.Sequence().SetTarget(newpp.GameObject);
        seq.AppendCallback(() => { if (gameState != GameStateEnum.eFail) AddScore(BubbleScore.DropBall); });
        seq.AppendInterval(delay);
        var fall = t.TweenLocalPath(path, duration, PathType.Linear, 10);
        if (lineStage < dropData.curves.Count) fall.SetEase(dropData.curves[lineStage]);
        else fall.SetEase(Ease.InQuad);
        seq.Append(fall);
        seq.AppendCallback(() => OnDropLanded(newpp, collect));
    }

    // Steps after the landing run on the landing's own clock: a call-back at a sequence's very end can fall past
    // its rounded length.
    void OnDropLanded(Bubble newpp, bool collect)
    {
        TileNode.PlaySound(PlayerViewSettings.use2723Sounds ? DropSound2723 : DropSound, TileNode.SoundInterval);
        var t = newpp.Transform;
        var side = ThreadSafeRandom.ThisThreadsRandom.Next() % 2 == 0 ? 0.3f : -0.3f;
        NextLanding().Play(this, newpp, collect, t.LocalPosition.X + side, t.LocalPosition.Y);
    }

    // A big drop lands a hundred bubbles within a second; their landings are kept and played again, and the
    // first big drop's are made as the level sets up.
    [NonSerialized] readonly List<DropLanding> landings = new();
    const int LandingsMadeAhead = 128;

    void MakeLandingsAhead()
    {
        while (landings.Count < LandingsMadeAhead) landings.Add(new DropLanding());
    }

    internal int LandingsMade => landings.Count;

    DropLanding NextLanding()
    {
        foreach (var landing in landings)
            if (landing.IsReleased) return landing;
        var made = new DropLanding();
        landings.Add(made);
        return made;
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

        public DropLanding() => KillCallback = Forget;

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

    void FlyToBomb(Bubble newpp)
    {
        var target = Hud?.GetBombCollectPosition() ?? Vector2.Zero;
        newpp.Transform.TweenPosition(new Vector3(target, 0), 0.3f).SetEase(Ease.InOutSine);
        After(newpp, 0.3f, () =>
        {
            core.GainBombEnergy(false);
            TileNode.PlaySound(BombCollectSound, TileNode.SoundInterval);
            newpp.RunAction(new QzFadeOut(0.2f));
            After(newpp, 0.2f, () => Destroy(newpp.GameObject));
        });
    }

    static void After(Bubble newpp, float seconds, Action step) => Tweens.DelayedCall(seconds, step).SetTarget(newpp.GameObject);

    void DropScore(Bubble newpp)
    {
        newpp.SetSortingLayerName(GameSortingLayers.Common);
        newpp.SetSortingOrder(100);
        if (gameState == GameStateEnum.eFail || isScoreSettled) return;
        promisedScore -= BubbleScore.DropBall;
        newpp.ScoreEffect(BubbleScore.DropBall, true);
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

    /// <summary>The fall's 100 points along the curve from the bubble down to the landing line.</summary>
    public static List<Vector3> DropPath(Vector2 from, float g, float cdy, float downY)
    {
        var p0 = new Vector3(from, 0);
        var p1 = new Vector3(from.X + g / 2, from.Y + 2 * cdy, 0);
        var p2 = new Vector3(from.X + 1.5f * g, from.Y - 3 * cdy, 0);
        var p3 = new Vector3(from.X + 2 * g, downY, 0);
        var points = new List<Vector3>(100);
        for (var i = 0; i < 100; i++) points.Add(Tools.Bezier(p0, p1, p2, p3, i / 100f));
        return points;
    }

    /// <summary>Seconds a fall of that many rows takes, scaled so it looks the same on taller screens.</summary>
    public static float FallDuration(float rows, float rowTime, float designHalfHeight, float visibleHalfHeight)
        => rows * rowTime * designHalfHeight / (visibleHalfHeight > 0 ? visibleHalfHeight : designHalfHeight);

    public void AddScore(int score) => SetScore(score + this.score, false);

    /// <summary>Pays now what drops and fireworks in flight would add later; they land without points after this.</summary>
    public void SettleScore()
    {
        if (isScoreSettled) return;
        isScoreSettled = true;
        if (promisedScore > 0) AddScore(promisedScore);
        promisedScore = 0;
    }

    /// <summary>Stores the score; a challenge level shows the gold left on the board instead once play has scored.</summary>
    public void SetScore(int score, bool immediately)
    {
        this.score = score;
        core.ShowScore(ScoreToShow(leveltype, score, immediately, GoldValueLeft), immediately);
    }

    public static int ScoreToShow(LevelType type, int score, bool immediately, Func<int> goldLeft)
        => type == LevelType.eChallenge && score != 0 && !immediately ? goldLeft() : score;

    /// <summary>The gold coins left on the board, each worth its size 1 to 5.</summary>
    public int GoldValueLeft()
    {
        if (levelModel == null) return 0;
        var value = 0;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (tile.IsUsed() && PropertyUtil.IsGoldCoinBall(tile.TypeId()))
                    value += tile.TypeId() - BallType.eGoldCoin1 + 1;
            }
        return value;
    }

    /// <summary>Changes the shots left, never below none; unlimited shots stay unlimited.</summary>
    public virtual void AddRemainingbubble(int count, bool isGameOver)
    {
        if (remainingbubble == UNLIMITED) return;
        remainingbubble = Math.Max(0, remainingbubble + count);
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

    /// <summary>A new shake always starts from the layer's rest place, so overlapping shakes never drift it.</summary>
    void Shake(ShakeData data, TileNodeCall callTime)
    {
        if (data.callTime != callTime) return;
        Tweens.Kill(Transform);
        Transform.LocalPosition = Vector3.Zero;
        Transform.ShakePosition(data.duration, data.strength, data.vibrato, 90f, true);
    }
}
