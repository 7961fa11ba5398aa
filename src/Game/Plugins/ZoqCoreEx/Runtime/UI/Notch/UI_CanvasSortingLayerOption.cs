using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Places a canvas just above another one, and optionally makes later windows open above both.</summary>
public sealed class UI_CanvasSortingLayerOption : Behaviour
{
    public Canvas? mTargetCanvas_;
    public Canvas? mSrcCanvas_;
    public int mChangeValue_ = 1;
    public bool mSyncUIManagerSortingOrder_;

    protected override void Start()
    {
        mTargetCanvas_ ??= GetComponent<Canvas>();
        if (!mTargetCanvas_.IsAlive() || !mSrcCanvas_.IsAlive()) return;
        mTargetCanvas_!.SortingLayerID = mSrcCanvas_!.SortingLayerID;
        mTargetCanvas_.SortingOrder = mSrcCanvas_.SortingOrder + mChangeValue_;
        if (mSyncUIManagerSortingOrder_) UI_Manager.Available?.ResetWindowsSortingOder(mTargetCanvas_.SortingOrder + 1);
    }
}
