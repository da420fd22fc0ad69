using Engine.Data;

namespace QZ;

/// <summary>The energy limits, written by the config manager from the start-up answer.</summary>
public sealed class PlayerEnergyConfig : DataAsset
{
    public int MaxEnergy;

    public int Refill;

    public int LevelToUnlock;

    public int DefaultMaxEnergy;

    public int DefaultRefill;
}
