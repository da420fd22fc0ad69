using Engine.Skeletal;
using QZ.Modules.Chef;
using QZ.Scenes;

namespace QZ.Modules.PvP;

/// <summary>Registers the duel panel and its info popup by id, and builds the duel banner's widgets.</summary>
internal static class PvPInstaller
{
    /// <summary>
    /// The duel panel under its four ids (each kind's running and completed id) and its info popup, both created on
    /// first use under the popup layer.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var canvas = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        var panels = assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary));
        var duel = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerPvP.Template.Name);
        duel.DefaultTemplate = PanelHandlerPvP.Template;
        duel.PopupCanvasHolder = canvas;
        foreach (var (id, _) in PvPConfigAssets.PanelIds)
        {
            MainScenePanels.Register(panels, assets, id, duel);
        }

        var info = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerPvPInfo.Template.Name);
        info.DefaultTemplate = PanelHandlerPvPInfo.Template;
        info.PopupCanvasHolder = canvas;
        MainScenePanels.Register(panels, assets, PanelHandlerPvP.InfoId, info);
        _ = layers;
    }

    /// <summary>The duel banner's own widgets inside the notifications' duel panel: both chefs, both avatars and the prize.</summary>
    internal static PushNotificationPanelPvP BuildDuelBanner(SceneObject panel)
    {
        var player = BannerChef(panel, "ChefSelectorPlayer", -380);
        var opponent = BannerChef(panel, "ChefSelectorOpponent", 380);
        var reward = UIRewardBackground.Create(panel, "UIRewardBackground");
        reward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 110), new Vector2(0, 70));
        return panel.AddWired(new PushNotificationPanelPvP
        {
            ChefSelectorPlayer = player,
            ChefSelectorOpponent = opponent,
            ImagePlayer = FloatingIconsInstaller.ToastImage(panel, "ImagePlayer", new Vector2(-250, 0), new Vector2(90, 90)),
            ImageOpponent = FloatingIconsInstaller.ToastImage(panel, "ImageOpponent", new Vector2(250, 0), new Vector2(90, 90)),
            UIRewardBackground = reward,
            PvPConfigs = PvPConfigAssets.ByGameType(SharedAssets.Current),
        });
    }

    private static ChefSelectionBase BannerChef(SceneObject panel, string name, float x)
    {
        var holder = SceneObject.CreateUI(name, panel);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 150), new Vector2(x, 0));
        var skeletons = PanelHandlerPvP.ChefSkeletons(holder);

        return holder.AddWired(new ChefSelectionBase { ChefSkeletons = skeletons, ChefSpineData = ChefFigures.SpineData() });
    }
}
