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
    public const float SmallestTextPixels = 12f;

    // Pixels of slack for rounding in the layout.
    private const float Slack = 1f;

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
    internal static void Check(EngineLoop loop, string screen, SceneObject? root, IDictionary<string, string> faults)
    {
        var screenBox = new Vector4(0, 0, loop.ScreenSize.X, loop.ScreenSize.Y);
        var texts = new List<(TextBlock Text, Vector4 Box, SceneObject? Holder)>();
        var buttons = new List<(SceneObject Button, Vector4 Box, SceneObject? Holder)>();
        UiQuery.Visit(loop, (obj, _) =>
        {
            if ((root == null || IsUnder(obj, root)) && obj.GetComponent<TextBlock>() is { Enabled: true } text &&
                text.PlainText.Trim().Length > 0 && Alpha(obj) > 0 && Scale(text.RectTransform.WorldMatrix) > 0.01f && TextBox(loop, text) is { } box && Intersects(box, screenBox) && !ClippedByMask(obj, box))
            {
                texts.Add((text, box, Holder(obj)));
            }

            // A shown button with a picture of its own: a text laid on the same box must keep off it.
            if ((root == null || IsUnder(obj, root)) && obj.GetComponent<Button>() is { Enabled: true } &&
                obj.GetComponent<Image>() is { Enabled: true } picture && picture.Color.A > 0 && GroupAlpha(obj) > 0 &&
                obj.RectTransform.WorldBounds is { Z: > 1, W: > 1 } bounds && Intersects(bounds, screenBox) && !ClippedByMask(obj, bounds))
            {
                buttons.Add((obj, bounds, Holder(obj)));
            }
        });

        void Add(string kind, TextBlock text, string detail)
        {
            var key = $"{kind} | {screen} | {text.SceneObject.Path}";
            faults[key] = $"{screen}: '{Shown(text)}' ({text.SceneObject.Path}) {detail}";
        }

        foreach (var (text, box, holder) in texts)
        {
            var pixels = text.UsedFontSize * Scale(text.RectTransform.WorldMatrix);
            if (pixels < SmallestTextPixels - 0.01f)
            {
                Add("small", text, string.Create(CultureInfo.InvariantCulture, $"is {pixels:0.#} px, under the smallest {SmallestTextPixels} px"));
            }

            var frame = holder?.RectTransform.WorldBounds ?? screenBox;
            if (!Inside(box, frame))
            {
                Add("leaves", text, string.Create(CultureInfo.InvariantCulture, $"at {Format(box)} leaves {holder?.Path ?? "the screen"} at {Format(frame)}"));
            }
        }

        if (root == null)
        {
            // The world's texts (the slot's bet label and outcome captions): as large on the screen as the UI's.
            UiQuery.VisitWorldTexts(loop, world =>
            {
                if (UiQuery.ScreenBounds(loop, world.SceneObject) is { } bounds && world.WorldSize.Y > 0)
                {
                    var pixels = world.FontSize * bounds.W / world.WorldSize.Y;
                    if (pixels < SmallestTextPixels - 0.01f)
                    {
                        var key = $"small | {screen} | {world.SceneObject.Path}";
                        faults[key] = string.Create(CultureInfo.InvariantCulture, $"{screen}: '{world.Text}' ({world.SceneObject.Path}) is {pixels:0.#} px, under the smallest {SmallestTextPixels} px");
                    }
                }
            });
        }

        // No text over a button: a text on the same box as a button, not the button's own, must not lie on it.
        foreach (var (text, box, holder) in texts)
        {
            foreach (var (button, bounds, buttonHolder) in buttons)
            {
                if (buttonHolder == holder && !IsUnder(text.SceneObject, button) && Overlap(box, bounds))
                {
                    Add("over button", text, $"lies on the button {button.Path} at {Format(bounds)}");
                }
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (texts[i].Holder == texts[j].Holder && Overlap(texts[i].Box, texts[j].Box))
                {
                    Add("overlaps", texts[j].Text, $"overlaps '{Shown(texts[i].Text)}' ({texts[i].Text.SceneObject.Path}) on {texts[i].Holder?.Path ?? "the screen"}");
                }
            }
        }
    }

    /// <summary>The laid-out runs' bounds in window pixels; null when no run shows.</summary>
    private static Vector4? TextBox(EngineLoop loop, TextBlock text)
    {
        var runs = text.Runs;
        if (runs.Count == 0)
        {
            return null;
        }

        var r = text.RectTransform.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var run in runs)
        {
            var width = run.Sprite == null ? loop.TextMeasurer.Measure(text.PlainText.AsSpan(run.Start, run.Length).TrimEnd(' '), run.Size, run.Bold).X : run.Width;
            min = Vector2.Min(min, new Vector2(r.X + run.X, r.Y + run.Y));
            max = Vector2.Max(max, new Vector2(r.X + run.X + width, r.Y + run.Y + run.Size));
        }

        var m = text.RectTransform.WorldMatrix;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new Vector4(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The nearest object above the text that draws a picture: the box, ribbon, pill or button it sits on.</summary>
    private static SceneObject? Holder(SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Whether a mask above the text (a scrolled list) cuts it: a row scrolled partly out is no layout fault.</summary>
    private static bool ClippedByMask(SceneObject obj, Vector4 box)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<RectMask>() is { Enabled: true } && !Inside(box, o.RectTransform.WorldBounds))
            {
                return true;
            }
        }

        return false;
    }

    private static float Alpha(SceneObject obj) => obj.GetComponent<TextBlock>()!.Color.A * GroupAlpha(obj);

    private static float GroupAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    private static string Shown(TextBlock text) => text.PlainText.Replace("\n", "\\n", StringComparison.Ordinal);

    private static float Scale(Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    private static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack &&
        inner.X + inner.Z <= outer.X + outer.Z + Slack && inner.Y + inner.W <= outer.Y + outer.W + Slack;

    private static bool Intersects(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    private static bool Overlap(Vector4 a, Vector4 b) =>
        a.X + Slack < b.X + b.Z && b.X + Slack < a.X + a.Z && a.Y + Slack < b.Y + b.W && b.Y + Slack < a.Y + a.W;

    private static string Format(Vector4 b) => string.Create(CultureInfo.InvariantCulture, $"[{b.X:0},{b.Y:0} {b.Z:0}x{b.W:0}]");
}
