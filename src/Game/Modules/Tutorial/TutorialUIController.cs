using Engine.Assets;
using Engine.Storage;

namespace QZ.Modules.Tutorial;

/// <summary>
/// Draws a tutorial step on the tutorial's own canvas: the dark backdrop with its highlight hole (cut by an alpha
/// mask of one of three textures), the small popup with OK, the larger panel with title, text and the chef, the
/// tap text, the music toggle and the skip button, and the lock that holds the rest of the screen while a text is
/// shown. Each step's delays are time stamps checked once a frame, cleared by the next hide.
/// </summary>
public sealed class TutorialUIController : Component
{
    /// <summary>Where the hole waits out of sight.</summary>
    public static readonly Vector2 HiddenMaskPosition = new(-1640, 0);

    public Vector2 extraVectorPadding = new(50, 50);

    public BaseObjectID BaseObjectID { get; set; } = null!;

    public SceneObject Background = null!;
    public SceneObject HighlightMask = null!;
    public MainFramework.AlphaMask.AlphaMask componentHighlightAlphaMask = null!;
    public Sprite? StandartMask;
    public Sprite? VerticalMask;
    public Sprite? HorizontalMask;

    public SceneObject InfoPopup = null!;
    public TextBlock TutorialInfoPopupText = null!;
    public SceneObject TutorialInfoButton = null!;

    public SceneObject InfoPanel = null!;
    public TextBlock TutorialInfoTitleText = null!;
    public TextBlock TutorialInfoPanelText = null!;
    public SceneObject AnimControllerChefInfoPanel = null!;

    public TextBlock TapToContinueText = null!;

    public SceneObject ButtonToggleMusic = null!;
    public Image? ButtonToggleMusicImage;
    public string EnableSFXSprite = "TutorialMusicOn";
    public string DisableSFXSprite = "TutorialMusicOff";
    public SceneObject ButtonSkipTutorial = null!;

    /// <summary>The top bar's base; null where the scene has no top bar.</summary>
    public SceneObject? PanelBaseTopBar;

    /// <summary>Set to the index of the step whose chef is shown.</summary>
    public IntVariable TutorialStepIndex { get; set; } = null!;

    public BoolVariable IsMusicEnabled { get; set; } = null!;

    public BoolVariable IsAudioEnabled { get; set; } = null!;

    public GameEvent RefreshAudioSettings { get; set; } = null!;

    /// <summary>The remote-config switch "is_first_tutorial_skip_active".</summary>
    public BoolVariable IsFirstTutorialSkipActive { get; set; } = null!;

    /// <summary>A world point in window pixels, through the camera of the screen that shows it; null without one.</summary>
    public Func<Vector2, Vector2?>? WorldToWindow { get; set; }

    private TutorialStep? shownStep;
    private Tween? popupTween;
    private Tween? panelTween;

    // Pending parts of the shown step (game time; below zero: none).
    private double backgroundAt = -1;
    private double chefAt = -1;
    private double chefSlideAt = -1;
    private double tapTextAt = -1;
    private double maskAt = -1;
    private double maskFollowAt = -1;
    private double lockAt = -1;
    private double buttonsAt = -1;
    private bool buttonsValue;

    /// <summary>Top offset of the panel text below its title, or without one.</summary>
    public float PanelTextTop { get; private set; }

    protected override void Awake() => BaseObjectID ??= new BaseObjectID(nameof(TutorialUIController), this);

    /// <summary>The mask texture for a hole of this size: long ones get the stretched textures.</summary>
    public Sprite? DeterminateMaskTexture(TutorialStep step)
    {
        var (w, h) = (step.maskDeltaSize.X, step.maskDeltaSize.Y);
        if (w / h > 3)
        {
            return HorizontalMask;
        }

        return h / w > 3 ? VerticalMask : StandartMask;
    }

    /// <summary>The chef's scale: larger on the welcome step.</summary>
    public static float ChefScale(int stepIndex) => stepIndex == 0 ? 50 : 48;

    public void ShowTutorialPanels(TutorialStep step)
    {
        shownStep = step;
        var now = Time.TimeSinceStart;
        if (ButtonToggleMusicImage != null)
        {
            ButtonToggleMusicImage.SetSprite(IsMusicEnabled.Value ? EnableSFXSprite : DisableSFXSprite);
        }

        SceneObject.RectTransform.Stretch();
        TapToContinueText.SceneObject.RectTransform.AnchoredPosition = step.TapToContinueTextAnchoredPosition;
        TapToContinueText.SceneObject.SetActive(false);
        tapTextAt = step.expectedActionToEndStep == ExpectedActionType.RandomTap ? now + step.infoPanelDelay : -1;
        backgroundAt = now + step.infoPanelDelay;
        if (step.isInfoPanelEnabled)
        {
            switch (step.infoPanelType)
            {
                case InfoPanelType.Panel:
                    ShowPanel(step, now);
                    break;
                case InfoPanelType.Popup:
                    ShowPopup(step);
                    break;
            }

            lockAt = now + step.infoPanelDelay;
        }
        else
        {
            UnlockTutorialUI();
        }

        componentHighlightAlphaMask.MainTex = DeterminateMaskTexture(step);
        maskAt = now + 0.1;
    }

