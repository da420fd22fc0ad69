using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether the window's own frame buffer still holds the last frame when the next one begins. Some drivers keep
/// it (the software renderer under X paints one buffer and copies it to the window at each swap); others hand
/// back another buffer, or one whose content is undefined. Where it is kept, a frame paints only what changed on
/// the window: the kept screen picture is copied only where this frame changed it, and a part painted straight
/// onto the window needs nothing of the kept picture around it. Elsewhere every frame shows the whole picture.
/// It is found out over the first frames that show the whole picture: each leaves a mark of its own colour in
/// the window's bottom-left pixel, and the next frame reads that pixel back before it paints anything; the
/// following whole picture paints over the last mark. A window of another size starts the finding anew, as its
/// frame buffer is a new one.
/// </summary>
internal sealed partial class DrawListRenderer
{
    /// <summary>Frames in a row whose mark must be found again for the window to count as keeping its picture.</summary>
    private const int ProbeFrames = 3;

    // Three dark colours, one a frame, so a buffer handed back from two frames before does not pass.
    private static readonly RaylibColor[] ProbeColours = [new(3, 5, 7, 255), new(11, 13, 17, 255), new(19, 23, 29, 255)];

    private ProbeState probe = ProbeState.Unknown;
    private int probeFound;
    private int probeMark = -1;
    private int probeWidth;
    private int probeHeight;

    // The frame that found the last mark shows the whole picture once more, over the mark.
    private bool probeCover;

    private enum ProbeState
    {
        Unknown,
        Keeps,
        DoesNotKeep,
    }

    /// <summary>Whether the window's frame buffer holds the last frame's whole picture, so a frame paints only what changed on it.</summary>
    private bool WindowHoldsLastFrame => probe == ProbeState.Keeps && !probeCover;

    /// <summary>Whether this frame must show the whole picture on the window, as the finding out is under way.</summary>
    private bool Probing => probe == ProbeState.Unknown || probeCover;

    /// <summary>
    /// Before anything is painted: reads back the mark the last frame left, and counts it; a window of another size
    /// starts anew.
    /// </summary>
    private unsafe void ReadProbe(int width, int height)
    {
        if (width != probeWidth || height != probeHeight)
        {
            (probeWidth, probeHeight) = (width, height);
            probe = ProbeState.Unknown;
            probeFound = 0;
            probeMark = -1;
            probeCover = false;
            return;
        }

        if (probe != ProbeState.Unknown || probeMark < 0)
        {
            return;
        }

        var pixel = Rlgl.ReadScreenPixels(1, 1);
        var expected = ProbeColours[probeMark];
        var found = pixel != null && pixel[0] == expected.R && pixel[1] == expected.G && pixel[2] == expected.B;
        if (pixel != null)
        {
            Raylib.MemFree(pixel);
        }

        probeMark = -1;
        if (!found)
        {
            probe = ProbeState.DoesNotKeep;
            Log.Info("The window's frame buffer does not keep its picture between frames; each frame shows the whole picture.");
        }
        else if (++probeFound == ProbeFrames)
        {
            probe = ProbeState.Keeps;
            probeCover = true;
            Log.Info("The window's frame buffer keeps its picture between frames; each frame paints only what changed.");
        }
    }

    /// <summary>After a whole picture was shown while the finding out is under way: leaves this frame's mark.</summary>
    private void LeaveProbeMark(int height)
    {
        probeCover = false;
        if (probe != ProbeState.Unknown)
        {
            return;
        }

        probeMark = probeFound % ProbeColours.Length;
        drawCalls.Use(Rlgl.GetTextureIdDefault());
        Raylib.DrawRectangle(0, height - 1, 1, 1, ProbeColours[probeMark]);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Copies the kept screen picture to the window inside <paramref name="part"/> (window pixels) only.</summary>
    private void ShowScreenPart(Vector4 part)
    {
        var width = screen.Texture.Width;
        var height = screen.Texture.Height;
        var left = Math.Clamp((int)MathF.Floor(part.X), 0, width);
        var top = Math.Clamp((int)MathF.Floor(part.Y), 0, height);
        var right = Math.Clamp((int)MathF.Ceiling(part.X + part.Z), left, width);
        var bottom = Math.Clamp((int)MathF.Ceiling(part.Y + part.W), top, height);
        if (right <= left || bottom <= top)
        {
            return;
        }

        drawCalls.Use(screen.Texture.Id);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, screen.Id);
        BlitKept(left, top, right - left, bottom - top, height);
        Rlgl.BindFramebuffer(FramebufferBlit.ReadFramebuffer, 0);
    }
}
