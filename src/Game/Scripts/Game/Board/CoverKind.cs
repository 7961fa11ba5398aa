/// <summary>One row of the cover kind table: where the cover sits in a cell, what the rules count it as, its view.</summary>
/// <param name="Property">The cover's slot in the cell record.</param>
/// <param name="Flags">Where it sits and what the cover questions count it as.</param>
/// <param name="View">The cover view class that draws it, none for slots without a view.</param>
/// <param name="Look">The art of a cover drawn from data alone: one sprite per level; none for covers with their own class.</param>
public sealed record CoverKind(Property Property, CoverFlags Flags, string? View, CoverLook? Look)
{
    public bool Has(CoverFlags flag) => (Flags & flag) != 0;
}

/// <summary>Where a cover sits in its cell and what the cover questions count it as.</summary>
[Flags]
public enum CoverFlags : uint
{
    None = 0,
    /// <summary>Rides on its bubble: charges, counters, the fairy, colour marks.</summary>
    Attachment = 1 << 0,
    /// <summary>Lies over the bubble and takes hits for it.</summary>
    Above = 1 << 1,
    /// <summary>Sits on top of everything: wings, gates, wool, the cloak, the bat, the UFO.</summary>
    Top = 1 << 2,
    /// <summary>Shields its bubble from the rules until it is broken.</summary>
    Protector = 1 << 3,
    /// <summary>Counts for "has a cover".</summary>
    CountsAsCover = 1 << 4,
    /// <summary>Keeps a dye from reaching the bubble.</summary>
    PreventsDyeing = 1 << 5,
    /// <summary>Counts for "has a cover" in the question that leaves the fliers, the cobweb and the cloak out.</summary>
    CountsWithoutCountdown = 1 << 6,
    /// <summary>Counts for "has a cover" in the question asked when a booster enters the board.</summary>
    CountsEnteringProp = 1 << 7,
}

/// <summary>
/// The look of a cover that is one sprite per level: the sprite name takes the level for {0}.
/// </summary>
/// <param name="Sprite">The main sprite's name, with {0} for the level.</param>
/// <param name="ZOrder">Its drawing order over the bubble.</param>
/// <param name="DieSkeleton">The skeleton its death plays, none for a plain removal.</param>
/// <param name="DieAnimation">The animation of that skeleton.</param>
/// <param name="DieSound">The sound its death plays, none for silence.</param>
/// <param name="HidesOnDeath">Whether the sprite hides at once when it dies, leaving the death skeleton alone.</param>
/// <param name="DiesBelowOne">Whether any level of 0 or below ends it (otherwise only 0).</param>
/// <param name="LevelByArgument">Whether a level change comes by the argument form (the int form only stores it).</param>
public sealed record CoverLook(string Sprite, int ZOrder, string? DieSkeleton = null, string? DieAnimation = null,
    string? DieSound = null, bool HidesOnDeath = true, bool DiesBelowOne = false, bool LevelByArgument = false)
{
    public string SpriteFor(int level) => string.Format(Sprite, level);
}
