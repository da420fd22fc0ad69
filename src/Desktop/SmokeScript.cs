using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// The steps of a scripted smoke run, in order: a tap on a text (or path suffix) once it is visible, with a press
/// and a release on separate frames as a finger would, characters typed into the focused field, or a panel
/// opened by its id once the main screen is idle.
/// </summary>
internal sealed class SmokeScript(IReadOnlyList<SmokeStep> taps)
{
    private const double SettleSeconds = 1.5;

    /// <summary>How long a target keeps still before it is tapped, so panels finish their show animations.</summary>
    private const double StillSeconds = 0.6;
    private int next;
    private int phase;
    private Vector2 point;
    private double lastTapAt;
    private Vector4 seenBounds;
    private double seenSince = -1;

    public bool Done => next >= taps.Count;

    /// <summary>True once every tap is done and the screen has had a moment to settle.</summary>
    public bool Settled(EngineLoop loop) => Done && loop.Clock.RealTime - lastTapAt >= SettleSeconds;

    /// <summary>The tap still waiting for its text, for the error when the run gives up.</summary>
    public string? Waiting => Done ? null : taps[next].Text;

    /// <summary>Moves the pointer for the coming frame.</summary>
    public void BeforeFrame(EngineLoop loop)
    {
        if (Done)
        {
            return;
        }

        if (taps[next].OpensPanel)
        {
            if (!QZ.PanelIdOpener.IsMainScreenIdle())
            {
                return;
            }

            if (!QZ.PanelIdOpener.TryOpen(taps[next].Text))
            {
                Log.Error($"The smoke run could not open the panel '{taps[next].Text}'.");
            }
            else
            {
                Log.Info($"Smoke run opened the panel '{taps[next].Text}'.");
            }

            lastTapAt = loop.Clock.RealTime;
            next++;
            return;
        }

        if (taps[next].Typed)
        {
            foreach (var c in taps[next].Text)
            {
                loop.Input.Type(c);
            }

            Log.Info($"Smoke run typed '{taps[next].Text}'.");
            lastTapAt = loop.Clock.RealTime;
            next++;
            return;
        }

        switch (phase)
        {
            case 0:
                if (UiQuery.Find(loop, taps[next].Text) is not { } target || UiQuery.ScreenBounds(loop, target) is not { } b)
                {
                    seenSince = -1;
                    return;
                }

                if (seenSince < 0 || b != seenBounds)
                {
                    seenBounds = b;
                    seenSince = loop.Clock.RealTime;
                    return;
                }

                if (loop.Clock.RealTime - seenSince < StillSeconds)
                {
                    return;
                }

                seenSince = -1;
                point = new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
                loop.Input.SetPointer(point, false);
                phase = 1;
                break;
            case 1:
                loop.Input.SetPointer(point, true);
                phase = 2;
                break;
            default:
                loop.Input.SetPointer(point, false);
                Log.Info($"Smoke run tapped '{taps[next].Text}'.");
                lastTapAt = loop.Clock.RealTime;
                phase = 0;
                next++;
                break;
        }
    }
}
