using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>One stage of the list: its number, where it sits on the track, locked, current or done, and its reward.</summary>
public sealed class NewTaskItemCellView : CellView
{
    public Text? tb_num, num, reward_num_timelimit;
    public GameObject? lv_base_top, lv_base, lv_base_bottom, task_lv_light, tag_locked, completed;
    public Image? lv, reward;
    public Button? btn_bub;
    /// <summary>Stage index, reward position, tip state and the lock mark (none when open).</summary>
    public Action<Vector3, int, int, GameObject?>? callback;
    public int index;

    /// <summary>Draws task-track stage <paramref name="index"/> of a ladder of <paramref name="max"/>, <paramref name="unlockIndex"/> of them done.</summary>
    public void InitData(int index, NewTaskStageData stageData, int unlockIndex, int max, bool isCardOpen)
        => Draw(index, stageData.rewards.FirstOrDefault(), unlockIndex, max, darts: false);

    /// <summary>
    /// Draws darts stage <paramref name="index"/>: its reward is the stage's item, drawn with the normal icon, and a
    /// gift opens the text tip, not the list (darts hands in its rewards already paid in golds while cards are closed).
    /// </summary>
    public void InitDartsData(int index, StageRewardData stageData, int unlockIndex, int max, bool isCardOpen)
    {
        RewardData? row = null;
        if (stageData.itemMeta is { } item)
        {
            row = new RewardData();
            row.InitData(item._type, item._count);
        }
        Draw(index, row, unlockIndex, max, darts: true);
    }

    void Draw(int index, RewardData? row, int unlockIndex, int max, bool darts)
    {
        this.index = index;
        if (tb_num != null) tb_num.Content = (index + 1).ToString(CultureInfo.InvariantCulture);
        var open = index >= unlockIndex;
        btn_bub?.GameObject.SetActive(open);
        reward?.GameObject.SetActive(open);
        tag_locked?.SetActive(index > unlockIndex);
        task_lv_light?.SetActive(index == unlockIndex);
        completed?.SetActive(index < unlockIndex);
        lv_base_top?.SetActive(index + 1 == max);
        lv_base_bottom?.SetActive(index == 0);
        lv_base?.SetActive(index > 0 && index < max - 1);
        if (lv != null) lv.SpriteName = !open ? NewTaskArt.BadgeDone : darts ? NewTaskArt.DartsBadge : NewTaskArt.Badge;
        if (!open || row == null)
        {
            num?.GameObject.SetActive(false);
            reward_num_timelimit?.GameObject.SetActive(false);
            return;
        }
        if (reward_num_timelimit != null) reward_num_timelimit.Content = "";
        if (reward != null) reward.Transform.LocalScale = Vector3.One;
        NewTaskViews.Draw(row, reward, num, reward_num_timelimit, large: !darts);
        var state = row.goods_type == ItemType.BuffDouble ? 1 : !darts && NewTaskSystem.IsGift(row.goods_type) ? 2 : 0;
        btn_bub?.OnClick.RemoveAllListeners();
        btn_bub?.OnClick.AddListener(() => callback?.Invoke(btn_bub.Transform.Position, state, index, index > unlockIndex ? tag_locked : null));
    }

    public void BtnClick(Action<Vector3, int, int, GameObject?> handler) => callback = handler;
}
