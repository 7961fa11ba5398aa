using Engine;

/// <summary>A frame-rate holder kept on scene objects for their designer values; it does nothing at run time.</summary>
public class FPS : Behaviour
{
    [SerializeField] internal float _updateRateTime = 1f;
    [SerializeField] internal int _FPS = 60;
}
