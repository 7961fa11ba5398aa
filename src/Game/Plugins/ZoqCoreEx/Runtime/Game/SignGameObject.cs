using Engine;

namespace ZoqCoreEx;

/// <summary>Registers its object under a sign name while it lives; an empty name does nothing.</summary>
public sealed class SignGameObject : Behaviour
{
    public string mSignName_ = "";
    public bool mOverwrite_ = true;

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(mSignName_)) GameSignObjectsManager.GetInstance()?.SignGameObject(mSignName_, GameObject, mOverwrite_);
    }

    // Removes whatever is registered under the name at this moment, as designers rely on.
    protected override void OnDestroy()
    {
        if (!string.IsNullOrEmpty(mSignName_) && GameSignObjectsManager.IsInstantiated) GameSignObjectsManager.GetInstance()?.UnsignGameObject(mSignName_);
    }
}
