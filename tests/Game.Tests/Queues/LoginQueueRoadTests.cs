/*
 * Runs the start-up road against the local server as a remembered guest until the login popup
 * queue is done, then inspects what that run left behind. The checks cover the shared list of
 * login popup ids, the cap on popups, the club offer's panel, the popup queue's lock and the
 * host's log. They read end state, so they hold only after StepUntilLoginQueueDone has returned.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Queues;

/// <summary>The login popup queue on the real scenes, against the local server's remote config.</summary>
public sealed class LoginQueueRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void TheLoginQueueRunsTheServersListAndSkipsThePopupsNotBuiltYet()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilLoginQueueDone();

        var login = SharedAssets.Current.Get<StringVariableListVariable>("StringVariableListLoginQueue").Value.Select(c => c.Value);
        // Compared in order, since the queue takes the ids from the front; with a cap of 4,
        // thirteen ids cannot all show in one login.
        Assert.Equal([QueuePopupIds.Newsfeed, QueuePopupIds.RewardCalendar, "ID_Popup_CardSeasonStart", "ID_Popup_GoldenPassLetsGo", "ID_Popup_DedavEdezEntry", "ID_Popup_ZiziWheelEntry", "ID_Popup_SeasonEnding", "ID_Popup_SeasonalDeckInfoPopup", "ID_Popup_Gifts", "ID_Popup_DailyFreePack", "ID_Popup_LoyaltyClubOffer", "ID_Popup_EnjoyingOurGame", "ID_Popup_InviteFriends"], login);
        Assert.Equal(4, DataManager.Instance.LoginMaxPopupsToShow);

        // The club's offer is built and asked: a newcomer is in none of its cases (last days, a recent end, a trial just ended).
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains("'ID_Popup_LoyaltyClubOffer' is not available", StringComparison.Ordinal));
        // Inactive children are searched too, because an offer that was built but refused its turn
        // is hidden.
        var offer = SharedAssets.Current.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld?.GetComponentInChildren<QZ.Modules.LoyaltyClub.PanelHandlerOfferLoyaltyClub>(includeInactive: true);
        Assert.NotNull(offer);
        Assert.False(offer.IsVisible || offer.CheckQueueAvailability());
        Assert.False(LockStateManagerHeld());
        Assert.Same(SharedAssets.Current.Get<FeatureUnlockController>(nameof(FeatureUnlockController)), WebUtilsManager.Instance.FeatureUnlockController);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// Looks for the lock under the queue manager's type name, so a lock held under another id does
    /// not count.
    /// </summary>
    private static bool LockStateManagerHeld() =>
        QZ.Modules.Utils.LockStateManager.Instance.GetLockingIDs().ContainsKey(nameof(PopupPriorityQueueManager));
}
