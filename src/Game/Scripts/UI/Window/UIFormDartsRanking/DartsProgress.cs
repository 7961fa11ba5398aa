/*
 * Shows the current darts stage on the ranking window's bar. Start draws it once through SetData
 * and binds the tap, and SetData can be called again when the points change. SetData picks the
 * stage by UnlockStage and passes its reward to ShowReward, which is static and takes the icon and
 * texts as arguments, so it also works for views other than this bar.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using ZoqCoreEx;
using Game.Art;

/// <summary>The ranking window's stage bar: the current stage's points, target and reward; a tap opens the list of all stages.</summary>
public sealed class DartsProgress : Behaviour
{
    public Action? callback;
    public Button? SrcType;
    public Slider? collect;
    public Text? darts_collect_num, reward_num, reward_num_timelimited;
    public GameObject? darts_collect_complete;
    public Image? reward_icon;

    protected override void Start()
    {
        SetData();
        SrcType?.OnClick.AddListener(() =>
        {
            // Read at the tap, so SetCallback may be called after Start.
            callback?.Invoke();
            UI_Manager.GetInstance()?.PopUpFormAsync<UI_WindowBase>(UIFormDartsRewardShow.WindowName, null);
        });
    }

    public void SetCallback(Action callback) => this.callback = callback;

    /// <summary>Minutes of a time reward as "{0}h{1}m", "{0}h" or "{0}m".</summary>
    public static string TimeText(int minutes)
    {
        // 90 gives "1h30m", 120 gives "2h", 45 gives "45m" and 0 gives "0m".
        var (h, m) = (minutes / 60, minutes % 60);
        var c = CultureInfo.InvariantCulture;
        if (h > 0 && m > 0) return string.Format(c, "{0}h{1}m", h, m);
        return h > 0 ? string.Format(c, "{0}h", h) : string.Format(c, "{0}m", m);
    }

    public void SetData()
    {
        var darts = DartsSystem.GetInstance();
        if (darts == null) return;
        var stages = darts.GetSatageDatas();
        if (stages.Count == 0) return;
        // Used as a zero-based index. With five stages, 0 to 4 are in progress and 5 means all are
        // done.
        var s = darts.UnlockStage;
        StageRewardData stage;
        if (s < stages.Count)
        {
            stage = stages[s];
            // The cast keeps the fraction, so 3 of 4 fills 0.75. A target of zero counts as full
            // and avoids the division.
            if (collect != null) collect.Value = stage.target > 0 ? (float)darts.CurrentTaskProgess / stage.target : 1;
            if (darts_collect_num != null)
            {
                darts_collect_num.GameObject.SetActive(true);
                darts_collect_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", darts.CurrentTaskProgess, stage.target);
            }
            darts_collect_complete?.SetActive(false);
        }
        else
        {
            // With all stages done the last one's reward stays on show. The list is not empty
            // here, as that case returned above.
            stage = stages[^1];
            if (collect != null) collect.Value = 1;
            darts_collect_complete?.SetActive(true);
            darts_collect_num?.GameObject.SetActive(false);
        }
        ShowReward(stage.itemMeta, reward_icon, reward_num, reward_num_timelimited);
    }

    /// <summary>A stage reward's icon and count: time rewards by their minutes, task-track gifts without a count.</summary>
    public static void ShowReward(ItemMeta? meta, Image? icon, Text? num, Text? time)
    {
        // Cleared before the null test, so without a reward the time text is emptied while icon
        // and count stay as they were.
        if (time != null) time.Content = "";
        if (meta == null) return;
        if (icon != null) icon.SpriteName = RewardArt.IconOf(meta._type, false);
        if (num != null) num.Content = "";
        switch (meta._type)
        {
            // The count of these types is in minutes: 90 shows as "1h30m" in the time text, and
            // the count text stays empty.
            case ItemType.BuffDouble or ItemType.InfiniteLife:
                if (time != null) time.Content = TimeText(meta._count);
                break;
            case ItemType.NewTaskCopperGift or ItemType.NewTaskSilverGift or ItemType.NewTaskGoldGift:
                break;
            default:
                // Other rewards show their number, so a count of 5 reads "x5".
                if (num != null) num.Content = "x" + meta._count.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }
}
