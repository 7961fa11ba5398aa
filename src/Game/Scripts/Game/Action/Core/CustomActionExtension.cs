using Engine;
using Engine.Particles;
using Engine.UI;

namespace QmxKit.Actions;

/// <summary>
/// The action system's entry on scene objects: run, stop, find and count actions, plus the appearance
/// helpers the concrete actions write through. Every helper does nothing once the manager is gone.
/// </summary>
public static class CustomActionExtension
{
    const string ColorProperty = "_Color";

    static CustomActionManager? Manager => CustomActionManager.GetInstance();

    public static bool IsRunning(GameObject? target) => target.IsAlive();

    public static CustomActionState? RunAction(this GameObject? target, CustomAction action)
        => Manager?.AddAction(action, target, !IsRunning(target));

    public static CustomActionState? RunAction(this Component? target, CustomAction action)
        => target.IsAlive() ? target!.GameObject.RunAction(action) : null;

    public static void AddAction(this GameObject? target, CustomAction action, bool paused)
        => Manager?.AddAction(action, target, paused);

    public static void StopAllActions(this GameObject? target) => Manager?.RemoveAllActionsFromTarget(target);

    public static void StopAllActions(this Component? target)
    {
        if (target.IsAlive()) target!.GameObject.StopAllActions();
    }

    public static void StopAction(this GameObject? target, CustomActionState? actionState) => Manager?.RemoveAction(actionState);

    public static void StopAction(this Component? target, CustomActionState? actionState) => Manager?.RemoveAction(actionState);

    public static void StopAction(this GameObject? target, int tag) => Manager?.RemoveAction(tag, target);

    public static void StopAction(this Component? target, int tag)
    {
        if (target.IsAlive()) target!.GameObject.StopAction(tag);
    }

    public static CustomAction? GetAction(this GameObject? target, int tag) => Manager?.GetAction(tag, target);

    public static CustomActionState? GetActionState(this GameObject? target, int tag) => Manager?.GetActionState(tag, target);

    public static int NumberOfRunningActions(this GameObject? target) => Manager?.NumberOfRunningActionsInTarget(target) ?? 0;

    // ---- composites ----

    public static CustomActionState? RunActions(this GameObject? target, params QzFiniteTimeAction[] actions)
    {
        if (Manager == null) return null;
        ArgumentOutOfRangeException.ThrowIfZero(actions.Length, nameof(actions));
        CustomAction action = actions.Length > 1 ? new QzSequence(actions) : actions[0];
        return Manager.AddAction(action, target, !IsRunning(target));
    }

    public static CustomActionState? RunActions(this Component? beh, params QzFiniteTimeAction[] actions)
    {
        if (!beh.IsAlive() || !beh!.GameObject.IsAlive()) return null;
        return beh.GameObject.RunActions(actions);
    }

    public static void AddActions(this GameObject? target, bool paused, params QzFiniteTimeAction[] actions)
        => Manager?.AddAction(new QzSequence(actions), target, paused);

    public static CustomActionState? Repeat(this GameObject? target, uint times, params QzFiniteTimeAction[] actions)
        => Manager == null ? null : target.RunAction(new QzRepeat(new QzSequence(actions), times));

    public static CustomActionState? Repeat(this GameObject? target, uint times, QzFiniteTimeAction action)
        => Manager == null ? null : target.RunAction(new QzRepeat(action, times));

    public static CustomActionState? RepeatForever(this GameObject? target, params QzFiniteTimeAction[] actions)
        => Manager == null ? null : target.RunAction(new QzRepeatForever(actions));

    /// <summary>Keeps the action's tag so that stop-by-tag finds the endless repetition.</summary>
    public static CustomActionState? RepeatForever(this GameObject? target, QzFiniteTimeAction action)
        => Manager == null ? null : target.RunAction(new QzRepeatForever(action) { Tag = action.Tag });

    // ---- appearance ----

    public static bool getVisible(GameObject? target)
    {
        var r = RendererOf(target);
        return r != null && r.Enabled;
    }

    public static void setVisible(GameObject? target, bool curVis)
    {
        var r = RendererOf(target);
        if (r != null) r.Enabled = curVis;
    }

    public static float getOpacity(GameObject? target)
    {
        if (!target.IsAlive()) return 0f;
        var group = target!.GetComponent<CanvasGroup>();
        if (group != null) return group.Alpha;
        var image = target.GetComponent<Image>();
        if (image != null) return image.Color.A;
        var r = target.GetComponent<Renderer>();
        return r != null && TryGetRendererColor(r, out var c) ? c.A : 0f;
    }

    public static float getOpacity(Transform? curTransform) => curTransform.IsAlive() ? getOpacity(curTransform!.GameObject) : 0f;

    public static float getOpacity(Text? curT) => curT.IsAlive() ? curT!.Color.A : 0f;

