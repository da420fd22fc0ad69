namespace QZ.Modules.Achievement;

/// <summary>
/// The set-up every achievement event panel's builder shares: the dialog frame under the parent, the panel made
/// inside its window, its lock owner, its wiring by name, the close button and the hidden start.
/// </summary>
internal static class AchievementPanelFrame
{
    /// <summary>
    /// Builds <typeparamref name="T"/> in a frame of <paramref name="windowSize"/>: <paramref name="make"/> fills the
    /// window and returns the panel with its own parts set; <paramref name="close"/> is the close button's action
    /// (the panel's hide by default).
    /// </summary>
    public static T Build<T>(SceneObject? parent, Vector2 windowSize, Func<SceneObject, SharedAssets, T> make, Func<T, Action>? close = null)
        where T : PanelHandler
    {
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, typeof(T).Name, windowSize);
        var panel = make(window, assets);
        panel.panelBase = panelBase;
        panel.panelContent = window;
        panel.BaseObjectID = new BaseObjectID(typeof(T).Name, panel);
        assets.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, close?.Invoke(panel) ?? panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>The event's "Ends in" timer <paramref name="top"/> below the window's top, ticking with the game's countdown.</summary>
    public static PanelHandlerTimer EndsInTimer(SceneObject window, SharedAssets assets, float top)
    {
        var text = DialogParts.Text(window, "Timer", string.Empty, 32, top, new Vector2(300, 50), bold: true);
        var timer = text.SceneObject.AddComponent(new PanelHandlerTimer { TextCountdown = text, IsUIObject = true, Type = TimerType.EndsIn });
        var ticks = new SceneObject("CountdownTimerTickedListener", window).AddComponent<MainFramework.Events.GameEventListener>();
        ticks.Event = assets.Get<MainFramework.Events.GameEvent>("CountdownTimerTicked");
        ticks.Response.AddWired(timer.UpdateCountdown);
        return timer;
    }
}
