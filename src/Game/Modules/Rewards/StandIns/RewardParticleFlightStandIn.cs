using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the reward particle flights until that feature replaces it.

/// <summary>
/// Answers the chain's particle step: the top bar counts up to the wallet, and the flight ends when the count-up
/// has, as the real flights end after their coins have landed (by then the reward panel has hidden).
/// </summary>
public sealed class RewardParticleFlightStandIn : Component
{
    private bool isFlying;

    public PanelHandlerTopBar? TopBar { get; set; }

    /// <summary>Ends the chain's wait; the scene points it at the controller's handler.</summary>
    public Action Done { get; set; } = static () => { };

    public bool IsFlying => isFlying;

    /// <summary>Bound to the chain's particle request.</summary>
    public void Answer()
    {
        TopBar?.UpdateUI();
        isFlying = true;
    }

    protected override void Update()
    {
        if (!isFlying || (TopBar != null && (TopBar.IsScrambleAnimationRunning || TopBar.QueuedCoinAmounts > 0)))
        {
            return;
        }

        isFlying = false;
        Done();
    }
}