    public static void setOpacity(GameObject? target, float curA)
    {
        if (!target.IsAlive()) return;
        // One walk of the components finds all three: a fade sets this on every frame of every bubble it fades.
        // A canvas group wins over an image, an image over a renderer, wherever they stand in the list.
        Image? image = null;
        Renderer? r = null;
        var components = target!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is CanvasGroup group) { group.Alpha = curA; return; }
            if (component is Image im) image ??= im;
            else if (component is Renderer renderer) r ??= renderer;
        }
        if (image != null) { image.Color = image.Color.WithAlpha(curA); return; }
        if (r != null && TryGetRendererColor(r, out var c)) SetRendererColor(r, c.WithAlpha(curA));
        // By index: a fade sets this on every frame, and walking the list as an interface boxes its enumerator.
        var t = target.Transform;
        for (var i = 0; i < t.ChildCount; i++) setOpacity(t.GetChild(i).GameObject, curA);
    }

    public static void setOpacity(Transform? curTransform, float curA)
    {
        if (curTransform.IsAlive()) setOpacity(curTransform!.GameObject, curA);
    }

    public static void setTextOpacity(Text? target, float curA)
    {
        if (target.IsAlive()) target!.Color = target.Color.WithAlpha(curA);
    }

    public static void setTextOpacity(GameObject? obj, float curA)
    {
        if (obj.IsAlive()) setTextOpacity(obj!.GetComponent<Text>(), curA);
    }

    /// <summary>
    /// The renderer's material colour, else an interface image's colour; clear when the object has neither.
    /// </summary>
    public static Color getColor(GameObject? target)
    {
        if (!target.IsAlive()) return Color.Clear;
        var r = target!.GetComponent<Renderer>();
        if (r != null) return r.Properties.GetColor(ColorProperty, Color.White);
        var image = target.GetComponent<Image>();
        return image != null ? image.Color : Color.Clear;
    }

    /// <summary>
    /// Writes the renderer's material colour. An interface image has no material colour of its own, so it
    /// takes red, green and blue and keeps its alpha for the fades.
    /// </summary>
    public static void setColor(GameObject? target, Color curColor)
    {
        if (!target.IsAlive()) return;
        var r = target!.GetComponent<Renderer>();
        if (r != null) { r.Properties.SetColor(ColorProperty, curColor); return; }
        var image = target.GetComponent<Image>();
        if (image != null) image.Color = curColor.WithAlpha(image.Color.A);
    }

    public static void Hide(GameObject? target)
    {
        if (!target.IsAlive()) return;
        var r = target!.GetComponent<Renderer>();
        if (r != null && TryGetRendererColor(r, out var c)) SetRendererColor(r, c.WithAlpha(0f));
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) Hide(children[i].GameObject);
    }

    public static float GetParticleStartSize(GameObject? target)
    {
        if (!target.IsAlive()) return -1f;
        var ps = target!.GetComponent<ParticleEmitter>();
        if (ps != null) return StartSizeOf(ps);
        foreach (var child in target.Transform.Children)
        {
            var size = GetParticleStartSize(child.GameObject);
            if (size > 0f) return size;
        }
        return -1f;
    }

    public static void SetParticleSize(GameObject? target, float size)
    {
        if (!target.IsAlive()) return;
        var ps = target!.GetComponent<ParticleEmitter>();
        if (ps != null) ps.StartSize = new System.Numerics.Vector2(size, size);
        foreach (var child in target.Transform.Children) SetParticleSize(child.GameObject, size);
    }

    // An emitter's start size is a range (its own override, else its template's); the upper end stands for
    // it, and none at all reads as 0 so that a search goes on to the children.
    static float StartSizeOf(ParticleEmitter ps) => (ps.StartSize ?? ps.Template?.Size)?.Y ?? 0f;

    static Renderer? RendererOf(GameObject? target) => target.IsAlive() ? target!.GetComponent<Renderer>() : null;

    // A sprite's own colour; any other renderer's material colour (every renderer carries "_Color").
    /// <summary>
    /// Writes each renderer's colour below the target as it stands: a fade's first write then makes no entry
    /// (done ahead, in a frame that makes objects anyway). Nothing looks different.
    /// </summary>
    public static void KeepColorEntries(GameObject? target)
    {
        if (!target.IsAlive()) return;
        var r = target!.GetComponent<Renderer>();
        if (r != null && r is not SpriteRenderer) r.Properties.SetColor(ColorProperty, r.Properties.GetColor(ColorProperty, Color.White));
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) KeepColorEntries(children[i].GameObject);
    }

    static bool TryGetRendererColor(Renderer r, out Color c)
    {
        c = r is SpriteRenderer sr ? sr.Color : r.Properties.GetColor(ColorProperty, Color.White);
        return true;
    }

    static void SetRendererColor(Renderer r, Color c)
    {
        if (r is SpriteRenderer sr) sr.Color = c;
        else r.Properties.SetColor(ColorProperty, c);
    }
}
