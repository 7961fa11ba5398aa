/*
 * Changes an orthographic camera's size evenly from its current value to a given one. The state
 * captures the start size and the difference when it is created, and Update writes the
 * interpolated size. The target only keeps the action alive; the camera is what changes.
 */
using Engine;

namespace QmxKit.Actions;

/// <summary>Zooms an orthographic camera to a size while it runs on any live target.</summary>
public class QmxCameraSizeChangeTo : QzFiniteTimeAction
{
    public Camera? _camera;
    public float Endsize;

    public float SizeEnd => Endsize;

    public QmxCameraSizeChangeTo(float duration, float size, Camera? camera) : base(duration)
    {
        Endsize = size;
        _camera = camera;
    }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxCameraSizeChangeToState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QmxCameraSizeChangeTo(Duration, -Endsize, _camera);
}

public class QmxCameraSizeChangeToState : QzFiniteTimeActionState
{
    public Camera? camera;
    public float SizeDelta, EndSize, StartSize, PreviousSize;

    public QmxCameraSizeChangeToState(QmxCameraSizeChangeTo action, GameObject target) : base(action, target)
    {
        EndSize = action.Endsize;
        // Leaving here keeps camera null, so Update does nothing.
        if (!target.IsAlive()) return;
        camera = action._camera;
        if (camera.IsAlive()) StartSize = PreviousSize = camera!.OrthographicSize;
        SizeDelta = EndSize - StartSize;
    }

    public override void Update(float time)
    {
        if (!HasLiveTarget || !camera.IsAlive()) return;
        // Computed from the start size each time, so size changes made by others are overwritten.
        // From 5 to 8, time 0.5 gives 6.5.
        var size = StartSize + SizeDelta * time;
        camera!.OrthographicSize = size;
        PreviousSize = size;
    }
}
