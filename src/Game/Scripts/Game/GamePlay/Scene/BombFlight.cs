using System.Numerics;
using Engine;
using Engine.Tweening;
using QmxKit.Actions;

/// <summary>
/// A dropped bubble's flight to the bomb on one clock, kept and played again once released: the eased move
/// to the bomb over 0.3 s, the bomb's gain as it arrives, then a fade over 0.2 s that counts from its second
/// frame and the bubble's end once 0.2 s have passed. It keeps the frames of the move, a delayed call, an
/// action's fade and a second delayed call it stands for, each on its own clock as they had them.
/// </summary>
sealed class BombFlight : Tween
{
    const float MoveTime = 0.3f, FadeTime = 0.2f;
    DropShow? _show;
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
        _show = null;
        _bubble = null;
    }

    public void Play(DropShow show, Bubble bubble, Vector3 end)
    {
        if (IsReleased) Rearm();
        _show = show;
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
            _show!.BombCollected();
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
        EngineObject.Destroy(bubble.GameObject);
        Kill();
    }
}
