using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Engine.World;

namespace MainFramework;

/// <summary>
/// Player pictures from an image reference "prefix:value": "f"/"f1" the social network's picture of a social id,
/// "b" the game's picture server, "m"/"a" a built-in avatar by index. Anything else keeps the default avatar, the
/// last sprite of the collection.
/// </summary>
public static partial class Utilities
{
    public const int SocialPictureSize = 512;

    public static void SetSpriteToImage(Image targetImage, string? image, SpriteCollection spriteCollectionAvatars, Action? endAction = null)
    {
        // A built-in avatar is set at once, and a row without a picture keeps the default, without the closures of
        // the download path: a scrolled list sets one a row.
        if (BuiltInAvatar(image, spriteCollectionAvatars) is { } builtIn)
        {
            targetImage.Sprite = builtIn;
            endAction?.Invoke();
            return;
        }

        if (string.IsNullOrEmpty(image))
        {
            targetImage.Sprite = DefaultAvatar(spriteCollectionAvatars);
            return;
        }

        SetSpriteToImageFromReference(targetImage, image, spriteCollectionAvatars, endAction);
    }

    // Apart from the built-in case above: the closures below are made when this is entered.
    private static void SetSpriteToImageFromReference(Image targetImage, string? image, SpriteCollection spriteCollectionAvatars, Action? endAction)
    {
        targetImage.Sprite = DefaultAvatar(spriteCollectionAvatars);
        SetAvatar(
            image,
            spriteCollectionAvatars,
            sprite => targetImage.Sprite = sprite,
            (cacher, url, name) => cacher.Load(url).Into(targetImage).SetFileName(name).SetFadeTime(0).WithEndAction(endAction).start(),
            endAction);
    }

    /// <summary>
    /// Like <see cref="SetSpriteToImage"/> for a world sprite; a downloaded picture is brought to
    /// <paramref name="imageSize"/> pixels square unless it is -1.
    /// </summary>
    public static void SetSpriteToSpriteRenderer(
        SpriteRenderer targetRenderer, string? image, SpriteCollection spriteCollectionAvatars, Action? endAction = null, int imageSize = -1)
    {
        targetRenderer.Sprite = DefaultAvatar(spriteCollectionAvatars);
        if (!string.IsNullOrEmpty(image))
        {
            SetSpriteToSpriteRendererFromReference(targetRenderer, image, spriteCollectionAvatars, endAction, imageSize);
        }
    }

    // Apart from the case without a picture above: the closures below are made when this is entered.
    private static void SetSpriteToSpriteRendererFromReference(
        SpriteRenderer targetRenderer, string image, SpriteCollection spriteCollectionAvatars, Action? endAction, int imageSize)
    {
        void Resized()
        {
            var sprite = targetRenderer.IsAlive() ? targetRenderer.Sprite : null;
            if (imageSize != -1 && sprite != null && sprite.Size != new Vector2(imageSize, imageSize))
            {
                targetRenderer.Sprite = sprite.WithSize(new Vector2(imageSize, imageSize));
            }

            endAction?.Invoke();
        }

        SetAvatar(
            image,
            spriteCollectionAvatars,
            sprite => targetRenderer.Sprite = sprite,
            (cacher, url, name) => cacher.Load(url).Into(targetRenderer).SetFileName(name).SetFadeTime(0).WithEndAction(Resized).start(),
            endAction);
    }

    /// <summary>The social network's picture address of a social id; the id is escaped as one path segment.</summary>
    public static string SocialPictureAddress(string socialId) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}{1}/picture?width={2}&height={3}",
            ImageCacheSettings.Current.SocialPictureBaseAddress.AbsoluteUri,
            Uri.EscapeDataString(socialId),
            SocialPictureSize,
            SocialPictureSize);

    /// <summary>The cache's name of a social id's picture; the cache makes it safe before it names a file.</summary>
    public static string SocialPictureFileName(string socialId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}x{2}", socialId, SocialPictureSize, SocialPictureSize);

    /// <summary>The game's picture-server address of a picture id, escaped as one path segment.</summary>
    public static string PictureServerAddress(string pictureId) =>
        ImageCacheSettings.Current.PictureServerBaseAddress.AbsoluteUri + Uri.EscapeDataString(pictureId) + ".jpg";

    private static Sprite? DefaultAvatar(SpriteCollection avatars) =>
        avatars.Elements.Count > 0 ? avatars.Elements[^1] : null;

    private static void SetAvatar(
        string? image,
        SpriteCollection avatars,
        Action<Sprite> setBuiltIn,
        Action<WebImageCacher, string, string> download,
        Action? endAction)
    {
        if (string.IsNullOrEmpty(image))
        {
            return;
        }

        try
        {
            var parts = image.Split(':');
            switch (parts[0])
            {
                case "f":
                case "f1":
                    var socialId = Value(parts);
                    download(
                        WebImageCacher.Get(),
                        SocialPictureAddress(socialId),
                        SocialPictureFileName(socialId));
                    break;
                case "b":
                    var pictureId = Value(parts);
                    download(WebImageCacher.Get(), PictureServerAddress(pictureId), pictureId);
                    break;
                case "m":
                case "a":
                    setBuiltIn(avatars.Elements[int.Parse(Value(parts), NumberStyles.Integer, CultureInfo.InvariantCulture)]);
                    endAction?.Invoke();
                    break;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// The built-in avatar an "m:N" or "a:N" reference names, read without splitting it; null for any other
    /// reference and for one that does not read (the full path then reports it).
    /// </summary>
    private static Sprite? BuiltInAvatar(string? image, SpriteCollection avatars)
    {
        var colon = image?.IndexOf(':') ?? -1;
        if (image == null || colon < 0)
        {
            return null;
        }

        var prefix = image.AsSpan(0, colon);
        if (prefix is not ("m" or "a"))
        {
            return null;
        }

        var value = image.AsSpan(colon + 1);
        if (value.IndexOf(':') is var next and >= 0)
        {
            value = value[..next];
        }

        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < avatars.Elements.Count
            ? avatars.Elements[index]
            : null;
    }

    private static string Value(string[] parts) =>
        parts.Length > 1 ? parts[1] : throw new FormatException("The image reference has no value after its prefix.");
}
