namespace QZ.Modules.BuddyGame;

/// <summary>The "buddy-games" answer: every game and the player's side of each.</summary>
public class BuddyGameGetAllResponseBody
{
    [JsonPropertyName("buddyGames")] public List<BuddyGameExternalDto>? BuddyGames;

    [JsonPropertyName("playerBuddyGames")] public List<PlayerBuddyGameDto>? PlayerBuddyGames;
}

/// <summary>The answer of an invite, accept or hide call.</summary>
public class BuddyGameInviteResponseBody
{
    [JsonPropertyName("reason")] public BuddyGameErrorCause Reason;

    [JsonPropertyName("playerBuddyGames")] public List<PlayerBuddyGameDto>? PlayerBuddyGames;
}

/// <summary>The answer of a wheel spin.</summary>
public class BuddyGameSpinWheelResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("error")] public string? Error;

    [JsonPropertyName("bet")] public int Bet;

    [JsonPropertyName("bonusHit")] public WheelBonusSlice? BonusHit;

    [JsonPropertyName("buddyHit")] public WheelBonusSlice? BuddyHit;

    /// <summary>The slice to stop at; -1 for none.</summary>
    [JsonPropertyName("wheelIndex")] public int WheelIndex;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("pointsBuddy")] public int PointsBuddy;

    [JsonPropertyName("match")] public BuddyGameMatchExternalDto? Match;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The answer of the use of a buddy's points.</summary>
public class BuddyGameUseBuddyPointsResponseBody
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("match")] public BuddyGameMatchExternalDto? Match;

    [JsonPropertyName("reason")] public BuddyGameErrorCause Reason;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The body of every invite-family call.</summary>
public class BuddyGameInviteRequestBody
{
    [JsonPropertyName("otherPlayerId")] public string? OtherPlayerId;
}

/// <summary>The body of a spin.</summary>
public class BuddyGameSpinWheelRequestBody
{
    [JsonPropertyName("bet")] public int Bet;
}

/// <summary>The answer of the claim of a buddy's gifted tokens.</summary>
public class BuddyGameClaimBuddyGiftTokensResponseBody
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("tokens")] public int Tokens;

    [JsonPropertyName("match")] public BuddyGameMatchExternalDto? Match;

    [JsonPropertyName("reason")] public BuddyGameErrorCause Reason;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>What the last gift claim said.</summary>
public sealed class BuddyGameGetGiftTokenResult
{
    public bool IsSuccess;
    public int Tokens;
    public BuddyGameMatchExternalDto? Match;
    public BuddyGameErrorCause Reason;

    public void FillData(BuddyGameClaimBuddyGiftTokensResponseBody answer)
    {
        IsSuccess = answer.IsSuccess;
        Tokens = answer.Tokens;
        Match = answer.Match;
        Reason = answer.Reason;
    }
}

/// <summary>What the last spin answer said, for the wheel screen.</summary>
public sealed class BuddyGameWheelResult
{
    public bool IsSuccess;
    public string? Error;
    public int Bet;
    public WheelBonusSlice? BonusHit;
    public WheelBonusSlice? BuddyHit;
    public int WheelIndex;
    public int Points;
    public int BuddyPoints;
    public BuddyGameMatchExternalDto? Match;

    /// <summary>The answer brought the player's state (and with it the server's token count).</summary>
    public bool HasState;

    public void FillData(BuddyGameSpinWheelResponse answer)
    {
        HasState = answer.State != null;
        IsSuccess = answer.IsSuccess;
        Error = answer.Error;
        Bet = answer.Bet;
        BonusHit = answer.BonusHit;
        BuddyHit = answer.BuddyHit;
        WheelIndex = answer.WheelIndex;
        Points = answer.Points;
        BuddyPoints = answer.PointsBuddy;
        Match = answer.Match;
    }
}

/// <summary>What the last use of a buddy's points said; <see cref="Points"/> is capped at the mission total.</summary>
public sealed class BuddyGameUsePointsResult
{
    public bool IsSuccess;
    public int Points;
    public BuddyGameMatchExternalDto? Match;
    public BuddyGameErrorCause Reason;

    public void FillData(BuddyGameUseBuddyPointsResponseBody answer)
    {
        IsSuccess = answer.IsSuccess;
        Points = answer.Points;
        Match = answer.Match;
        Reason = answer.Reason;
    }
}
