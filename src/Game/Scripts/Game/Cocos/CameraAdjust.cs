using Engine;

/// <summary>
/// Widens the camera on screens taller than the 720 × 1280 design so that the design width stays visible.
/// It follows later window resizes too, so a resized window still shows the whole width.
/// </summary>
public class CameraAdjust : Behaviour
{
    public int mDesignWidth_ = 720;
    public int mDesignHeight_ = 1280;
    public bool mAutoSetDefaultFOV_ = true;
    public float mDefaultFOV = 40f;
    public float mDefaultOrthographicSize = 2f;
    public int mLastScreenWidth_;
    public int mLastScreenHeight_;

    protected override void Awake()
    {
        mLastScreenWidth_ = Screen.Width;
        mLastScreenHeight_ = Screen.Height;
        RefreshAdjust();
    }

    protected override void OnEnable() => Screen.Resized += OnResized;

    protected override void OnDisable() => Screen.Resized -= OnResized;

    void OnResized()
    {
        mLastScreenWidth_ = Screen.Width;
        mLastScreenHeight_ = Screen.Height;
        RefreshAdjust();
    }

    public void RefreshAdjust()
    {
        var camera = GetComponent<Camera>();
        if (mAutoSetDefaultFOV_ && camera != null)
            mDefaultFOV = 2f * MathF.Atan(mDesignHeight_ * 0.01f * 0.5f / MathF.Abs(Transform.Position.Z)) * 57.29578f;
        float h = mDesignHeight_;
        if ((float)Screen.Height / Screen.Width > (float)mDesignHeight_ / mDesignWidth_)
            h = MathF.Round((float)mDesignWidth_ / Screen.Width * Screen.Height, MidpointRounding.ToEven);
        var factor = h / mDesignHeight_;
        if (camera == null) return;
        if (camera.Orthographic) camera.OrthographicSize = factor * mDefaultOrthographicSize;
        else camera.FieldOfView = factor * mDefaultFOV;
    }
}
