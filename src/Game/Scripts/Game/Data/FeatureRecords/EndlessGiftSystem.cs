using ZoqCoreEx;

/// <summary>The endless gift in its least form: what the developer tools ask; its clock is not kept yet.</summary>
public sealed class EndlessGiftSystem : Singleton<EndlessGiftSystem>
{
    /// <summary>Moves the gift's clock forward; there is no clock to move yet.</summary>
    public void AddTime(int minutes) { }
}
