namespace QZ.Modules.ShellGame;

/// <summary>The shell game's data. For now only what the ad block writes: whether the game offers an ad.</summary>
public class ShellGameData : Config
{
    public bool IsAdAvailable;
}
