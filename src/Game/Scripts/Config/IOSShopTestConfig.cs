/// <summary>The test shop's packs.</summary>
public sealed class IOSShopTestConfig
{
    public List<PayData> payDatas = new();
}

[Serializable]
public sealed class PayData
{
    public int payid;
    /// <summary>
    /// Held as text, unlike the float payPrice of the endless gifts, so it needs parsing before
    /// arithmetic.
    /// </summary>
    public string price = "";
    public string name = "";
    public List<ItemMeta> _awards = new();
    public bool isRemoveAds;
}
