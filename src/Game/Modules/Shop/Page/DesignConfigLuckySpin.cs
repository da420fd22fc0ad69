using Engine.Assets;
using MainFramework;

namespace QZ.Modules.Shop;

/// <summary>The lucky spin's pictures: the wheel, its blurred copy, its frame and the popup's background.</summary>
public sealed class DesignConfigLuckySpin : DesignConfig
{
    public AssetReference? WheelBackground = new("LuckySpinWheel");

    public AssetReference? WheelBackgroundBlur = new("LuckySpinWheelBlur");

    public AssetReference? WheelFrame = new("LuckySpinWheelFrame");

    public AssetReference? Background = new("LuckySpinBackground");

    public List<AssetReference?> ReturnAllAssetReferences() => [WheelBackground, WheelBackgroundBlur, WheelFrame, Background];
}
