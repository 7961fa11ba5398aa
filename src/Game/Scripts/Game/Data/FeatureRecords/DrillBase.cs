/// <summary>A drill board cell: the brick kind in the low byte, its cover (ore or chest) in the next.</summary>
public static class DrillBase
{
    public const int BrickTypeMask = 0xFF;
    public const int BrickCoverTypeMask = 0xFF00;

    public enum BrickType { eNone = 0, eStone1 = 1, eStone2 = 2, eStone3 = 4, eStone4 = 8 }

    public enum BrickCoverType
    {
        eNone = 0, eGold1 = 256, eGold2 = 512, eGold3 = 1024, eGold4 = 2048, eGold5 = 4096, eGold6 = 8192,
        /// <summary>A collection chest.</summary>
        eChest = 16384,
        /// <summary>An ordinary chest.</summary>
        eReward = 32768,
    }

    public static int GetBrickType(int data) => data & BrickTypeMask;
    public static int GetBrickCoverType(int data) => data & BrickCoverTypeMask;

    /// <summary>Coins an ore pays when its row breaks; 0 for anything else.</summary>
    public static int OreCoins(int data) => (BrickCoverType)GetBrickCoverType(data) switch
    {
        BrickCoverType.eGold1 or BrickCoverType.eGold4 => 1,
        BrickCoverType.eGold2 or BrickCoverType.eGold5 => 3,
        BrickCoverType.eGold3 or BrickCoverType.eGold6 => 5,
        _ => 0,
    };
}
