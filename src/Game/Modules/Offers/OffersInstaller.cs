using Engine.Skeletal;
using Engine.World;
using QZ.Modules.Shop;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace QZ.Modules.Offers;

/// <summary>
/// The offers of the main screen: the piggy bank's filling flights after a spin and its popup, opened from its
/// icon and from the popup queues by its id; the out-of-goods, single-product, mini and personalized offers by id.
/// </summary>
internal static partial class OffersInstaller
{
    public const string PiggyBankIconId = "ID_PiggyBank";

    public static void Build(MainSceneLayers layers, SlotMachineController slot)
    {
        var registry = MainScenePanels.Register(PanelHandlerOfferPiggyBank.PanelId, PanelHandlerOfferPiggyBank.Template);

        // The piggy's icon opens the same popup.
        MainScenePanels.Register(PiggyBankIconId, registry);
        var holder = new SceneObject("Offers", layers.Managers);
        PanelHandlerOfferPiggyBank? Popup() => registry.GetPanelHandlerIfExists() as PanelHandlerOfferPiggyBank;
        void WhenShown(Action<PanelHandlerOfferPiggyBank> act)
        {
            if (Popup() is { } popup)
            {
                act(popup);
            }
        }

        // Every end of the bank's purchase reaches the popup: the validation's answer, a store failure or cancel,
        // and a validation abandoned at the no-internet panel.
        SceneWiring.Listen(holder, "IAPValidationSucceeded", () => WhenShown(p => p.CheckSuccessfulIAP()));
        SceneWiring.Listen(holder, "ResponseIAPPurchasePiggyBank", () => WhenShown(p => p.PiggyBankPurchased()));
        SceneWiring.Listen(holder, "PurchaseFailed", () => WhenShown(p => p.PiggyBankPurchased()));
        var abandoned = holder.AddComponent(new PurchaseAbandonedListener(() => WhenShown(p => p.PiggyBankPurchased())));
        SceneWiring.Listen(holder, "ResponseConfigPiggyBank", () => WhenShown(p => p.ObservePiggyBankConfigResponseForWebshop()));
        SceneWiring.Listen(holder, "ResponseConfigBoosters", () => WhenShown(p => p.ObserveResponseConfigBoosters()));
        SceneWiring.Listen(holder, "CountdownTimerTicked", () => WhenShown(p => p.UpdateCountdown()));
        SceneWiring.Listen(holder, "PiggyBankBreakAnimationEnd", static () =>
        {
            if (SingletonManager<PendingRewardsQueueManager>.HasInstance)
            {
                PendingRewardsQueueManager.Instance.StartPiggyBankPendingRewardQueue();
            }
        });
        SceneWiring.Listen(holder, "RequestPiggyBankConfig", () => layers.Managers.GetComponentInChildren<WebConfigManager>()?.RequestPiggyBankConfig());
        _ = abandoned;

        BuildFillFlights(layers, slot, holder);
        BuildMetaPack(holder);
        BuildStoreOffers(layers, holder);
        BuildOfferPopups(holder);
    }

    /// <summary>
    /// The out-of-goods offer under every shortage's id: the building page, the chest selection, the merchant,
    /// the coin slot, the mini-games' quit panel and the "out of" queues (the out-of-energy one when a spin cannot
    /// be paid) open it by id.
    /// </summary>
    private static void BuildMetaPack(SceneObject holder)
    {
        var registry = MainScenePanels.RegistryOf(PanelHandlerOfferMetaPack.Template);
        foreach (var row in PanelHandlerOfferMetaPack.Shortage.Rows)
        {
            if (!OwnPackIds.Contains(row.Id))
            {
                MainScenePanels.Register(row.Id, registry);
            }
        }

        PanelHandlerOfferMetaPack? Offer() => registry.GetPanelHandlerIfExists() as PanelHandlerOfferMetaPack;
        SceneWiring.Listen(holder, "IAPValidationSucceeded", () => Offer()?.CheckSuccessfulIAP());
        SceneWiring.Listen(holder, "CountdownTimerTicked", () => Offer()?.UpdateEnergyCountdown());

        // The out-of-energy queue's id has the energy pack; the shell and eagle games' revive has its own pack.
        var energy = MainScenePanels.Register(PanelHandlerOfferOutOfEnergyPack.PanelId, PanelHandlerOfferOutOfEnergyPack.Template);
        PanelHandlerOfferOutOfEnergyPack? EnergyPack() => energy.GetPanelHandlerIfExists() as PanelHandlerOfferOutOfEnergyPack;
        SceneWiring.Listen(holder, "IAPValidationSucceeded", () => EnergyPack()?.CheckSuccessfulIAP());
        SceneWiring.Listen(holder, "CountdownTimerTicked", () => EnergyPack()?.UpdateCountdown());

        var revive = MainScenePanels.Register(PanelHandlerOfferMetaPack.OutOfShellGameId, PanelHandlerOfferShellGamePack.Template);
        MainScenePanels.Register(PanelHandlerOfferMetaPack.OutOfEagleGameId, revive);
        SceneWiring.Listen(holder, "IAPValidationSucceeded", () => (revive.GetPanelHandlerIfExists() as PanelHandlerOfferShellGamePack)?.CheckSuccessfulIAP());
    }

