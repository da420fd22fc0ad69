using Engine.Data;

namespace Engine.Assets;

/// <summary>
/// A set of sprites packed under one tag. An atlas that is not loaded with the sprites that use it is asked
/// for through <see cref="AssetService.AtlasRequested"/>; built-in atlases are data assets loadable by name.
/// </summary>
public sealed class SpriteAtlas : DataAsset
{
    private List<Sprite> sprites = new();

    public List<Sprite> Sprites => sprites;

    public Sprite? GetSprite(string name) =>
        sprites.Find(s => s.Address == name || Path.GetFileNameWithoutExtension(s.Address) == name);

    public override DataAsset Clone()
    {
        var copy = (SpriteAtlas)base.Clone();
        copy.sprites = new List<Sprite>(sprites);
        return copy;
    }
}
