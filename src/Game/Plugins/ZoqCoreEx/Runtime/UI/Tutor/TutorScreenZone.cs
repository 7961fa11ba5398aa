using System.Numerics;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Where a control shows on the screen: the zone from its projected corners (left from the bottom-left corner,
/// right from the bottom-right, top from the top-left, bottom from the bottom-left), its centre and depth.
/// </summary>
internal readonly struct TutorScreenZone
{
    public readonly float Left, Right, Top, Bottom, CentreX, CentreY, Depth;

    TutorScreenZone(float left, float right, float top, float bottom, float cx, float cy, float depth)
    {
        Left = left; Right = right; Top = top; Bottom = bottom; CentreX = cx; CentreY = cy; Depth = depth;
    }

    /// <summary>Projects the control through the camera; <paramref name="corners"/> is a reused buffer of four.</summary>
    public static TutorScreenZone Of(RectTransform control, Camera camera, Vector3[] corners)
    {
        control.GetWorldCorners(corners);
        var p0 = camera.WorldToScreenPoint(corners[0]);
        var y1 = camera.WorldToScreenPoint(corners[1]).Y;
        var y2 = camera.WorldToScreenPoint(corners[2]).Y;
        var x3 = camera.WorldToScreenPoint(corners[3]).X;
        return new TutorScreenZone(p0.X, x3, y1, p0.Y, p0.X + (x3 - p0.X) * 0.5f, p0.Y + (y2 - p0.Y) * 0.5f, p0.Z);
    }

    /// <summary>Puts an object of the layer at the centre: by local position when the layer has a rect, else in the world.</summary>
    public void PlaceAtCentre(Transform obj, RectTransform? layerRect)
    {
        if (layerRect != null)
        {
            var w = layerRect.Width;
            var h = layerRect.Height;
            obj.LocalPosition = new Vector3(CentreX * w / Screen.Width - w * 0.5f, CentreY * h / Screen.Height - h * 0.5f, Depth);
        }
        else obj.Position = new Vector3(CentreX, CentreY, Depth);
    }

    public void Open(UI_RayIgnore? filter, float delay, Action? callBack)
        => filter?.SetNotIgnoreScreenZone(Left, Right, Top, Bottom, delay, callBack);
}
