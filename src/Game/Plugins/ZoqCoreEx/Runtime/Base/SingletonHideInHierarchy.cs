namespace ZoqCoreEx;

/// <summary>One plain object of T made on first use and kept for good; no scene object holds it.</summary>
public abstract class SingletonHideInHierarchy<T> where T : SingletonHideInHierarchy<T>, new()
{
    static volatile T? instance_;
    static readonly object syslock = new();

    public static T GetInstance()
    {
        var existing = instance_;
        if (existing != null) return existing;
        lock (syslock)
        {
            instance_ ??= new T();
            return instance_;
        }
    }
}
