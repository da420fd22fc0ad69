/*
 * Builds and drives one row of the received-gifts list. Create assembles the scene objects and
 * hooks up the button, then SetCardData must bind a gift, because a click does nothing while none
 * is bound. For an unlocked card the click hands the gift over through two shared string variables
 * and a raised event; for a locked one it stays inside the row and only plays a sound, animates
 * the lock and opens the bubble. The row neither removes itself nor waits for an answer after
 * collecting.
 */
using MainFramework.Audio;
using QZ.Modules.Profile;
using QZ.Modules.Team;

namespace QZ.Modules.CardCollection;

/// <summary>
/// One card a friend sent: the sender's name and picture and the card. Collect takes the gift; a card the player's
/// level has not opened yet cannot be taken: its lock shakes and a bubble names the level.
/// </summary>
public sealed class PanelGiftsAcceptCardRow : Component
{
    public const string LockedButtonSFX = "Audio/Select";
    public const string CollectLabel = "Collect";
    public const string LockedTitle = "Card locked";

    public TextBlock TextName { get; set; } = null!;

    public TextBlock TextInfo { get; set; } = null!;

    public TextBlock TextInfoUnlocks { get; set; } = null!;

    public Image rowPP { get; set; } = null!;

    public Image ImageCard { get; set; } = null!;

    public TextBlock TextCardName { get; set; } = null!;

    public SceneObject ButtonLockIcon { get; set; } = null!;

    public UIGenericInfoPanel PanelInfoLocked { get; set; } = null!;

    public GameEvent RequestCollectGiftCard { get; set; } = null!;

    public StringVariable GiftId { get; set; } = null!;

