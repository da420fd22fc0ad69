using Engine.Rendering;
using Engine.Skeletal;

namespace QZ.Modules.Rewards;

/// <summary>
/// One reward icon on a canvas: the reward's animation in its skin, a halo, the amount text, an info button, a
/// background plate and a tick. A tap opens the reward content bubble unless a screen replaced the tap.
/// </summary>
public sealed partial class UIRewardObject : Component, IFlyOffRewardIcon
{
    /// <summary>The rewards that have an info button and a content bubble.</summary>
    public static readonly IReadOnlySet<string> InfoEnabledRewardNames = new HashSet<string>(StringComparer.Ordinal)
    {
        RewardKeys.Chest, RewardKeys.Skin, RewardKeys.BetBlast, RewardKeys.CardsBoom, RewardKeys.CoinCraze,
        RewardKeys.UltraAttack, RewardKeys.VillageMania, RewardKeys.ShellGame, RewardKeys.EagleGame,
    };

    private bool isClickActionOverriden;
    private Action? overridenClickAction;
    private string currentRewardString = "Chest";
    private RewardDataObject rewardDataObject = new();
    private string? amountText;
    private long amountTextValue;
    private CultureInfo? amountTextCulture;
    private long rewardValue;
    private string skinName = string.Empty;
    private TextVisibility textVisibilityType = TextVisibility.RegardingRewardType;
    private Vector2 fittedSize = new(float.NaN);
    private Vector2 fittedHaloSize = new(float.NaN);

    // Open and close animations by chest kind.
    private readonly Dictionary<string, Dictionary<string, string>> animationsNames = new(StringComparer.Ordinal)
    {
        ["Chest"] = new(StringComparer.Ordinal) { ["Start"] = "Loop", ["Opened"] = "Shining" },
        ["Pinata"] = new(StringComparer.Ordinal) { ["Start"] = "Loop", ["Opened"] = "Loop" },
        ["GiftBox"] = new(StringComparer.Ordinal) { ["Start"] = "Close_Loop", ["Opened"] = "Open_Loop", ["OpenedX"] = "Open" },
    };

    public RectTransform? RectTransformSpine { get; set; }

    public Image? ImageReward { get; set; }

    public SkeletonGraphic? RewardSkeleton { get; set; }

    public SkeletonGraphic? HaloSkeleton { get; set; }

    /// <summary>The tick; shown by <see cref="EnableTick"/>.</summary>
    public SkeletonGraphic? TickSkeleton { get; set; }

    public TextBlock? RewardText { get; set; }

    public RectTransform? RewardTextRectTransform { get; set; }

    public bool ContentPanelPointsUp { get; set; }

    public bool ShouldEnableHalo { get; set; } = true;

    public bool IsContentPanelReward { get; set; }

    public Transform? BasePanelParent { get; set; }

    public SceneObject? InfoButton { get; set; }

    public SceneObject? Background { get; set; }

    /// <summary>Builds the sparkle of a collected icon under the given parent.</summary>
    public Func<SceneObject, SceneObject>? CollectParticle { get; set; }

    public string? RewardPoppedSFX { get; set; }

    /// <summary>Text material by reward name; "default" for the others.</summary>
    public Dictionary<string, Material> RewardColorMaterial { get; } = new(StringComparer.Ordinal);

    public SceneObject? TickSprite { get; set; }

    public SkeletalAnimationData? CurrentSpineData { get; private set; }

    public string RewardName { get; private set; } = string.Empty;

    /// <summary>Holds the scene's reward content bubble.</summary>
    public SceneObjectLocator? SceneObjectLocatorUIRewardContentPanel { get; set; }

    public string StartingAnimationName { get; private set; } = "Idle";

    public string HaloAnimationName { get; set; } = "Loop";

    public bool EnableChestInfoPopupVisibility { get; private set; } = true;

    public bool EnableChestInfoPopupButtonClickability { get; private set; } = true;

    public long RewardValue => rewardValue;

    /// <summary>Whether the icon shows its amount text: as its reward kind says, unless the icon's setting says always or never.</summary>
    public bool ShowsAmount => Utilities.GetRewardTextVisibility(textVisibilityType, rewardDataObject.Name);

    /// <summary>Whether the icon draws its reward's picture: its skeleton's current picture, or its image's sprite.</summary>
    public bool DrawsPicture =>
        (RewardSkeleton is { Enabled: true } skeleton && skeleton.SceneObject.ActiveInHierarchy && skeleton.Color.A > 0f && skeleton.CurrentPicture != null) ||
        (ImageReward is { Enabled: true } image && image.SceneObject.ActiveInHierarchy && image.Color.A > 0f && image.Sprite != null);

