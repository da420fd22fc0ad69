namespace QZ.Modules.Chef;

/// <summary>
/// The wardrobe: for one chef at a time, its outfits on shelves of four (owned first, closed doors beyond), the bar
/// that counts owned outfits in steps of four beside the wardrobe entry's rewards, and three chef tabs. Opened under
/// its reward-collection id it plays, for each pending wardrobe reward of the chef shown, the bar's fill and hands
/// the reward to the pending-reward flow, then opens the next shelf.
/// </summary>
public sealed partial class PanelHandlerOutfitCollection : PanelHandler
{
    public const int ColumnCount = 4;
    public const float BaseRowHeight = 190f;
    public const string LastWonChefIdKey = "LastWonChefId";
    public const string UnlockTextColor = "#FFAB00";

    private readonly List<OutfitShelf> outfitShelves = new();
    private readonly List<ChefSkinConfig.SkinData> orderedOutfits = new();
    private readonly List<ChefSkinConfig.SkinData> shelfOutfits = new(ColumnCount);
    private bool isOpenPanelReceived;
    private bool shouldPanelCollectPendingRewards;
    private bool isWaitingToCompletePendingRewardCollectionStep;
    private Sequence? rewardSequence;
    private Tween? scrollTween;
    private Tween? barTween;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    /// <summary>The player's pending rewards, whose wardrobe rewards the collection mode counts.</summary>
    public PendingRewards PendingRewards { get; set; } = null!;

    public GameEvent RequestConfigsChefs { get; set; } = null!;

    public GameEvent RequestCollectPendingRewardsWardrobeRewardSingle { get; set; } = null!;

    /// <summary>Raised at the end of every close, for the pending-reward queue that waits for the wardrobe.</summary>
    public GameEvent OutfitCollectionPanelClosed { get; set; } = null!;

    /// <summary>Raised by the info button: the generic info popup shows its outfits topic.</summary>
    public GameEvent OnButtonClickedOutfitCollectionInfo { get; set; } = null!;

    public StringVariable IDPopupOutfitCollection { get; set; } = null!;

    public StringVariable IDPopupOutfitCollectionTypeRewardCollection { get; set; } = null!;

    /// <summary>Makes the shelves; set by the builder.</summary>
    public Func<RectTransform, OutfitShelf> OutfitShelfTemplate { get; set; } = null!;

    public RectTransform ShelvesParent { get; set; } = null!;

    public ScrollRectExtended ScrollRectExtended { get; set; } = null!;

    /// <summary>The chef tabs, index chef id − 1.</summary>
    public List<Image> ChefTabButtons { get; set; } = new();

    public string ChefTabButtonsDefault { get; set; } = "WardrobeTab";

    public string ChefTabButtonsSelected { get; set; } = "WardrobeTabSelected";

    public SceneObject PanelChefNotUnlocked { get; set; } = null!;

    public TextBlock NotUnlockedText { get; set; } = null!;

    /// <summary>The wardrobe bar's fill, its "n/4" text and the entry's rewards.</summary>
    public Image ProgressBarFill { get; set; } = null!;

