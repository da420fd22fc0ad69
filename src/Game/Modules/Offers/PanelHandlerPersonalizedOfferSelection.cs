/*
 * Lets the player pick one reward for the cell named by SelectedCellIndex. ShowPanel resets the
 * last choice, greys out the confirm button and fills the slots from the offer named by
 * ID_SelectedPersonalizedOffer. A tap on a slot marks it, enables the button and, for a chest,
 * opens the area with its contents. Confirming writes the option to SelectedRewardIndex and hides
 * the popup, and the pre-close listener raises PersonalizedOfferSelectionCompleted. Slots and
 * options are counted apart: selectedRewardsBySlot turns a slot into the option's index in the
 * product.
 */
using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// The choice of one personalized cell: the cell's options the player can still claim (one a slot), one picked
/// with a tick, a chest's contents shown below it, and the confirm button, whose close fills the cell.
/// </summary>
public sealed partial class PanelHandlerPersonalizedOfferSelection : PanelHandler
{
    public const string RewardBoxSprite = "UIPanelFrame";
    public const string RewardBoxGlowSprite = "UIButtonGreenImage";

    public static readonly Vector2 rewardBoxSize = new(128, 178);
    public static readonly Vector2 rewardBoxGlowSize = new(146, 194);
    public static readonly Vector2 backgroundSmallSize = new(587, 440.5f);
    public static readonly Vector2 backgroundBigSize = new(587, 679);

    /// <summary>
    /// By slot, whether its option is a chest. SetRewards clears and fills it together with
    /// selectedRewardsBySlot, so both hold the same keys.
    /// </summary>
    private readonly Dictionary<int, bool> chestRewardConditions = [];
    private readonly Dictionary<int, int> selectedRewardsBySlot = [];
    /// <summary>
    /// Set by confirming, not by picking, so closing after a mere pick counts as no choice.
    /// </summary>
    private bool isRewardSelected;
    /// <summary>
    /// Index into the product's options, not a slot; -1 while nothing is picked.
    /// </summary>
    private int selectedRewardIndex = -1;
    /// <summary>
    /// Slots the product asks for. This may exceed the built cells, so the loops over slots also
    /// stop at Cells.Count: a wish for 5 fills at most 3.
    /// </summary>
    private int rewardCount = 3;
    private PlayerProduct? currentPlayerStoreProduct;

    public GenericButtonObject ConfirmButton { get; set; } = null!;

    public PlayerProducts PlayerProducts { get; set; } = null!;

    public TieredRewardConfig TieredRewardConfig { get; set; } = null!;

    public ChestConfig ChestConfig { get; set; } = null!;

    public IDVariableHolder ID_SelectedPersonalizedOffer { get; set; } = null!;

    public IntVariable SelectedCellIndex { get; set; } = null!;

    public BoolVariable RewardSelectStatus { get; set; } = null!;

    public IntVariable SelectedRewardIndex { get; set; } = null!;

    public GameEvent PersonalizedOfferSelectionCompleted { get; set; } = null!;

    public RectTransform BackgroundRectTransform { get; set; } = null!;

    /// <summary>The chest's contents under the options, with its pointer to the chosen box.</summary>
    public RectTransform RewardInfoRectTransform { get; set; } = null!;

    public RectTransform RewardInfoNotchRectTransform { get; set; } = null!;

    public List<SceneObject> Cells { get; set; } = [];

    public List<SceneObject> TickObjects { get; set; } = [];

    public List<Image> RewardBoxImages { get; set; } = [];

    public List<UIRewardBackground> UIRewardBackgrounds { get; set; } = [];

    public SceneObject JokerReward { get; set; } = null!;

    public TextBlock JokerRewardText { get; set; } = null!;

    public UIRewardBackground UIRewardBackgroundChest { get; set; } = null!;

    /// <summary>The option index each shown slot stands for.</summary>
    public IReadOnlyDictionary<int, int> SelectedRewards => selectedRewardsBySlot;

    public IReadOnlyDictionary<int, bool> ChestRewardConditions => chestRewardConditions;

    public int RewardCount => rewardCount;

