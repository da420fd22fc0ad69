namespace Platform.Push;

/// <summary>A running permission prompt, read once a frame until it is answered.</summary>
public interface IPermissionRequest
{
    PermissionStatus Status { get; }
}
