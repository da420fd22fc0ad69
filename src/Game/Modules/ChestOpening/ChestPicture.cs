using Engine.Skeletal;

namespace QZ.Modules.ChestOpening;

/// <summary>
/// One of the scene's chests (the new-look chest, the cloche, the old chest, the pinata, the card pack): a skeleton in a
/// skin and the animator whose triggers the scene plays as short tweens; "Open 0" is the flag that keeps a new-look
/// chest open.
/// </summary>
public sealed class ChestPicture : Component
{
    public const string ChestReopen = "Open 0";

    public SkeletonMecanim Skeleton { get; set; } = null!;

    public Animator Animator { get; set; } = null!;

    /// <summary>The "Open 0" flag.</summary>
    public bool IsKeptOpen { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Shows the skin, from the set-up pose.</summary>
    public void SetSkin(string? skin)
    {
        Skeleton.InitialSkinName = string.IsNullOrEmpty(skin) ? null : skin;
        Skeleton.Initialize(true);
    }

    public void SetTrigger(string trigger) => Animator.SetTrigger(trigger);

    /// <summary>The skeleton's own transparency, as the drops fade it in.</summary>
    public float SkeletonAlpha
    {
        get => Skeleton.Color.A;
        set => Skeleton.Color = Skeleton.Color with { A = value };
    }
}
