using Engine.Assets;
using Engine.Data;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// One reel symbol: its symbol id (by the symbol table: 0 coin ... 8 special item), the picture shown at rest
/// and the blurred picture shown while the reel spins. A strip is an ordered array of these; a strip position is an
/// index into it.
/// </summary>
public sealed class ReelData : DataAsset
{
    /// <summary>The symbol id.</summary>
    public int resultIndex;

    public Sprite? icon;

    /// <summary>Shown while the reel spins.</summary>
    public Sprite? iconBlurred;
}
