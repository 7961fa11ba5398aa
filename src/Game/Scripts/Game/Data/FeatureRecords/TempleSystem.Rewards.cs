/// <summary>The stage rewards: one list per board of the season, claimed from the board window's boxes.</summary>
public sealed partial class TempleSystem
{
    /// <summary>Stages completed and not claimed.</summary>
    public int GetRewardCount() => Ref.curStage - (Ref.rewardIds?.Count ?? 0);

    /// <summary>The reward list of stage <paramref name="id"/>: the running season's, else the ended season the player joined; none when neither has it.</summary>
    public List<RewardData>? GetRewardData(int id)
    {
        if (id < 0) return null;
        if (actConfig?.data is { Count: > 0 } && actConfig.data[0]?.rewards is { } running && id < running.Count) return running[id];
        if (actConfig?.expire != null && Ref.isStartOpen)
            foreach (var ended in actConfig.expire)
                if (ended != null && ended.id == Ref.seasonID && ended.rewards is { } list && list.Count > id) return list[id];
        return null;
    }

    public void SetRrewardId(int id) => (Ref.rewardIds ??= new()).Add(id);

    public bool IsGetReward(int id) => Ref.rewardIds?.Contains(id) ?? false;

    /// <summary>The running season's stage lists taken from the shipped table instead, keys 0, 1, ... in order.</summary>
    public void InitRewards()
    {
        if (actConfig?.data is not { Count: > 0 } || actConfig.data[0] is not { } running) return;
        if (GameManager.GetInstance()?.TempleRewardsConfig?.rewardsDict is not { } table) return;
        var lists = new List<List<RewardData>>(table.Count);
        for (var i = 0; i < table.Count; i++) lists.Add(table.GetValueOrDefault(i) ?? new List<RewardData>());
        running.rewards = lists;
    }

    /// <summary>
    /// Once a run, from top level 40 while the event is open: gold card bags become one purple bag, and while card
    /// rewards are paid in golds every purple bag goes.
    /// </summary>
    public void CheckRewardForSeasonCard()
    {
        if (isChangeReward || (User?.GetTopLevelId() ?? 0) < 40 || !IsOpen(true, true)) return;
        if (actConfig?.data is not { Count: > 0 } || actConfig.data[0] is not { } running) return;
        var purple = new RewardData();
        purple.InitData(ItemType.CardBagPurple, 1);
        var remove = CardSystem.GetInstance()?.IsChangeCardReward() == true;
        foreach (var list in running.rewards ?? new())
        {
            if (list == null) continue;
            for (var i = 0; i < list.Count;)
            {
                if (list[i]?.goods_type == ItemType.GoldCardBag) list[i] = purple;
                if (remove && list[i]?.goods_type == ItemType.CardBagPurple) list.RemoveAt(i);
                else i++;
            }
        }
        isChangeReward = true;
    }
}
