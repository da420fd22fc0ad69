namespace QZ.WebManagers;

/// <summary>The config call's answer: the player's state in the event and the cells' prizes.</summary>
public class PlayerRareduzOdizuConfig
{
    [JsonPropertyName("player")] public RareduzOdizuDto? Player;

    [JsonPropertyName("data")] public PlayerRareduzOdizuDataConfig? Data;
}

/// <summary>The answer of a claim: the won cell and the state after it.</summary>
public class PlayerRareduzOdizuClaimResult
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("pickedItemIndex")] public int PickedItemIndex;

    [JsonPropertyName("config")] public RareduzOdizuDto? Config;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The answer of an ad step's claim: a claim's answer, whether the server confirmed the ad, and the ad block.</summary>
public class RareduzOdizuAdWatchResponse : PlayerRareduzOdizuClaimResult
{
    [JsonPropertyName("isCallbackSuccess")] public bool IsCallbackSuccess;

    [JsonPropertyName("adConfig")] public AdConfigV2Dto? AdConfig;
}
