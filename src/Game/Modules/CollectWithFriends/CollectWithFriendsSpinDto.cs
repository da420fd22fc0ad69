namespace QZ.WebManagers;

/// <summary>The answer of a collect-with-friends spin: the cell it landed on, the spins made and the coins after it, and the state.</summary>
public class CollectWithFriendsSpinDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("currentSpin")] public int CurrentSpin;

    [JsonPropertyName("cellIndex")] public int CellIndex;

    [JsonPropertyName("currentCoin")] public long CurrentCoin;

    [JsonPropertyName("state")] public StateDto? State;
}
