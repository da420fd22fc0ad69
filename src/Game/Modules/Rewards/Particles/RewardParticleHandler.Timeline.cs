/*
 * Moves reward particles, items and texts along timelines, frame by frame. The Play methods build
 * a flight by taking a flight and its actors from the pools and adding steps in flight-clock
 * seconds, with positions in world units. Update then refreshes the camera view, moves the clocks
 * and lets Advance apply the due steps and write the result to the scene objects. Flights whose
 * clock has reached End are finished and go back to the pools. UpdateView has to run before
 * positions are converted, because both conversions read the view it stores.
 */
using Engine.World;

namespace QZ.Modules.Rewards;

// The flights' timelines: a per-frame state machine over pooled records, so that a flight allocates nothing while
// it plays. Each flight has its own clock and time scale; each of its actors (a particle, an item, the halo, the
// "+N" text) has a short list of steps on that clock, and the flight ends once its clock has passed its last step.
public sealed partial class RewardParticleHandler
{
    private const int MaxSteps = 12;

    private readonly List<Flight> flights = new();
    private readonly Stack<Flight> freeFlights = new();
    private readonly Stack<Actor> freeActors = new();
    /// <summary>
    /// Scratch list of one Update: collecting ended flights here leaves the flights list
    /// unshortened while the loop indexes it.
    /// </summary>
    private readonly List<Flight> endedFlights = new();

    // The main camera's view this frame: its world centre, pixels per world unit and the screen's size.
    private Vector2 cameraCentre;
    /// <summary>
    /// WorldOf divides by this, so UpdateView takes a camera's value only when it is above zero.
    /// </summary>
    private float pixelsPerUnit = 100f;
    private Vector2 screenSize = new(540, 960);

    /// <summary>
    /// Move, Curve, Scale and Alpha blend over the step's duration; the other kinds act once, when
    /// the step's progress reaches 1.
    /// </summary>
    private enum StepKind : byte
    {
        Move,
        Curve,
        Scale,
        Alpha,
        Show,
        Hide,
        Play,
        Arrive,
        CollectEffect,
    }

    private enum FlightKind : byte
    {
        Currency,
        SpecialItem,
        Star,
    }

    /// <summary>The flights playing now.</summary>
    public int FlightsPlaying => flights.Count;

    protected override void Update()
    {
        // These two calls stand before the early return, so they also run in frames without a
        // flight.
        DestroyEndedCollectEffects();
        PlayDueSecondHits();
        if (flights.Count == 0)
        {
            return;
        }

        UpdateView();
        var delta = Time.DeltaTime;
        // The count is taken up front because an arrival event can start a flight, which is
        // appended to the list; its clock first moves in the next frame.
        var count = flights.Count;
        for (var i = 0; i < count; i++)
        {
            var flight = flights[i];
            // Steps, sounds and End are all measured on this scaled clock: at a scale of 1.25, a
            // frame of 0.016 s adds 0.02 s.
            flight.Time += delta * flight.TimeScale;
            Advance(flight);
            if (flight.Time >= flight.End)
            {
                endedFlights.Add(flight);
            }
        }

        if (endedFlights.Count == 0)
        {
            return;
        }

        // Ended flights leave the list before their end events run, so FlightsPlaying and
        // StarsFlying no longer count them by then.
        for (var i = 0; i < endedFlights.Count; i++)
        {
            flights.Remove(endedFlights[i]);
        }

        // Ended in their start order; an end event may start the next flight.
        for (var i = 0; i < endedFlights.Count; i++)
        {
            var flight = endedFlights[i];
            FinishFlight(flight);
            // Recycling comes after finishing: it empties the actor list and frees the record,
            // which a flight started by an end event could otherwise take over.
            Recycle(flight);
        }

        endedFlights.Clear();
    }

    private void UpdateView()
    {
        screenSize = EngineLoop.Current.ScreenSize;
        // Camera2D.Main is used only when no live object is held; a live object without a usable
        // camera leads to the fallback below.
        var camera = MainCamera?.SceneObjectHeld is { } held && held.IsAlive() ? held.GetComponent<Camera2D>() : Camera2D.Main;
        if (camera != null && camera.IsAlive() && camera.PixelsPerUnit(screenSize) > 0)
        {
            cameraCentre = camera.Position;
            pixelsPerUnit = camera.PixelsPerUnit(screenSize);
            return;
        }

        cameraCentre = Vector2.Zero;
        // Without a camera the screen counts as 10 world units high, so a height of 960 gives 96
        // pixels per unit.
        pixelsPerUnit = screenSize.Y / 10f;
    }

