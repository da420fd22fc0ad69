/*
 * Decides which of the menu's notification dots are lit and what their counts say.
 * CheckForNotification clears them all and then lights each one whose source has something to
 * report; it runs when the menu opens and again on each player-state response. The support dot is
 * lit separately by CheckForHelpshiftNotification, which runs on its own event. The dots and texts
 * are created by the menu's builder, so the menu must be built before either check is called.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using MainFramework;

namespace QZ.Modules.Settings;

/// <summary>The menu's notification dots and their counts.</summary>
public sealed partial class PanelHandlerHamburgerMenu
{
    /// <summary>
    /// The first count that is no longer written out: 99 shows as "99", 100 as "99+".
    /// </summary>
    public const int CountCap = 100;
    public const string CappedCountText = "99+";

    public SceneObject HamburgerMenuInsideNotificationDot { get; set; } = null!;

    public TextBlock HamburgerMenuInsideNotificationCountText { get; set; } = null!;

    /// <summary>
    /// Has no count text beside it, unlike the other dots, because it only says that unread
    /// messages exist.
    /// </summary>
    public SceneObject HelpshiftNotificationDot { get; set; } = null!;

    public SceneObject ShopNotificationDot { get; set; } = null!;

    public TextBlock ShopNotificationCountText { get; set; } = null!;

    public SceneObject CardsNotificationDot { get; set; } = null!;

    public TextBlock TextCardsNotificationCount { get; set; } = null!;

    public SceneObject GiftsNotificationDot { get; set; } = null!;

    public TextBlock GiftsNotificationCount { get; set; } = null!;

    public SceneObject FriendsNotificationDot { get; set; } = null!;

    public TextBlock FriendsNotificationCount { get; set; } = null!;

    public SceneObject TeamNotificationDot { get; set; } = null!;

    public TextBlock TeamNotificationCount { get; set; } = null!;

    public void CheckForNotification()
    {
        // Every state answer comes here (each spin's too): the dots are hidden one by one, without an array of them.
        HamburgerMenuInsideNotificationDot.SetActive(false);
        HelpshiftNotificationDot.SetActive(false);
        ShopNotificationDot.SetActive(false);
        CardsNotificationDot.SetActive(false);
        GiftsNotificationDot.SetActive(false);
        FriendsNotificationDot.SetActive(false);
        TeamNotificationDot.SetActive(false);

        if (VideoPackConfig.GetAvailability())
        {
            // Availability is a yes or no, so the count is a fixed 1.
            ShopNotificationCountText.Text = "1";
            ShopNotificationDot.SetActive(true);
        }

        HamburgerMenuInsideNotificationCountText.Text = "!";
        var onArena = FeatureUnlockController.IsOnArena();
        // A completed level lights the Meta dot only outside the arena, and on the last level it
        // is switched off again.
        if (KitchenConfig.IsLevelCompleted && !onArena)
        {
            HamburgerMenuInsideNotificationDot.SetActive(true);
            if (KitchenConfig.IsLastLevel)
            {
                HamburgerMenuInsideNotificationDot.SetActive(false);
            }
        }

        if (CollectibleCardsPlayerConfig.HasCurrentlyActiveJokerCard)
        {
            // The dot appears without a number, since an active joker card is a state and not an
            // amount.
            TextCardsNotificationCount.Text = string.Empty;
            CardsNotificationDot.SetActive(true);
        }

        var gifts = ReceivedGiftDatabase.receivedGiftList.Count;
        // Without a data manager, or while the request data is missing, the requests count as 0
        // and only the gifts decide.
        var requests = SingletonManager<DataManager>.HasInstance ? DataManager.Instance.CardRequestsData?.IncomingRequests?.Count ?? 0 : 0;
        if (gifts > 0 || requests > 0)
        {
            // Gifts and card requests share one dot that shows their sum: 3 gifts and 2 requests
            // give "5".
            GiftsNotificationCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}", gifts + requests);
            GiftsNotificationDot.SetActive(true);
        }

        // Only friendships still pending count; accepted friends in the same list do not light the
        // dot.
        var pending = FriendshipDatabase.FriendsList.Count(f => f.Status == Friends.FriendshipStatus.Pending);
        if (pending > 0)
        {
            FriendsNotificationCount.Text = CountText(pending);
            FriendsNotificationDot.SetActive(true);
        }

        var unseen = TeamConfig.UnseenNotificationCount?.Value ?? 0;
        // Unseen team messages light nothing while the teams feature is closed, and a missing
        // counter is read as 0.
        if (FeatureUnlockController.IsTeamsEnabled() && unseen > 0)
        {
            TeamNotificationCount.Text = CountText(unseen);
            TeamNotificationDot.SetActive(true);
        }
    }

    /// <summary>Shows the support dot while the support chat has unread messages; hiding it is left to <see cref="CheckForNotification"/>.</summary>
    public void CheckForHelpshiftNotification()
    {
        if (HelpshiftUnreadMessageCount.Value > 0)
        {
            HelpshiftNotificationDot.SetActive(true);
        }
    }

    private static string CountText(int count) =>
        count >= CountCap ? CappedCountText : count.ToString(CultureInfo.InvariantCulture);
}
