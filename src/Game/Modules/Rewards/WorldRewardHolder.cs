using Engine.Skeletal;
using Engine.World;

namespace QZ.Modules.Rewards;

/// <summary>
/// A reward bundle in the world (event bars, boards): one pooled <see cref="WorldRewardObject"/> a line, or the whole
/// bundle as one gift box or one chest, in a sorting order of the holder's, with taps routed to one action.
/// </summary>
public sealed class WorldRewardHolder : RewardHolderBase
{
    public StringSpineDataDictionary SpineDataCollection { get; set; } = null!;

    /// <summary>The container of every object; the holder's own object when not set.</summary>
    public SceneObject? RewardObjectParent { get; set; }

    public List<WorldRewardObject> RewardObjectPool { get; } = new();

    public List<WorldRewardObject> RewardObjectPoolGiftbox { get; } = new();

    public List<WorldRewardObject> CurrentlyActiveWorldRewardObjects { get; } = new();

    /// <summary>The size of one object's cell in world units; <see cref="SetScale"/> scales from it.</summary>
    public Vector2 ColliderSize { get; set; } = Vector2.One;

    /// <summary>The order <see cref="ChangeSortingOrder"/> gives every renderer under the holder.</summary>
    public int NewSortingOrder { get; set; }

    public bool ShowChestRewardAsGiftBox { get; private set; }

    public bool ShowRewardAsGiftBox { get; private set; }

    public string SortingLayerName { get; private set; } = "Default";

    public int SortingOrder { get; private set; } = 3;

    public Vector2 RewardSizeToScale { get; set; } = Vector2.One;

    public int SkinTier { get; private set; } = 1;

    public RewardData SelfRewardData { get; private set; } = new();

    public bool EnableObjectClickability { get; private set; }

    /// <summary>Handed to new objects: how the sprite masks around the holder clip them.</summary>
    public SpriteMaskInteraction SpriteMaskInteraction { get; private set; }

    /// <summary>Finds the scene's content bubble, which a gift box's default tap opens.</summary>
    public SceneObjectLocator? SceneObjectLocatorUIRewardContentPanel { get; set; }

    private TextVisibility textVisibilityType = TextVisibility.RegardingRewardType;
    private Action? actionToInvoke;

    /// <summary>Shows <paramref name="rewardData"/>: as its chest, as one gift box, or one object a line.</summary>
    public void SetRewards(RewardData rewardData)
    {
        DisableAllRewards();
        SelfRewardData = rewardData;
        if (ShowChestRewardAsGiftBox)
        {
            // A bundle without a chest line shows the default chest rather than a made-up one.
            RewardDataObject? chest = null;
            foreach (var line in rewardData.ContainedRewards)
            {
                if (line.Name == RewardKeys.Chest)
                {
                    chest = line;
                    break;
                }
            }

            var key = chest == null ? DefaultChestKey : GetSpineDataRewardName(chest);
            Show(GetFreeObject(), chest ?? new RewardDataObject(RewardKeys.Chest, 0), key, chest == null ? string.Empty : GetSkinName(chest, SkinTier), RewardSizeToScale, textVisibilityType);
            return;
        }

        if (ShowRewardAsGiftBox)
        {
            var line = new RewardDataObject(GiftBoxKey, SkinTier);
            Show(GetFreeObject(), line, GiftBoxKey, string.Format(System.Globalization.CultureInfo.InvariantCulture, "GiftBoxes{0:00}", SkinTier), RewardSizeToScale, TextVisibility.Disabled);
            return;
        }

        foreach (var line in rewardData.ContainedRewards)
        {
            var scale = line.Name == RewardKeys.Skin ? SpecificTypeReducedScaleForSkin() : RewardSizeToScale;
            var item = Show(GetFreeObject(), line, GetSpineDataRewardName(line), GetSkinName(line, SkinTier), scale, textVisibilityType);
            item.SetClickAction(actionToInvoke);
        }
    }

    public Vector2 SpecificTypeReducedScaleForSkin() => RewardSizeToScale * 0.85f;

