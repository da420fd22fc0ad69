using Engine.Assets;

namespace QZ;

/// <summary>The text renderer's list of emoji fallback fonts, where the downloaded emoji font goes; the text renderer fills it in.</summary>
public interface IEmojiFontFallback
{
    void ClearFallbackFonts();

    /// <summary>Loads the font and appends it to the fallback list; completes also when the load failed.</summary>
    Task LoadAndAddFallbackFont(AssetReference font);
}
