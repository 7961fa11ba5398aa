/*
 * Runs a delegate from inside an action chain, passing it nothing, the target, the target with
 * data, or one given object. The action is a reusable description that keeps its delegate, and
 * StartAction gives each run a state with its own copy. The shared Update ignores the time and
 * goes to the virtual Execute, which the variants' states override to use their own delegate.
 * Execute empties only the state's copy, so a fresh state made from the same action can call
 * again.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Calls game code once, when a sequence reaches it.</summary>
public class QmxCallFunc : CustomActionInstant
{
    public ActionCallback? CallFunction { get; set; }
    public string? ScriptFuncName { get; set; }

    public QmxCallFunc()
    {
        ScriptFuncName = "";
        CallFunction = null;
    }

    public QmxCallFunc(ActionCallback? selector)
    {
        ScriptFuncName = null;
        CallFunction = selector;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxCallFuncState(this, target);

    /// <summary>
    /// The opposite is a plain instant that carries no delegate, so reversing a chain drops the
    /// call. The variants below inherit this and reverse the same way.
    /// </summary>
    public override QzFiniteTimeAction? Reverse() => new CustomActionInstant();
}

public class QmxCallFuncState : CustomActionInstantState
{
    public ActionCallback? CallFunction { get; set; }
    public string? ScriptFuncName { get; set; }

    public QmxCallFuncState(QmxCallFunc action, GameObject target) : base(action, target)
    {
        CallFunction = action.CallFunction;
        ScriptFuncName = action.ScriptFuncName;
    }

    protected override bool Restart()
    {
        // Variants inherit this method, but it refills only the two properties copied below. Their
        // own delegate, emptied by the first run, would stay null and the next run would call
        // nothing, so any subclass gets false here.
        if (GetType() != typeof(QmxCallFuncState)) return false;
        RestartTiming();
        var action = (QmxCallFunc)Action;
        CallFunction = action.CallFunction;
        ScriptFuncName = action.ScriptFuncName;
        return true;
    }

    /// <summary>
    /// The time value plays no part: the first update makes the call, and later ones in the same
    /// run find null and return.
    /// </summary>
    public override void Update(float time) => Execute();

    /// <summary>Each call-back runs at most once per run: it is cleared before the call, so one that throws is not retried.</summary>
    public virtual void Execute()
    {
        // The local keeps the delegate callable after the property is emptied.
        var f = CallFunction;
        if (f == null) return;
        CallFunction = null;
        f();
    }
}

/// <summary>Calls game code with the target object.</summary>
public class QmxCallFuncN : QmxCallFunc
{
    public Action<GameObject?>? CallFunctionN { get; set; }

    public QmxCallFuncN() { }

    public QmxCallFuncN(Action<GameObject?>? selector) => CallFunctionN = selector;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxCallFuncNState(this, target);
}

public class QmxCallFuncNState : QmxCallFuncState
{
    public Action<GameObject?>? CallFunctionN { get; set; }

    public QmxCallFuncNState(QmxCallFuncN action, GameObject target) : base(action, target) => CallFunctionN = action.CallFunctionN;

    /// <summary>
    /// Replaces the base version, so a delegate placed in the inherited CallFunction is copied to
    /// the state but not called.
    /// </summary>
    public override void Execute()
    {
        var f = CallFunctionN;
        if (f == null) return;
        CallFunctionN = null;
        f(Target);
    }
}

/// <summary>Calls game code with the target object and a data object.</summary>
public class QmxCallFuncND : QmxCallFuncN
{
    public Action<GameObject?, object?>? CallFunctionND { get; set; }
    public object? Data { get; set; }

    public QmxCallFuncND(Action<GameObject?, object?>? selector, object? d)
    {
        CallFunctionND = selector;
        Data = d;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxCallFuncNDState(this, target);
}

/// <summary>
/// Derives from the plain call state although its action derives from QmxCallFuncN, so a
/// CallFunctionN set on the action is neither copied nor called.
/// </summary>
public class QmxCallFuncNDState : QmxCallFuncState
{
    public Action<GameObject?, object?>? CallFunctionND { get; set; }
    public object? Data { get; set; }

    public QmxCallFuncNDState(QmxCallFuncND action, GameObject target) : base(action, target)
    {
        CallFunctionND = action.CallFunctionND;
        Data = action.Data;
    }

    public override void Execute()
    {
        var f = CallFunctionND;
        if (f == null) return;
        CallFunctionND = null;
        f(Target, Data);
    }
}

/// <summary>Calls game code with one given object (not the target).</summary>
public class QmxCallFuncO : QmxCallFunc
{
    public Action<object?>? CallFunctionO { get; set; }
    public object? Object { get; set; }

    public QmxCallFuncO()
    {
        CallFunctionO = null;
        Object = null;
    }

    public QmxCallFuncO(Action<object?>? selector, object? pObject)
    {
        CallFunctionO = selector;
        Object = pObject;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxCallFuncOState(this, target);
}

public class QmxCallFuncOState : QmxCallFuncState
{
    public Action<object?>? CallFunctionO { get; set; }
    public object? Object { get; set; }

    public QmxCallFuncOState(QmxCallFuncO action, GameObject target) : base(action, target)
    {
        CallFunctionO = action.CallFunctionO;
        // Read when the state is made; assigning another Object to the action afterwards reaches
        // only states made later.
        Object = action.Object;
    }

    public override void Execute()
    {
        var f = CallFunctionO;
        if (f == null) return;
        CallFunctionO = null;
        f(Object);
    }
}
