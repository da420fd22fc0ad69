using Engine.Core;
using Engine.Tweens;

namespace QZ;

/// <summary>
/// The turning of a prize wheel: a few legs from one angle to another, each with its time, its easing and a pause
/// before it, stepped once a frame by the wheel that owns it. The coin slot's bonus wheel and the trail's result
/// wheel both turn through it; a spin makes no allocation.
/// </summary>
public sealed class WheelTurn
{
    private readonly Leg[] legs;
    private int count;
    private int leg;
    private float legTime;

    public WheelTurn(int capacity = 4) => legs = new Leg[capacity];

    public bool IsTurning { get; private set; }

    /// <summary>The leg that turns now.</summary>
    public int CurrentLeg => leg;

    /// <summary>Runs as each leg after the first begins, with its index.</summary>
    public Action<int>? LegStarted { get; set; }

    /// <summary>The slice <paramref name="index"/> lands on among <paramref name="slices"/>, wrapped both ways.</summary>
    public static int WrapSlice(int index, int slices) => ((index % slices) + slices) % slices;

    /// <summary>Forgets the legs of the last spin.</summary>
    public void Clear()
    {
        count = 0;
        IsTurning = false;
    }

    public void Add(float from, float to, float duration, Ease ease, float delay = 0f) => legs[count++] = new Leg(from, to, duration, ease, delay);

    public void Start()
    {
        leg = 0;
        legTime = 0;
        IsTurning = count > 0;
    }

    public void Stop() => IsTurning = false;

    /// <summary>Turns <paramref name="wheel"/> by <paramref name="delta"/> seconds; true on the step that ends the last leg.</summary>
    public bool Step(Transform wheel, float delta)
    {
        legTime += delta;
        while (IsTurning)
        {
            ref var l = ref legs[leg];
            var t = legTime - l.Delay;
            if (t < 0)
            {
                return false;
            }

            var p = l.Duration <= 0 ? 1f : Math.Min(1f, t / l.Duration);
            wheel.LocalRotation = l.From + ((l.To - l.From) * Easing.Evaluate(l.Ease, p));
            if (p < 1f)
            {
                return false;
            }

            legTime = t - l.Duration;
            leg++;
            if (leg >= count)
            {
                IsTurning = false;
                return true;
            }

            LegStarted?.Invoke(leg);
        }

        return false;
    }

    private readonly record struct Leg(float From, float To, float Duration, Ease Ease, float Delay);
}
