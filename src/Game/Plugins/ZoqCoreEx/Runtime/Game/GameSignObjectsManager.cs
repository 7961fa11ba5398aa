using Engine;

namespace ZoqCoreEx;

/// <summary>Scene objects registered under sign names, so that code finds them without wiring.</summary>
public sealed class GameSignObjectsManager : Singleton<GameSignObjectsManager>
{
    readonly Dictionary<string, GameObject> mSignedObjects_ = new(StringComparer.Ordinal);

    public bool SignGameObject(string signName, GameObject obj, bool allowOverwrite)
    {
        if (!allowOverwrite && mSignedObjects_.ContainsKey(signName)) return false;
        mSignedObjects_[signName] = obj;
        return true;
    }

    public int SignGameObejctCount => mSignedObjects_.Count;

    /// <summary>The registered object, or none; it may have been destroyed since.</summary>
    public GameObject? GetSignedObject(string signName) => mSignedObjects_.GetValueOrDefault(signName);

    public void UnsignGameObject(string name) => mSignedObjects_.Remove(name);
}
