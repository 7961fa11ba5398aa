/// <summary>
/// The cannon as the level's rules load it: its bullets front first, each a kind and whether it came from the
/// level's preset magazine. The scene's cannon turns its ring to show each change and calls back when it has.
/// </summary>
public interface ICannon
{
    /// <summary>Bullets loaded (a booster standing in front is not one of them).</summary>
    int Count { get; }

    /// <summary>The kind of the bullet at the slot, front first.</summary>
    BallType KindAt(int slot);

    /// <summary>Whether the bullet at the slot came from the level's preset magazine.</summary>
    bool IsPreset(int slot);

    /// <summary>The bullet at the slot is replaced by a fresh one of the kind.</summary>
    void Replace(int slot, BallType kind, bool preset);

    /// <summary>
    /// The reload: a fresh bullet of the kind joins at the back (none when <paramref name="kind"/> is null), the
    /// front one comes up to shoot, then <paramref name="loaded"/>.
    /// </summary>
    void Chamber(BallType? kind, bool preset, Action loaded);
}
