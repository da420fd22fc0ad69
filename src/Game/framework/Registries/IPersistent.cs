namespace MainFramework;

/// <summary>A component that may ask to survive scene loads.</summary>
public interface IPersistent
{
    bool ShouldPersistAcrossScenes => true;
}
