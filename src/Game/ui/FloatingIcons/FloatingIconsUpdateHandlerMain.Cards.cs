using System.Numerics;
using MainFramework;
using QZ.Modules.CardCollection;

namespace QZ;

public sealed partial class FloatingIconsUpdateHandlerMain
{
    public const string JokerText = "JOKER";

    // Card collection
    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    /// <summary>The icon's two pictures: [0] the season's, [1] the joker's.</summary>
    public string[] CollectibleCardsSpriteHolder = ["FI_Popup_CollectionCards", "UICardJoker"];

    public CountdownData CountdownDataJokerCard { get; set; } = null!;

    public CountdownData CountdownDataCardSeasonEnd { get; set; } = null!;

    public Vector2 JokerCardSize = new(90, 120);
    public Vector2 JokerTimerTextBackgroundSize = new(106.85f, 35);
    public Vector2 JokerTimerBackgroundPosition = new(0, -47.8f);
    public float JokerTextPosition = -27;
    public Vector2 CardSeasonTimerBackgroundPosition = new(2, -30);
    public Vector2 CardSeasonTimerBackgroundSize = new(103, 35);
    public Vector2 CardSeasonTimerTextPosition = new(0, -5);
    public Vector2 CardSeasonTimerTextSize = new(64, 24);

    /// <summary>The card icon, when it is listed: its lock below the card level, its picture, text and countdown.</summary>
    public void UpdateCardCollectionIcon()
    {
        if (Icon(CardCollectionStringVariable) is not { } icon)
        {
            return;
        }

        UpdateCollectibleCardsIconSprite(icon);
    }

    /// <summary>
    /// A joker waiting to be spent turns the icon into the joker's card with "JOKER" on it and the joker's time
    /// left; otherwise it is the season's picture counting down the season's end (shown in its last days, when the
    /// card manager marks the icon's design with a timer).
    /// </summary>
    public void UpdateCollectibleCardsIconSprite(FloatingIcon icon)
    {
        icon.SetLockIconStatus(!FeatureUnlockController.IsCollectibleCardsEnabled());
        icon.SetNotification();
        if (CollectibleCardsPlayerConfig?.HasCurrentlyActiveJokerCard == true)
        {
            icon.SetCountdownData(CountdownDataJokerCard);
            icon.SetSpriteDirectly(CollectibleCardsSpriteHolder[1]);
            icon.SetCustomText(true, JokerText);
            icon.SetTimerTextMaterialToDesignConfig();
            icon.SetTimerTextColor(1, 1, 1, 1);
            icon.SetCustomTextPosition(JokerTextPosition);
            icon.SetTimerBackgroundPosition(JokerTimerBackgroundPosition.X, JokerTimerBackgroundPosition.Y);
            icon.SetTimerBackgroundSize(JokerTimerTextBackgroundSize.X, JokerTimerTextBackgroundSize.Y);
            icon.SetTimerTextPosition(CardSeasonTimerTextPosition.X, CardSeasonTimerTextPosition.Y);
            icon.SetTimerTextSize(CardSeasonTimerTextSize.X, CardSeasonTimerTextSize.Y);
            icon.SetSizeDirectly(JokerCardSize.X, JokerCardSize.Y);
            return;
        }

        icon.SetCountdownData(CountdownDataCardSeasonEnd);
        icon.SetTimerTextMaterialToDesignConfig();
        icon.SetTimerTextColor(1, 1, 1, 1);
        icon.ToggleTimerBackground(true);
        icon.SetTimerBackgroundPosition(CardSeasonTimerBackgroundPosition.X, CardSeasonTimerBackgroundPosition.Y);
        icon.SetTimerBackgroundSize(CardSeasonTimerBackgroundSize.X, CardSeasonTimerBackgroundSize.Y);
        icon.SetTimerTextPosition(CardSeasonTimerTextPosition.X, CardSeasonTimerTextPosition.Y);
        icon.SetTimerTextSize(CardSeasonTimerTextSize.X, CardSeasonTimerTextSize.Y);
        icon.UpdateTimer();
        icon.SetSpriteDirectly(CollectibleCardsSpriteHolder[0]);
        icon.SetCustomText(false, JokerText);
        icon.SetSize();
    }
}
