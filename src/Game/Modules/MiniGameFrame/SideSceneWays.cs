using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The ways into a mini-game's side scene and back, as every game's installer wires them: the holder under the
/// managers, the event icon's picture, an event that opens a panel, an event that plays a way, a way back played only
/// while the game's scene shows, a call once a way back has shown the main screen, and the cover that hides the main
/// pages while a side scene drawn below the main canvas shows.
/// </summary>
internal static class SideSceneWays
{
    /// <summary>The object under the managers that holds a game's listeners.</summary>
    public static SceneObject Holder(MainSceneLayers layers, string name) => new(name, layers.Managers);

    /// <summary>The event icon of <paramref name="iconId"/> shows <paramref name="sprite"/> until the game has its own icon picture.</summary>
    public static void ShowIcon(string iconId, string sprite)
    {
        var assets = SharedAssets.Current;
        var designs = assets.Get<DesignConfigHolderV2>("DesignConfigHolder");
        if (designs.DesignConfigs.TryGetValue(assets.Get<StringVariable>(iconId), out var found) && found is DesignConfigFloatingIcon design)
        {
            design.SpriteBackground = sprite;
        }
    }

    /// <summary>An event icon's tap counts while its game can be played and nothing else moves the screen.</summary>
    public static Func<bool> Tappable(Config config) => () => config.GetAvailability() && LockStateManager.Current?.ScreenChangeLocked() != true;

    /// <summary><paramref name="gameEvent"/> opens the panel <paramref name="panelId"/> through the queue, when <paramref name="when"/> allows.</summary>
    public static void OpenPanelOn(SceneObject holder, string gameEvent, string panelId, Func<bool>? when = null)
    {
        var assets = SharedAssets.Current;
        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var openPanel = assets.Get<GameEvent>("OpenPanel");
        var entry = assets.Get<StringVariable>(panelId);
        SceneWiring.Listen(holder, gameEvent, () =>
        {
            if (when?.Invoke() ?? true)
            {
                clicked.Value = entry;
                openPanel.Raise();
            }
        });
    }

    /// <summary><paramref name="gameEvent"/> plays the way <paramref name="type"/>, when <paramref name="when"/> allows.</summary>
    public static void WayOn(SceneObject holder, string gameEvent, TransitionAnimationController transitions, TransitionType type, Func<bool>? when = null) =>
        SceneWiring.Listen(holder, gameEvent, () =>
        {
            if (when?.Invoke() ?? true)
            {
                transitions.PlayTransitionAnimation(type);
            }
        });

    /// <summary>
    /// <paramref name="gameEvent"/> plays the way back <paramref name="type"/>, and then <paramref name="afterwards"/>,
    /// but only while the scene <paramref name="sceneName"/> shows: the completed panel raises the return wherever it opens.
    /// </summary>
    public static void WayBackWhileShown(SceneObject holder, string gameEvent, TransitionAnimationController transitions, string sceneName, TransitionType type, Action? afterwards = null) =>
        SceneWiring.Listen(holder, gameEvent, () =>
        {
            if (EngineLoop.Current.Scenes.GetSceneByName(sceneName) != null)
            {
                transitions.PlayTransitionAnimation(type);
                afterwards?.Invoke();
            }
        });

    /// <summary>Calls <paramref name="returned"/> once the way back <paramref name="type"/> has shown the main screen.</summary>
    public static void OnReturned(SceneObject holder, TransitionType type, Action returned) =>
        holder.AddComponent(new SideSceneReturnWatch
        {
            Transitions = SharedAssets.Current.Get<TransitionStateMachine>("TransitionStateMachine"),
            Type = type,
            Returned = returned,
        });

    /// <summary>
    /// Hides the main pages while the side scene of these two ways shows; <paramref name="hidden"/> and
    /// <paramref name="shown"/> follow the hiding and the showing again.
    /// </summary>
    public static void Cover(SceneObject holder, MainSceneLayers layers, TransitionType wayIn, TransitionType wayBack, Action? hidden = null, Action? shown = null) =>
        SidePagesCover.Attach(holder, layers, wayIn, wayBack, hidden, shown);
}
