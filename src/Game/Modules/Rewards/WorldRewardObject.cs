using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Skeletal;
using Engine.Tweens;
using Engine.World;
using MainFramework;

namespace QZ.Modules.Rewards;

/// <summary>
/// One reward line in the world: its skeleton picture in its skin, a halo behind it, its amount and a tick, drawn in
/// the holder's sorting order; a tap runs the holder's action.
/// </summary>
public sealed class WorldRewardObject : Component
{
    public SkeletalAnimationData? CurrentSpineData { get; private set; }

    public string RewardName { get; private set; } = string.Empty;

    public SkeletonAnimation? RewardSkeleton { get; set; }

    public SkeletonAnimation? HaloSkeleton { get; set; }

    public TextRenderer? RewardText { get; set; }

    public SpriteRenderer? TickSprite { get; set; }

    public ClickableObject? Clickable { get; set; }

    public BoxCollider2D? Collider { get; set; }

    public string HaloAnimationName { get; set; } = "Loop";

    public string SortingLayerName { get; private set; } = "Default";

    public int SortingOrder { get; private set; } = 3;

    public bool EnableObjectClickability { get; set; } = true;

    public long RewardValue { get; private set; }

    public string SkinName { get; private set; } = string.Empty;

    public TextVisibility TextVisibilityType { get; private set; } = TextVisibility.RegardingRewardType;

    public RewardDataObject? GetRewardDataObject() => rewardDataObject;

    private RewardDataObject? rewardDataObject;

    /// <summary>Shows a line: the skeleton in its skin with the starting animation, the halo in its skin, the amount.</summary>
    public void SetReward(SkeletalAnimationData? spineData, RewardDataObject rewardDataObj, string skinName = "", string animationName = "Loop", string haloSkinName = "Yellow")
    {
        UpdateReward(rewardDataObj);
        CurrentSpineData = spineData;
        SkinName = skinName;
        try
        {
            if (RewardSkeleton != null)
            {
                // Slightly in front of the halo.
                RewardSkeleton.Transform.LocalPosition = Vector2.Zero;
                RewardSkeleton.SceneObject.SetActive(true);
                RewardSkeleton.SkeletonDataAsset = spineData?.SkeletonDataAsset;
                RewardSkeleton.AnimationName = animationName;
                RewardSkeleton.Loop = true;
                RewardSkeleton.InitialSkinName = skinName.Length == 0 ? null : skinName;
                RewardSkeleton.Initialize(true);
            }

            SetText();
            ApplySortingLayerAndOrder();
        }
        catch (Exception e)
        {
            Log.Error("The reward picture could not be set: " + e.Message);
        }

        try
        {
            if (HaloSkeleton != null)
            {
                HaloSkeleton.AnimationName = HaloAnimationName;
                HaloSkeleton.InitialSkinName = haloSkinName;
                HaloSkeleton.Loop = true;
                HaloSkeleton.Initialize(true);
                HaloSkeleton.SortingOrder = SortingOrder - 1;
            }
        }
        catch (Exception e)
        {
            Log.Error("The reward halo could not be set: " + e.Message);
        }
    }

    /// <summary>Replaces the line without redrawing.</summary>
    public void UpdateReward(RewardDataObject rewardDataObj)
    {
        rewardDataObject = rewardDataObj;
        RewardName = rewardDataObj.Name;
        RewardValue = rewardDataObj.Value;
    }

    public void SetTextVisibilityType(TextVisibility textVisibility) => TextVisibilityType = textVisibility;

    public void SetText()
    {
        if (RewardText == null || rewardDataObject == null)
        {
            return;
        }

        RewardText.Text = Utilities.GetValueTextForRewardType(rewardDataObject);
        RewardText.SceneObject.SetActive(Utilities.GetRewardTextVisibility(TextVisibilityType, rewardDataObject.Name));
    }

    public void SetSortingLayerAndOrder(string layerName, int layerOrder)
    {
        SortingLayerName = layerName;
        SortingOrder = layerOrder;
        ApplySortingLayerAndOrder();
        if (TickSprite != null)
        {
            TickSprite.SortingOrder = layerOrder + 1;
        }
    }

    public void ApplySortingLayerAndOrder()
    {
        if (RewardSkeleton != null)
        {
            RewardSkeleton.SortingOrder = SortingOrder;
        }

        if (RewardText != null)
        {
            RewardText.SortingOrder = SortingOrder + 1;
        }
    }

    /// <summary>Turns taps on or off.</summary>
    public void SetClickability(bool isEnabled)
    {
        EnableObjectClickability = isEnabled;
        if (Clickable != null)
        {
            Clickable.Enabled = isEnabled;
            Clickable.isClickable = isEnabled;
        }

        if (Collider != null)
        {
            Collider.Enabled = isEnabled;
        }
    }

    public void SetClickAction(Action? action)
    {
        if (Clickable != null)
        {
            Clickable.ActionToInvoke = action;
        }
    }

    public void ToggleText(bool isOn) => RewardText?.SceneObject.SetActive(isOn);

    public void ToggleHalo(bool isOn)
    {
        if (HaloSkeleton != null)
        {
            HaloSkeleton.Transform.LocalScale = new Vector2(isOn ? 1.5f : 0f);
            HaloSkeleton.SceneObject.SetActive(isOn);
        }
    }

    public void EnableTick(int customSortingOrder = 8)
    {
        if (TickSprite == null)
        {
            return;
        }

        Tween.Kill(TickSprite.Transform, complete: true);
        TickSprite.SortingOrder = customSortingOrder;
        TickSprite.Transform.LocalScale = new Vector2(0.7f);
        TickSprite.SceneObject.SetActive(true);
    }

    public void DisableTick()
    {
        if (TickSprite == null)
        {
            return;
        }

        var tick = TickSprite.SceneObject;
        TickSprite.Transform.DoScale(0f, 0.2f).SetEase(Ease.InBack).SetId(TickSprite.Transform).SetLink(tick).OnComplete(() => tick.SetActive(false));
    }
}
