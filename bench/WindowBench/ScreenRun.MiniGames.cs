using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using QZ;

namespace WindowBench;

internal static partial class ScreenRun
{
    /// <summary>
    /// Walks from the main screen into a mini-game's scene with a finger's taps (each on a text or path once it shows
    /// uncovered and has kept still between two looks, the last one tapped again while nothing later shows), and
    /// once it is there, if it moves, taps what a player taps (or holds it down for automatic play) and whatever
    /// the game shows to be tapped away. It looks only twice a second, so the search over the scene costs few frames;
    /// what it allocates is counted apart from the screen's bytes.
    /// </summary>
    private sealed class MiniGamePlayer(MiniGameScene game) : IScreenDriver
    {
        private const double LookEvery = 0.5;
        private const double HoldSeconds = 1.5;
        private const double RetryAfter = 1.5;
        private const string Idle = "idle:";
        private const string Hold = "hold:";

        private readonly Finger finger = new();
        private int next;
        private SceneObject? tapped;
        private double tappedAt;
        private bool inside;
        private bool held;
        private int pick;
        private double lookedAt = double.MinValue;
        private SceneObject? seen;
        private Vector4 seenBounds;

        public int Events { get; private set; }

        /// <summary>
        /// Whether the last play is still under way: tapped (or held) and neither its outcome to tap away nor a pick
        /// shown since (the daily spin's wheel turns for seconds after its one tap).
        /// </summary>
        public bool Playing { get; private set; }

        /// <summary>Whether it plays (taps the picks and what shows to be tapped away); at rest until it is set.</summary>
        public bool Moving { get; set; }

        public bool AnyScene => true;

        public bool Open(EngineLoop loop)
        {
            if (inside)
            {
                return true;
            }

            if (finger.Busy)
            {
                Press(loop);
                return false;
            }

            if (!Due(loop))
            {
                return false;
            }

            // There once the whole walk is tapped (the scene's first-visit popups are in it) and its object shows on top.
            if (next == game.Walk.Length && Shown(loop, game.Ready) != null)
            {
                inside = true;
                Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: in the {game.Name} scene.");
                return true;
            }

            // The taps are made in order: the next one once it shows, never a later one, which something else on the
            // way may show too (a new guest's welcome reward has its own "Tap to continue"). While the next does not
            // show, the last one is tapped again if the same object has shown on top ever since its tap, still for
            // RetryAfter seconds (a panel that had not begun to take taps yet); not once it has gone, as a button of
            // the same name on the panel after it (the eagle game's splash after the shell game's) is another tap.
            if (next < game.Walk.Length && Target(loop, game.Walk[next]) is { } target)
            {
                if (Steady(loop, target, out var centre, still: true))
                {
                    Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: tapping '{game.Walk[next]}'.");
                    Start(centre, 0);
                    (tapped, tappedAt) = (target, loop.Clock.RealTime);
                    next++;
                }
            }
            else if (tapped != null)
            {
                if (Target(loop, game.Walk[next - 1]) != tapped)
                {
                    tapped = null;
                }
                else if (loop.Clock.RealTime - tappedAt >= RetryAfter && Steady(loop, tapped, out var centre, still: true))
                {
                    Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: tapping '{game.Walk[next - 1]}' again.");
                    Start(centre, 0);
                    tappedAt = loop.Clock.RealTime;
                }
            }

            return false;
        }

        public void Warm(EngineLoop loop) => Step(loop);

        /// <summary>A walk step's object when it shows on top (an "idle:" step's only while the main screen is idle).</summary>
        private static SceneObject? Target(EngineLoop loop, string step) =>
            !step.StartsWith(Idle, StringComparison.Ordinal) ? Shown(loop, step)
            : PanelIdOpener.IsMainScreenIdle() ? Shown(loop, step[Idle.Length..]) : null;

        public string Stuck(EngineLoop loop)
        {
            var lines = new System.Text.StringBuilder($"The walk's next tap: {next} of {game.Walk.Length}; the main screen {(PanelIdOpener.IsMainScreenIdle() ? "idle" : "not idle")}.");
            foreach (var text in game.Walk.Append(game.Ready))
            {
                var name = text.StartsWith(Idle, StringComparison.Ordinal) ? text[Idle.Length..] : text;
                var why = UiQuery.Find(loop, name) is not { } target ? "not found"
                    : UiQuery.ScreenBounds(loop, target) is not { } b ? "not on the screen"
                    : UiQuery.CoveredBy(loop, target) is { } cover ? $"covered by {cover.Path}"
                    : $"shown at {b}";
                lines.Append($"\n  '{text}': {why}");
            }

            return lines.ToString();
        }

        public bool Warmed => true;

