namespace QZ.Modules.Chef;

/// <summary>
/// What the chef's reactions look like while its figure is one picture a state: a short motion of the picture as
/// each state is entered (a hop of joy, a shake of excitement, a nod to the reels, a slow droop of boredom). The state
/// machine calls <see cref="Play"/>; a new state ends the last one's motion where the picture rests. The motion is
/// worked out each frame from the time since it began, so a reaction allocates nothing.
/// </summary>
public sealed class ChefFigureMotion : Component
{
    private enum Motion
    {
        None,
        Hop,
        Shake,
        Nod,
        Wave,
        LookAround,
        Droop,
    }

    private Vector2 restPlace;
    private Motion motion;
    private float elapsed;

    /// <summary>Whether a reaction's motion plays; between reactions the figure rests and changes nothing on screen.</summary>
    public bool IsMoving => motion != Motion.None;

    /// <summary>The picture's object; it rests at its place, scale and angle between reactions.</summary>
    public SceneObject Figure { get; set; } = null!;

    public void Play(string state)
    {
        if (!Figure.IsAlive())
        {
            return;
        }

        Rest();
        motion = state switch
        {
            ChefFigures.Happy or ChefFigures.Happy2 or ChefFigures.CoinCatch => Motion.Hop,
            ChefFigures.Sabotage or ChefFigures.Heist => Motion.Shake,
            ChefFigures.LookDownEvent => Motion.Nod,
            ChefFigures.Wave => Motion.Wave,
            ChefFigures.LookAround => Motion.LookAround,
            ChefFigures.Boring => Motion.Droop,
            _ => Motion.None,
        };
        elapsed = 0f;
    }

    protected override void Awake()
    {
        if (Figure.IsAlive())
        {
            restPlace = Figure.Transform.LocalPosition;
        }
    }

    protected override void Update()
    {
        if (motion == Motion.None || !Figure.IsAlive())
        {
            return;
        }

        elapsed += Time.DeltaTime;
        var length = Length(motion);
        if (elapsed >= length)
        {
            Rest();
            return;
        }

        var t = Figure.Transform;
        var k = elapsed / length;
        switch (motion)
        {
            case Motion.Hop:
                // Up is negative y in our world: up and back down in 0.36 s, with a squash that dies away.
                t.LocalPosition = restPlace with { Y = restPlace.Y - (0.25f * MathF.Sin(MathF.PI * Math.Min(1f, elapsed / 0.36f))) };
                t.LocalScale = Vector2.One + (new Vector2(0.08f, -0.06f) * Punch(Math.Min(1f, elapsed / 0.5f), 4));
                break;
            case Motion.Shake:
                t.LocalPosition = restPlace with { X = restPlace.X + (0.08f * Punch(k, 8)) };
                break;
            case Motion.Nod:
                t.LocalRotation = -8f * MathF.Sin(MathF.PI * k);
                break;
            case Motion.Wave:
                // Out and back twice.
                t.LocalRotation = 5f * MathF.Abs(MathF.Sin(2f * MathF.PI * k));
                break;
            case Motion.LookAround:
                t.LocalPosition = restPlace with { X = restPlace.X + (0.05f * Punch(k, 2)) };
                break;
            case Motion.Droop:
                t.LocalScale = Vector2.One + (new Vector2(0.03f, -0.05f) * MathF.Sin(MathF.PI * k));
                break;
        }
    }

    private static float Length(Motion motion) => motion switch
    {
        Motion.Hop => 0.5f,
        Motion.Shake => 0.6f,
        Motion.Nod => 0.5f,
        Motion.Wave => 0.8f,
        Motion.LookAround => 1f,
        Motion.Droop => 1.6f,
        _ => 0f,
    };

    // A swing that turns about `swings` times and dies away by the end (k from 0 to 1).
    private static float Punch(float k, int swings) => MathF.Sin(k * swings * MathF.PI) * (1f - k);

    private void Rest()
    {
        motion = Motion.None;
        var t = Figure.Transform;
        t.LocalPosition = restPlace;
        t.LocalScale = Vector2.One;
        t.LocalRotation = 0f;
    }
}
