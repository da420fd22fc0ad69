using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window: it opens a resizable window, turns mouse and keyboard into the loop's input, steps the
/// loop with the real frame time and draws its draw list. Fonts, textures and the sound device live as long
/// as the window.
/// </summary>
public sealed partial class RaylibWindow : IDisposable
{
    private readonly FontSet fonts;
    private readonly DrawListRenderer renderer;
    private int appliedFrameRate = int.MinValue;
    private bool focused = true;
    private bool minimised;
    private string? pendingScreenshot;
    private bool disposed;
    private long lastStep;
    private long lastPresent;
    private readonly PartPresenter? presenter;
    private long lastWholePresent;
    private long frameEnd;
    private bool showPending;
    private Vector4? pendingShow;
    private readonly Vector4[] pendingParts = new Vector4[Engine.Rendering.DrawListCuller.MostParts];
    private int pendingPartCount;
    private readonly string title;
    private nint? xWindow;

    /// <summary>Opens the window; throws when no window can be opened (no display).</summary>
    public RaylibWindow(string title, int width = 540, int height = 960, bool verbose = false)
    {
        // Raylib's window library is built for X11 only, and it crashes rather than fails without a display.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No X display: DISPLAY is not set (run under xvfb-run without a desktop).");
        }

        // Raylib's own log is chatty at start-up; keep its warnings and errors unless asked for everything.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);

        // The glyphs are rasterised while the window opens.
        var preparedFonts = FontSet.Prepare();

