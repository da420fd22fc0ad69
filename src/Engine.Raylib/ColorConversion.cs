/*
 * Converts each channel on its own, alpha included, without premultiplying.
 */
using EngineColor = Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>Turns the engine's 0..1 colours into Raylib's bytes.</summary>
internal static class ColorConversion
{
    public static RaylibColor ToRaylib(this EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamps before the cast, so 1.2 (306 once scaled) gives 255 and negatives give 0.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
