using Engine.Core;
using MainFramework.Events;

namespace QZ.Modules.SlotMachine;

// Stands in for the reward-particle flight of the energy until that feature replaces it.

/// <summary>
/// Answers the energy outcome's flight: the slot's info bar shows the new energy at once, and the flight's end
/// is announced as the real flight announces it, so the refund check that follows it runs.
/// </summary>
public sealed class EnergyFlightStandIn : Component
{
    /// <summary>Redraws the info bar's energy; set by the scene.</summary>
    public Action? RefreshEnergy { get; set; }

    /// <summary>The end of the energy flight.</summary>
    public GameEvent AnimationEndEnergyOutcome { get; set; } = null!;

    public void PlayEnergyAnimation()
    {
        RefreshEnergy?.Invoke();
        AnimationEndEnergyOutcome.Raise();
    }
}