    /// <summary>A world point of the main camera's view in window pixels.</summary>
    private Vector2 ToScreen(Vector2 world) => ((world - cameraCentre) * pixelsPerUnit) + (screenSize / 2);

    /// <summary>Where a transform sits in the main camera's world: a UI rect's centre, or a world object's position.</summary>
    private Vector2 WorldOf(Transform? transform)
    {
        // A missing or destroyed target yields the camera's centre, so the flight still has a
        // place to go.
        if (transform == null || !transform.SceneObject.IsAlive())
        {
            return cameraCentre;
        }

        if (transform is RectTransform rect)
        {
            var b = rect.WorldBounds;
            var screen = new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
            // Inverse of ToScreen. On a 540 by 960 screen at 100 pixels per unit, with the camera
            // at the origin, a rect centred on (270, 580) gives (0, 1).
            return ((screen - (screenSize / 2)) / pixelsPerUnit) + cameraCentre;
        }

        return transform.WorldPosition;
    }

    /// <summary>
    /// The flight is live as soon as it is returned, with End at 0, so its steps must be added
    /// before the next Update or it ends there. Old sound entries stay in the array, but a
    /// SoundCount of 0 hides them.
    /// </summary>
    private Flight NewFlight(FlightKind kind, float timeScale)
    {
        var flight = freeFlights.Count > 0 ? freeFlights.Pop() : new Flight();
        flight.Kind = kind;
        flight.Time = 0f;
        flight.TimeScale = timeScale;
        flight.End = 0f;
        flight.EndEvent = null;
        flight.LastItemEvent = null;
        flight.SoundCount = 0;
        flight.IsLastStar = false;
        flights.Add(flight);
        return flight;
    }

    private Actor NewActor(Flight flight, SceneObject o, Graphic? graphic, AnimationParticle? particle, int index)
    {
        var actor = freeActors.Count > 0 ? freeActors.Pop() : new Actor();
        actor.Object = o;
        actor.Graphic = graphic;
        actor.Particle = particle;
        actor.Flight = flight;
        actor.Index = index;
        actor.StepCount = 0;
        actor.BaseAlpha = 1f;
        actor.ArrivalEvent = null;
        actor.TouchedEvent = null;
        actor.Haptic = false;
        actor.CollectEffect = null;
        // Callers overwrite this default before the first move begins, since a move starts from
        // wherever the actor is then.
        actor.Position = cameraCentre;
        actor.Scale = 1f;
        actor.Alpha = 1f;
        flight.Actors.Add(actor);
        return actor;
    }

    private void Recycle(Flight flight)
    {
        foreach (var actor in flight.Actors)
        {
            // Clears the scene references so that the pool does not keep those objects reachable;
            // NewActor resets the other state.
            actor.Object = null!;
            actor.Graphic = null;
            actor.Particle = null;
            freeActors.Push(actor);
        }

        flight.Actors.Clear();
        freeFlights.Push(flight);
    }

    /// <summary>Adds a step to an actor; the flight lasts at least until the step ends.</summary>
    private static void AddStep(Flight flight, Actor actor, StepKind kind, float start, float duration, Ease ease = Ease.Linear, float value = 0f)
    {
        if (actor.StepCount == MaxSteps)
        {
            throw new InvalidOperationException("A flight actor has too many steps.");
        }

        ref var step = ref actor.Steps[actor.StepCount++];
        step.Kind = kind;
        step.Start = start;
        step.Duration = duration;
        step.Ease = ease;
        step.Value = value;
        // The slot may hold a finished step of an earlier flight; a Done left true would make the
        // new step be skipped.
        step.Begun = false;
        step.Done = false;
        // End only grows here: a step from 0.2 s lasting 0.5 s makes it at least 0.7. A longer
        // pause is set by assigning End after the last step.
        flight.End = MathF.Max(flight.End, start + duration);
    }

