using Engine.Assets;
using Engine.World;
using QZ.Modules.LiveEvent;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.LevelVisuals;

/// <summary>Whether a sprite controller themes the core slot or a mini-game's slot.</summary>
public enum CoreSpriteControllerType
{
    Core = 0,
    DarurizUdivi = 1,
}

/// <summary>
/// Themes the slot's reels after the player's level: the food symbol (plain and blurred), the wild food icon and the
/// special item's reel (the live event's item, the level's food for the food event, or the ultra-attack symbol while
/// that booster runs on a sabotage event), and the slot screen's background after the level, downloading the level's
/// pictures first when the level has changed. A level without pictures of its own keeps the reels' own symbols. The
/// reels are redrawn once the pictures are set.
/// </summary>
public sealed class CoreSpriteController : Component
{
    public const int FoodItemEventIndex = 7;
    public const int SabotageItemEventIndex = 5;

    private int currentlySetLevelReelIcons = -1;
    private int coreSpritesSetForLevel = -1;
    private Sprite? defaultBackground;
    private Sprite? defaultFood;
    private Sprite? defaultFoodBlurred;
    private Sprite? defaultWildFood;
    private EventManager? subscribedBus;

    public CoreSpriteControllerType controllerType = CoreSpriteControllerType.Core;

    public CoreSpriteData CurrentCoreSpriteData { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public IntStringDictionary MetaLevelMapDictionary { get; set; } = null!;

    /// <summary>The food symbol's reel description.</summary>
    public ReelData Food { get; set; } = null!;

    /// <summary>The special item's reel description.</summary>
    public ReelData SpecialItem { get; set; } = null!;

    /// <summary>The wild bonus's food icon.</summary>
    public ReelData WildFood { get; set; } = null!;

    /// <summary>The ultra-attack symbol by booster type.</summary>
    public Dictionary<int, ReelData> UltraAttackReels { get; } = new();

    public Boosters.BoosterConfig BoosterConfigUltraAttack { get; set; } = null!;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public LiveEventSpriteDataHolder LiveEventSpriteDataHolder { get; set; } = null!;

    /// <summary>Raised after the special item's icons have been set.</summary>
    public GameEvent LiveEventSpritesUpdated { get; set; } = null!;

    /// <summary>The slot screen's background; it takes the level's own once downloaded.</summary>
    public SpriteRenderer? Background { get; set; }

    /// <summary>Redraws the reels with the icons just set; the scene points it at the slot's columns.</summary>
    public Action? RedrawReels { get; set; }

    /// <summary>The level whose icons the reels show, -1 before the first.</summary>
    public int IconsLevel => currentlySetLevelReelIcons;

    protected override void Awake()
    {
        defaultBackground = Background?.Sprite;
        defaultFood = Food.icon;
        defaultFoodBlurred = Food.iconBlurred;
        defaultWildFood = WildFood.icon;
    }

    protected override void Start()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ObserveFirstTimePassedTutorial);
        bus.Subscribe<ResponseLiveEventConfigEvent>(UpdateSpecialItemIcons);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ObserveFirstTimePassedTutorial);
        bus.Unsubscribe<ResponseLiveEventConfigEvent>(UpdateSpecialItemIcons);
    }

    public void ObserveSceneTransitionReturnFromSide()
    {
        if (controllerType == CoreSpriteControllerType.Core)
        {
            UpdateSlotReelIcons();
            SetCoreSprites();
        }
    }

    public void ObserveFirstTimePassedTutorial()
    {
        UpdateSlotReelIcons();
        SetCoreSprites();
    }

    /// <summary>Sets the reel icons from the downloaded pictures when the player's level has changed since the last time.</summary>
    public void UpdateSlotReelIcons()
    {
        if (PlayerLevel.Value == currentlySetLevelReelIcons)
        {
            return;
        }

        currentlySetLevelReelIcons = PlayerLevel.Value;
        SetReelIcons();
        UpdateSpecialItemIcons();
    }

    /// <summary>Downloads the level's pictures when they are not the level's yet, then sets them all and redraws the reels.</summary>
    public void SetCoreSprites()
    {
        var level = PlayerLevel.Value;
        if (coreSpritesSetForLevel != level)
        {
            if (!MetaLevelMapDictionary.Elements.TryGetValue(level, out var key)
                || !int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var metaIndex))
            {
                // A level without a visual set has no pictures to fetch: the reels keep their own.
                return;
            }

            CurrentCoreSpriteData.MetaIndex = metaIndex;
            CurrentCoreSpriteData.DownloadAndSetSprites(() => OnSpritesDownloaded(level));
            return;
        }

        currentlySetLevelReelIcons = level;
        if (Background != null)
        {
            Background.Sprite = CurrentCoreSpriteData.Background ?? defaultBackground;
        }

        SetReelIcons();
        UpdateSpecialItemIcons();
        RedrawReels?.Invoke();
    }

    /// <summary>The special item's reel: the ultra-attack symbol on a sabotage event with the booster running, else the event's item.</summary>
    public void UpdateSpecialItemIcons()
    {
        var design = LiveEventSpriteDataHolder.GetCurrentDesignConfig();
        if (LiveEventSpriteDataHolder.GetIndex() == FoodItemEventIndex && CurrentCoreSpriteData.FoodIconAddress is { } food)
        {
            // The food event collects the level's food.
            design.IconReelNormal = food;
            design.IconReelBlurred = CurrentCoreSpriteData.FoodIconBlurredAddress ?? food;
            var wild = CurrentCoreSpriteData.WildFoodIconAddress ?? food;
            design.IconBig = design.IconEmpty = design.IconBar = wild;
        }

        if (BoosterConfigUltraAttack.CurrentStatus && LiveEventConfig.EventIndex == SabotageItemEventIndex
            && UltraAttackReels.TryGetValue(BoosterConfigUltraAttack.Type, out var ultra))
        {
            SpecialItem.icon = ultra.icon;
            SpecialItem.iconBlurred = ultra.iconBlurred;
        }
        else
        {
            var assets = EngineLoop.Current.Assets;
            SpecialItem.icon = assets.GetSprite(design.IconReelNormal);
            SpecialItem.iconBlurred = assets.GetSprite(design.IconReelBlurred);
        }

        LiveEventSpritesUpdated.Raise();
    }

    private void OnSpritesDownloaded(int level)
    {
        if (!this.IsAlive())
        {
            return;
        }

        coreSpritesSetForLevel = level;
        SetCoreSprites();
    }

    private void SetReelIcons()
    {
        var data = CurrentCoreSpriteData;
        WildFood.icon = data.WildFoodIcon ?? defaultWildFood;
        Food.icon = data.FoodIcon ?? defaultFood;
        Food.iconBlurred = data.FoodIconBlurred ?? data.FoodIcon ?? defaultFoodBlurred;
    }
}