    public StringVariable GiftSenderPlayerId { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public CollectibleCardsDeckConfig.Card? currentCard { get; private set; }

    /// <summary>
    /// Null until the first SetCardData, which is what the click handler tests.
    /// </summary>
    public ReceivedGiftDataObject? currentGiftData => boundGift;

    /// <summary>
    /// False also when SetCardData got no card, so a gift without a matching card behaves as
    /// locked, with level 0.
    /// </summary>
    public bool IsCardUnlocked { get; private set; }

    public int LevelToBeUnlocked { get; private set; }

    /// <summary>
    /// Optional callback of the owner; null is allowed and skipped on collect.
    /// </summary>
    private Action? notifyBasePanel;
    private ReceivedGiftDataObject? boundGift;

    /// <summary>Shows <paramref name="gift"/>; <paramref name="notify"/> runs before the gift is collected.</summary>
    public void SetCardData(CollectibleCardsDeckConfig.Card? card, Action? notify, ReceivedGiftDataObject gift)
    {
        boundGift = gift;
        currentCard = card;
        LevelToBeUnlocked = card?.MinLevelCard ?? 0;
        IsCardUnlocked = card?.IsUnlockedCard ?? false;
        TextName.Text = gift.SenderName ?? string.Empty;
        TextInfo.Text = LocalizationManager.Instance.PopupCollectibleCardsSentYouCard();
        // This text sits inside the locked bubble (see Create), so the level is ready before the
        // bubble ever opens.
        TextInfoUnlocks.Text = LocalizationManager.Instance.PopupCollectibleCardsCardGiftUnlocksAt(LevelToBeUnlocked.ToString(CultureInfo.InvariantCulture));
        CardGiftParts.ShowCard(ImageCard, TextCardName, card, gift.CardName);
        SetProfileImage(gift.SenderImage);
        ButtonLockIcon.SetActive(!IsCardUnlocked);
        notifyBasePanel = notify;
    }

    public void SetProfileImage(string? picture) => Utilities.SetSpriteToImage(rowPP, picture, SpriteCollectionAvatars);

    /// <summary>Collect: an open card is taken (the host told first); a locked one shakes its lock and names its level.</summary>
    public void OnButtonClickedGiftRow()
    {
        if (currentGiftData == null)
        {
            return;
        }

        if (IsCardUnlocked)
        {
            // Runs before the variables are written and the event is raised, so the owner can
            // prepare for the collection.
            notifyBasePanel?.Invoke();
            // Both ids must be set before the raise, since the event is raised without arguments
            // and its listeners can only learn the gift from these variables. A null id becomes an
            // empty string.
            GiftId.Value = currentGiftData.GiftId ?? string.Empty;
            GiftSenderPlayerId.Value = currentGiftData.SenderID ?? string.Empty;
            RequestCollectGiftCard.Raise();
            return;
        }

        EventManager.Instance.Fire(new PlaySFXEvent(LockedButtonSFX, true));
        var icon = ButtonLockIcon.Transform;
        // Both tweens below carry the icon as their id, so this stops a shake still running. The
        // pose is then reset, or a quick second click would start from a half-turned, enlarged
        // icon and yoyo back to that.
        Tween.Kill(icon);
        icon.LocalRotation = 0f;
        icon.LocalScale = Vector2.One;
        // An even loop count ends where it began: 0, 25, 0, 25, 0 degrees in 4 x 0.125 = 0.5
        // seconds, the same time the scale takes for 1, 1.3, 1 in 2 x 0.25.
        icon.DoRotate(25f, 0.125f).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo).SetId(icon);
        icon.DoScale(1.3f, 0.25f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetId(icon);
        ShowInfoPanel();
    }

    /// <summary>Opens the bubble; an open or opening one stays as it is.</summary>
    public void ShowInfoPanel()
    {
        // Both tests must fail before the bubble is asked to open, so repeated clicks on a locked
        // card leave it alone.
        if (!PanelInfoLocked.IsInfoPanelVisible && !PanelInfoLocked.PanelBase.ActiveSelf)
        {
            PanelInfoLocked.OnButtonClickedDisplayInfoPanel();
        }
    }

    public void CloseInfoPanelIfVisible() => PanelInfoLocked.CloseInfoPanelIfVisible();

    public static PanelGiftsAcceptCardRow Create(SceneObject parent)
    {
        // The using declaration keeps the build scope open until the method returns, so the whole
        // row is assembled inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var root = TeamUi.Row(parent, nameof(PanelGiftsAcceptCardRow), new Vector2(CardGiftParts.RowWidth, PanelHandlerCardGiftsCollection.GiftRowHeight), "RowBackground", 2);
        var row = new PanelGiftsAcceptCardRow
        {
            rowPP = CardGiftParts.Avatar(root),
            TextName = TeamUi.Label(root, nameof(TextName), 30, new Vector2(330, 36), new Vector2(112, -30), bold: true),
            TextInfo = TeamUi.Label(root, nameof(TextInfo), 24, new Vector2(330, 29), new Vector2(112, 3)),
            TextCardName = TeamUi.Label(root, nameof(TextCardName), 24, new Vector2(330, 29), new Vector2(112, 33), bold: true),
            ImageCard = CardGiftParts.RowCard(root, 520),
            SpriteCollectionAvatars = ProfileAvatars.NewCollection(),
        };
        // Takes the same 520 offset as the card picture, so the two must be moved together.
        row.ButtonLockIcon = CardGiftParts.Lock(root, 520);
        var collect = GenericButtonObject.Create(root, "ButtonCollect", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(230, 84));
        collect.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(230, 84), new Vector2(-20, 0), new Vector2(1f, 0.5f));
        collect.MainTextGroup.Text = InterfaceTexts.Get(CollectLabel);
        collect.AddAction(row.OnButtonClickedGiftRow);
        row.PanelInfoLocked = CardGiftParts.Bubble(root, nameof(PanelInfoLocked), LockedTitle, string.Empty, new Vector2(-140, 0), new Vector2(600, 104));
        // SetCardData writes the unlock level through this reference, which replaces the empty
        // text the bubble was built with.
        row.TextInfoUnlocks = row.PanelInfoLocked.NameText;
        // The collect event and the two id variables get no value elsewhere in this method, so the
        // row is passed to the shared assets before it joins the scene object.
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return row;
    }
}
