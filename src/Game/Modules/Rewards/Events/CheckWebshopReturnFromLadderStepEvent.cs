namespace QZ.Modules.Rewards;

/// <summary>Fired on the return from the web shop after a ladder step: its rewards are shown.</summary>
public sealed class CheckWebshopReturnFromLadderStepEvent
{
}
