namespace QZ;

/// <summary>One season of the season table.</summary>
public sealed class Season
{
    public string SeasonName { get; set; } = string.Empty;
}
