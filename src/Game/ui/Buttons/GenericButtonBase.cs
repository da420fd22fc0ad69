using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Ads;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// What the canvas button and the world button have in common: the colour type and its look, the localized main
/// text and the ad text that follows the rewarded ad, the cooldown and temporary looks, the press scale and the
/// click actions. A subclass says how its looks are drawn (<typeparamref name="TGraphic"/> carries the sprite and
/// the colour), which types have a look, and how clickability reaches the thing that takes the clicks.
/// </summary>
/// <typeparam name="TGraphic">The component on the button and frame objects that shows a sprite in a colour.</typeparam>
public abstract partial class GenericButtonBase<TGraphic> : Component
    where TGraphic : Component
{
    public const float ScaleAmount = 0.95f;
    public const float AnimationDuration = 0.1f;
    public const float LoadingScaleAmount = 0.98f;
    public const string AdWatchTextKey = "Watch";
    public const string AdSkipTextKey = "SkipAd";
    public const string AdLoadingTextKey = "Loading";

    /// <summary>The main-text key that marks a text set directly by code, which is not looked up.</summary>
    public const string DirectTextKey = "[None]";

    private const string FreeTextKey = "Free";

    // Button Configuration
    public ButtonType ButtonType;
    public CallList? Action;

    // Text Configuration: a key of the "Buttons" string table.
    public string MainTextKey = string.Empty;

    // References. Frame, the crown and both texts are required: a look change uses them untested.
    public SceneObject? MainButton;
    public bool IsAudioEnabled = true;
    public SceneObject Frame = null!;
    public SceneObject ButtonSkipAdCrownImage = null!;
    public TextBlock MainTextGroup = null!;
    public TextBlock AdTextGroup = null!;
    public ILoyaltyClubMembership? LoyaltyClubConfig;

    /// <summary>The localized-text service; the live one when the scene sets none.</summary>
    public LocalizationManager? Localization;

    // Animation
    public bool HasScaleAnimation = true;
    public SceneObject? ObjectToScale;

    // Runtime Properties
    public bool IsClickable = true;

    // Sprite Configuration
    public Sprite? UIButtonGreenImage;
    public Sprite? UIButtonBlueImage;
    public Sprite? UIButtonBlueSkipImage;
    public Sprite? UIButtonGrayImage;
    public Sprite? UIButtonRedImage;

    // Frame Sprites
    public Sprite? UIButtonGreenWithFrameImage;
    public Sprite? UIButtonBlueWithFrameImage;
    public Sprite? UIButtonGrayWithFrameImage;
    public Sprite? UIButtonRedWithFrameImage;

    private ButtonType originalButtonType;
    private CancellationTokenSource? cooldownCancellationTokenSource;
    private CancellationTokenSource? temporaryStateCancellationTokenSource;
    private CancellationTokenSource? adLoadingCancellationTokenSource;
    private bool isAdLoading;
    private bool lastAdLoadedState;
    private string adTextKey = AdWatchTextKey;
    private bool isInitialized;

    /// <summary>True while an ad look waits for its ad.</summary>
    public bool IsAdLoading => isAdLoading;

    /// <summary>The key of the ad text now shown.</summary>
    public string AdTextKey => adTextKey;

    private static bool IsRewardedAdLoaded => MaxManager.Instance?.IsRewardedAdLoaded ?? false;

    /// <summary>Re-applies look, clickability, ad state and texts, as when the button is enabled again.</summary>
    public void RefreshButtonCompletely()
    {
        var wasClickable = IsClickable;
        ChangeButtonAppearance(ButtonType);
        IsClickable = wasClickable;
        if (IsAdType(ButtonType))
        {
            StartAdLoadingMonitoring();
            UpdateAdTextBasedOnLoadState();
        }

        SetupTexts();
    }

    public void AddAction(Action? callback)
    {
        if (callback == null)
        {
            Log.Warning("Action is null, cannot add to button.");
            return;
        }

        Action ??= new CallList();
        Action.AddListener(callback);
    }

    /// <summary>Drops every action, the scene-wired ones too.</summary>
    public void RemoveAllActions() => Action = null;

    /// <summary>Runs the actions directly, without the clickable guard and without the sound.</summary>
    public void ExecuteActions() => Action?.Invoke();

    protected override void OnEnable()
    {
        if (isInitialized)
        {
            RefreshButtonCompletely();
        }
    }

    protected override void Start()
    {
        originalButtonType = ButtonType;
        ChangeButtonAppearance(ButtonType);
        if (IsAdType(ButtonType))
        {
            // Only the field: what takes the clicks keeps what the look change gave it.
            IsClickable = IsRewardedAdLoaded;
            StartAdLoadingMonitoring();
        }

        UpdateAdTextBasedOnLoadState();
        SetupTexts();
        isInitialized = true;
    }

    protected override void OnDestroy() => CancelAllTokens();

    /// <summary>The press feedback: a little smaller, and less so while the ad look waits for its ad.</summary>
    protected void ScalePressed()
    {
        if (HasScaleAnimation && ObjectToScale.IsAlive())
        {
            ScaleTo(ObjectToScale, isAdLoading ? LoadingScaleAmount : ScaleAmount, AnimationDuration);
        }
    }

    protected void ScaleBack()
    {
        if (HasScaleAnimation && ObjectToScale.IsAlive())
        {
            ScaleTo(ObjectToScale, 1f, AnimationDuration);
        }
    }

    protected static bool IsAdType(ButtonType type) => ButtonTypeRules.IsAd(type);

    // The scale tweens carry their object as id, so a new one first completes the one still running on it.
    private static ValueTween<Vector2> ScaleTo(SceneObject target, float scale, float duration)
    {
        Tween.Kill(target, complete: true);
        return target.Transform.DoScale(scale, duration).SetId(target);
    }

    private static void Cancel(ref CancellationTokenSource? source)
    {
        if (source == null)
        {
            return;
        }

        source.Cancel();
        source.Dispose();
        source = null;
    }
}
