namespace QZ.Modules.Rewards;

/// <summary>Fired when a quest slot's entry rewards are to be collected.</summary>
public sealed class QuestGameCollectEntryRewardEvent
{
}
