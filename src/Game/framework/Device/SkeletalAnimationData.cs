using Engine.Assets;
using Engine.Data;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tasks;
using QZ;

namespace MainFramework;

/// <summary>
/// Describes one skeletal animation shown in the game: its skeleton data, the material its texture goes into, the
/// animation it starts with and the downloadable texture. The assign operations hand the skeleton data to a
/// renderer; the texture is loaded once the downloads it comes with are done.
/// </summary>
public sealed class SkeletalAnimationData : DataAsset, ISpineData
{
    private const float FailedLoadPauseSeconds = 0.1f;

    /// <summary>The name of the animation state machine an animator-driven renderer of this skeleton follows.</summary>
    public string AnimatorController { get; set; } = string.Empty;

    public SkeletonDataAsset? SkeletonDataAsset { get; set; }

    public Material? Material { get; set; }

    public string StartingAnimationName { get; set; } = string.Empty;

    public AssetReference? RefTexture { get; set; }

    public void AssignToUIRenderer(SkeletonGraphic? renderer)
    {
        if (renderer != null)
        {
            renderer.SkeletonDataAsset = SkeletonDataAsset;
        }
    }

    public void AssignToWorldRenderer(SkeletonAnimation? renderer)
    {
        if (renderer != null)
        {
            renderer.SkeletonDataAsset = SkeletonDataAsset;
        }
    }

    public void AssignToAnimatorRenderer(SkeletonMecanim? renderer)
    {
        if (renderer != null)
        {
            renderer.SkeletonDataAsset = SkeletonDataAsset;
        }
    }

    /// <summary>
    /// Loads the texture into the material and completes when the load is over; after a failed load it waits
    /// another 100 ms of real time. A failure never reaches the caller, and leaves the material's texture as it was.
    /// </summary>
    public async Task LoadTextureFromAsset()
    {
        if (RefTexture == null)
        {
            return;
        }

        var handle = Utilities.LoadAssetAsync<Sprite>(RefTexture, loaded =>
        {
            if (loaded.Status == AsyncOperationStatus.Succeeded && loaded.Result != null && Material != null)
            {
                Material.MainTexture = loaded.Result;
            }
        });
        try
        {
            await handle;
        }
        catch (Exception)
        {
            // The failure was reported where the asset service reports failed loads.
        }

        if (handle.Status != AsyncOperationStatus.Succeeded)
        {
            await FrameTasks.Delay(FailedLoadPauseSeconds, realTime: true);
        }
    }

    public Task LoadSpineDataFromAddressable() => LoadTextureFromAsset();
}
