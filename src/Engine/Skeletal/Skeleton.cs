using System.Numerics;
using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton made from its data: the skin it wears, its scale and colour. The stand-in has no bones, so the setup
/// pose and the world transform have nothing to compute; the calls are counted, for tests.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonDataAsset data)
    {
        Data = data;
    }

    public SkeletonDataAsset Data { get; }

    public string Skin { get; private set; } = SkeletonDataAsset.DefaultSkinName;

    public Vector2 Scale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public int SetupPoseCount { get; private set; }

    public int WorldTransformCount { get; private set; }

    /// <summary>Wears a skin of the data; a name the data lacks is an error, as the runtime reports it.</summary>
    public void SetSkin(string skinName)
    {
        if (!Data.HasSkin(skinName))
        {
            throw new ArgumentException($"Skin not found: {skinName}", nameof(skinName));
        }

        Skin = skinName;
    }

    public void SetToSetupPose() => SetupPoseCount++;

    public void SetSlotsToSetupPose() => SetupPoseCount++;

    public void UpdateWorldTransform() => WorldTransformCount++;
}
