/*
 * Plays the golden pass through the real screens, with a local server behind them whose new
 * players start at the pass's minimum level. The test enters as a guest, waits for the advert,
 * writes the day's progress straight into the server's database, and then taps through the advert,
 * the completed-missions popup and the first free reward. Waits stand between the taps because the
 * panels animate and block input meanwhile. The outcome is checked in the client's config and
 * widgets and, for the claim, on the server as well.
 */
using Engine.Hosting;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using LocalServer.Data;
using LocalServer.Init;
using MainFramework;
using MainFramework.Variables;
using Microsoft.Extensions.DependencyInjection;
using QZ.Modules.Achievement;

namespace Game.Tests.Achievement;

/// <summary>A local server whose new players have the golden pass's level, with the first-time tutorial done.</summary>
public sealed class GoldenPassServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = GoldenPassSeeds.MinLevel;
}

/// <summary>
/// The golden pass in the real game against the local server: the start-up's advert opens the pass on today's
/// missions; the day's missions done, the completed-missions popup collects them, the points fill the bar and the
/// vertical bar climbs past the first step, whose free reward then claims into the pending rewards.
/// </summary>
public sealed class GoldenPassRoadTests(GoldenPassServerFixture server) : IClassFixture<GoldenPassServerFixture>
{
    private const string Advert = "PopupCanvas/PanelHandlerGoldenPassLetsGo/PanelBase/PanelContent/LetsGoButton";

    [Fact]
    public void The_advert_opens_the_pass_whose_done_missions_climb_the_ladder_and_whose_first_free_reward_claims_into_the_pending_rewards()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() => host.Find(Advert) is { } button && button.GetComponentInParent<PanelHandlerGoldenPassLetsGo>() is { IsVisible: true, IsVisibilityAnimationOngoing: false },
            "the pass's advert in the login queue");
        // The player id and the token are read here because they exist only after the guest has
        // logged in; both are needed again at the end to ask the server for this player's pending
        // rewards. The missions are completed before the advert is tapped, so that the pass
        // already finds them done when it opens and shows their popup.
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        CompleteTodaysMissions(playerId);

        road.Tap(Advert);
        PanelHandlerGoldenPass? panel = null;
        road.StepUntil(() => (panel = host.Find("PopupCanvas/PanelHandlerGoldenPass")?.GetComponent<PanelHandlerGoldenPass>()) is { IsVisible: true }
            && panel.PanelBaseCompletedAchievementsPopup.ActiveSelf, "the pass with its completed missions' popup");
        Assert.Equal(3, panel!.completedAchievementsRowObjects.Count);
        Assert.Equal(20, panel.AchievementMilestones.Count(r => r.SceneObject.ActiveSelf));
        Assert.Equal("0/100", panel.ProgressBarBasePrePass.ProgressText.Text);
        Assert.All(panel.AchievementMilestones, r => Assert.False(r.ClaimButtons[0].SceneObject.ActiveSelf));

        var popupWindow = panel.PanelBaseCompletedAchievementsPopup.Children[0];
        // The popup counts as open once the panel's own animation is over and the window has grown
        // to full scale; the tap on its button waits for both.
        road.StepUntil(() => !panel.IsVisibilityAnimationOngoing && popupWindow.Transform.LocalScale.X >= 1f, "the popup open");
        road.Tap("PanelBaseCompletedAchievementsPopup/Window/CollectButton");
        var row = panel.AchievementMilestones[0];
        road.StepUntil(() => row.ClaimButtons[0].SceneObject.ActiveSelf && !panel.ContentBlocker.ActiveSelf && !(panel.verticalProgressBar?.IsClimbing ?? true),
            "the climb past the first step");
        var config = panel.AchievementConfig;
        // The three missions bring 180 points in all: the first step takes its 100, which leaves
        // 80 towards the next goal of 110. The index counts the steps passed, so the label above
        // the bar shows one more, 2.
        Assert.Equal((1, 80), (config.PassMilestoneIndex, config.PassMilestonePoints));
        Assert.Equal("80/110", panel.ProgressBarBasePrePass.ProgressText.Text);
        Assert.Equal("2", panel.ProgressBarMilestoneTextPrePass.Text);
        Assert.Equal(ProgressBarGoldenPass.SliderValue(1, 20), panel.verticalProgressBar!.ProgressBarSlider.Value, 4);
        // Reaching the step opens just the free reward, button 0. The other reward of the same row
        // keeps its lock and has no claim button.
        Assert.True(row.IsLockShown);
        Assert.False(row.ClaimButtons[1].SceneObject.ActiveSelf);
        Assert.Contains(road.Analytics.Events, e => e.Name == "pass_mission");

        var bounds = UiQuery.ScreenBounds(host.Loop, row.ClaimButtons[0].SceneObject)!.Value;
        // The button is tapped by position, at the middle of its screen bounds, where X and Y are
        // the corner and Z and W the width and height.
        road.TapAt(new System.Numerics.Vector2(bounds.X + (bounds.Z / 2), bounds.Y + (bounds.W / 2)));
        road.StepUntil(() => row.ImageTick[0].ActiveSelf, "the free reward's tick");

        Assert.False(row.ClaimButtons[0].SceneObject.ActiveSelf);
        Assert.Contains(AchievementStore.PassStepTrigger, server.GetPendingTriggers(playerId, token));
        Assert.True(config.PlayerClaimedPassMilestones[config.Missions[0].Milestones[0].Id].IsFreeCollected);
    }

    /// <summary>Today's three pass missions done on the server, as a day of play would do them.</summary>
    private void CompleteTodaysMissions(string playerId)
    {
        var database = server.Server.Services.GetRequiredService<Database>();
        // The work runs on the thread pool and the caller blocks until it ends, so the progress is
        // committed before the test goes on. Started directly on the test's thread, the awaits
        // could try to resume on a context that this very wait is holding up. All three counters
        // share one transaction, and without the commit they would be rolled back when it is
        // disposed.
        Task.Run(async () =>
        {
            await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
            await using var transaction = connection.BeginTransaction();
            var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            foreach (var (counter, amount) in new[] { ("energySpent", 100L), ("buildCount", 5L), ("heistCount", 5L) })
            {
                await AchievementStore.AddAsync(transaction, playerId, counter, amount, now, CancellationToken.None);
            }

            await transaction.CommitAsync();
        }).GetAwaiter().GetResult();
    }
}
