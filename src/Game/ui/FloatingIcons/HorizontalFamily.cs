namespace QZ;

/// <summary>The column of the main screen a floating event icon stands in.</summary>
public enum HorizontalFamily
{
    None = 0,
    Left = 1,
    Right = 2,
}
