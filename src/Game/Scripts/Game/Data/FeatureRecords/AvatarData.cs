/// <summary>One chosen avatar part and its colour; other players' profiles carry the same record.</summary>
[Serializable]
public sealed class AvatarData
{
    /// <summary>Index into the type's colours; -1 is no colour.</summary>
    public int _colorId;
    /// <summary>The part's position in its type's part list.</summary>
    public int _avatarId;
}
