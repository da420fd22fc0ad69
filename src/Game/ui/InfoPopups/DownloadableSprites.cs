using Engine.Assets;
using Engine.Core;
using MainFramework;

namespace QZ;

/// <summary>
/// Loads a panel's downloadable pictures. A load that fails still ends: the picture becomes the engine's
/// placeholder for its address, so a panel that waits for all its pictures is shown with what there is.
/// </summary>
public static class DownloadableSprites
{
    /// <summary>
    /// Loads <paramref name="reference"/>, hands the picture to <paramref name="set"/> and then calls
    /// <paramref name="completed"/>; nothing runs when <paramref name="owner"/> was destroyed meanwhile.
    /// </summary>
    public static void Load(AssetReference reference, EngineObject owner, Action<Sprite> set, Action completed)
    {
        Utilities.LoadAssetAsync<Sprite>(reference, handle =>
        {
            if (!owner.IsAlive())
            {
                return;
            }

            set(handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null
                ? handle.Result
                : EngineLoop.Current.Assets.GetSprite(reference.RuntimeKey));
            completed();
        });
    }
}
