/*
 * Checks where the attribution wrapper gets a friend-invite link: from a JSON file if that is
 * recent enough and belongs to the player, otherwise from the attribution service, after which the
 * file is written anew. The tests prepare the file or the service's failure switch, call
 * GenerateFriendInviteLink with a callback and step the host so that the request can finish. The
 * outcome shows in the callback's answer, the link cell, the file, the request and report counts,
 * and the lock held while a request is pending.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using MainFramework.Platforms.Appsflyer;

namespace Game.Tests.Services;

/// <summary>The friend-invite link: its 30-day file, one callback per request, and failures.</summary>
public sealed class InviteLinkTests
{
    [Theory]
    [InlineData(29.9, "player-1", true)]
    [InlineData(30, "player-1", false)]
    [InlineData(1, "someone-else", false)]
    public void A_cached_link_is_reused_only_for_the_same_player_within_30_days(double ageDays, string cachedFor, bool reused)
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildAttribution();
        var path = manager.InviteLinkPath!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The rig's clock stands still at its start time, so the age is exact. An age of 30 days
        // gives 12 February 2026, 22:00 UTC, and is already too old: the limit itself is excluded.
        var madeAt = ServicesRig.Start.UtcDateTime.AddDays(-ageDays);
        // The file is written after the manager has started, so a reused link must have been read
        // at the time of the request.
        File.WriteAllText(path, JsonSerializer.Serialize(new AppsflyerFriendInviteLink { Link = "https://cached.test/old", PlayerId = cachedFor, CreatedAt = madeAt }));
        var answers = new List<bool>();

        manager.GenerateFriendInviteLink(answers.Add);
        rig.Host.Step(3);

        Assert.Equal([true], answers);
        Assert.Equal(reused ? 0 : 1, rig.Attribution.InviteLinkRequests);
        var file = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal(["Link", "PlayerId", "CreatedAt"], file.Select(p => p.Key));
        Assert.Equal(manager.FriendInviteLink.Value, (string?)file["Link"]);
        if (reused)
        {
            Assert.Equal("https://cached.test/old", manager.FriendInviteLink.Value);
            Assert.Empty(rig.Sent("create_friend_invite"));
            return;
        }

        Assert.Equal("https://links.quillmarsh.test/qmin?deep_link_value=friend_invite&deep_link_sub1=player-1", manager.FriendInviteLink.Value);
        Assert.Equal("player-1", (string?)file["PlayerId"]);
        // The new date is the rig's start time, written without a fraction because its fraction is
        // zero.
        Assert.Equal("2026-03-14T22:00:00Z", (string?)file["CreatedAt"]);
        Assert.Single(rig.Sent("create_friend_invite"));
        Assert.False(rig.Locks.ContainsId(manager.BaseObjectID.ID));
    }

    [Fact]
    public void The_date_is_written_with_its_fraction_cut_to_the_digits_it_needs()
    {
        // A tick is 100 nanoseconds, so 1,250,000 ticks are 0.125 seconds, which must appear as
        // .125 without trailing zeros.
        var record = new AppsflyerFriendInviteLink { Link = "l", PlayerId = "p", CreatedAt = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(1_250_000) };

        Assert.Equal("""{"Link":"l","PlayerId":"p","CreatedAt":"2026-01-02T03:04:05.125Z"}""", JsonSerializer.Serialize(record));
    }

    [Fact]
    public void Requests_made_together_each_get_their_own_answer_and_a_failure_answers_too()
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildAttribution();
        var first = new List<bool>();
        var second = new List<bool>();

        manager.GenerateFriendInviteLink(first.Add);
        manager.GenerateFriendInviteLink(second.Add);
        // The lock has to be checked before the host steps, because it is released once the
        // requests are answered.
        Assert.True(rig.Locks.ContainsId(manager.BaseObjectID.ID));
        rig.Host.Step(3);

        Assert.Equal([true], first);
        Assert.Equal([true], second);
        Assert.False(rig.Locks.ContainsId(manager.BaseObjectID.ID));

        // A failed request answers its caller and keeps the link and file of before.
        File.Delete(manager.InviteLinkPath!);
        var link = manager.FriendInviteLink.Value;
        rig.Attribution.FailInviteLinks = true;
        var failed = new List<bool>();
        manager.GenerateFriendInviteLink(failed.Add);
        rig.Host.Step(3);

        Assert.Equal([false], failed);
        Assert.Equal(link, manager.FriendInviteLink.Value);
        // The file was deleted before the failing request, so its absence shows that a failure
        // writes nothing.
        Assert.False(File.Exists(manager.InviteLinkPath));
        Assert.False(rig.Locks.ContainsId(manager.BaseObjectID.ID));
        // Both reports come from the two successful requests; the failed one adds none.
        Assert.Equal(2, rig.Sent("create_friend_invite").Count);
    }

    [Fact]
    public void An_unreadable_file_counts_as_no_link_and_is_replaced()
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildAttribution();
        Directory.CreateDirectory(Path.GetDirectoryName(manager.InviteLinkPath!)!);
        // The JSON breaks off after the first key, so it cannot be parsed; the request must still
        // succeed by asking the service.
        File.WriteAllText(manager.InviteLinkPath!, "{\"Link\":");
        var answers = new List<bool>();

        manager.GenerateFriendInviteLink(answers.Add);
        rig.Host.Step(3);

        Assert.Equal([true], answers);
        Assert.Equal(1, rig.Attribution.InviteLinkRequests);
        Assert.Equal(manager.FriendInviteLink.Value, (string?)JsonNode.Parse(File.ReadAllText(manager.InviteLinkPath!))!["Link"]);
    }
}
