namespace QZ.Modules.BuddyGame;

/// <summary>One mission of a plant: the points it needs and what it pays.</summary>
public class BuddyGameMissionDto
{
    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("rewards")] public List<QZ.RewardDataObject>? Rewards;
}

/// <summary>A wheel slice with a multiplier; kept as received.</summary>
public class WheelBonusSlice
{
    [JsonPropertyName("index")] public int Index;

    [JsonPropertyName("scaler")] public int Scaler;
}

/// <summary>An invite between the player and another player or a bot.</summary>
public class BuddyGameInviteDto
{
    /// <summary>The other player's id.</summary>
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("country")] public string? Country;

    /// <summary>An avatar id or a picture address.</summary>
    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("status")] public BuddyGameInviteStatus Status;

    [JsonPropertyName("isBot")] public bool IsBot;
}

/// <summary>Friends and other players who could become buddies.</summary>
public class BuddyGameSuggestions
{
    [JsonPropertyName("friends")] public List<BuddyGameFriendSuggestionExternalDto>? Friends;

    [JsonPropertyName("other")] public List<BuddyGameOtherSuggestionExternalDto>? Other;
}

/// <summary>Bots that could become buddies.</summary>
public class BuddyGameBotSuggestions
{
    [JsonPropertyName("other")] public List<BuddyGameOtherSuggestionExternalDto>? Other;
}

/// <summary>A friend who could become a buddy.</summary>
public class BuddyGameFriendSuggestionExternalDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("level")] public int Level;

    [JsonPropertyName("country")] public string? Country;

    [JsonPropertyName("star")] public int Star;

    /// <summary>How many matches that friend already has.</summary>
    [JsonPropertyName("matchCount")] public int MatchCount;
}

/// <summary>Another player or a bot who could become a buddy.</summary>
public class BuddyGameOtherSuggestionExternalDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("country")] public string? Country;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("status")] public BuddyGameSuggestionStatus Status;

    [JsonPropertyName("createdAt")] public string? CreatedAt;
}

/// <summary>The buddy of a match.</summary>
public class Buddy
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("country")] public string? Country;

    [JsonPropertyName("image")] public string? Image;
}

public enum BuddyGameInviteStatus
{
    Null = 0,
    SentByPlayer = 1,
    SentByOtherPlayer = 2,
    DeclinedByPlayer = 3,
    DeclinedByOtherPlayer = 4,
}

public enum BuddyGameSuggestionStatus
{
    Null = 0,
    Active = 1,
    Hidden = 2,
}

/// <summary>Why the server refused a buddy action; 0 counts as success, as does -1.</summary>
public enum BuddyGameErrorCause
{
    Success = -1,
    NoReason = 0,
    PlayerExceedsMaxMatchCount = 101,
    OtherPlayerExceedsMaxMatchCount = 102,
    SelfInvite = 402,
    MatchExists = 403,
    InviteNotFound = 404,
    InviteAlreadySent = 405,
    InviteAlreadyReceived = 406,
    CannotAcceptSelfInvite = 407,
    InviteAlreadyDeclined = 408,
    GameNotFound = 409,
    MatchNotFound = 410,
    SuggestionNotFound = 411,
    UnknownStatus = 500,
    PlayerGameNotFound = 501,
    OtherPlayerGameNotFound = 502,
    OtherPlayerNotFound = 503,
    InviteAlreadyDeclinedByOtherPlayer = 504,
    DataErrorGameTypeNotFound = 505,
}
