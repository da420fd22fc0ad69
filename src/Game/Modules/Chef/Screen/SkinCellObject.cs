using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// One outfit card: the chef figure wearing it, its boost, its stars, the lock of an outfit not owned, and the dress
/// button of an owned outfit the chef does not wear. On the chef screen a tap previews it and dress asks for it.
/// </summary>
public sealed class SkinCellObject : Component
{
    public SkeletonGraphic SkeletonGraphic { get; set; } = null!;

    /// <summary>The skeleton of each chef, index chef id − 1.</summary>
    public List<SkeletalAnimationData> ChefSpineDataAsset { get; set; } = new();

    public SceneObject ImageLocked { get; set; } = null!;

    public SceneObject TextLocked { get; set; } = null!;

    public SceneObject PanelSelected { get; set; } = null!;

    public GenericButtonObject ButtonDress { get; set; } = null!;

    public SceneObject PanelSkinInUse { get; set; } = null!;

    public TextBlock TextBoost { get; set; } = null!;

    public List<SceneObject> Stars { get; set; } = new();

    public SceneObject SpineTick { get; set; } = null!;

    public SceneObject NameObject { get; set; } = null!;

    public TextBlock NameText { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    /// <summary>The chef screen the card belongs to; none when the card is shown elsewhere.</summary>
    public PanelHandlerChefSkinSelect? PanelHandlerChefSkinSelect { get; set; }

    public bool IsUnlocked { get; private set; }

    public int ChefId { get; private set; }

    public int SkinId { get; private set; }

    public string? SkinName { get; private set; }

    public void SetCellData(ChefSkinConfig.SkinData skin, int chefId, PanelHandlerChefSkinSelect? screen, bool unlocked)
    {
        SkinName = skin.SkinName;
        ChefId = chefId;
        PanelHandlerChefSkinSelect = screen;
        IsUnlocked = unlocked;
        SetSpine(skin, chefId);
        SkinId = skin.SkinId;
        ImageLocked.SetActive(!unlocked);
        TextLocked.SetActive(false);
        ButtonDress.SetClickable(unlocked);
        ButtonDress.ChangeButtonType(unlocked ? ButtonType.Green : ButtonType.Gray);
        TextBoost.Text = string.Format(CultureInfo.InvariantCulture, "+{0}%", skin.BoostAmount);
        SetStars(skin);
        var current = skin.SkinId == ChefSkinPlayer.CurrentSkinId;
        PanelSelected.SetActive(current && unlocked);
        ButtonDress.SceneObject.SetActive(false);
        SpineTick.SetActive(false);
        PanelSkinInUse.SetActive(current);
        NameObject.SetActive(false);
    }

    /// <summary>The card of a personalized offer: the outfit with its stars and name, nothing to press.</summary>
    public void SetCellAsReward(ChefSkinConfig.SkinData skin, int chefId)
    {
        SkinName = skin.SkinName;
        ChefId = chefId;
        SetSpine(skin, chefId);
        SkinId = skin.SkinId;
        SetStars(skin);
        SetSkinName(skin);
    }

    public void HideSelectionPanel()
    {
        PanelSelected.SetActive(false);
        ImageLocked.SetActive(!IsUnlocked);
        TextLocked.SetActive(false);
    }

    /// <summary>Previews the outfit on the screen's chef; an owned outfit not worn offers its dress button.</summary>
    public void SkinSelectButtonClicked()
    {
        if (PanelHandlerChefSkinSelect is not { IsPanelInteractionsEnabled: true } screen)
        {
            return;
        }

        screen.UpdatePanelSkin(SkinId, IsUnlocked);
        PanelSelected.SetActive(true);
        var current = SkinId == ChefSkinPlayer.CurrentSkinId;
        ButtonDress.SceneObject.SetActive(IsUnlocked && !current);
        PanelSkinInUse.SetActive(current);
        ImageLocked.SetActive(false);
        TextLocked.SetActive(!IsUnlocked);
    }

    /// <summary>Dresses the chef in the previewed outfit; a locked outfit never asks.</summary>
    public void DressButtonClicked()
    {
        if (PanelHandlerChefSkinSelect is not { IsPanelInteractionsEnabled: true } screen || !IsUnlocked)
        {
            return;
        }

        screen.SelectSkin();
        SpineTick.SetActive(true);
        ButtonDress.SceneObject.SetActive(false);
    }

    private void SetSpine(ChefSkinConfig.SkinData skin, int chefId)
    {
        if (SkinId == skin.SkinId)
        {
            return;
        }

        var index = chefId - 1;
        ChefFigureDressing.Build(SkeletonGraphic, index >= 0 && index < ChefSpineDataAsset.Count ? ChefSpineDataAsset[index] : null, skin.SkinName);
    }

    private void SetStars(ChefSkinConfig.SkinData skin)
    {
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].SetActive(i < skin.Star);
        }
    }

    private void SetSkinName(ChefSkinConfig.SkinData skin)
    {
        NameObject.SetActive(true);
        NameText.Text = ChefTexts.OutfitName(ChefSkinConfig, skin.SkinId);
    }
}
