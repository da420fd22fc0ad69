/*
 * Feeds parsed server answers straight into a WebTeamManager and checks what ends up in its
 * TeamConfig. No request is sent: each test builds the answer objects by hand and calls a parse
 * method. The constructor wires the manager, resets the unseen count, puts one known mate in the
 * team and stores 1000 as the time of the last seen message, against which new messages are
 * counted.
 */
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.NewsFeed;
using QZ.Modules.Team;
using QZ.WebManagers;

namespace Game.Tests.TeamChat;

/// <summary>The chat store: the chat list's parse, its unseen count, message authors, news and emotes.</summary>
public sealed class TeamChatStoreTests : IDisposable
{
    private readonly PopupRig rig = new();
    private readonly WebTeamManager manager = new();
    private bool tournamentRewardsWait;

    public TeamChatStoreTests()
    {
        SharedAssets.Current.Wire(manager);
        // The function reads the field on each call, so a test can still change the answer after
        // construction.
        manager.HasTeamTournamentEndRewards = () => tournamentRewardsWait;
        var config = manager.TeamConfig;
        // A variable that wiring already supplied is kept, so its value is reset on the next line.
        config.UnseenNotificationCount ??= new IntVariable();
        config.UnseenNotificationCount.Value = 0;
        config.TeamNews ??= new NewsFeedDatabase();
        config.IsInTeam = true;
        var team = new QZ.Modules.Team.Team { Id = "t1" };
        team.AddAndSortTeamMembers(new TeamPlayer { Id = "mate", Name = "Mate", Image = "a:2", IsVip = true });
        config.Team = team;
        PlayerPrefsX.SetLong(WebTeamManager.LastTeamMessageCreatedAtKey, 1000);
    }

    private TeamConfig Config => manager.TeamConfig;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Only_the_first_list_counts_messages_newer_than_the_last_seen_and_waiting_rewards_count_once()
    {
        // Only c, at 1100, is newer than 1000; b is equal and does not count. With 1 for the
        // waiting rewards that makes 2, and parsing the list again must not add to it.
        tournamentRewardsWait = true;
        List<MessageDto> list = [Dto("a", 900), Dto("b", 1000), Dto("c", 1100)];

        manager.ParseTeamChatMessages(list);
        var first = Config.UnseenNotificationCount.Value;
        manager.ParseTeamChatMessages(list);
        manager.ParseTeamChatMessages(list);

        Assert.Equal(2, first);
        Assert.Equal(2, Config.UnseenNotificationCount.Value);
        Assert.Equal(3, Config.TeamChatMessages.Count);
    }

    [Fact]
    public void A_repeated_id_keeps_the_later_message_and_a_message_without_an_id_is_skipped_without_taking_an_index()
    {
        var later = Dto("a", 5);
        later.MessageText = "later";

        // The first a takes index 0, the message without an id takes none, b takes 1 and the later
        // a takes 2, replacing the first.
        manager.ParseTeamChatMessages([Dto("a", 1), Dto(null, 2), Dto("b", 3), later]);

        Assert.Equal(2, Config.TeamChatMessages.Count);
        Assert.Equal("later", Config.TeamChatMessages["a"].MessageText);
        Assert.Equal(2, Config.TeamChatMessages["a"].MessageIndex);
        Assert.Equal(1, Config.TeamChatMessages["b"].MessageIndex);
    }

    [Theory]
    [InlineData("mate", false, false, "Mate", "a:2")]
    [InlineData("stranger", false, false, "Chef", "a:0")]
    [InlineData("stranger", true, false, "Own", "a:7")]
    [InlineData("mate", true, true, "Own", "a:9")]
    public void A_message_takes_its_author_from_its_own_block_else_the_team_else_chef(string author, bool withPlayer, bool withImage, string name, string image)
    {
        var dto = Dto("a", 1);
        dto.PlayerId = author;
        dto.Player = withPlayer ? new MessagePlayer { Name = "Own", Image = "a:7" } : null;
        // An image on the message itself goes before the one in its player block: with both set,
        // a:9 beats a:7.
        dto.Image = withImage ? "a:9" : null;

        var message = manager.ParseMessage(dto);

        Assert.Equal((name, image), (message.PlayerName, message.PlayerImage));
    }

    [Fact]
    public void Energy_news_name_the_amount_sent_and_news_out_of_a_team_leave_the_list_empty()
    {
        List<TeamNewsDto> news = [new() { NewsType = 3, PlayerId = "mate", EnergyAmount = 12 }, new() { NewsType = 4, PlayerId = "x" }];

        manager.ParseTeamNews(news);
        // Copied to a list because the second parse empties the feed these rows are read from.
        var rows = Config.TeamNews.NewsFeedList.ToList();
        Config.IsInTeam = false;
        manager.ParseTeamNews(news);

        Assert.Contains("12", rows[0].Message);
        Assert.DoesNotContain("6", rows[0].Message);
        Assert.Equal("Mate", rows[0].OffensivePlayer!.OffensivePlayerFullName);
        Assert.Equal("Chef", rows[1].OffensivePlayer!.OffensivePlayerFullName);
        Assert.Empty(Config.TeamNews.NewsFeedList);
    }

    [Fact]
    public void An_emotes_answer_with_only_the_players_emotes_keeps_the_catalogue()
    {
        manager.ParseEmotesConfig(new EmotesConfig { Emotes = [new() { Id = 1, Name = "Wave" }, new() { Id = 2, Name = "Laugh" }] });
        // This answer carries no catalogue, only what the player owns, and must leave the two
        // emotes from the first in place.
        manager.ParseEmotesConfig(new EmotesConfig { PlayerEmotes = [new() { Id = 2 }] });

        Assert.Equal(2, Config.EmotesList.Count);
        Assert.True(Config.IsPlayerOwnEmote(2));
        Assert.False(Config.IsPlayerOwnEmote(1));
    }

    private static MessageDto Dto(string? id, long createdAt) => new() { MessageId = id, PlayerId = "mate", MessageType = 1, CreatedAt = createdAt };
}
