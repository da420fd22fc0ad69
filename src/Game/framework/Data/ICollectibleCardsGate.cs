namespace MainFramework;

/// <summary>The feature gate's answer whether the card collection is open to the player.</summary>
public interface ICollectibleCardsGate
{
    bool IsCollectibleCardsEnabled();
}
