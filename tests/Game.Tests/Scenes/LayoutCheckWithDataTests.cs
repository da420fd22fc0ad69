using Engine.Core;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Scenes;

/// <summary>
/// The layout check of <see cref="LayoutCheckTests"/> over the event screens filled from the local server's answers:
/// a player on the arena at the level that opens every event taps the solo tournament's, the coin race's and the
/// Arena of Power's icons, and looks at the building page with the arena's rank. Their prize amounts, rows and the
/// rank must stay in their boxes and be the game's smallest text or larger.
/// </summary>
public sealed class LayoutCheckWithDataTests(LayoutCheckWithDataTests.EventsServer server) : IClassFixture<LayoutCheckWithDataTests.EventsServer>
{
    private static readonly string[] Icons = ["Button_ID_Tournament", "Button_ID_PVP_CoinRace", "Button_ID_PVP_ArenaOfPower"];

    [Fact]
    public void The_event_screens_with_their_rows_filled_keep_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(3);

        // A spin enters the player in the running tournament, with the points the server starts them on.
        var spins = 0;
        EventManager.Instance.Subscribe<SpinResultEvent>(_ => spins++);
        road.Tap("SpinButton");
        road.StepUntil(() => spins == 1, "the spin's end");
        road.StepUntilAtRest("the spin's outcome played out");
        foreach (var open in OpenPanels(host).ToList())
        {
            open.HidePanelInstant();
        }

        host.RunFor(1);

        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var icon in Icons)
        {
            var before = OpenPanels(host).ToList();
            IconBands.ScrollIntoView(host, icon);
            Assert.True(road.TapUntil(() => road.Tap(icon), () => OpenPanels(host).Except(before).Any(), icon), "No panel opened from " + icon);

            // The panel asks the server for its rows and fills them with the answer.
            host.RunFor(3);
            var panel = OpenPanels(host).Except(before).First();
            Assert.True(panel.SceneObject.ActiveInHierarchy, icon);
            LayoutCheckTests.Check(host.Loop, icon, panel.SceneObject, found);
            foreach (var open in OpenPanels(host).ToList())
            {
                open.HidePanelInstant();
            }

            host.RunFor(1);
        }

        // The building page with the arena's rank on its icon, once the player has an arena level and a score.
        var assets = SharedAssets.Current;
        var arena = QZ.WebManagers.WebArenaManager.Instance;
        road.StepUntil(() => assets.Get<IntListVariable>("ArenaAvailableRestaurants").Value.Count > 0, "the arena levels on offer");
        arena.SelectedMapIndexToOpen.Value = assets.Get<IntListVariable>("ArenaAvailableRestaurants").Value[0];
        arena.RequestArenaPick();
        host.RunFor(2);
        arena.MetaIndexToUpgrade.Value = 0;
        arena.RequestArenaBuild();
        host.RunFor(2);
        QZ.WebManagers.WebLeaderboardManager.Instance.RequestLeaderboardArena();
        road.StepUntil(() => assets.Get<IntVariable>("PlayerLeaderboardRankArena").Value > 0, "the arena's rank");
        foreach (var open in OpenPanels(host).ToList())
        {
            open.HidePanelInstant();
        }

        host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<ScreenSelectionController>(includeInactive: true))
            .First(c => c != null)!.ChangeScreenToIndex(1);
        road.StepUntil(() => SharedAssets.Current.Get<IntVariable>("ScreenIndex").Value == 1, "the building page");
        host.RunFor(2);
        LayoutCheckTests.Check(host.Loop, "building page", host.Find("PagesScrollBase/MetaPage"), found);

        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found.Values));
    }

    private static IEnumerable<PanelHandler> OpenPanels(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<PanelHandler>(includeInactive: true))
            .Where(p => p.IsVisible);

    /// <summary>New players stand on the arena (twelve map levels done) at the level where every event is open, in the tournament.</summary>
    public sealed class EventsServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.LevelCount = 12;
            options.StartingLevel = 12;
            options.StartingStructures = [52, 52, 52, 52];

            // Entered in the solo tournament with points, so its panel lists the player among the ranked rows.
            options.TournamentStartPoints = 150;
        }
    }
}
