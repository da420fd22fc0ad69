using Engine.Data;
using MainFramework.Variables;

namespace MainFramework;

/// <summary>A designer table of data assets by game state: where a particle type flies on each screen.</summary>
public sealed class GameStateToSODictionary : DataAsset
{
    public GenericDictionary<GameState, DataAsset> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (GameStateToSODictionary)base.Clone();
        copy.Elements = new GenericDictionary<GameState, DataAsset>(Elements);
        return copy;
    }
}
