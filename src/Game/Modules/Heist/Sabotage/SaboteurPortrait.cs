using Engine.World;

namespace QZ.Modules.Heist;

/// <summary>The avatar of a player who sabotaged a structure, shown on that structure.</summary>
public sealed class SaboteurPortrait : Component
{
    /// <summary>Image texts shorter than this name a built-in avatar, drawn at full size; a downloaded picture at half.</summary>
    public const int BuiltInAvatarTextLength = 4;

    public SpriteRenderer SaboteurImage { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public void FetchSaboteurImage(string? image)
    {
        Utilities.SetSpriteToSpriteRenderer(SaboteurImage, image, SpriteCollectionAvatars, imageSize: 512);
        Transform.LocalScale = new Vector2(PortraitScale(image));
    }

    /// <summary>1 for an image text of fewer than 4 characters, else 0.5.</summary>
    public static float PortraitScale(string? image) => (image?.Length ?? 0) < BuiltInAvatarTextLength ? 1f : 0.5f;
}
