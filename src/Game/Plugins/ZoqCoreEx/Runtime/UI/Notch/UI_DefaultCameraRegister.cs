using Engine;

namespace ZoqCoreEx;

/// <summary>Makes the camera on its object the window manager's default UI camera.</summary>
public sealed class UI_DefaultCameraRegister : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Camera>() is { } camera) UI_Manager.Available?.SetUIDefaultCamera(camera);
    }
}
