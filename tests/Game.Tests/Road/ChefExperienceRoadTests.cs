/*
 * Plants a chef in the server's database, plays one steal and follows the experience bar frame by
 * frame. The guest has to exist first, because the planted rows are keyed by the player's id, and
 * the game is restarted afterwards so that it loads them. The shared assets and controllers the
 * test checks are therefore fetched after the restart. Panel and Game find the controllers in the
 * loaded scenes; Game gives null while its scene is absent, so a wait can poll it.
 */
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Chef;
using QZ.Modules.Heist;

namespace Game.Tests.Road;

/// <summary>
/// The chef's step of a heist's result, headless, against the local server: the fed monkey in use pays its bonus
/// into the steal, and the result shows it with its bar counting from the experience it had to what the steal gave.
/// </summary>
public sealed class ChefExperienceRoadTests(HeistServerFixture server) : IClassFixture<HeistServerFixture>
{
    [Fact]
    public void A_steal_with_the_fed_monkey_shows_its_bonus_and_its_bar_counting_up_to_the_servers_experience()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        // The id is read before the restart because the three statements below tie their rows to
        // it.
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

        // The monkey at level 1 with 500 of 1,000, fed and in use; the next start brings it.
        server.Sql("INSERT INTO player_chefs (player_id, chef_id, level, exp, boost_ends_at, selected_skin_id) VALUES ($id, 3, 1, 500, $end, 3001)",
            ("$id", playerId), ("$end", long.MaxValue / 2));
        server.Sql("INSERT INTO player_chef_skins (player_id, skin_id) VALUES ($id, 3001)", ("$id", playerId));
        server.Sql("UPDATE player_chef_state SET current_chef_id = 3 WHERE player_id = $id", ("$id", playerId));
        // Restart returns a host, and all later steps must use that one, not the first start's.
        host = road.Restart();
        // The second start may show the login screen or go straight through, so the wait accepts
        // either and the guest login runs only if its button is there.
        road.StepUntil(() => host.Find("Play as Guest") != null || GameRoad.LoginQueueDone(), "the second start");
        if (host.Find("Play as Guest") != null)
        {
            road.EnterAsGuest();
        }

        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var chefs = assets.Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));
        Assert.Equal((3, 500), (chefs.CurrentChefId, chefs.Chefs[ChefSkinPlayer.MonkeyId].ChefExperience));

        road.Tap("SpinButton");
        road.StepUntil(() => Game(host) is { } g && g.SafeObjects[0].IsClickable &&
            Engine.Hosting.UiQuery.CoveredBy(host.Loop, g.SafeObjects[0].SceneObject) == null, "the steal game's open board");
        var game = Game(host)!;
        // One tap for each played item, on the objects named Safe0, Safe1 and so on.
        for (var i = 0; i < game.PlayedItems.Count; i++)
        {
            road.Tap("Safe" + i);
            host.RunFor(0.1);
        }

        var panel = Panel(host);
        road.StepUntil(() => panel.IsChefStepPlaying, "the chef's step");
        Assert.True(panel.SpineChefZizi.SceneObject.ActiveSelf);
        var bonus = assets.Get<LongVariable>("BonusHeistRewardAmount").Value;
        // The bonus is five percent in whole numbers, so a fraction is dropped: 1,010 would give
        // 5,050 / 100 = 50.
        Assert.Equal(assets.Get<LongVariable>("MultipliedHeistRewardAmount").Value * 5 / 100, bonus);
        Assert.True(bonus > 0);
        var bars = new List<string>();
        // Samples the bar after each step and keeps a text only when it differs from the last one
        // kept, so the list's first and last entries are where the count starts and stops.
        while (panel.IsChefStepPlaying)
        {
            if (panel.ChefProgressBar.ActiveInHierarchy && (bars.Count == 0 || bars[^1] != panel.ProgressText.Text))
            {
                bars.Add(panel.ProgressText.Text);
            }

            host.Step();
        }

        // 50 a level and 10 a boost percent: 100 more for the level 1 monkey in its own outfit.
        Assert.Equal("500/1,000", bars[0]);
        // 50 x 1 + 10 x 5 = 100 takes 500 to 600, still under 1,000, so the level stays 1.
        Assert.Equal("600/1,000", bars[^1]);
        Assert.Equal("1", panel.LevelText.Text);
        Assert.Equal((1, 600, 100L), (chefs.Chefs[ChefSkinPlayer.MonkeyId].ChefLevel, chefs.Chefs[ChefSkinPlayer.MonkeyId].ChefExperience, chefs.ChefResults!.ChefExpGain));
        road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the continue button");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static PanelHandlerHeistSabotageWildResult Panel(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PanelHandlerHeistSabotageWildResult>(includeInactive: true))
            .First(c => c != null)!;

    private static StealGameController? Game(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.Scenes.StealGameScene.SceneName)?.Roots
            .Select(r => r.GetComponentInChildren<StealGameController>(includeInactive: true))
            .FirstOrDefault(c => c != null);
}
