namespace QZ.Modules.EagleGame;

/// <summary>
/// A platform of the mountain column: it shows one of the look's platform pictures by its index, and has where the
/// eagle lands, where the cups stand and, on the jackpot platform, the confetti.
/// </summary>
public sealed class EagleGamePlatform : Component
{
    public Image SpriteRenderer { get; set; } = null!;

    public int CurrentVariant { get; private set; }

    public SceneObject EagleStandTarget { get; set; } = null!;

    public SceneObject CupStandTargetStart { get; set; } = null!;

    public SceneObject? Confetti { get; set; }

    // Not a public member: the scene's wiring would fill it with a shared config of its name.
    private DesignConfigEagleGame? currentDesignConfig;

    public DesignConfigEagleGame? CurrentDesignConfig => currentDesignConfig;

    public void SetDesignConfig(DesignConfigEagleGame config) => currentDesignConfig = config;

    public void SetVariant(int i) => CurrentVariant = EagleGameMountain.Show(SpriteRenderer, currentDesignConfig?.Platforms, i, CurrentVariant);

    public void EnableConfetti() => Confetti?.SetActive(true);

    public void DisableConfetti() => Confetti?.SetActive(false);
}

/// <summary>A mountain piece of the column: it shows one of the look's mountain pictures by its index.</summary>
public sealed class EagleGameMountain : Component
{
    public Image SpriteRenderer { get; set; } = null!;

    public int CurrentVariant { get; private set; }

    // Not a public member: the scene's wiring would fill it with a shared config of its name.
    private DesignConfigEagleGame? currentDesignConfig;

    public DesignConfigEagleGame? CurrentDesignConfig => currentDesignConfig;

    /// <summary>Shows picture i modulo the count; returns the variant shown (the old one when there are no pictures).</summary>
    public static int Show(Image renderer, IReadOnlyList<string>? pictures, int i, int current)
    {
        if (pictures is not { Count: > 0 })
        {
            return current;
        }

        var variant = i % pictures.Count;
        renderer.SetSprite(pictures[variant]);
        return variant;
    }

    public void SetDesignConfig(DesignConfigEagleGame config) => currentDesignConfig = config;

    public void SetVariant(int i) => CurrentVariant = Show(SpriteRenderer, currentDesignConfig?.MountainTiles, i, CurrentVariant);
}
