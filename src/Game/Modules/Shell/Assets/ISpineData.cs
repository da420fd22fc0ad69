namespace QZ;

/// <summary>A skeleton whose texture comes from the downloaded bundles (a <c>MainFramework.SkeletalAnimationData</c>).</summary>
public interface ISpineData
{
    /// <summary>Loads the texture and gives it to the skeleton's material; completes also when the load failed.</summary>
    Task LoadSpineDataFromAddressable();
}
