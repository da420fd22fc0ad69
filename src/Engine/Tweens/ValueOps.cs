/*
 * Supplies the maths that lets ValueTween stay generic. The tween calls Add when it captures its
 * start, to turn a relative end into an absolute one, and Lerp at each step with the eased
 * fraction. The implementations hold no state, so tweens can share the instances.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>The arithmetic a value tween needs for one value type, as one shared instance a type.</summary>
internal abstract class ValueOps<T>
    where T : struct
{
    /// <summary>
    /// a + (b - a) * t, exactly a at 0 and exactly b at 1; t beyond 1 extrapolates (overshooting eases,
    /// incremental loops).
    /// </summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary>
    /// Gives a relative tween its end: start 3 with offset 5 ends at 8.
    /// </summary>
    public abstract T Add(T a, T b);
}

internal sealed class FloatOps : ValueOps<float>
{
    public static readonly FloatOps Instance = new();

    /// <summary>
    /// The test for 1 matters because rounding can miss the end: from 1e8 to 1 the formula alone
    /// gives 0. Beyond 1 it runs on: 0 to 10 at 2.5 gives 25.
    /// </summary>
    public override float Lerp(float a, float b, float t) => t == 0f ? a : t == 1f ? b : a + ((b - a) * t);

    public override float Add(float a, float b) => a + b;
}

internal sealed class IntOps : ValueOps<int>
{
    public static readonly IntOps Instance = new();

    /// <summary>
    /// Rounds the finished sum, halves away from zero: 0 to 5 at 0.5 gives 3, and 0 to -5 gives -3.
    /// </summary>
    public override int Lerp(int a, int b, float t) =>
        t == 0f ? a : t == 1f ? b : (int)Math.Round(a + ((double)(b - a) * t), MidpointRounding.AwayFromZero);

    public override int Add(int a, int b) => a + b;
}

internal sealed class LongOps : ValueOps<long>
{
    public static readonly LongOps Instance = new();

    /// <summary>
    /// Rounds only the change and adds it to a as a long, since a double cannot hold every whole
    /// number above 2^53 and a large start would lose its low digits.
    /// </summary>
    public override long Lerp(long a, long b, float t) =>
        t == 0f ? a : t == 1f ? b : a + (long)Math.Round((double)(b - a) * t, MidpointRounding.AwayFromZero);

    public override long Add(long a, long b) => a + b;
}

internal sealed class Vector2Ops : ValueOps<Vector2>
{
    public static readonly Vector2Ops Instance = new();

    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0f ? a : t == 1f ? b : a + ((b - a) * t);

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal sealed class Vector3Ops : ValueOps<Vector3>
{
    public static readonly Vector3Ops Instance = new();

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 0f ? a : t == 1f ? b : a + ((b - a) * t);

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal sealed class ColorOps : ValueOps<Color>
{
    public static readonly ColorOps Instance = new();

    public override Color Lerp(Color a, Color b, float t) => t == 0f ? a : t == 1f ? b : Color.Lerp(a, b, t);

    /// <summary>
    /// Alpha is summed like the other channels, so a relative colour change that should keep the
    /// alpha needs an offset with alpha 0.
    /// </summary>
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
