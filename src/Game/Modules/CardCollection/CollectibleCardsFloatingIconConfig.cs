namespace QZ.Modules.CardCollection;

/// <summary>
/// The card collection's icon in the left column: shown from the start-up answer on (locked below the card level),
/// counting down the joker's time while a joker waits to be spent.
/// </summary>
public sealed class CollectibleCardsFloatingIconConfig : Config
{
    public FeatureUnlockController? FeatureUnlockController;

    public CollectibleCardsDeckConfig? CollectibleCardsDeckConfig;

    public CollectibleCardsPlayerConfig? CollectibleCardsPlayerConfig;

    public override bool IsCountdownEnabled() => CollectibleCardsPlayerConfig?.HasCurrentlyActiveJokerCard == true;
}