    /// <summary>Whether the icon lacks the amount it should show (<see cref="ShowsAmount"/>): no text drawn, or a blank one.</summary>
    public bool LacksAmount =>
        ShowsAmount && !(RewardText is { Enabled: true } text && text.SceneObject.ActiveInHierarchy && text.Color.A > 0f && !string.IsNullOrWhiteSpace(text.PlainText));

    public string SkinName => skinName;

    /// <summary>Shows a reward line: its animation in its skin, its halo, its text and its info button.</summary>
    public void SetReward(SkeletalAnimationData? spineData, RewardDataObject rewardDataObj, string skin, string startAnimationName = "Idle")
    {
        rewardDataObject = rewardDataObj;
        RewardName = rewardDataObj.Name;
        currentRewardString = rewardDataObj.Name;
        rewardValue = rewardDataObj.Value;
        CurrentSpineData = spineData;
        skinName = skin;
        StartingAnimationName = startAnimationName;

        ImageReward?.SceneObject.SetActive(false);
        if (RewardSkeleton != null)
        {
            RewardSkeleton.SceneObject.SetActive(false);
            if (spineData?.SkeletonDataAsset is { } data)
            {
                try
                {
                    RewardSkeleton.SceneObject.SetActive(true);
                    ShowSkeleton(RewardSkeleton, data, startAnimationName, skin, loop: true);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        try
        {
            if (HaloSkeleton?.SkeletonDataAsset is { } halo)
            {
                // Every canvas halo wears the yellow skin.
                ShowSkeleton(HaloSkeleton, halo, HaloAnimationName, "Yellow", loop: true);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        fittedSize = fittedHaloSize = new Vector2(float.NaN);
        SetText();
        ApplyInfoButton();
        if (RewardSkeleton != null)
        {
            RewardSkeleton.RaycastTarget = EnableChestInfoPopupButtonClickability;
        }

        HaloSkeleton?.SceneObject.SetActive(ShouldEnableHalo);
        Background?.SetActive(IsContentPanelReward);
        TickSkeleton?.SceneObject.SetActive(false);
    }

    public void SetClickabilityParameters(bool enableChestInfo = false, bool enableChestInfoButton = true, Transform? basePanelParent = null, Action? clickActionToOverride = null)
    {
        EnableChestInfoPopupVisibility = enableChestInfo;
        EnableChestInfoPopupButtonClickability = enableChestInfoButton;
        if (basePanelParent != null)
        {
            BasePanelParent = basePanelParent;
        }

        isClickActionOverriden = clickActionToOverride != null;
        if (clickActionToOverride != null)
        {
            overridenClickAction = clickActionToOverride;
        }
    }

    public void ToggleInfoButtonVisibilityAndApplyChanges(bool enableChestInfo, bool enableChestInfoButton)
    {
        EnableChestInfoPopupVisibility = enableChestInfo;
        EnableChestInfoPopupButtonClickability = enableChestInfoButton;
        ApplyInfoButton();
    }

    public void ToggleHaloVisibilityAndApplyChanges(bool shouldEnableHalo)
    {
        ShouldEnableHalo = shouldEnableHalo;
        ToggleHalo(shouldEnableHalo);
    }

    public void ToggleHalo(bool isOn) => HaloSkeleton?.SceneObject.SetActive(isOn);

    public void SetHaloScale(float scale)
    {
        if (HaloSkeleton != null)
        {
            HaloSkeleton.Transform.LocalScale = new Vector2(scale);
        }
    }

    public void ToggleBackground(bool isOn) => Background?.SetActive(isOn);

    public void SetTextVisibilityType(TextVisibility textVisibility) => textVisibilityType = textVisibility;

    /// <summary>Writes the amount text and shows it when the reward kind (or the icon's setting) says so.</summary>
    public void SetText()
    {
        if (RewardText == null)
        {
            return;
        }

        var visible = Utilities.GetRewardTextVisibility(textVisibilityType, rewardDataObject.Name);
        RewardText.Text = ValueText();
        RewardText.SceneObject.SetActive(visible);
        SetTextColor();
    }

    // The amount's text is kept while the amount and the culture stay: a recycled row shows its rewards again at
    // every bind, and " 5K" would be made anew each time.
    private string ValueText()
    {
        var line = rewardDataObject;
        if (!Utilities.IsAmountText(line.Name))
        {
            return Utilities.GetValueTextForRewardType(line);
        }

        var culture = CultureInfo.CurrentCulture;
        if (amountText == null || amountTextValue != line.Value || !ReferenceEquals(amountTextCulture, culture))
        {
            (amountText, amountTextValue, amountTextCulture) = (Utilities.GetValueTextForRewardType(line), line.Value, culture);
        }

        return amountText;
    }

    public void SetTextColor()
    {
        if (RewardText != null && (RewardColorMaterial.TryGetValue(rewardDataObject.Name, out var material) || RewardColorMaterial.TryGetValue("default", out material)))
        {
            RewardText.Material = material;
        }
    }

    /// <summary>
    /// Sizes the amount's band for a cell of <paramref name="cellSize"/>: the cell's width, across its bottom edge,
    /// its top at seven tenths of the cell, so the amount covers the picture's lower part and never its middle.
    /// </summary>
    public void SetTextSize(Vector2 cellSize)
    {
        var rect = RewardTextRectTransform ?? RewardText?.RectTransform;
        if (rect == null)
        {
            return;
        }

        var height = MathF.Max(AmountBandHeight, 0.34f * cellSize.Y);
        rect.SizeDelta = new Vector2(cellSize.X, height);

        // y grows downwards: the band's middle stands (0.3 of the cell - half the band) above the bottom edge.
        rect.AnchoredPosition = new Vector2(0, -((0.3f * cellSize.Y) - (height / 2f)));
    }

    public void SetCustomText(string customText)
    {
        if (RewardText != null)
        {
            RewardText.Text = customText;
        }
    }

    public SkeletonGraphic? GetRewardSkeleton() => RewardSkeleton;

    protected override void LateUpdate()
    {
        KeepAmountReadable();

        // The skeleton fits its rect once the layout has given the rect its size.
        if (RewardSkeleton != null)
        {
            FitToRect(RewardSkeleton, ref fittedSize);
        }

        if (HaloSkeleton != null)
        {
            FitToRect(HaloSkeleton, ref fittedHaloSize);
        }
    }

    /// <summary>
    /// An icon drawn smaller than its canvas (a scaled cell, a small grid) would shrink its amount with it: the
    /// amount's least size grows by as much, so it is never drawn under <see cref="SmallestAmountSize"/> canvas units.
    /// An icon still popping in (under a fifth of its size) is left as it is.
    /// </summary>
    private void KeepAmountReadable()
    {
        if (RewardText is not { } text || !text.SceneObject.ActiveInHierarchy || OutermostCanvas(SceneObject) is not { ScaleFactor: > 0f } canvas)
        {
            return;
        }

        var m = text.RectTransform.WorldMatrix;
        var ratio = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)) / canvas.ScaleFactor;
        var least = ratio is > 0.2f and < 1f ? SmallestAmountSize / ratio : SmallestAmountSize;
        if (MathF.Abs(text.MinFontSize - least) > 0.5f)
        {
            text.MinFontSize = least;
            text.FontSize = MathF.Max(AmountSize, least);
        }
    }

    private static Canvas? OutermostCanvas(SceneObject obj)
    {
        Canvas? found = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    private static void FitToRect(SkeletonGraphic graphic, ref Vector2 fitted)
    {
        var size = graphic.RectTransform.Size;
        if (graphic.Skeleton is not { } skeleton || size == fitted || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        fitted = size;
        var data = skeleton.Data.Size;
        var scale = MathF.Min(size.X / data.X, size.Y / data.Y);
        skeleton.Scale = new Vector2(scale);
    }

    private static void ShowSkeleton(SkeletonGraphic graphic, SkeletonDataAsset data, string animation, string skin, bool loop)
    {
        graphic.SkeletonDataAsset = data;
        graphic.StartingAnimation = animation;
        graphic.StartingLoop = loop;

        // An empty skin, or one this skeleton does not have, shows its default skin.
        if (skin.Length > 0 && !data.HasSkin(skin))
        {
            Log.Warning($"The reward skeleton {data.Name} has no skin {skin}; its default skin shows.");
            skin = string.Empty;
        }

        graphic.InitialSkinName = skin.Length > 0 ? skin : null;
        if (graphic.Skeleton is { } made && ReferenceEquals(made.Data, data) && graphic.AnimationState is { } state)
        {
            // The same reward shown again (a recycled row of a scrolled list binds its icons over and over): the
            // skeleton it has starts over as a new one would, in its skin and from the starting animation, and no
            // new skeleton and state are made. Nothing listens to a reward skeleton's state.
            made.SetSkin(graphic.InitialSkinName ?? SkeletonDataAsset.DefaultSkinName);
            made.Scale = Vector2.One;
            made.Color = Color.White;
            state.ClearTracks();
            state.TimeScale = 1f;
            if (!string.IsNullOrEmpty(animation))
            {
                state.SetAnimation(0, animation, loop);
            }
        }
        else
        {
            graphic.Initialize(true);
        }

        graphic.Skeleton?.SetSlotsToSetupPose();
    }

    private void ApplyInfoButton() =>
        InfoButton?.SetActive(EnableChestInfoPopupVisibility && EnableChestInfoPopupButtonClickability && InfoEnabledRewardNames.Contains(RewardName));
}
