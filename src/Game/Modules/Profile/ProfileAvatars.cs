namespace QZ.Modules.Profile;

/// <summary>
/// The built-in avatars a player can choose, in the shared avatar collection that every player picture reads
/// ("a:{index}"). After them the collection holds the default avatar, the picture of a player without one (an
/// empty picture, a guest who chose none): <see cref="MainFramework.Utilities.SetSpriteToImage"/> shows the
/// collection's last sprite until a picture is known.
/// </summary>
public static class ProfileAvatars
{
    /// <summary>How many built-in avatars there are; the server accepts the indices below it.</summary>
    public const int Count = 12;

    public const string CollectionName = "SpriteCollectionAvatars";

    /// <summary>The sprite of a player without a picture.</summary>
    public const string DefaultAvatarSprite = "DefaultAvatar";

    /// <summary>A collection of the built-in avatars of its own, for a picture that must not fill the shared one.</summary>
    public static SpriteCollection NewCollection()
    {
        var collection = new SpriteCollection();
        Fill(collection);
        return collection;
    }

    /// <summary>The shared collection, filled on first use.</summary>
    public static SpriteCollection Collection()
    {
        var collection = SharedAssets.Current.Get<SpriteCollection>(CollectionName);
        if (collection.Elements.Count == 0)
        {
            Fill(collection);
        }

        return collection;
    }

    /// <summary>The avatars a player can choose, without the default avatar after them.</summary>
    public static List<Engine.Assets.Sprite> Choosable() => Collection().Elements.Take(Count).ToList();

    private static void Fill(SpriteCollection collection)
    {
        for (var i = 0; i < Count; i++)
        {
            collection.Elements.Add(EngineLoop.Current.Assets.GetSprite("Avatar" + i));
        }

        collection.Elements.Add(EngineLoop.Current.Assets.GetSprite(DefaultAvatarSprite));
    }
}
