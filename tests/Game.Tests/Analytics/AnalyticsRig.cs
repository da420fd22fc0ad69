using Engine.Core;
using Engine.Data;
using MainFramework.Events;
using Platform.Analytics;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.Meta;

namespace Game.Tests.Analytics;

/// <summary>
/// The analytics manager as its scene builds it: the bus, the manager with its cells, and the start-up
/// report of the service wired to the flush. <see cref="StartService"/> plays the service wrapper's part.
/// </summary>
internal sealed class AnalyticsRig
{
    public AnalyticsRig(IAnalyticsService? service = null)
    {
        Service = service ?? new RecordingAnalyticsService();
        using (EngineLoop.Current.BeginBuild())
        {
            var root = new SceneObject("Managers");
            Bus = new SceneObject("EventManager", root).AddComponent<EventManager>();
            Manager = new AnalyticsManager { Service = Service };
            foreach (var property in typeof(AnalyticsManager).GetProperties())
            {
                if (property.CanWrite && typeof(DataAsset).IsAssignableFrom(property.PropertyType))
                {
                    var asset = (DataAsset)Activator.CreateInstance(property.PropertyType)!;
                    asset.Name = property.Name;
                    property.SetValue(Manager, asset);
                }
            }

            new SceneObject("AnalyticsManager", root).AddComponent(Manager);

            var listener = new SceneObject("FirebaseInitializationFinishedListener", root).AddComponent<GameEventListener>();
            listener.Event = FirebaseInitializationFinished;
            listener.Response.AddWired(Manager.SendOrClearStoredFirebaseEvents);
        }

        EngineLoop.Current.Step(0.1);
    }

    public IAnalyticsService Service { get; }

    public RecordingAnalyticsService Recorder => (RecordingAnalyticsService)Service;

    public EventManager Bus { get; }

    public AnalyticsManager Manager { get; }

    public GameEvent FirebaseInitializationFinished { get; } = DataAsset.Create<GameEvent>("FirebaseInitializationFinished");

    public MetaData Meta => Manager.PlayerMetaData;

    /// <summary>What the service wrapper does once per run: start the service, write the cell, report.</summary>
    public async Task StartService()
    {
        var status = await Service.CheckAndFixDependenciesAsync();
        Manager.IsFirebaseInitialized.Value = status == AnalyticsStartStatus.Available;
        FirebaseInitializationFinished.Raise();
    }

    /// <summary>A rig whose service is already running, for events that go out at once.</summary>
    public static async Task<AnalyticsRig> Started()
    {
        var rig = new AnalyticsRig();
        await rig.StartService();
        return rig;
    }
}
