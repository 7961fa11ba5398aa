/*
 * Shifts or resizes a list of rects by one vertical offset so that they clear the cut-out. Awake
 * caches the shared UI_NotchAdapterManager and Start applies its offset if IsNotchEnable agrees,
 * so the manager's callback and offset must be set before Start runs. DoAdapterLogic(true) uses
 * the component's own preview height instead.
 */
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Moves or resizes its listed elements by the cut-out offset when it starts, on devices that have one.</summary>
public sealed class UI_NotchAdapter : Behaviour
{
    public enum AdapterType
    {
        ePosY_Minus_AdaptY = 0,
        eOffsetMaxY_Minus_AdaptY = 1,
        eSizeDeltaY_Set_AdaptY = 2,
        eSizeDeltaY_Minus_AdaptY = 3,
    }

    public sealed class UI_NA_Data
    {
        public RectTransform? mRectTransform_;
        public AdapterType mAdapterType_;
    }

    public List<UI_NA_Data?> mAdaptDatas_ = new();
    public UI_NotchAdapterManager? mNAM;
    public float mPreviewNotchHeight_ = 60f;

    protected override void Awake() => mNAM = UI_NotchAdapterManager.GetInstance();

    protected override void Start()
    {
        if (mNAM != null && mNAM.IsNotchEnable()) DoAdapterLogic(false);
    }

    /// <summary>Applies the offset once more to every entry, in order.</summary>
    public void DoAdapterLogic(bool preview)
    {
        // Without a manager the offset is 0: the subtracting modes then change nothing, but
        // eSizeDeltaY_Set_AdaptY still sets the Y size to 0.
        var a = preview ? mPreviewNotchHeight_ : mNAM?.mNotchAdaptY_ ?? 0f;
        foreach (var data in mAdaptDatas_)
        {
            var rt = data?.mRectTransform_;
            if (rt == null || rt.IsDestroyed) continue;
            switch (data!.mAdapterType_)
            {
                // Subtracting modes accumulate: with an offset of 60, Y 100 becomes 40, then -20
                // on a second call. Only eSizeDeltaY_Set_AdaptY gives the same result when
                // repeated.
                case AdapterType.ePosY_Minus_AdaptY:
                    var p = rt.LocalPosition;
                    p.Y -= a;
                    rt.LocalPosition = p;
                    break;
                case AdapterType.eOffsetMaxY_Minus_AdaptY:
                    rt.OffsetMax = rt.OffsetMax with { Y = rt.OffsetMax.Y - a };
                    break;
                case AdapterType.eSizeDeltaY_Set_AdaptY:
                    rt.SizeDelta = rt.SizeDelta with { Y = a };
                    break;
                case AdapterType.eSizeDeltaY_Minus_AdaptY:
                    rt.SizeDelta = rt.SizeDelta with { Y = rt.SizeDelta.Y - a };
                    break;
            }
        }
    }
}
