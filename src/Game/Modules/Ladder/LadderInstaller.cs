using QZ.Scenes;

namespace QZ.Modules.Ladder;

/// <summary>
/// The offer ladders of the main screen: the ladders the client knows (the shifting row, the paged one and the
/// journey whose tokens they pay), and a ladder popup per popup id, opened from the ladder's floating icon and
/// from the popup queues, wired to the step answers, the store's purchase answers, the rewarded ads and the
/// pending-reward flow.
/// </summary>
internal static class LadderInstaller
{
    public const string ShiftPopupId = "ID_Popup_LadderShift";
    public const string PagePopupId = "ID_Popup_LadderPage";
    public const string JourneyConfigName = "IAPLadderConfigJourney";

    /// <summary>The configs' shared names, by ladder type, with their popup's layout and popup id.</summary>
    public static readonly (int LadderType, string ConfigName, IAPLadderConfig.DesignTypes Design, string? PopupId)[] Ladders =
    [
        (1, "IAPLadderConfigShift", IAPLadderConfig.DesignTypes.Shift, ShiftPopupId),
        (2, "IAPLadderConfigPage", IAPLadderConfig.DesignTypes.Page, PagePopupId),
        (3, "IAPLadderConfigOnePlusMany", IAPLadderConfig.DesignTypes.Steady, PanelHandlerOnePlusMany.PopupId),
        (4, "IAPLadderConfigBiggerPrize", IAPLadderConfig.DesignTypes.Shift, PanelHandlerOfferBiggerPrizeSamePrice.PopupId),
        (49, JourneyConfigName, IAPLadderConfig.DesignTypes.Shift, PanelHandlerLadderJourneyEvent.PopupId),
    ];

    /// <summary>The ladders' icons come after every icon the server's order names.</summary>
    public const int LastIconOrder = 900;

    /// <summary>Fills the ladder holder and the popup ids' table with the designer's ladders; once per run.</summary>
    public static void FillConfigs(SharedAssets assets)
    {
        var holder = assets.Get<LadderConfigHolder>(nameof(LadderConfigHolder));
        var byPopup = assets.Get<StringVariableConfigDictionary>("LadderConfigHolderV2");
        foreach (var (type, name, design, popupId) in Ladders)
        {
            var config = assets.Get<IAPLadderConfig>(name);
            config.DesignType = design;
            config.LadderType = type;
            config.CountdownData ??= new CountdownData();

            // After the icons the server orders, so a new ladder never pushes another event's icon out of view.
            config.FloatingIconOrder = LastIconOrder + type;
            holder.Ladders[type] = config;
            if (popupId != null)
            {
                var cell = assets.Get<StringVariable>(popupId);
                cell.Value = popupId;
                byPopup.Elements[cell] = config;
            }
        }
    }

    /// <summary>The popup of a ladder popup id: the journey's path, the one-plus-many row, the bigger-prize columns, or the ladder row.</summary>
    private static SceneObject CreatePopup(SceneObject? parent, string popupId) => popupId switch
    {
        PanelHandlerLadderJourneyEvent.PopupId => PanelHandlerLadderJourneyEvent.Create(parent).SceneObject,
        PanelHandlerOnePlusMany.PopupId => PanelHandlerOnePlusMany.Create(parent).SceneObject,
        PanelHandlerOfferBiggerPrizeSamePrice.PopupId => PanelHandlerOfferBiggerPrizeSamePrice.Create(parent).SceneObject,
        _ => PanelHandlerLadder.Create(parent, popupId).SceneObject,
    };

    private static string TemplateName(string popupId) => popupId switch
    {
        PanelHandlerLadderJourneyEvent.PopupId => nameof(PanelHandlerLadderJourneyEvent),
        PanelHandlerOnePlusMany.PopupId => nameof(PanelHandlerOnePlusMany),
        PanelHandlerOfferBiggerPrizeSamePrice.PopupId => nameof(PanelHandlerOfferBiggerPrizeSamePrice),
        _ => nameof(PanelHandlerLadder) + popupId,
    };

    public static void Build(MainSceneLayers layers)
    {
        FillConfigs(SharedAssets.Current);
        var holder = new SceneObject("Ladders", layers.Managers);
        var registries = new List<PanelHandlerRegistry>();
        foreach (var (_, _, _, popupId) in Ladders)
        {
            if (popupId != null)
            {
                registries.Add(MainScenePanels.Register(popupId, new SceneTemplate(TemplateName(popupId), parent => CreatePopup(parent, popupId))));
            }
        }

        void Each(Action<ILadderPopup> act)
        {
            foreach (var registry in registries)
            {
                if (registry.GetPanelHandlerIfExists() is ILadderPopup panel)
                {
                    act(panel);
                }
            }
        }

        static PendingRewardsController? Pending() =>
            SingletonManager<PendingRewardsController>.HasInstance ? PendingRewardsController.Instance : null;

        SceneWiring.Listen(holder, "ResponseLadderStepFree", () => Each(p => p.ResponseLadderStep()));
        SceneWiring.Listen(holder, "ResponseIAPPurchaseLadderStep", () =>
        {
            Pending()?.ReceivedIAPLadderPurchaseConfirmation();
            Each(p => p.ObserveResponseIAPPurchaseLadderStep());
        });
        SceneWiring.Listen(holder, "PurchaseFailed", () => Each(p => p.SetLadderDataAfterFailedIAP()));
        SceneWiring.Listen(holder, "ShowRewardedAd", () => Each(p => p.ObserveShowRewardedAd()));
        SceneWiring.Listen(holder, "RejectedRewardAd", () => Each(p => p.ObserveAdEndedWithoutReward()));
        SceneWiring.Listen(holder, "PendingRewardCollectionStepCompletedForCurrentRewardType", () => Each(p => p.ReceivedPendingRewardCollectionStepCompleted()));
        SceneWiring.Listen(holder, "CountdownTimerTicked", () => Each(p => p.UpdateCountdown()));
        SceneWiring.Listen(holder, "MiniGameSplashShown", () => Each(p => p.MiniGameSplashScreenShowed()));

        // A won game's splash closed unplayed gives the popup back as the game's return from its scene does.
        foreach (var cancel in new[] { "CancelShellGame", "CancelEagleGame" })
        {
            SceneWiring.Listen(holder, cancel, () => Each(p => p.MiniGameCollected()));
        }
        SceneWiring.Listen(holder, "CheckPendingRewardsLadderStep", () => Pending()?.CheckPendingRewardsLadderStep());
        SceneWiring.Listen(holder, "CheckPendingRewardsLadderMilestone", () => Pending()?.CheckPendingRewardsLadderMilestone());
    }
}
