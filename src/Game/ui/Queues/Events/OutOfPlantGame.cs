namespace QZ;

/// <summary>The player tried to play the plant game without tokens.</summary>
public sealed class OutOfPlantGame
{
}
