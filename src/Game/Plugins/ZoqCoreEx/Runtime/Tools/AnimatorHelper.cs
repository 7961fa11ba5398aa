using System.Globalization;
using Engine;
using Engine.Animation;

namespace ZoqCoreEx.Tools;

/// <summary>Finds the clips of an object's animators and adds named-call events to them.</summary>
public static class AnimatorHelper
{
    /// <summary>
    /// Every clip of every active animator in the object and below, in controller order; with a name only
    /// the clips of exactly that name.
    /// </summary>
    public static void FindAnimationClips(GameObject gameObject, Action<AnimationClip> handle, string? stateName)
    {
        foreach (var animator in gameObject.GetComponentsInChildren<Animator>())
        {
            if (animator.Controller == null) continue;
            foreach (var clip in animator.Controller.AnimationClips)
                if (string.IsNullOrEmpty(stateName) || clip.Name == stateName) handle(clip);
        }
    }

    public static void FindAndAddStateStartEvent<T>(GameObject gameObject, string functionName, T parameter, string? stateName, bool callbackStateName)
        => FindAnimationClips(gameObject, clip => clip.AddEvent(MakeEvent(0f, functionName, parameter, clip, callbackStateName)), stateName);

    public static void FindAndAddEvent<T>(GameObject gameObject, string functionName, T parameter, float triggerTime, string? stateName, bool callbackStateName)
        => FindAnimationClips(gameObject, clip => clip.AddEvent(MakeEvent(triggerTime, functionName, parameter, clip, callbackStateName)), stateName);

    /// <summary>At the clip's end; the text argument is always set, other values are carried besides it.</summary>
    public static void FindAndAddStateEndEvent<T>(GameObject gameObject, string functionName, T parameter, string? stateName, bool callbackStateName)
        => FindAnimationClips(gameObject, clip =>
        {
            var e = new AnimationEvent
            {
                Time = clip.Length,
                FunctionName = functionName,
                StringParameter = callbackStateName ? clip.Name : Convert.ToString(parameter, CultureInfo.InvariantCulture) ?? "",
            };
            if (parameter is not string) SetValue(e, parameter);
            clip.AddEvent(e);
        }, stateName);

    static AnimationEvent MakeEvent<T>(float time, string functionName, T parameter, AnimationClip clip, bool callbackStateName)
    {
        var e = new AnimationEvent { Time = time, FunctionName = functionName };
        if (parameter is string text) e.StringParameter = callbackStateName ? clip.Name : text;
        else SetValue(e, parameter);
        return e;
    }

    static void SetValue<T>(AnimationEvent e, T parameter)
    {
        switch (parameter)
        {
            case int i: e.IntParameter = i; break;
            case float f: e.FloatParameter = f; break;
            case EngineObject o: e.ObjectReferenceParameter = o; break;
        }
    }
}
