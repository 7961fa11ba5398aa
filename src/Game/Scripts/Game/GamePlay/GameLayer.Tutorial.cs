using ZoqCoreEx;

/// <summary>The in-level tutorials the board takes part in: the swap lesson ends with a swap on the board.</summary>
public partial class GameLayer
{
    public const string SwapTutorial = "teach_lv3";

    /// <summary>
    /// The swap button sits on the board, under the HUD's glow the swap lesson's hole opens over, so the glow
    /// never hears the touch: the swap itself moves the lesson on.
    /// </summary>
    public void OnSwapTouched()
    {
        var tutor = UI_TutorManager.GetInstance();
        if (tutor?.IsTutoring() != true || tutor.GetCurrentRunningTutorData()?.Name != SwapTutorial) return;
        if (tutor.GetCurrentRunningTutorData()?.GetDataByIndex(tutor.GetCurrentRunningDataIndex()) is UI_TutorTouchUIObjet touch) touch.DoGoNextTutor();
    }
}
