namespace QZ.WebManagers;

/// <summary>Whether an ad's repair of a sabotaged structure succeeded.</summary>
public class RepairResult
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;
}