    public bool IsRewardSelected => isRewardSelected;

    public override void ShowPanel()
    {
        // Must come before SetRewards: it works with the rewardCount of the previous showing,
        // whose tick and glow it has to clear.
        ResetPanel();
        SetButton(false);
        SetRewards();
        base.ShowPanel();
    }

    public void ResetPanel()
    {
        BackgroundRectTransform.SizeDelta = backgroundSmallSize;
        RewardInfoRectTransform.LocalScale = Vector2.Zero;
        isRewardSelected = false;
        selectedRewardIndex = -1;
        RewardSelectStatus.Value = false;
        // Ticks and boxes are indexed by cell number, so both lists must be at least as long as
        // the range of Cells used here.
        for (var i = 0; i < rewardCount && i < Cells.Count; i++)
        {
            TickObjects[i].SetActive(false);
            RewardBoxImages[i].SetSprite(RewardBoxSprite);
            RewardBoxImages[i].SceneObject.RectTransform.SizeDelta = rewardBoxSize;
        }
    }

    /// <summary>The cell's options the player can still claim, in order, one a slot; owned ones are left out.</summary>
    public void SetRewards()
    {
        // The slots go off before the lookup, so when the product or the cell's options are
        // missing the popup stays empty and does not show the options of another cell.
        foreach (var cell in Cells)
        {
            cell.SetActive(false);
        }

        selectedRewardsBySlot.Clear();
        chestRewardConditions.Clear();
        var products = new List<PlayerProduct>(1);
        OfferProductLists.Fill(PlayerProducts, ID_SelectedPersonalizedOffer?.Value?.Value ?? string.Empty, products);
        currentPlayerStoreProduct = products.Count > 0 ? products[0] : null;
        if (currentPlayerStoreProduct is not { } product || !product.PersonalizedRewards.TryGetValue(SelectedCellIndex.Value, out var options))
        {
            return;
        }

        rewardCount = product.MinSelectablePersonalizedRewardAmount;
        var slot = 0;
        // Ends when the options, the wanted count or the built cells run out; slots left over stay
        // hidden. A skipped option moves option on but not slot: if only option 0 is owned, slot 0
        // stands for option 1 and slot 1 for option 2.
        for (var option = 0; option < options.ContainedRewards.Count && slot < rewardCount && slot < Cells.Count; option++)
        {
            var reward = options.ContainedRewards[option];
            // Without a config no option is left out.
            if (TieredRewardConfig != null && !TieredRewardConfig.IsRewardClaimable(reward))
            {
                continue;
            }

            Cells[slot].SetActive(true);
            selectedRewardsBySlot[slot] = option;
            var one = new RewardData { Id = Utilities.GenerateRandomAlphaNumericStr(32) };
            one.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
            chestRewardConditions[slot] = reward.Name == RewardKeys.Chest;
            UIRewardBackgrounds[slot].SetRewards(one, null, shouldAutosizeRewardText: true, force: true);
            slot++;
        }
    }

    /// <summary>Picks slot <paramref name="index"/>: its tick and glowing box, the confirm button, a chest's contents.</summary>
    public void OnCellClicked(int index)
    {
        // A slot without an option has no entry here, so its tap is ignored.
        if (!selectedRewardsBySlot.TryGetValue(index, out var option))
        {
            return;
        }

        // Goes over the other slots too, so the earlier pick loses its tick and glow when the new
        // one gains them.
        for (var i = 0; i < rewardCount && i < Cells.Count; i++)
        {
            var chosen = i == index;
            TickObjects[i].SetActive(chosen);
            RewardBoxImages[i].SetSprite(chosen ? RewardBoxGlowSprite : RewardBoxSprite);
            RewardBoxImages[i].SceneObject.RectTransform.SizeDelta = chosen ? rewardBoxGlowSize : rewardBoxSize;
        }

        // The option index is kept instead of the slot, because the offer looks the choice up in
        // the cell's full option list.
        selectedRewardIndex = option;
        SetButton(true);
        CheckPanelResize(index);
    }

