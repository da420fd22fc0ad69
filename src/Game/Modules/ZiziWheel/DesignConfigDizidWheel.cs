using Engine.Assets;

namespace QZ.Modules.ZiziWheel;

/// <summary>The Zizi wheel's pictures: the backdrop, the foreground with its token holder, the halo and the two frames (plain and jackpot).</summary>
public sealed class DesignConfigDizidWheel : DesignConfig
{
    public AssetReference Background { get; set; } = new("ZiziWheelBackground");

    public AssetReference Foreground { get; set; } = new("ZiziWheelForeground");

    public AssetReference ForegroundTokenHolder { get; set; } = new("ZiziWheelForegroundTokenHolder");

    public AssetReference Halo { get; set; } = new("ZiziWheelHalo");

    public AssetReference WheelFrame { get; set; } = new("ZiziWheelFrame");

    public AssetReference WheelFrameJackpot { get; set; } = new("ZiziWheelFrameJackpot");

    public AssetReference WheelFrameInsideBlur { get; set; } = new("ZiziWheelFrameInsideBlur");

    public AssetReference WheelFrameInsideBlurJackpot { get; set; } = new("ZiziWheelFrameInsideBlurJackpot");
}
