namespace QZ.Modules.CardCollection;

/// <summary>A panel of the card collection: the catalogue and the player's cards it reads (it never writes them).</summary>
public abstract class CardPanelHandler : PanelHandler
{
    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;
}
