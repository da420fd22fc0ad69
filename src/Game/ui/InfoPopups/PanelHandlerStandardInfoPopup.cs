using MainFramework.Events;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// The info popup that every feature with the standard layout shares; the panel id it was opened with picks the
/// look. Opened for the eagle game's info after the game asked for it, its close tells the game so.
/// </summary>
public sealed class PanelHandlerStandardInfoPopup : PanelHandlerInfoPopupBase
{
    public static readonly Engine.Core.SceneTemplate Template = new(nameof(PanelHandlerStandardInfoPopup), parent =>
        InfoPopupTemplate.Build(parent, new PanelHandlerStandardInfoPopup { IDDesignConfigs = InfoPopupDesigns.Standard() }).SceneObject);

    public bool shouldRaiseEagleEvent;

    public StringVariable ID_Popup_Info_EagleGame { get; set; } = null!;

    public GameEvent OnClosedEagleGameInfo { get; set; } = null!;

    /// <summary>The eagle game asks that the close of its info be reported.</summary>
    public void OnShowEagleGameInfoPopup() => shouldRaiseEagleEvent = true;

    public override void ObservePanelPostCloseEvent()
    {
        if (IDClicked.Value != null && IDClicked.Value == ID_Popup_Info_EagleGame && shouldRaiseEagleEvent)
        {
            OnClosedEagleGameInfo.Raise();
        }

        shouldRaiseEagleEvent = false;
    }

    protected override void PrepareShow() => shouldRaiseEagleEvent = false;
}
