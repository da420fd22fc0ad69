using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// The layout check of a shown screen: each shown text must stay inside the box it is drawn on (the nearest picture
/// under it: its panel, row, ribbon or pill), must not overlap another text on that box nor lie on a button drawn on
/// it (a button's own label is part of the button), and must be at least <see cref="SmallestTextPixels"/> high. A text
/// scrolled partly out of a masked list is not checked. The headless tests run it over built screens; the window's
/// smoke run over its last screen.
/// </summary>
public static class LayoutCheck
{
    /// <summary>The smallest text the game draws, in window pixels at the default window (24 canvas units).</summary>
    public const float SmallestTextPixels = 12f;

    /// <summary>The kinds of fault, the first part of a fault's key.</summary>
    public const string Small = "small";
    public const string Leaves = "leaves";
    public const string OverButton = "over button";
    public const string Overlaps = "overlaps";

    /// <summary>Window pixels of slack for rounding in the layout, at the default window.</summary>
    public const float DefaultSlack = 1f;

    /// <summary>
    /// Checks the shown texts under <paramref name="root"/> (every canvas when null) into <paramref name="faults"/>:
    /// each fault keyed "kind | screen | text path" (kinds <see cref="Small"/>, <see cref="Leaves"/>,
    /// <see cref="OverButton"/>, <see cref="Overlaps"/>), with a line saying what is wrong as its value.
    /// </summary>
    /// <param name="slack">Window pixels a box may pass another by, for rounding: a larger window's layout rounds at its larger scale.</param>
    public static void Check(EngineLoop loop, string screen, SceneObject? root, IDictionary<string, string> faults, float slack = DefaultSlack)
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
                Add(Small, text, string.Create(CultureInfo.InvariantCulture, $"is {pixels:0.#} px, under the smallest {SmallestTextPixels} px"));
            }

            var frame = holder?.RectTransform.WorldBounds ?? screenBox;
            if (!Inside(box, frame, slack))
            {
                Add(Leaves, text, string.Create(CultureInfo.InvariantCulture, $"at {Format(box)} leaves {holder?.Path ?? "the screen"} at {Format(frame)}"));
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
                        var key = $"{Small} | {screen} | {world.SceneObject.Path}";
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
                if (buttonHolder == holder && !IsUnder(text.SceneObject, button) && Overlap(box, bounds, slack))
                {
                    Add(OverButton, text, $"lies on the button {button.Path} at {Format(bounds)}");
                }
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                // Texts on no picture share a box only on one canvas: one canvas's texts drawn over another's (a
                // popup over a scene of its own) are layers, not a layout.
                if (texts[i].Holder == texts[j].Holder && (texts[i].Holder != null || OwnCanvas(texts[i].Text.SceneObject) == OwnCanvas(texts[j].Text.SceneObject))
                    && Overlap(texts[i].Box, texts[j].Box, slack))
                {
                    Add(Overlaps, texts[j].Text, $"at {Format(texts[j].Box)} overlaps '{Shown(texts[i].Text)}' ({texts[i].Text.SceneObject.Path}) at {Format(texts[i].Box)} on {texts[i].Holder?.Path ?? "the screen"}");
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

    /// <summary>The nearest canvas the object is drawn on.</summary>
    private static SceneObject? OwnCanvas(SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() != null)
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
            if (o.GetComponent<RectMask>() is { Enabled: true } && !Inside(box, o.RectTransform.WorldBounds, DefaultSlack))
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

    private static bool Inside(Vector4 inner, Vector4 outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack &&
        inner.X + inner.Z <= outer.X + outer.Z + slack && inner.Y + inner.W <= outer.Y + outer.W + slack;

    private static bool Intersects(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    private static bool Overlap(Vector4 a, Vector4 b, float slack) =>
        a.X + slack < b.X + b.Z && b.X + slack < a.X + a.Z && a.Y + slack < b.Y + b.W && b.Y + slack < a.Y + a.W;

    private static string Format(Vector4 b) => string.Create(CultureInfo.InvariantCulture, $"[{b.X:0},{b.Y:0} {b.Z:0}x{b.W:0}]");
}