    public TextBlock ProgressText { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>The chef shown.</summary>
    public int ActiveChef { get; private set; } = 1;

    public IReadOnlyList<OutfitShelf> Shelves => outfitShelves;

    public bool IsCollectingPendingRewards => shouldPanelCollectPendingRewards;

    public bool IsWaitingForRewardStep => isWaitingToCompletePendingRewardCollectionStep;

    /// <summary>How far the shelves are scrolled down, in canvas units.</summary>
    public float ScrollPosition => -ShelvesParent.AnchoredPosition.Y;

    /// <summary>The wardrobe entry whose rewards the bar shows; -1 when it shows none.</summary>
    public int ShownWardrobeEntry { get; private set; } = -1;

    /// <summary>
    /// The scroll position of shelf <paramref name="shelf"/>: half a shelf short of its top from shelf 1 on, the top for
    /// shelf 0. A shelf before the first (the one before shelf 0) rests at the top too, never above the content.
    /// </summary>
    public static float ShelfPosition(int shelf) => shelf >= 1 ? (shelf * BaseRowHeight) - (BaseRowHeight / 2) : 0f;

    /// <summary>Starts an opening: the panel shows once the chef catalogue has been answered.</summary>
    public override void ShowPanel()
    {
        if (IsId(PopupTypeID, IDPopupOutfitCollection))
        {
            shouldPanelCollectPendingRewards = false;
        }
        else if (IsId(PopupTypeID, IDPopupOutfitCollectionTypeRewardCollection))
        {
            shouldPanelCollectPendingRewards = true;
        }
        else
        {
            return;
        }

        isOpenPanelReceived = true;
        RequestConfigsChefs.Raise();
    }

    /// <summary>Listener of the catalogue's answer; only an opening waits for it.</summary>
    public void ObserveResponseOutfitsConfig()
    {
        if (!isOpenPanelReceived)
        {
            return;
        }

        isOpenPanelReceived = false;
        base.ShowPanel();
        ActiveChef = shouldPanelCollectPendingRewards
            ? EncryptedPlayerPrefs.GetInt(LastWonChefIdKey, ChefSkinPlayer.CurrentChefId)
            : ChefSkinPlayer.CurrentChefId;
        SwitchToActiveChef();
        if (shouldPanelCollectPendingRewards)
        {
            CheckForWardrobeRewards();
        }
    }

    /// <summary>Listener of the set-skin answer: the worn outfit's marks move.</summary>
    public void ObserveResponseSetChefSkin()
    {
        foreach (var shelf in outfitShelves)
        {
            shelf.RefreshShelfSelectedElementState();
        }
    }

    /// <summary>Listener of the pending-reward flow's step: the next pass of the reward check.</summary>
    public void ObservePendingRewardCollectionStepCompletedForCurrentRewardType()
    {
        if (!isWaitingToCompletePendingRewardCollectionStep)
        {
            return;
        }

        isWaitingToCompletePendingRewardCollectionStep = false;
        CheckForWardrobeRewards();
    }

    public void OnButtonClickedChefCorgi() => SwitchTo(ChefSkinPlayer.CorgiId);

    public void OnButtonClickedChefDeded() => SwitchTo(ChefSkinPlayer.EagleId);

    public void OnButtonClickedChefZizi() => SwitchTo(ChefSkinPlayer.MonkeyId);

    public void ScrollToShelf(int shelf, float duration)
    {
        scrollTween?.Kill();
        scrollTween = null;
        var target = new System.Numerics.Vector2(ShelvesParent.AnchoredPosition.X, -ShelfPosition(shelf));
        ScrollRectExtended.StopMovement();
        if (duration <= 0f)
        {
            ShelvesParent.AnchoredPosition = target;
            return;
        }

        scrollTween = ShelvesParent.DoAnchorPos(target, duration).SetLink(SceneObject);
    }

    public void ScrollToLastFilledShelf(int count, float duration) => ScrollToShelf(Math.Max(count - 1, 0), duration);

    public override void HidePanel()
    {
        rewardSequence?.Kill();
        rewardSequence = null;
        base.HidePanel();
    }

    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        shouldPanelCollectPendingRewards = false;
        isWaitingToCompletePendingRewardCollectionStep = false;
        ScrollRectExtended.Enabled = true;
        OutfitCollectionPanelClosed.Raise();
    }

    protected override void OnDestroy()
    {
        rewardSequence?.Kill();
        scrollTween?.Kill();
        barTween?.Kill();
        base.OnDestroy();
    }

    private static bool IsId(StringVariable? id, StringVariable expected) =>
        id != null && (ReferenceEquals(id, expected) || (!string.IsNullOrEmpty(id.Value) && id.Value == expected.Value));

    private void SwitchTo(int chefId)
    {
        // The tabs stay put while rewards are handed over: the shelves belong to the pass under way.
        if (shouldPanelCollectPendingRewards)
        {
            return;
        }

        ActiveChef = chefId;
        SwitchToActiveChef();
    }

    private void SwitchToActiveChef()
    {
        ActivateTabIndex(ActiveChef - 1);
        InitializeRows();
        SetProgressBarRegardingActiveChef(0f);
    }

    private void ActivateTabIndex(int index)
    {
        for (var i = 0; i < ChefTabButtons.Count; i++)
        {
            ChefTabButtons[i].SetSprite(i == index ? ChefTabButtonsSelected : ChefTabButtonsDefault);
        }

        var level = ChefTexts.UnlockLevel(ActiveChef);
        NotUnlockedText.Text = level > 0 ? ChefTexts.ReachLevelToUnlock(UnlockTextColor, level) : string.Empty;
        PanelChefNotUnlocked.SetActive(!ChefSkinPlayer.Chefs.TryGetValue(ActiveChef, out var chef) || !chef.IsChefAvailable);
    }

    /// <summary>
    /// The chef's outfits, owned first by ascending id, then the rest in catalogue order. An owned outfit the
    /// catalogue does not list is left out: there is nothing to show for it.
    /// </summary>
    private List<ChefSkinConfig.SkinData> SortUnlockedSkinsToStart(out int ownedCount)
    {
        orderedOutfits.Clear();
        ownedCount = 0;
        if (!ChefSkinConfig.Chefs.TryGetValue(ActiveChef, out var catalogueChef))
        {
            return orderedOutfits;
        }

        var catalogue = new List<ChefSkinConfig.Skin>(catalogueChef.Skins.Values);
        catalogue.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        var owned = ChefSkinPlayer.Chefs.TryGetValue(ActiveChef, out var chef) ? chef.UnlockedSkinIds : null;
        owned?.Sort();
        if (owned != null)
        {
            foreach (var skinId in owned)
            {
                if (catalogueChef.Skins.ContainsKey(skinId) && ChefSkinConfig.Skins.TryGetValue(skinId, out var data))
                {
                    orderedOutfits.Add(data);
                    ownedCount++;
                }
            }
        }

        foreach (var skin in catalogue)
        {
            if ((owned == null || !owned.Contains(skin.SkinId)) && ChefSkinConfig.Skins.TryGetValue(skin.SkinId, out var data))
            {
                orderedOutfits.Add(data);
            }
        }

        return orderedOutfits;
    }

