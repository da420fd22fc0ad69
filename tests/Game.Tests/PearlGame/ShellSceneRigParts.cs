using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Scenes;
using QZ.Modules.Utils;

namespace Game.Tests.PearlGame;

/// <summary>
/// What the pearl event's two scene rigs (the shells and the urns) share: a host over a data folder of its own, the
/// managers a scene needs without a server, a step answer as the server writes it and the folder's removal.
/// </summary>
internal static class ShellSceneRigParts
{
    /// <summary>A host over <paramref name="data"/>, or over a fresh folder (then owned) named by <paramref name="prefix"/>.</summary>
    public static (HeadlessHost Host, string Data, bool OwnsData) Host(string? data, string prefix)
    {
        var ownsData = data == null;
        data ??= Directory.CreateTempSubdirectory(prefix).FullName;
        return (new HeadlessHost(new EngineServices { PersistentDataPath = data }, 1f / 60), data, ownsData);
    }

    /// <summary>The surviving managers (the bus and the locks), and the server manager <paramref name="make"/> builds beside them.</summary>
    public static T Managers<T>(HeadlessHost host, Func<T> make)
    {
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            return make();
        }
    }

    /// <summary>A step answer's text: success, game state, type, step, phase, shells, rewards and jackpot, and any further fields.</summary>
    public static string StepJson(bool success, bool inGame, int type, int step, int phase, int shells, string rewards, string jackpot, string more = "") =>
        $$"""{"isSuccess":{{(success ? "true" : "false")}},"isInGame":{{(inGame ? "true" : "false")}},"type":{{type}},"currentStep":{{step}},"currentPhase":{{phase}},"currentPhaseShellCount":{{shells}},"rewards":{{rewards}},"currentPhaseJackpot":{{jackpot}}{{more}} }""";

    /// <summary>Ends the host and removes the data folder when the rig made it.</summary>
    public static void Dispose(HeadlessHost host, string data, bool ownsData)
    {
        host.Dispose();
        if (!ownsData)
        {
            return;
        }

        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
