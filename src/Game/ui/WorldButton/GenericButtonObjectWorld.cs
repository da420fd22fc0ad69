using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Events;
using Engine.World;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Audio;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// The generic button as an object of the game world: its looks are sprites on sprite renderers, its clicks
/// come through a 2D box collider, and clickability lives in the collider's enabled flag. Only the colour types
/// <see cref="ButtonType.Green"/> to <see cref="ButtonType.RedWithFrame"/> have a look; a gray type never
/// takes a click.
/// </summary>
public sealed partial class GenericButtonObjectWorld : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public const float ScaleAmount = 0.95f;
    public const float AnimationDuration = 0.1f;
    public const float LoadingScaleAmount = 0.98f;
    public const string AdWatchTextKey = "Watch";
    public const string AdSkipTextKey = "SkipAd";
    public const string AdLoadingTextKey = "Loading";
    public const string DirectTextKey = "[None]";
    private const string FreeTextKey = "Free";

    // Button Configuration
    public ButtonType ButtonType;
    public CallList? Action;

    // Text Configuration
    public string MainTextKey = string.Empty;

    // UI References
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

    public BoxCollider2D? ButtonComponent;

    private ButtonType originalButtonType;
    private CancellationTokenSource? cooldownCancellationTokenSource;
    private CancellationTokenSource? temporaryStateCancellationTokenSource;
    private bool isAdLoading;
    private bool lastAdLoadedState;
    private CancellationTokenSource? adLoadingCancellationTokenSource;
    private string adTextKey = AdWatchTextKey;
    private bool isInitialized;

    public bool IsAdLoading => isAdLoading;

    public string AdTextKey => adTextKey;

    private static bool IsRewardedAdLoaded => MaxManager.Instance?.IsRewardedAdLoaded ?? false;

    public ButtonType GetButtonType() => ButtonType;

    public bool IsGrayState() => IsGray(ButtonType);

    public bool IsButtonEnabled() => IsClickable && !IsGray(ButtonType);

    public void ToggleButtonState()
    {
        if (IsButtonEnabled())
        {
            SetButtonToDisabled();
        }
        else
        {
            SetButtonToEnabled();
        }
    }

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

    public void OnPointerDown(PointerEventData eventData)
    {
        if (HasScaleAnimation && ObjectToScale.IsAlive())
        {
            ScaleTo(ObjectToScale, isAdLoading ? LoadingScaleAmount : ScaleAmount, AnimationDuration);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Enabled)
        {
            ScaleBack();
        }
    }

    public void OnPointerExit(PointerEventData eventData) => ScaleBack();

    public void OnPointerClick(PointerEventData eventData) => OnButtonClick();

    public void OnButtonClick()
    {
        if (!Enabled || !IsClickable)
        {
            return;
        }

        PlayClickSound();
        Action?.Invoke();
    }

    /// <summary>The shared click; an exception of the audio manager is not caught here.</summary>
    public void PlayClickSound()
    {
        if (IsAudioEnabled)
        {
            AudioManager.Instance?.PlaySFXClick();
        }
    }

    public void AddAction(Action? callback)
    {
        if (callback == null)
        {
            Engine.Diagnostics.Log.Warning("Action is null, cannot add to button.");
            return;
        }

        Action ??= new CallList();
        Action.AddListener(callback);
    }

    public void RemoveAllActions() => Action = null;

    public void ExecuteActions() => Action?.Invoke();

    protected override void Awake()
    {
        ButtonComponent ??= AddComponent<BoxCollider2D>();
    }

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
            IsClickable = IsRewardedAdLoaded;
            StartAdLoadingMonitoring();
        }

        UpdateAdTextBasedOnLoadState();
        SetupTexts();
        isInitialized = true;
    }

    protected override void OnDestroy() => CancelAllTokens();

    private void ScaleBack()
    {
        if (HasScaleAnimation && ObjectToScale.IsAlive())
        {
            ScaleTo(ObjectToScale, 1f, AnimationDuration);
        }
    }

    // The scale tweens carry their object as id, so a new one first completes the one still running on it.
    private static ValueTween<Vector2> ScaleTo(SceneObject target, float scale, float duration)
    {
        Tween.Kill(target, complete: true);
        return target.Transform.DoScale(scale, duration).SetId(target);
    }

    private static bool IsAdType(ButtonType type) => ButtonTypeRules.IsAd(type);

    private static bool IsGray(ButtonType type) => ButtonTypeRules.IsGray(type);
}
