using Engine;
using Engine.Hosting;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;

/// <summary>
/// A headless world with an empty scene whose game-action registry holds only the actions a test gives,
/// with a clock for when call-backs ran.
/// </summary>
public sealed class ActionWorld : IDisposable
{
    const string SceneName = "game-actions-test";

    public HeadlessHost Host { get; } = new();
    public static GameActionManager Registry => GameActionManager.GetInstance();

    static ActionWorld() => SceneManager.Register(SceneName, _ => { });

    public ActionWorld(params global::ZoqCoreEx.GameAction[] actions)
    {
        Host.Boot(SceneName);
        Registry.m_GameActionsData = new GameActions { m_Actions = actions.ToList() };
        Registry.InitFindDic();
    }

    public double Now => Time.UnscaledElapsedAsDouble;

    /// <summary>Steps until the flag is set; the seconds it took from now.</summary>
    public double SecondsUntil(Func<bool> done, int maxFrames = 2000)
    {
        var t0 = Now;
        Assert.True(Host.RunUntil(done, maxFrames), "never happened");
        return Now - t0;
    }

    /// <summary>A canvas element with a canvas group, so fades have something to work on.</summary>
    public static GameObject Element(string name = "element", Transform? parent = null)
    {
        var go = GameObject.CreateUI(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<CanvasGroup>();
        return go;
    }

    public static global::ZoqCoreEx.GameAction Action(string description, params ActionBase[] steps)
    {
        var a = new global::ZoqCoreEx.GameAction(description.ToLowerInvariant(), description);
        a.m_Action.tweenList_.AddRange(steps);
        return a;
    }

    public static ActionScale Scale(float duration, float to = 2f) => new()
    {
        scale_ = new System.Numerics.Vector3(to, to, 1f), duration_ = duration, relative_ = false, easeType_ = Engine.Tweening.Ease.Linear,
    };

    public void Dispose()
    {
        Registry.m_GameActionsData = null;
        Registry.InitFindDic();
        Host.Dispose();
    }
}
