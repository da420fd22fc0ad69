using Engine.Assets;
using Engine.Data;

namespace QZ;

/// <summary>Answers the engine's requests for sprite atlases that are not loaded, from the built-in resources.</summary>
public sealed class AtlasLoader : Component
{
    /// <summary>Hands over the built-in atlas named like the tag, or none when there is none.</summary>
    public static void RequestAtlas(string tag, Action<SpriteAtlas?> callback) => callback(Resources.Load<SpriteAtlas>(tag));

    protected override void OnEnable() => EngineLoop.Current.Assets.AtlasRequested += RequestAtlas;

    protected override void OnDisable() => EngineLoop.Current.Assets.AtlasRequested -= RequestAtlas;
}
