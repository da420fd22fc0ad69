using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// Sets up a chef figure on a panel the same way everywhere: the chef's skeleton, the set-up pose, the idle loop and
/// the outfit, which is the skeleton skin named like the outfit, else "BaseOutfit", else "default".
/// </summary>
public static class ChefFigureDressing
{
    public const string StartingAnimationName = "Loop";

    /// <summary>Gives <paramref name="figure"/> the chef's skeleton and dresses it in <paramref name="outfitName"/>; answers the skin worn.</summary>
    public static string? Build(SkeletonGraphic figure, SkeletalAnimationData? data, string? outfitName)
    {
        data?.AssignToUIRenderer(figure);
        Initialize(figure);
        figure.StartingAnimation = StartingAnimationName;
        figure.StartingLoop = true;
        var worn = TrySetSkin(figure, outfitName);
        Initialize(figure);
        figure.GetComponent<SkeletonRectScaler>()?.FitSkeletonToRect();
        return worn;
    }

    /// <summary>Wears the outfit's skin, else "BaseOutfit", else "default", also as the initial skin; with none of them nothing changes.</summary>
    public static string? TrySetSkin(SkeletonGraphic figure, string? outfitName)
    {
        if (figure.SkeletonDataAsset is not { } data)
        {
            return null;
        }

        var name = !string.IsNullOrEmpty(outfitName) && data.HasSkin(outfitName) ? outfitName
            : data.HasSkin(ChefFigures.BaseOutfit) ? ChefFigures.BaseOutfit
            : data.HasSkin(SkeletonDataAsset.DefaultSkinName) ? SkeletonDataAsset.DefaultSkinName
            : null;
        if (name == null)
        {
            return null;
        }

        figure.InitialSkinName = name;
        figure.Skeleton?.SetSkin(name);
        return name;
    }

    // An initialisation error of the figure is ignored; it stays as it was.
    private static void Initialize(SkeletonGraphic figure)
    {
        try
        {
            figure.Initialize(true);
        }
        catch (ArgumentException e)
        {
            Log.Warning("A chef figure could not be set up: " + e.Message);
        }

        figure.Skeleton?.SetSlotsToSetupPose();
        figure.Skeleton?.UpdateWorldTransform();
    }
}
