using Engine;
using ZoqCoreEx;

/// <summary>
/// Put on a template loaded through <see cref="AddressableManager"/>, so every copy carries its key: each live
/// copy holds one reference to the template, given back when the copy is destroyed.
/// </summary>
public sealed class AddressableAutoRelease : Behaviour
{
    public string mKey_ = "";

    public string Key
    {
        get => mKey_;
        set => mKey_ = value ?? "";
    }

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(mKey_)) AddressableManager.GetInstance()?.IncreaseRefCountByKey(mKey_, 1);
    }

    protected override void OnDestroy()
    {
        // While the application quits the manager is going too; nothing is left to count.
        if (string.IsNullOrEmpty(mKey_) || Application.IsQuitting || !AddressableManager.IsInstantiated) return;
        AddressableManager.GetInstance()?.Release(mKey_);
    }
}
