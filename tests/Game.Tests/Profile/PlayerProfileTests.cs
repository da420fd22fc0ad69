/*
 * Drives the profile card in a headless rig, without a server. xUnit makes a new instance for each
 * test, so each one starts with its own rig and card, an emptied friend list and "me" as the
 * player's id. The card learns whose profile to show by calling CurrentProfileTarget, which hands
 * back the shown field; a test changes that field and opens the card again to see another profile.
 * Where the card would send a request or open a panel, tests put in delegates that count or record
 * the call, and then play the answer themselves.
 */
using System.Globalization;
using Game.Tests.InfoPopups;
using MainFramework.Events;
using QZ;
using QZ.Modules.Friends;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Profile;
using QZ.WebManagers;

namespace Game.Tests.Profile;

/// <summary>The profile card: its lines and statistics, the buttons for the own, linked and friend cases, the club button and the join-date bubble.</summary>
public sealed class PlayerProfileTests : IDisposable
{
    private readonly PopupRig rig = new();
    private readonly PanelHandlerPlayerProfile card;
    /// <summary>
    /// The markup in the name proves it is shown literally, the 3 cards and 4 energy add up to the
    /// 7 helps expected below, and tier 2 reads as Gold while IsVip is true.
    /// </summary>
    private TargetDto shown = new() { Id = "other", Name = "<b>Otto</b>", CreatedAtISO = "2024-03-05T10:00:00Z", CardsSent = 3, EnergySent = 4, IsVip = true, LoyaltyTier = 2 };

