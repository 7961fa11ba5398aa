using ZoqCoreEx;

/// <summary>The event-gift offer in its least form: the flag that a level was lost or left, which the main menu reads.</summary>
public sealed class ExtraPaymentManager : Singleton<ExtraPaymentManager>
{
    public bool isFailLvl;
}
