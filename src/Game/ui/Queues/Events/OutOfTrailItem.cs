namespace QZ;

/// <summary>The player tried to play Dedav Edez without items.</summary>
public sealed class OutOfTrailItem
{
}
