using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Lets touches through a blocking element inside one screen rectangle (pixels, edges included), such as the
/// hole of a tutorial overlay; outside it, or while disabled, the element blocks as usual.
/// </summary>
public sealed class UI_RayIgnore : Behaviour, ICanvasRaycastFilter
{
    public float left, right, top, bottom;
    public bool enable;
    public Action? mCallBack_;

    /// <summary>Opens the zone now, or after <paramref name="dt"/> seconds of real time (pauses and time scale do not hold it up).</summary>
    public void SetNotIgnoreScreenZone(float l, float r, float t, float b, float dt = 0f, Action? cb = null)
    {
        if (dt > 0f) StartCoroutine(OpenLater(l, r, t, b, dt, cb));
        else Open(l, r, t, b, cb);
    }

    IEnumerator OpenLater(float l, float r, float t, float b, float dt, Action? cb)
    {
        yield return new WaitForSecondsRealtime(dt);
        Open(l, r, t, b, cb);
    }

    void Open(float l, float r, float t, float b, Action? cb)
    {
        mCallBack_ = cb;
        enable = true;
        left = l;
        right = r;
        top = t;
        bottom = b;
        cb?.Invoke();
    }

    public void SetEnable(bool e) => enable = e;

    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera)
        => !(enable && left <= sp.X && sp.X <= right && bottom <= sp.Y && sp.Y <= top);
}
