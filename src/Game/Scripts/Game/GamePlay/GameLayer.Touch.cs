using System.Numerics;

/// <summary>The player's touches and the aim's preview on the board, worked by the scene's aim input.</summary>
public partial class GameLayer
{
    public const float LineStayTime = 3f;
    public const int LensOpacity = 125;

    [NonSerialized] public AimDots? aimDots;
    AimInput? aimInput;
    AimInput AimInput => aimInput ??= new(this);

    internal BoardSpace AimCellSpace() => CellSpace();

    public void RegisterTouch() => AimInput.RegisterTouch();

    public bool OnTouchBegan(Vector2 point) => AimInput.OnTouchBegan(point);

    public void OnTouchMoved(Vector2 point) => AimInput.OnTouchMoved(point);

    public void OnTouchEnded(Vector2 point) => AimInput.OnTouchEnded(point);

    public void OnLongPressed(Vector2 point) { }

    public bool OnTouchBegan(float angle) => AimInput.OnTouchBegan(angle);

    public void OnTouchMoved(float angle) => AimInput.OnTouchMoved(angle);

    public void OnTouchEnded(float angle) => AimInput.OnTouchEnded(angle);

    public void ShowProjectionBubble(Bubble? bu) => AimInput.ShowProjectionBubble(bu);

    public void HideProjectionBubble() => AimInput.HideProjectionBubble();

    public void OnAimBegan() => AimInput.OnAimBegan();

    public void OnAimEnded() => AimInput.OnAimEnded();

    public void OnAimRotating(float angle) => battery?.GetMainBall()?.SetRotation(angle);

    public void OpenMask(IntCoord location) => core.OpenMask(levelView, location);

    public void CloseMask() => core.CloseMasks(levelView);

    public void ResetLenses() => AimInput.ResetLenses();

    /// <summary>Cannons the current pass did not turn go back to the way they faced before the aim.</summary>
    public void ResetCannons() => core.ResetCannons(levelView);
}
