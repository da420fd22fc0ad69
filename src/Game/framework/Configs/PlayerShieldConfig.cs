using Engine.Data;

namespace QZ;

/// <summary>The shield limit, written by the config manager from the start-up answer.</summary>
public sealed class PlayerShieldConfig : DataAsset
{
    public int MaxShield;

    public int LevelToUnlock;
}
