using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.RaylibBackend;

/// <summary>
/// A check of the kept pictures, for test runs: after each frame is shown, the same list is painted again whole
/// (every render texture and the screen into scratch frame buffers of their own) and the two
/// pictures are compared. A frame whose kept pictures left out or misplaced a change differs, and is logged as an
/// error. The kept pictures themselves are left as the frame made them, so what they lack shows in later frames too.
/// </summary>
internal sealed partial class DrawListRenderer
{
    /// <summary>A colour channel may differ by this much (rounding of the same blend done in another buffer).</summary>
    private const int CheckTolerance = 2;

    /// <summary>
    /// Pixels that may differ in a frame: the window's frame buffer and a texture's are rasterised apart, and the two
    /// can disagree on a stray pixel of an edge (a turned quad's, a glyph's). A part left out or not cleared differs
    /// in rows or blocks of pixels.
    /// </summary>
    private const int CheckStrayPixels = 4;

    /// <summary>A colour channel of a one-pixel line may differ by this much before the line counts as a fault.</summary>
    private const int CheckThinLineTolerance = 16;

    /// <summary>Errors logged at most; one fault usually shows in many frames running.</summary>
    private const int CheckReports = 5;

    private Dictionary<RenderTexture, RenderTexture2D> checkTargets = new();
    private Dictionary<RenderTexture, Vector4> checkStale = new();
    private bool repaintAll;
    private RenderTexture2D checkScreen;
    private bool checkScreenKept;
    private RaylibColor checkScreenClear;
    private int checkReported;

    /// <summary>Whether every frame is compared with a whole repaint of its list (slow: a test switch).</summary>
    public bool CheckPaint { get; set; }

    /// <summary>Frames compared, and those that differed.</summary>
    public long CheckedFrames { get; private set; }

    public long DifferingFrames { get; private set; }

