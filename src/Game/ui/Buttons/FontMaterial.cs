using Engine.Core;
using Engine.Data;
using Engine.UI;

namespace QZ;

/// <summary>A text look shared by the texts that use it: for now its face colour.</summary>
public sealed class FontMaterial : DataAsset
{
    public Color FaceColor = Color.White;

    /// <summary>Gives the text this look.</summary>
    public void ApplyTo(TextBlock text) => text.Color = FaceColor;
}
