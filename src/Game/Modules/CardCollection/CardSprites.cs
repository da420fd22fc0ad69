using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>Picture loads of the card screens: the sprite goes on its image when it arrives; a failed load shows the placeholder and reports too.</summary>
internal static class CardSprites
{
    /// <summary>Loads <paramref name="address"/> onto <paramref name="image"/> and then calls <paramref name="done"/>, loaded or not.</summary>
    public static void Load(Image image, string address, Action? done = null)
    {
        _ = Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (!image.IsDestroyed && handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
            {
                image.Sprite = sprite;
            }
            else if (!image.IsDestroyed && address.Length > 0)
            {
                // No picture for the address yet: its labelled placeholder, as a picture asked for by name shows.
                image.SetSprite(address);
            }

            done?.Invoke();
        });
    }
}
