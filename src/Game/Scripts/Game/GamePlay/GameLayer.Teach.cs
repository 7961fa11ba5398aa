/// <summary>The first levels' lessons the board takes part in, run by the scene's lesson part.</summary>
public partial class GameLayer
{
    public const string SwapTutorial = "teach_lv3";
    // The cells beside the foot of the two side strands: reachable from every window shape, where the cells
    // under the strands are out of the lowest aim on the design aspect.
    public static readonly IntCoord TeachLeft = new(20, 2), TeachRight = new(20, 8), TeachEnd = new(18, 9);
    public static readonly IntCoord TeachBounce = new(28, 4);

    /// <summary>How far the board stands lifted for the lesson; it comes down once the first shot has settled.</summary>
    [NonSerialized] public float lessonLift;
    AimingLessons? lessons;
    AimingLessons Lessons => lessons ??= new(this);
    public TeachType teachType => Lessons.teachType;
    public Engine.Tweening.Sequence? teachSeq => Lessons.teachSeq;

    public virtual void BasicTeaching() => Lessons.BasicTeaching();

    void LiftBoardForLesson() => Lessons.LiftBoardForLesson();

    public static int LessonLiftRows(float clearance, float rowHeight) => AimLayout.LessonLiftRows(clearance, rowHeight);

    public void StopTeach() => Lessons.StopTeach();

    public void RemoveTeach() => AimingLessons.RemoveTeach();

    public void OnSwapTouched() => AimingLessons.OnSwapTouched();
}
