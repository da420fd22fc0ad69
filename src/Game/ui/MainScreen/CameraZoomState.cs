namespace QZ;

/// <summary>How far the main camera is zoomed: the sabotage zooms in and back.</summary>
public enum CameraZoomState
{
    Default = 0,
    ZoomedIn = 1,
    ZoomedOut = 2,
}
