using Engine.Assets;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot panels' picture loads: through the shared loader, with the picture handed on only when the load
/// succeeded (a failed one leaves the renderer as it was); <c>finished</c> runs either way, so a panel that counts
/// its loads still opens.
/// </summary>
public static class CoinSlotSprites
{
    /// <summary>A popup's theme background; one whose art is still to come is left out, so the window's own shows.</summary>
    public static void ShowBackground(Engine.UI.Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Enabled = !sprite.IsPlaceholder;
    }

    public static void Load(string? address, EngineObject owner, Action<Sprite> loaded, Action? finished = null)
    {
        if (string.IsNullOrEmpty(address))
        {
            finished?.Invoke();
            return;
        }

        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            if (!owner.IsAlive())
            {
                return;
            }

            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result is { } sprite)
            {
                loaded(sprite);
            }

            finished?.Invoke();
        });
    }
}