    /// <summary>Hides every object and forgets the current ones.</summary>
    public void DisableAllRewards()
    {
        CurrentlyActiveWorldRewardObjects.Clear();
        foreach (var item in RewardObjectPool)
        {
            item.SceneObject.SetActive(false);
        }

        foreach (var item in RewardObjectPoolGiftbox)
        {
            item.SceneObject.SetActive(false);
        }
    }

    public void SetShowChestRewardAsGiftbox(bool isDisplayedAsChestGiftBox = false) => ShowChestRewardAsGiftBox = isDisplayedAsChestGiftBox;

    /// <summary>Gift-box mode; the skin is the override, else the index's of the five gift boxes (1 to 5).</summary>
    public void SetShowRewardAsGiftbox(bool isDisplayedAsGiftBox = false, int giftboxSkinByIndex = -1, int manualGiftboxSkinOverride = -1)
    {
        ShowRewardAsGiftBox = isDisplayedAsGiftBox;
        if (manualGiftboxSkinOverride != -1)
        {
            SkinTier = manualGiftboxSkinOverride;
        }
        else if (giftboxSkinByIndex != -1)
        {
            SkinTier = (giftboxSkinByIndex % 5) + 1;
        }
    }

    /// <summary>Gift-box mode with the new gift boxes (skins 9 to 13).</summary>
    public void SetShowRewardAsNewGiftbox(bool isDisplayedAsGiftBox = false, int giftboxSkinByIndex = -1)
    {
        ShowRewardAsGiftBox = isDisplayedAsGiftBox;
        if (giftboxSkinByIndex != -1)
        {
            SkinTier = (giftboxSkinByIndex % 5) + 9;
        }
    }

    public void SetSkinTier(int newSkinTier) => SkinTier = newSkinTier;

    public void SetGiftBoxSkinIndex(int giftBoxIndex) => SkinTier = giftBoxIndex;

    public void SetMaskInteraction(SpriteMaskInteraction newSpriteMaskInteraction) => SpriteMaskInteraction = newSpriteMaskInteraction;

    public void SetSortingOrder(int order) => NewSortingOrder = order;

