using System.Numerics;
using Engine;

/// <summary>
/// The cannon's aim node, in the least form the cannon and the shot call: it keeps the aim record and the
/// loaded ball's kind; the path walk itself answers an empty path until it is built.
/// </summary>
public class AimLine : CCNode
{
    /// <summary>The aim path record the shot follows and the preview reads.</summary>
    public class AimLineData
    {
        public List<Vector2> path = new();
        public List<Vector2> dotPath = new();
        public Vector2 turningPoint;
        public IntCoord collinsionCoord = IntCoord.NPOS;
        public float angle;
        public Vector2 fireBallBoundary;

        public void Reset()
        {
            path.Clear();
            dotPath.Clear();
            turningPoint = Vector2.Zero;
            fireBallBoundary = Vector2.Zero;
            angle = 0;
            collinsionCoord = IntCoord.NPOS;
        }

        public bool IsNull() => path.Count == 0;
    }

    public const int ANGLE_BEGIN = 20;
    public const int ANGLE_END = 160;

    [NonSerialized] public GameLayer? layer;
    public bool useExtensionCord = true;
    public BallType ballType;
    [NonSerialized] public AimLineData aimLineData = new();

    public void InitWith() => aimLineData.Reset();

    public void CurveLine(float angle, bool isVibrate)
    {
        aimLineData.Reset();
        aimLineData.angle = angle;
    }

    public void CurveLine(Vector2 touch, bool isVibrate)
    {
        var local = ConvertToNodeSpace(touch);
        CurveLine(MathF.Atan2(local.Y, local.X) * 180f / MathF.PI, isVibrate);
    }

    public void ResetLinePoint() => CancelCurveLine();

    public void CancelCurveLine() { }

    public AimLineData GetAimLineData() => aimLineData;

    public AimLineData GetAimLineData(float angle, bool isFireBall)
    {
        aimLineData.Reset();
        aimLineData.angle = angle;
        return aimLineData;
    }

    public void SetAimDot(Sprite? sp, BallType type) => ballType = type;

    public void SetTopHeight(float height) { }

    public void ResetArrowRotation() { }

    public void OnShootOver() => aimLineData.Reset();

    public void SetExtensionCord(bool use) => useExtensionCord = use;

    public bool GetExtensionCord() => useExtensionCord;

    public bool IsFireBall() => ballType is BallType.ePropFlame or BallType.ePropFreeFlame;
}
