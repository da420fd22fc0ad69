namespace QZ.Scenes;

/// <summary>
/// The main scene's layers, drawn in this order (later above earlier), and the holder of its managers. The
/// server settings are null when the scene runs without a server.
/// </summary>
internal sealed record MainSceneLayers(
    SceneObject Canvas,
    SceneObject Pages,
    SceneObject Hud,
    SceneObject FloatingIcons,
    SceneObject Notifications,
    SceneObject Popups,
    SceneObject Toasts,
    SceneObject Managers,
    ServerSettings? Server);
