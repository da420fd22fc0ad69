/*
 * Covers three unrelated loaders, each against a headless host of its own. The background
 * downloads run on made-up sizes and a fixed delay, the atlas loader is reached through the host's
 * asset requests, and the development loader is tested by running time past its wait.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Shell;

public class AssetLoaderTests
{
    // Cards and decks sizes, calls in a row, the downloads started, and whether a run still counts as started.
    [Theory]
    [InlineData(false, 10L, 10L, 1, 0, false)]
    [InlineData(true, 10L, 10L, 2, 2, false)]
    [InlineData(true, 10L, 0L, 1, 1, false)]
    [InlineData(true, 0L, 0L, 2, 0, true)]
    public void BackgroundDownloadsFetchTheCardBundlesOnceTheTutorialIsPassed(
        bool tutorialPassed, long cards, long decks, int calls, int started, bool stillStarted)
    {
        using var host = new HeadlessHost();
        var downloads = host.Loop.Downloads;
        downloads.DownloadDelay = 1f;
        downloads.SetDownloadSize(AddressablesBackgroundDownloadManager.LabelCards, cards);
        downloads.SetDownloadSize(AddressablesBackgroundDownloadManager.LabelDecks, decks);
        var manager = new SceneObject("Downloads").AddComponent(new AddressablesBackgroundDownloadManager
        {
            IsTutorialCompleted = DataAsset.Create<BoolVariable>("IsTutorialCompleted"),
        });
        manager.IsTutorialCompleted.Value = tutorialPassed;

        // With sizes 10 and 10, two calls start two downloads, not four, so the repeated call adds
        // nothing. A label of size 0 starts none, and with both at 0 the started flag is still set
        // at the end.
        for (var i = 0; i < calls; i++)
        {
            manager.StartBackgroundDownloads();
            host.Step(5);
        }

        Assert.Equal(started, downloads.DownloadsStarted);
        host.RunFor(2);
        Assert.Equal(stillStarted, manager.IsBackgroundDownloadCardDecksStarted);
    }

    [Fact]
    public void TheAtlasLoaderAnswersFromTheBuiltInResourcesWhileEnabled()
    {
        using var host = new HeadlessHost();
        // Resources is shared by the whole process, so the tag is unique and the finally block
        // takes it out again.
        var tag = "Atlas_" + Guid.NewGuid().ToString("N");
        var atlas = new SpriteAtlas();
        Resources.Register(tag, () => atlas);
        try
        {
            var loader = new SceneObject("Atlases").AddComponent<AtlasLoader>();
            SpriteAtlas? given = null;
            // Starts as a real atlas, so the null check below proves that the callback ran and
            // handed over null.
            var missing = atlas;
            Assert.True(host.Loop.Assets.RequestAtlas(tag, a => given = a));
            Assert.True(host.Loop.Assets.RequestAtlas("NoSuchAtlas", a => missing = a));
            Assert.Same(atlas, given);
            Assert.Null(missing);

            // An unknown tag was still answered, with null. Once the loader is disabled the
            // request itself returns false.
            loader.Enabled = false;
            Assert.False(host.Loop.Assets.RequestAtlas(tag, _ => { }));
        }
        finally
        {
            Resources.Unregister(tag);
        }
    }

    [Fact]
    public void TheDevelopmentLoaderPlacesItsAssetAtTheOriginAfterThreeSeconds()
    {
        using var host = new HeadlessHost();
        var made = 0;
        host.Loop.Downloads.RegisterTemplate("Levels/Test", parent =>
        {
            made++;
            // Built away from the origin, so a zero position at the end must come from the loader.
            return new SceneObject("Level", parent) { Transform = { LocalPosition = new System.Numerics.Vector2(5, 5) } };
        });
        new SceneObject("Dev").AddComponent(new AddressablePrefabLoader { PrefabAddressToLoad = "Levels/Test" });

        // The two runs end at 2.9 and 3.1 seconds, one on each side of the wait.
        host.RunFor(2.9);
        Assert.Equal(0, made);
        host.RunFor(0.2);
        var level = host.Loop.Scenes.ActiveScene.Find("Level");
        Assert.Equal(1, made);
        Assert.Equal(System.Numerics.Vector2.Zero, level!.Transform.WorldPosition);
    }
}
