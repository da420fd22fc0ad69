namespace QZ;

/// <summary>Which screen an icon column serves: the main scene's or a side scene's.</summary>
public enum FloatingIconsType
{
    Normal = 0,
    SideScene = 1,
}
