namespace QZ;

/// <summary>The player tried to spin the Zizi wheel without spins.</summary>
public sealed class OutOfZiziWheel
{
}
