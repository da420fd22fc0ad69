namespace QZ.WebManagers;

/// <summary>The player's chefs after a choice of chef or outfit.</summary>
public class SetChefSkinResponseConfig
{
    [JsonPropertyName("player")] public PlayerChefConfig? Player;
}
