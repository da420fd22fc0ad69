namespace QZ.WebManagers;

/// <summary>The body of an arena pick: the arena level picked.</summary>
public class ArenaPickRequest
{
    [JsonPropertyName("pickedRestaurant")] public int SelectedMapIndexToOpen;
}
