using QZ.Modules.Friends;
using QZ.Modules.Profile;

namespace QZ.Modules.Map;

/// <summary>One friend picture of a map cell.</summary>
public sealed class FriendCell : Component
{
    public Image ImagePicture { get; set; } = null!;

    /// <summary>The built-in avatars; the shared collection, taken when the first friend shows.</summary>
    public SpriteCollection? SpriteCollectionAvatars { get; set; }

    public void SetImage(FriendshipDataObject friend) =>
        Utilities.SetSpriteToImage(ImagePicture, friend.Image, SpriteCollectionAvatars ??= ProfileAvatars.Collection());
}
