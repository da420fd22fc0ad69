namespace QZ;

/// <summary>The look and place of one floating event icon: its column, its order in it and its current skin.</summary>
public class DesignConfigFloatingIcon : DesignConfig
{
    public HorizontalFamily HorizontalFamily;

    public int Order;

    /// <summary>The skin the icon shows, chosen by the feature's theme.</summary>
    public string CurrentSkin = string.Empty;

    /// <summary>The icon shows its feature's countdown.</summary>
    public bool HasTimer;
}