    private void ShowPanel(TutorialStep step, double now)
    {
        TutorialInfoTitleText.SceneObject.SetActive(false);
        PanelTextTop = -30;
        if (step.doesInfoTextHasTitle)
        {
            TutorialInfoTitleText.Text = LocalizationManager.Instance.AssetTutorialStep(StepKey(step.infoSpriteIndex) + "_T");
            PanelTextTop = -105;
            TutorialInfoTitleText.SceneObject.SetActive(true);
        }

        // The top offset, downward on our y-down canvas.
        TutorialInfoPanelText.SceneObject.RectTransform.OffsetMin = new Vector2(TutorialInfoPanelText.SceneObject.RectTransform.OffsetMin.X, -PanelTextTop);
        TutorialInfoPanelText.Text = StepText(step.infoSpriteIndex);
        if (!string.IsNullOrEmpty(step.infoTextIdentifier))
        {
            try
            {
                TutorialInfoPanelText.Text = LocalizationManager.Instance.AssetTutorialStep(step.infoTextIdentifier);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        panelTween?.Complete();
        InfoPanel.Transform.LocalScale = Vector2.Zero;
        InfoPanel.SetActive(true);
        panelTween = InfoPanel.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(step.infoPanelDelay).SetLink(this);
        if (step.haveChefOnPopup)
        {
            TutorialStepIndex.Value = step.stepIndex;
            AnimControllerChefInfoPanel.SetActive(false);
            chefAt = now + step.infoPanelDelay;
        }

        InfoPanel.RectTransform.AnchoredPosition = step.infoPanelAnchoredPosition;
        InfoPanel.RectTransform.SizeDelta = step.infoPanelAnchoredSize;
    }

    private void ShowPopup(TutorialStep step)
    {
        TutorialInfoPopupText.Text = StepText(step.infoSpriteIndex);
        popupTween?.Complete();
        InfoPopup.Transform.LocalScale = Vector2.Zero;
        InfoPopup.SetActive(true);
        popupTween = InfoPopup.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack).SetLink(this);
        TutorialInfoButton.SetActive(step.isOKButtonEnabled);
        InfoPopup.RectTransform.AnchoredPosition = step.infoPanelAnchoredPosition;
    }

    private static string StepKey(int index) => "Tutorial_Step" + index.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The step text; a failed look-up is logged and leaves the text empty.</summary>
    private static string StepText(int index)
    {
        try
        {
            return LocalizationManager.Instance.AssetTutorialStep(index);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return string.Empty;
        }
    }

    public void HideTutorialPanels()
    {
        // Cleared first: a panel already closed hides the backdrop at once, as a closing one does at its end.
        shownStep = null;
        UnlockTutorialUI();
        backgroundAt = chefAt = chefSlideAt = tapTextAt = lockAt = -1;
        popupTween?.Kill();
        popupTween = null;
        if (InfoPopup.ActiveSelf)
        {
            popupTween = InfoPopup.Transform.DoScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(HidePopupNow).SetLink(this);
        }

        panelTween?.Kill();
        panelTween = null;
        if (InfoPanel.ActiveSelf)
        {
            // The chef and the backdrop go with the panel, once it has closed.
            panelTween = InfoPanel.Transform.DoScale(0f, 0.2f).SetEase(Ease.InBack).OnComplete(HidePanelNow).SetLink(this);
        }
        else
        {
            HidePanelNow();
        }

        CentreMaskAnchors();
        HighlightMask.RectTransform.AnchoredPosition = HiddenMaskPosition;
        HighlightMask.SetActive(false);
        TapToContinueText.SceneObject.SetActive(false);
    }

    private void HidePopupNow()
    {
        popupTween = null;
        InfoPopup.SetActive(false);
    }

    private void HidePanelNow()
    {
        panelTween = null;
        InfoPanel.SetActive(false);
        AnimControllerChefInfoPanel.SetActive(false);
        if (shownStep == null)
        {
            Background.SetActive(false);
        }
    }

    public void HideTutorialElementsKeepBackground()
    {
        CentreMaskAnchors();
        HighlightMask.RectTransform.AnchoredPosition = HiddenMaskPosition;
        HighlightMask.SetActive(false);
        InfoPopup.SetActive(false);
        InfoPanel.SetActive(false);
        TapToContinueText.SceneObject.SetActive(false);
    }

    public void UnlockTutorialUI()
    {
        lockAt = -1;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public void LockForUI() => LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);

    public void TogglePanelBaseTopBar(bool value)
    {
        if (PanelBaseTopBar.IsAlive())
        {
            PanelBaseTopBar.SetActive(value);
        }
    }

    public void ToggleTutorialInteractionButtons(bool value)
    {
        buttonsAt = -1;
        ButtonToggleMusic.SetActive(value);
        ButtonSkipTutorial.SetActive(value && IsFirstTutorialSkipActive.Value);
    }

    public void EnableTutorialInteractionButtonsWithDelay(float delay) => ButtonsAfter(delay, true);

    public void DisableTutorialInteractionButtonsWithDelay(float delay) => ButtonsAfter(delay, false);

    private void ButtonsAfter(float delay, bool value)
    {
        buttonsAt = Time.TimeSinceStart + delay;
        buttonsValue = value;
    }

    public void ToggleIsMusicAndAudioEnabled()
    {
        IsMusicEnabled.Value = !IsMusicEnabled.Value;
        IsAudioEnabled.Value = !IsAudioEnabled.Value;
        ButtonToggleMusicImage?.SetSprite(IsMusicEnabled.Value ? EnableSFXSprite : DisableSFXSprite);
        Prefs.SetBool("IsAudioEnabled", IsAudioEnabled.Value);
        Prefs.SetBool("IsMusicEnabled", IsMusicEnabled.Value);
        Prefs.Save();
        RefreshAudioSettings.Raise();
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (buttonsAt >= 0 && now >= buttonsAt)
        {
            ToggleTutorialInteractionButtons(buttonsValue);
        }

        if (shownStep is not { } step)
        {
            return;
        }

        if (backgroundAt >= 0 && now >= backgroundAt)
        {
            backgroundAt = -1;
            // A hole needs its backdrop; the step keeps the change.
            step.isBackgroundEnabled |= step.isMaskEnabled;
            Background.SetActive(step.isBackgroundEnabled);
        }

        if (lockAt >= 0 && now >= lockAt)
        {
            lockAt = -1;
            LockForUI();
        }

        if (chefAt >= 0 && now >= chefAt)
        {
            chefAt = -1;
            var chef = AnimControllerChefInfoPanel.Transform;
            chef.LocalPosition = new Vector2(600, chef.LocalPosition.Y);
            var scale = ChefScale(step.stepIndex);
            chef.LocalScale = new Vector2(scale, scale);
            AnimControllerChefInfoPanel.SetActive(true);
            chefSlideAt = now + 0.05;
        }

        if (chefSlideAt >= 0 && now >= chefSlideAt)
        {
            chefSlideAt = -1;
            var chef = AnimControllerChefInfoPanel.Transform;
            chef.LocalPosition = new Vector2(0, chef.LocalPosition.Y);
        }

        if (tapTextAt >= 0 && now >= tapTextAt)
        {
            tapTextAt = -1;
            TapToContinueText.SceneObject.SetActive(true);
        }

        if (maskAt >= 0 && now >= maskAt)
        {
            maskAt = -1;
            PlaceMask(step);
            maskFollowAt = step.isMaskEnabled && step.isMaskTargetObject ? now + step.pointerDelay : -1;
        }

        if (maskFollowAt >= 0 && now >= maskFollowAt)
        {
            maskFollowAt = -1;
            PlaceMask(step);
        }
    }

    /// <summary>The hole of the shown step goes to where its target is now (a target found after the step began).</summary>
    public void FollowMaskTarget()
    {
        if (shownStep is { isMaskEnabled: true } step && maskAt < 0)
        {
            PlaceMask(step);
        }
    }

    private void PlaceMask(TutorialStep step)
    {
        HighlightMask.SetActive(true);
        if (!step.isMaskEnabled)
        {
            CentreMaskAnchors();
            HighlightMask.RectTransform.AnchoredPosition = HiddenMaskPosition;
            return;
        }

        HighlightMask.RectTransform.SizeDelta = step.maskDeltaSize + extraVectorPadding;
        if (step.isMaskTargetObject && step.maskAnchoredPositionTarget != null
            && TutorialPlacement.WindowPointOf(step.maskAnchoredPositionTarget.SceneObject, WorldToWindow) is { } at)
        {
            // The hole goes where the target shows: a UI target's rect, a world target through its screen's camera.
            TutorialPlacement.PlaceAt(HighlightMask.RectTransform, at);
        }
        else
        {
            CentreMaskAnchors();
            HighlightMask.RectTransform.AnchoredPosition = step.maskAnchoredPosition;
        }
    }

    /// <summary>Anchored places of the hole count from the backdrop's centre.</summary>
    private void CentreMaskAnchors()
    {
        HighlightMask.RectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
        HighlightMask.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
    }

    protected override void OnDestroy()
    {
        popupTween?.Kill();
        panelTween?.Kill();
    }
}
