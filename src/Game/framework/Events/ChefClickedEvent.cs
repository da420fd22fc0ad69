namespace QZ;

/// <summary>A chef on the meta building screen was tapped.</summary>
public sealed class ChefClickedEvent
{
}
