using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using QZ;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// The laid-out texts of the built screens: the main scene as a returning player reaches it, then every panel of
/// the panel table opened on its own. Each shown text must stay inside the box it is drawn on (the nearest picture
/// under it), must not overlap another text or lie on a button of that box, and must be at least the game's
/// smallest text size at the default 540 × 960 window. Text is measured as the headless host measures it (a fixed
/// advance per character), so the check holds the layout to those metrics.
/// </summary>
public sealed class LayoutCheckTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    /// <summary>The smallest text the game draws, in window pixels at the default window (24 canvas units).</summary>
    public const float SmallestTextPixels = LayoutCheck.SmallestTextPixels;

    /// <summary>
    /// Faults the check still finds, as "kind | screen | text path": each is a known fault of that screen waiting
    /// for its fix. A fault not listed fails the test; a listed one that no longer shows fails it too, so the list
    /// only shrinks.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
    };

    [Fact]
    public void Every_text_of_the_built_screens_stays_in_its_box_overlaps_no_other_and_is_readable()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilLoginQueueDone();
        road.StepUntilMainSceneAlone();
        host.Step(60);

        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        Check(host.Loop, "main", null, found);
        CheckIconColumns(road, host, found);

        var table = SharedAssets.Current.Get<IDToInstantiatorDictionary>(MainScenePanels.PanelTableName);
        foreach (var registry in table.Elements.Values.Select(p => p.PanelHandlerRegistry).OfType<PanelHandlerRegistry>().Distinct().ToList())
        {
            var panel = registry.GetPanelHandler();
            host.Step(2);
            panel.ShowPanel();

            // A panel that fetches first fills (and plays in) once the answer is there, which a loaded machine gives
            // late: the check waits for the answers before the frames of the opening.
            host.Step(2);
            road.StepUntil(() => QZ.WebManagers.HttpClientBase.RequestsUnderWay == 0, "the answers to " + panel.SceneObject.Name);
            host.Step(90);

            // An event panel opens after its fetch, then brings its rows in one by one: the check waits for the last.
            if (panel is QZ.Modules.Achievement.AchievementEventPanel)
            {
                host.Step(60);
            }

            Check(host.Loop, panel.SceneObject.Name, panel.SceneObject, found);
            panel.HidePanelInstant();
            host.Step(2);
        }

        var fresh = found.Where(f => !Known.Contains(f.Key)).Select(f => f.Value).ToList();
        var gone = Known.Where(k => !found.ContainsKey(k)).Select(k => "fixed, take off the list: " + k).ToList();
        Assert.True(fresh.Count == 0 && gone.Count == 0, string.Join(Environment.NewLine, fresh.Concat(gone)));
    }

    /// <summary>
    /// The floating icon columns: each scrolling band at its end too (its icons past the first six are scrolled out
    /// of sight at the start), and the building page's own columns. Their timers, badges and amounts are held to the
    /// same rules as every other text.
    /// </summary>
    private static void CheckIconColumns(GameRoad road, HeadlessHost host, IDictionary<string, string> found)
    {
        var columns = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        foreach (var (scroller, side) in new[] { (columns.LeftFloatingIconScroller, "left"), (columns.RightFloatingIconScroller, "right") })
        {
            if (scroller == null)
            {
                continue;
            }

            scroller.ScrollToBottom();
            host.Step(30);
            Check(host.Loop, "icons " + side + " band's end", columns.SceneObject, found);
            scroller.ScrollToTop();
            host.Step(30);
        }

        var state = SharedAssets.Current.Get<MainFramework.Variables.StateVariableHolder>("CurrentGameState");
        state.GsValue = MainFramework.Variables.GameState.MetaBuilding;
        road.StepUntil(() => host.Find("MetaFloatingIcons") is { ActiveInHierarchy: true }, "the building page's icons");
        host.Step(120);
        Check(host.Loop, "building page icons", host.Find("MetaFloatingIcons"), found);
        state.GsValue = MainFramework.Variables.GameState.Core;
        host.Step(120);
    }

    /// <summary>Checks the shown texts under <paramref name="root"/> (every canvas when null) into <paramref name="faults"/>.</summary>
    internal static void Check(EngineLoop loop, string screen, SceneObject? root, IDictionary<string, string> faults) =>
        LayoutCheck.Check(loop, screen, root, faults);
}
