using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// The outfit selection: one of the chef's owned outfits at a time on its stand, paged with wrap-around, and the
/// button that dresses the chef in it (hidden for the outfit the chef already wears).
/// </summary>
public sealed partial class PanelHandlerOutfitSelection : PanelHandler
{
    public const string StandNormalSprite = "WardrobeStand";
    public const string StandWornSprite = "WardrobeStandSelected";

    private List<int> unlockedSkinsIds = new();

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public IntVariable SelectedChefId { get; set; } = null!;

    public IntVariable SelectedSkinId { get; set; } = null!;

    public GameEvent RequestSetChefSkin { get; set; } = null!;

    public TextBlock TextSkinName { get; set; } = null!;

    public SceneObject ImageHalo { get; set; } = null!;

    public Image ImageStand { get; set; } = null!;

    public SceneObject SelectButton { get; set; } = null!;

    public SceneObject ButtonPrevious { get; set; } = null!;

    public SceneObject ButtonNext { get; set; } = null!;

    public SkeletonGraphic SkeletonFigure { get; set; } = null!;

    /// <summary>The skeleton of each chef, index chef id − 1.</summary>
    public List<SkeletalAnimationData> ChefSkeletonList { get; set; } = new();

    public int CurrentSkinId { get; private set; }

    public int CurrentChefId { get; private set; }

    public int CurrentSkinIndexOnList { get; private set; } = -1;

    /// <summary>Whether the outfit shown is the one the chef in use wears.</summary>
    public bool IsWorn { get; private set; }

    public override void ShowPanel()
    {
        base.ShowPanel();
        CurrentSkinId = SelectedSkinId.Value;
        CurrentChefId = CurrentSkinId / 1000;

        // The chef's own list, not a copy: a dressing answer that adds outfits shows in the paging at once.
        unlockedSkinsIds = ChefSkinPlayer.Chefs.TryGetValue(CurrentChefId, out var chef) ? chef.UnlockedSkinIds : new List<int>();
        CurrentSkinIndexOnList = unlockedSkinsIds.IndexOf(CurrentSkinId);
        DrawOutfit();
        var paging = unlockedSkinsIds.Count > 1;
        ButtonPrevious.SetActive(paging);
        ButtonNext.SetActive(paging);
    }

    public void ObserveOnButtonClickedOutfitSelection() => ShowPanel();

    public void ObserveOnButtonClickedNextSkin() => Page(1);

    public void ObserveOnButtonClickedPreviousSkin() => Page(-1);

    public void ObserveOnButtonClickedSelectSkin()
    {
        SelectedChefId.Value = CurrentChefId;
        SelectedSkinId.Value = CurrentSkinId;
        RequestSetChefSkin.Raise();
    }

    /// <summary>Listener of the set-skin answer: the worn state follows the server; the outfit shown stays.</summary>
    public void ObserveResponseSetChefSkin()
    {
        if (!IsVisible)
        {
            return;
        }

        CurrentSkinId = ChefSkinPlayer.CurrentSkinId;
        CurrentChefId = ChefSkinPlayer.CurrentChefId;
        ApplySkinStateDifferences();
    }

    private void Page(int step)
    {
        var count = unlockedSkinsIds.Count;
        if (count == 0)
        {
            return;
        }

        CurrentSkinIndexOnList = ((CurrentSkinIndexOnList + step) % count + count) % count;
        CurrentSkinId = unlockedSkinsIds[CurrentSkinIndexOnList];
        CurrentChefId = CurrentSkinId / 1000;
        DrawOutfit();
    }

    private void DrawOutfit()
    {
        var index = CurrentChefId - 1;
        var data = index >= 0 && index < ChefSkeletonList.Count ? ChefSkeletonList[index] : null;
        var outfit = ChefSkinConfig.Skins.TryGetValue(CurrentSkinId, out var skin) ? skin.SkinName : null;
        ChefFigureDressing.Build(SkeletonFigure, data, outfit);
        TextSkinName.Text = ChefTexts.OutfitName(ChefSkinConfig, CurrentSkinId);
        ApplySkinStateDifferences();
    }

    private void ApplySkinStateDifferences()
    {
        IsWorn = ChefSkinPlayer.CurrentSkinId == CurrentSkinId;
        ImageStand.SetSprite(IsWorn ? StandWornSprite : StandNormalSprite);
        ImageHalo.SetActive(IsWorn);
        SelectButton.SetActive(!IsWorn);
    }
}
