/*
 * Keeps the balls waiting to be shot and passes touches on to the aim. The balls sit in the ring,
 * whose index 0 is in front, or in specBall, which while alive hides the ring and stands in for it
 * in GetMainBall and GetSecondBall. Awake builds the child nodes and InitWith must follow before
 * the swap button answers touches. RemoveShootBall takes the front ball out, then Chambering turns
 * the rest forward. Changes of the front ball go to the aim line through SetAimLineType, which
 * also picks the way its path is traced.
 */
using System.Numerics;
using Engine;
using QmxKit.Actions;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The cannon: the magazine ring of loaded bubbles, a special ball that can stand over it, the aim node at
/// the front slot and the swap button. Every change of the ball in front is told to the layer twice, when it
/// starts and when it has finished, so colour-following bubbles on the board can follow it.
/// </summary>
public partial class Battery : CCNode
{
    /// <summary>
    /// Names this cannon's hold on the layer's touch; the same key must disable and enable it.
    /// </summary>
    public const string SwapLock = "Battery::swap";
    public const string SwapSkeleton = "battery_swap";
    public const string ShowParticle = "ball_roll_show";

    [NonSerialized] public GameLayer? layer;
    [NonSerialized] public Roulette roulette = null!;
    [NonSerialized] public AimLine aimLine = null!;
    [NonSerialized] public CCSpine? swapAni;
    [NonSerialized] public Bubble? specBall;
    [NonSerialized] public CircleCollider2D? touchCollider;
    public bool isTeach;

    /// <summary>
    /// The cannon as the level scene lays it out: the ring below the front slot (the aim node), the swap
    /// button on the ring's centre, and the painted base behind them.
    /// </summary>
    public static Battery Create(GameLayer? layer)
    {
        var battery = new GameObject("Battery").AddComponent<Battery>();
        battery.layer = layer;
        // The view is built while layer is still null, so the aim line has to be given it again
        // here.
        battery.aimLine.layer = layer;
        return battery;
    }

    protected override void Awake()
    {
        base.Awake();
        // A ring that is already set means the view exists; building also fills aimLine and
        // swapAni.
        if (roulette == null) BatteryView.Build(this);
    }

    // The screen's height is known from the first frame on; a HUD that places the cannon does so later.
    protected override void Start()
    {
        base.Start();
        var half = Camera.Main?.OrthographicSize ?? Display.design_half_height;
        // The cannon's centre goes 1.6 above the bottom edge: with a half height of 5, y becomes
        // -5 + 1.6 = -3.4.
        worldPosition = new Vector2(worldPosition.X, -half + BatteryView.BottomMargin);
    }

    /// <summary>The level set-up's entry: the cannon learns its layer, then sets itself up.</summary>
    public void InitWith(GameLayer gameLayer)
    {
        layer = gameLayer;
        aimLine.layer = gameLayer;
        InitWith();
    }

    public void InitWith()
    {
        aimLine.InitWith();
        swapAni?.SetVisible(true);
        roulette.SetActive(true);
        // Cached here for IsTouchSwap, which answers false as long as this is null.
        touchCollider = swapAni?.GetComponent<CircleCollider2D>();
    }

    public Bubble? GetMainBall()
    {
        if (specBall.IsAlive()) return specBall;
        return roulette.Count() > 0 ? roulette.At(0).GetBubble() : null;
    }

    public Bubble? GetSecondBall()
    {
        // A live special ball counts as the second ball too, since the ring behind it is hidden.
        if (specBall.IsAlive()) return specBall;
        return roulette.Count() > 1 ? roulette.At(1).GetBubble() : null;
    }

    public int GetBulletCount() => roulette.Count();

    public bool IsBulletFull() => roulette.IsFull();

    public bool NeedLoadingBullets() => roulette.NeedLoadingBullets();

    public bool IsSpecBall() => specBall.IsAlive();

    public void LoadingBullets(Bubble bu, bool isSmallBall)
    {
        // Must be asked before the bullet is added. Only the first ball into an empty ring becomes
        // the front one, and nothing turns, so both calls to the layer come back to back.
        if (roulette.IsNull())
        {
            SetAimLineType(bu.typeId);
            layer?.OnShootBallChangedBegan(bu.typeId);
            layer?.OnShootBallChangedEnded(bu.typeId);
        }
        roulette.LoadingBullets(bu, isSmallBall);
        // A lone bullet uses the two-bullet slots, so it stands at 90 degrees, on top of the ring;
        // the aim starts from that very point.
        if (roulette.Count() == 1) aimLine.worldPosition = bu.worldPosition;
    }

