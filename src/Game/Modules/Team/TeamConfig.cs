using QZ.Modules.NewsFeed;

namespace QZ.Modules.Team;

/// <summary>The player's team state: membership, the team, the asks for help, the offers, emotes and chat.</summary>
public class TeamConfig : Config
{
    public bool IsInTeam;

    public long JoinedAt;

    public long TeamCreationPrice;

    public int TeamEnergyDonationAmount = 6;

    public int TeamEnergyDonationMaxAmount = 30;

    public Team Team = new();

    public bool IsAvailableEnergyRequest;

    public bool IsAvailableCardRequest;

    public CountdownData CountdownDataEnergyRequest = null!;

    public CountdownData CountdownDataCardRequest = null!;

    public NewsFeedDatabase TeamNews = null!;

    public GenericDictionary<string, Team> AllTeams = new();

    public List<string> TeamIdsWithPendingApplication = new();

    public List<string> ClaimedChatPromotions = new();

    public IntVariable UnseenNotificationCount = null!;

    public string LastReceivedTeamMessageId = string.Empty;

    public List<Emote> EmotesList = new();

    public List<Emote> PlayerEmotesList = new();

    public List<TeamOfferDto> TeamOffers = new();

    public GenericDictionary<string, ChatMessage> TeamChatMessages = new();

    public bool IsPlayerOwnEmote(int emoteId) => PlayerEmotesList.Exists(e => e.Id == emoteId);

    /// <summary>The own team for its id (even when the known teams hold an older copy), else the known team of that id.</summary>
    public Team? GetTeamWithId(string? teamId) =>
        teamId == null ? null : Team.Id == teamId ? Team : AllTeams.TryGetValue(teamId, out var team) ? team : null;
}
