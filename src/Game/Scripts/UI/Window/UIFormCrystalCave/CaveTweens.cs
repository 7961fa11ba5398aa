using Engine.Tweening;

/// <summary>
/// The cave's sequences end with their last step on completion: a call-back appended at a sequence's very end can
/// land a rounding error past the sequence's own (single-precision) duration and never fire.
/// </summary>
public static class CaveTweens
{
    public static Sequence Then(this Sequence s, Action action)
    {
        var before = s.CompleteCallback;
        s.CompleteCallback = () =>
        {
            before?.Invoke();
            action();
        };
        return s;
    }
}
