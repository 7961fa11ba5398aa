using System.Numerics;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// The height of the screen's top cut-out in the UI canvas's own units, and whether the device has one to
/// adapt to. Once a cut-out is reported the offset is never below 4 % of the screen height.
/// </summary>
public sealed class UI_NotchAdapterManager : Singleton<UI_NotchAdapterManager>
{
    const float MinimumShareOfScreen = 0.04f;

    public float mNotchAdaptY_;
    public Func<bool>? mCheckNotchCallBack_;

    public void Init(float NotchAdaptY, Func<bool>? CheckNotchCallBack)
    {
        mNotchAdaptY_ = NotchAdaptY;
        mCheckNotchCallBack_ = CheckNotchCallBack;
    }

    public void Init(Canvas? canvas, int NotchHeightFromSDK, Func<bool>? CheckNotchCallBack)
    {
        if (canvas.IsAlive() && CheckNotchCallBack != null && CheckNotchCallBack())
        {
            var rect = canvas!.RectTransform;
            var camera = canvas.EventCamera;
            rect.ScreenPointToLocal(Vector2.Zero, camera, out var bottom);
            var h = Math.Max(MinimumShareOfScreen * Screen.Height, NotchHeightFromSDK);
            rect.ScreenPointToLocal(new Vector2(0, h), camera, out var cut);
            mNotchAdaptY_ = cut.Y - bottom.Y;
        }
        mCheckNotchCallBack_ = CheckNotchCallBack;
    }

    public void SetCheckNotchCallBack(Func<bool>? CheckNotchCallBack) => mCheckNotchCallBack_ = CheckNotchCallBack;
    public void SetNotchAdaptValue(float v) => mNotchAdaptY_ = v;
    public float GetNotchAdaptValue() => mNotchAdaptY_;

    public bool IsNotchEnable()
    {
        if (mCheckNotchCallBack_ != null) return mCheckNotchCallBack_();
        Log.Error("UI_NotchAdapterManager Not Set The CheckNotchCallBack!");
        return false;
    }
}