    /// <summary>A chest option grows the popup to show its contents, with the pointer under the chosen box.</summary>
    public void CheckPanelResize(int index)
    {
        var chest = chestRewardConditions.TryGetValue(index, out var isChest) && isChest;
        BackgroundRectTransform.SizeDelta = chest ? backgroundBigSize : backgroundSmallSize;
        RewardInfoRectTransform.LocalScale = chest ? Vector2.One : Vector2.Zero;
        // The pointer is hidden until it has moved. The boxes and the info are both centred on the
        // window, so the box's x can be used as it is: slot 2 lies at 170 and the pointer goes to
        // 170. For an option that is no chest the pointer is scaled up as well, but stays unseen
        // because its parent has zero scale.
        RewardInfoNotchRectTransform.LocalScale = Vector2.Zero;
        After(0.1f, () =>
        {
            var box = Cells[index].RectTransform.AnchoredPosition;
            RewardInfoNotchRectTransform.AnchoredPosition = RewardInfoNotchRectTransform.AnchoredPosition with { X = box.X };
            RewardInfoNotchRectTransform.LocalScale = Vector2.One;
        }, DestroyToken);
        if (chest)
        {
            SetChestRewards(index);
        }
    }

    /// <summary>The chosen chest's contents; a joker shows as its badge instead of in the grid.</summary>
    public void SetChestRewards(int index)
    {
        // Off first, so the badge of an earlier chest does not stay when this one holds no joker.
        JokerReward.SetActive(false);
        if (currentPlayerStoreProduct == null || ChestConfig == null
            || !currentPlayerStoreProduct.PersonalizedRewards.TryGetValue(SelectedCellIndex.Value, out var options))
        {
            return;
        }

        // Needs a filled slot, since the indexer throws for a missing key. CheckPanelResize calls
        // this only for slots marked as a chest, and those have an option.
        var option = options.ContainedRewards[selectedRewardsBySlot[index]];
        // For a chest option the reward's value is the chest's key in the config, not an amount.
        ChestConfig.Chests.TryGetValue((int)option.Value, out var chest);
        var contents = ChestConfig.GetContentForChest(chest);
        var rewards = new RewardData { Id = "ContentReward_" };
        foreach (var content in contents)
        {
            if (content.Name == null)
            {
                continue;
            }

            if (content.Name == RewardKeys.Joker)
            {
                JokerReward.SetActive(true);
                JokerRewardText.Text = content.GetValueText();
                continue;
            }

            rewards.ContainedRewards.Add(new RewardDataObject(content.Name, content.Value));
            // The id grows with the contents, so equal grids get equal ids: a content named X with
            // value 5 adds "X5". The joker is not part of it, as it was handled above.
            rewards.Id += content.Name + content.Value.ToString(CultureInfo.InvariantCulture);
        }

        UIRewardBackgroundChest.SetRewards(rewards, null, shouldAutosizeRewardText: true, force: false);
        UIRewardBackgroundChest.SetCustomText(contents);
    }

    public void OnConfirmButtonClicked()
    {
        if (selectedRewardIndex < 0)
        {
            return;
        }

        // The flag and the shared index are set before HidePanel, because the pre-close listener
        // reads the flag and the offer reads the index in answer to its event.
        isRewardSelected = true;
        SelectedRewardIndex.Value = selectedRewardIndex;
        HidePanel();
    }

    /// <summary>The popup's pre-close: a confirmed choice fills the offer's cell; a close without one changes nothing.</summary>
    public void ObservePanelPreClose()
    {
        RewardSelectStatus.Value = isRewardSelected;
        if (isRewardSelected)
        {
            PersonalizedOfferSelectionCompleted.Raise();
        }
    }

    public void SetButton(bool isEnabled)
    {
        // Without a button component only the colour changes; OnConfirmButtonClicked still turns a
        // tap away while nothing is picked.
        if (ConfirmButton.ButtonComponent != null)
        {
            ConfirmButton.ButtonComponent.Interactable = isEnabled;
        }

        if (isEnabled)
        {
            ConfirmButton.SetButtonGreen();
        }
        else
        {
            ConfirmButton.SetButtonGray();
        }
    }
}
