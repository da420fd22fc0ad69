/*
 * Drives a single chat row in a headless popup host and checks what it shows and which requests a
 * tap raises. The constructor builds the toasts and the row on one canvas, counts three request
 * events and makes the player leader of a two-member team. A test usually feeds the row a message
 * from the shared builder, steps the host so the scene catches up, then reads the row or the
 * visible texts. Taps are made by calling the row's click handlers directly, and half a second is
 * run where a toast has to appear.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.Team;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.TeamChat;

/// <summary>One chat row headless: its height, its buttons by type and what a tap on them sends or says.</summary>
public sealed class TeamChatRowTests : IDisposable
{
    private const string Me = "me";
    private const string Mate = "mate";
    /// <summary>
    /// A fixed clock in milliseconds. Tests set a message's age by subtracting from it, so no
    /// result depends on the real time.
    /// </summary>
    private const long Now = 10_000_000;

    private readonly PopupRig rig = new();
    private readonly PanelTeamChatRow row;
    private readonly NotificationController toasts;
    /// <summary>
    /// The listeners made in the constructor raise these three counters. xUnit makes a new instance
    /// of the class for each case, so they start at zero every time.
    /// </summary>
    private int helpEnergy;
    private int acceptSent;
    private int offerClaims;

    public TeamChatRowTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            toasts = NotificationController.Create(rig.Canvas);
            toasts.Localization = rig.Texts;
            row = PanelTeamChatRow.Create(rig.Canvas).SceneObject.GetComponent<PanelTeamChatRow>()!;
            // The row's requests are seen here only as events. Nothing answers them, so whatever a
            // row shows after a tap comes from the row itself.
            SceneWiring.Listen(rig.Canvas, "RequestTeamHelpEnergyRequest", () => helpEnergy++);
            SceneWiring.Listen(rig.Canvas, "RequestTeamAcceptJoinRequest", () => acceptSent++);
            SceneWiring.Listen(rig.Canvas, "RequestTeamOfferClaim", () => offerClaims++);
        }

        row.PlayerId.Value = Me;
        row.ServerTime.Value = Now;
        var team = new QZ.Modules.Team.Team { Id = "t1" };
        team.AddAndSortTeamMembers(new TeamPlayer { Id = Me, Name = "Me", Role = QZ.Modules.Team.Team.LeaderRole });
        team.AddAndSortTeamMembers(new TeamPlayer { Id = Mate, Name = "Mate" });
        row.TeamConfig.Team = team;
        // The player joined at 9,000,000 and the builder dates messages at 9,999,000, so a message
        // counts as sent after the join unless a test moves its time.
        row.TeamConfig.JoinedAt = Now - 1_000_000;
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(TeamChatMessageType.Join)]
    [InlineData(TeamChatMessageType.Leave)]
    [InlineData(TeamChatMessageType.JoinRequest)]
    public void A_notice_names_the_player_as_written_without_the_escape_showing(TeamChatMessageType type)
    {
        row.UpdateChatPanel(Message(Mate, type, m => m.PlayerName = "<b>Boss</b>"));
        rig.Host.Step();

        // PlainText is checked for both sides of the escape: the name's own tags must survive as
        // characters, and the tag that protects them must not turn up as text.
        var shown = row.TextMessage.PlainText;
        Assert.Contains("<b>Boss</b>", shown);
        Assert.DoesNotContain("noparse", shown);
    }

    [Theory]
    [InlineData(1, 90)]
    [InlineData(3, 150)]
    [InlineData(12, 300)]
    public void A_text_bubble_grows_30_a_line_up_to_8_lines(int lines, float height)
    {
        // Gives exactly the wanted number of lines: for 3 it is "Wordy", then "line" twice, each
        // after a line break.
        var text = string.Join(' ', Enumerable.Repeat("Wordy", 1)) + string.Concat(Enumerable.Repeat("\nline", lines - 1));

        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.Chat, m => m.MessageText = text));
        rig.Host.Step();

        // One line is 90 high and each further one adds 30, so 3 lines give 90 + 2 * 30 = 150.
        // Twelve lines are held at 8, which gives 90 + 7 * 30 = 300. The next check keeps the row
        // and the shared rule in agreement.
        Assert.Equal(height, row.PanelHeight);
        Assert.Equal(height, TeamChatRowRules.TextHeight(lines));
    }

    [Fact]
    public void Chat_texts_and_names_are_shown_as_written_not_read_as_markup()
    {
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.Chat, m =>
        {
            m.MessageText = "<color=red>hi</color>";
            m.PlayerName = "<b>Boss</b>";
        }));
        rig.Host.Step();

        // The tags are looked for in the visible texts, so a name or text that was read as markup
        // would lose them and fail here.
        Assert.Contains("<color=red>hi</color>", rig.Host.VisibleTexts());
        Assert.Contains("<b>Boss</b>", rig.Host.VisibleTexts());
    }

    /// <summary>
    /// The cases are the player's own ask, which has no donate button, a mate's ask still open to
    /// help, a mate's ask the player already helped, and an ask from someone who is not in the
    /// team. The last two show the button but disabled.
    /// </summary>
    [Theory]
    [InlineData(Me, "", false, false)]
    [InlineData(Mate, "", true, true)]
    [InlineData(Mate, Me, true, false)]
    [InlineData("gone", "", true, false)]
    public void An_energy_ask_shows_donate_for_others_enabled_only_if_the_player_can_still_help(string sender, string helper, bool shown, bool enabled)
    {
        row.UpdateChatPanel(Message(sender, TeamChatMessageType.EnergyRequest, m =>
        {
            m.CurrentFillAmount = 12;
            // A blank helper in the case data means an empty helper list, not a list with a blank
            // id in it.
            m.CurrentHelpers = helper.Length > 0 ? [helper] : [];
        }));
        rig.Host.Step();

        Assert.Equal(shown, row.ButtonDonate.SceneObject.ActiveSelf);
        Assert.Equal(enabled, row.IsDonateEnabled);
        // The colour matters only while the button shows, so the player's own ask skips this
        // check.
        if (shown)
        {
            Assert.Equal(enabled ? ButtonType.Green : ButtonType.Gray, row.ButtonDonate.ButtonType);
        }

        Assert.Contains("12/30", rig.Host.VisibleTexts());
    }

    /// <summary>
    /// An ask's and a team offer's text takes two lines in its one-line box: it runs down into the bubble, clear of
    /// the name and the age above it, and the bar's count stands inside its bar.
    /// </summary>
    [Theory]
    [InlineData(TeamChatMessageType.EnergyRequest)]
    [InlineData(TeamChatMessageType.TeamOfferPurchase)]
    public void A_two_line_ask_or_offer_keeps_clear_of_its_age_and_its_bar_holds_its_count(TeamChatMessageType type)
    {
        row.UpdateChatPanel(Message(Mate, type, m => m.CurrentFillAmount = 3));
        rig.Host.Step(2);

        // The check writes its findings into this dictionary, with the kind of fault at the start
        // of each key.
        var faults = new Dictionary<string, string>(StringComparer.Ordinal);
        Engine.Hosting.LayoutCheck.Check(rig.Host.Loop, type.ToString(), row.SceneObject, faults);

        // Runs on the same line share a Y, so the distinct values count the lines. This and the
        // bar check come first because a one-line text or a hidden bar would let the layout check
        // pass without testing anything.
        Assert.True(row.TextMessage.Runs.Select(r => r.Y).Distinct().Count() >= 2, "the text takes one line: " + row.TextMessage.PlainText);
        Assert.True(type != TeamChatMessageType.EnergyRequest || row.PanelRewardFillBar.ActiveSelf, "the ask shows no bar");
        // Only overlaps and parts that leave their box count here. Any other kind of finding is
        // ignored by this test.
        var found = faults.Where(f => f.Key.StartsWith(Engine.Hosting.LayoutCheck.Overlaps, StringComparison.Ordinal) || f.Key.StartsWith(Engine.Hosting.LayoutCheck.Leaves, StringComparison.Ordinal)).Select(f => f.Value);
        Assert.Empty(found);
    }

    [Fact]
    public void Donating_energy_sends_once_shows_the_bar_filled_and_a_helped_ask_toasts_instead()
    {
        // Starts at 27 of 30, so a single donation is enough to fill the bar.
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.EnergyRequest, m => m.CurrentFillAmount = 27));
        rig.Host.Step();
        row.OnButtonClickedDonate();
        rig.Host.Step();
        // Read before the second tap. No answer has come from a server, so the 30/30 is the row's
        // own doing on the first tap.
        var filled = rig.Host.VisibleTexts().Contains("30/30");
        // The second tap must raise no further request, which keeps the count at 1, and must bring
        // up the toast instead.
        row.OnButtonClickedDonate();
        rig.Host.RunFor(0.5);

        Assert.True(filled);
        Assert.Equal(1, helpEnergy);
        Assert.Contains("You don't have enough energy.", rig.Host.VisibleTexts());
    }

    /// <summary>
    /// A 3600 second gift lasts 3,600,000 ms and closes 300,000 ms early. An age of 3,300,000 is
    /// therefore already expired, while 3,299,000 is still open. The last case is fresh, but its 3
    /// claims use up the quota of 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3600, 0, GiftState.Open)]
    [InlineData(3_300_000, 3600, 0, GiftState.Expired)]
    [InlineData(3_299_000, 3600, 0, GiftState.Open)]
    [InlineData(0, 3600, 3, GiftState.AllCollected)]
    public void A_gift_closes_5_minutes_early_and_when_its_quota_is_taken(long age, int seconds, int claims, GiftState expected)
    {
        var gift = Message(Mate, TeamChatMessageType.TeamOfferPurchase, m =>
        {
            m.CreatedAt = Now - age;
            m.Data = new TeamOfferPurchaseMessageData
            {
                PtoId = "p1", GiftDurationSeconds = seconds, GiftQuota = 3,
                ClaimedBy = Enumerable.Range(0, claims).Select(i => new TeamOfferGiftClaimDto { PlayerId = "x" + i }).ToList(),
            };
        });

        // The rule is called directly and the row is never updated. The row only lends its team.
        Assert.Equal(expected, TeamChatRowRules.GiftStateFor(gift, Me, row.TeamConfig.Team, Now));
    }

    [Fact]
    public void A_gift_from_before_the_player_joined_is_gray_and_toasts_the_old_offer_instead_of_claiming()
    {
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.TeamOfferPurchase, m =>
        {
            // One millisecond before the join, the closest a gift can come and still be too old.
            m.CreatedAt = row.TeamConfig.JoinedAt - 1;
            // The gift lasts a day, is about 1,000 seconds old and has no claims, so neither its
            // time nor its quota can close it. Only the join time is left to turn the button gray.
            m.Data = new TeamOfferPurchaseMessageData { PtoId = "p1", GiftDurationSeconds = 86_400, GiftQuota = 5 };
        }));
        rig.Host.Step();
        // Taken before the tap, so it shows the state the player would see when deciding to tap.
        var gray = row.ButtonDonate.ButtonType == ButtonType.Gray && row.ButtonDonate.SceneObject.ActiveSelf;

        row.OnButtonClickedDonate();
        rig.Host.RunFor(0.5);

        Assert.True(gray);
        Assert.Equal(0, offerClaims);
        Assert.Contains(rig.Texts.NotificationCantClaimOldOffer(), rig.Host.VisibleTexts());
    }

    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 0)]
    public void Accepting_a_join_request_is_refused_at_50_members(int members, int sent)
    {
        var team = row.TeamConfig.Team;
        // Starts from the members already there, so the team ends with exactly the wanted size.
        // From 2 members it adds m2 up to m48 to reach 49.
        for (var i = team.Members.Count; i < members; i++)
        {
            team.AddAndSortTeamMembers(new TeamPlayer { Id = "m" + i });
        }

        row.UpdateChatPanel(Message("applicant", TeamChatMessageType.JoinRequest));
        rig.Host.Step();
        // The button is expected even in a full team: the limit is applied on the tap, not by
        // hiding the button.
        var shown = row.ButtonAccept.SceneObject.ActiveSelf;
        row.OnButtonClickedAccept();
        rig.Host.RunFor(0.5);

        Assert.True(shown);
        Assert.Equal(sent, acceptSent);
        // The toast and the request exclude each other. At 49 members the request goes out without
        // a toast, at 50 the toast comes and nothing is sent.
        Assert.Equal(sent == 0, rig.Host.VisibleTexts().Contains(rig.Texts.NotificationReachedMaxTeamMemberCount()));
    }

    /// <summary>
    /// A card ask shows the asked card of the running album; its donate is green only for a team mate's ask that the
    /// player holds a spare of and has not helped yet. A tap gives the card, or toasts that the player has none to give.
    /// </summary>
    [Theory]
    [InlineData("41_3", 1, false, true, true)]
    [InlineData("41_3", 0, false, true, false)]
    [InlineData("41_3", 2, true, true, false)]
    [InlineData("12_3", 1, false, false, false)]
    [InlineData("card", 1, false, false, false)]
    [InlineData("_3", 1, false, false, false)]
    [InlineData(null, 1, false, false, false)]
    public void A_card_ask_shows_its_card_and_gives_it_only_from_a_spare(string? card, int spares, bool helpedAlready, bool shown, bool enabled)
    {
        // The album spans decks 41 to 52 and holds just this card. So 12_3 lies outside it, while
        // "card", "_3" and null name no card of it, and all four must leave the card and its
        // button hidden.
        RunningAlbumWith("41_3", spares);
        var helpCard = 0;
        // This request is counted by a local listener, which has to be in place before the tap.
        using (rig.Host.Loop.BeginBuild())
        {
            SceneWiring.Listen(rig.Canvas, "RequestTeamHelpCardRequest", () => helpCard++);
        }

        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.CardRequest, m =>
        {
            m.CardName = card;
            m.CurrentHelpers = helpedAlready ? [Me] : [];
        }));
        rig.Host.Step();

        // The height is the same with and without a card to show, so an unknown card does not
        // shrink the row.
        Assert.Equal(180, row.PanelHeight);
        Assert.Equal(shown, row.CardView.SceneObject.ActiveSelf);
        Assert.Equal(shown, row.ButtonDonate.SceneObject.ActiveSelf);
        // With no card shown there is no button to tap, so the rest applies only to cards of the
        // album.
        if (!shown)
        {
            return;
        }

        Assert.Equal(card, row.CardView.currentCardName);
        Assert.Equal(enabled, row.IsDonateEnabled);
        Assert.Equal(enabled ? ButtonType.Green : ButtonType.Gray, row.ButtonDonate.ButtonType);
        row.OnButtonClickedDonate();
        rig.Host.RunFor(0.5);
        Assert.Equal(enabled ? 1 : 0, helpCard);
        // The toast is expected for both disabled cases, also for the player who holds 2 spares
        // but has helped already.
        Assert.Equal(!enabled, rig.Host.VisibleTexts().Contains(rig.Texts.NotificationCardMissing()));
        if (enabled)
        {
            // After a tap that gives, these cells hold the asker's id and the card, which tells
            // whom the help is for and what is given.
            Assert.Equal((Mate, card), (row.OtherTeamMemberId.Value, row.SelectedCardId.Value));
        }
    }

    /// <summary>The running album 6 of decks 41 to 52, with the player holding <paramref name="spares"/> spare copies of <paramref name="card"/>.</summary>
    private void RunningAlbumWith(string card, int spares)
    {
        // The album's number range and its deck and card entries are filled separately, and both
        // have to cover the card.
        var album = new QZ.Modules.CardCollection.CollectibleCardsDeckConfig.Album { Id = 6, IsEnabled = true, AlbumMinDeckNumber = 41, AlbumMaxDeckNumber = 52 };
        var deck = new QZ.Modules.CardCollection.CollectibleCardsDeckConfig.Deck { NameDeck = "041" };
        deck.Cards[card] = new QZ.Modules.CardCollection.CollectibleCardsDeckConfig.Card { NameCard = card, NameDeck = "041", IndexCard = 3, Star = 2, IsTradable = true };
        album.Decks["041"] = deck;
        row.CollectibleCardsDeckConfig.Albums["6"] = album;
        // The player's holdings mirror the catalogue under the same keys: album "6", deck "041",
        // then the card's name. A key that differs between the two would leave the card without an
        // owned entry.
        var own = new QZ.Modules.CardCollection.CollectibleCardsPlayerConfig.Album { Id = 6 };
        var owned = new QZ.Modules.CardCollection.CollectibleCardsPlayerConfig.Deck { NameDeck = "041" };
        // The card is collected even with 0 spares, so that case is a player who owns the card but
        // has no extra copy to give.
        owned.Cards[card] = new QZ.Modules.CardCollection.CollectibleCardsPlayerConfig.Card { NameCard = card, NameDeck = "041", IsCollected = true, ExtraCount = spares };
        own.Decks["041"] = owned;
        row.CollectibleCardsPlayerConfig.Albums["6"] = own;
    }

    [Theory]
    [InlineData(false, "pr1", false)]
    [InlineData(true, "pr1", true)]
    [InlineData(true, "claimed", false)]
    [InlineData(true, "", false)]
    public void A_tournament_notice_offers_its_claim_to_participants_while_unclaimed(bool participating, string promotionId, bool offered)
    {
        row.TeamTournamentConfig.IsPlayerParticipating = participating;
        // This id is marked as claimed in every case, so only the case whose promotion carries it
        // is affected. Both settings come before the update, as the row is filled from them.
        row.TeamConfig.ClaimedChatPromotions.Add("claimed");
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.TeamMissionStart, m => m.Promotion = new ChatMessage.PromotionInternal
        {
            Id = promotionId, Rewards = [new RewardDataObject { Name = "coin", Value = 5000 }, new RewardDataObject { Name = "energy", Value = 10 }],
        }));
        rig.Host.Step();

        // The icon belongs to the notice itself and shows whether or not a claim is offered.
        Assert.True(row.IconTournament.SceneObject.ActiveSelf);
        Assert.Equal(offered, row.TournamentGetButton.SceneObject.ActiveSelf);

        // What the claim gives shows beside it, as the player rank reward it will be handed out as.
        Assert.Equal(offered, row.UIRewardBackground.SceneObject.ActiveSelf);
        if (offered)
        {
            var shown = row.UIRewardBackground.CurrentRewardData!;
            Assert.Equal((promotionId, (int)RewardTriggers.TeamTournamentPlayerRankReward), (shown.Id, shown.RewardTrigger));
            Assert.Equal(["coin", "energy"], shown.ContainedRewards.Select(r => r.Name));
            // Both rewards need an object of their own on screen, not just an entry in the data.
            Assert.Equal(2, row.UIRewardBackground.CurrentlyActiveUIRewardObjects.Count);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3_300_000, false)]
    public void An_open_gift_shows_its_rewards_as_a_gift_box_at_the_end_of_its_bar_and_an_expired_one_none(long age, bool shown)
    {
        // The ages are the two sides of the early close: 0 is open, and 3,300,000 ms is exactly
        // 300,000 ms before the end of a 3600 second gift, which counts as expired.
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.TeamOfferPurchase, m =>
        {
            m.CreatedAt = Now - age;
            m.Data = new TeamOfferPurchaseMessageData { PtoId = "p1", GiftDurationSeconds = 3600, GiftQuota = 5, GiftRewards = [new RewardDataObject { Name = "coin", Value = 25_000 }] };
        }));
        rig.Host.Step();

        // Looks at the whole chain of parents, so a box that is active under a hidden bar would
        // not pass as shown.
        Assert.Equal(shown, row.GiftBox.SceneObject.ActiveInHierarchy);
        if (shown)
        {
            var gift = row.GiftBox.CurrentRewardData!;
            Assert.Equal(("p1", (int)RewardTriggers.TeamOfferGift), (gift.Id, gift.RewardTrigger));
            Assert.Equal(1, row.GiftBox.GiftBoxSkinIndex);
        }
    }

    [Fact]
    public void An_emote_row_plays_the_catalogue_emotes_animation_unlocked_and_a_text_in_the_same_row_stops_it()
    {
        // The catalogue is replaced as a whole, so id 2 can only resolve to "Laugh".
        row.TeamConfig.EmotesList.Clear();
        row.TeamConfig.EmotesList.AddRange([new Emote { Id = 1, Name = "Wave" }, new Emote { Id = 2, Name = "Laugh" }]);
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.Emote, m => m.EmoteId = 2));
        rig.Host.RunFor(0.1);

        var emote = row.PanelChatEmote;
        Assert.True(emote.SceneObject.ActiveInHierarchy);
        Assert.Equal("2", emote.EmoteId);
        Assert.Equal("Laugh", emote.PlayingAnimation);
        Assert.True(emote.Animator.GetBool(PanelChatEmote.IsChatParameter));
        Assert.False(emote.IsLocked);
        Assert.Null(emote.SkeletonGraphic.Material);

        // The emote moves while it shows: its picture beats larger and back.
        var figure = emote.SkeletonGraphic.SceneObject.Transform;
        var scales = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            rig.Host.Step();
            scales.Add(figure.LocalScale.X);
        }

        // A still picture has one scale and cannot be both above and below 1.05, so meeting both
        // bounds within 20 frames proves that it moves.
        Assert.True(scales.Max() > 1.05f && scales.Min() < 1.05f);
        Assert.Equal("TeamChat/Emote2", emote.SkeletonGraphic.CurrentPicture!.Address);

        // The same row is filled again without being rebuilt, as happens when a row is reused for
        // another message.
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.Chat, m => m.MessageText = "hello"));
        rig.Host.Step(3);
        Assert.False(emote.SceneObject.ActiveInHierarchy);
        // The scale must return to exactly 1. Stopping in the middle of a beat would otherwise
        // leave the figure enlarged for its next use.
        Assert.Equal(1f, figure.LocalScale.X);
    }

    [Fact]
    public void A_claim_is_marked_only_when_granted_and_a_refusal_brings_the_button_back()
    {
        row.TeamTournamentConfig.IsPlayerParticipating = true;
        // The promotion has an id but no rewards set, which is enough for the claim to be offered.
        row.UpdateChatPanel(Message(Mate, TeamChatMessageType.TeamMissionEnd, m => m.Promotion = new ChatMessage.PromotionInternal { Id = "pr1" }));
        rig.Host.Step();
        var offered = row.TournamentGetButton.SceneObject.ActiveSelf;

        row.OnButtonClickedTournamentClaim();
        // Each state is saved as soon as it arises, because the calls that follow change it again.
        // Here the claim has been asked for but not answered: the id is not yet marked, and the
        // rewards are hidden.
        var markedBeforeAnswer = row.TeamConfig.ClaimedChatPromotions.Contains("pr1");
        var rewardsWhileAsked = row.UIRewardBackground.SceneObject.ActiveSelf;
        // A refusal must show the button and the rewards again, which is what makes the second tap
        // below possible.
        row.ObservePromotionClaimAnswer(granted: false);
        var restored = row.TournamentGetButton.SceneObject.ActiveSelf && row.UIRewardBackground.SceneObject.ActiveSelf;
        row.OnButtonClickedTournamentClaim();
        row.ObservePromotionClaimAnswer(granted: true);

        Assert.True(offered);
        Assert.False(markedBeforeAnswer);
        Assert.False(rewardsWhileAsked);
        Assert.True(restored);
        Assert.Equal("pr1", row.PromotionId.Value);
        // The id enters the claimed list only with the granted answer. A mark made on the tap
        // would lose the claim for good after a refusal.
        Assert.Contains("pr1", row.TeamConfig.ClaimedChatPromotions);
        Assert.False(row.TournamentGetButton.SceneObject.ActiveSelf);
    }

    /// <summary>A message shows its author's picture: the player's own chosen avatar or, without one, the default avatar.</summary>
    [Theory]
    [InlineData(Me, "", "DefaultAvatar")]
    [InlineData(Me, null, "DefaultAvatar")]
    [InlineData(Me, "a:5", "Avatar5")]
    [InlineData(Mate, "a:3", "Avatar3")]
    [InlineData(Mate, "a:11", "Avatar11")]
    public void A_message_shows_its_authors_picture(string sender, string? picture, string sprite)
    {
        // Without a picture, null or blank, the player's row falls back to the default avatar.
        // Otherwise the number after "a:" picks the sprite, and "a:11" shows that it is read whole
        // and not by its first digit.
        row.UpdateChatPanel(Message(sender, TeamChatMessageType.Chat, m => (m.PlayerImage, m.MessageText) = (picture, "hello")));
        rig.Host.Step();

        Assert.True(row.ImageAvatar.SceneObject.ActiveInHierarchy);
        Assert.Equal(sprite, row.ImageAvatar.Sprite!.Address);
    }

    private static ChatMessage Message(string sender, TeamChatMessageType type, Action<ChatMessage>? with = null)
    {
        // The defaults describe a message one second old whose author's name equals the id. The
        // callback runs last, so whatever a test sets there wins.
        var message = new ChatMessage { MessageId = "m1", PlayerId = sender, MessageType = (int)type, PlayerName = sender, CreatedAt = Now - 1000 };
        with?.Invoke(message);
        return message;
    }
}
