/*
 * Turns the cached file into a sprite, shows it in the target and closes the request.
 * LoadSpriteToImage starts ImageLoaderAsync, which reads and decodes the file, lets Apply set it
 * by renderer kind, and ends in Finish. A failure goes through Error, which either shows the error
 * placeholder by the same loader or finishes directly. Apply only records a fade's start and final
 * alpha; Update then carries it out frame by frame. Finish runs the end action before the scene
 * object is destroyed after a short delay.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tasks;
using Engine.UI;
using Engine.World;

namespace MainFramework;

/// <summary>Reading the file into a sprite, putting it into the target, the error path and the end.</summary>
public sealed partial class WebImageCacher
{
    private const float DefaultPixelsPerUnit = 100f;
    private const float DestroyDelaySeconds = 0.5f;

    private Image? fadingImage;
    private Material? fadingMaterial;
    private float fadeTargetAlpha;
    private double fadeStart;

    /// <summary>
    /// Needs the cache file in place. Progress 100 is reported before the file is checked, so a
    /// listener can see 100 and still get an error next.
    /// </summary>
    private void LoadSpriteToImage()
    {
        progress = 100;
        onDownloadProgressChange?.Invoke(progress);
        Info("Downloading progress : " + progress + "%");
        if (cachePath == null || !File.Exists(cachePath))
        {
            Error("Loading image file has been failed.");
            return;
        }

        ImageLoaderAsync(null, lifetime.Token).Forget();
    }

    /// <summary>
    /// A null sprite means the picture is read from cachePath, which must then be set. A given
    /// sprite, such as the error placeholder, skips reading and decoding, so it cannot fail there
    /// and call Error again.
    /// </summary>
    private async Task ImageLoaderAsync(Sprite? sprite, CancellationToken token)
    {
        Info("Start loading image.");
        if (sprite == null)
        {
            byte[] data;
            try
            {
                // Cancellation is not caught below, so a load cancelled during the read ends
                // without the error, loaded or end action.
                data = await File.ReadAllBytesAsync(cachePath!, token);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error("Loading image file has been failed.");
                return;
            }

            sprite = AssetService.LoadSpriteFromBytes(data, uniqueHash ?? "WebImage");
            if (sprite == null)
            {
                // A file that is no picture would be found again by every later request: it goes.
                TryDelete(cachePath!);
                Error("Loading image file has been failed.");
                return;
            }
        }

        // The target may have been destroyed during the read; the picture is then dropped, but the
        // loaded and end actions still run.
        if (targetObj.IsAlive())
        {
            Apply(sprite);
        }

        onLoadedAction?.Invoke();
        Info("Image has been loaded.");
        Finish();
    }

    /// <summary>
    /// A kind without its matching component changes nothing, and the load still counts as done.
    /// Image and material targets can fade in; a sprite renderer shows the picture at once.
    /// </summary>
    private void Apply(Sprite sprite)
    {
        switch (rendererType)
        {
            case RendererType.Image when targetObj!.GetComponent<Image>() is { } image:
                image.Sprite = sprite;
                if (fadeTime > 0f)
                {
                    // The alpha must be read before it is set to 0, since Update fades back up to
                    // this value.
                    fadeTargetAlpha = image.Color.A;
                    image.Color = image.Color.WithAlpha(0f);
                    fadingImage = image;
                    fadeStart = Time.TimeSinceStart;
                }

                break;
            case RendererType.Renderer when MaterialTarget() is { } material:
                // The renderer's own material: another renderer that shares the material keeps its picture.
                material.MainTexture = sprite;
                // A material without the colour property gets the picture without a fade.
                if (fadeTime > 0f && material.HasProperty(Material.ColorName))
                {
                    fadeTargetAlpha = material.Color.A;
                    material.Color = material.Color.WithAlpha(0f);
                    fadingMaterial = material;
                    fadeStart = Time.TimeSinceStart;
                }

                break;
            case RendererType.SpriteRenderer when targetObj!.GetComponent<SpriteRenderer>() is { } renderer:
                renderer.PixelsPerUnit = DefaultPixelsPerUnit;
                renderer.Sprite = sprite;
                break;
        }
    }

    /// <summary>The target renderer's own material, when the target object has a renderer with a material.</summary>
    private Material? MaterialTarget() =>
        targetObj!.GetComponent<WorldRenderer>() is { SharedMaterial: not null } renderer ? renderer.Material : null;

    /// <summary>A loading placeholder shows in the target until the picture arrives.</summary>
    private void SetLoadingImage(Sprite placeholder)
    {
        if (rendererType == RendererType.Image && targetObj!.GetComponent<Image>() is { } image)
        {
            image.Sprite = placeholder;
        }
        else if (rendererType == RendererType.SpriteRenderer && targetObj!.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = placeholder;
        }
        else if (rendererType == RendererType.Renderer && MaterialTarget() is { } material)
        {
            material.MainTexture = placeholder;
        }
    }

    protected override void Update()
    {
        if (fadingImage == null && fadingMaterial == null)
        {
            return;
        }

        // Apply starts a fade only when fadeTime is above 0, which keeps this division valid. With
        // fadeTime 0.5, a start at 10.0 and now 10.2, t is 0.4, so a final alpha of 0.8 gives
        // 0.32. The clamp makes the last step land exactly on the final alpha.
        var t = Math.Clamp((float)((Time.TimeSinceStart - fadeStart) / fadeTime), 0f, 1f);
        if (fadingImage.IsAlive())
        {
            fadingImage!.Color = fadingImage.Color.WithAlpha(fadeTargetAlpha * t);
        }

        // A material outlives a renderer that is gone; only a target still there is faded.
        if (fadingMaterial != null && targetObj.IsAlive())
        {
            fadingMaterial.Color = fadingMaterial.Color.WithAlpha(fadeTargetAlpha * t);
        }

        // Clearing both fields ends the fade, also when the target has gone, and later frames
        // return at the top.
        if (t >= 1f)
        {
            fadingImage = null;
            fadingMaterial = null;
        }
    }

    /// <summary>
    /// The error action gets the message even with logging off. With an error placeholder the
    /// loaded action follows too, because the placeholder takes the normal loading path, and that
    /// path calls Finish itself; hence the return.
    /// </summary>
    private void Error(string message)
    {
        if (enableLog)
        {
            Log.Error(LogPrefix + "Error : " + message);
        }

        onErrorAction?.Invoke(message);
        if (errorPlaceholder != null)
        {
            ImageLoaderAsync(errorPlaceholder, lifetime.Token).Forget();
            return;
        }

        Finish();
    }

    private void Finish()
    {
        Info("Operation has been finished.");
        // By now the sprite has been made from bytes in memory, so an uncached file can go. A
        // failed delete is only logged, and the end action still runs.
        if (!cached && cachePath != null)
        {
            try
            {
                File.Delete(cachePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (enableLog)
                {
                    Log.Error(LogPrefix + "Error while removing cached file: " + e.Message);
                }
            }
        }

        onEndAction?.Invoke();
        DestroyLaterAsync(lifetime.Token).Forget();
    }

    private async Task DestroyLaterAsync(CancellationToken token)
    {
        await FrameTasks.Delay(DestroyDelaySeconds, token: token);
        SceneObject.Destroy();
    }
}
