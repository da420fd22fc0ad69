using Engine.Data;

namespace QZ.Modules.CardCollection;

/// <summary>The season name of each card album, which the seasonal card and deck addresses are built from.</summary>
public sealed class CardSeasonConfig : DataAsset
{
    /// <summary>The name of the built-in instance.</summary>
    public const string ResourceName = "CardSeasonConfig";

    /// <summary>Album id to season name.</summary>
    public GenericDictionary<int, string> Seasons { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (CardSeasonConfig)base.Clone();
        copy.Seasons = new GenericDictionary<int, string>(Seasons);
        return copy;
    }
}
