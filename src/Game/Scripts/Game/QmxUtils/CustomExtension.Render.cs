/*
 * Extension methods that change how a game object and its children are drawn: sorting layer and
 * order, skeleton animation, particles and alpha. Those with a nullable target test IsAlive first
 * and do nothing, or return an empty string, when it fails; InitSpineAnim and ShowSpineAnim use
 * the object directly, so callers must pass a live one. The sorting methods stop at the first
 * match in the tree, the Spine ones loop over the skeletons found, and the particle and alpha ones
 * recurse through Transform.Children.
 */
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.UI;

namespace QmxKit.Utils;

public static partial class CustomExtension
{
    public static void SetSortingLayer(this Component? target, string sName)
    {
        if (target.IsAlive() && target!.GameObject.IsAlive()) target.GameObject.SetSortingLayer(sName);
    }

    /// <summary>The first skeleton and the first sprite renderer (depth-first, active objects) take the layer.</summary>
    public static void SetSortingLayer(this GameObject? target, string sName)
    {
        if (!target.IsAlive()) return;
        var skeleton = target!.GetComponentInChildren<SkeletonAnimation>();
        if (skeleton != null) skeleton.SortingLayerName = sName;
        var sprite = target.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) sprite.SortingLayerName = sName;
    }

    /// <summary>Only the first skeleton takes the order; sprite renderers are left alone.</summary>
    public static void SetSortingOrder(this GameObject? target, int order)
    {
        if (!target.IsAlive()) return;
        var skeleton = target!.GetComponentInChildren<SkeletonAnimation>();
        if (skeleton != null) skeleton.SortingOrder = order;
    }

    /// <summary>
    /// Reads the first skeleton only, so a tree holding just sprite renderers gives "" even after
    /// SetSortingLayer has changed a sprite's layer.
    /// </summary>
    public static string GetSortingLayer(this GameObject? target)
        => target.IsAlive() ? target!.GetComponentInChildren<SkeletonAnimation>()?.SortingLayerName ?? "" : "";

    /// <summary>
    /// An empty skinName or animName leaves that part as it was, but Loop is set regardless.
    /// ApplyPose runs last so that the pose is built from the new skin and track.
    /// </summary>
    public static void InitSpineAnim(this GameObject go, string skinName, string animName, bool loop)
    {
        foreach (var s in go.GetComponentsInChildren<SkeletonAnimation>())
        {
            if (!string.IsNullOrEmpty(skinName))
            {
                s.InitialSkinName = skinName;
                s.SetSkin(skinName);
            }
            s.Loop = loop;
            if (!string.IsNullOrEmpty(animName)) s.SetAnimation(0, animName, loop);
            s.ApplyPose();
        }
    }

    public static void ShowSpineAnim(this GameObject go, string animName, bool loop, float startTime)
    {
        foreach (var s in go.GetComponentsInChildren<SkeletonAnimation>())
        {
            // Old tracks and the pose they left are cleared before the new animation starts, or
            // parts it does not key could keep their previous position. SetTime comes after
            // SetAnimation so that startTime applies to the new track.
            s.AnimationState.ClearTracks();
            s.Loop = loop;
            s.Skeleton.SetToSetupPose();
            s.SetAnimation(0, animName, loop);
            s.SetTime(startTime);
            s.ApplyPose();
            s.ApplyPose();
        }
    }

    public static void PlayParticle(this GameObject? target)
    {
        if (!target.IsAlive()) return;
        var ps = target!.GetComponent<ParticleEmitter>();
        if (ps != null)
        {
            ps.Play();
            Log.Info("Warning;CustomExtension PlayParticle");
        }
        foreach (var child in target.Transform.Children) child.GameObject.PlayParticle();
    }

    public static void StopParticle(this GameObject? target)
    {
        if (!target.IsAlive()) return;
        target!.GetComponent<ParticleEmitter>()?.Stop();
        foreach (var child in target.Transform.Children) child.GameObject.StopParticle();
    }

    public static void SetAlpha(this GameObject? go, float alpha) => SetGameObjectAlpha(go, alpha, false);

    /// <summary>
    /// Sets the alpha of a whole tree, active or not. In each branch only the topmost canvas group is set,
    /// since it already fades everything below; skeletons, sprites and scene texts are set everywhere.
    /// </summary>
    public static void SetGameObjectAlpha(this GameObject? go, float alpha, bool ignoreCanvasGroup)
    {
        if (!go.IsAlive()) return;
        // At most one of the three is changed per object, in the order skeleton, sprite, text.
        var skeleton = go!.GetComponent<SkeletonAnimation>();
        if (skeleton != null) skeleton.Alpha = alpha;
        else if (go.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(alpha);
        else if (go.GetComponent<WorldText>() is { } text) text.Color = text.Color.WithAlpha(alpha);
        // Passed by value down each branch: a group set here keeps deeper groups from being set,
        // but not those of sibling branches. A caller starting with true leaves the canvas groups
        // alone throughout.
        var childrenIgnore = ignoreCanvasGroup;
        if (!ignoreCanvasGroup && go.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            childrenIgnore = true;
        }
        foreach (var child in go.Transform.Children) child.GameObject.SetGameObjectAlpha(alpha, childrenIgnore);
    }
}
