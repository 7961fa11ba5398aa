using Engine;

namespace ZoqCoreEx;

/// <summary>Put on a plain listener owner so that its destruction drops its refresh listeners.</summary>
public sealed class UI_AutoUnregisterRefreshEvent : Behaviour
{
    protected override void OnDestroy() => UI_Manager.Available?.UnRegisterRefreshEvent(GameObject);
}
