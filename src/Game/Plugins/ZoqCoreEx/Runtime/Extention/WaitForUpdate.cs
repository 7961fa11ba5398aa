using Engine;

namespace ZoqCoreEx;

/// <summary>A wait that never holds: the task goes on at its next resumption.</summary>
public sealed class WaitForUpdate : IYieldWait
{
    public bool KeepWaiting => false;
}