    /// <summary>The shortage ids whose packs have panels of their own: the energy pack and the mini-games' revive pack.</summary>
    public static readonly IReadOnlySet<string> OwnPackIds = new HashSet<string>(StringComparer.Ordinal)
    {
        PanelHandlerOfferOutOfEnergyPack.PanelId,
        PanelHandlerOfferMetaPack.OutOfShellGameId,
        PanelHandlerOfferMetaPack.OutOfEagleGameId,
    };

    /// <summary>Opens an out-of-goods offer by its id cell (named like its id when it has no text yet).</summary>
    public static void OpenOutOfGoods(StringVariable id)
    {
        if (string.IsNullOrEmpty(id.Value))
        {
            id.Value = id.Name;
        }

        var assets = SharedAssets.Current;
        assets.Get<IDVariableHolder>("ID_Clicked").Value = id;
        assets.Get<GameEvent>(MainScenePanels.OpenPanelEventName).Raise();
    }

    /// <summary>The flights start over the reels and end on the piggy's icon.</summary>
    private static void BuildFillFlights(MainSceneLayers layers, SlotMachineController slot, SceneObject holder)
    {
        var root = slot.SceneObject.Parent ?? slot.SceneObject;
        var place = new SceneObject(nameof(PiggyBankAnimationController), root);
        place.Transform.LocalPosition = CoreSlotScreen.ReelsPlace;
        var particles = new SceneObject("ParticleParent", root);
        var large = new SceneObject(PiggyBankAnimationController.LargePiggyName, place);
        var skeleton = large.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = new SkeletonDataAsset(PiggyBankAnimationController.LargePiggyName) { Size = new Vector2(240, 220) }
            .AddSkin(DesignConfigPiggyBank.BaseSkinName);
        skeleton.SortingOrder = 45;
        large.SetActive(false);

        var icons = IconColumn(layers);
        var iconId = SharedAssets.Current.Get<MainFramework.Variables.StringVariable>(PiggyBankIconId);
        var controller = new PiggyBankAnimationController
        {
            ParticleParent = particles,
            LargePiggy = large,
            LargePiggySkeleton = skeleton,
            Target = () => IconPoint(icons?.GetFloatingIconWithId(iconId)),
        };
        controller.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PiggyBankAnimationController), controller);
        place.AddWired(controller);
        SceneWiring.Listen(place, "SpinPhaseEnd", controller.CheckProgress);

        // The column shows the piggy's icon while the bank runs; the large piggy's landing introduces it, and it
        // bumps then and whenever a flight lands on a full bank.
        var piggy = SharedAssets.Current.Get<PiggyBankConfig>("PiggyBankConfig");

        // One bump kept per icon and played again: a full bank is bumped by every spin's flight.
        FloatingIcon? bumped = null;
        ValueTween<Vector2>? bump = null;
        SceneWiring.Listen(holder, "AnimationEndPiggyBankParticle", () =>
        {
            if (controller.LastFlightWasLargePiggy)
            {
                EncryptedPlayerPrefs.SetBool(WebConfigManager.PiggyBankIntroShownKey, true);
            }
            else if (!piggy.IsPiggyFull)
            {
                return;
            }

            if (icons?.GetFloatingIconWithId(iconId) is { } icon && icon.SceneObject.ActiveInHierarchy)
            {
                icon.Transform.LocalScale = Vector2.One;
                if (bump is { IsActive: true } && bumped == icon)
                {
                    bump.Restart();
                }
                else
                {
                    bumped = icon;
                    bump = icon.Transform.DoPunchScale(new Vector2(0.25f), 0.35f).SetLink(icon.SceneObject).SetAutoKill(false);
                }
            }
        });
    }

    private static PanelHandlerFloatingIcons? IconColumn(MainSceneLayers layers) => FloatingIconsInstaller.SlotColumn(layers);

    /// <summary>The world point under the icon's centre; the top right of the screen when it is not shown.</summary>
    private static Vector2 IconPoint(FloatingIcon? icon)
    {
        var camera = SharedAssets.Current.Get<SceneObjectLocator>(PagesInstaller.MainCameraHolder).SceneObjectHeld?.GetComponent<Camera2D>();
        if (camera == null)
        {
            return Vector2.Zero;
        }

        var screen = EngineLoop.Current.ScreenSize;
        var point = new Vector2(screen.X * 0.88f, screen.Y * 0.2f);
        if (icon != null && icon.SceneObject.ActiveInHierarchy)
        {
            var b = icon.SceneObject.RectTransform.WorldBounds;
            point = new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
        }

        return camera.ScreenToWorld(point);
    }

    /// <summary>Hears the validations abandoned at the no-internet panel while it lives.</summary>
    private sealed class PurchaseAbandonedListener(Action heard) : Component
    {
        private EventManager? bus;

        protected override void Start()
        {
            bus = EventManager.Instance;
            bus.Subscribe<PurchaseValidationAbandonedEvent>(heard);
        }

        protected override void OnDestroy() => bus?.Unsubscribe<PurchaseValidationAbandonedEvent>(heard);
    }
}
