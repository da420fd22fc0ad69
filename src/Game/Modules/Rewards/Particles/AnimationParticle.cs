using Engine.Skeletal;

namespace QZ.Modules.Rewards;

/// <summary>
/// One pooled particle of the reward flights: a skeleton on the particle canvas and its optional trail glow. It
/// returns to the pool by being switched off; the handler moves it.
/// </summary>
public sealed class AnimationParticle : Component
{
    public const int WaypointCount = 7;

    private SkeletalAnimationData? shownSkeleton;
    private string? shownAnimation;
    private string? shownSkin;

    public bool IsAnimating;

    public Vector2[] waypoints = new Vector2[WaypointCount];

    public int lastWaypointIdx;

    public Transform? startPoint;

    public Transform? targetPoint;

    public SkeletonGraphic spriteRenderer = null!;

    public SkeletalAnimationData? CurrentParticleSkeleton;

    /// <summary>A glow behind the particle, shown for the flights that ask for a trail.</summary>
    public SceneObject? Trail;

    public string startingAnimationName = "Loop";

    /// <summary>
    /// Gives the skeleton its data, animation and skin (the same ones as last time are kept as they are, so pooled
    /// particles are not rebuilt flight after flight); an error on the way is logged and the particle flies as it is.
    /// </summary>
    public void SetReward(SkeletalAnimationData? skeleton, string animationName, bool enableTrailAnimation, string skinName)
    {
        CurrentParticleSkeleton = skeleton;
        startingAnimationName = animationName;
        try
        {
            var skin = string.IsNullOrEmpty(skinName) ? null : skinName;
            if (!ReferenceEquals(skeleton, shownSkeleton) || animationName != shownAnimation || skin != shownSkin)
            {
                shownSkeleton = skeleton;
                shownAnimation = animationName;
                shownSkin = skin;
                skeleton?.AssignToUIRenderer(spriteRenderer);
                spriteRenderer.StartingAnimation = animationName;
                spriteRenderer.StartingLoop = true;
                spriteRenderer.InitialSkinName = skin;
                spriteRenderer.Initialize(overwrite: true);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.Exception(e);
        }

        Trail?.SetActive(enableTrailAnimation);
    }

    /// <summary>Whether the particle is set up for this skeleton, animation and skin, so <see cref="SetReward"/> keeps it as it is.</summary>
    public bool Shows(SkeletalAnimationData? skeleton, string animationName, string skinName) =>
        ReferenceEquals(skeleton, shownSkeleton) && animationName == shownAnimation
        && (string.IsNullOrEmpty(skinName) ? shownSkin == null : skinName == shownSkin);

    /// <summary>True until the particle is first set up for a flight.</summary>
    public bool IsUnused => shownAnimation == null;

    /// <summary>Switches the particle and its picture on or off.</summary>
    public void SetActive(bool isEnabled)
    {
        IsAnimating = isEnabled;
        SceneObject.SetActive(isEnabled);
        spriteRenderer.Enabled = isEnabled;
    }

    public void Deactivate() => SceneObject.SetActive(false);

    /// <summary>A copy of the first <see cref="lastWaypointIdx"/> waypoints.</summary>
    public Vector2[] GetPath()
    {
        var count = Math.Clamp(lastWaypointIdx, 0, waypoints.Length);
        var path = new Vector2[count];
        Array.Copy(waypoints, path, count);
        return path;
    }
}
