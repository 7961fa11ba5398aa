/*
 * Turns a shape's world-space measurements into screen-space draw calls. RenderSystem calls Draw
 * for each camera that sees the enabled renderer, and the fields are read afresh each time, so a
 * change shows at the next draw. Positions go through ToScreen, while radii and line widths are
 * divided by the camera's units per pixel.
 */
using System.Numerics;

namespace Engine;

public enum ShapeKind { Rectangle, Circle, Line }

/// <summary>A filled rectangle, circle or line in world units, for backgrounds, guides and effects.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Kind = ShapeKind.Rectangle;
    /// <summary>Rectangle size or circle diameter (x) in world units.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>Line end relative to the object (line kind); width is Size.Y.</summary>
    public Vector2 LineEnd = Vector2.UnitX;
    public Color Color = Color.White;

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        // The override multiplies Color rather than replacing it; with none set, the white
        // fallback leaves Color unchanged.
        var tint = Color * OverrideColor("_Color", Color.White);
        if (tint.A <= 0f) return;
        var m = Transform.LocalToWorldMatrix;
        switch (Kind)
        {
            case ShapeKind.Rectangle:
                {
                    var hx = Size.X * 0.5f; var hy = Size.Y * 0.5f;
                    // Each corner is transformed separately, so rotation and uneven scale carry
                    // through.
                    ctx.FillQuad(
                        ToScreen(camera, Vector3.Transform(new Vector3(-hx, -hy, 0), m)),
                        ToScreen(camera, Vector3.Transform(new Vector3(hx, -hy, 0), m)),
                        ToScreen(camera, Vector3.Transform(new Vector3(hx, hy, 0), m)),
                        ToScreen(camera, Vector3.Transform(new Vector3(-hx, hy, 0), m)), tint);
                    break;
                }
            case ShapeKind.Circle:
                {
                    // Only X scale counts, so uneven scaling keeps the circle round; Abs keeps a
                    // mirrored object's radius positive. Size.X 2 at scale 1 and 0.01 units per
                    // pixel gives 100.
                    var r = Size.X * 0.5f * MathF.Abs(Transform.LossyScale.X) / camera.UnitsPerPixel;
                    ctx.FillCircle(ToScreen(camera, Transform.Position), r, tint);
                    break;
                }
            case ShapeKind.Line:
                {
                    var a = ToScreen(camera, Transform.Position);
                    var b = ToScreen(camera, Vector3.Transform(new Vector3(LineEnd, 0), m));
                    // Object scale stretches the line's length through the matrix but not its
                    // width.
                    ctx.DrawLine(a, b, Size.Y / camera.UnitsPerPixel, tint);
                    break;
                }
        }
    }
}
