using Engine.Skeletal;
using Engine.World;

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

    /// <summary>The panel a content bubble attaches to.</summary>
    public Transform? BasePanelParent { get; set; }

    /// <summary>The gift box's animator: its "Open_Jump" trigger plays the box's opening jump. None on plain rewards.</summary>
    public Animator? GiftboxAnimator { get; set; }

    /// <summary>Finds the scene's content bubble, which a gift box's tap opens.</summary>
    public SceneObjectLocator? SceneObjectLocatorUIRewardContentPanel { get; set; }

    public SpriteMaskInteraction SpriteMaskInteraction { get; private set; }

    /// <summary>How many times the gift box has played its opening.</summary>
    public int GiftboxOpenCount { get; private set; }

    /// <summary>The text's stencil id and comparison, as <see cref="SetTextMaskInteraction"/> set them last.</summary>
    public const string StencilId = "_Stencil";

    public const string StencilComparison = "_StencilComp";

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
            ApplyMaskInteraction();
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

    /// <summary>
    /// Stores the mask interaction; the halo, the picture and the tick take it through <see cref="ApplyMaskInteraction"/>,
    /// the amount text through <see cref="SetTextMaskInteraction"/>.
    /// </summary>
    public void SetMaskInteraction(SpriteMaskInteraction newSpriteMaskInteraction) => SpriteMaskInteraction = newSpriteMaskInteraction;

    /// <summary>
    /// The halo, the reward picture and the tick take the stored mask interaction on their own materials' stencil:
    /// drawn only inside the masks around them (id 1, equal), only outside them (id 1, not equal) or always (id 0, always).
    /// </summary>
    public void ApplyMaskInteraction()
    {
        var (id, comparison) = SpriteMaskInteraction switch
        {
            SpriteMaskInteraction.VisibleInsideMask => (1f, 3f),
            SpriteMaskInteraction.VisibleOutsideMask => (1f, 6f),
            _ => (0f, 8f),
        };
        foreach (var renderer in new WorldRenderer?[] { HaloSkeleton, RewardSkeleton, TickSprite })
        {
            if (renderer != null)
            {
                var material = renderer.Material;
                material.SetFloat(StencilId, id);
                material.SetFloat(StencilComparison, comparison);
            }
        }
    }

    /// <summary>The text's stencil: drawn only inside the mask (id 1, equal) or always (id 0, always).</summary>
    public void SetTextMaskInteraction()
    {
        if (RewardText == null)
        {
            return;
        }

        var inside = SpriteMaskInteraction == SpriteMaskInteraction.VisibleInsideMask;
        var material = RewardText.Material;
        material.SetFloat(StencilId, inside ? 1f : 0f);
        material.SetFloat(StencilComparison, inside ? 3f : 8f);
        RewardText.Material = material;
    }

    /// <summary>
    /// Fades the picture, the halo and the amount to <paramref name="fadeAmount"/> over <paramref name="duration"/>
    /// seconds, from the picture's alpha now; the amount stays white, its alpha cut to whole 255ths.
    /// </summary>
    public void FadeWorldRewardObject(float fadeAmount, float duration = 0f)
    {
        Tween.Kill(fadeId);
        if (duration <= 0f)
        {
            SetAlpha(fadeAmount);
            return;
        }

        var from = RewardSkeleton?.Color.A ?? 1f;
        Tween.To(() => from, SetAlpha, fadeAmount, duration).SetId(fadeId).SetLink(SceneObject);
    }

    public void SetTickSize(float multiplier)
    {
        if (TickSprite != null)
        {
            TickSprite.Transform.LocalScale = new Vector2(multiplier);
        }
    }

    public void SetTickPosition(Vector2 location)
    {
        if (TickSprite != null)
        {
            TickSprite.Transform.LocalPosition = location;
        }
    }

    /// <summary>Plays an animation of the reward's picture, once or looping.</summary>
    public void PlayRewardObjectAnimation(string animationName, bool isLooping = false)
    {
        if (RewardSkeleton == null)
        {
            return;
        }

        RewardSkeleton.Loop = isLooping;
        RewardSkeleton.AnimationName = animationName;
        RewardSkeleton.Initialize(true);
    }

    /// <summary>
    /// A gift box's tap: the content bubble opens over the box listing <paramref name="rewardData"/>, and the box jumps
    /// open. A tap while the bubble is open does nothing, so the bubble stays where it opened.
    /// </summary>
    public void GiftboxClickAction(RewardData rewardData)
    {
        if (SceneObjectLocatorUIRewardContentPanel?.SceneObjectHeld?.GetComponent<UIRewardContentPanel>() is not { } panel
            || panel.IsChestContentVisible || panel.IsChestContentAnimationPlaying)
        {
            return;
        }

        // A box in the upper half of the screen has its bubble hang below it, pointing up, so the bubble stays in view.
        var camera = Camera2D.Main;
        var pointUp = camera != null && camera.WorldToScreen(Transform.WorldPosition).Y < EngineLoop.Current.ScreenSize.Y / 2f;
        panel.GiftBoxClicked(rewardData, Transform, BasePanelParent, pointUp);
        PlayGiftboxOpenAnimation();
    }

    public void PlayGiftboxOpenAnimation()
    {
        if (GiftboxAnimator != null)
        {
            GiftboxOpenCount++;
            GiftboxAnimator.SetTrigger("Open_Jump");
        }
    }

    /// <summary>A chest in the world explains itself through its screen, not through its own tap.</summary>
    public void ChestClicked()
    {
    }

    private readonly object fadeId = new();

    private void SetAlpha(float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        if (RewardSkeleton != null)
        {
            RewardSkeleton.Color = RewardSkeleton.Color with { A = a };
        }

        if (HaloSkeleton != null)
        {
            HaloSkeleton.Color = HaloSkeleton.Color with { A = a };
        }

        if (RewardText != null)
        {
            RewardText.Color = new Color(1f, 1f, 1f, MathF.Floor(a * 255f) / 255f);
        }
    }


    public void ToggleHalo(bool isOn)
    {
        if (HaloSkeleton != null)
        {
            HaloSkeleton.Transform.LocalScale = new Vector2(isOn ? 1.5f : 0f);
            HaloSkeleton.SceneObject.SetActive(isOn);
        }
    }

    /// <summary>The halo grows in: from nothing, shown, to 1.5 in 0.3 s, easing out.</summary>
    public void AnimationHaloScaleUp()
    {
        if (HaloSkeleton == null)
        {
            return;
        }

        var halo = HaloSkeleton.Transform;
        Tween.Kill(halo);
        halo.LocalScale = Vector2.Zero;
        HaloSkeleton.SceneObject.SetActive(true);
        halo.DoScale(1.5f, 0.3f).SetEase(Ease.OutCubic).SetId(halo).SetLink(HaloSkeleton.SceneObject);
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
