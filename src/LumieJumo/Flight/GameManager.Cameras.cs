using Orbit.Cameras;

namespace LumieJumo.Flight;

// The run's three virtual cameras: the wanted one takes the highest priority from the current one.
public sealed partial class GameManager
{
    private void CameraStateHelper(CameraState state)
    {
        var camera = state switch
        {
            CameraState.TargetPlayer => PlayerCamera,
            CameraState.TargetPlanet => PlanetCamera,
            _ => HazardCamera,
        };
        SwapPriority(camera);
    }

    private void SwapPriority(VirtualCamera? newCam)
    {
        if (newCam is null || newCam == currentCamera) return;
        if (currentCamera is not null) (newCam.Priority, currentCamera.Priority) = (currentCamera.Priority, newCam.Priority);
        currentCamera = newCam;
    }
}
