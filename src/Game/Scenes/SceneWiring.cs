namespace QZ.Scenes;

/// <summary>Small helpers the scene builders share: wired components and event listeners by shared name.</summary>
internal static class SceneWiring
{
    /// <summary>Adds a component whose empty data-asset references are filled from the shared assets by name.</summary>
    public static T AddWired<T>(this SceneObject holder, T component)
        where T : Component
    {
        SharedAssets.Current.Wire(component);
        return holder.AddComponent(component);
    }

    /// <summary>Puts the server manager on <paramref name="holder"/> into the shared locator of that name when it wakes.</summary>
    public static HttpClientBaseLocatorAttacher AddLocatorAttacher(this SceneObject holder, string locator) =>
        holder.AddComponent(new HttpClientBaseLocatorAttacher { GenericTypeLocator = SharedAssets.Current.Get<HttpClientBaseLocator>(locator) });

    /// <summary>Answers a shared data-asset event with a call, the way a scene wires a listener.</summary>
    public static GameEventListener Listen(SceneObject parent, string gameEvent, Action response)
    {
        var listener = new SceneObject(gameEvent + "Listener", parent).AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.GetForListener<GameEvent>(gameEvent);
        listener.Response.AddWired(response);
        return listener;
    }
}
