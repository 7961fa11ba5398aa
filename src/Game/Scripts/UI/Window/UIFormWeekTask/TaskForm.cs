/*
 * Shows one mission's progress for a stage and lets the player claim its bottle. Init reads the
 * count and claim state from WeekTaskSystem and puts the row in one of three states: claimed, in
 * progress or ready to claim. A tap on an unfinished row asks the window for a hint, while a tap
 * on a ready one runs Claim, which sends the bottle to its box.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// One mission row: the target's picture, its text for the stage's threshold, the count and bar, and a bottle
/// that can be claimed once the threshold is reached; a claimed row shows its tick.
/// </summary>
public sealed class TaskForm : Behaviour
{
    public Button? btn;
    public Text? describeText, countText, claimText;
    public Image? icon;
    public Slider? slider;
    public GameObject? imageClaim, imageComplete;
    public UI_Base? uibase;
    public int current, target;
    public FlyBottle? bottle;
    public int missionColum;
    /// <summary>Where the row's bottle sits.</summary>
    public RectTransform? bottleParent;

    public void Init(int stage, MissionColumn column, CollectMission mission)
    {
        uibase?.RunEnterAction(false);
        missionColum = (int)column;
        // Missions have four stages, so a later one shows the fourth; the tap handlers below
        // capture this clamped value.
        stage = Math.Clamp(stage, 1, 4);
        var week = WeekTaskSystem.GetInstance()!;
        current = week.GetCollectCount(mission.missionTarget);
        target = mission.collectionCount.Count >= stage ? mission.collectionCount[stage - 1] : 0;
        if (countText != null) countText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, target);
        if (icon != null) icon.SpriteName = mission.missionIcon?.SubObjectName ?? "";
        var text = WeekTaskSystem.Describe(mission.missionDescribe, target);
        if (describeText != null) describeText.Content = text;
        if (claimText != null) claimText.Content = text;
        // The bar stops at full while the text keeps the true count: 12 of 10 reads "12/10" with
        // the bar at 1. A target of 0 gives an empty bar and avoids the division.
        if (slider != null) slider.Value = target > 0 ? Math.Clamp((float)current / target, 0f, 1f) : 0f;
        imageClaim?.SetActive(false);
        imageComplete?.SetActive(false);
        // Without this, a second Init would leave the earlier tap handler in place beside the new
        // one.
        btn?.OnClick.RemoveAllListeners();
        // Returns before a bottle is made, so a claimed row has none.
        if (week.GetClaim(column, stage))
        {
            imageComplete?.SetActive(true);
            if (btn != null) btn.Interactable = false;
            return;
        }
        var window = Window;
        bottle = window?.MakeBottle(bottleParent ?? (Transform)Transform, stage);
        if (btn != null) btn.Interactable = true;
        if (current < target)
        {
            btn?.OnClick.AddListener(() => Window?.InsMissionHint(stage, column));
            return;
        }
        imageClaim?.SetActive(true);
        imageClaim?.Transform.SetAsLastSibling();
        btn?.OnClick.AddListener(() => Claim(stage, column));
    }

    UIFormWeekTask? Window => Transform.GetComponentInParent<UIFormWeekTask>();

    void Claim(int stage, MissionColumn column)
    {
        if (bottle == null) return;
        // TryClaim takes the bottle's position by reference, and the value it leaves there is
        // where the bottle flies.
        var pos = bottle.Transform.Position;
        if (!WeekTaskSystem.GetInstance()!.TryClaim(column, stage, ref pos)) return;
        var flying = bottle;
        // Let go before the flight: the bottle now destroys itself, and another tap stops at the
        // null check above.
        bottle = null;
        flying.Fly(pos);
        imageClaim?.SetActive(false);
        imageComplete?.SetActive(true);
        if (btn != null) btn.Interactable = false;
    }
}
