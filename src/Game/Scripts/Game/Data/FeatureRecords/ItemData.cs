/// <summary>A goods row of the competitive events: kind, id and count.</summary>
[Serializable]
public sealed class ItemData
{
    public ItemType goods_type;
    public ItemType goods_id;
    public int goods_num;
}
