using Engine;

namespace ZoqCoreEx;

/// <summary>
/// A snapshot of the screen taken when the manager is made: size in pixels, refresh rate and safe area
/// (the whole window on the desktop). Nothing refreshes it on resize; <see cref="Init"/> replaces it.
/// </summary>
public sealed class ScreenManager : Singleton<ScreenManager>
{
    int width_, height_, refreshRate_;
    Rect safeArea_;

    protected override void Awake() => Init(Screen.Width, Screen.Height, Screen.RefreshRate,
        Screen.SafeArea.X, Screen.SafeArea.Y, Screen.SafeArea.Width, Screen.SafeArea.Height);

    public void Init(int w, int h, int rr, float x, float y, float width, float height)
    {
        width_ = w;
        height_ = h;
        refreshRate_ = rr;
        safeArea_ = new Rect(x, y, width, height);
    }

    public int Width => width_;
    public int Height => height_;
    public int RefreshRate => refreshRate_;
    public Rect SafeArea => safeArea_;
}
