using Engine;

namespace ZoqCoreEx;

/// <summary>Lets a derived component veto the pointer events of a <see cref="UI_EventExtend"/> on the same object.</summary>
public class UI_EventExtendLimitBase : Behaviour
{
    public virtual bool IsApply() => true;
}
