using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;
using QZ.Modules.CardCollection;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// Shows a toast: a short localized message that pops up in the middle of the view, rises a little and goes
/// after 2.5 s. Only one toast plays at a time; a message that comes while one plays is dropped, not queued.
/// Features reach the controller through its locator and call one of the named operations.
/// </summary>
public sealed partial class NotificationController : Component
{
    /// <summary>How long a toast stays; a new message is taken again from this moment on.</summary>
    public const float ToastDuration = 2.5f;

    /// <summary>
    /// Canvas pixels per unit of the view's height: the toast's offsets are measured in the units of a view ten
    /// units tall, the 1920 pixels of the reference canvas.
    /// </summary>
    public const float PixelsPerUnit = 192f;

    /// <summary>The bet messages sit this many units lower, clear of the bet buttons.</summary>
    public const float BetMessageOffset = -2f;

    private Sequence? notificationAnimationSequence;
    private bool isNotificationAnimationPlaying;

    /// <summary>The toast.</summary>
    public SceneObject? PanelBaseNotification { get; set; }

    public TextBlock? TextNotificationMessage { get; set; }

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    /// <summary>The texts; the live manager when the scene sets none.</summary>
    public LocalizationManager? Localization { get; set; }

    public bool IsNotificationAnimationPlaying => isNotificationAnimationPlaying;

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    /// <summary>Shows <paramref name="message"/>, <paramref name="yOffset"/> units above the middle of the view.</summary>
    public void DisplayNotification(string message, float yOffset) => CreateNotificationAnimation(message, yOffset);

    public void DisplayNotificationUnknownErrorOccured() => Show(Texts.NotificationUnknownErrorOccured());

    public void DisplayNotificationTeamStarsCantExceedPlayerStars() => Show(Texts.NotificationTeamStarsCantExceedPlayerStars());

    public void DisplayNotificationNameYourTeam() => Show(Texts.NotificationNameYourTeam());

    public void DisplayNotificationSearchTooShort() => Show(Texts.NotificationSearchTooShort());

    public void DisplayNotificationSearchNoResult(string searchString) => Show(Texts.NotificationSearchNoResult() + " " + searchString);

    public void DisplayNotificationReceivedCard() => Show(Texts.NotificationReceivedCard());

    public void DisplayNotificationReceivedEnergy() => Show(Texts.NotificationReceivedEnergy());

    public void DisplayNotificationTeamFull() => Show(Texts.NotificationTeamFull());

    public void DisplayNotificationAlreadyAppliedToTeam() => Show(Texts.NotificationAlreadyAppliedToTeam());

    public void DisplayNotificationNeedMoreStars() => Show(Texts.NotificationNeedMoreStars());

    public void DisplayNotificationCardMissing() => Show(Texts.NotificationCardMissing());

    public void DisplayNotificationEmoteMissing() => Show(Texts.NotificationEmoteMissing());

    /// <summary>The team's energy request that was already answered.</summary>
    public void DisplayNotificationEnergyMissing() => Show(Texts.NotificationEnergyMissing());

    public void DisplayNotificationCantDonateYourself() => Show(Texts.NotificationCantDonateYourself());

    public void DisplayNotificationOldOffer() => Show(Texts.NotificationCantClaimOldOffer());

    public void DisplayNotificationReachedMaxTeamMemberCount() => Show(Texts.NotificationReachedMaxTeamMemberCount());

    public void DisplayNotificationMerchantMadnessResource() => Show(Texts.MerchantMadnessNotification());

    public void DisplayNotificationProgressPackPurchase() => Show(Texts.ProgressPackNotification());

    public void DisplayNotificationWeeklyAchievementClaim(int day) =>
        Show(Texts.WeeklyAchievementClaimNotification(day.ToString(CultureInfo.InvariantCulture)));

    public void DisplayNotificationNotEnoughCoins() => Show(Texts.NotificationNotEnoughCoins());

    public void DisplaySelectAllPersonalizedOffers() => Show(Texts.NotificationSelectAllPersonalizedOffers());

    public void DisplayNotificationNeedPurchaseMultipack() => Show(Texts.NotificationNeedPurchaseMultipack());

    public void DisplayNotificationCommunityWheelRefresh(string remainingTime) => Show(Texts.DisplayNotificationCommunityWheelRefresh(remainingTime));

