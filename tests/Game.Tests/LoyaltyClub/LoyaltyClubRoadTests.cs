using Engine.Core;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using QZ;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Utils;

namespace Game.Tests.LoyaltyClub;

/// <summary>
/// The club on the real main screen against the local server: a new player takes the free trial from the menu's
/// club offer and sees the congratulation; the energy bar takes the tier's limit; the menu's club then opens the
/// club screen, whose daily gift is claimed and then shows its timer (the server pays it once a day: LoyaltyClubTests).
/// </summary>
public sealed class LoyaltyClubRoadTests(LoyaltyClubRoadTests.LevelTwoServer server) : IClassFixture<LoyaltyClubRoadTests.LevelTwoServer>
{
    [Fact]
    public void A_new_player_takes_the_free_trial_from_the_menu_and_claims_the_daily_gift_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var club = SharedAssets.Current.Get<LoyaltyClubConfig>("LoyaltyClubConfig");
        var energy = SharedAssets.Current.Get<PlayerEnergyConfig>("PlayerEnergyConfig");
        Assert.False(club.IsMember());
        var baseLimit = energy.MaxEnergy;

        OpenMenuClub(road, host);
        road.StepUntil(() => host.VisibleTexts().Contains("Try for free"), "the club's offer");
        Assert.Contains("Join the Loyalty Club", host.VisibleTexts());
        host.RunFor(1);
        road.Tap("Try for free");
        road.StepUntil(() => host.VisibleTexts().Contains("Congratulations!"), "the congratulation");

        Assert.True(club.IsMember());
        Assert.Equal((70, 7), (energy.MaxEnergy, energy.Refill));
        Assert.NotEqual(baseLimit, energy.MaxEnergy);
        Assert.False(LockStateManager.Instance.ContainsId(nameof(QZ.WebManagers.WebLoyaltyClubManager)));
        host.RunFor(0.5);
        road.Tap("Okay");
        road.StepUntil(() => !LockStateManager.Instance.ContainsId(nameof(PanelHandlerOfferLoyaltyClub)), "the offer closed");

        OpenMenuClub(road, host);
        var screen = Find<PanelHandlerLoyaltyClubScreen>();
        // The club's entry rewards show over the screen once its update is done; they are collected first.
        for (var tries = 0; tries < 5; tries++)
        {
            road.StepUntil(() => host.NothingToCollect() && screen() is { IsVisible: true } s && s.ClaimButton.SceneObject.ActiveInHierarchy && !Updating(s), "the club screen's claim");
            host.RunFor(1.5);
            if (host.NothingToCollect())
            {
                break;
            }
        }

        road.Tap("ClaimButton");
        road.StepUntil(() => screen()!.RefreshesInText.SceneObject.ActiveInHierarchy, "the daily gift's timer");
        Assert.False(screen()!.ClaimButton.SceneObject.ActiveSelf);
        Assert.True(club.PlayerLoyaltyClub!.IsClaimedDailyReward);
        Assert.StartsWith("Refreshes in ", screen()!.RefreshesInText.Text);

        // The info button opens the tier's benefits: the title, then the tier's badge, the arrow and the next
        // tier's badge in one row under it, none lying on the title or on one another.
        road.Tap("InfoButton");
        var benefits = Find<PanelHandlerLoyaltyClubScreenBenefits>();
        road.StepUntil(() => benefits() is { IsVisible: true } b && !b.IsVisibilityAnimationOngoing, "the benefits screen at rest");
        host.RunFor(0.5);
        var panel = benefits()!;
        Assert.Equal("Bronze Member", panel.TitleMemberLevelText.Text);
        // Only the reached tier carries the check mark; the next tier is still ahead.
        Assert.True(panel.CurrentTier.IndicatorImage.SceneObject.ActiveInHierarchy, "the current tier's badge has no check mark");
        Assert.False(panel.NextTier.IndicatorImage.SceneObject.ActiveInHierarchy, "the next tier's badge shows a check mark as if reached");
        var title = panel.TitleMemberLevelText.RectTransform.WorldBounds;
        var row = new[] { ("current tier", panel.CurrentTier.SceneObject), ("arrow", panel.Arrow), ("next tier", panel.NextTier.SceneObject) }
            .Select(p => (p.Item1, Box: PicturesBox(p.Item2))).ToList();
        foreach (var (name, box) in row)
        {
            Assert.True(box.Y >= title.Y + title.W, $"the {name} at {box} reaches onto the title at {title}");
        }

        for (var i = 1; i < row.Count; i++)
        {
            Assert.True(row[i].Box.X >= row[i - 1].Box.X + row[i - 1].Box.Z, $"the {row[i].Item1} at {row[i].Box} lies on the {row[i - 1].Item1} at {row[i - 1].Box}");
        }
    }

    /// <summary>The window box of the shown pictures of a badge (its ring and check mark) or of the arrow.</summary>
    private static System.Numerics.Vector4 PicturesBox(SceneObject root)
    {
        var boxes = root.GetComponentsInChildren<Engine.UI.Image>().Where(i => i.Enabled && i.SceneObject.ActiveInHierarchy).Select(i => i.RectTransform.WorldBounds).ToList();
        var left = boxes.Min(b => b.X);
        var top = boxes.Min(b => b.Y);
        return new System.Numerics.Vector4(left, top, boxes.Max(b => b.X + b.Z) - left, boxes.Max(b => b.Y + b.W) - top);
    }

    [Fact]
    public void An_unreadable_update_answer_after_the_trial_still_brings_the_congratulation_and_frees_the_input()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        server.Server.Faults.MalformedBody("iap/subscriptions/loyalty-club/update", 1);

        OpenMenuClub(road, host);
        road.StepUntil(() => host.VisibleTexts().Contains("Try for free"), "the club's offer");
        host.RunFor(1);
        road.Tap("Try for free");
        road.StepUntil(() => host.VisibleTexts().Contains("Congratulations!"), "the congratulation");

        Assert.True(SharedAssets.Current.Get<LoyaltyClubConfig>("LoyaltyClubConfig").IsMember());
        Assert.False(LockStateManager.Instance.ContainsId(nameof(QZ.WebManagers.WebLoyaltyClubManager)));
    }

    private static void OpenMenuClub(GameRoad road, Engine.Hosting.HeadlessHost host)
    {
        road.StepUntil(() => host.NothingToCollect() && host.Find("PanelHamburgerMenuButton") is { ActiveInHierarchy: true }, "the menu button");

        // The menu stays open under what it opened.
        if (host.Find("LoyaltyClubButton") is not { ActiveInHierarchy: true })
        {
            road.Tap("PanelHamburgerMenuButton");
        }

        road.StepUntil(() => host.Find("LoyaltyClubButton") is { ActiveInHierarchy: true }, "the menu's club button");
        host.RunFor(0.5);
        road.Tap("LoyaltyClubButton");
    }

    // The screen's point update holds its request lock until its animation ends.
    private static bool Updating(PanelHandlerLoyaltyClubScreen screen) =>
        LockStateManager.Instance.GetLockingIDs().TryGetValue(screen.BaseObjectID.ID, out var kinds) && kinds.Contains(LockTypes.WebRequestNew);

    private static Func<T?> Find<T>()
        where T : Component => () => SharedAssets.Current.Get<SceneObjectLocator>("PopupCanvasHolder").SceneObjectHeld?.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>A level-2 player's server (the side menu opens from level 2).</summary>
    public sealed class LevelTwoServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;
    }
}
