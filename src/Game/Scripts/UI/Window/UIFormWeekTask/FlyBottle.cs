/*
 * Poses and skins a stage's bottle, and plays its flight into a box after a claim. Init sets the
 * pose for the icon or a mission row and passes the stage to SwitchStage; Fly starts a coroutine
 * that times three animations against a path tween. The flight ends by telling WeekTaskSystem to
 * update the box, and then the bottle destroys itself.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Game.Art;

/// <summary>A stage's bottle on a mission row or the icon; a claimed one lifts, flies on a curve into its box and drops in.</summary>
public sealed class FlyBottle : Behaviour
{
    public int stage = 1;
    public SkeletonGraphic? sg;

    public void Init(int stage, bool isIcon)
    {
        if (isIcon)
        {
            Transform.LocalPosition = new Vector3(-4f, -1.7f, 0f);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 4.865f * MathF.PI / 180f);
            Transform.LocalScale = new Vector3(1.45f, 1.45f, 1f);
        }
        else Transform.LocalPosition = new Vector3(231f, 0f, 0f);
        SwitchStage(stage);
    }

    public void SwitchStage(int stage)
    {
        // Any other stage keeps the current skin and number, since there is one skin for each of
        // stages 1 to 4.
        if (stage is < 1 or > 4) return;
        this.stage = stage;
        sg?.SetSkin(WeekTaskArt.Skins[stage - 1]);
    }

    public void Fly(Vector3 targetPos) => StartCoroutine(Flight(targetPos));

    IEnumerator Flight(Vector3 targetPos)
    {
        var window = WeekTaskSystem.GetInstance()?.Form as UIFormWeekTask;
        if (window == null || window.IsGone || window.root == null) yield break;
        var world = Transform.Position;
        // Moved out of its row, the bottle survives LayoutTask destroying the rows and is drawn
        // above the window's other content.
        Transform.SetParent(window.root, true);
        Transform.Position = world;
        Transform.SetAsLastSibling();
        if (Transform is Engine.UI.RectTransform rt) TempleBoardParts.Sparkles(rt, Vector2.Zero, 6, 60f);
        sg?.AnimationState.SetAnimation(0, "show2", false);
        yield return new WaitForSeconds(0.8f);

        sg?.AnimationState.SetAnimation(0, "show3", false);
        var start = Transform.Position;
        // Scales 200 layout units to world space, which the path's points use.
        var down = new Vector3(0, -1, 0) * 200f * Transform.LossyScale.Y;
        // The end comes first, then the two control points, both 200 lower, so the bottle swings
        // in from below. Between points of equal height it sags by 150 midway.
        Transform.TweenPath(new List<Vector3> { targetPos, start + down, targetPos + down }, 0.8f, PathType.CubicBezier, 10).SetLink(GameObject);
        yield return new WaitForSeconds(0.8f);

        sg?.AnimationState.SetAnimation(0, "show4", false);
        yield return new WaitForSeconds(0.167f);

        // Runs about 1.77 seconds after the start, so the box changes only when the bottle has
        // dropped in.
        WeekTaskSystem.GetInstance()?.FormUpdateBoxAndLine(stage);
        SingSounds.Play("sounds/WeekTask_BottleIn");
        EngineObject.Destroy(GameObject);
    }
}
