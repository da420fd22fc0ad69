using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.PearlGame;
using QZ.WebManagers;

namespace QZ.Modules.Login;

/// <summary>
/// What log-out and a confirmed account deletion leave behind: no mini-game saves of the three games that keep
/// one, no login state and no local preference at all, so the next start is a fresh device's and every
/// once-only flag is new again. The game then restarts through the splash scene.
/// </summary>
public static class AccountDataCleanup
{
    public const string CacheFolderName = Utilities.CacheFolderName;

    /// <summary>The saves of the reward hunt, the Zidavivi revuderi and the pearl game.</summary>
    public static readonly IReadOnlyList<string> SaveFileNames =
        [ShellSaveFile.PicnicHuntFileName, ShellSaveFile.EgyptTreasureFileName, ShellSaveFile.PearlGameFileName];

    /// <summary>Each save goes with the copy kept aside when it could not be read, and a write a crash cut short.</summary>
    private static readonly string[] CopySuffixes = [string.Empty, ShellSaveFile.DamagedSuffix, ShellSaveFile.TemporarySuffix];

    public static void Run(BoolVariable isFacebookLoggedIn, ISplashSceneLoader sceneLoader)
    {
        DeleteSaveFiles();

        SaucepotConstants.SetPlayerPrefsGuestLoginCount(0);
        SaucepotConstants.SetPlayerPrefsIsGuestLoggedIn(false);
        SaucepotConstants.SetPlayerPrefsIsAppleLoggedIn(false);
        SaucepotConstants.SetPlayerPrefsIsFacebookLoggedIn(false);
        SaucepotConstants.SetPlayerPrefsRefreshToken(string.Empty);

        // Plain, boolean, long and encrypted preferences share one store: this removes every key above too.
        Prefs.DeleteAll();
        Prefs.Save();

        isFacebookLoggedIn.Value = false;
        sceneLoader.LoadSplash();
    }

    private static void DeleteSaveFiles()
    {
        if (EngineLoop.Current.PersistentDataPath is not { } data)
        {
            return;
        }

        foreach (var name in SaveFileNames.SelectMany(save => CopySuffixes.Select(suffix => save + suffix)))
        {
            var path = Path.Combine(data, CacheFolderName, name);
            try
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The log-out goes on: the player asked to leave, and the next save of that game overwrites the file.
                Log.Error($"The save {name} could not be deleted: {e.Message}");
            }
        }
    }
}