        // No VSyncHint: the loop's target frame rate paces the frames.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        this.title = title;
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }

        // Escape is the phone's back button, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);

        // 2D quads and fans are built in either winding; nothing here needs face culling.
        Rlgl.DisableBackfaceCulling();

        fonts = FontSet.Load(preparedFonts);
        renderer = new DrawListRenderer(fonts);
        presenter = PartPresenter.TryCreate();
        TextMeasurer = new RaylibTextMeasurer(fonts);
        Audio = new RaylibAudio();
    }

    public RaylibTextMeasurer TextMeasurer { get; }

    public RaylibAudio Audio { get; }

    public RaylibClipboard Clipboard { get; } = new();

    /// <summary>The draw calls the last drawn frame took (as Raylib's batch makes them from its texture and state changes).</summary>
    public int DrawCalls => renderer.DrawCalls;

    /// <summary>
    /// How long the last frame rested before its step while nothing changed (0 when it did not): time the window
    /// waited for input, posted work or the loop's next timed change, not time a frame took.
    /// </summary>
    public double LastRestSeconds { get; private set; }

    /// <summary>Every frame is compared with a whole repaint of its list; a frame that differs is logged as an error.</summary>
    public bool CheckPaint
    {
        get => renderer.CheckPaint;
        set => renderer.CheckPaint = value;
    }

    /// <summary>Frames the paint check compared, and those that differed.</summary>
    public long CheckedFrames => renderer.CheckedFrames;

    public long DifferingFrames => renderer.DifferingFrames;

    /// <summary>Frames after which the window showed another picture than its frame buffer held (a part shown that left a change out).</summary>
    public long ShownDifferingFrames { get; private set; }

    /// <summary>The window's size in pixels.</summary>
    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Colour behind everything the draw list paints.</summary>
    public Core.Color ClearColor { get; set; } = Core.Color.Black;

    /// <summary>
    /// Runs one frame of the loop: input, the loop's own frame, then drawing. Returns false once the window
    /// was closed or the loop asked to quit.
    /// </summary>
    public bool RunFrame(EngineLoop loop)
    {
        if (Raylib.WindowShouldClose())
        {
            if (!loop.QuitRequested)
            {
                loop.Quit();
            }

            return false;
        }

        if (loop.QuitRequested)
        {
            return false;
        }

        ApplyFrameRate(loop.Clock.TargetFrameRate);
        Audio.Assets ??= loop.Assets;
        TrackFocus(loop);
        if (minimised && !loop.Application.RunInBackground)
        {
            // A game that does not run in the background stands still while the window is minimised; its real
            // time follows the wall clock, so the first frame back sees how long it was away.
            lastStep = Stopwatch.GetTimestamp();
            ShowPending();
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            return !loop.QuitRequested;
        }

        if (loop.Clock.TargetFrameRate > 0)
        {
            ShowPending();
        }

        var restStart = Stopwatch.GetTimestamp();
        var rested = loop.Clock.TargetFrameRate > 0 && !PointerScripted && pendingScreenshot == null && Rest(loop);
        LastRestSeconds = rested ? Stopwatch.GetElapsedTime(restStart).TotalSeconds : 0;
        FeedInput(loop.Input);
        loop.ScreenSize = Size;

        // The frame's time is the wall time since the last one, a rest included, so what counts time in its Update
        // loses none of it.
        var now = Stopwatch.GetTimestamp();
        var delta = lastStep == 0 ? Raylib.GetFrameTime() : (float)Stopwatch.GetElapsedTime(lastStep, now).TotalSeconds;
        lastStep = now;
        loop.Step(delta);
        ShowPending();

        // A frame after a rest that changed nothing shows nothing new: the window keeps its picture, shown again
        // once a second in case the desktop lost it.
        if (rested && loop.DrawList.ScreenUnchanged && Stopwatch.GetElapsedTime(lastPresent).TotalSeconds < 1)
        {
            return !loop.QuitRequested;
        }

        lastPresent = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(loop.DrawList, ClearColor.ToRaylib());
        if (pendingScreenshot != null)
        {
            SaveScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }

        EndFrame();
        return !loop.QuitRequested;
    }

    /// <summary>
    /// Ends the frame as Raylib's end of drawing does (show it, wait for the frame cap, read the events), but shows
    /// only what the frame changed where the window can show a part; the whole picture again once a second, in
    /// case the desktop lost some of it. Without a frame cap the frames overlap: the frame's painting is handed to
    /// the renderer's threads and shown after the next frame's step, which the main thread runs meanwhile.
    /// </summary>
    private void EndFrame()
    {
        if (presenter == null)
        {
            Raylib.EndDrawing();
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (appliedFrameRate <= 0)
        {
            PartPresenter.Flush();
            pendingShow = renderer.WindowChange;
            renderer.WindowChangeParts.CopyTo(pendingParts);
            pendingPartCount = renderer.WindowChangeParts.Length;
            showPending = true;
            frameEnd = Stopwatch.GetTimestamp();
            Raylib.PollInputEvents();
            return;
        }

        Show(renderer.WindowChange, renderer.WindowChangeParts);
        var left = (1.0 / appliedFrameRate) - Stopwatch.GetElapsedTime(frameEnd).TotalSeconds;
        if (left > 0)
        {
            Raylib.WaitTime(left);
        }

        frameEnd = Stopwatch.GetTimestamp();
        Raylib.PollInputEvents();
    }

    /// <summary>Shows the last frame painted, if it waits to be shown.</summary>
    private void ShowPending()
    {
        if (showPending)
        {
            showPending = false;
            Show(pendingShow, pendingParts.AsSpan(0, pendingPartCount));
        }
    }

    /// <summary>
    /// Shows the rectangles <paramref name="parts"/> of the frame buffer on the window, those of the change
    /// <paramref name="part"/> (null: all of it).
    /// </summary>
    private void Show(Vector4? part, ReadOnlySpan<Vector4> parts)
    {
        var shower = presenter!;
        var height = Raylib.GetRenderHeight();
        if (part is null || Stopwatch.GetElapsedTime(lastWholePresent).TotalSeconds >= 1)
        {
            shower.Present(new Vector4(0, 0, Raylib.GetRenderWidth(), height), height);
            lastWholePresent = Stopwatch.GetTimestamp();
        }
        else
        {
            foreach (var changed in parts)
            {
                shower.Present(changed, height);
            }
        }

        if (CheckPaint && !shower.ShowsFrameBuffer(xWindow ??= shower.FindWindow(title), renderer.CheckedFrames))
        {
            ShownDifferingFrames++;
        }
    }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/> (folders are created).</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = Path.GetFullPath(path);

    private static void SaveScreenshot(string path)
    {
        // Read the frame before it is presented: the batch is flushed so every command is in the buffer.
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"The screenshot could not be written to {path}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void ApplyFrameRate(int target)
    {
        if (target != appliedFrameRate)
        {
            appliedFrameRate = target;
            Raylib.SetTargetFPS(target > 0 ? target : 0);
        }
    }

    /// <summary>Losing focus and being minimised are what a phone reports as focus and pause.</summary>
    private void TrackFocus(EngineLoop loop)
    {
        if (loop.Application.TakeMoveToBackgroundRequest())
        {
            Raylib.MinimizeWindow();
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            loop.SendApplicationPause(minimised);
        }

        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            loop.SendApplicationFocus(focused);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Audio.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
