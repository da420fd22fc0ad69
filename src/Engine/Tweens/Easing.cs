namespace Engine.Tweens;

/// <summary>The easing curves: map the played fraction of a tween (0..1) to the fraction of its change.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="t"/>. Every curve is exactly 0 at or below 0 and exactly 1
    /// at or above 1, so a tween lands on its end value whatever rounding the formula has.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, static x => x * x),
            Ease.InOutQuad => InOut(t, static x => x * x),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, static x => x * x * x),
            Ease.InOutCubic => InOut(t, static x => x * x * x),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, static x => x * x * x * x),
            Ease.InOutQuart => InOut(t, static x => x * x * x * x),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(t, static x => x * x * x * x * x),
            Ease.InOutQuint => InOut(t, static x => x * x * x * x * x),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => Out(t, InExpo),
            Ease.InOutExpo => InOut(t, InExpo),
            Ease.InCirc => InCirc(t),
            Ease.OutCirc => Out(t, InCirc),
            Ease.InOutCirc => InOut(t, InCirc),
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => Out(t, static x => InBack(x, BackOvershoot)),
            Ease.InOutBack => InOut(t, static x => InBack(x, BackInOutOvershoot)),
            Ease.InElastic => InElastic(t, ElasticPeriod, 10.75f),
            Ease.OutElastic => Out(t, static x => InElastic(x, ElasticPeriod, 10.75f)),
            Ease.InOutElastic => InOut(t, static x => InElastic(x, ElasticInOutPeriod, 11.125f)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => InOut(t, static x => 1f - OutBounce(1f - x)),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    // Each family is written once as its "in" curve; "out" is its mirror and "in-out" joins the two halves.
    private static float Out(float t, Func<float, float> curveIn) => 1f - curveIn(1f - t);

    private static float InOut(float t, Func<float, float> curveIn) =>
        t < 0.5f ? curveIn(2f * t) / 2f : 1f - (curveIn(2f - (2f * t)) / 2f);

    /// <summary>The in-back curve with the given overshoot in place of the default one (build once, keep).</summary>
    public static Func<float, float> InBack(float overshoot) => t => t <= 0f ? 0f : t >= 1f ? 1f : InBack(t, overshoot);

    /// <summary>The out-back curve with the given overshoot in place of the default one (build once, keep).</summary>
    public static Func<float, float> OutBack(float overshoot) => t => t <= 0f ? 0f : t >= 1f ? 1f : 1f - InBack(1f - t, overshoot);

    private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);

    private static float InCirc(float t) => 1f - MathF.Sqrt(1f - (t * t));

    private static float InBack(float t, float overshoot) => t * t * (((overshoot + 1f) * t) - overshoot);

    // The phase makes the curve pass through 0 and 1 at its ends: sin is -1 at t = 1 for the given shift.
    private static float InElastic(float t, float period, float shift) =>
        t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - shift) * period);

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
