/*
 * Hangs a listener for the named shared event on an object that survives scene loads, so a test's
 * action keeps being called for raises after the scene has changed.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;

namespace Game.Tests.Settings;

/// <summary>Counts a shared data-asset event from a listener of its own.</summary>
internal static class SceneProbe
{
    public static void Listen(string gameEvent, Action response)
    {
        using (EngineLoop.Current.BeginBuild())
        {
            var holder = new SceneObject(gameEvent + "Probe");
            holder.SurviveSceneLoads();
            var listener = holder.AddComponent<GameEventListener>();
            listener.Event = SharedAssets.Current.Get<GameEvent>(gameEvent);
            listener.Response.AddWired(response);
        }
    }
}
