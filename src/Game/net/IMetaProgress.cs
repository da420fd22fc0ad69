namespace QZ.WebManagers;

/// <summary>
/// What applying a player state asks of the map and buildings besides the level record it writes itself;
/// the meta progression fills it in. Without it only the level record changes.
/// </summary>
public interface IMetaProgress
{
    /// <summary>Makes <paramref name="level"/> the player's level, with what follows from it (the player-level cell, the map position).</summary>
    void SetLevel(int level);

    /// <summary>Recomputes the star count of the current level.</summary>
    void UpdatePlayerStarLevelSpecific();
}
