using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// One outfit on a wardrobe shelf: the chef figure wearing it on its stand, its name, and the glow and stand of the
/// outfit the chef in use wears. A tap on a filled cell opens the outfit selection at this outfit.
/// </summary>
public sealed class OutfitCellObject : Component
{
    public const string StandNormalSprite = "WardrobeStand";
    public const string StandSelectedSprite = "WardrobeStandSelected";

    private bool isCellEmpty = true;

    public int ChefId { get; private set; }

    /// <summary>The outfit the figure was last built for; kept while the cell is empty, so a refill of it rebuilds nothing.</summary>
    public int SkinId { get; private set; }

    public TextBlock SkinName { get; set; } = null!;

    public SkeletonGraphic SkeletonFigure { get; set; } = null!;

    public GenericDictionary<int, SkeletalAnimationData> ChefSkeletonData { get; set; } = new();

    public Image ImageStand { get; set; } = null!;

    public string StandSelected { get; set; } = StandSelectedSprite;

    public string StandNormal { get; set; } = StandNormalSprite;

    public List<SceneObject> ImageGlow { get; set; } = new();

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public IntVariable SelectedChefId { get; set; } = null!;

    public IntVariable SelectedSkinId { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_OutfitSelection { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public bool IsCellEmpty => isCellEmpty;

    /// <summary>Whether the stand and glow mark this outfit as the one the chef in use wears.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Shows the outfit; the figure is built again only for another outfit than the one it shows.</summary>
    public void SetCellData(ChefSkinConfig.SkinData skin, int chefId)
    {
        SkeletonFigure.SceneObject.SetActive(true);
        SkinName.Text = ChefTexts.OutfitName(ChefSkinConfig, skin.SkinId);
        ChefId = chefId;
        if (SkinId != skin.SkinId)
        {
            ChefFigureDressing.Build(SkeletonFigure, ChefSkeletonData.TryGetValue(chefId, out var data) ? data : null, skin.SkinName);
            SkinId = skin.SkinId;
        }

        isCellEmpty = false;
        RefreshOutfitCellSelectedState();
    }

    /// <summary>The stand and glow of the worn outfit; an empty cell shows neither.</summary>
    public void RefreshOutfitCellSelectedState()
    {
        IsSelected = !isCellEmpty && SkinId == ChefSkinPlayer.CurrentSkinId;
        ImageStand.SetSprite(IsSelected ? StandSelected : StandNormal);
        ToggleGlowImages(IsSelected);
    }

    public void ToggleGlowImages(bool on)
    {
        foreach (var glow in ImageGlow)
        {
            glow.SetActive(on);
        }
    }

    /// <summary>No outfit: the figure hidden, the plain stand, no glow; the outfit id stays.</summary>
    public void SetEmptyOutfitCell()
    {
        SkeletonFigure.SceneObject.SetActive(false);
        SkinName.Text = string.Empty;
        ImageStand.SetSprite(StandNormal);
        ToggleGlowImages(false);
        IsSelected = false;
        isCellEmpty = true;
    }

    /// <summary>The figure pops in from nothing, for a shelf that opens.</summary>
    public void ScaleUpOutfitCell(float duration)
    {
        var figure = SkeletonFigure.SceneObject;
        figure.Transform.LocalScale = Vector2.Zero;
        figure.SetActive(true);
        figure.Transform.DoScale(1f, duration).SetLink(SceneObject);
    }

    public void RespectRectTransform() => SkeletonFigure.GetComponent<SkeletonRectScaler>()?.FitSkeletonToRect();

    /// <summary>Opens the outfit selection at this outfit; a tap on an empty cell does nothing.</summary>
    public void OnButtonClickedOutfitCell()
    {
        if (isCellEmpty)
        {
            return;
        }

        SelectedChefId.Value = ChefId;
        SelectedSkinId.Value = SkinId;
        ID_Clicked.Value = ID_Popup_OutfitSelection;
        OpenPanel.Raise();
    }
}
