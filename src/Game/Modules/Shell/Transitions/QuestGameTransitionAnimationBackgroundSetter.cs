namespace QZ;

/// <summary>
/// Dresses the coin slot's curtain in the current theme: its background on both halves and its logo where they
/// meet. A picture that does not load (or has no art yet) leaves the one shown before.
/// </summary>
public sealed class QuestGameTransitionAnimationBackgroundSetter : Component
{
    private EventManager? bus;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    /// <summary>The backgrounds by theme, in the order of <see cref="CoinSlotThemes.PictureOrder"/>.</summary>
    public string[] QuestGameBackgrounds { get; set; } = CoinSlotThemes.Addresses("Transitions/CoinSlotCurtainBackground_");

    public string[] QuestGameLogos { get; set; } = CoinSlotThemes.Addresses("Transitions/CoinSlotCurtainLogo_");

    /// <summary>The background's halves, left and right.</summary>
    public List<Image> BackgroundSpriteRenderer { get; } = new();

    public Image LogoSpriteRenderer { get; set; } = null!;

    public void SetSprites()
    {
        var index = CoinSlotThemes.Index(CurrentDesignConfigCoinSlot.Value);
        foreach (var half in BackgroundSpriteRenderer)
        {
            Load(QuestGameBackgrounds[index], half);
        }

        Load(QuestGameLogos[index], LogoSpriteRenderer);
    }

    // Awake, not Start: the curtain is made in the frame it is first asked to close.
    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<QuestGameTransitionAnimationSetSpriteEvent>(SetSprites);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<QuestGameTransitionAnimationSetSpriteEvent>(SetSprites);
        }
    }

    // The pictures are the game's own art, there at once: the curtain's download is all the transition waits for.
    private static void Load(string address, Image target)
    {
        // A theme picture still to be drawn is a placeholder: the curtain keeps its own then.
        if (EngineLoop.Current.Assets.GetSprite(address) is { IsPlaceholder: false } sprite)
        {
            target.Sprite = sprite;
            target.Color = Color.White;
        }
    }
}
