using Engine;
using Engine.Animation;

/// <summary>
/// Plays one legacy clip and reports its end: the clips it plays carry an event at their end that names
/// <see cref="Complete"/>.
/// </summary>
public class CCAnimation : Behaviour
{
    public ClipPlayer _animation = null!;

    [NonSerialized] public Action? OnComplete;

    protected override void Awake() => _animation = GameObject.GetOrAddComponent<ClipPlayer>();

    public void Play(Action? onComplete = null)
    {
        OnComplete = onComplete;
        _animation.Play();
    }

    public void SetDefaultClip(AnimationClip clip) => _animation.Clip = clip;

    public void AddClip(AnimationClip clip, string newName) => _animation.AddClip(clip, newName);

    public void Complete() => OnComplete?.Invoke();

    /// <summary>A clip's event: shows that frame clip over the object once (nothing when it does not ship).</summary>
    public void PlayFrameClip(string name) => FrameClipOverlay.Play(GameObject, name);

    public bool IsLoop() => _animation.IsLooping;

    public void RemoveSelf()
    {
        Destroy(this);
        Destroy(_animation);
    }
}
