/*
 * Starts the Firebase wrapper with an analytics service that either starts or fails, and checks
 * that the finished event comes exactly once both ways, while the initialized flag and the number
 * of logged errors tell the two apart.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Services;

public sealed class FirebaseManagerTests
{
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1)]
    public void The_library_check_always_ends_with_its_event_so_analytics_stops_waiting(bool unavailable, bool initialized, int errors)
    {
        using var host = new HeadlessHost();
        var service = new RecordingAnalyticsService { FailStart = unavailable };
        var finished = 0;
        // The listener is registered before the manager is built, so an event raised in the
        // manager's first frames is counted too.
        SharedAssets.Current.Get<GameEvent>("FirebaseInitializationFinished").RegisterListener(new RecordingListener(() => finished++));
        FirebaseManager manager;
        using (host.Loop.BeginBuild())
        {
            manager = new SceneObject(nameof(FirebaseManager)).AddWired(new FirebaseManager { Service = service });
        }

        host.Step(3);

        Assert.Equal(initialized, manager.IsFirebaseInitialized.Value);
        Assert.Equal(1, finished);
        Assert.Equal(errors, host.Logs.Count(l => l.Level == LogLevel.Error));
    }
}
