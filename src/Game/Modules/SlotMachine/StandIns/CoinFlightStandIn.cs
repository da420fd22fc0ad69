using Engine.Core;

namespace QZ.Modules.SlotMachine;

// Stands in for the reward-particle flight of the coins until that feature replaces it.

/// <summary>Answers the coin outcome's flight: the top bar counts its coins up to the wallet at once.</summary>
public sealed class CoinFlightStandIn : Component
{
    public PanelHandlerTopBar? TopBar { get; set; }

    public void PlayCoinAnimation() => TopBar?.UpdateCoin();
}
