namespace Engine.Skeletal;

/// <summary>
/// What a skeleton is made of, as the skeletal stand-in knows it: its named animations (with their lengths and
/// events) and its skins. Skeleton renderers, UI and world alike, play it.
/// </summary>
public sealed class SkeletonDataAsset
{
    public const string DefaultSkinName = "default";

    private readonly List<SkeletonAnimationClip> animations = new();
    private readonly List<string> skins = new() { DefaultSkinName };

    public SkeletonDataAsset(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// The skeleton's bounds at scale 1, in skeleton units: canvas units on a canvas; in the world, skeleton units
    /// times <see cref="WorldScale"/>.
    /// </summary>
    public System.Numerics.Vector2 Size { get; set; } = new(100, 100);

    /// <summary>World units per skeleton unit.</summary>
    public float WorldScale { get; set; } = 0.01f;

    public IReadOnlyList<SkeletonAnimationClip> Animations => animations;

    public IReadOnlyList<string> Skins => skins;

    public SkeletonDataAsset Add(SkeletonAnimationClip animation)
    {
        animations.Add(animation);
        return this;
    }

    public SkeletonDataAsset AddSkin(string skin)
    {
        if (!skins.Contains(skin))
        {
            skins.Add(skin);
        }

        return this;
    }

    public SkeletonAnimationClip? FindAnimation(string? name)
    {
        foreach (var animation in animations)
        {
            if (animation.Name == name)
            {
                return animation;
            }
        }

        return null;
    }

    public bool HasSkin(string? name) => name != null && skins.Contains(name);

    public override string ToString() => $"SkeletonDataAsset({Name})";
}
