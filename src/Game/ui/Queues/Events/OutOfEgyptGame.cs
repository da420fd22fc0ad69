namespace QZ;

/// <summary>The player tried to play Zidavivi revuderi without tokens.</summary>
public sealed class OutOfEgyptGame
{
}
