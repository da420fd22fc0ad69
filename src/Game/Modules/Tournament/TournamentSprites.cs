using Engine.Assets;

namespace QZ.Modules.Tournament;

/// <summary>The tournament screens' theme pictures as they arrive: a picture that fails to load leaves the placeholder.</summary>
public static class TournamentSprites
{
    /// <summary>Puts the loaded picture on <paramref name="image"/>, or logs that <paramref name="what"/> keeps its placeholder.</summary>
    public static void Apply(Image image, AssetHandle<Sprite> handle, string what)
    {
        if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null)
        {
            image.Sprite = handle.Result;
        }
        else
        {
            Log.Warning(what + " did not load; its placeholder shows");
        }
    }
}
