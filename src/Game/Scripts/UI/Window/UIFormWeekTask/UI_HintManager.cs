using System.Collections;
using Engine;
using ZoqCoreEx;

/// <summary>
/// The toast-hint queue: hints show one at a time on the "Top" layer while the main menu allows it. A hint pushed
/// under a name that is still waiting replaces it at the back of the queue; leaving the main menu drops them all.
/// </summary>
public sealed class UI_HintManager : Singleton<UI_HintManager>
{
    public const string HintLayerName = "Top";
    const string MainSceneName = "mainScene";

    public readonly LinkedList<HintParam> hintList = new();
    public readonly Dictionary<string, LinkedListNode<HintParam>> hintDic = new(StringComparer.Ordinal);
    public bool isStart;
    public bool canHint;

    protected override void Awake() => SceneManager.SceneUnloaded += OnSceceUnload;

    protected override void OnDestroy()
    {
        SceneManager.SceneUnloaded -= OnSceceUnload;
        base.OnDestroy();
    }

    public void PushHint<T>(HintParam? param) where T : UI_HintBase => PushHint<T>(typeof(T).Name, param);

    public void PushHint<T>(string name, HintParam? param) where T : UI_HintBase
    {
        param ??= new HintParam();
        param.name = name;
        param.type = typeof(T);
        var node = new LinkedListNode<HintParam>(param);
        if (hintDic.TryGetValue(name, out var waiting)) hintList.Remove(waiting);
        hintDic[name] = node;
        hintList.AddLast(node);
        if (canHint && !isStart) StartShowHint();
    }

    /// <summary>The waiting record of that name, which a caller may update in place; null when none waits.</summary>
    public HintParam? GetHint(string name) => hintDic.TryGetValue(name, out var node) ? node.Value : null;

    public void RemoveHint(string name)
    {
        if (!hintDic.Remove(name, out var node)) return;
        hintList.Remove(node);
    }

    public HintParam? PopHint()
    {
        var first = hintList.First;
        if (first == null) return null;
        hintList.RemoveFirst();
        hintDic.Remove(first.Value.name);
        return first.Value;
    }

    public void StopShowHint()
    {
        hintList.Clear();
        hintDic.Clear();
        isStart = false;
    }

    /// <summary>The main menu's scheduler lets hints show from now on.</summary>
    public void StartShowHintCheck(object? menu)
    {
        canHint = true;
        if (!isStart) StartShowHint();
    }

    public UI_HintBase? TopUpHint(Type type)
        => UI_Manager.Available?.CreateAndAddWindowByName<UI_HintBase>(type.Name, HintLayerName, UI_Manager.UIAddType.eSuperposition, null);

    public void OnSceceUnload(Scene scene)
    {
        if (scene.Name != MainSceneName) return;
        // The hint on screen goes with the scene, and its showing task with it.
        StopAllCoroutines();
        StopShowHint();
        canHint = false;
    }

    void StartShowHint()
    {
        isStart = true;
        StartCoroutine(ShowHints());
    }

    IEnumerator ShowHints()
    {
        isStart = true;
        while (hintList.Count > 0)
        {
            var param = PopHint()!;
            var hint = param.type == null ? null : TopUpHint(param.type);
            if (hint == null)
            {
                Log.Warning($"UI_HintManager: the hint {param.type?.Name ?? "(no type)"} could not be shown");
                continue;
            }
            hint.InitWithParam(param);
            hint.HintIn();
            yield return new WaitForSeconds(hint.ShowTime());
            if (hint.IsAlive()) hint.HintShow();
            yield return new WaitForSeconds(hint.Duration());
            if (hint.IsAlive()) hint.HintOut();
            yield return new WaitForSeconds(hint.HideTime());
            if (hint.IsAlive()) hint.Close(true);
        }
        isStart = false;
    }
}
