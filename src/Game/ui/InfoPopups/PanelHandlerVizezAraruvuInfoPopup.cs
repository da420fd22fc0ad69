using MainFramework.Events;

namespace QZ;

/// <summary>
/// The standard info popup with the vizez-araruvu game's own looks; after its coin-slot info it tells the game
/// that the info was closed.
/// </summary>
public sealed class PanelHandlerVizezAraruvuInfoPopup : PanelHandlerInfoPopupBase
{
    public static readonly Engine.Core.SceneTemplate Template = new(nameof(PanelHandlerVizezAraruvuInfoPopup), parent =>
        InfoPopupTemplate.Build(parent, new PanelHandlerVizezAraruvuInfoPopup { IDDesignConfigs = InfoPopupDesigns.VizezAraruvu() }).SceneObject);

    public DesignConfigStandardInfoPopup? CoinSlotInfoPopupDesignConfig { get; set; }

    public GameEvent ClosedCoinSlotInfoPopup { get; set; } = null!;

    public override void ObservePanelPostCloseEvent()
    {
        if (CurrentDesignConfig != null && CurrentDesignConfig == CoinSlotInfoPopupDesignConfig)
        {
            ClosedCoinSlotInfoPopup.Raise();
        }
    }
}
