using Engine.World;
using QZ.Modules.Boosters;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

internal static partial class CoreSlotScreen
{
    /// <summary>Where the outcome pieces take off, relative to the slot screen's root: the reels' centre.</summary>
    public static readonly Vector2 OutcomeReelsCentre = new(0f, -0.8f);

    /// <summary>
    /// The world point the shields fly to when the scene gives none: about where the top bar's shield counter
    /// sits over the slot screen, relative to the root (the bar covers y below -3.7).
    /// </summary>
    public static readonly Vector2 OutcomeShieldCounterPlace = new(0.15f, -4.5f);

    /// <summary>Where the collectible item flies to, relative to the root: up by the top bar's coins.</summary>
    public static readonly Vector2 OutcomeCollectibleTargetPlace = new(-2f, -4.4f);

    private const int OutcomeShieldPoolSize = 5;
    private const int OutcomeCollectiblePoolSize = 3;

    // Drawn above the reels: the burst and the texts over them, the flying pieces over everything.
    private const int OutcomeEffectsOrder = 30;
    private const int OutcomeTextOrder = 35;
    private const int OutcomeFlightOrder = 40;

    /// <summary>
    /// Builds the outcome animations of the slot screen under <paramref name="parent"/> (the screen's root): the
    /// outcome text at <paramref name="position"/>, the coin burst, the energy animation and its refund, the
    /// shields that fly to <paramref name="shieldTarget"/> (a world point; by default the place of the top bar's
    /// counter) and the collectible item. The outcome pieces take off from <paramref name="reelsCentre"/> (by
    /// default <see cref="OutcomeReelsCentre"/>). It also wires the events the pieces answer among themselves: the
    /// refund check after the energy flight and after the shields, and the text's clearing when a spin starts.
    /// </summary>
    public static OutcomeParts BuildOutcomes(
        SceneObject parent,
        Vector2 position,
        PanelHandlerTopBar? topBar = null,
        Func<Vector2>? shieldTarget = null,
        Vector2? reelsCentre = null,
        CalculationType coinBurstRule = CalculationType.ReelIcons)
    {
        var assets = SharedAssets.Current;
        var loop = EngineLoop.Current;
        var centre = reelsCentre ?? OutcomeReelsCentre;
        var root = new SceneObject("SlotOutcomes", parent);

        // Outcome text.
        var holder = new SceneObject("OutcomeHolder", root);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalScale = Vector2.Zero;
        var ui = new SceneObject("OutcomeUI", holder);
        var text = new SceneObject("OutcomeText", ui).AddComponent<TextRenderer>();
        text.Bold = true;
        text.SortingOrder = OutcomeTextOrder;
        var outcomeText = root.AddWired(new OutcomeUIAnimationController
        {
            OutcomeHolder = holder,
            OutcomeUI = ui,
            OutcomeText = text,
            BoosterConfigCoinCraze = assets.Get<BoosterConfig>("CoinCrazeConfig"),
        });
        outcomeText.FitTextInto(OutcomeTextRoom);

        // Coin burst.
        var burst = OutcomePlace(root, "CoinBurst", centre).AddComponent<ParticleSystem>();
        burst.Sprite = loop.Assets.GetSprite("CoinParticle");
        burst.Capacity = 2 * CoinBurstAnimationController.LargestWinParticleCount;
        burst.ParticleSize = new Vector2(0.3f, 0.3f);
        burst.StartSpeed = 5f;
        burst.Gravity = new Vector2(0f, 9f);
        burst.Lifetime = 1.2f;
        burst.FadeDuration = 0.4f;
        burst.SortingOrder = OutcomeEffectsOrder;
        var coinBurst = root.AddWired(new CoinBurstAnimationController
        {
            CoinBurst = burst,
            CurrentCalculationType = coinBurstRule,
        });

        var energy = BuildOutcomeEnergy(root, centre);
        var shields = BuildOutcomeShields(root, centre, topBar, shieldTarget ?? (() => parent.Transform.WorldPosition + OutcomeShieldCounterPlace));
        var collectible = BuildOutcomeCollectible(root, centre, loop);

        // The coin and energy flights are the reward particles' (built with the main scene's particle layer).
        SceneWiring.Listen(root, "AnimationEndEnergyOutcome", energy.CheckEnergyRefund);
        SceneWiring.Listen(root, "AnimationEndShieldBlastToTopPanel", energy.CheckEnergyRefund);
        SceneWiring.Listen(root, "SpinStartEvent", outcomeText.ClearUIAnimation);

        return new OutcomeParts(outcomeText, coinBurst, energy, shields, collectible);
    }

