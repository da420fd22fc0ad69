/*
 * Checks ApplicationController at launch, after an update, on focus and low-memory signals, and
 * beside a second copy of itself. Start stands for one launch of the app: it makes a new host and
 * controller over the same temporary data folder, so a later launch in a test finds what an
 * earlier one stored. xUnit makes a new instance of the class for each test, so the folder is not
 * shared between tests. The caller must dispose the returned host before the folder is deleted.
 */
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Engine.Tasks;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Shell;

public sealed class ApplicationControllerTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("appctl").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// The map pairs become the designed level looks for this launch. The assets are set before
    /// AddComponent, so the controller has them from its start, and three steps then let it and the
    /// analytics get going.
    /// </summary>
    private (HeadlessHost Host, ApplicationController Controller, AnalyticsRig Analytics) Start(string version, int level, params (int Level, string Map)[] map)
    {
        var host = new HeadlessHost(new EngineServices { PersistentDataPath = data, ApplicationVersion = version });
        var analytics = new AnalyticsRig();
        var dictionary = DataAsset.Create<IntStringDictionary>("MetaLevelMapDictionary");
        foreach (var (l, m) in map)
        {
            dictionary.Elements[l] = m;
        }

        var loader = DataAsset.Create<SceneLoader>("SceneLoader");
        loader.LoadingProgressScene = DataAsset.Create<FloatVariable>("LoadingProgressScene");
        var playerLevel = DataAsset.Create<IntVariable>("PlayerLevel");
        playerLevel.Value = level;
        var controller = new SceneObject("ApplicationController").AddComponent(new ApplicationController
        {
            SceneLoader = loader,
            MetaLevelMapDictionary = dictionary,
            PlayerLevel = playerLevel,
            KeepEngineLog = true,
        });
        analytics.StartService().Forget();
        host.Step(3);
        return (host, controller, analytics);
    }

    [Fact]
    public void TheMappingIsWrittenOnceAndAnUpdateKeepsTheStoredLookUntilTheNextLevelUp()
    {
        var (host, controller, _) = Start("1.0.0", 3, (3, "7"), (4, "8"));
        using (host)
        {
            // Nothing is stored by the launch alone; the file appears with the initial config.
            Assert.Null(Utilities.LoadCurrentLevelMapping());
            controller.ObserveResponseInitialConfig();
            var first = Utilities.LoadCurrentLevelMapping()!;
            Assert.Equal(("1.0.0", 3, "7"), (first.AppVersion, first.Level, first.MappedLevel));
        }

        // Same version: the designed map stays as it is.
        var (same, sameController, _) = Start("1.0.0", 3, (3, "9"));
        using (same)
        {
            Assert.Equal("9", sameController.MetaLevelMapDictionary.Elements[3]);
        }

        // A newer version with a changed map: the stored look wins, and the file stays.
        var (updated, updatedController, _) = Start("1.1.0", 3, (3, "9"), (4, "10"));
        using (updated)
        {
            // Level 3 was stored with look 7 under 1.0.0 and is now designed as 9. Because the
            // version changed, the stored 7 replaces the 9 in the dictionary at launch.
            Assert.Equal("7", updatedController.MetaLevelMapDictionary.Elements[3]);
            updatedController.ObserveResponseInitialConfig();
            // A second initial config must not overwrite an existing file, so its version is still
            // 1.0.0.
            Assert.Equal("1.0.0", Utilities.LoadCurrentLevelMapping()!.AppVersion);
            // The level has to change before the level-up is observed, since the current level is
            // what gets stored: level 4 with look 10, under the running version 1.1.0.
            updatedController.PlayerLevel.Value = 4;
            updatedController.ObserveLevelUp();
            var rewritten = Utilities.LoadCurrentLevelMapping()!;
            Assert.Equal(("1.1.0", 4, "10"), (rewritten.AppVersion, rewritten.Level, rewritten.MappedLevel));
        }
    }

    [Fact]
    public void StartSettingsApplyAndLowMemorySendsOneEventPerSignal()
    {
        var (host, _, analytics) = Start("1.0.0", 1, (1, "1"));
        using (host)
        {
            var settings = host.Loop.Application;
            Assert.Equal((0, 120, false, false, true), (settings.VSyncCount, settings.TargetFrameRate, settings.MultiTouchEnabled, settings.RunInBackground, settings.NeverSleep));
            // Moves the rate away from 120, so the check shows that gaining focus sets it again.
            settings.TargetFrameRate = 30;
            host.Loop.SendApplicationFocus(true);
            Assert.Equal(120, settings.TargetFrameRate);

            host.Loop.SendLowMemory();
            host.Loop.SendLowMemory();
            host.Step(3);
            Assert.Equal(2, analytics.Recorder.Events.Count(e => e.Name == "low_memory"));
        }
    }

    [Fact]
    public void ASecondControllerRemovesItself()
    {
        var (host, first, _) = Start("1.0.0", 1, (1, "1"));
        using (host)
        {
            var second = new SceneObject("ApplicationController").AddComponent(new ApplicationController
            {
                SceneLoader = first.SceneLoader,
                MetaLevelMapDictionary = first.MetaLevelMapDictionary,
                PlayerLevel = first.PlayerLevel,
            });
            // The check needs a step first, and it is the newcomer that must go while the first
            // controller stays.
            host.Step();
            Assert.False(second.IsAlive());
            Assert.True(first.IsAlive());
        }
    }
}
