namespace QZ;

/// <summary>A build's star has reached the top bar: the shown stars grow by <see cref="Amount"/>.</summary>
public sealed class IncrementStarByAmountEvent
{
    public IncrementStarByAmountEvent(int amount) => Amount = amount;

    public int Amount { get; }
}
