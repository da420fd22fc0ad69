using QZ.Modules.CardCollection;

namespace QZ.Modules.Rewards;

/// <summary>
/// The reward grid: shows a reward bundle as one icon per line (a card view per card line) placed by a grid
/// layout, or as one gift box for the whole bundle. Icons and card views are pooled and reused; a tap on an icon
/// opens the reward content bubble.
/// </summary>
public partial class UIRewardBackground : RewardHolderBase, IRewardBackground
{
    public const string OldCardSeasonAlbum = "5";
    public const string IconNamePrefix = "UIRewardObject_";

    private bool shouldEnableInfoPopupVisibility;
    // Icons answer taps unless a screen turns them off; info buttons show only where a screen asks for them.
    private bool shouldEnableInfoPopupButtonClickability = true;
    private Action? overridenClickAction;
    private string currentlySetRewardDataId = string.Empty;
    private RewardData? currentlySetRewardData;
    private TextVisibility textVisibilityType = TextVisibility.RegardingRewardType;
    private int giftBoxSkinIndex = 1;
    private RewardDataObject? giftBoxLine;
    private int skinTier = 1;
    private Vector2 rewardSizeToScale = Vector2.One;
    private int shownLineCount;

    public StringSpineDataDictionary SpineDataCollection { get; set; } = null!;

    /// <summary>Builds one reward icon under the given parent.</summary>
    public Func<SceneObject, UIRewardObject>? UIRewardObject { get; set; }

    public UIRewardObject? UIRewardGiftBox { get; set; }

    /// <summary>Builds one card view under the given parent, in the old album style when asked.</summary>
    public Func<SceneObject, bool, UIRewardCardView>? UIPanelCollectibleCard { get; set; }

    public RectTransform? BasePanelParent { get; private set; }

    public SceneObject? RewardObjectParent { get; set; }

    public Image? RewardBackground { get; set; }

    public GridLayoutGroup? GridLayoutGroup { get; set; }

    public List<SceneObject> ChestRewardObjectPool { get; } = [];

    public List<UIRewardObject> CurrentlyActiveUIRewardObjects { get; } = [];

    public List<UIRewardCardView> CurrentlyActiveUIPanelCollectibleCards { get; } = [];

    public List<UIRewardCardView> CurrentlyActiveUIPanelCollectibleCardsNew { get; } = [];

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    /// <summary>Holds the scene's reward content bubble; handed to the icons.</summary>
    public SceneObjectLocator SceneObjectLocatorUIRewardContentPanel { get; set; } = null!;

    public Image? CheckIcon { get; set; }

    public bool ShowAsGiftBox { get; set; }

    public bool ShouldEnableInfoOnGiftBox { get; set; } = true;

    public bool ShouldEnableHalo { get; set; } = true;

    public bool IsContentPanelReward { get; set; }

    public List<SceneObject> UIRewardObjectPool { get; } = [];

    public List<SceneObject> UIPanelCollectibleCardObjectPool { get; } = [];

    public List<SceneObject> UIPanelCollectibleCardObjectNewPool { get; } = [];

    public int GiftBoxSkinIndex => giftBoxSkinIndex;

    public int SkinTier => skinTier;

    /// <summary>Whether the gift box was last opened (and not closed since).</summary>
    public bool IsChestOpen { get; private set; }

    /// <summary>The last shown bundle that had an id.</summary>
    public RewardData? CurrentRewardData => currentlySetRewardData;

    public bool IsInfoPopupVisible => shouldEnableInfoPopupVisibility;

    public bool IsInfoPopupClickable => shouldEnableInfoPopupButtonClickability;

    /// <summary>Shows a bundle; a bundle with the id shown last is skipped unless <paramref name="force"/> is set.</summary>
    public void SetRewards(RewardData rewardData, RectTransform? basePanelParent = null, bool shouldAutosizeRewardText = true, bool force = false)
    {
        if (basePanelParent != null)
        {
            BasePanelParent = basePanelParent;
        }

        if (rewardData.Id != null)
        {
            if (rewardData.Id == currentlySetRewardDataId && !force)
            {
                return;
            }

            currentlySetRewardDataId = rewardData.Id;
            currentlySetRewardData = rewardData;
        }

        DisableAllRewards();
        UIRewardGiftBox?.SceneObject.SetActive(ShowAsGiftBox);
        if (ShowAsGiftBox)
        {
            ShowGiftBox();
            shownLineCount = 1;
        }
        else
        {
            foreach (var line in rewardData.ContainedRewards)
            {
                if ((line.Name == RewardKeys.Card && line.Value > 100) || line.Name == RewardKeys.Joker)
                {
                    ShowCard(line);
                }
                else
                {
                    SetUpIcon(FreeIcon(), line);
                }
            }

            shownLineCount = rewardData.ContainedRewards.Count;
        }

        if (shouldAutosizeRewardText && GridLayoutGroup != null)
        {
            SetRewardsTextSize(GridLayoutGroup.CellSize);
        }
    }

