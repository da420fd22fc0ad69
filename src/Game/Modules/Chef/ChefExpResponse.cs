namespace QZ.WebManagers;

/// <summary>The answer of a use of chef experience; shaped as a feeding's.</summary>
public class ChefExpResponse : ChefFeedResponse
{
}