    public void DisplayNotificationPremiumCalendarClaim(string remainingTime, string day) =>
        Show(Texts.NotificationPremiumCalendarClaim(remainingTime, day));

    public void DisplayNotificationPremiumCalendarPurchase() => Show(Texts.NotificationPremiumCalendarPurchase());

    public void DisplayNotificationFriendLimit() => Show(Texts.NotificationFriendLimit());

    public void DisplayNotificationFloatingIconUnlock(string level) => Show(Texts.GeneralUnlocksAtLevel(level));

    /// <summary>The level of the running album. Without a running album there is no level to quote, so nothing shows.</summary>
    public void DisplayNotificationCardCollectionUnlock()
    {
        if (CollectibleCardsDeckConfig.GetLatestAlbumOrNull() is not { } album)
        {
            Log.Warning("No card album runs; the card collection's unlock level is unknown.");
            return;
        }

        Show(Texts.GeneralUnlocksAtLevel(album.MinLevel.ToString(CultureInfo.InvariantCulture)));
    }

    public void DisplayNotificationCardsForChest() => Show(Texts.NotificationCardForChest());

    public void DisplayNotificationBetUnlock() => Show(Texts.NotificationBetLocked());

    public void DisplayNotificationBuddyGameReachLimit() => Show(Texts.NotificationBuddyGameReachLimit());

    public void DisplayNotificationInviteAlreadySent() => Show(Texts.NotificationInviteAlreadySent());

    public void DisplayNotificationInviteAlreadyDeclinedByOtherPlayer() => Show(Texts.NotificationInviteAlreadyDeclinedByOtherPlayer());

    public void DisplayNotificationBuddyGameMinLevel(int level) => Show(Texts.DisplayNotificationBuddyGameMinLevel(level));

    public void DisplayNotificationMaximumBet() => DisplayNotification(Texts.NotificationMaximumBet(), BetMessageOffset);

    public void DisplayNotificationMinimumBet() => DisplayNotification(Texts.NotificationMinimumBet(), BetMessageOffset);

    /// <summary>The settings screen's copy of the player id uses this one.</summary>
    public void DisplayNotificationBetAlreadyPlaced() => Show(Texts.NotificationBetAlreadyPlaced());

    public void DisplayNotificationNotEnoughCurrency() => Show(Texts.NotificationPlayerNotEnoughCurrency());

    public void DisplayNotificationCardsComingSoon() => Show(Texts.NotificationCardsComingSoon());

    protected override void Start() => NotificationControllerLocator.ObjectHeld = this;

    protected override void OnDestroy()
    {
        notificationAnimationSequence?.Kill();
        notificationAnimationSequence = null;
        if (NotificationControllerLocator != null && ReferenceEquals(NotificationControllerLocator.ObjectHeld, this))
        {
            NotificationControllerLocator.ObjectHeld = null;
        }
    }

    private void Show(string message) => DisplayNotification(message, 0f);

    private void CreateNotificationAnimation(string message, float yOffset)
    {
        if (PanelBaseNotification == null || TextNotificationMessage == null || isNotificationAnimationPlaying)
        {
            return;
        }

        isNotificationAnimationPlaying = true;
        var toast = PanelBaseNotification;
        var rect = toast.RectTransform;

        // Canvas y grows downwards, while the offsets count upwards from the middle of the view.
        var startY = -yOffset * PixelsPerUnit;
        rect.AnchoredPosition = new Vector2(0f, startY);
        TextNotificationMessage.Text = message;
        TextNotificationMessage.Color = Color.White;
        toast.Transform.LocalScale = Vector2.Zero;

        notificationAnimationSequence?.Kill();
        var sequence = Tween.Sequence();
        sequence.Pause();
        sequence.InsertCallback(0f, () => toast.SetActive(true));
        sequence.Insert(0f, toast.Transform.DoScale(1f, 0.4f));
        sequence.Insert(0f, rect.DoAnchorPosY(startY - PixelsPerUnit, 1f));
        sequence.Insert(1.5f, toast.Transform.DoScale(0f, 0.3f));
        sequence.InsertCallback(ToastDuration, () =>
        {
            isNotificationAnimationPlaying = false;
            toast.SetActive(false);
        });
        sequence.SetLink(SceneObject);
        notificationAnimationSequence = sequence;
        sequence.Restart();
    }
}
