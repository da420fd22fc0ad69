using System.Diagnostics;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Rest between frames while the screen is idle (<see cref="FramePacing"/>): the window reads its events every few
/// milliseconds and waits for posted work in between, so input and network answers end the rest at once.
/// </summary>
public sealed partial class RaylibWindow
{
    /// <summary>How often a resting window reads its events; input ends a rest at most this late.</summary>
    private static readonly TimeSpan EventSlice = TimeSpan.FromMilliseconds(4);

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>Characters read while resting, handed to the next frame's input.</summary>
    private readonly List<int> restChars = new();

    /// <summary>Rests as long as the loop allows, or until input, posted work or a change of the window; true when it rested.</summary>
    private bool Rest(EngineLoop loop)
    {
        var rest = loop.Pacing.RestSeconds;
        // The events read at the end of the last frame may already hold input.
        if (rest <= 0 || loop.Pacing.HasPostedWork || InputCame())
        {
            return false;
        }

        var start = Stopwatch.GetTimestamp();
        while (true)
        {
            var left = rest - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (left <= 0)
            {
                return true;
            }

            var slice = TimeSpan.FromSeconds(Math.Min(left, EventSlice.TotalSeconds));
            if (loop.Pacing.WaitForPostedWork(slice))
            {
                return true;
            }

            Raylib.PollInputEvents();
            if (InputCame())
            {
                return true;
            }
        }
    }

    /// <summary>Whether the events just read hold input or a change of the window.</summary>
    private bool InputCame()
    {
        if (Raylib.WindowShouldClose() || Raylib.IsWindowResized() || Raylib.IsWindowFocused() != focused ||
            Raylib.IsWindowMinimized() != minimised || Raylib.GetMouseWheelMove() != 0f || Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero)
        {
            return true;
        }

        foreach (var button in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button))
            {
                return true;
            }
        }

        var came = Raylib.GetKeyPressed() != 0;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            restChars.Add(c);
            came = true;
        }

        foreach (var (from, _) in KeyMap)
        {
            if (Raylib.IsKeyReleased(from))
            {
                return true;
            }
        }

        return came;
    }
}
