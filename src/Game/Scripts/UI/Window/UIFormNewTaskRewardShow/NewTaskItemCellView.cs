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
        if (lv != null) lv.SpriteName = open ? NewTaskArt.Badge : NewTaskArt.BadgeDone;
        var row = stageData.rewards.FirstOrDefault();
        if (!open || row == null)
        {
            num?.GameObject.SetActive(false);
            reward_num_timelimit?.GameObject.SetActive(false);
            return;
        }
        if (reward_num_timelimit != null) reward_num_timelimit.Content = "";
        if (reward != null) reward.Transform.LocalScale = Vector3.One;
        var face = NewTaskViews.Draw(row, reward, num, reward_num_timelimit, large: true);
        _ = isCardOpen;
        var state = NewTaskSystem.IsGift(row.goods_type) ? 2 : row.goods_type == ItemType.BuffDouble ? 1 : 0;
        btn_bub?.OnClick.RemoveAllListeners();
        btn_bub?.OnClick.AddListener(() => callback?.Invoke(btn_bub.Transform.Position, state, index, index > unlockIndex ? tag_locked : null));
        _ = face;
    }

    public void BtnClick(Action<Vector3, int, int, GameObject?> handler) => callback = handler;
}
