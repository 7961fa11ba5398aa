using Engine;

namespace ZoqCoreEx;

public sealed partial class UI_Manager
{
    float mInterval_ = -1f;
    UI_WindowBase? mCurPopUpWindow_;
    readonly List<(int priority, Func<UI_WindowBase?>? action, float delay)> mPopList_ = new();

    /// <summary>Queues a pop-up: the factory opens a window and gives it; the queue opens one at a time, highest priority first.</summary>
    public void AddPopUiAction(int priority, Func<UI_WindowBase?>? action, float delay) => mPopList_.Add((priority, action, delay));

    public void ClearPopUiAction() => mPopList_.Clear();

    void StepPopUpQueue()
    {
        if (mCurPopUpWindow_.IsAlive()) return;
        if (mPopList_.Count == 0) return;
        if (mInterval_ == -1f)
        {
            // Stable, so equal priorities keep the order they were queued in.
            var sorted = mPopList_.OrderByDescending(e => e.priority).ToList();
            mPopList_.Clear();
            mPopList_.AddRange(sorted);
            mInterval_ = mPopList_[0].delay;
        }
        if (mInterval_ > 0f)
        {
            mInterval_ -= Time.UnscaledDeltaTime;
            return;
        }
        mInterval_ = -1f;
        var entry = mPopList_[0];
        // Out of the queue before the factory runs: a factory that throws is not tried again every frame.
        mPopList_.RemoveAt(0);
        mCurPopUpWindow_ = null;
        try { mCurPopUpWindow_ = entry.action?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "UI_Manager pop-up queue factory"); }
    }
}
