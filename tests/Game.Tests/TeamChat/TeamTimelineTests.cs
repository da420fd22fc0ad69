/*
 * Drives the team timeline panel on a headless host and checks what it raises, shows and keeps.
 * The constructor builds the panel on the rig's canvas, wires listeners that record its events in
 * counters and lists, and puts the player "me" into team "t1". A test then changes the team or
 * tournament configuration, calls a handler or observer of the panel directly, steps the host so
 * that texts and layout follow, and reads the result. xUnit makes a new instance for each test
 * case, so the records start empty. The two scrolling tests fill the chat store with many messages
 * and move the recycled list through them.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using QZ;
using QZ.Modules.Team;
using QZ.Scenes;

namespace Game.Tests.TeamChat;

/// <summary>The my-team tab headless: sending texts and emotes, the ask button, and pushed messages reaching the list.</summary>
public sealed class TeamTimelineTests : IDisposable
{
    private readonly PopupRig rig = new();
    private readonly PanelTeamTimeline timeline;
    /// <summary>
    /// Holds TeamChatString as it stood when each post event was raised, because the listener reads
    /// it at that moment; a null is recorded as an empty text.
    /// </summary>
    private readonly List<string> posted = new();
    private int emotes;
    private int energyAsks;
    private readonly List<string> heard = new();

    public TeamTimelineTests()
    {
        using (rig.Host.Loop.BeginBuild())
        {
            // The toasts take their words from the rig's texts, so a test can compare what is
            // visible with the same rig.Texts entry.
            var toasts = NotificationController.Create(rig.Canvas);
            toasts.Localization = rig.Texts;
            var holder = SceneObject.CreateUI("Tab", rig.Canvas);
            holder.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(940, 1400));
            timeline = PanelTeamTimeline.Build(holder);
            SceneWiring.Listen(rig.Canvas, "RequestTeamPostChatMessage", () => posted.Add(timeline.TeamChatString.Value ?? string.Empty));
            SceneWiring.Listen(rig.Canvas, "RequestTeamPostChatEmoji", () => emotes++);
            SceneWiring.Listen(rig.Canvas, "RequestTeamAskEnergy", () => energyAsks++);
            // The loop variable is new in each pass, so each listener adds its own event's name to
            // the list.
            foreach (var name in new[] { "CheckTeamTournamentEndPendingRewardsQueue", "OpenTeamAdventurePanel" })
            {
                SceneWiring.Listen(rig.Canvas, name, () => heard.Add(name));
            }
        }

        timeline.PlayerId.Value = "me";
        var config = timeline.TeamConfig;
        config.IsInTeam = true;
        config.Team = new QZ.Modules.Team.Team { Id = "t1" };
        config.Team.AddAndSortTeamMembers(new TeamPlayer { Id = "mate", Name = "Mate" });
        // The collections are emptied before they are filled, so a test starts from known content
        // whatever they held.
        config.TeamChatMessages.Clear();
        config.EmotesList.Clear();
        config.EmotesList.AddRange([new Emote { Id = 1, Name = "Wave" }, new Emote { Id = 2, Name = "Laugh" }]);
        config.PlayerEmotesList.Clear();
        // Only emote 2 is owned. The entry is a separate object without a name, so the picker has
        // to match it to the full list by Id.
        config.PlayerEmotesList.Add(new Emote { Id = 2 });
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("hello", true)]
    [InlineData("   ", false)]
    [InlineData("", false)]
    public void Only_a_text_with_more_than_white_space_is_sent_and_the_field_empties(string text, bool sent)
    {
        timeline.ChatInputField.Text = text;
        timeline.OnButtonClickedChat();

        // A refused text raises no event and stays in the field as typed: three blanks are still
        // three blanks afterwards, while "hello" is posted once and leaves the field empty.
        Assert.Equal(sent ? [text] : [], posted);
        Assert.Equal(sent ? string.Empty : text, timeline.ChatInputField.Text);
    }

    [Fact]
    public void An_owned_emote_is_posted_by_its_number_and_a_locked_one_toasts_that_it_is_missing()
    {
        timeline.OnButtonClickedEmotes();
        rig.Host.Step();
        var picker = timeline.PanelTeamEmoteSelection;

        picker.OnButtonClickedEmote(1);
        rig.Host.RunFor(0.5);
        // Read before the owned emote is tapped, so the toast can only come from the locked one.
        var missing = rig.Host.VisibleTexts().Contains(rig.Texts.NotificationEmoteMissing());
        picker.OnButtonClickedEmote(2);

        Assert.Equal(2, picker.BuiltCount);

        // Each emote plays in the picker; the one the player does not own is gray under its padlock.
        Assert.Equal(["Wave", "Laugh"], picker.AllEmotes.Select(e => e.PlayingAnimation));
        Assert.Equal([true, false], picker.AllEmotes.Select(e => e.IsLocked));
        Assert.Equal(PanelChatEmote.GrayscaleShader, picker.AllEmotes[0].SkeletonGraphic.Material?.Shader?.Name);
        Assert.Null(picker.AllEmotes[1].SkeletonGraphic.Material);
        Assert.True(missing);
        // Two taps give one event: the locked emote 1 stops at its toast, and emote 2 leaves its
        // Id as text in the same TeamChatString that carries chat texts.
        Assert.Equal(1, emotes);
        Assert.Equal("2", timeline.TeamChatString.Value);
    }

    /// <summary>A refused post toasts its reason; its text goes back into the field only when the player has not typed on, and an emote has none.</summary>
    [Theory]
    [InlineData(true, "hello", "", "hello")]
    [InlineData(false, "hello", "", "hello")]
    [InlineData(false, "hello", "typed on", "typed on")]
    [InlineData(true, "", "", "")]
    public void A_refused_post_is_toasted_and_its_text_waits_in_an_empty_field(bool tooFast, string refused, string field, string shown)
    {
        // Both values have to be in place before the observer runs, since it takes no argument.
        // With "hello" refused and "typed on" in the field, the newer text wins; with an empty
        // field, "hello" comes back.
        timeline.ChatInputField.Text = field;
        timeline.TeamChatRefusedText.Value = refused;

        if (tooFast)
        {
            timeline.ObservePostChatTooFast();
        }
        else
        {
            timeline.ObservePostChatRefused();
        }

        // The toast is looked for after half a second of frames, not straight after the call that
        // raises it.
        rig.Host.RunFor(0.5);
        Assert.Contains(tooFast ? rig.Texts.NotificationChatTooFast() : rig.Texts.NotificationChatMessageRefused(), rig.Host.VisibleTexts());
        Assert.Equal(shown, timeline.ChatInputField.Text);
    }

    [Theory]
    [InlineData(true, true, true, "")]
    [InlineData(false, true, false, "Request")]
    public void The_card_ask_button_shows_a_padlock_while_card_asks_are_not_possible_and_its_words_otherwise(bool cardsDisabled, bool open, bool padlock, string words)
    {
        // The check is a replaceable delegate. In the first case it reports cards as disabled
        // while requests are open, and the padlock is still expected, so being disabled outweighs
        // an open request.
        timeline.IsPermanentCardsDisabled = () => cardsDisabled;
        timeline.TeamConfig.IsAvailableCardRequest = open;
        timeline.DetermineButtonStatus();
        rig.Host.Step();

        var button = timeline.ButtonTeamRequestCard;
        Assert.Equal(words, button.MainTextGroup.Text);
        Assert.Equal(padlock, rig.Host.Find("ButtonTeamRequestCard/IconLocked") != null);

        // The button is never a blank pill: it shows its words or its padlock.
        Assert.True(words.Length > 0 || padlock);
    }

    // End rewards waiting, tournament running, the player in it: the face the curtain shows, its words, and what its tap raises.
    [Theory]
    [InlineData(true, true, true, "TeamTournamentCurtainBaseRewardCollection", "Team Adventure rewards are waiting!", "CheckTeamTournamentEndPendingRewardsQueue")]
    [InlineData(true, false, false, "TeamTournamentCurtainBaseRewardCollection", "Team Adventure rewards are waiting!", "CheckTeamTournamentEndPendingRewardsQueue")]
    [InlineData(false, true, false, "TeamTournamentCurtainBaseTournamentNotParticipating", "Team Adventure is on! Attack an island to join in.", null)]
    [InlineData(false, true, true, "TeamTournamentCurtainBaseTournamentOngoing", "1,234", "OpenTeamAdventurePanel")]
    [InlineData(false, false, true, null, null, null)]
    public void The_tournament_curtain_shows_the_face_of_the_tournaments_state_and_its_tap_collects_or_opens_the_adventure(
        bool rewards, bool running, bool participating, string? face, string? words, string? raised)
    {
        // The count may not exist yet, so it is made on demand. It starts at 1 so that a reset to
        // 0 by the tap can be told from a count that was left alone.
        var unseen = timeline.TeamConfig.UnseenNotificationCount ??= new MainFramework.Variables.IntVariable();
        unseen.Value = 1;
        // The tournament's state and the rewards check are set before FillPanels, so the panel is
        // filled from the case under test. Waiting rewards come first: the reward face is expected
        // whether or not the tournament still runs.
        Tournament(running, participating);
        timeline.HasTeamTournamentEndRewards = () => rewards;
        timeline.FillPanels("t1");
        rig.Host.RunFor(0.3);

        var faces = new[] { "TeamTournamentCurtainBaseRewardCollection", "TeamTournamentCurtainBaseTournamentNotParticipating", "TeamTournamentCurtainBaseTournamentOngoing" };
        // Compares the whole set of active faces, so a second face left on beside the right one
        // fails too.
        Assert.Equal(face == null ? [] : [face], faces.Where(f => rig.Host.Find(f) is { ActiveInHierarchy: true }));
        var list = timeline.RecyclableScrollRectMessages.SceneObject.RectTransform.WorldBounds;
        // With neither rewards nor a running tournament the curtain object itself must be absent,
        // not just hidden, and there is nothing to tap.
        if (face == null)
        {
            Assert.Null(rig.Host.Find("TeamTournamentCurtainBase"));
            return;
        }

        Assert.Contains(words!, rig.Host.VisibleTexts());
        // The chat list starts below the curtain.
        var curtain = rig.Host.Find("TeamTournamentCurtainBase")!.RectTransform.WorldBounds;
        // W is used as the height, with Y growing downwards, so the sum is the curtain's lower
        // edge.
        Assert.True(list.Y >= curtain.Y + curtain.W, "the chat list lies under the curtain");

        // Rewards are collected through their own button; in the other cases the tap lands on the
        // curtain as a whole.
        rig.Host.Tap(rewards ? "ButtonCollectTeamTournamentRewards" : "TeamTournamentCurtainBase");
        rig.Host.Step(2);
        Assert.Equal(raised == null ? [] : [raised], heard);
        // Only the collecting tap clears the unseen count; opening the adventure, or tapping
        // without taking part, leaves it at 1.
        Assert.Equal(rewards ? 0 : 1, unseen.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-86_400_000L, true)]
    public void The_sockets_tournament_end_notice_takes_the_curtain_down_unless_it_is_an_earlier_tournaments(long datedFromTheEnd, bool stays)
    {
        var tournament = Tournament(running: true, participating: true);
        // Without end rewards the reward face cannot take the place of the ongoing one, so the
        // curtain's presence depends on the notice alone.
        timeline.HasTeamTournamentEndRewards = static () => false;
        timeline.FillPanels("t1");
        rig.Host.Step();

        // The notice is judged by its CreatedAt against the tournament's EndTime. Dated exactly at
        // the end (offset 0) it ends the event; dated 86,400,000 earlier it is taken as another
        // tournament's and changes nothing.
        timeline.ObserveSocketMessageTeamMissionEnd(new ChatMessage { MessageId = "end", MessageType = (int)TeamChatMessageType.TeamMissionEnd, CreatedAt = tournament.CountdownData.EndTime + datedFromTheEnd });
        rig.Host.Step();

        Assert.Equal(stays, tournament.IsEventActive);
        Assert.Equal(stays, rig.Host.Find("TeamTournamentCurtainBaseTournamentOngoing") is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// Puts the panel's tournament into a known state and returns it, so a test can date messages
    /// from its EndTime. The level is set to exactly MinLevel, at which the curtain cases already
    /// expect a curtain, and the 1234 points are what the ongoing face shows as "1,234". Call it
    /// before FillPanels.
    /// </summary>
    private TeamTournamentConfig Tournament(bool running, bool participating)
    {
        var tournament = timeline.TeamTournamentConfig;
        tournament.PlayerLevel = SharedAssets.Current.Get<MainFramework.Variables.IntVariable>("PlayerLevel");
        tournament.PlayerLevel.Value = TeamTournamentConfig.MinLevel;
        tournament.CountdownData ??= Engine.Data.DataAsset.Create<CountdownData>("CountdownData_TeamTournamentTest");
        tournament.CountdownData.EndTime = 1_900_000_000_000L;
        (tournament.IsEventActive, tournament.IsPlayerParticipating, tournament.TeamPoints) = (running, participating, 1234);
        return tournament;
    }

    [Fact]
    public void The_energy_ask_is_sent_only_while_it_is_open()
    {
        timeline.TeamConfig.IsAvailableEnergyRequest = false;
        // The same call is made twice; only the one after the flag turns true may raise the event,
        // hence a count of 1.
        timeline.OnButtonClickedSendResourceRequest();
        timeline.TeamConfig.IsAvailableEnergyRequest = true;
        timeline.OnButtonClickedSendResourceRequest();

        Assert.Equal(1, energyAsks);
    }

    [Fact]
    public void The_chat_shows_the_stored_rows_and_a_pushed_message_and_deletion_follow()
    {
        var config = timeline.TeamConfig;
        config.TeamChatMessages["a"] = new ChatMessage { MessageId = "a", PlayerId = "mate", MessageType = 1, MessageText = "first", PlayerName = "Mate" };
        // This row of type 12 stays in the store, yet the final list holds only "b", so a message
        // of this type gets no row.
        config.TeamChatMessages["x"] = new ChatMessage { MessageId = "x", PlayerId = "mate", MessageType = 12 };
        timeline.FillPanels("t1");
        rig.Host.Step(3);
        var first = rig.Host.VisibleTexts().Contains("first");

        config.TeamChatMessages["b"] = new ChatMessage { MessageId = "b", PlayerId = "mate", MessageType = 1, MessageText = "second", PlayerName = "Mate" };
        // The observer takes no argument: it learns which message is meant from
        // LastReceivedTeamMessageId, so the store and this id are both set before the call.
        config.LastReceivedTeamMessageId = "b";
        timeline.ObserveSocketMessageNew();
        rig.Host.Step(3);
        var second = rig.Host.VisibleTexts().Contains("second");
        // A deletion follows the same order: the message leaves the store first, and the id then
        // names one that can no longer be looked up there.
        config.TeamChatMessages.Remove("a");
        config.LastReceivedTeamMessageId = "a";
        timeline.ObserveSocketMessageDelete();
        rig.Host.Step(3);

        Assert.True(first);
        Assert.True(second);
        Assert.Equal(["b"], timeline.TeamChatDatabase.TeamChatMessages.Select(m => m.MessageId));
        Assert.DoesNotContain("first", rig.Host.VisibleTexts());
    }
    [Fact]
    public void A_recycled_row_sizes_its_bubble_to_the_lines_of_its_new_text()
    {
        // Short and long texts in turn: a row bound with a long text still holds the rect of a short one (or none,
        // when new) until the next layout pass, so the lines are to be counted at the box's own width.
        var config = timeline.TeamConfig;
        var longText = string.Concat(Enumerable.Repeat("a text long enough to wrap onto several lines of the bubble ", 3));
        // Even rows get the long text and odd rows a short one, so cells reused while scrolling
        // change between several lines and one.
        for (var i = 0; i < 60; i++)
        {
            var id = "m" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            config.TeamChatMessages[id] = new ChatMessage
            {
                MessageId = id, PlayerId = "mate", PlayerName = "Mate", MessageType = 1,
                MessageText = i % 2 == 0 ? longText + i : "hi " + i, CreatedAt = i * 61_000L,
            };
        }

        // The clock stands later than the newest message, which is dated 59 * 61,000.
        timeline.ServerTime.Value = 100 * 61_000L;
        timeline.FillPanels("t1");
        rig.Host.Step(3);
        var list = timeline.RecyclableScrollRectMessages;
        var checkedRows = 0;
        for (var step = 0; step <= 60; step++)
        {
            list.VerticalNormalizedPosition = step / 60f;
            rig.Host.Step(2);
            foreach (var cell in list.GetCells())
            {
                // The list may hand out cells that are inactive or have no message yet; their
                // sizes say nothing, so they are skipped.
                if (cell is PanelTeamChatRow { Message: not null, SceneObject.ActiveInHierarchy: true } row)
                {
                    var text = row.TextMessage;
                    // One unit of tolerance allows for rounding in the measured text height.
                    Assert.True(text.TextSize.Y <= text.RectTransform.Size.Y + 1f,
                        $"The text of {row.Message.MessageId} is {text.TextSize.Y:F0} high in a box of {text.RectTransform.Size.Y:F0}.");
                    Assert.True(text.RectTransform.Size.Y < row.ChatPanelBase.RectTransform.Size.Y);
                    checkedRows++;
                }
            }
        }

        // Guards against an empty pass: if no cell matched the pattern above, no size would have
        // been checked at all.
        Assert.True(checkedRows > 60);
    }

    [Fact]
    public void Scrolling_through_two_hundred_chat_rows_allocates_nothing_once_each_row_has_shown_its_message()
    {
        var config = timeline.TeamConfig;
        for (var i = 0; i < 300; i++)
        {
            var id = "m" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
            config.TeamChatMessages[id] = new ChatMessage
            {
                MessageId = id,
                PlayerId = "mate",
                PlayerName = "Mate",
                PlayerImage = "m:" + (i % 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
                MessageType = 1,
                MessageText = i % 4 == 0 ? "a <b>longer</b> text that wraps onto a second line of the bubble " + i : "hi " + i,
                CreatedAt = i * 61_000L,
            };
        }

        timeline.ServerTime.Value = 400 * 61_000L;
        timeline.FillPanels("t1");
        rig.Host.Step(3);
        var list = timeline.RecyclableScrollRectMessages;
        var shown = new HashSet<string>();
        // Returns the bytes this thread allocated during the host's steps alone; moving the scroll
        // position and noting ids fall outside the two readings. The measure flag only decides
        // whether shown ids are collected, as the bytes are counted either way.
        long Sweep(bool measure)
        {
            long allocated = 0;
            // The position runs from 0 to 1 in 200 steps and back: step 50 gives 0.25, step 200
            // gives 1 and step 350 gives 0.25 again.
            for (var step = 0; step <= 400; step++)
            {
                // Down the whole list and back up.
                list.VerticalNormalizedPosition = step <= 200 ? step / 200f : (400 - step) / 200f;
                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.Host.Step();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                if (measure)
                {
                    foreach (var cell in list.GetCells())
                    {
                        if (cell is PanelTeamChatRow { Message.MessageId: { } shownId })
                        {
                            shown.Add(shownId);
                        }
                    }
                }
            }

            return allocated;
        }

        // A warm-up whose result is dropped: what a row allocates when it first shows its message
        // is spent here.
        Sweep(measure: false);
        // A one-off completion that lands late on a loaded machine (a picture's load finishing) can fall into one
        // sweep; what each row costs shows in every sweep, so a later clean sweep is the proof.
        var allocated = Sweep(measure: true);
        // At most two further sweeps, stopping at the first clean one; the assertion sees only the
        // last sweep's bytes.
        for (var again = 0; again < 2 && allocated != 0; again++)
        {
            allocated = Sweep(measure: true);
        }

        // Zero bytes would prove little if few rows had moved through the list, so at least 200 of
        // the 300 messages must have been on a cell.
        Assert.True(shown.Count >= 200, $"Only {shown.Count} messages were shown.");
        Assert.Equal(0, allocated);
    }
}
