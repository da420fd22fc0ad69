namespace QZ.Modules.LevelVisuals;

/// <summary>Hides the level's objects while the wild bonus's clouds cover the screen, and shows them again after.</summary>
public sealed class LevelSpecificObjectsHandler : Component
{
    public SceneObject? BaseLevelObjects { get; set; }

    /// <summary>The clouds have closed for the wild bonus's start.</summary>
    public void CloudsClosedForWildStart() => BaseLevelObjects?.SetActive(false);

    /// <summary>The clouds have closed for the wild bonus's end.</summary>
    public void CloudsClosedForWildEnd() => BaseLevelObjects?.SetActive(true);
}
