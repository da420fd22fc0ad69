namespace QZ.WebManagers;

/// <summary>The answer of a choice of chef or outfit.</summary>
public class SetChefSkinResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("config")] public SetChefSkinResponseConfig? Config;
}
