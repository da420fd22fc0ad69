using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// A chef figure for panels (the duel panels): one canvas skeleton per chef, of which it shows the asked chef in its
/// chef outfit, idling with "Loop", scaled to its rectangle. The outfit asked for only has to be the chef's: an
/// unknown one is logged and the chef's first outfit stands for it.
/// </summary>
public sealed class ChefSelectionBase : Component
{
    public const string StartingAnimationName = "Loop";

    /// <summary>One skeleton graphic per chef id.</summary>
    public GenericDictionary<int, SkeletonGraphic> ChefSkeletons { get; set; } = new();

    public GenericDictionary<int, SkeletalAnimationData> ChefSpineData { get; set; } = new();

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public SceneObject? SmokeBomb { get; set; }

    public void DisableAllChefs()
    {
        foreach (var graphic in ChefSkeletons.Values)
        {
            graphic.SceneObject.SetActive(false);
        }
    }

    public SkeletonGraphic? GetChefWithId(int id) => ChefSkeletons.TryGetValue(id, out var graphic) ? graphic : null;

    /// <summary>Shows the chef in the catalogue's outfit <paramref name="skinId"/>, or in its first outfit when the catalogue lacks that one.</summary>
    public SkeletonGraphic? SetChefSpine(int skinId, int chefId)
    {
        ChefSkinConfig.Skin? skin = null;
        if (ChefSkinConfig.Chefs.TryGetValue(chefId, out var chef))
        {
            if (!chef.Skins.TryGetValue(skinId, out skin))
            {
                skin = chef.Skins.Values.FirstOrDefault();
                Log.Warning($"Chef {chefId} has no outfit {skinId} in the chef catalogue; its first outfit stands for it.");
            }
        }
        else
        {
            Log.Warning($"Chef {chefId} is not in the chef catalogue; its figure shows without an outfit of the catalogue.");
        }

        return SetChefSpine(skin, chefId);
    }

    public SkeletonGraphic? SetChefSpine(ChefSkinConfig.Skin? skin, int chefId)
    {
        DisableAllChefs();
        if (GetChefWithId(chefId) is not { } graphic)
        {
            Log.Warning($"The chef figure widget has no figure for chef {chefId}.");
            return null;
        }

        graphic.SceneObject.SetActive(true);
        if (ChefSpineData.TryGetValue(chefId, out var data))
        {
            data.AssignToUIRenderer(graphic);
        }

        Initialize(graphic);
        graphic.StartingAnimation = StartingAnimationName;
        graphic.StartingLoop = true;
        TrySetSkin(graphic, skin);
        Initialize(graphic);
        graphic.GetComponent<SkeletonRectScaler>()?.FitSkeletonToRect();
        return graphic;
    }

    /// <summary>
    /// Wears the first of "ChefOutfit", "BaseOutfit" and "default" the skeleton has, also as its initial skin; the
    /// outfit argument does not choose it.
    /// </summary>
    public void TrySetSkin(SkeletonGraphic graphic, ChefSkinConfig.Skin? skin)
    {
        var data = graphic.SkeletonDataAsset;
        if (data == null)
        {
            return;
        }

        foreach (var name in (ReadOnlySpan<string>)[ChefFigures.ChefOutfit, ChefFigures.BaseOutfit, Engine.Skeletal.SkeletonDataAsset.DefaultSkinName])
        {
            if (data.HasSkin(name))
            {
                graphic.InitialSkinName = name;
                graphic.Skeleton?.SetSkin(name);
                return;
            }
        }
    }

    public void ShowSmokeBomb() => SmokeBomb?.SetActive(true);

    // An initialisation error leaves the figure as it was; the rest goes on.
    private static void Initialize(SkeletonGraphic graphic)
    {
        try
        {
            graphic.Initialize(true);
        }
        catch (ArgumentException e)
        {
            Log.Warning("A chef figure could not be set up: " + e.Message);
        }

        graphic.Skeleton?.SetSlotsToSetupPose();
        graphic.Skeleton?.UpdateWorldTransform();
    }
}
