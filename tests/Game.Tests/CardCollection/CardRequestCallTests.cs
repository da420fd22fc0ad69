/*
 * Feeds JSON answers straight into the card manager's parse methods and checks the request lists
 * kept in DataManager together with the events that follow. No request is sent: the answers are
 * literals, and the bus subscriptions made in the constructor write a short word for each event
 * into one list, in order of arrival. The request data lives in a singleton, so it is cleared both
 * before and after each test.
 */
using Engine.Core;
using MainFramework;
using QZ;
using QZ.Modules.CardCollection;
using QZ.WebManagers;

namespace Game.Tests.CardCollection;

/// <summary>
/// The card manager's answers to the card-request calls: the list, a new request (listed at once, also before any
/// list came), a removal (from both lists) and the friends' spare copies, with the bus records they fire.
/// </summary>
public sealed class CardRequestCallTests : IDisposable
{
    private readonly CardRig rig = new();
    /// <summary>
    /// The tests compare the whole list, so an unexpected or repeated event fails them just as a
    /// missing one does.
    /// </summary>
    private readonly List<string> fired = [];
    private readonly WebCardCollectionManager manager = new();

    public CardRequestCallTests()
    {
        // The event manager has to exist and have run a frame before its Instance is used for the
        // subscriptions below.
        using (rig.Host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
        }

        rig.Host.Step();
        var bus = EventManager.Instance;
        bus.Subscribe<WebGetCardRequestsResponseEvent>(() => fired.Add("list"));
        bus.Subscribe<WebPostCreateCardResponseEvent>(() => fired.Add("created"));
        // The id is recorded with the word, so a test can tell which removal was announced.
        bus.Subscribe<WebPostDeleteCardResponseEvent>(e => fired.Add("deleted " + e.RequestId));
        bus.Subscribe<WebGetSpecificCardTradableConfigResponseEvent>(() => fired.Add("tradable"));
        DataManager.Instance.CardRequestsData = null;
    }

    public void Dispose()
    {
        DataManager.Instance.CardRequestsData = null;
        rig.Dispose();
    }

    [Fact]
    public void A_new_request_is_listed_at_once_even_before_any_list_came_and_a_refusal_changes_nothing()
    {
        // The refusal comes first, while no list exists: it must neither create one nor fire an
        // event, so "created" appears only once at the end.
        manager.ParseCreatedCardRequest("""{"isSuccess":false}""");
        Assert.Null(DataManager.Instance.CardRequestsData);
        manager.ParseCreatedCardRequest("""{"isSuccess":true,"request":{"id":"r1","friendId":"f1","card":"41_2","createdAt":"2026-01-01T00:00:00+00:00"}}""");

        Assert.True(DataManager.Instance.IsCardRequestOutgoing("41_2", "f1"));
        Assert.Equal(["created"], fired);
    }

    [Fact]
    public void A_removal_takes_its_id_from_both_lists_and_a_refused_one_leaves_them()
    {
        // r1 is put into both lists on purpose, so one removal has to reach both; r2 stays as
        // proof that the refused answer and the other removal left it alone.
        manager.ParseCardRequests(Answer("""{"outgoingRequests":[{"id":"r1","friendId":"f1","card":"41_2"},{"id":"r2","friendId":"f2","card":"41_3"}],"incomingRequests":[{"id":"r1","friendId":"f1","card":"41_2"}]}"""));
        manager.ParseDeletedCardRequest("""{"isSuccess":false,"id":"r2"}""");
        manager.ParseDeletedCardRequest("""{"isSuccess":true,"id":"r1"}""");

        var requests = DataManager.Instance.CardRequestsData!;
        Assert.Equal(["r2"], requests.OutgoingRequests!.Select(r => r.Id));
        Assert.Empty(requests.IncomingRequests!);
        Assert.Equal(["list", "deleted r1"], fired);
    }

    [Fact]
    public void The_friends_spare_copies_replace_the_last_ones()
    {
        // The old entry must be gone afterwards; were the answer appended instead, Assert.Single
        // would find two friends.
        DataManager.Instance.FriendTradableCardsList.Add(new FriendTradableCards { Id = "old" });
        WebCardCollectionManager.ParseCardTradableConfig("""{"friends":[{"id":"f1","cards":[{"name":"41_2","count":3}]}]}""", () => fired.Add("tradable"));
        var friend = Assert.Single(DataManager.Instance.FriendTradableCardsList);
        Assert.Equal(("f1", 3), (friend.Id, friend.Cards[0].Count));
        // The one entry comes from the callback passed in. The bus subscription adds the same
        // word, so an event fired as well would make it two.
        Assert.Equal(["tradable"], fired);
    }

    /// <summary>
    /// Only the list call is parsed from a finished request, so its JSON is wrapped as an answer
    /// with status 200; the other parse methods take the text itself.
    /// </summary>
    private static FinishedRequest Answer(string json) => new(new BaseRequest(), new Uri("http://127.0.0.1/api/v1/players/p/cards/requests"), 200, json);
}
