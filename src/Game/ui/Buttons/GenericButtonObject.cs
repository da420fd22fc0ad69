using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;
using MainFramework;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// The standard button of the panels: one of eleven colour looks, a localized main text, an ad text that
/// follows the rewarded ad's readiness for the ad looks, a press-scale feedback, a click sound and a list of
/// click actions. It formats nothing itself: callers pass finished texts. Its only guard is
/// <see cref="IsClickable"/>; it does not consult the input locks.
/// </summary>
public sealed partial class GenericButtonObject : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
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

    // UI References. Frame, the crown and both texts are required: a look change uses them untested.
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
    public Sprite? UIButtonGreenSpikedImage;
    public Sprite? UIButtonOrangeImage;

    // Frame Sprites
    public Sprite? UIButtonGreenWithFrameImage;
    public Sprite? UIButtonBlueWithFrameImage;
    public Sprite? UIButtonGrayWithFrameImage;
    public Sprite? UIButtonRedWithFrameImage;
    public Sprite? UIButtonGreenSpikedWithFrameImage;
    public Sprite? UIButtonOrangeWithFrameImage;

    public Button? ButtonComponent;
    public Image? CheckIcon;

    private ButtonType originalButtonType;
    private CancellationTokenSource? cooldownCancellationTokenSource;
    private CancellationTokenSource? temporaryCancellationTokenSource;
    private CancellationTokenSource? adLoadingCancellationTokenSource;
    private bool isAdLoading;
    private bool lastAdLoadedState;
    private string adTextKey = AdWatchTextKey;
    private bool isInitialized;

    /// <summary>True while an ad look waits for its ad.</summary>
    public bool IsAdLoading => isAdLoading;

    /// <summary>The key of the ad text now shown.</summary>
    public string AdTextKey => adTextKey;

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

    protected override void Awake()
    {
        if (ButtonComponent == null)
        {
            ButtonComponent = AddComponent<Button>();
        }

        ButtonComponent.OnClick.AddListener(OnButtonClick);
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
            // Only the field: the interactable flag keeps what the look change gave it.
            IsClickable = IsRewardedAdLoaded;
            StartAdLoadingMonitoring();
        }

        UpdateAdTextBasedOnLoadState();
        SetupTexts();
        isInitialized = true;
    }

    protected override void OnDisable() => ClearPress();

    protected override void OnDestroy()
    {
        CancelAllTokens();
        if (ButtonComponent.IsAlive())
        {
            ButtonComponent.OnClick.RemoveListener(OnButtonClick);
        }
    }

    private static bool IsAdType(ButtonType type) => ButtonTypeRules.IsAd(type);
}
