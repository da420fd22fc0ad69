namespace QZ;

/// <summary>The screens a sprite-drawn bottom-bar button leads to; the same members as <see cref="MainScreenViewType"/>.</summary>
public enum BottomBarInterfaceButtonType
{
    None = 0,
    Shop = 1,
    CardCollection = 2,
    Core = 3,
    MetaBuilding = 4,
    Teams = 5,
}