    private static void AddMove(Flight flight, Actor actor, float start, float duration, Vector2 to, Ease ease)
    {
        AddStep(flight, actor, StepKind.Move, start, duration, ease);
        // Step is a struct, so the target is written into the array slot; a copy would lose it.
        actor.Steps[actor.StepCount - 1].To = to;
    }

    /// <summary>A cubic Bézier move from where the actor is when it starts, through two control points, to <paramref name="to"/>.</summary>
    private static void AddCurve(Flight flight, Actor actor, float start, float duration, Vector2 control1, Vector2 control2, Vector2 to, Ease ease)
    {
        AddStep(flight, actor, StepKind.Curve, start, duration, ease);
        ref var step = ref actor.Steps[actor.StepCount - 1];
        step.C1 = control1;
        step.C2 = control2;
        step.To = to;
    }

    /// <summary>
    /// Applies the state at the current clock without moving the clock, so it can also be called
    /// right after building to place the actors before the first Update.
    /// </summary>
    private void Advance(Flight flight)
    {
        var t = flight.Time;
        for (var s = 0; s < flight.SoundCount; s++)
        {
            ref var sound = ref flight.Sounds[s];
            if (!sound.Played && t >= sound.At)
            {
                sound.Played = true;
                PlaySound(sound.Clip);
            }
        }

        // Events raised in here must not add actors to this same flight, as that would break the
        // enumeration; a new flight has its own list.
        foreach (var actor in flight.Actors)
        {
            // A destroyed object's steps are skipped, its arrival event included, but the flight
            // still ends by its clock.
            if (!actor.Object.IsAlive())
            {
                continue;
            }

            // Steps run in the order they were added. When a long frame covers two moves, the
            // first lands on its end before the second reads its start, so add them in time order.
            for (var s = 0; s < actor.StepCount; s++)
            {
                ref var step = ref actor.Steps[s];
                if (step.Done || t < step.Start)
                {
                    continue;
                }

                // A step of no length completes at once, which also avoids dividing by zero. One
                // that starts at 0.4 and lasts 1 s is at 0.5 when the clock shows 0.9.
                var p = step.Duration <= 0f ? 1f : Math.Clamp((t - step.Start) / step.Duration, 0f, 1f);
                Apply(actor, ref step, p);
                // Done is set only after a pass with full progress, so a blend reaches its end
                // even if the frame overshoots it, and an arrival is raised once.
                step.Done = p >= 1f;
            }

            Place(actor);
        }
    }

    private void Apply(Actor actor, ref Step step, float p)
    {
        var e = Easing.Evaluate(step.Ease, p);
        switch (step.Kind)
        {
            case StepKind.Move:
                // The start is read when the step first runs, not when it is added, so moves can
                // be chained without knowing where the previous one stops.
                if (!step.Begun)
                {
                    step.Begun = true;
                    step.From = actor.Position;
                }

                actor.Position = Vector2.Lerp(step.From, step.To, e);
                break;
            case StepKind.Curve:
                if (!step.Begun)
                {
                    step.Begun = true;
                    step.From = actor.Position;
                }

                var u = 1f - e;
                // The four weights add up to 1; at e = 0.5 they are 0.125, 0.375, 0.375 and 0.125.
                actor.Position = (u * u * u * step.From) + (3f * u * u * e * step.C1) + (3f * u * e * e * step.C2) + (e * e * e * step.To);
                break;
            case StepKind.Scale:
                if (!step.Begun)
                {
                    step.Begun = true;
                    step.FromValue = actor.Scale;
                }

                actor.Scale = step.FromValue + ((step.Value - step.FromValue) * e);
                break;
            case StepKind.Alpha:
                if (!step.Begun)
                {
                    step.Begun = true;
                    step.FromValue = actor.Alpha;
                }

                actor.Alpha = step.FromValue + ((step.Value - step.FromValue) * e);
                break;
            case StepKind.Show:
                if (p >= 1f)
                {
                    actor.Object.SetActive(true);
                }

                break;
            case StepKind.Hide:
                if (p >= 1f)
                {
                    Hide(actor);
                }

                break;
            case StepKind.Play:
                if (p >= 1f && actor.Particle != null)
                {
                    actor.Particle.spriteRenderer.Freeze = false;
                }

                break;
            case StepKind.Arrive:
                if (p >= 1f)
                {
                    Arrive(actor);
                }

                break;
            case StepKind.CollectEffect:
                if (p >= 1f && actor.CollectEffect is { } effect && effect.IsAlive())
                {
                    effect.SetActive(true);
                    // The expiry uses game time, not the flight's clock, so the flight's time
                    // scale does not shorten the effect.
                    collectEffects.Add((effect, Time.TimeSinceStart + CollectEffectSeconds));
                }

                break;
        }
    }

