namespace QZ.Modules.EagleGame;

/// <summary>The eagle game's config. For now only what the ad block writes: whether the game offers an ad.</summary>
public class EagleGameConfig : Config
{
    public bool IsAdAvailable;
}
