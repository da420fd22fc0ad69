namespace Platform.Ads;

/// <summary>
/// The full-screen ad of the local ad-mediation stand-in. The game draws it in its own window, since this layer
/// knows nothing of the game's panels.
/// </summary>
public interface IAdViewPrompt
{
    /// <summary>Shows the ad; <paramref name="closed"/> is called once, when the ad has played and closed.</summary>
    void Show(AdViewRequest request, Action closed);
}
