using ZoqCoreEx;

/// <summary>The lives system in its least form: what the SDK receiver's life-cycle hooks call.</summary>
public sealed class EnergySystem : Singleton<EnergySystem>
{
    public int offtime;

    public int GetRecoverCountDown() => 0;

    public void CheckEnergyReturnHome() { }

    public void SaveTimeStamp() { }
}