    private int OwnedCount()
    {
        SortUnlockedSkinsToStart(out var owned);
        return owned;
    }

    private void InitializeRows()
    {
        foreach (var shelf in outfitShelves)
        {
            shelf.SceneObject.SetActive(false);
            shelf.ResetAllCellObjectsWithNoChef();
            shelf.ToggleShelfLocked(true);
        }

        var outfits = SortUnlockedSkinsToStart(out var n);
        var c = outfits.Count;
        var rows = (c + ColumnCount - 1) / ColumnCount;
        while (outfitShelves.Count < Math.Max(rows + 1, 5))
        {
            var shelf = OutfitShelfTemplate(ShelvesParent);
            shelf.SceneObject.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, outfitShelves.Count * BaseRowHeight);
            shelf.ResetAllCellObjectsWithNoChef();
            shelf.ToggleShelfLocked(true);
            outfitShelves.Add(shelf);
        }

        var open = (n / ColumnCount) + 1;
        for (var i = 0; i < outfitShelves.Count; i++)
        {
            var shelf = outfitShelves[i];
            shelf.SceneObject.SetActive(true);
            if (i < open)
            {
                FillShelf(shelf, i, outfits);
            }
            else
            {
                shelf.ResetAllCellObjectsWithNoChef();
                shelf.ToggleShelfLocked(true);
            }
        }

        ShelvesParent.SizeDelta = new System.Numerics.Vector2(ShelvesParent.SizeDelta.X, (rows + 1) * BaseRowHeight);
        ScrollToShelf(Math.Max(((n + ColumnCount - 1) / ColumnCount) - 1, 0), 0f);
    }

    private void FillShelf(OutfitShelf shelf, int index, List<ChefSkinConfig.SkinData> outfits)
    {
        shelfOutfits.Clear();
        for (var j = index * ColumnCount; j < (index + 1) * ColumnCount && j < outfits.Count; j++)
        {
            shelfOutfits.Add(outfits[j]);
        }

        shelf.ToggleShelfLocked(false);
        shelf.SetChefData(shelfOutfits, ActiveChef);
    }

    /// <summary>The bar for the chef's owned outfits: the outfits past the last full shelf, beside the entry they count for.</summary>
    private void SetProgressBarRegardingActiveChef(float duration)
    {
        var n = OwnedCount();
        var r = n % ColumnCount;
        SetBar(r * 0.25f, duration);
        SetBarText(r);
        ShowWardrobeRewards(Math.Max(n - 1, 0) / ColumnCount);
    }

    /// <summary>The bar one outfit short of a full shelf, beside the entry that was completed last.</summary>
    private void SetProgressBarForRewardAnimation()
    {
        var n = OwnedCount();
        SetBar(0.75f, 0f);
        SetBarText(3);
        ShowWardrobeRewards(Math.Max(n - (n % ColumnCount) - 1, 0) / ColumnCount);
    }

    private void SetBar(float value, float duration)
    {
        barTween?.Kill();
        barTween = null;
        if (duration <= 0f)
        {
            ProgressBarFill.FillAmount = value;
            return;
        }

        barTween = ProgressBarFill.DoFillAmount(value, duration).SetEase(Ease.Linear).SetLink(SceneObject);
    }

    private void SetBarText(int count)
    {
        Span<char> text = stackalloc char[8];
        count.TryFormat(text, out var written, provider: CultureInfo.InvariantCulture);
        "/4".AsSpan().CopyTo(text[written..]);
        ProgressText.SetText(text[..(written + 2)]);
    }

    /// <summary>An entry past the chef's wardrobe list shows no rewards.</summary>
    private void ShowWardrobeRewards(int entry)
    {
        if (ChefSkinConfig.Chefs.TryGetValue(ActiveChef, out var chef) && entry >= 0 && entry < chef.Wardrobe.Count)
        {
            ShownWardrobeEntry = entry;
            UIRewardBackground.SceneObject.SetActive(true);
            UIRewardBackground.SetRewards(chef.Wardrobe[entry].Rewards);
            return;
        }

        ShownWardrobeEntry = -1;
        UIRewardBackground.SceneObject.SetActive(false);
    }
}
