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
}
