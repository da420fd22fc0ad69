namespace QZ.Modules.Meta;

/// <summary>
/// The config of the level being built. For now only what the player state writes: whether this is the last
/// level and whether it is completed.
/// </summary>
public class KitchenConfig : Config
{
    public bool IsLastLevel;

    public bool IsLevelCompleted;
}