    public void InsertBullets(Bubble bu, Action? callback)
    {
        SetAimLineType(bu.typeId);
        roulette.InsertBullets(bu, callback);
    }

    public void Chambering(Bubble? bu, Action? callback)
    {
        if (PlayerViewSettings.use2723Sounds) Play("sounds/effect/ball_reload_2723");
        var first = GetMainBall();
        // The callback runs in this branch before the method returns, not after a turn.
        if (first == null)
        {
            // Nothing to turn forward: load straight away so the turn can go on.
            if (bu != null) LoadingBullets(bu, roulette._isSmallBall);
            callback?.Invoke();
            return;
        }
        // The fresh bubble joins at the back, so the front ball's kind is known before the turn
        // and is still right when it ends. A null bubble only turns the bullets already there.
        var type = first.typeId;
        SetAimLineType(type);
        layer?.OnShootBallChangedBegan(type);
        roulette.Chambering(bu, () =>
        {
            layer?.OnShootBallChangedEnded(type);
            callback?.Invoke();
        });
    }

    public void Swap(bool immediately)
    {
        var second = GetSecondBall();
        if (second == null) return;
        if (immediately)
        {
            // The second ball is announced while it is still second; EndSwap then reads the front
            // ball, so it must come after the ring's list has been reordered.
            layer?.OnShootBallChangedBegan(second.typeId);
            roulette.SwapImmediately();
            EndSwap();
            return;
        }
        VibrateUtil.Haptic(HapticTypes.Selection, 0);
        layer?.SetTouchEnabled(false, SwapLock);
        layer?.OnShootBallChangedBegan(second.typeId);
        // The ring reorders its list at once, A B C becoming B C A, but calls back only after 0.1
        // s of turning and 0.1 s of rest. Touch comes back last, when the aim already has the new
        // kind.
        roulette.Swap(() =>
        {
            EndSwap();
            layer?.SetTouchEnabled(true, SwapLock);
        });
    }

    void EndSwap()
    {
        var main = GetMainBall();
        // The ring may have been emptied while the swap was still turning.
        if (main == null) return;
        SetAimLineType(main.typeId);
        layer?.OnShootBallChangedEnded(main.typeId);
    }

    public void SetSpecBall(int type)
    {
        // A second special ball is refused while one is alive.
        if (specBall.IsAlive()) return;
        var ball = Bubble.Create((BallType)type);
        if (ball == null) return;
        specBall = ball;
        ball.Show();
        AddChild(ball, DefaultSortingLayer);
        ball.SetSortingOrder(1);
        ball.worldPosition = aimLine.worldPosition;
        layer?.OnShootBallChangedBegan((BallType)type);
        layer?.OnShootBallChangedEnded((BallType)type);
        SetAimLineType((BallType)type);
        // The bullets are only hidden, not removed, so RecoverSpecBall can bring them back.
        roulette.SetActive(false);
    }

    public void RecoverSpecBall()
    {
        // Dropped first, so that the main ball is the ring's front bullet again by the time the
        // layer is told.
        DropSpecBall();
        if (roulette.IsNull()) return;
        var main = roulette.At(0).GetBubble();
        if (main != null)
        {
            SetAimLineType(main.typeId);
            layer?.OnShootBallChangedBegan(main.typeId);
            layer?.OnShootBallChangedEnded(main.typeId);
        }
        roulette.SetActive(true);
    }

    public void RemoveShootBall()
    {
        if (specBall.IsAlive())
        {
            // Shooting the special ball costs the ring nothing; the ring stays hidden until
            // RecoverSpecBall.
            DropSpecBall();
            return;
        }
        // The next bullet becomes index 0 at once but keeps its old angle until Chambering turns
        // it.
        if (!roulette.IsNull()) roulette.RemoveAt(0);
    }

    void DropSpecBall()
    {
        if (specBall.IsAlive()) Destroy(specBall!.GameObject);
        specBall = null;
    }

