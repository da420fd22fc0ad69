/*
 * Runs the gallery scene without a screen for 1.2 seconds and checks its bars and pooled lists by
 * their visible texts, the ranking's pinned row and the number of cells built.
 */
using Engine.Hosting;
using Engine.UI;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Scenes;

public class GalleryBarsSectionTests
{
    [Fact]
    public void TheGalleryShowsTheBarsAndListsBuiltFromTheirPools()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(1.2);
        var texts = host.VisibleTexts();

        Assert.Contains("40/100", texts);
        Assert.Contains("Row 1", texts);
        Assert.DoesNotContain("Row 30", texts);
        Assert.Contains(texts, t => t.StartsWith("200: ", StringComparison.Ordinal));

        // The player's rank is far down the ranking: its copy waits at the bottom edge.
        Assert.NotNull(host.Find("Ranking/PinnedBottom"));
        Assert.Null(host.Find("Ranking/PinnedTop"));
        // The list must make do with fewer than 20 cells: it reuses them for the rows in view
        // instead of building one for each row.
        Assert.True(List(host, "Rows/Viewport").GetCells().Count < 20);
    }

    private static RecyclableScrollRect List(HeadlessHost host, string path) => host.Find(path)!.GetComponent<RecyclableScrollRect>()!;
}
