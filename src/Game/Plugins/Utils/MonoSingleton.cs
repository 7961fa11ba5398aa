using Engine;

namespace Zoq.Utils;

/// <summary>
/// A utility component found on, or put on, the object named by T's full type name plus "_holder".
/// A holder made here survives scene loads; one that already stood in the scene is used as it is.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    static T? _sInst;

    // A new world finds or makes its own: one left from an earlier world (made there by a late callback, or never
    // shut down) is not part of it, and work queued on it would never run.
    static MonoSingleton() => Runtime.WorldReset += () => _sInst = null;

    public static T I
    {
        get
        {
            if (!_sInst.IsAlive())
            {
                var holderName = typeof(T).FullName + "_holder";
                var holder = GameObject.Find(holderName);
                if (holder == null)
                {
                    holder = new GameObject(holderName);
                    DontDestroyOnLoad(holder);
                }
                _sInst = holder.GetComponent<T>() ?? holder.AddComponent<T>();
            }
            return _sInst!;
        }
    }

    public abstract void Init();

    public virtual void DeInit() { }

    /// <summary>Never called by the base; a derived class that wants per-frame work uses its own Update.</summary>
    public virtual void OnUpdate() { }

    protected override void Start() => Init();

    protected override void OnDestroy() => DeInit();
}
