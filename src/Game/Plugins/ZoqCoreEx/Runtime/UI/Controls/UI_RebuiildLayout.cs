using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Rebuilds a layout (its own parent's, or a given one) in the frame after a graphic here changed its look.</summary>
public sealed class UI_RebuiildLayout : Behaviour, IMeshModifier
{
    public RectTransform? mDestRT_;
    public bool mNeedRefresh_;
    public bool mUseParentRT_;

    public void ModifyMesh(Graphic graphic)
    {
        if (!IsActiveAndEnabled) return;
        if (mUseParentRT_) mDestRT_ = Transform.Parent as RectTransform;
        if (mDestRT_ != null) mNeedRefresh_ = true;
    }

    protected override void LateUpdate()
    {
        if (!mNeedRefresh_) return;
        mNeedRefresh_ = false;
        LayoutRebuilder.ForceRebuildLayoutImmediate(mDestRT_);
    }
}
