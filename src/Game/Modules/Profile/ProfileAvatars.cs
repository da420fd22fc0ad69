using Engine.Core;
using MainFramework;

namespace QZ.Modules.Profile;

/// <summary>
/// The built-in avatars a player can choose, in the shared avatar collection that every player picture reads
/// ("a:{index}"). The game ships no art, so each is the engine's placeholder for its name.
/// </summary>
public static class ProfileAvatars
{
    /// <summary>How many built-in avatars there are; the server accepts the indices below it.</summary>
    public const int Count = 12;

    public const string CollectionName = "SpriteCollectionAvatars";

    /// <summary>A collection of the built-in avatars of its own, for a picture that must not fill the shared one.</summary>
    public static SpriteCollection NewCollection()
    {
        var collection = new SpriteCollection();
        for (var i = 0; i < Count; i++)
        {
            collection.Elements.Add(EngineLoop.Current.Assets.GetSprite("Avatar" + i));
        }

        return collection;
    }

    /// <summary>The shared collection, filled on first use.</summary>
    public static SpriteCollection Collection()
    {
        var collection = SharedAssets.Current.Get<SpriteCollection>(CollectionName);
        if (collection.Elements.Count == 0)
        {
            for (var i = 0; i < Count; i++)
            {
                collection.Elements.Add(EngineLoop.Current.Assets.GetSprite("Avatar" + i));
            }
        }

        return collection;
    }
}
