namespace QZ.Modules.Chef;

/// <summary>Marks a chef figure widget's button; it has nothing of its own.</summary>
public sealed class ChefSelectButton : Component
{
}
