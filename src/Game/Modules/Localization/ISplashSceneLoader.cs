namespace QZ.Modules.Localization;

/// <summary>
/// What the localization manager needs of the application shell's scene loader: restarting the game
/// through the splash scene after a change of language.
/// </summary>
public interface ISplashSceneLoader
{
    void LoadSplash();
}
