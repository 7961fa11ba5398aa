/*
 * Fills the current-stage bar from the track's stage list, UnlockStage and CurrentTaskProgess each
 * time SetData is called. While a stage is still open, the slider and the count show the points
 * towards its target; after the ladder's end the last stage stands in with a full slider and the
 * done mark. Both branches choose the stage whose first reward NewTaskViews then draws.
 */
using Engine;
using Engine.UI;

/// <summary>The current stage's bar in the stage list: points in the stage and its reward, or the done mark.</summary>
public sealed class Task_bar : Behaviour
{
    public Slider? SrcType;
    public Image? icon_task, icon_reward;
    public Text? collect_num, reward_num, reward_num_timelimit;
    public GameObject? collect_complete;

    public void ShowLog(string content) => Log.Info("[ Task_bar:]" + content);

    public void SetData()
    {
        var track = NewTaskSystem.GetInstance();
        if (track == null) return;
        var stages = track.GetSatageDatas().data;
        if (stages.Count == 0) return;
        NewTaskStageData stage;
        // UnlockStage is a zero-based index: with 10 stages, 0 to 9 is an open stage and 10 means
        // all are done.
        if (track.UnlockStage < stages.Count)
        {
            stage = stages[track.UnlockStage];
            // The cast avoids integer division, and Max guards a zero target: 3 of 12 points gives
            // 0.25.
            if (SrcType != null) SrcType.Value = (float)track.CurrentTaskProgess / Math.Max(1, stage.target);
            collect_complete?.SetActive(false);
            collect_num?.GameObject.SetActive(true);
            if (collect_num != null) collect_num.Content = NewTaskViews.Progress(track.CurrentTaskProgess, stage.target);
        }
        else
        {
            stage = stages[^1];
            if (SrcType != null) SrcType.Value = 1f;
            collect_complete?.SetActive(true);
            collect_num?.GameObject.SetActive(false);
        }
        var face = NewTaskViews.Draw(stage.rewards.FirstOrDefault(), icon_reward, reward_num, reward_num_timelimit, large: true, convertBags: false, timedScale: false);
        if (face.icon == ItemType.InfiniteLife && reward_num_timelimit?.Transform is RectTransform rt)
            rt.AnchoredPosition -= new System.Numerics.Vector2(0, 5);
        if (icon_task != null) icon_task.SpriteName = NewTaskViews.Sprite(track.GetTheme()?.icon_task);
    }
}
