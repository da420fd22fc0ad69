using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer to the claim of a piggy bank paid on the web: whether it paid, the bank after it and the state.</summary>
public class PiggyBankClaimDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("piggyBank")] public PiggyBankDto? PiggyBank;

    [JsonPropertyName("state")] public StateDto? State;
}
