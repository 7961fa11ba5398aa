namespace LevelFormat;

public enum LevelFileLayout
{
    /// <summary>"ZOQBIN": 32-bit short-form properties keyed from 1, records back to back.</summary>
    Bin,
    /// <summary>"ZOQVER" versions 0-4: 64-bit properties keyed from 0, records back to back.</summary>
    Plain,
    /// <summary>"ZOQVER" version 5 and later: compressed header blocks and one compressed block per level.</summary>
    Blocks,
}