        public void Step(EngineLoop loop)
        {
            if (!Moving)
            {
                return;
            }

            if (finger.Busy)
            {
                Press(loop);
                return;
            }

            if (!Due(loop))
            {
                return;
            }

            foreach (var text in game.Dismiss)
            {
                if (Shown(loop, text) is { } target)
                {
                    Playing = false;
                    if (Steady(loop, target, out var centre))
                    {
                        Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: tapping '{text}' away.");
                        Start(centre, 0);
                    }

                    return;
                }
            }

            // A held play button plays on by itself; a tap would turn it off.
            for (var k = 0; k < game.Picks.Length && !held; k++)
            {
                var text = game.Picks[(pick + k) % game.Picks.Length];
                var hold = text.StartsWith(Hold, StringComparison.Ordinal);
                // A play button that takes no taps (greyed while the game answers or once its plays are spent) is no play.
                if (Shown(loop, hold ? text[Hold.Length..] : text) is { } target && target.GetComponent<Selectable>() is not { Interactable: false })
                {
                    Playing = false;
                    if (Steady(loop, target, out var centre))
                    {
                        Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: {(hold ? "holding" : "tapping")} '{text}'.");
                        Start(centre, hold ? HoldSeconds : 0);
                        held = hold;
                        pick = (pick + k + 1) % game.Picks.Length;
                        Events++;
                        Playing = true;
                    }

                    return;
                }
            }
        }

        private bool Due(EngineLoop loop)
        {
            if (loop.Clock.RealTime - lookedAt < LookEvery)
            {
                return false;
            }

            lookedAt = loop.Clock.RealTime;
            return true;
        }

        /// <summary>
        /// The object of a text or path when it shows and nothing takes a tap on it instead; one that its scroll view
        /// holds out of sight (an icon low in a column) is scrolled into view first, as a player's drag would.
        /// </summary>
        private static SceneObject? Shown(EngineLoop loop, string text) =>
            UiQuery.Find(loop, text) is { } target && UiQuery.ScreenBounds(loop, target) is { } b && !ScrollIntoView(target, b)
                && UiQuery.CoveredBy(loop, target) == null ? target : null;

        /// <summary>Moves the vertical scroll view that holds the target so the whole target shows; false when none holds it out of sight.</summary>
        private static bool ScrollIntoView(SceneObject target, Vector4 b)
        {
            for (var o = target.Parent; o != null; o = o.Parent)
            {
                if (o.GetComponent<ScrollRect>() is not { IsActiveAndEnabled: true, Vertical: true, Horizontal: false, Content: { } content } scroll
                    || !Holds(content.SceneObject, target))
                {
                    continue;
                }

                var view = (scroll.Viewport ?? o.RectTransform).WorldBounds;
                var shift = b.Y < view.Y ? view.Y - b.Y : b.Y + b.W > view.Y + view.W ? view.Y + view.W - (b.Y + b.W) : 0f;
                if (Math.Abs(shift) < 0.5f || content.Size.Y <= 0)
                {
                    return false;
                }

                scroll.StopMovement();
                content.AnchoredPosition += new Vector2(0, shift / (content.WorldBounds.W / content.Size.Y));
                return true;
            }

            return false;
        }

        private static bool Holds(SceneObject ancestor, SceneObject target)
        {
            for (var o = target; o != null; o = o.Parent)
            {
                if (o == ancestor)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// Whether the object was where it is (its middle; with <paramref name="still"/>, its whole rectangle) at the
        /// last look too; it is remembered for the next.
        /// </summary>
        private bool Steady(EngineLoop loop, SceneObject target, out Vector2 centre, bool still = false)
        {
            var bounds = UiQuery.ScreenBounds(loop, target)!.Value;
            centre = new Vector2(bounds.X + (bounds.Z / 2), bounds.Y + (bounds.W / 2));
            // A button that pulses about its middle is still where a finger taps it; a panel still growing into place
            // about its middle does not take the tap yet, so a walk's step waits until its rectangle keeps still.
            var steady = target == seen && Vector2.Distance(centre, new Vector2(seenBounds.X + (seenBounds.Z / 2), seenBounds.Y + (seenBounds.W / 2))) < 2f
                && (!still || Vector4.Distance(bounds, seenBounds) < 1f);
            seen = target;
            seenBounds = bounds;
            return steady;
        }

        /// <summary>Starts a tap (or a hold) at the point; the finger makes its first move on the next frame.</summary>
        private void Start(Vector2 at, double hold)
        {
            finger.Start(at, hold);
            seen = null;
        }

        /// <summary>The tap's next move; the next look is half a second after the finger is lifted.</summary>
        private void Press(EngineLoop loop)
        {
            if (finger.Step(loop))
            {
                lookedAt = loop.Clock.RealTime;
            }
        }
    }
}
