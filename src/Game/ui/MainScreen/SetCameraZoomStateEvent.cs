namespace QZ;

/// <summary>Asks the main camera to zoom to a state.</summary>
public readonly struct SetCameraZoomStateEvent
{
    public readonly CameraZoomState TargetZoomState;

    public SetCameraZoomStateEvent(CameraZoomState targetZoomState) => TargetZoomState = targetZoomState;
}
