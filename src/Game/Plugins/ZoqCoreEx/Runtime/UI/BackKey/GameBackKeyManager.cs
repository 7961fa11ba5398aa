using Engine;

namespace ZoqCoreEx;

/// <summary>One registered back-key behaviour: its owner and what the key does.</summary>
public sealed class BackKeyAction
{
    public GameObject? mOwner_;
    public Action? mAction_;

    public BackKeyAction(GameObject? owner, Action? action)
    {
        mOwner_ = owner;
        mAction_ = action;
    }
}

/// <summary>
/// The back key (Escape) acts on the behaviour registered last. Entries stay on the stack when they run;
/// their owners end them by popping.
/// </summary>
public sealed class GameBackKeyManager : Singleton<GameBackKeyManager>
{
    // The top is the last entry; a list, because an owner may end its entry while others lie above it.
    readonly List<BackKeyAction> mRegisteredActionStack_ = new();

    public int Count => mRegisteredActionStack_.Count;

    /// <summary>Puts a new entry on top; give it back to <see cref="PopBackKeyAction(BackKeyAction)"/> to end it.</summary>
    public BackKeyAction PushBackKeyAction(GameObject go, Action action)
    {
        var entry = new BackKeyAction(go, action);
        mRegisteredActionStack_.Add(entry);
        return entry;
    }

    /// <summary>Removes the top entry, whoever owns it.</summary>
    public void PopBackKeyAction()
    {
        if (mRegisteredActionStack_.Count > 0) mRegisteredActionStack_.RemoveAt(mRegisteredActionStack_.Count - 1);
    }

    /// <summary>
    /// Removes that very entry wherever it lies: a window below that closes first must not take the entry of
    /// the one above it and leave the key dead.
    /// </summary>
    public void PopBackKeyAction(BackKeyAction? entry)
    {
        if (entry == null) return;
        var at = mRegisteredActionStack_.LastIndexOf(entry);
        if (at >= 0) mRegisteredActionStack_.RemoveAt(at);
    }

    public void ClearAllKeyAction() => mRegisteredActionStack_.Clear();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    /// <summary>What a press of the back key does; scripted runs press it through here.</summary>
    public void OnBackKey()
    {
        // An entry whose owner is gone would swallow the key for good: drop it and try the next one.
        while (mRegisteredActionStack_.Count > 0)
        {
            var top = mRegisteredActionStack_[^1];
            if (top != null && top.mOwner_.IsAlive())
            {
                top.mAction_?.Invoke();
                return;
            }
            mRegisteredActionStack_.RemoveAt(mRegisteredActionStack_.Count - 1);
        }
    }
}