    /// <summary>The world point under the top bar's shield icon, as <paramref name="camera"/> sees the screen.</summary>
    public static Func<Vector2> OutcomeShieldTargetUnderTopBar(PanelHandlerTopBar topBar, Camera2D camera) => () =>
    {
        var b = topBar.IconShield.SceneObject.RectTransform.WorldBounds;
        return camera.ScreenToWorld(new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)));
    };

    private static EnergyOutcomeAnimationController BuildOutcomeEnergy(SceneObject root, Vector2 centre)
    {
        var animation = OutcomePlace(root, "EnergyOutcomeAnimation", centre);
        OutcomePicture(animation, "EnergyOutcomeAnimation", new Vector2(2.2f, 2.2f), OutcomeEffectsOrder);
        var energyText = new SceneObject("EnergyText", animation).AddComponent<TextRenderer>();
        energyText.Transform.LocalPosition = new Vector2(0f, 0.6f);
        energyText.FontSize = 0.5f;
        energyText.Bold = true;
        energyText.SortingOrder = OutcomeTextOrder;
        animation.SetActive(false);

        // The refund moves within this holder, which sits at the root, to the energy bar below the reels.
        var refundHolder = new SceneObject("EnergyRefund", root);
        var refund = new SceneObject("RefundEnergy", refundHolder);
        var refundText = new SceneObject("RefundEnergyText", refund).AddComponent<TextRenderer>();
        refundText.FontSize = 0.3f;
        refundText.Bold = true;
        refundText.Color = new Color(0.55f, 0.95f, 1f);
        refundText.SortingOrder = OutcomeFlightOrder;
        refund.SetActive(false);
        var refundTarget = OutcomePlace(refundHolder, "RefundTarget", centre);

        return root.AddWired(new EnergyOutcomeAnimationController
        {
            EnergyAnimation = animation,
            EnergyText = energyText,
            RefundEnergy = refund,
            RefundEnergyText = refundText,
            RefundTarget = refundTarget,
        });
    }

    private static SlotOutcomeShieldAnimationController BuildOutcomeShields(
        SceneObject root, Vector2 centre, PanelHandlerTopBar? topBar, Func<Vector2> target)
    {
        var origin = OutcomePlace(root, "ShieldOutcome", centre);
        var big = new SceneObject("BigShieldAnimation", origin);
        OutcomePicture(big, "BigShieldAnimation", new Vector2(1.4f, 1.4f), OutcomeEffectsOrder);
        big.SetActive(false);

        var shields = origin.AddWired(new SlotOutcomeShieldAnimationController
        {
            BigShieldAnimation = big,
            TopBar = topBar,
            ItemCollectionTarget = target,
        });
        for (var i = 0; i < OutcomeShieldPoolSize; i++)
        {
            var shield = new SceneObject("Shield" + i, origin);
            var pop = shield.AddComponent<ParticleSystem>();
            pop.SetSprite("ShieldPopParticle");
            pop.BurstCount = 8;
            pop.ParticleSize = new Vector2(0.12f, 0.12f);
            pop.StartSpeed = 2f;
            pop.Lifetime = 0.5f;
            pop.SortingOrder = OutcomeFlightOrder;
            var sprite = new SceneObject("Sprite", shield);
            OutcomePicture(sprite, "SlotOutcomeShield", new Vector2(0.35f, 0.35f), OutcomeFlightOrder);
            shield.SetActive(false);
            shields.ShieldPool.Add(shield);
        }

        return shields;
    }

    private static SlotOutcomeAnimationController BuildOutcomeCollectible(SceneObject root, Vector2 centre, EngineLoop loop)
    {
        var item = OutcomePlace(root, "CollectibleItem", centre);
        OutcomeTrail(item);
        OutcomePicture(new SceneObject("Picture", item), "SlotCollectibleItem", new Vector2(0.6f, 0.6f), OutcomeFlightOrder);
        item.SetActive(false);

        var collectible = root.AddWired(new SlotOutcomeAnimationController { CollectibleItem = item });
        collectible.items.Add(loop.Assets.GetSprite("SlotCollectibleItem"));
        collectible.ItemCollectionTargets.Add(OutcomePlace(root, "CollectibleItemTarget", OutcomeCollectibleTargetPlace));
        for (var i = 0; i < OutcomeCollectiblePoolSize; i++)
        {
            var copy = OutcomePlace(root, "CollectibleCopy" + i, centre);
            OutcomeTrail(copy);
            OutcomePicture(new SceneObject("Picture", copy), "SlotCollectibleItem", new Vector2(0.4f, 0.4f), OutcomeFlightOrder);
            copy.SetActive(false);
            collectible.CollectibleItemPool.Add(copy);
        }

        return collectible;
    }

    private static SceneObject OutcomePlace(SceneObject parent, string name, Vector2 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    private static void OutcomePicture(SceneObject holder, string address, Vector2 size, int order)
    {
        var sprite = holder.AddComponent<SpriteRenderer>();
        sprite.Sprite = EngineLoop.Current.Assets.GetSprite(address);
        sprite.Size = size;
        sprite.SortingOrder = order;
    }

    private static void OutcomeTrail(SceneObject holder)
    {
        var sparkle = holder.AddComponent<ParticleSystem>();
        sparkle.SetSprite("CollectibleSparkle");
        sparkle.BurstCount = 6;
        sparkle.ParticleSize = new Vector2(0.1f, 0.1f);
        sparkle.StartSpeed = 1.5f;
        sparkle.Gravity = Vector2.Zero;
        sparkle.Lifetime = 0.6f;
        sparkle.SortingOrder = OutcomeFlightOrder;
    }

    /// <summary>The outcome components the slot screen's builder binds to the rest of the spin.</summary>
    internal sealed record OutcomeParts(
        OutcomeUIAnimationController OutcomeText,
        CoinBurstAnimationController CoinBurst,
        EnergyOutcomeAnimationController Energy,
        SlotOutcomeShieldAnimationController Shields,
        SlotOutcomeAnimationController Collectible);
}
