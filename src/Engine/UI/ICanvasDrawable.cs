namespace Engine.UI;

/// <summary>
/// A component that is not a <see cref="Graphic"/> but draws inside its canvas, in hierarchy order with the
/// graphics (particles). The canvas pass calls it while the component is enabled and its object active.
/// </summary>
public interface ICanvasDrawable
{
    void DrawInCanvas(UIDrawContext dc);
}
