namespace QZ;

/// <summary>A card deck whose bundle may be downloaded: its name in the bundle label and the player level it needs.</summary>
public readonly record struct DeckDownload(string NameDeck, int MinLevel);
