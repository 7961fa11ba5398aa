namespace Engine.Animation;

/// <summary>The states an <see cref="Animator"/> can play, each a clip under a state name; the first is the default.</summary>
public sealed class AnimatorController
{
    readonly List<(string name, AnimationClip clip)> _states = new();

    public AnimatorController(string name = "") => Name = name ?? "";

    public string Name { get; set; }

    /// <summary>A controller whose states are the clips under their own names.</summary>
    public static AnimatorController FromClips(string name, params AnimationClip[] clips)
    {
        var c = new AnimatorController(name);
        foreach (var clip in clips) c.AddState(clip.Name, clip);
        return c;
    }

    /// <summary>Adds (or replaces) a state.</summary>
    public AnimatorController AddState(string stateName, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var i = _states.FindIndex(s => s.name == stateName);
        if (i >= 0) _states[i] = (stateName, clip);
        else _states.Add((stateName ?? "", clip));
        return this;
    }

    public string? DefaultState => _states.Count > 0 ? _states[0].name : null;
    public IEnumerable<string> StateNames => _states.Select(s => s.name);

    /// <summary>The clips of the states in state order, each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => _states.Select(s => s.clip).Distinct().ToArray();

    public AnimationClip? FindClip(string? stateName)
    {
        foreach (var (name, clip) in _states) if (name == stateName) return clip;
        return null;
    }
}