    public PlayerProfileTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            card = PanelHandlerPlayerProfile.Create(rig.Canvas);
        }

        // The lambda reads the field at each call, so giving shown a new value later reaches the
        // card without wiring it again.
        card.CurrentProfileTarget = () => shown;
        card.PlayerID.Value = "me";
        card.FriendshipDatabase.AllFriends.Clear();
        rig.Host.Step();
    }

    /// <summary>
    /// Each row gives the shown id, the social login flag and the social id, then the expected
    /// edit, refresh and remove buttons. The second row shows that the login flag alone is not
    /// enough: with an empty social id the player still edits by hand, and only flag and id
    /// together swap edit for refresh.
    /// </summary>
    [Theory]
    [InlineData("me", false, "", true, false, false)]
    [InlineData("me", true, "", true, false, false)]
    [InlineData("me", true, "fb1", false, true, false)]
    [InlineData("friend", true, "fb1", false, false, true)]
    [InlineData("stranger", false, "", false, false, false)]
    public void The_buttons_follow_whose_card_it_is_and_the_social_login(string id, bool socialLogin, string socialId, bool edit, bool refresh, bool remove)
    {
        card.FriendshipDatabase.AllFriends.Add(new FriendshipDataObject { PlayerId = "friend", Status = FriendshipStatus.Friends });
        card.IsFacebookLoggedIn.Value = socialLogin;
        card.PlayerFacebookId.Value = socialId;
        shown = new TargetDto { Id = id, Name = "X" };

        card.ShowPanel();

        Assert.Equal((edit, refresh, remove), (card.EditButton.ActiveSelf, card.RefreshButton.ActiveSelf, card.FriendRemoveButton.ActiveSelf));
    }

    [Fact]
    public void The_lines_show_the_profile_with_the_name_as_written_helps_as_cards_and_energy_and_the_vips_tier()
    {
        card.ShowPanel();

        Assert.Equal("<b>Otto</b>", card.PlayerProfileName.Text);
        Assert.False(card.PlayerProfileName.RichTextEnabled);
        Assert.Equal("7", card.HelpsMade.Text);
        Assert.Equal("Gold", card.LoyaltyClubStatus.Text);
        Assert.Equal("-", card.PlayerProfileTeamName.Text);
        Assert.True(card.PlayerProfilePremiumCrown.ActiveSelf);

        // Tier 2 stays while IsVip turns false, so the dash proves that the tier alone does not
        // make a status line. The card is hidden and shown again because it has to take in the new
        // target.
        shown = new TargetDto { Id = "other", IsVip = false, LoyaltyTier = 2 };
        card.HidePanelInstant();
        card.ShowPanel();
        Assert.Equal("-", card.LoyaltyClubStatus.Text);
    }

    /// <summary>
    /// The row an hour before New Year pins the month to the UTC date as written: converted to a
    /// zone an hour or more ahead, it would read 01/2024.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T10:00:00Z", "03/2024")]
    [InlineData("2023-12-31T23:00:00.000Z", "12/2023")]
    [InlineData("not a date", "-")]
    [InlineData(null, "-")]
    public void The_join_month_is_two_digit_month_and_year_and_an_unreadable_date_shows_a_dash(string? iso, string month)
    {
        // A slash in a .NET date format stands for the culture's own separator, so the expected
        // text holds only under a known culture. The finally block puts the old one back, so that
        // code running later on this thread does not inherit the change.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(month, PanelHandlerPlayerProfile.JoinMonthText(iso));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_club_button_shows_to_a_non_member_while_the_club_is_available(bool member, bool shownButton)
    {
        card.LoyaltyClubConfig.IsAvailable = true;
        card.LoyaltyClubConfig.PlayerLoyaltyClub = new PlayerLoyaltyClubDTO { IsMember = member };

        card.ShowPanel();

        Assert.Equal(shownButton, card.LoyaltyClubInfoButton.ActiveSelf);
    }

    [Fact]
    public void A_removal_answer_hides_the_remove_button_while_the_card_stays_open()
    {
        card.FriendshipDatabase.AllFriends.Add(new FriendshipDataObject { PlayerId = "other", Status = FriendshipStatus.Friends });
        card.ShowPanel();
        Assert.True(card.FriendRemoveButton.ActiveSelf);
        var sent = 0;
        // The counter takes the place of the request, so nothing changes the friend list until the
        // test removes the entry itself.
        card.SendRemoveFriendRequest = () => sent++;
        card.OnRemoveButtonClicked();
        Assert.Equal(("other", 1), (card.FriendshipId.Value, sent));

        // Plays the answer by hand: the friend leaves the list first, then the event is fired. The
        // card is not reopened in between, so the button has to follow from these two steps.
        card.FriendshipDatabase.RemoveFriend("other");
        EventManager.Instance.Fire(new WebRemoveFriendResponseEvent());

        Assert.False(card.FriendRemoveButton.ActiveSelf);
        Assert.Equal(PanelStatus.Visible, card.CurrentPanelStatus);
    }

    [Fact]
    public void The_join_date_bubble_closes_at_a_second_tap_and_by_itself_after_three_seconds()
    {
        card.ShowPanel();
        card.OnCalendarButtonClicked();
        Assert.True(card.JoinDateBubble.ActiveSelf);
        rig.Host.RunFor(0.5);
        card.OnCalendarButtonClicked();
        Assert.False(card.JoinDateBubble.ActiveSelf);
        // A short wait after the closing tap shows that the bubble stays closed.
        rig.Host.RunFor(0.1);
        Assert.False(card.JoinDateBubble.ActiveSelf);

        // The bubble first opened 0.6 seconds ago. Had its three-second timer survived the closing
        // tap, it would end 2.4 seconds from here and fail the check at 2.9, so this also proves
        // that a reopened bubble gets its full time.
        card.OnCalendarButtonClicked();
        rig.Host.RunFor(2.9);
        Assert.True(card.JoinDateBubble.ActiveSelf);
        rig.Host.RunFor(0.2);
        Assert.False(card.JoinDateBubble.ActiveSelf);
    }

    [Fact]
    public void The_team_line_asks_for_the_team_and_its_answer_opens_the_info_while_a_card_without_team_asks_nothing()
    {
        var opened = new List<string?>();
        card.OpenPanelById = id => opened.Add(id.Value);
        var asked = 0;
        // The listener counts how often the card raises the team request event. It is built and
        // stepped before the first tap, so that no raise is missed.
        using (rig.Host.Loop.BeginBuild())
        {
            var listener = new Engine.Core.SceneObject("TeamAsk").AddComponent<MainFramework.Events.GameEventListener>();
            listener.Event = card.OpenTeamInfoPopup;
            listener.Response.AddWired(() => asked++);
        }

        rig.Host.Step();
        card.ShowPanel();
        // The default target has no team, so neither the tap nor an answer arriving anyway may do
        // anything.
        card.OnTeamButtonClicked();
        card.ObserveResponseTeamGetById();
        Assert.Equal((0, 0), (asked, opened.Count));

        shown = new TargetDto { Id = "other", Team = new TeamVisitDto { Id = "team_4", Name = "<i>Quill</i>", Badge = 3 } };
        card.HidePanelInstant();
        card.ShowPanel();
        Assert.Equal("<i>Quill</i>", card.PlayerProfileTeamName.Text);
        card.OnTeamButtonClicked();
        card.ObserveResponseTeamGetById();
        // The second answer has no request behind it. The list checked below still holds one panel
        // id, so one tap opens the info once.
        card.ObserveResponseTeamGetById();

        Assert.Equal(("team_4", 1), (card.SelectedTeamId.Value, asked));
        Assert.Equal([PanelHandlerPlayerProfile.TeamInfoLeaderboardId], opened);
    }

    public void Dispose() => rig.Dispose();
}
