using Engine;
using Engine.Tweening;
using QmxKit.Actions;

/// <summary>
/// A dropped bubble's landing on one clock: a slide sideways, a bounce up that settles back a little, its
/// score after the bounce and, unless it flies to the bomb, a fade, its score again and its end. It is
/// only played again once released: killed, and held by neither the tween system nor a sequence.
/// </summary>
sealed class DropLanding : Tween
{
    const float SlideTime = 0.2f, RiseTime = 0.2f, SettleTime = 0.05f, ScoreTime = 0.25f, EndTime = 0.3f, FadeTime = 0.35f;
    const float Rise = 1.2f, Rest = 1.05f;

    DropShow? _show;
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
        _show = null;
        _bubble = null;
    }

    public void Play(DropShow show, Bubble bubble, bool collect, float endX, float y)
    {
        if (IsReleased) Rearm();
        _show = show;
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
        var show = _show!;
        if (!_scored && local >= ScoreTime)
        {
            _scored = true;
            show.Score(bubble);
            if (_collect) show.FlyToBomb(bubble);
        }
        if (!_collect && !_ended && local >= EndTime)
        {
            _ended = true;
            show.Score(bubble);
            EngineObject.Destroy(bubble.GameObject);
        }
    }
}
