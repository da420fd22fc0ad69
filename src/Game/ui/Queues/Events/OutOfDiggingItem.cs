namespace QZ;

/// <summary>The player tried to dig without items.</summary>
public sealed class OutOfDiggingItem
{
}
