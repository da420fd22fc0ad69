using Engine.Data;

namespace QZ.Modules.Heist;

/// <summary>The current steal target: who it is, what kind of steal the server chose and the amounts at stake.</summary>
public sealed class StealTargetData : DataAsset
{
    public string? HeistTargetId;

    public string? HeistTargetName;

    /// <summary>The target's avatar reference: a kind, a colon and a value.</summary>
    public string? HeistTargetImage;

    /// <summary>0 small, 1 medium, 2 large.</summary>
    public int HeistOutcome;

    /// <summary>Element 0 is the base steal amount, before the bet multiplier.</summary>
    public List<long>? HeistAmounts;

    public List<int>? HeistItems;

    /// <summary>The first-time tutorial's target: a large steal of <paramref name="amount"/> whose last pick brings the third large item.</summary>
    public void SetForTutorial(long amount)
    {
        HeistTargetId = "1111_10001500";
        HeistTargetName = "Penny";
        HeistTargetImage = "b:10001500";
        HeistOutcome = 2;
        HeistAmounts = [amount];
        HeistItems = [0, 0, 1, 2, 1, 2, 2];
    }
}
