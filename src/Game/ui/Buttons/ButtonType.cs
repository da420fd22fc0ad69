namespace QZ;

/// <summary>The colour types of the generic buttons. Blue ones offer a rewarded ad; gray ones read as off.</summary>
public enum ButtonType
{
    Green = 0,
    GreenWithFrame = 1,
    Blue = 2,
    BlueWithFrame = 3,
    Gray = 4,
    GrayWithFrame = 5,
    Red = 6,
    RedWithFrame = 7,
    GreenSpikedWithFrame = 8,
    Orange = 9,
    OrangeWithFrame = 10,
}
