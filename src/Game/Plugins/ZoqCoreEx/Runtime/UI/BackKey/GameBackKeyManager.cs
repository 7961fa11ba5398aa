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
    readonly Stack<BackKeyAction> mRegisteredActionStack_ = new();

    public int Count => mRegisteredActionStack_.Count;

    public void PushBackKeyAction(GameObject go, Action action) => mRegisteredActionStack_.Push(new BackKeyAction(go, action));

    public void PopBackKeyAction() => mRegisteredActionStack_.TryPop(out _);

    public void ClearAllKeyAction() => mRegisteredActionStack_.Clear();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    void OnBackKey()
    {
        // An entry whose owner is gone would swallow the key for good: drop it and try the next one.
        while (mRegisteredActionStack_.TryPeek(out var top))
        {
            if (top != null && top.mOwner_.IsAlive())
            {
                top.mAction_?.Invoke();
                return;
            }
            mRegisteredActionStack_.Pop();
        }
    }
}
