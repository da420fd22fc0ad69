using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Profile;
using QZ.Modules.Rating;
using QZ.Modules.Settings;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    public const string OpenPanelEventName = "OpenPanel";
    public const string PanelTableName = "IDToInstantiatorDictionary";
    public const string PopupCanvasHolderName = "PopupCanvasHolder";
    public const string ProfileEditorId = "ID_Popup_Profile";
    public const string ProfileInspectId = "ID_Popup_ProfileInspect";
    public const string EnjoyingOurGameId = "ID_Popup_EnjoyingOurGame";
    public const string RateUsId = "ID_Popup_RateUs";
    public const string GenericInfoId = "ID_Popup_Info_CardCollectionSeasonal";

    /// <summary>
    /// Builds the profile panels, rating prompt and info popups. Each opens by its panel id: the id cell goes into
    /// the shared clicked-id holder and "OpenPanel" is raised, which the scene's opener answers by creating the panel on
    /// first use under the popup layer.
    /// </summary>
    private static void BuildProfileScreens(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var canvas = assets.Get<SceneObjectLocator>(PopupCanvasHolderName);
        canvas.SceneObjectHeld = layers.Popups;

        Register(ProfileEditorId, PanelHandlerProfile.Template);

        Register(ProfileInspectId, PanelHandlerProfileInspect.Template);
        Register(EnjoyingOurGameId, PanelHandlerEnjoyingOurGame.Template);
        Register(RateUsId, PanelHandlerRateUs.Template);
        var standard = RegistryOf(PanelHandlerStandardInfoPopup.Template);
        foreach (var id in InfoPopupDesigns.Standard().Keys)
        {
            Register(id.Value, standard);
        }

        var vizezAraruvu = RegistryOf(PanelHandlerVizezAraruvuInfoPopup.Template);
        foreach (var id in InfoPopupDesigns.VizezAraruvu().Keys)
        {
            Register(id.Value, vizezAraruvu);
        }

        // Made at once: it answers a bus event from its start on, before anything opened it.
        var generic = Register(GenericInfoId, PanelHandlerGenericInfoPopup.Template);
        generic.GetPanelHandler();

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

    private static PanelHandlerRegistry RegistryOf(SceneTemplate template)
    {
        var registry = SharedAssets.Current.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + template.Name);
        registry.DefaultTemplate ??= template;
        registry.PopupCanvasHolder ??= SharedAssets.Current.Get<SceneObjectLocator>(PopupCanvasHolderName);
        return registry;
    }

    private static PanelHandlerRegistry Register(string id, SceneTemplate template) => Register(id, RegistryOf(template));

    private static PanelHandlerRegistry Register(string id, PanelHandlerRegistry registry)
    {
        // Listed in "IdAll" too, so the server's popup queues can name these panels.
        var cell = SettingsPopupIds.Cell(id);
        SharedAssets.Current.Get<IDToInstantiatorDictionary>(PanelTableName).Elements[cell] = new PanelProperties { PanelHandlerRegistry = registry };
        return registry;
    }
}
