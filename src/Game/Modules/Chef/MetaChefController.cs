using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// The chef on a visited player's island: the figure of the visited player's chef, always in its chef outfit. The
/// upgrade controllers call <see cref="SetCurrentChefData"/> when they show a visited island.
/// </summary>
public sealed class MetaChefController : Component
{
    private SkeletonMecanim? currentSkeletonMecanim;

    /// <summary>The visited player's chef and outfit, as the visit's answer wrote them.</summary>
    public IntVariable VisitPlayerChefId { get; set; } = null!;

    public IntVariable VisitPlayerChefSkin { get; set; } = null!;

    public SkeletonMecanim SkeletonMecanimCorgi { get; set; } = null!;

    public SkeletonMecanim SkeletonMecanimEagle { get; set; } = null!;

    public SkeletonMecanim SkeletonMecanimMonkey { get; set; } = null!;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    /// <summary>The figure shown last; null before the first visit.</summary>
    public SkeletonMecanim? CurrentSkeletonMecanim => currentSkeletonMecanim;

    public void SetCurrentChefData()
    {
        SkeletonMecanimCorgi.SceneObject.SetActive(false);
        SkeletonMecanimEagle.SceneObject.SetActive(false);
        SkeletonMecanimMonkey.SceneObject.SetActive(false);

        // Another id keeps the figure picked before.
        currentSkeletonMecanim = VisitPlayerChefId.Value switch
        {
            ChefSkinPlayer.CorgiId => SkeletonMecanimCorgi,
            ChefSkinPlayer.EagleId => SkeletonMecanimEagle,
            ChefSkinPlayer.MonkeyId => SkeletonMecanimMonkey,
            _ => currentSkeletonMecanim,
        };
        if (currentSkeletonMecanim == null)
        {
            Log.Warning($"A visited island's chef {VisitPlayerChefId.Value} has no figure.");
            return;
        }

        currentSkeletonMecanim.SceneObject.SetActive(true);

        // The figure always wears the chef outfit; an outfit the catalogue does not know is logged and the chef's first one stands for it.
        if (ChefSkinConfig.GetSkinName(VisitPlayerChefId.Value, VisitPlayerChefSkin.Value) == null)
        {
            Log.Warning($"The visited chef {VisitPlayerChefId.Value} wears outfit {VisitPlayerChefSkin.Value}, which the chef catalogue does not list; its first outfit stands for it.");
        }

        ChefFigureSkins.Wear(currentSkeletonMecanim.Skeleton, ChefFigures.ChefOutfit, ChefFigures.BaseOutfit);
        if (currentSkeletonMecanim.Skeleton is { } skeleton)
        {
            skeleton.SetSlotsToSetupPose();
            skeleton.UpdateWorldTransform();
        }
    }
}
