using Engine.Core;
using Engine.Storage;

namespace QZ.Modules.Settings;

/// <summary>The developer menu's two actions: forget every local preference, and start again from the first scene.</summary>
public sealed class DebugDeveloperOptions : Component
{
    public void ClearPlayerPrefs()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }

    /// <summary>Loads the first scene of the game's list (the splash scene) on its own, as a restart does.</summary>
    public void StartFromInit() => _ = EngineLoop.Current.Scenes.LoadSceneAsync(SceneNames.Splash);
}
