using QZ.Modules.BuddyGame;

namespace QZ.WebManagers;

/// <summary>The player's side of one buddy game.</summary>
public class PlayerBuddyGameDto
{
    [JsonPropertyName("gameType")] public int GameType;

    /// <summary>Invites between the player and real players.</summary>
    [JsonPropertyName("invites")] public List<BuddyGameInviteDto>? Invites;

    [JsonPropertyName("suggestions")] public BuddyGameSuggestions? Suggestions;

    [JsonPropertyName("matches")] public List<BuddyGameMatchExternalDto>? Matches;

    /// <summary>Invites between the player and bots.</summary>
    [JsonPropertyName("botInvites")] public List<BuddyGameInviteDto>? BotInvites;

    [JsonPropertyName("botSuggestions")] public BuddyGameBotSuggestions? BotSuggestions;
}
