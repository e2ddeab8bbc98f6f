namespace LumieJumo.Flight;

/// <summary>Which of the run's three virtual cameras should lead.</summary>
public enum CameraState
{
    TargetPlayer = 0,
    TargetPlanet = 1,
    TargetHazard = 2,
}
