/*
 * Sends friendship requests to a local recorder and checks their paths and bodies, and that the
 * store stays as it was when the answer does not confirm success. The manager reads the target
 * from its id cells, so each test sets a cell and then calls a send method. Four kinds of response
 * event are gathered in one list, which the tests wait on or count.
 */
using Game.Tests.Net;
using QZ.Modules.Friends;
using QZ.WebManagers;

namespace Game.Tests.Friends;

/// <summary>The friendship manager's requests as they go over the wire, and what it does with answers that say no.</summary>
public sealed class WebFriendshipManagerTests : IDisposable
{
    private readonly WireRecorder wire = new();
    private readonly NetRig net;
    private readonly WebFriendshipManager friends;
    private readonly List<WebFriendResponseEvent> answers = new();

    public WebFriendshipManagerTests()
    {
        net = new NetRig(wire.BaseAddress);
        friends = net.Add(new WebFriendshipManager());
        net.Bus.Subscribe<WebRemoveFriendResponseEvent>(e => answers.Add(e));
        net.Bus.Subscribe<WebRejectFriendResponseEvent>(e => answers.Add(e));
        net.Bus.Subscribe<WebAddFriendResponseEvent>(e => answers.Add(e));
        net.Bus.Subscribe<WebHideSuggestedFriendResponseEvent>(e => answers.Add(e));
    }

    /// <summary>The recorder answers "{}": no success flag, so the entry stays, and the event still follows.</summary>
    [Theory]
    [InlineData("remove")]
    [InlineData("reject")]
    public void A_refused_removal_keeps_the_entry_and_still_answers(string action)
    {
        // The status is matched to the action: a friend can be removed, a pending request
        // rejected.
        friends.FriendsDatabase.AllFriends.Add(new FriendshipDataObject { PlayerId = "f1", Status = action == "remove" ? FriendshipStatus.Friends : FriendshipStatus.Pending });
        friends.FriendshipId.Value = "f1";

        if (action == "remove")
        {
            friends.SendRemoveFriendRequest();
        }
        else
        {
            friends.SendRejectFriendRequest();
        }

        // The answer arrives over a real connection, so the loop is stepped until its event is
        // seen.
        net.StepUntil(() => answers.Count == 1, "the answer's event");
        Assert.EndsWith("/friend/" + action + "/f1", wire.Requests.Single().Target, StringComparison.Ordinal);
        Assert.NotNull(friends.FriendsDatabase.GetFriend("f1"));
    }

    /// <summary>
    /// The id becomes part of the request's path, so "../init" could point it elsewhere, a space
    /// does not belong there, and an empty id names nobody.
    /// </summary>
    [Theory]
    [InlineData("../init")]
    [InlineData("a b")]
    [InlineData("")]
    public void An_id_that_is_no_player_id_is_never_sent(string id)
    {
        friends.FriendshipId.Value = id;

        friends.SendAddFriendRequest();
        friends.SendHideSuggestedFriendRequest();
        // The referral takes its id from a cell of its own, so the bad id has to be set there too.
        friends.ReferrerId.Value = id;
        friends.SendFriendshipReferralRequest();
        net.Host.Step();

        // The add and the hide each still raise their event, so a caller is not left waiting. The
        // referral's answer is not among the subscribed kinds.
        Assert.Equal(2, answers.Count);
        Assert.Empty(wire.Requests);
    }

    [Fact]
    public void The_hide_is_a_post_of_an_empty_json_string_and_each_request_keeps_its_own_id()
    {
        friends.FriendsDatabase.SuggestedFriends.Add(new FriendshipDataObject { PlayerId = "s-1", Status = FriendshipStatus.Suggested });
        friends.FriendshipId.Value = "s-1";

        friends.SendHideSuggestedFriendRequest();
        // Changed before any frame has run, so the hide keeps the right player only if it took the
        // id when it was sent.
        friends.FriendshipId.Value = "other";
        friends.SendAddFriendRequest();

        net.StepUntil(() => answers.Count == 2, "both answers");
        // The method tells the two requests apart: exactly one of them may be a POST.
        var hide = wire.Requests.Single(r => r.Method == "POST");
        Assert.EndsWith("/friend-suggestions/s-1/hide", hide.Target, StringComparison.Ordinal);
        Assert.Equal("\"\"", hide.Body);
        Assert.Contains(wire.Requests, r => r.Target.EndsWith("/friend/add/other", StringComparison.Ordinal));
        // The recorder's "{}" does not confirm the hide, so the suggestion must still be in the
        // store.
        Assert.NotNull(friends.FriendsDatabase.GetSuggestedFriend("s-1"));
    }

    public void Dispose()
    {
        // The client side goes first, while the recorder it talks to still exists.
        net.Dispose();
        wire.Dispose();
    }
}