    private void CheckAgainstWhole(ReadOnlySpan<DrawCommand> commands, RaylibColor clearColour)
    {
        Rlgl.DrawRenderBatchActive();
        var shown = Raylib.LoadImageFromScreen();
        (targets, checkTargets) = (checkTargets, targets);
        (staleTargets, checkStale) = (checkStale, staleTargets);
        repaintAll = true;
        try
        {
            DrawRange(commands, targets: true, screen: false);
            EndFrame();

            // The screen is painted whole into a frame buffer of its own and copied to the window as a kept one is,
            // so both pictures are rasterised alike.
            (screen, checkScreen) = (checkScreen, screen);
            (screenKept, checkScreenKept) = (checkScreenKept, screenKept);
            (screenClear, checkScreenClear) = (checkScreenClear, screenClear);
            PaintScreen(commands, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), clearColour, null);
            ShowScreen();
            (screen, checkScreen) = (checkScreen, screen);
            (screenKept, checkScreenKept) = (checkScreenKept, screenKept);
            (screenClear, checkScreenClear) = (checkScreenClear, screenClear);
            Rlgl.DrawRenderBatchActive();
            var whole = Raylib.LoadImageFromScreen();
            try
            {
                // The window's frame buffer now holds the whole repaint. Where it differs at all from the picture
                // shown (a stray edge pixel the check lets pass), the window would show the frame's part of it
                // only, and hold the rest unshown: the whole frame is shown instead.
                if (Compare(shown, whole, commands) > 0)
                {
                    SetWindowChange([], all: true);
                }
            }
            finally
            {
                Raylib.UnloadImage(whole);
            }
        }
        finally
        {
            repaintAll = false;
            (targets, checkTargets) = (checkTargets, targets);
            (staleTargets, checkStale) = (checkStale, staleTargets);
            checkStale.Clear();
            Raylib.UnloadImage(shown);
            foreach (var (target, texture) in checkTargets)
            {
                if (target.IsReleased)
                {
                    Raylib.UnloadRenderTexture(texture);
                    checkTargets.Remove(target);
                }
            }
        }
    }

    private void DisposeCheck()
    {
        foreach (var texture in checkTargets.Values)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        checkTargets.Clear();
        if (checkScreenKept)
        {
            Raylib.UnloadRenderTexture(checkScreen);
            checkScreenKept = false;
        }
    }

    /// <summary>Compares the two pictures, logging a fault; returns the pixels that differ at all.</summary>
    private unsafe int Compare(Image shown, Image whole, ReadOnlySpan<DrawCommand> commands)
    {
        CheckedFrames++;
        if (shown.Width != whole.Width || shown.Height != whole.Height)
        {
            return 0;
        }

        var a = (byte*)shown.Data;
        var b = (byte*)whole.Data;
        int differing = 0, count = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, most = 0, at = 0;
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var i = (y * shown.Width + x) * 4;
                var difference = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
                differing += difference > 0 ? 1 : 0;
                if (difference > CheckTolerance)
                {
                    count++;
                    if (difference > most)
                    {
                        most = difference;
                        at = i;
                    }

                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                    right = Math.Max(right, x);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        // A line one pixel thick that differs a little (a picture sampled at the edge of one buffer and not of the
        // other) or along an edge through pixel centres is the two rasterisers, not a part left out.
        var thin = top == bottom || left == right;
        if (count <= CheckStrayPixels || (thin && (most <= CheckThinLineTolerance || IsEdgeTie(commands, a, b, shown.Width, left, top, right, bottom))))
        {
            return differing;
        }

        DifferingFrames++;
        if (checkReported++ < CheckReports)
        {
            Log.Error($"Frame {CheckedFrames}: the picture shown differs from a whole repaint in {count} pixels, " +
                $"within x {left}-{right}, y {top}-{bottom}; most at ({at / 4 % shown.Width},{at / 4 / shown.Width}): " +
                $"#{a[at]:x2}{a[at + 1]:x2}{a[at + 2]:x2} shown, #{b[at]:x2}{b[at + 1]:x2}{b[at + 2]:x2} whole; near it: " +
                Near(commands, at / 4 % shown.Width, at / 4 / shown.Width) + ".");
        }

        return differing;
    }

    /// <summary>
    /// Whether differences in one row (or one column) lie along an unturned quad's edge that runs exactly through
    /// the pixel centres: the window's frame buffer counts rows the other way up from a texture's, so the rasteriser
    /// splits such a tie one way in one and the other way in the other, and the row is filled in one picture only.
    /// A part left out differs in blocks, or in a row along no such edge. Each differing pixel is checked on its own,
    /// as a row of quads side by side shares one edge.
    /// </summary>
    private static unsafe bool IsEdgeTie(ReadOnlySpan<DrawCommand> commands, byte* shown, byte* whole, int width, int left, int top, int right, int bottom)
    {
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var i = (y * width + x) * 4;
                var difference = Math.Max(Math.Abs(shown[i] - whole[i]), Math.Max(Math.Abs(shown[i + 1] - whole[i + 1]), Math.Abs(shown[i + 2] - whole[i + 2])));
                if (difference > CheckTolerance && !OnTieEdge(commands, x, y, top == bottom))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether an unturned quad's edge across (a row) or down (a column) runs through the pixel's centre at it.</summary>
    private static bool OnTieEdge(ReadOnlySpan<DrawCommand> commands, int x, int y, bool row)
    {
        foreach (ref readonly var c in commands)
        {
            if (c.Kind is not (DrawKind.Sprite or DrawKind.Text) || c.Skip || c.Rotation != 0f || !DrawListCuller.TryBounds(in c, out var b))
            {
                continue;
            }

            if (row && b.X <= x + 1 && b.X + b.Z >= x && (OnCentre(b.Y, y) || OnCentre(b.Y + b.W, y)))
            {
                return true;
            }

            if (!row && b.Y <= y + 1 && b.Y + b.W >= y && (OnCentre(b.X, x) || OnCentre(b.X + b.Z, x)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool OnCentre(float edge, int pixel) => MathF.Abs(edge - (pixel + 0.5f)) < 0.01f;

    /// <summary>The commands drawn within a few pixels of a point, to tell which one the difference belongs to.</summary>
    private static string Near(ReadOnlySpan<DrawCommand> commands, int x, int y)
    {
        var found = new List<string>();
        var inTarget = false;
        foreach (ref readonly var c in commands)
        {
            inTarget = c.Kind switch { DrawKind.BeginTarget => true, DrawKind.EndTarget => false, _ => inTarget };
            if (c.Kind is DrawKind.Sprite or DrawKind.Text && DrawListCuller.TryBounds(in c, out var b) &&
                x >= b.X - 4 && x <= b.X + b.Z + 4 && y >= b.Y - 4 && y <= b.Y + b.W + 4)
            {
                var what = c.Kind == DrawKind.Text ? $"text '{c.TextSpan}'" : c.Sprite?.FilePath is { } path ? Path.GetFileName(path) :
                    c.RenderTexture != null ? "render texture" : "colour";
                found.Add($"{(inTarget ? "in a texture, " : "")}{what} at ({b.X:F1},{b.Y:F1},{b.Z:F1},{b.W:F1}){(c.Skip ? " skipped" : "")}{(c.Rotation != 0 ? " turned" : "")}");
            }
        }

        return found.Count == 0 ? "nothing" : string.Join("; ", found);
    }
}
