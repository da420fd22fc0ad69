using Engine.Assets;
using Engine.Data;

namespace MainFramework;

/// <summary>A designer list of sprites in a fixed order (avatars, button designs).</summary>
public sealed class SpriteCollection : DataAsset
{
    public List<Sprite> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (SpriteCollection)base.Clone();
        copy.Elements = new List<Sprite>(Elements);
        return copy;
    }
}
