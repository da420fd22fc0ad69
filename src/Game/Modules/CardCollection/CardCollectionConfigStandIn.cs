using MainFramework;
using MainFramework.Events;

namespace QZ.Modules.CardCollection;

/// <summary>
/// Answers a card-collection config request at once from what the start-up answer already gave the card
/// configs, until the card collection has a call of its own; the screens that wait for that answer open on it.
/// </summary>
public sealed class CardCollectionConfigStandIn : Engine.Core.Component
{
    public GameEvent ResponseCardCollectionConfig { get; set; } = null!;

    public void RequestCardCollectionConfig() => ResponseCardCollectionConfig.Raise();
}
