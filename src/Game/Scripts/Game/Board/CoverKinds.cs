/// <summary>
/// The cover kind table: one row for each cell record slot (and the record length), built once and looked up
/// by the slot's number.
/// </summary>
public static class CoverKinds
{
    /// <summary>
    /// What a slot from slime on starts with in Build. Each Set call there then adds or drops flags
    /// from this base, so changing it shifts every such row that doesn't drop the flag.
    /// </summary>
    const CoverFlags Counted = CoverFlags.CountsAsCover | CoverFlags.PreventsDyeing | CoverFlags.CountsWithoutCountdown
                               | CoverFlags.CountsEnteringProp;

    static readonly CoverKind[] Rows = Build();

    /// <summary>
    /// Indexes the table directly, so the property must lie between 0 and eCount, both included;
    /// anything else throws.
    /// </summary>
    public static CoverKind Of(Property property) => Rows[(int)property];

    /// <summary>Every row, by slot number.</summary>
    public static IReadOnlyList<CoverKind> All => Rows;

    /// <summary>The slots with a flag, in slot order: a fresh array, for callers that keep it.</summary>
    public static Property[] With(CoverFlags flag)
    {
        var slots = new List<Property>();
        // Each row carries its own slot number, so walking the table in order gives the slots in
        // order.
        foreach (var row in Rows)
            if (row.Has(flag)) slots.Add(row.Property);
        return slots.ToArray();
    }

    static CoverKind[] Build()
    {
        // One longer than the number of slots, so that eCount, the record length, has a row too.
        // The loop over the slots stops before it, which leaves that row without flags.
        var rows = new CoverKind[(int)Property.eCount + 1];
        for (var p = 0; p < rows.Length; p++) rows[p] = new CoverKind((Property)p, CoverFlags.None, null, null);
        // The bubble's own slot and the second colour are no covers; every slot from slime on counts unless told.
        for (var p = Property.eSlime; p < Property.eCount; p++) rows[(int)p] = rows[(int)p] with { Flags = Counted };

        // Drop is applied after add, so a flag named in both is lost. View and look are replaced,
        // not merged: a second call for a slot without a look would erase the first one's.
        void Set(Property p, string? view, CoverFlags add = CoverFlags.None, CoverFlags drop = CoverFlags.None,
            CoverLook? look = null)
            => rows[(int)p] = rows[(int)p] with { Flags = (rows[(int)p].Flags | add) & ~drop, View = view, Look = look };

        const CoverFlags dyeing = CoverFlags.PreventsDyeing;
        const CoverFlags cover = CoverFlags.CountsAsCover;
        const CoverFlags noCountdown = CoverFlags.CountsWithoutCountdown;
        const CoverFlags prop = CoverFlags.CountsEnteringProp;
        const CoverFlags above = CoverFlags.Above;
        // Includes Above, so a shielding row also answers any question asked about Above.
        const CoverFlags shield = CoverFlags.Above | CoverFlags.Protector;

        Set(Property.eColor, "ColorCover");
        Set(Property.eSlime, "SlimeCover", above);
        Set(Property.eBlock, "BlockCover", shield);
        Set(Property.eWater, "WaterCover", shield);
        Set(Property.eFire, "FireCover", CoverFlags.Attachment);
        // Drops all four of the counted flags, so only Top is left: the slot has a view but counts
        // as a cover nowhere.
        Set(Property.eFly, "FlyCover", CoverFlags.Top, cover | dyeing | noCountdown | prop);
        Set(Property.eLock, "LockCover", shield, dyeing);
        Set(Property.eCountdown, "CountdownCover", CoverFlags.Attachment, cover | dyeing,
            new CoverLook("countdown_{0}", 100, HidesOnDeath: false, DiesBelowOne: true));
        Set(Property.eIce, "IceCover", shield);
        Set(Property.eLaser, "LaserCover", above);
        Set(Property.eFlip, "FlipCover", CoverFlags.Top);
        Set(Property.eGoldFly, "GoldFlyCover", CoverFlags.Top, cover | dyeing | noCountdown | prop);
        Set(Property.eFairy, "FairyCover", CoverFlags.Attachment, cover | dyeing | noCountdown | prop);
        Set(Property.eIronChains, "IronChainsCover", shield,
            look: new CoverLook("suolian_{0}", 200, "lock", "dead_lockhead", "sounds/lockchain_dead"));
        // Keeps CountsEnteringProp from the counted set, next to Above; the other three are
        // dropped.
        Set(Property.eCobweb, "CobwebCover", above, cover | dyeing | noCountdown);
        Set(Property.eChameleon, "ChameleonCover", CoverFlags.Attachment);
        Set(Property.eMask, "MaskCover", shield,
            look: new CoverLook("chest_{0}", 200, "chest_broken", "chest_dead", LevelByArgument: true));
        Set(Property.eWool, "WoolCover", CoverFlags.Top);
        Set(Property.eCloak, "CloakCover", CoverFlags.Top, cover | dyeing | noCountdown);
        Set(Property.ePrism, "PrismCover", CoverFlags.Attachment, dyeing);
        Set(Property.eIronLock, "IronLockCover", shield, dyeing,
            new CoverLook("lock_{0}", 200, "lock", "dead_lockchain"));
        Set(Property.eLamber, "LamberCover", above);
        Set(Property.eBat, "BatCover", CoverFlags.Top, dyeing | noCountdown);
        Set(Property.eUFO, "UFOCover", CoverFlags.Top);
        Set(Property.eBombEnergy, "BombEnergyCover", CoverFlags.Attachment);
        // Named argument, since the third position adds: the slot gains nothing and loses only
        // PreventsDyeing. The prism group below does the same.
        Set(Property.eDandelion, "DandelionCover", drop: dyeing);
        Set(Property.ePrismGroup, "PrismGroupCover", drop: dyeing);
        return rows;
    }
}
