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
    private sealed class MiniGamePlayer(MiniGameScene game, bool moving) : IScreenDriver
    {
        private const double LookEvery = 0.5;
        private const double HoldSeconds = 1.5;
        private const string Idle = "idle:";
        private const string Hold = "hold:";

        private int next;
        private bool inside;
        private bool held;
        private int pick;
        private double lookedAt = double.MinValue;
        private SceneObject? seen;
        private Vector4 seenBounds;
        private int phase;
        private Vector2 point;
        private double pressUntil;

        public int Events { get; private set; }

        public bool AnyScene => true;

        public bool Open(EngineLoop loop)
        {
            if (inside)
            {
                return true;
            }

            if (phase != 0)
            {
                Press(loop);
                return false;
            }

            if (!Due(loop))
            {
                return false;
            }

            if (Shown(loop, game.Ready) != null)
            {
                inside = true;
                Log.Info($"In the {game.Name} scene.");
                return true;
            }

            for (var i = Math.Max(0, next - 1); i < game.Walk.Length; i++)
            {
                var text = game.Walk[i];
                if (text.StartsWith(Idle, StringComparison.Ordinal))
                {
                    text = text[Idle.Length..];
                    if (!PanelIdOpener.IsMainScreenIdle())
                    {
                        continue;
                    }
                }

                if (Shown(loop, text) is { } target)
                {
                    if (Steady(loop, target, out var centre))
                    {
                        Log.Info($"Tapping '{text}'.");
                        Start(centre, 0);
                        next = i + 1;
                    }

                    return false;
                }
            }

            return false;
        }

        public void Warm(EngineLoop loop) => Step(loop);

        // A moving scene is measured once its first play has been made.
        public bool Warmed => !moving || Events > 0;

        public void Step(EngineLoop loop)
        {
            if (!moving)
            {
                return;
            }

            if (phase != 0)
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
                    if (Steady(loop, target, out var centre))
                    {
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
                if (Shown(loop, hold ? text[Hold.Length..] : text) is { } target)
                {
                    if (Steady(loop, target, out var centre))
                    {
                        Start(centre, hold ? HoldSeconds : 0);
                        held = hold;
                        pick = (pick + k + 1) % game.Picks.Length;
                        Events++;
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

        /// <summary>Whether the object was where it is (its middle) at the last look too; it is remembered for the next.</summary>
        private bool Steady(EngineLoop loop, SceneObject target, out Vector2 centre)
        {
            var bounds = UiQuery.ScreenBounds(loop, target)!.Value;
            centre = new Vector2(bounds.X + (bounds.Z / 2), bounds.Y + (bounds.W / 2));
            // A button that pulses about its middle is still where a finger taps it.
            var steady = target == seen && Vector2.Distance(centre, new Vector2(seenBounds.X + (seenBounds.Z / 2), seenBounds.Y + (seenBounds.W / 2))) < 2f;
            seen = target;
            seenBounds = bounds;
            return steady;
        }

        private void Start(Vector2 at, double hold)
        {
            point = at;
            pressUntil = hold;
            phase = 1;
            seen = null;
        }

        /// <summary>The finger over the point, down (for a hold, until its time is over), and up.</summary>
        private void Press(EngineLoop loop)
        {
            switch (phase)
            {
                case 1:
                    loop.Input.SetPointer(point, false);
                    phase = 2;
                    break;
                case 2:
                    loop.Input.SetPointer(point, true);
                    pressUntil += loop.Clock.RealTime;
                    phase = 3;
                    break;
                default:
                    if (loop.Clock.RealTime >= pressUntil)
                    {
                        loop.Input.SetPointer(point, false);
                        phase = 0;
                        lookedAt = loop.Clock.RealTime;
                    }

                    break;
            }
        }
    }
}
