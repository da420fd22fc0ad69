namespace Engine.Rendering;

/// <summary>Whether two draw commands paint the same pixels: every field but the source and the skip mark.</summary>
internal static class DrawCommandComparer
{
    public static bool SameDrawing(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind &&
        a.Origin == b.Origin &&
        a.Size == b.Size &&
        a.PivotOffset == b.PivotOffset &&
        a.Rotation == b.Rotation &&
        a.Round == b.Round &&
        a.Color == b.Color &&
        ReferenceEquals(a.Sprite, b.Sprite) &&
        ReferenceEquals(a.RenderTexture, b.RenderTexture) &&
        a.ImageType == b.ImageType &&
        a.FillMethod == b.FillMethod &&
        a.FillOrigin == b.FillOrigin &&
        a.FillAmount == b.FillAmount &&
        a.FillClockwise == b.FillClockwise &&
        a.HidePlaceholderLabel == b.HidePlaceholderLabel &&
        a.SliceBorder == b.SliceBorder &&
        a.TextVersion == b.TextVersion &&
        SameText(in a, in b) &&
        a.FontSize == b.FontSize &&
        a.Bold == b.Bold &&
        a.Clip == b.Clip &&
        ReferenceEquals(a.Mask, b.Mask) &&
        a.MaskMatrix == b.MaskMatrix &&
        ReferenceEquals(a.Material, b.Material) &&
        ReferenceEquals(a.Properties, b.Properties) &&
        a.WindowToSpace == b.WindowToSpace &&
        ReferenceEquals(a.Mesh, b.Mesh) &&
        a.MeshToWindow == b.MeshToWindow;

    /// <summary>
    /// Texts are equal when the characters drawn are, whichever strings hold them. A label's buffer changes in
    /// place, so it is the same only as the same buffer at the same version.
    /// </summary>
    private static bool SameText(in DrawCommand a, in DrawCommand b)
    {
        if (a.TextBuffer != null || b.TextBuffer != null)
        {
            return ReferenceEquals(a.TextBuffer, b.TextBuffer) && a.TextStart == b.TextStart && a.TextLength == b.TextLength;
        }

        if (a.TextStart == b.TextStart && a.TextLength == b.TextLength && ReferenceEquals(a.Text, b.Text))
        {
            return true;
        }

        if (a.Text == null || b.Text == null || a.TextLength != b.TextLength)
        {
            return false;
        }

        return a.TextSpan.SequenceEqual(b.TextSpan);
    }
}
