using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Scenes;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// Builds the popup queues of the main scene: the unlock gates' hand-over, the toasts, the idle panel queue, the
/// popup priority queues with the pending-reward queues, and the daily cooldowns.
/// </summary>
internal static class QueuesInstaller
{
    /// <summary>
    /// Builds unlock gates, toasts, the opening of panels by id, the panel queue, the popup priority queues and
    /// the daily cooldowns. Popups are created on first use under the popup layer from the shared panel table
    /// "IDToInstantiatorDictionary"; a feature lists its popup there under the id cell that "IdAll" holds for it.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var gates = assets.Get<FeatureUnlockController>(nameof(FeatureUnlockController));
        var holder = new SceneObject("Queues", layers.Managers);
        holder.AddComponent(new FeatureGateHandOver { Gates = gates });

        NotificationController.Create(layers.Toasts);

        var idAll = assets.Get<StringStringVariable>("IdAll");
        QueuePopupIds.Register(assets, idAll);
        var popupCanvas = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        var panels = assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary));
        RegisterPopup(panels, QueuePopupIds.Cell(idAll, QueuePopupIds.NewUpdate), PanelHandlerUpdateYourApp.Template, popupCanvas);

        // Opening by id goes through the scene's one opener and the shared clicked-id holder.
        var idClicked = assets.Get<IDVariableHolder>("ID_Clicked");

        // The idle queue goes on after any panel's close; it opens only once no panel holds the Popup lock.
        var panelQueue = new SceneObject(nameof(PanelQueueManager), holder).AddWired(new PanelQueueManager
        {
            IDClicked = idClicked,
            ID_Popup_TeamAdventure = QueuePopupIds.Cell(idAll, QueuePopupIds.TeamAdventure),
            ID_Popup_PendingRewardsSpecial = QueuePopupIds.Cell(idAll, QueuePopupIds.PendingRewardsSpecial),
        });
        SceneWiring.Listen(panelQueue.SceneObject, "UIPanelClosing", panelQueue.OnPanelClosed);

        BuildPriorityQueues(holder, assets, panels, idClicked);

        var cooldowns = new SceneObject(nameof(ConfigNotificationDisplayController), holder).AddWired(new ConfigNotificationDisplayController
        {
            StringVariableToConfigDictionaryAll = assets.Get<StringVariableConfigDictionary>("StringVariableConfigDictionary_All"),
        });
        SceneWiring.Listen(cooldowns.SceneObject, "UIPanelClosing", cooldowns.PopupClosed);
    }

    /// <summary>The priority queues read the lists and rules that the remote config fills, under its names.</summary>
    private static void BuildPriorityQueues(SceneObject holder, SharedAssets assets, IDToInstantiatorDictionary panels, IDVariableHolder idClicked)
    {
        StringVariableListVariable List(string name) => assets.Get<StringVariableListVariable>(name);
        var rules = assets.Get<PopupQueueVariable>("QueueVariableExtraOptions");
        rules.PopupDictionary = panels;
        var manager = new SceneObject(nameof(PopupPriorityQueueManager), holder).AddWired(new PopupPriorityQueueManager
        {
            IDToInstantiatorDictionary = panels,
            ID_Clicked = idClicked,
            PopupQueueVariableExtraOptions = rules,
            LoginQueuePopupsIDsList = List("StringVariableListLoginQueue"),
            LevelUpQueuePopupsIDsList = List("StringVariableListLevelUpQueue"),
            ReturnFromShopQueuePopupsIDsList = List("StringVariableListReturnFromShopQueue"),
            OutOfEnergyQueuePopupsIDsList = List("StringVariableListOutOfEnergyQueue"),
            OutOfZiziQueuePopupsIDsList = List("StringVariableListOutOfZiziQueue"),
            OutOfTrailQueuePopupsIDsList = List("StringVariableListOutOfTrailQueue"),
            OutOfPearlQueuePopupsIDsList = List("StringVariableListOutOfPearlQueue"),
            OutOfEgyptQueuePopupsIDsList = List("StringVariableListOutOfEgyptQueue"),
            OutOfArcadeQueuePopupsIDsList = List("StringVariableListOutOfArcadeQueue"),
            OutOfBoardQueuePopupsIDsList = List("StringVariableListOutOfBoardQueue"),
            OutOfPuzzleQueuePopupsIDsList = List("StringVariableListOutOfPuzzleQueue"),
            OutOfDiggingQueuePopupsIDsList = List("StringVariableListOutOfDiggingQueue"),
            OutOfPlantQueuePopupsIDsList = List("StringVariableListOutOfPlantQueue"),
        });
        var o = manager.SceneObject;
        SceneWiring.Listen(o, "PriorityPopupClosed", manager.ReceivedPriorityPopupClosedEvent);
        SceneWiring.Listen(o, "PendingRewardCollectionStepCompletedForCurrentRewardType", manager.ReceivedPendingRewardStepEvent);
        SceneWiring.Listen(o, "PendingRewardCollectionQueueCompleted", manager.ObservePendingRewardCollectionQueueCompleted);
        SceneWiring.Listen(o, "PendingRewardCollectionQueueCompleted", manager.CheckLevelUpQueue);
        SceneWiring.Listen(o, "OutOfEnergy", manager.CreateOutOfEnergyQueue);
        SceneWiring.Listen(o, "ShopClosed", manager.CreateReturnFromShopQueue);

        // Redeem codes wait for the end of the first queue; the utilities manager is looked up when it comes.
        SceneWiring.Listen(o, "PopupPriorityQueueManagerEnded", static () =>
        {
            if (SingletonManager<WebUtilsManager>.HasInstance)
            {
                WebUtilsManager.Instance.ObservePopupPriorityManagerQueueCompleted();
            }
        });

        // The pending-reward queues; starters of features still to come are bound when those come.
        var queues = new SceneObject(nameof(PendingRewardsQueueManager), holder).AddWired(new PendingRewardsQueueManager());
        manager.IsPendingRewardsQueueActive = () => queues.IsAlive() && queues.IsPendingRewardsQueueActive;
        var q = queues.SceneObject;
        SceneWiring.Listen(q, "PendingRewardCollectionStepCompletedForCurrentRewardType", queues.ReceivedPendingRewardStepEvent);
        SceneWiring.Listen(q, "CheckCollectibleCardDeckCompletePendingReward", queues.StartCardCollectionDeckCompletedQueue);

        // Purchases: a record the server has not answered for is sent again once the main screen's popups are done;
        // a validated deferred order brings its rewards once the purchase answer has delivered them.
        manager.SendCoreDeferredRequest = static () =>
        {
            if (Modules.Shop.StoreManager.HasInstance)
            {
                Modules.Shop.StoreManager.Instance.SendCoreDeferredRequest();
            }
        };
        SceneWiring.Listen(q, "DeferredPurchaseValidationSucceeded", queues.ObserveDeferredPurchaseValidationSucceeded);
        SceneWiring.Listen(q, "ResponseIAPPurchase", queues.StartDeferredPurchasePendingRewardsQueue);
    }

    private static void RegisterPopup(IDToInstantiatorDictionary panels, StringVariable id, SceneTemplate template, SceneObjectLocator popupCanvas)
    {
        var registry = SharedAssets.Current.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + template.Name);
        registry.DefaultTemplate = template;
        registry.PopupCanvasHolder = popupCanvas;
        panels.Elements.TryAdd(id, new PanelProperties { PanelHandlerRegistry = registry });
    }

    /// <summary>
    /// Hands the unlock gates to the managers that ask them through an interface of their own: the shared-data
    /// holder and the utilities manager, which the scene builds after the queues.
    /// </summary>
    private sealed class FeatureGateHandOver : Component
    {
        public FeatureUnlockController Gates { get; init; } = null!;

        protected override void Awake() => HandOver();

        protected override void Start() => HandOver();

        private void HandOver()
        {
            if (SingletonManager<DataManager>.HasInstance)
            {
                DataManager.Instance.FeatureUnlockController ??= Gates;
            }

            if (SingletonManager<WebUtilsManager>.HasInstance)
            {
                WebUtilsManager.Instance.FeatureUnlockController ??= Gates;
            }
        }
    }
}
