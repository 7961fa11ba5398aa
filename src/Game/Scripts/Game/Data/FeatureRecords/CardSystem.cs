using ZoqCoreEx;

/// <summary>The season cards in their least form: no season running.</summary>
public sealed class CardSystem : Singleton<CardSystem>
{
    public bool IsPreview() => false;

    public bool IsOpen() => false;

    public bool HasThisSeason() => false;
}
