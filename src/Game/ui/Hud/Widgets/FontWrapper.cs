using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace QZ;

/// <summary>
/// Styles one text drawn as a stack of text layers (face, outline, shadow): a look from the font table gives
/// each layer its material and shows as many layers as the look has materials. The stepping operations walk
/// the looks in table order for the editor.
/// </summary>
public sealed class FontWrapper : Component
{
    private readonly List<FontMaterial?> layerMaterials = new();

    public FontConfig FontConfig { get; set; } = null!;

    /// <summary>The text layers, bottom first.</summary>
    public List<TextBlock> Texts { get; set; } = new();

    public List<TMProWarpText> Warps { get; set; } = new();

    /// <summary>The look chosen in the editor.</summary>
    public FontType FontType { get; set; }

    /// <summary>The look the stepping operations applied last.</summary>
    public int SelectedFontIndex { get; private set; }

    /// <summary>The material each layer took from the last look (null for a layer the look left hidden).</summary>
    public IReadOnlyList<FontMaterial?> LayerMaterials => layerMaterials;

    /// <summary>Hides every layer, then shows one per material of the look; a look the table lacks leaves all hidden.</summary>
    public void SetFontType(FontType fontType)
    {
        DisableTexts();
        var materials = FontConfig.GetFontMaterials(fontType);
        if (materials == null)
        {
            return;
        }

        if (materials.Count > Texts.Count)
        {
            Log.Error($"The look {fontType} has {materials.Count} materials for {Texts.Count} text layers of {SceneObject.Path}.");
        }

        for (var i = 0; i < materials.Count && i < Texts.Count; i++)
        {
            materials[i].ApplyTo(Texts[i]);
            layerMaterials[i] = materials[i];
            Texts[i].Enabled = true;
        }
    }

    public void DisableTexts()
    {
        layerMaterials.Clear();
        foreach (var text in Texts)
        {
            text.Enabled = false;
            layerMaterials.Add(null);
        }
    }

    public void SetTextString(string text)
    {
        foreach (var layer in Texts)
        {
            layer.Text = text;
        }
    }

    public void SetWarp(float value)
    {
        foreach (var warp in Warps)
        {
            warp.YCurveScaling = value;
        }
    }

    public void ApplySelectedFont()
    {
        SelectedFontIndex = (int)FontType;
        SetFontType(FontType);
    }

    public void ApplyPreviousFont()
    {
        SelectedFontIndex--;
        if (SelectedFontIndex < 0)
        {
            SelectedFontIndex = FontConfig.FontTypes.Count - 1;
        }

        FontType = (FontType)SelectedFontIndex;
        SetFontType(FontType);
    }

    public void ApplyNextFont()
    {
        SelectedFontIndex++;
        if (SelectedFontIndex >= FontConfig.FontTypes.Count)
        {
            SelectedFontIndex = 0;
        }

        FontType = (FontType)SelectedFontIndex;
        SetFontType(FontType);
    }
}
