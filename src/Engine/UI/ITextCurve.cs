namespace Engine.UI;

/// <summary>
/// Bends a text (<see cref="TextBlock.Curve"/>): how far the glyphs at a point across the text move down, in the
/// text's canvas units, with 0 its left edge and 1 its right edge. A negative offset lifts them.
/// </summary>
public interface ITextCurve
{
    float OffsetAt(float across);
}