    /// <summary>Puts the actor where its steps left it, in window pixels on the particle canvas.</summary>
    private void Place(Actor actor)
    {
        if (actor.Object.ActiveSelf)
        {
            // An object switched on by a Show step gets its position in the same pass, because
            // placing follows the steps.
            actor.Object.Transform.WorldPosition = ToScreen(actor.Position);
            actor.Object.Transform.LocalScale = new Vector2(actor.Scale, actor.Scale);
        }

        // The opacity also when switched off: a text that faded out is put back to full for its next showing.
        if (actor.Graphic is { } graphic && MathF.Abs(graphic.Color.A - (actor.BaseAlpha * actor.Alpha)) > 0.001f)
        {
            // Written only when the opacity differs noticeably, which spares setting the colour in
            // each frame.
            graphic.Color = graphic.Color.WithAlpha(actor.BaseAlpha * actor.Alpha);
        }
    }

    private void Arrive(Actor actor)
    {
        if (actor.ArrivalEvent is { } special)
        {
            special.Raise();
        }

        actor.TouchedEvent?.Raise();
        // Hidden after the events, so their handlers run before the arrival switches the object
        // off.
        Hide(actor);
        if (actor.Haptic)
        {
            PlayRapidHaptic();
        }
    }

    private static void Hide(Actor actor)
    {
        // Particles are switched off through their own component, other actors directly on the
        // scene object.
        if (actor.Particle != null)
        {
            actor.Particle.SetActive(false);
        }
        else
        {
            actor.Object.SetActive(false);
        }
    }

    /// <summary>A timed change of one actor; positions are world units of the main camera's view.</summary>
    private struct Step
    {
        public StepKind Kind;
        public float Start;
        public float Duration;
        public Ease Ease;
        public Vector2 From;
        public Vector2 C1;
        public Vector2 C2;
        public Vector2 To;
        public float Value;
        public float FromValue;
        public bool Begun;
        public bool Done;
    }

    private struct ScheduledSound
    {
        public float At;
        public string Clip;
        public bool Played;
    }

    /// <summary>What one flight moves: a pooled particle, a special item, the halo or the amount text.</summary>
    private sealed class Actor
    {
        public readonly Step[] Steps = new Step[MaxSteps];
        public int StepCount;
        public SceneObject Object = null!;
        public Graphic? Graphic;
        public AnimationParticle? Particle;
        public Flight Flight = null!;
        public int Index;
        public GameEvent? ArrivalEvent;
        public GameEvent? TouchedEvent;
        public bool Haptic;
        public SceneObject? CollectEffect;
        public Vector2 Position;
        public float Scale;
        public float Alpha;
        /// <summary>
        /// Multiplied by Alpha when placed: a base of 0.85 at half fade shows as 0.425.
        /// </summary>
        public float BaseAlpha = 1f;
    }

    /// <summary>One flight's clock, its actors, its sounds and the events it raises when it ends.</summary>
    private sealed class Flight
    {
        public readonly List<Actor> Actors = new();
        public readonly ScheduledSound[] Sounds = new ScheduledSound[3];
        public FlightKind Kind;
        public float Time;
        public float TimeScale = 1f;
        public float End;
        public int SoundCount;
        public GameEvent? EndEvent;
        public GameEvent? LastItemEvent;
        public bool IsLastStar;

        public void AddSound(float at, string clip)
        {
            // A sound beyond the array's three is dropped silently, whereas a surplus step throws.
            if (SoundCount < Sounds.Length)
            {
                Sounds[SoundCount++] = new ScheduledSound { At = at, Clip = clip };
                // Keeps the flight alive until the sound is due, since sounds are only started
                // while the flight advances.
                End = MathF.Max(End, at);
            }
        }
    }
}
