using ArtChecks;
using Game.Tests.Localization;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Art;

/// <summary>
/// The panel table's pictures: with the real assets folder, the main scene as a returning player reaches it and
/// then every panel of the panel table opened on its own (as the layout check opens them) draw no labelled
/// placeholder outside the allowed list; the failure names each placeholder with the panel that drew it.
/// </summary>
public sealed class PanelTablePictureTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private static readonly string Assets = Path.Combine(RepositoryPaths.Root, "assets");

    [Fact]
    public void Every_panel_of_the_panel_table_draws_its_own_pictures()
    {
        using var road = new GameRoad(server) { RememberedGuest = true, AssetsRoot = Assets };
        var host = road.Start();
        var screen = "main";
        var found = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        var drawn = new HashSet<string>(StringComparer.Ordinal);

        void Collect()
        {
            foreach (var command in host.Loop.DrawList.Commands)
            {
                if (command.Sprite is { } sprite && drawn.Add(screen + "|" + sprite.Address) && sprite.IsPlaceholder && !AllowedPlaceholders.IsAllowed(sprite.Address))
                {
                    if (!found.TryGetValue(sprite.Address, out var screens))
                    {
                        found[sprite.Address] = screens = new SortedSet<string>(StringComparer.Ordinal);
                    }

                    screens.Add(screen);
                }
            }
        }

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                Collect();
            }
        }

        road.StepUntilLoginQueueDone();
        road.StepUntilMainSceneAlone();
        Run(60);

        var table = SharedAssets.Current.Get<IDToInstantiatorDictionary>(MainScenePanels.PanelTableName);
        var panels = 0;
        foreach (var registry in table.Elements.Values.Select(p => p.PanelHandlerRegistry).OfType<PanelHandlerRegistry>().Distinct().ToList())
        {
            var panel = registry.GetPanelHandler();
            screen = panel.SceneObject.Name;
            Run(2);
            panel.ShowPanel();
            Run(2);
            road.StepUntil(() => QZ.WebManagers.HttpClientBase.RequestsUnderWay == 0, "the answers to " + screen);
            Run(panel is QZ.Modules.Achievement.AchievementEventPanel ? 150 : 90);
            panel.HidePanelInstant();
            Run(2);
            panels++;
        }

        Assert.True(panels > 50, $"{panels} panels opened");
        Assert.True(found.Count == 0, "drawn as labelled placeholders: " + string.Join("; ", found.Select(f => $"{f.Key} ({string.Join(", ", f.Value)})")));
    }
}
