/// <summary>A reward row of the campaign replies and the event configurations.</summary>
[Serializable]
public sealed class RewardData
{
    public ItemType goods_type;
    public ItemType goods_id;
    public int goods_num;

    /// <summary>Kind and id both become <paramref name="goods_type"/>.</summary>
    public void InitData(ItemType goods_type, int goods_num)
    {
        this.goods_type = goods_type;
        goods_id = goods_type;
        this.goods_num = goods_num;
    }
}
