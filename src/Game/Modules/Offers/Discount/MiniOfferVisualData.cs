using Engine.Data;

namespace QZ.Modules.Offers;

/// <summary>The mini offers' pictures and amount-text look per reward type; designer data.</summary>
public sealed class MiniOfferVisualData : DataAsset
{
    public GenericDictionary<string, MiniOfferVisual> MiniOfferVisuals { get; set; } = new();

    /// <summary>The record kept under <paramref name="rewardType"/>, or null when there is none.</summary>
    public MiniOfferVisual? GetMiniOfferVisual(string rewardType) =>
        MiniOfferVisuals.TryGetValue(rewardType, out var visual) ? visual : null;

    public override DataAsset Clone()
    {
        var copy = (MiniOfferVisualData)base.Clone();
        copy.MiniOfferVisuals = new GenericDictionary<string, MiniOfferVisual>(MiniOfferVisuals);
        return copy;
    }
}

/// <summary>The three sizes of a mini offer's picture of one reward type, and its amount text's look.</summary>
public sealed class MiniOfferVisual
{
    public string? SmallSprite { get; set; }

    public string? MediumSprite { get; set; }

    public string? LargeSprite { get; set; }

    public FontMaterial? TextMaterial { get; set; }
}