    /// <summary>Every sprite, text and skeleton renderer under the holder that is shown draws at <see cref="NewSortingOrder"/>.</summary>
    public void ChangeSortingOrder()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<WorldRenderer>())
        {
            if (renderer is SpriteRenderer or TextRenderer or SkeletonAnimation)
            {
                renderer.SortingOrder = NewSortingOrder;
            }
        }
    }

    /// <summary>Every current object's amount text takes its mask interaction.</summary>
    public void UpdateTextMaskInteraction()
    {
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            item.SetTextMaskInteraction();
        }
    }

    /// <summary>Every current object's tap opens the gift-box bubble with the holder's bundle.</summary>
    public void SetClickActionToDefaultForGiftbox()
    {
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            var target = item;
            item.SetClickAction(() => target.GiftboxClickAction(SelfRewardData));
        }
    }

    public void FadeRewards(float fadeAmount, float duration = 0f)
    {
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            item.FadeWorldRewardObject(fadeAmount, duration);
        }
    }

    public void SetTickPositionsForAllObjects(float xPosition = 0f, float yPosition = 0f)
    {
        var place = new Vector2(xPosition, yPosition);
        foreach (var item in RewardObjectPool)
        {
            item.SetTickPosition(place);
        }

        foreach (var item in RewardObjectPoolGiftbox)
        {
            item.SetTickPosition(place);
        }
    }

    /// <summary>The first object, shown or not, of the gift-box pool ("giftbox", "chest_giftbox") or the normal pool showing that name.</summary>
    public WorldRewardObject? ReturnObjectOfRewardType(string rewardName)
    {
        var pool = rewardName is RewardKeys.GiftBox or GiftBoxKey ? RewardObjectPoolGiftbox : RewardObjectPool;
        foreach (var item in pool)
        {
            if (item.RewardName == rewardName)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The first active reward object under the objects' container.</summary>
    public bool TryGetRewardObject(out WorldRewardObject? worldRewardObject)
    {
        worldRewardObject = null;
        var parent = RewardObjectParent ?? SceneObject;
        if (!parent.IsAlive())
        {
            return false;
        }

        foreach (var child in parent.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<WorldRewardObject>() is { } found)
            {
                worldRewardObject = found;
                return true;
            }
        }

        return false;
    }

    public List<WorldRewardObject> GetCurrentlyActiveWorldRewardObjects() => CurrentlyActiveWorldRewardObjects;

    /// <summary>A gift box or chest on show takes <paramref name="newRewardData"/> as its line, without being redrawn.</summary>
    public void UpdateGiftboxRewardData(RewardDataObject newRewardData)
    {
        if (CurrentlyActiveWorldRewardObjects.Count > 0
            && CurrentlyActiveWorldRewardObjects[0].RewardName is GiftBoxKey or RewardKeys.Chest or RewardKeys.GiftBox)
        {
            CurrentlyActiveWorldRewardObjects[0].UpdateReward(newRewardData);
        }
    }

    public void PlayGiftboxOpenAnimation()
    {
        foreach (var item in RewardObjectPoolGiftbox)
        {
            item.PlayGiftboxOpenAnimation();
        }
    }

    /// <summary>The objects' scale: the larger side of the cell times <paramref name="scaleToSet"/>.</summary>
    public void SetScale(float scaleToSet)
    {
        var s = MathF.Max(ColliderSize.X, ColliderSize.Y) * scaleToSet;
        RewardSizeToScale = new Vector2(s);
    }

    public void ToggleRewardTextVisibility(TextVisibility textVisibility) => textVisibilityType = textVisibility;

    public void SetSortingLayerAndOrder(string layerName, int layerOrder)
    {
        SortingLayerName = layerName;
        SortingOrder = layerOrder;
    }

    public void UpdateSortingLayerAndOrder(string layerName, int layerOrder)
    {
        SetSortingLayerAndOrder(layerName, layerOrder);
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            item.SetSortingLayerAndOrder(layerName, layerOrder);
        }
    }

    public void SetClickAction(Action? action)
    {
        actionToInvoke = action;
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            item.SetClickAction(action);
        }
    }

    public void ToggleWorldRewardObjectClickability(bool isEnabled = false)
    {
        EnableObjectClickability = isEnabled;
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            item.SetClickability(isEnabled);
        }
    }

    /// <summary>
    /// Places the current objects on a grid centred on x = 0, <paramref name="columns"/> a row, rows going down
    /// (our y grows downwards, so a row r sits at +r × offset), a short last row centred too.
    /// </summary>
    public void RepositionForGrid(int columns = 2, float gridOffset = 2f, float multiplier = 1f)
    {
        var n = CurrentlyActiveWorldRewardObjects.Count;
        if (n == 0 || columns <= 0)
        {
            return;
        }

        for (var index = 0; index < n; index++)
        {
            var row = index / columns;
            var k = Math.Min(columns, n - (row * columns));
            var j = index - (row * columns);
            var x = ((j * gridOffset) - ((k - 1) * gridOffset / 2f)) * multiplier;
            var y = row * gridOffset * multiplier;
            CurrentlyActiveWorldRewardObjects[index].Transform.LocalPosition = new Vector2(x, y);
        }
    }

    public void HideRewards() => (RewardObjectParent ?? SceneObject).SetActive(false);

    public void ShowRewards() => (RewardObjectParent ?? SceneObject).SetActive(true);

    public void ToggleText(bool isOn)
    {
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            item.ToggleText(isOn);
        }
    }

    public void ToggleHalo(bool isOn)
    {
        foreach (var item in CurrentlyActiveWorldRewardObjects)
        {
            item.ToggleHalo(isOn);
        }
    }

    public void TickAllObjects(float tickSize = 0.7f, int customSortingOrder = 8)
    {
        foreach (var item in RewardObjectPool)
        {
            item.EnableTick(customSortingOrder);
            item.SetTickSize(tickSize);
        }

        foreach (var item in RewardObjectPoolGiftbox)
        {
            item.EnableTick(customSortingOrder);
            item.SetTickSize(tickSize);
        }
    }

    public void UntickAllObjects()
    {
        foreach (var pool in new[] { RewardObjectPool, RewardObjectPoolGiftbox })
        {
            foreach (var item in pool)
            {
                item.DisableTick();
            }
        }
    }

    private WorldRewardObject Show(WorldRewardObject item, RewardDataObject line, string key, string skin, Vector2 scale, TextVisibility visibility)
    {
        item.Transform.LocalScale = scale;
        item.SceneObject.SetActive(true);
        var data = SpineDataCollection.Find(key) ?? FirstData();
        item.SetSortingLayerAndOrder(SortingLayerName, SortingOrder);
        item.SetTextVisibilityType(visibility);
        item.SetMaskInteraction(SpriteMaskInteraction);
        item.SetReward(data, line, skin, data?.StartingAnimationName is { Length: > 0 } start ? start : "Loop");
        CurrentlyActiveWorldRewardObjects.Add(item);
        return item;
    }

    private SkeletalAnimationData? FirstData()
    {
        foreach (var pair in SpineDataCollection.Elements)
        {
            return pair.Value;
        }

        return null;
    }

    /// <summary>The first hidden object of the pool in use, else a new one in it.</summary>
    private WorldRewardObject GetFreeObject()
    {
        var pool = ShowRewardAsGiftBox && !ShowChestRewardAsGiftBox ? RewardObjectPoolGiftbox : RewardObjectPool;
        foreach (var item in pool)
        {
            if (!item.SceneObject.ActiveSelf)
            {
                return item;
            }
        }

        var made = CreateRewardObject(RewardObjectParent ?? SceneObject, (pool == RewardObjectPoolGiftbox ? "WorldRewardGiftbox" : "WorldRewardObject") + pool.Count, pool == RewardObjectPoolGiftbox);
        pool.Add(made);
        return made;
    }

    /// <summary>One world object: the halo, the reward picture, its amount, its tick, and a collider for taps.</summary>
    private WorldRewardObject CreateRewardObject(SceneObject parent, string name, bool giftbox)
    {
        var root = new SceneObject(name, parent);
        var halo = new SceneObject("Halo", root).AddComponent<SkeletonAnimation>();
        halo.SkeletonDataAsset = SpineDataCollection.Find(StringSpineDataDictionary.HaloKey)?.SkeletonDataAsset;
        halo.SceneObject.SetActive(false);
        var picture = new SceneObject("RewardSkeleton", root).AddComponent<SkeletonAnimation>();
        var text = new SceneObject("RewardText", root).AddComponent<TextRenderer>();
        text.Transform.LocalPosition = new Vector2(0f, 0.35f);
        text.FontSize = 0.32f;
        text.Bold = true;
        var tick = new SceneObject("Tick", root).AddComponent<SpriteRenderer>();
        tick.SetSprite("UIRewardTick");
        tick.Size = new Vector2(0.5f);
        tick.SceneObject.SetActive(false);
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(0.8f);
        var clickable = root.AddComponent(SharedAssets.Current.Wire(new ClickableObject()));
        var item = root.AddComponent(new WorldRewardObject
        {
            RewardSkeleton = picture, HaloSkeleton = halo, RewardText = text, TickSprite = tick, Clickable = clickable, Collider = collider,
            SceneObjectLocatorUIRewardContentPanel = SceneObjectLocatorUIRewardContentPanel,
        });
        if (giftbox)
        {
            // The box's opening: it squashes, jumps up growing and lands back at its size.
            var animator = root.AddComponent<Animator>();
            var box = picture.Transform;
            animator.OnTrigger("Open_Jump").AddWired(() =>
            {
                Tween.Kill(box, complete: true);
                Tween.Sequence()
                    .Append(box.DoScale(new Vector2(1.15f, 0.85f), 0.08f))
                    .Append(box.DoScale(new Vector2(0.9f, 1.2f), 0.12f).SetEase(Ease.OutQuad))
                    .Join(Hop(box, -0.35f, 0.12f).SetEase(Ease.OutQuad))
                    .Append(box.DoScale(Vector2.One, 0.15f).SetEase(Ease.OutBack))
                    .Join(Hop(box, 0f, 0.15f).SetEase(Ease.InQuad))
                    .SetId(box)
                    .SetLink(root);
            });
            item.GiftboxAnimator = animator;
        }

        return item;
    }

    private static ValueTween<float> Hop(Transform box, float y, float seconds) =>
        Tween.To(() => box.LocalPosition.Y, v => box.LocalPosition = box.LocalPosition with { Y = v }, y, seconds);
}
