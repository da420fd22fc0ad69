/*
 * Starts a guest on a server configured for album 5, opens the Cards screen through the helper
 * shared with CardCollectionRoadTests, and checks which set of deck tiles the panel filled. The
 * nested fixture supplies the server settings before the test runs.
 */
using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Road;

/// <summary>With album 5 running the Cards screen shows its twelve decks of eight cards in the old look.</summary>
public sealed class OldAlbumCardCollectionRoadTests(OldAlbumCardCollectionRoadTests.OldAlbumServer server) : IClassFixture<OldAlbumCardCollectionRoadTests.OldAlbumServer>
{
    [Fact]
    public void Album_5_shows_the_old_look_tiles()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        var panel = CardCollectionRoadTests.OpenCards(road, host);
        Assert.True(panel.isOldSeason);
        Assert.Equal(12, panel.cardDecksInstantiated.Count);
        // The panel keeps old and new tiles in separate collections, so the new one must stay
        // empty.
        Assert.Empty(panel.cardDecksInstantiatedNew);
        // A tile shows either its completed image or a count out of eight, such as 3/8.
        Assert.All(panel.cardDecksInstantiated.Values, t => Assert.True(t.ImageCompleted.ActiveSelf || t.UIProgressBarController.ProgressText.Text.EndsWith("/8", StringComparison.Ordinal)));
    }

    public sealed class OldAlbumServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 5;
            options.CardAlbum = 5;
        }
    }
}
