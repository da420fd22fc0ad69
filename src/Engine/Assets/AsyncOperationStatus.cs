namespace Engine.Assets;

/// <summary>Where an asset operation stands: still running (or released), done, or failed.</summary>
public enum AsyncOperationStatus
{
    None,
    Succeeded,
    Failed,
}
