namespace Engine.Skeletal;

/// <summary>A world skeleton driven by its own animation state, which starts with <see cref="AnimationName"/>.</summary>
public sealed class SkeletonAnimation : SkeletonRenderer
{
    public string? AnimationName { get; set; }

    public bool Loop { get; set; }

    public SkeletonAnimationState? AnimationState => Player.State;

    public override void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
        {
            return;
        }

        Player.Initialize(SkeletonDataAsset, InitialSkinName, AnimationName, Loop);
    }
}
