namespace QZ;

/// <summary>The player tried to play Dedav Edez without items.</summary>
public sealed class OutOfTrailItem
{
    public OutOfTrailItem(int trailType = 0) => TrailType = trailType;

    /// <summary>The trail variant the tokens were wanted for.</summary>
    public int TrailType { get; }
}
