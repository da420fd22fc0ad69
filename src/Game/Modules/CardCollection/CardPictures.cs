using Engine.Data;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The seasonal card picture addresses the card faces load: those of the asset layer when the season table names
/// the album, else the same address under the folder "Album{id}", asked quietly, so a card of an album the table
/// does not name still has its own address (drawn as its placeholder) instead of failing its face.
/// </summary>
public static class CardPictures
{
    public static string SeasonalCard(int albumId, int deck, int card, bool isGray) =>
        HasSeason(albumId)
            ? Utilities.GetCollectibleCardSeasonalCardResourceAddress(albumId, deck, card, isGray)
            : Folder(albumId, deck) + (isGray ? "Gray/" : string.Empty) + card.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>The new look's picture: none (the empty address) for a gray picture.</summary>
    public static string NewSeasonalCard(int albumId, int deck, int card, bool isGold, bool isGray) =>
        HasSeason(albumId)
            ? Utilities.GetCollectibleCardNewSeasonalCardResourceAddress(albumId, deck, card, isGold, isGray)
            : isGray ? string.Empty : Folder(albumId, deck) + card.ToString(CultureInfo.InvariantCulture) + ".png";

    private static bool HasSeason(int albumId)
    {
        Utilities.CachedCardSeasonConfig ??= Resources.Load<CardSeasonConfig>(CardSeasonConfig.ResourceName);
        return Utilities.CachedCardSeasonConfig?.Seasons.ContainsKey(albumId) == true;
    }

    private static string Folder(int albumId, int deck) =>
        Utilities.SeasonalDeckCardsPath.Replace("SEASON_NAME", "Album" + albumId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        + "/" + deck.ToString("000", CultureInfo.InvariantCulture) + "/";
}
