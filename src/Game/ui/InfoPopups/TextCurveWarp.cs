using System.Numerics;
using Engine.Core;

namespace QZ;

/// <summary>
/// The curve a title's letters follow, how strongly, and the title's letter spacing. The engine draws text on a
/// straight line with its font's own spacing, so the values are kept for the look they describe and change
/// nothing on screen.
/// </summary>
public sealed class TextCurveWarp : Component
{
    public List<Vector2> VertexCurve { get; set; } = new();

    public float CurveScale { get; set; }

    public float CharacterSpacing { get; set; }
}
