using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>Dressing a chef skeleton: the first of the given skins its data holds.</summary>
public static class ChefFigureSkins
{
    /// <summary>Wears the first of <paramref name="skins"/> the skeleton has; with none of them it keeps its skin. Answers the skin worn.</summary>
    public static string? Wear(Skeleton? skeleton, params string[] skins)
    {
        if (skeleton == null)
        {
            return null;
        }

        foreach (var skin in skins)
        {
            if (skeleton.Data.HasSkin(skin))
            {
                skeleton.SetSkin(skin);
                return skin;
            }
        }

        Log.Warning($"The chef figure {skeleton.Data.Name} has none of the outfits {string.Join(", ", skins)}.");
        return null;
    }
}