    public bool IsTouchSwap(Vector2 point)
    {
        if (swapAni == null || touchCollider == null) return false;
        var centre = swapAni.worldPosition + touchCollider.Offset;
        // Squared lengths save a square root: with radius 0.45 the limit is 0.2025, so a touch 0.4
        // away (0.16) hits and one 0.5 away (0.25) misses.
        return Vector2.DistanceSquared(point, centre) < touchCollider.Radius * touchCollider.Radius;
    }

    public void OnSwapTouch(Vector2 point)
    {
        if (isTeach) return;
        Play(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_exchange_2723" : "sounds/ball_exchange");
        // The swap is asked of the layer rather than started here.
        layer?.Swap();
    }

    /// <summary>The bonus levels' cannon entrance: the ring fades and shrinks in while the button plays "show".</summary>
    public void ShowSwapAni(Action? callback)
    {
        roulette.SetOpacity(0);
        roulette.SetScale(2);
        roulette.RunAction(new QzSpawn(new QzFadeIn(0.5f), new QzEaseSineOut(new QzScaleTo(0.5f, 1))));
        if (swapAni == null)
        {
            callback?.Invoke();
            return;
        }
        // The burst and its sound wait for the skeleton's own "boom" event, so they follow the
        // animation's timing.
        swapAni.SetEventNameListener((_, e) =>
        {
            if (e.Name != "boom") return;
            var effect = CCParticle.Create(ShowParticle);
            if (effect != null)
            {
                AddChild(effect, DefaultSortingLayer);
                effect.SetPosition(Vector2.Zero);
                effect.SetScale(1);
            }
            Play("sounds/gameplay/ball_roll_show");
        });
        swapAni.SetCompleteListener(_ =>
        {
            // The callback runs before the listeners are cleared, so a listener it sets on swapAni
            // would be lost. They must be cleared before "stand" starts, because a looping
            // animation completes on every round and would call back again.
            callback?.Invoke();
            swapAni.SetCompleteListener(null);
            swapAni.SetEventNameListener(null);
            swapAni.SetAnimation(0, "stand", true);
        });
        swapAni.SetAnimation(0, "show", false);
    }

    public void OnTouchBegan(Vector2 point) => aimLine.CurveLine(point, false);

    public void OnTouchMoved(Vector2 point, bool isVibrate) => aimLine.CurveLine(point, isVibrate);

    public void OnTouchBegan(float angle) => aimLine.CurveLine(angle, false);

    public void OnTouchMoved(float angle) => aimLine.CurveLine(angle, false);

    /// <summary>
    /// Hides only the line and arrow; the traced path stays for the shot to follow until
    /// OnShootOver empties it.
    /// </summary>
    public void OnTouchEnded(Vector2 point) => aimLine.ResetLinePoint();

    public void OnTouchEnded(float angle) => aimLine.ResetLinePoint();

    public void ResetLinePoint() => aimLine.ResetLinePoint();

    public void OnShootOver() => aimLine.GetAimLineData().Reset();

    public void SetTopHeight(float height) => aimLine.SetTopHeight(height);

    public void SetAimLineType(BallType typeId) => aimLine.SetAimDot(null, typeId);

    public AimLine GetAimLine() => aimLine;

    /// <summary>
    /// This is the record's own list, cleared and refilled by the next trace; copy it to keep a
    /// path.
    /// </summary>
    public List<Vector2> GetAimPath() => aimLine.GetAimLineData().path;

    /// <summary>
    /// The ring walks a snapshot of its list, so the action may add or remove bullets.
    /// </summary>
    public void UpdateMagazine(Action<Bullet> action) => roulette.UpdateBullet(action);

    /// <summary>
    /// Blocks the swap touch only; the aim line has a separate isTeach.
    /// </summary>
    public void SetTeach(bool enable) => isTeach = enable;

    public void Clear()
    {
        aimLine.ResetArrowRotation();
        aimLine.ResetLinePoint();
        // InitWith shows the button again.
        swapAni?.SetVisible(false);
        roulette.Clear();
        DropSpecBall();
    }

    public void HideShootBubble()
    {
        // Unlike Clear, this leaves the aim line and the swap button as they are.
        roulette.Clear();
        DropSpecBall();
    }

    static void Play(string sound) => SoundManager.GetInstance()?.PlaySound(sound, 0f);
}
