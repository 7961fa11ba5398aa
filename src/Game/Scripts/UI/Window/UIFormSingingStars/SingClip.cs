using System.Numerics;
using Engine;
using Engine.Tweening;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// A named animation of the singing windows, played by name as a skeleton would be: "show{n}" pops face n in once,
/// "stand{n}" keeps it gently breathing, "dead{n}" shakes it and fades it grey; "show" and "stand" use face 0. A
/// clip that is not looped reports through its completion call-back.
/// </summary>
public class SingClip : Behaviour
{
    /// <summary>The faces the clips show, by the number in the clip's name.</summary>
    public List<GameObject> faces = new();
    public float showSeconds = 0.45f;

    public string AnimationName { get; private set; } = "";
    public Action? complete;

    Tween? _clip;

    protected override void OnDestroy() => _clip?.Kill();

    public void Play(string name, bool loop, Action? onComplete = null)
    {
        _clip?.Kill();
        AnimationName = name;
        complete = onComplete;
        var (kind, index) = Split(name);
        _clip = Clip(kind, index, loop);
        if (_clip == null || loop) return;
        _clip.OnComplete(() =>
        {
            _clip = null;
            var call = complete;
            complete = null;
            call?.Invoke();
        });
    }

    static (string kind, int index) Split(string name)
    {
        var digits = 0;
        while (digits < name.Length && char.IsDigit(name[name.Length - 1 - digits])) digits++;
        var index = digits == 0 ? 0 : int.Parse(name.AsSpan(name.Length - digits), System.Globalization.CultureInfo.InvariantCulture);
        return (name[..^digits], index);
    }

    /// <summary>Shows face <paramref name="index"/> alone; the faces beyond the list leave the shown one.</summary>
    protected GameObject? Face(int index)
    {
        if (faces.Count == 0) return GameObject;
        if (index < 0 || index >= faces.Count) return null;
        for (var i = 0; i < faces.Count; i++) faces[i].SetActive(i == index);
        return faces[index];
    }

    protected virtual Tween? Clip(string kind, int index, bool loop)
    {
        var face = Face(index);
        if (face == null) return null;
        var t = face.Transform;
        switch (kind)
        {
            case "show":
                t.LocalScale = new Vector3(0.2f, 0.2f, 1f);
                return Tweens.Sequence()
                    .Append(t.TweenScale(1.15f, showSeconds * 0.7f).SetEase(Ease.OutBack))
                    .Append(t.TweenScale(1f, showSeconds * 0.3f))
                    .SetLink(face);
            case "dead":
                t.LocalScale = Vector3.One;
                return Tweens.Sequence()
                    .Append(t.TweenLocalRotation(new Vector3(0, 0, 18), 0.08f))
                    .Append(t.TweenLocalRotation(new Vector3(0, 0, -18), 0.16f))
                    .Append(t.TweenLocalRotation(Vector3.Zero, 0.08f))
                    .Append(t.TweenScale(0.6f, 0.3f).SetEase(Ease.InBack))
                    .AppendCallback(() => t.LocalScale = Vector3.One)
                    .SetLink(face);
            default:
                t.LocalScale = Vector3.One;
                var stand = Tweens.Sequence()
                    .Append(t.TweenScale(1.05f, 0.6f).SetEase(Ease.InOutSine))
                    .Append(t.TweenScale(1f, 0.6f).SetEase(Ease.InOutSine))
                    .SetLink(face);
                return loop ? stand.SetLoops(-1) : stand;
        }
    }
}

/// <summary>A curtain half: "show" draws it aside by <see cref="openX"/> and hides it.</summary>
public sealed class CurtainClip : SingClip
{
    public float openX = 300f;

    protected override Tween? Clip(string kind, int index, bool loop)
    {
        if (kind != "show") return base.Clip(kind, index, loop);
        var t = Transform;
        var home = t.LocalPosition;
        GameObject.SetActive(true);
        return Tweens.Sequence()
            .AppendInterval(0.15f)
            .Append(t.TweenLocalPositionX(home.X + openX, 0.6f).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                GameObject.SetActive(false);
                t.LocalPosition = home;
            })
            .SetLink(GameObject);
    }
}

/// <summary>The singing windows' sounds, played through the game's sound manager.</summary>
public static class SingSounds
{
    public static void Play(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);
}

/// <summary>The five streak notes: one lit at a time, every other note dark.</summary>
public sealed class NoteClip : SingClip
{
    public List<GameObject> off = new();

    protected override Tween? Clip(string kind, int index, bool loop)
    {
        for (var i = 0; i < off.Count; i++) off[i].SetActive(i != index);
        if (kind == "dead" && index >= 0 && index < off.Count) off[index].SetActive(false);
        return base.Clip(kind, index, loop);
    }
}
