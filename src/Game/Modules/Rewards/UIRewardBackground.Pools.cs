/*
 * Builds the reward grid and manages the icons and card views it reuses. Create assembles the
 * objects and sets the factories; FreeIcon and FreeCardView later hand out an inactive pooled
 * item, or call a factory and add the result to the pool. Being inactive is what marks an item as
 * free, so the collect animation ends by hiding items and restoring their scale. Group operations
 * run over the currently active icons, except opening and closing chests, which goes through the
 * chest pool.
 */
namespace QZ.Modules.Rewards;

/// <summary>The grid's pools, its gift box, the icons' group operations and its collect sequences, and its template.</summary>
public partial class UIRewardBackground
{
    public const string BackgroundSprite = "UIRewardBackground";
    public const string CheckIconSprite = "UIRewardCheck";

    /// <summary>
    /// A grid under <paramref name="parent"/>: a background plate (hidden), the grid of pooled icons and card views,
    /// the gift box and the check mark. Its data assets come from the run's shared assets.
    /// </summary>
    public static UIRewardBackground Create(SceneObject parent, string name = "RewardBackground")
    {
        var root = SceneObject.CreateUI(name, parent);
        var plate = root.AddComponent<Image>();
        plate.SetSprite(BackgroundSprite);
        plate.Enabled = false;
        var content = SceneObject.CreateUI("Rewards", root);
        content.RectTransform.Stretch();
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.ChildAlignment = TextAlignment.Center;
        var check = SceneObject.CreateUI("Check", root);
        check.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80));
        var checkImage = check.AddComponent<Image>();
        checkImage.SetSprite(CheckIconSprite);
        check.SetActive(false);

        var background = new UIRewardBackground { RewardObjectParent = content, RewardBackground = plate, GridLayoutGroup = grid, CheckIcon = checkImage };
        // Wiring has to come first: the animation table and the locator read just below are filled
        // by it.
        SharedAssets.Current.Wire(background);
        var halo = background.SpineDataCollection.Find(StringSpineDataDictionary.HaloKey)?.SkeletonDataAsset;
        var tick = background.SpineDataCollection.Find(StringSpineDataDictionary.TickKey)?.SkeletonDataAsset;
        var locator = background.SceneObjectLocatorUIRewardContentPanel;
        // The factory captures the halo, locator and tick, so icons made later match the gift box
        // created below. Halo or tick is null when the table lacks its key.
        background.UIRewardObject = p => Rewards.UIRewardObject.Create(p, halo, locator, tick);
        background.UIPanelCollectibleCard = UIRewardCardView.Create;
        var box = Rewards.UIRewardObject.Create(root, halo, locator, tick);
        box.SceneObject.Name = "GiftBox";
        box.SceneObject.RectTransform.Stretch();
        box.SceneObject.SetActive(false);
        background.UIRewardGiftBox = box;
        // Attached last, when the grid, factories and gift box are all set.
        root.AddComponent(background);
        return background;
    }

    /// <summary>Opens the gift-box bubble of the current bundle on a tap of the gift box.</summary>
    public void OverrideGiftboxClickAction(bool pointUp = false)
    {
        if (currentlySetRewardData != null)
        {
            UIRewardGiftBox?.OverrideGiftboxClickAction(currentlySetRewardData, pointUp);
        }
    }

    /// <summary>
    /// Passes a click on by code. When the bundle shows as a gift box only the box reacts;
    /// otherwise each active icon gets the click.
    /// </summary>
    public void ManualClick()
    {
        if (ShowAsGiftBox)
        {
            UIRewardGiftBox?.ChestClicked();
            return;
        }

        foreach (var icon in CurrentlyActiveUIRewardObjects)
        {
            icon.ChestClicked();
        }
    }

    /// <summary>
    /// The flag is set before the icons are told, so it records the open state even when the chest
    /// pool is empty.
    /// </summary>
    public void OpenChest()
    {
        IsChestOpen = true;
        ForEachChest(static icon => icon.OpenChest());
    }

    public void CloseChest()
    {
        IsChestOpen = false;
        ForEachChest(static icon => icon.CloseChest());
    }

    public void CloseChestContentIfVisible()
    {
    }

    /// <summary>
    /// The grid stands on a <see cref="RewardBadge"/> of its own (a reward at a progress bar's end): the badge fills the
    /// holder's rect, and the cells shrink into its upper part so each amount lies on the badge, in the dark colour
    /// of the amounts on light plates.
    /// </summary>
    public void ShowOnBadge()
    {
        // The height is read once and all measures derive from it, so the holder must have its
        // final size before this call; a later resize needs another call.
        var size = SceneObject.RectTransform.SizeDelta.Y;
        RewardBadge.Dress(RewardBackground ??= SceneObject.AddComponent<Image>());
        AmountColor = null;
        RewardObjectParent?.RectTransform.Stretch(0, 0, 0, size * RewardBadge.AmountRise * 0.7f);
        SetCellSize(size * RewardBadge.IconShare, size * RewardBadge.IconShare);
    }

    /// <summary>
    /// Switches the grid's own plate, unlike ToggleBackground, which switches the background of
    /// each active icon.
    /// </summary>
    public void ToggleBackgroundImageVisibility(bool isEnabled)
    {
        if (RewardBackground != null)
        {
            RewardBackground.Enabled = isEnabled;
        }
    }

    /// <summary>
    /// Tints the plate and the skeletons of the active icons; icons without a skeleton are passed
    /// over and card views are not touched. A positive duration fades to the colour, while zero or
    /// less sets it at once.
    /// </summary>
    public void SetColor(Engine.Core.Color color, float duration)
    {
        var graphics = new List<Graphic>();
        if (RewardBackground != null)
        {
            graphics.Add(RewardBackground);
        }

        foreach (var icon in CurrentlyActiveUIRewardObjects)
        {
            if (icon.GetRewardSkeleton() is { } skeleton)
            {
                graphics.Add(skeleton);
            }
        }

        foreach (var graphic in graphics)
        {
            if (duration > 0)
            {
                graphic.DoColor(color, duration);
            }
            else
            {
                graphic.Color = color;
            }
        }
    }

    public void ScrambleAllRewards(float duration = 1f) => CurrentlyActiveUIRewardObjects.ForEach(icon => icon.ScrambleRewardText(duration));

    public void EnableTickObjects() => CurrentlyActiveUIRewardObjects.ForEach(static icon => icon.EnableTick());

    public void DisableTickObjects() => CurrentlyActiveUIRewardObjects.ForEach(static icon => icon.DisableTick());

    public void EnableHalos() => CurrentlyActiveUIRewardObjects.ForEach(static icon => icon.ToggleHalo(true));

    public void SetHaloScales(float scale) => CurrentlyActiveUIRewardObjects.ForEach(icon => icon.SetHaloScale(scale));

    public void ToggleBackground(bool isOn) => CurrentlyActiveUIRewardObjects.ForEach(icon => icon.ToggleBackground(isOn));

    /// <summary>Moves every chest icon to the middle of the active icons.</summary>
    public void SetChestRewardToMiddlePosition()
    {
        var active = GetCurrentlyActiveObjectsFromPool();
        foreach (var item in active)
        {
            if (item.GetComponent<UIRewardObject>() is { RewardName: RewardKeys.Chest })
            {
                // Integer division picks the middle: five active items give index 2, and four also
                // give 2, the third place.
                item.SetSiblingIndex(active.Count / 2);
            }
        }
    }

    /// <summary>Each icon shrinks into a sparkle one after the other; then all are hidden and their scale reset.</summary>
    public Sequence CollectAllRewardsWithSparkle(float duration = 0.7f, float delay = 0.2f)
    {
        // The start times are staggered by the delay while the shrinking overlaps. With three
        // icons, no gift box and the default values, the icons start at 0, 0.2 and 0.4 seconds,
        // and hiding follows at 0.6 + 0.7 = 1.3 seconds.
        var sequence = Tween.Sequence();
        if (UIRewardGiftBox is { } box && box.SceneObject.ActiveInHierarchy)
        {
            sequence.AppendCallback(() => box.CollectRewardWithSparkle(duration));
            sequence.AppendInterval(delay);
        }

        for (var i = CurrentlyActiveUIRewardObjects.Count - 1; i >= 0; i--)
        {
            // The loop runs from the last icon to the first. The local variable gives each
            // callback its own icon; using i inside the callback would read its value after the
            // loop has ended.
            var icon = CurrentlyActiveUIRewardObjects[i];
            sequence.AppendCallback(() => icon.CollectRewardWithSparkle(duration));
            sequence.AppendInterval(delay);
        }

        // The last icon needs its full duration before everything is hidden. Card views are not
        // shrunk, but they disappear in the same final step.
        sequence.AppendInterval(duration);
        sequence.AppendCallback(HideCollected);
        sequence.SetLink(SceneObject);
        return sequence;
    }

    /// <summary>The rewards shrink away and the check mark grows in their place.</summary>
    public Sequence DisappearRewardAndSetTickAnimation(float duration = 0.25f)
    {
        var sequence = Tween.Sequence();
        if (RewardObjectParent is { } content)
        {
            sequence.Append(content.Transform.DoScale(0f, duration).SetEase(Ease.Linear).OnComplete(() =>
            {
                // Hidden first and then set back to full scale, so the content does not flash up
                // and is ready to be shown again.
                content.SetActive(false);
                content.Transform.LocalScale = Vector2.One;
            }));
        }

        if (CheckIcon is { } check)
        {
            // Done in a callback when its turn comes, not while the sequence is built, so the
            // check mark stays hidden until the rewards have gone and then grows from zero.
            sequence.AppendCallback(() =>
            {
                check.Transform.LocalScale = Vector2.Zero;
                check.SceneObject.SetActive(true);
            });
            sequence.Append(check.Transform.DoScale(1f, duration).SetEase(Ease.Linear).OnComplete(() => check.Transform.LocalScale = Vector2.One));
        }

        // Holds the finished check mark briefly; with the default duration the whole sequence
        // takes 0.25 + 0.25 + 0.2 = 0.7 seconds.
        sequence.AppendInterval(0.2f);
        sequence.SetLink(SceneObject);
        return sequence;
    }

    /// <summary>
    /// Hiding returns the icons and cards to their pools. The scale is reset here because FreeIcon
    /// and FreeCardView hand items out as they find them. The lists of active items are not
    /// emptied.
    /// </summary>
    private void HideCollected()
    {
        if (UIRewardGiftBox is { } box && box.SceneObject.ActiveInHierarchy)
        {
            box.SceneObject.SetActive(false);
            box.Transform.LocalScale = Vector2.One;
        }

        foreach (var icon in CurrentlyActiveUIRewardObjects)
        {
            icon.SceneObject.SetActive(false);
            icon.Transform.LocalScale = Vector2.One;
        }

        foreach (var view in CurrentlyActiveUIPanelCollectibleCards.Concat(CurrentlyActiveUIPanelCollectibleCardsNew))
        {
            view.SceneObject.SetActive(false);
            view.Transform.LocalScale = Vector2.One;
        }
    }

    /// <summary>
    /// Reaches every pooled chest icon, hidden ones included; items without an icon component are
    /// skipped.
    /// </summary>
    private void ForEachChest(Action<UIRewardObject> action)
    {
        foreach (var item in ChestRewardObjectPool)
        {
            if (item.GetComponent<UIRewardObject>() is { } icon)
            {
                action(icon);
            }
        }
    }

    // The first inactive icon in creation order, or a new one.
    private UIRewardObject FreeIcon()
    {
        // A reused icon is returned still inactive, so the caller has to activate it before asking
        // for another, or the same icon comes back.
        foreach (var item in UIRewardObjectPool)
        {
            if (!item.ActiveSelf && item.GetComponent<UIRewardObject>() is { } free)
            {
                return free;
            }
        }

        // Without a configured factory, a plain icon is made with no halo, locator or tick passed;
        // without a content object, it goes directly under the grid's own object.
        var icon = (UIRewardObject ?? (p => Rewards.UIRewardObject.Create(p)))(RewardObjectParent ?? SceneObject);
        UIRewardObjectPool.Add(icon.SceneObject);
        return icon;
    }

    /// <summary>
    /// Works like FreeIcon, but with one pool for each style. A view is created for its style, so
    /// mixing the pools would hand out cards with the wrong look.
    /// </summary>
    private UIRewardCardView FreeCardView(bool oldStyle)
    {
        var pool = oldStyle ? UIPanelCollectibleCardObjectPool : UIPanelCollectibleCardObjectNewPool;
        foreach (var item in pool)
        {
            if (!item.ActiveSelf && item.GetComponent<UIRewardCardView>() is { } free)
            {
                return free;
            }
        }

        var view = (UIPanelCollectibleCard ?? UIRewardCardView.Create)(RewardObjectParent ?? SceneObject, oldStyle);
        pool.Add(view.SceneObject);
        return view;
    }
}
