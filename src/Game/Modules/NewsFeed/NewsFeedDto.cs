namespace QZ.WebManagers;

/// <summary>The news feed: who attacked the player, and whether the feed should open by itself.</summary>
public class NewsFeedDto
{
    [JsonPropertyName("shouldOpen")] public bool ShouldOpen;

    [JsonPropertyName("list")] public List<GetNewsFeedDtoV3External>? List;
}
