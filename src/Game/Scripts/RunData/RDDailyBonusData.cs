using Engine;

/// <summary>The seven-day sign-in: the level it opens at, the avatar-gift pictures and each day's rewards.</summary>
public sealed class RDDailyBonusData : RunDataAsset
{
    public int openLevel;
    public AssetReference? sing1Three;
    public AssetReference? sing1Seven;
    public AssetReference? sing2Three;
    public AssetReference? sing2Seven;
    /// <summary>Day d's rewards at d − 1.</summary>
    public List<DBdata> dailyBonusDatas = new();

    [Serializable]
    public struct DBdata
    {
        public List<ItemSpriteMeta> reward;
    }
}
