namespace QZ;

/// <summary>The views of the paged main screen.</summary>
public enum MainScreenViewType
{
    None = 0,
    Shop = 1,
    CardCollection = 2,
    Core = 3,
    MetaBuilding = 4,
    Teams = 5,
}
