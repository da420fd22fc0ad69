namespace QZ;

/// <summary>Fired when the loading screen has been hidden.</summary>
public sealed class LoadingScreenHidEvent
{
}