    public void DisableAllRewards()
    {
        CurrentlyActiveUIRewardObjects.Clear();
        CurrentlyActiveUIPanelCollectibleCards.Clear();
        CurrentlyActiveUIPanelCollectibleCardsNew.Clear();
        HideAll(UIRewardObjectPool);
        HideAll(UIPanelCollectibleCardObjectPool);
        HideAll(UIPanelCollectibleCardObjectNewPool);
    }

    // One pool at a time: an array of the three pools would be made again at every rebind of a recycled row.
    private static void HideAll(List<SceneObject> pool)
    {
        foreach (var item in pool)
        {
            item.SetActive(false);
        }
    }

    public void SetShowRewardAsGiftbox(bool isDisplayedAsGiftBox) => ShowAsGiftBox = isDisplayedAsGiftBox;

    public void SetSkinTier(int tier) => skinTier = tier;

    public void SetTextVisibilityType(TextVisibility textVisibility) => textVisibilityType = textVisibility;

    public void SetBasePanelParent(RectTransform? basePanelParent) => BasePanelParent = basePanelParent;

    public void SetGiftBoxSkinIndex(int giftBoxIndex)
    {
        giftBoxSkinIndex = giftBoxIndex;
        try
        {
            UIRewardGiftBox?.SetGiftBoxSkin(giftBoxIndex);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Info visibility, and whether a tap opens the bubble (also when the info shows); used at the next display.</summary>
    public void ToggleInfoButtonVisibilityAndClickability(bool enableInfoVisibility = true, bool enableInfoButtonClickability = true, Action? clickAction = null)
    {
        overridenClickAction = clickAction;
        shouldEnableInfoPopupVisibility = enableInfoVisibility;
        shouldEnableInfoPopupButtonClickability = enableInfoVisibility || enableInfoButtonClickability;
    }

    public void SetScale(float scale) => rewardSizeToScale = new Vector2(scale);

    public void SetCellSize(float cellSize)
    {
        if (GridLayoutGroup != null)
        {
            GridLayoutGroup.CellSize = new Vector2(cellSize);
        }
    }

    public void SetCellSize(float cellSizeX, float cellSizeY)
    {
        var size = new Vector2(cellSizeX, cellSizeY);
        if (GridLayoutGroup != null)
        {
            GridLayoutGroup.CellSize = size;
        }

        SetRewardsTextSize(size);
    }

    public Vector2 GetCellSize() => GridLayoutGroup?.CellSize ?? Vector2.Zero;

    public Vector2 CellSize => GetCellSize();

    public void SetSpacing(float spacingX, float spacingY) => SetCellSpacing(new Vector2(spacingX, spacingY));

    public void SetCellSpacing(Vector2 spacing)
    {
        if (GridLayoutGroup != null)
        {
            GridLayoutGroup.Spacing = spacing;
        }
    }

    public void SetSpacingX(float spacingX) => SetCellSpacing(GetCellSpacing() with { X = spacingX });

    public void SetSpacingY(float spacingY) => SetCellSpacing(GetCellSpacing() with { Y = spacingY });

    public Vector2 GetCellSpacing() => GridLayoutGroup?.Spacing ?? Vector2.Zero;

    public void SetColumnCount(int columnCount)
    {
        if (GridLayoutGroup != null)
        {
            GridLayoutGroup.Constraint = GridConstraint.FixedColumnCount;
            GridLayoutGroup.ConstraintCount = columnCount;
        }
    }

    /// <summary>Cells take 70 % of the width shared by the lines (one for a gift box) and 70 % of the height.</summary>
    public void SetRewardGridCellSizesAutomatically()
    {
        if (GridLayoutGroup == null || currentlySetRewardData == null)
        {
            return;
        }

        var size = GridLayoutGroup.SceneObject.RectTransform.Size;
        var count = ShowAsGiftBox ? 1 : Math.Max(1, currentlySetRewardData.ContainedRewards.Count);
        var share = size.X / count;
        GridLayoutGroup.CellSize = new Vector2(0.7f * share, 0.7f * size.Y);
        GridLayoutGroup.Spacing = new Vector2(0.3f * share, 0.3f * size.Y);
        SetRewardsTextSize(GridLayoutGroup.CellSize);
    }

    public void SetRewardsTextSize(Vector2 cellSize)
    {
        foreach (var icon in CurrentlyActiveUIRewardObjects)
        {
            icon.SetTextSize(cellSize);
        }
    }

    /// <summary>Each icon whose reward a content line names shows that line's range or count; the last such line wins.</summary>
    public void SetCustomText(List<ChestConfig.ChestContentData> chestContentData)
    {
        foreach (var icon in CurrentlyActiveUIRewardObjects)
        {
            foreach (var line in chestContentData)
            {
                if (line.Name == icon.RewardName)
                {
                    icon.SetCustomText(line.GetValueText());
                }
            }
        }
    }

    public List<UIRewardObject> GetAllActiveRewards() => CurrentlyActiveUIRewardObjects;

    public List<SceneObject> GetCurrentlyActiveObjectsFromPool() => UIRewardObjectPool.FindAll(o => o.ActiveSelf);

    public int ShownLineCount => shownLineCount;

    private void ShowGiftBox()
    {
        if (UIRewardGiftBox is not { } box)
        {
            return;
        }

        shouldEnableInfoPopupVisibility = ShouldEnableInfoOnGiftBox;
        box.SetClickabilityParameters(ShouldEnableInfoOnGiftBox, shouldEnableInfoPopupButtonClickability, BasePanelParent, overridenClickAction);
        box.ShouldEnableHalo = ShouldEnableHalo;
        // The box's line is kept while its skin stays, so a recycled row showing a gift box again makes none.
        if (giftBoxLine is not { } line || line.Value != giftBoxSkinIndex)
        {
            giftBoxLine = line = new RewardDataObject("GiftBox", giftBoxSkinIndex);
        }

        var data = SpineDataCollection.Find(GiftBoxKey);
        box.SetReward(data, line, GetSkinName(line, skinTier), data?.StartingAnimationName ?? "Close_Loop");
        box.SetGiftBoxSkin(giftBoxSkinIndex);
        box.Transform.LocalScale = rewardSizeToScale;
        ChestRewardObjectPool.Clear();
        ChestRewardObjectPool.Add(box.SceneObject);
        CurrentlyActiveUIRewardObjects.Add(box);
    }

    private void ShowCard(RewardDataObject line)
    {
        var old = IsOldCardSeason();
        var view = FreeCardView(old);
        view.IsGiftSelection = old;
        view.SetCardDataFromRewardValue((int)line.Value, collected: true, eventTradable: false);
        view.SceneObject.SetActive(true);
        if (view.Button != null)
        {
            view.Button.Interactable = false;
        }

        view.SceneObject.SetSiblingIndex(0);
        view.Transform.LocalScale = Vector2.One;
        (old ? CurrentlyActiveUIPanelCollectibleCards : CurrentlyActiveUIPanelCollectibleCardsNew).Add(view);
    }

    private void SetUpIcon(UIRewardObject icon, RewardDataObject line)
    {
        var key = GetSpineDataRewardName(line);
        if (!SpineDataCollection.Elements.TryGetValue(key, out var data))
        {
            SpineDataCollection.Elements.TryGetValue(RewardKeys.Coin, out data);
        }

        // A card count always shows the deck, whatever the grid's tier.
        var skin = GetSkinName(line, line.Name == RewardKeys.Card ? 3 : skinTier);
        icon.ShouldEnableHalo = ShouldEnableHalo;
        icon.IsContentPanelReward = IsContentPanelReward;
        if (icon.RectTransformSpine is { } spine)
        {
            // The animation overflows its cell by 30 % on every side.
            spine.AnchorMin = new Vector2(-0.3f);
            spine.AnchorMax = new Vector2(1.3f);
            spine.AnchoredPosition = Vector2.Zero;
            spine.SizeDelta = Vector2.Zero;
        }

        icon.SetTextVisibilityType(textVisibilityType);
        icon.SetClickabilityParameters(shouldEnableInfoPopupVisibility, shouldEnableInfoPopupButtonClickability, BasePanelParent, overridenClickAction);
        icon.SetReward(data, line, skin, data?.StartingAnimationName is { Length: > 0 } start ? start : "Idle");
        if (icon.RewardText != null)
        {
            icon.RewardText.Color = AmountColor ?? QZ.Modules.Rewards.UIRewardObject.AmountColor;
        }

        // Named by its reward, so a screen (and a smoke step) finds the chest among the icons.
        icon.SceneObject.Name = IconNamePrefix + line.Name;
        icon.SceneObject.SetSiblingIndex(0);
        icon.SceneObject.SetActive(true);
        CurrentlyActiveUIRewardObjects.Add(icon);
        icon.Transform.LocalScale = rewardSizeToScale;
    }

    /// <summary>
    /// The colour of the amounts on this grid's icons: null for the dark amounts of a light plate, a light colour for a
    /// grid on a dark box or a dimmed screen.
    /// </summary>
    public Engine.Core.Color? AmountColor { get; set; }

    public bool IsOldCardSeason() => CollectibleCardsDeckConfig != null && CollectibleCardsDeckConfig.GetLatestAlbum() == OldCardSeasonAlbum;
}
