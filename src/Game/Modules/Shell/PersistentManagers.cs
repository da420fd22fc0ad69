using MainFramework.Ads;
using MainFramework.Audio;
using Platform.Ads;
using Platform.Analytics;
using Platform.Haptics;
using Platform.SocialLogin;
using Platform.Store;
using QZ.Modules.Ads;
using QZ.Modules.Analytics;
using QZ.Modules.Login;
using QZ.Modules.Shop;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// The managers that live for the whole run. The splash scene builds them the first time it loads; a restart
/// finds them alive and builds nothing, so their state and subscriptions carry over as the game expects.
/// </summary>
internal static class PersistentManagers
{
    private static readonly LoopSlot<object> built = new();

    public static void EnsureBuilt(ClientOptions options)
    {
        if (built.Value != null)
        {
            return;
        }

        built.Value = new object();
        var assets = SharedAssets.Current;
        var root = new SceneObject("PersistentManagers");
        root.SurviveSceneLoads();

        new SceneObject("EventManager", root).AddComponent<EventManager>();
        new SceneObject("LockStateManager", root).AddWired(new LockStateManager());
        new SceneObject("DataManager", root).AddWired(new DataManager());

        // Sound for the run: the music, the reels' loop and the effect pool that buttons and features play on.
        // The music table loads once the start-up bundles are on the device.
        var audio = AudioManager.Create(root);
        SceneWiring.Listen(root, "RequiredAddressablesDownloadCompleted", audio.ObserveRequiredAddressablesDownloadCompleted);

        var service = options.Analytics ?? new LocalAnalyticsService(Path.Combine(options.DataDirectory, "analytics.jsonl"));
        var analytics = new SceneObject("AnalyticsManager", root).AddWired(new AnalyticsManager
        {
            Service = service,

            // The friend store is the shared "FriendsDatabase", whatever the member is called here.
            FriendshipDatabase = SharedAssets.Current.Get<Modules.Friends.FriendshipDatabase>("FriendsDatabase"),
        });
        new SceneObject("FirebaseManager", root).AddWired(new FirebaseManager { Service = service });
        SceneWiring.Listen(root, "FirebaseInitializationFinished", analytics.SendOrClearStoredFirebaseEvents);

        var loader = assets.Get<SceneLoader>("SceneLoader");
        // The run's texts: a manager with the string tables it reads, live from here on.
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        var localization = LocalizationManager.Instance;
        localization.SceneLoader = loader;
        localization.ActiveSceneName = () => EngineLoop.Current.Scenes.ActiveScene.Name;

        var application = new SceneObject("ApplicationController", root).AddWired(new ApplicationController { KeepEngineLog = options.KeepEngineLog });

        // The first "init" answer of an installation writes the level mapping.
        SceneWiring.Listen(root, "ResponseInitialConfig", application.ObserveResponseInitialConfig);
        new SceneObject("FPSCalculator", root).AddWired(new FPSCalculator());

        var version = AddServerManager(root, new WebVersionManager(), options);
        var login = AddServerManager(root, new WebLoginManager(), options);
        var state = AddServerManager(root, new WebStateManager(), options);
        state.SceneObject.AddLocatorAttacher("WebStateManagerLocator");
        SceneWiring.Listen(root, "StartGuestAutoLogin", login.AuthGuest);

        var social = options.SocialLogin ?? new LocalSocialLoginService(new EncryptedSocialLoginStore(), SocialLoginPromptPanel.Create());
        FacebookManager.Create(social, root);
        SceneWiring.Listen(root, "SuccessFacebookLogin", login.AuthFacebook);
        new SceneObject("AppleManager", root).AddWired(new AppleManager());

        // Ads: the mediation service (the local stand-in plays its ads in the game's own ad view) and its wrapper.
        assets.Get<EnumVariableHolderAdUnitPlacement>(nameof(EnumVariableHolderAdUnitPlacement)).FillDefaultPlacements();
        var adService = options.Ads ?? new LocalAdMediationService(AdViewPanel.Create());
        var ads = new SceneObject(nameof(MaxManager), root).AddWired(new MaxManager { Service = adService });
        SceneWiring.Listen(root, "ShowRewardedAd", ads.ShowRewardedAd);
        SceneWiring.Listen(root, "ResponseInitialConfig", ads.ObserveInitialConfigResponse);
        SceneWiring.Listen(root, "AdServiceInitialized", analytics.AdMediationInitialized);

        // The store client on the run's purchase service (the local stand-in draws its purchase sheet in the game's
        // window), with the designer's price tiers and products.
        assets.Get<StoreProducts>(nameof(StoreProducts)).FillDesignerTiers();
        var products = assets.Get<PlayerProducts>(nameof(PlayerProducts));
        products.FillDesignerProducts(assets.Get<PiggyBankConfig>(nameof(PiggyBankConfig)));

        // The party's paid step is one placement, whichever of its two games runs.
        foreach (var party in new[] { "RareduzOdizuConfig", "RewardHuntConfig" })
        {
            assets.Get<Modules.RareduzOdizu.RareduzOdizuConfig>(party).PlayerProduct = products.AllPlayerProducts[PlayerProducts.CuisinePartyPlacement];
        }
        var storeService = options.Store ?? new LocalStoreService(StoreSettings.ForDataFolder(options.DataDirectory));
        if (storeService is LocalStoreService { Prompt: null } localStore)
        {
            var sheet = StorePurchaseSheet.Create();
            var purchase = assets.Get<PurchaseDetails>(nameof(PurchaseDetails));
            var coupon = assets.Get<CouponConfig>(nameof(CouponConfig));

            // A running coupon pays its boosted goods instead of the plain ones, as the shop's cell shows them; the
            // piggy bank pays the energy it holds now, as its popup shows it, not the most it can hold.
            var piggyBank = assets.Get<PiggyBankConfig>(nameof(PiggyBankConfig));
            sheet.HeldGoods = () => StorePurchaseSheet.DescribeGoods(StorePurchaseSheet.GoodsOf(purchase.PlayerProduct, piggyBank, coupon.IsAvailable));
            localStore.Prompt = sheet;
        }

        var store = new SceneObject(nameof(StoreManager), root).AddWired(new StoreManager { Service = storeService });
        state.StorePurchaseState = store;
        SceneWiring.Listen(root, "IAPValidationSucceeded", store.ObserveIAPValidationSucceeded);
        SceneWiring.Listen(root, "IAPValidationFailed", store.ObserveIAPValidationFailed);
        SceneWiring.Listen(root, "ResponsePlayerLogin", store.OnResponsePlayerLogin);

        // Push, attribution and support: their wrappers are built by the main scene, on the run's services.
        PlatformServices.Install(options);

        // Haptics: the run's controller, and its template for a controller asked for before any scene has one.
        var vibration = new LocalVibration();
        HapticController.RegisterTemplate(EngineLoop.Current.Downloads, vibration);
        HapticController.Create(root, vibration);

        // The designed level map: every level up to 199 shows its own visual set.
        var levelMap = assets.Get<IntStringDictionary>("MetaLevelMapDictionary");
        if (levelMap.Elements.Count == 0)
        {
            levelMap.FillStringStringDictionary();
        }

        // The coin shop's chests, so the prices and rewards "init" gives them have their products to go to.
        var coinShop = assets.Get<CurrencyStoreProducts>(nameof(CurrencyStoreProducts));
        coinShop.FillDesignerProducts();

        // The card-pack panel sells each pack as the coin-shop product of its place in the list: blue, orange, green.
        string[] packLooks = ["DesignConfigChestSelectionBluePack", "DesignConfigChestSelectionOrangePack", "DesignConfigChestSelectionGreenPack"];
        for (var i = 0; i < packLooks.Length && i < CurrencyStoreProducts.DesignerProductNames.Count; i++)
        {
            if (coinShop.CoinProducts.TryGetValue(CurrencyStoreProducts.DesignerProductNames[i], out var pack))
            {
                assets.Get<Modules.Rewards.DesignConfigChestSelection>(packLooks[i]).ChestProduct = pack;
            }
        }

        PersistentPanels.Build(root, version);
    }

    private static T AddServerManager<T>(SceneObject root, T manager, ClientOptions options)
        where T : HttpClientBase
    {
        manager.ServerSettings = options.Server;
        return new SceneObject(typeof(T).Name, root).AddWired(manager);
    }
}
