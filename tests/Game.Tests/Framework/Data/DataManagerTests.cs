/*
 * Checks the card and season state that DataManager holds: the old-season flag, card requests,
 * tradable cards of friends and the ad-skip choice. Each test starts a host, gets a holder from
 * Holder(), fills its public data directly and then asks its questions. The holder needs a host
 * step only where its start-up work is being tested.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using MainFramework;
using QZ.Modules.CardCollection;

namespace Game.Tests.Framework.Data;

public class DataManagerTests
{
    /// <summary>
    /// Album 5 sets the flag, 6 and 12 clear it, and -1, 4 and a name that is no number leave it as
    /// it was. Row 12 also rules out a comparison as text, in which "12" would sort before "5".
    /// </summary>
    [Theory]
    [InlineData("5", false, true)]
    [InlineData("6", true, false)]
    [InlineData("12", true, false)]
    [InlineData("-1", true, true)]
    [InlineData("4", false, false)]
    [InlineData("winter", true, true)]
    public void The_latest_album_sets_or_clears_the_old_season_or_leaves_it(string latestAlbum, bool before, bool after)
    {
        using var host = new HeadlessHost();
        var data = Holder();
        data.CollectibleCardsDeckConfig = new Albums(latestAlbum);
        data.IsOldSeason = before;

        data.SetCardSeasonalInfo();

        Assert.Equal(after, data.IsOldSeason);
    }

    [Fact]
    public void Card_request_questions_look_at_the_outgoing_requests_only()
    {
        using var host = new HeadlessHost();
        var data = Holder();
        // No request data has been assigned yet, and the answers must still be false and an empty
        // id rather than an exception.
        Assert.False(data.IsCardRequestOutgoing("A", "F"));
        Assert.Equal(string.Empty, data.GetCardRequestId("A", "F"));

        data.CardRequestsData = new CardRequestsData
        {
            OutgoingRequests = new() { Request("r1", "A", "F"), Request("r2", "A", "G") },
            IncomingRequests = new() { Request("r3", "B", "F") },
        };

        Assert.True(data.IsCardRequestOutgoing("A", "G"));
        // B with F exists as an incoming request, which must not count here.
        Assert.False(data.IsCardRequestOutgoing("B", "F"));
        Assert.True(data.HasOutgoingCardRequests("A"));
        Assert.False(data.HasOutgoingCardRequests("B"));
        Assert.Equal("r2", data.GetCardRequestId("A", "G"));
        Assert.Equal(string.Empty, data.GetCardRequestId("B", "F"));
    }

    [Fact]
    public void Deleting_a_request_removes_every_request_with_its_id_from_both_lists()
    {
        using var host = new HeadlessHost();
        var data = Holder();
        // Deleting before there is any request data must pass without an exception.
        data.TryDeleteCardRequest("r1");
        // The id r1 stands twice among the outgoing requests, with r2 between, and once among the
        // incoming. A removal that stopped at its first match would leave some behind.
        data.CardRequestsData = new CardRequestsData
        {
            OutgoingRequests = new() { Request("r1", "A", "F"), Request("r2", "A", "G"), Request("r1", "C", "H") },
            IncomingRequests = new() { Request("r1", "B", "F") },
        };

        data.TryDeleteCardRequest("r1");
        // An id that no request has must leave r2 in place.
        data.TryDeleteCardRequest("r9");

        Assert.Equal(new[] { "r2" }, data.CardRequestsData.OutgoingRequests.Select(r => r.Id));
        Assert.Empty(data.CardRequestsData.IncomingRequests);
    }

    [Fact]
    public void A_friend_is_worth_showing_once_they_hold_the_card_twice()
    {
        using var host = new HeadlessHost();
        var data = Holder();
        data.FriendTradableCardsList.Add(Friend(("A", 1), ("B", 4)));
        data.FriendTradableCardsList.Add(Friend(("A", 1)));
        // Neither B's count of 4 nor the two friends' single A cards added together may count: one
        // friend has to hold A at least twice.
        Assert.False(data.HasAnyFriendsToShow("A"));

        data.FriendTradableCardsList.Add(Friend(("A", 2)));
        Assert.True(data.HasAnyFriendsToShow("A"));
    }

    /// <summary>
    /// The null row stores no preference at all, and a missing preference counts as enabled.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Once_started_the_holder_takes_the_ad_skip_choice_from_the_preferences(int? stored, bool enabled)
    {
        using var host = new HeadlessHost();
        if (stored is { } value)
        {
            Prefs.SetInt("IsAdSkipEnabled", value);
        }

        var data = Holder();
        // Set before the first frame, so that the null expected below shows that starting clears
        // it.
        data.CurrentCompletedCardCollectionId = "deck_1";
        host.Step();

        Assert.Equal(enabled, data.IsAdSkipEnabled);
        Assert.Null(data.CurrentCompletedCardCollectionId);
        Assert.Same(data, DataManager.Instance);
    }

    /// <summary>
    /// Tests call this after making their host, because the new object and its component belong to
    /// the running loop.
    /// </summary>
    private static DataManager Holder() => new SceneObject("Data").AddComponent<DataManager>();

    private static CardRequest Request(string id, string card, string friend) => new() { Id = id, CardName = card, FriendId = friend };

    private static FriendTradableCards Friend(params (string Card, int Count)[] cards) =>
        new() { Cards = cards.Select(c => new TradableCards { Name = c.Card, Count = c.Count }).ToList() };

    private sealed class Albums(string latest) : ILatestAlbumSource
    {
        public string GetLatestAlbum() => latest;
    }
}
