using QZ.Modules.Rating;
using QZ.Modules.Settings;
using QZ.Scenes;

namespace QZ.Modules.Profile;

/// <summary>
/// Builds the profile panels, the rating prompt and the info popups, and the sending of the profile editor's
/// name and avatar to the server.
/// </summary>
internal static class ProfileInstaller
{
    private const string ProfileEditorId = "ID_Popup_Profile";
    private const string ProfileInspectId = "ID_Popup_ProfileInspect";
    private const string EnjoyingOurGameId = "ID_Popup_EnjoyingOurGame";
    private const string RateUsId = "ID_Popup_RateUs";
    private const string GenericInfoId = "ID_Popup_Info_CardCollectionSeasonal";

    /// <summary>
    /// Builds the profile panels, rating prompt and info popups. Each opens by its panel id: the id cell goes into
    /// the shared clicked-id holder and "OpenPanel" is raised, which the scene's opener answers by creating the panel on
    /// first use under the popup layer.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var canvas = assets.Get<SceneObjectLocator>(MainScenePanels.PopupCanvasHolderName);
        canvas.SceneObjectHeld = layers.Popups;

        MainScenePanels.Register(ProfileEditorId, PanelHandlerProfile.Template);

        MainScenePanels.Register(ProfileInspectId, PanelHandlerProfileInspect.Template);
        MainScenePanels.Register(EnjoyingOurGameId, PanelHandlerEnjoyingOurGame.Template);
        MainScenePanels.Register(RateUsId, PanelHandlerRateUs.Template);
        var standard = MainScenePanels.RegistryOf(PanelHandlerStandardInfoPopup.Template);
        foreach (var id in InfoPopupDesigns.Standard().Keys)
        {
            MainScenePanels.Register(id.Value, standard);
        }

        var vizezAraruvu = MainScenePanels.RegistryOf(PanelHandlerVizezAraruvuInfoPopup.Template);
        foreach (var id in InfoPopupDesigns.VizezAraruvu().Keys)
        {
            MainScenePanels.Register(id.Value, vizezAraruvu);
        }

        // Made at once: it answers a bus event from its start on, before anything opened it.
        var generic = MainScenePanels.Register(GenericInfoId, PanelHandlerGenericInfoPopup.Template);
        var info = (PanelHandlerGenericInfoPopup)generic.GetPanelHandler();

        // The wardrobe's info button shows the outfits topic.
        SceneWiring.Listen(new SceneObject("GenericInfoTopics", layers.Managers), "OnButtonClickedOutfitCollectionInfo", info.ObserveOnButtonClickedOutfitCollectionInfo);
        MainScenePanels.Register(InfoPopupDesigns.ZidaviviRevuderiId, generic);
        MainScenePanels.Register(PanelHandlerGenericInfoPopup.ChefsInfoId, generic);

        if (layers.Server != null)
        {
            var tutorial = new SceneObject(nameof(WebTutorialManager), layers.Managers)
                .AddWired(new WebTutorialManager { ServerSettings = layers.Server });
            WireProfileSave(layers.Managers, tutorial);
        }
    }

    /// <summary>
    /// The profile editor's completion sends the name and avatar to the server. A social-login player's editor
    /// completes without an edit (that login supplies both), so nothing is sent that would replace them. The
    /// name sent is the login's display-name cell, which the editor writes.
    /// </summary>
    internal static void WireProfileSave(SceneObject parent, WebTutorialManager tutorial)
    {
        tutorial.Fullname = SharedAssets.Current.Get<StringVariable>("FullName");
        var loginType = SharedAssets.Current.Get<IntVariable>("LoginType");
        SceneWiring.Listen(parent, "AvatarSelectionCompleted", () =>
        {
            if (loginType.Value != PanelHandlerProfile.SocialLoginType)
            {
                tutorial.UpdatePlayerProfilePicture();
            }
        });
    }
}
