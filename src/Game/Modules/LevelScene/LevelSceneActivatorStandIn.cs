using Engine.Core;
using MainFramework.Events;

namespace QZ.Modules.LevelScene;

/// <summary>
/// Stands in for the activator of the current level's scene until the level scenes are built: there is no level
/// scene to load yet, so it reports the load as succeeded when it starts. The level-scene activator replaces it.
/// </summary>
public sealed class LevelSceneActivatorStandIn : Component
{
    public GameEvent LevelSceneAsyncLoadSucceeded { get; set; } = null!;

    protected override void Start() => LevelSceneAsyncLoadSucceeded.Raise();
}
