namespace QZ;

/// <summary>The arena icon, which has no feature config of its own: it shows while the player is on the arena.</summary>
public sealed class ArenaFloatingIconConfig : Config
{
    public FeatureUnlockController? FeatureUnlockController;

    public override bool GetAvailability() => FeatureUnlockController?.IsOnArena() == true;
}
