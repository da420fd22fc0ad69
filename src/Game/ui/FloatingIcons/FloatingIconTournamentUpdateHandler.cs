using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Tournament;

namespace QZ;

/// <summary>
/// The tournament's icon: the theme's picture, the lock while tournaments are closed, and the progress bar that
/// slides out of the icon to show new points and slides back when they are shown.
/// </summary>
public sealed class FloatingIconTournamentUpdateHandler : Component, IFloatingIconPreUpdate, IFloatingIconPostUpdate
{
    public const string SpriteAddressPrefix = "Assets/AssetBundles/Tournament_Glimmerhop/Tournament_";
    public const float ProgressBarHidePositionLeftIcon = -52.0f;
    public const float ProgressBarHidePositionBackground = -81.9f;
    public const float ProgressBarShowPosXForLeftIcon = -287.3f;
    public const float ProgressBarShowPosXForBackground = -275.9f;

    public TournamentConfig TournamentConfig = null!;
    public FeatureUnlockController FeatureUnlockController = null!;
    public FloatingIcon TournamentFloatingIcon = null!;
    public StringVariable? TournamentStringVariable;
    public Image TournamentIconImage = null!;
    public GameEvent? OnButtonClickedTournament;
    public GameEvent? UIDisabledButtonClick;
    public UIProgressBarController? TournamentProgressBarController;
    public SceneObject? LeftIconProgressBar;
    public SceneObject? BackgroundProgressBar;
    public TextBlock? TextRemainingTime;
    public SceneObject? BackgroundTimer;
    public SceneObject? TimerArea;
    public bool shouldProgressBarSlideIn = true;

    /// <summary>
    /// The band's clip, opened toward the screen's middle while the bar is out (the band clips its icons to its own
    /// width); none outside a band.
    /// </summary>
    public RectMask? ProgressBarClip;

    /// <summary>How far past the band's edge the bar reaches when shown, in canvas units.</summary>
    public float ProgressBarClipRoom = 360f;

    private bool shownOnce;
    private Vector4 closedClip;
    private bool clipOpen;
    private bool facedRight;

    /// <summary>Draws the theme when the server's theme is 0; no part of the game writes it.</summary>
    public Func<int> RandomTheme { get; set; } = () => Random.Shared.Next(1, 4);

    private Sequence? slide;
    private int shownTheme = -1;

    protected override void OnDestroy() => slide?.Kill();

    public void PreUpdate() => UpdateTournamentIconSprite();

    /// <summary>True while the bar slides out or back.</summary>
    public bool IsProgressBarMoving => slide is { IsActive: true };

    public void PostUpdate()
    {
        TimerArea?.SetActive(TournamentConfig.GetAvailability());

        // The icon's first refresh: the bar takes the running mission's state, as the icon first shows.
        if (!shownOnce)
        {
            shownOnce = true;
            UpdateTournamentIcon();
        }
    }

    /// <summary>"Tournament_04/Tournament04_Icon.png" for theme 4; an empty theme is theme 1.</summary>
    public static string SpriteAddress(int theme)
    {
        var digits = theme.ToString("00", CultureInfo.InvariantCulture);
        return SpriteAddressPrefix + digits + "/Tournament" + digits + "_Icon.png";
    }

    public int CurrentTheme()
    {
        var text = string.IsNullOrEmpty(TournamentConfig.Theme) ? TournamentConfig.DefaultTournamentThemeString : TournamentConfig.Theme;
        var theme = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return theme == 0 ? Prefs.GetInt("PlayerLastTournamentType", RandomTheme()) : theme;
    }

    /// <summary>Loads the theme's picture from the bundles; a failed load keeps the picture shown.</summary>
    public void UpdateTournamentIconSprite()
    {
        // The refresh pass asks after every player state; a theme already shown is not loaded again.
        var theme = CurrentTheme();
        if (theme == shownTheme && TournamentIconImage.IsAlive() && TournamentIconImage.Sprite != null)
        {
            return;
        }

        LoadIconSprite(theme);
    }

    // Apart from the check above, so that a theme already shown makes no closure.
    private void LoadIconSprite(int theme)
    {
        var image = TournamentIconImage;
        Utilities.LoadAssetAsync<Sprite>(SpriteAddress(theme), handle =>
        {
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && image.IsAlive())
            {
                image.Sprite = handle.Result;
                shownTheme = theme;
            }
        });
    }

    public void UpdateTournamentIcon()
    {
        if (!CheckUnlockStatus())
        {
            return;
        }

        UpdateTournamentIconSprite();
        UpdateProgressBarInitial();
        TournamentFloatingIcon.SetRank();
    }

    /// <summary>The lock shows while tournaments are closed; true when they are open.</summary>
    public bool CheckUnlockStatus()
    {
        var open = FeatureUnlockController.IsTournamentEnabled();
        TournamentFloatingIcon.SetLockIconStatus(!open);
        return open;
    }

    public void UpdateTournamentIconAfterTokenEarning()
    {
        UpdateTournamentIconSprite();
        TournamentFloatingIcon.SetRank();
    }

    public void UpdateProgressBarInitial()
    {
        FaceProgressBar();
        if (!TournamentConfig.GetAvailability())
        {
            return;
        }

        TournamentProgressBarController?.UpdateProgressBarInitialWithTournamentConfig();
        shouldProgressBarSlideIn = !TournamentConfig.IsCompleted;
    }

    public void ObserveOnButtonTournamentClicked()
    {
        if (FeatureUnlockController.IsTournamentEnabled())
        {
            OnButtonClickedTournament?.Raise();
            return;
        }

        UIDisabledButtonClick?.Raise();
        TournamentFloatingIcon.PlayUnlocksAnimation();
    }

    /// <summary>
    /// The bar's positions are laid out for an icon of the right column, whose bar slides out to its left; an icon of
    /// the left column slides it out to its right, the same distances mirrored.
    /// </summary>
    public float Side => TournamentFloatingIcon.DesignConfigFloatingIcon?.IsLeft() == true ? -1f : 1f;

    /// <summary>The bar's shown and hidden places, for the icon's side: the left icon (its far end) and the background.</summary>
    public float LeftIconShownX => Side * ProgressBarShowPosXForLeftIcon;

    public float BackgroundShownX => Side * ProgressBarShowPosXForBackground;

    public float LeftIconHiddenX => Side * ProgressBarHidePositionLeftIcon;

    public float BackgroundHiddenX => Side * ProgressBarHidePositionBackground;

    /// <summary>
    /// While the bar is out, the background and the far end show and the timer gives way; at rest both hide behind
    /// the icon and the timer shows again.
    /// </summary>
    public void ToggleTournamentFloatingIcon(bool value)
    {
        BackgroundProgressBar?.SetActive(!value);
        LeftIconProgressBar?.SetActive(!value);
        OpenClip(!value);
        if (BackgroundTimer?.GetComponent<Image>() is { } image)
        {
            image.Enabled = value;
        }

        if (TextRemainingTime != null)
        {
            TextRemainingTime.Enabled = value;
        }
    }

    /// <summary>The bar slides out of the icon and then fills with the new points.</summary>
    public void UpdateProgressBar()
    {
        var bar = TournamentProgressBarController;
        if (!TournamentConfig.GetAvailability() || !shouldProgressBarSlideIn || bar == null || bar.IsProgressFromFinishedTournament())
        {
            bar?.UIProgressBarFilled.Raise();
            return;
        }

        shouldProgressBarSlideIn = !TournamentConfig.IsCompleted;
        bar.ActivateAnimationLock();
        ToggleTournamentFloatingIcon(false);
        bar.ShowLastMissionReward();
        slide?.Kill();
        slide = Tween.Sequence();
        if (LeftIconProgressBar != null)
        {
            slide.Insert(0, LeftIconProgressBar.RectTransform.DoAnchorPosX(LeftIconShownX, 0.5f).SetEase(Ease.OutQuart));
        }

        if (BackgroundProgressBar != null)
        {
            slide.Insert(0, BackgroundProgressBar.RectTransform.DoAnchorPosX(BackgroundShownX, 0.5f).SetEase(Ease.OutExpo));
        }

        slide.InsertCallback(0.5f, () => bar.UpdateProgressBarWithTournamentConfig(null));
        slide.SetLink(SceneObject);
    }

    /// <summary>After a short pause the bar slides back into the icon and the timer shows again.</summary>
    public void HideProgressBar()
    {
        slide?.Kill();
        slide = Tween.Sequence();
        if (LeftIconProgressBar != null)
        {
            slide.Insert(0.3f, LeftIconProgressBar.RectTransform.DoAnchorPosX(LeftIconHiddenX, 0.8f).SetEase(Ease.InOutBack));
        }

        if (BackgroundProgressBar != null)
        {
            slide.Insert(0.3f, BackgroundProgressBar.RectTransform.DoAnchorPosX(BackgroundHiddenX, 0.8f).SetEase(Ease.InOutBack));
        }

        slide.AppendCallback(() =>
        {
            ToggleTournamentFloatingIcon(true);
            TournamentProgressBarController?.ProgressBarAnimationFinished?.Raise();
        });
        slide.SetLink(SceneObject);
    }

    /// <summary>
    /// Puts the bar on the icon's side: it is built for an icon of the left column, whose bar lies to its right; an
    /// icon of the right column mirrors it once. The bar rests hidden at its hidden places.
    /// </summary>
    public void FaceProgressBar()
    {
        var right = Side > 0;
        if (right != facedRight && LeftIconProgressBar?.Parent is { } area)
        {
            facedRight = right;
            Mirror(area.RectTransform);
            foreach (var part in area.Children)
            {
                Mirror(part.RectTransform);
            }

            if (BackgroundProgressBar != null)
            {
                foreach (var child in BackgroundProgressBar.Children)
                {
                    Mirror(child.RectTransform);
                }
            }
        }

        if (IsProgressBarMoving)
        {
            return;
        }

        if (LeftIconProgressBar != null)
        {
            LeftIconProgressBar.RectTransform.AnchoredPosition = new Vector2(LeftIconHiddenX, LeftIconProgressBar.RectTransform.AnchoredPosition.Y);
        }

        if (BackgroundProgressBar != null)
        {
            BackgroundProgressBar.RectTransform.AnchoredPosition = new Vector2(BackgroundHiddenX, BackgroundProgressBar.RectTransform.AnchoredPosition.Y);
        }
    }

    private static void Mirror(RectTransform rect)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        rect.AnchorMin = new Vector2(1 - max.X, min.Y);
        rect.AnchorMax = new Vector2(1 - min.X, max.Y);
        rect.Pivot = new Vector2(1 - rect.Pivot.X, rect.Pivot.Y);
        rect.AnchoredPosition = new Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
    }

    /// <summary>Opens the band's clip toward the screen's middle while the bar is out, and closes it again.</summary>
    private void OpenClip(bool open)
    {
        ProgressBarClip ??= SceneObject.Parent?.GetComponentInParent<RectMask>();
        if (ProgressBarClip == null || open == clipOpen)
        {
            return;
        }

        clipOpen = open;
        if (!open)
        {
            ProgressBarClip.Padding = closedClip;
            return;
        }

        closedClip = ProgressBarClip.Padding;
        ProgressBarClip.Padding = Side < 0
            ? closedClip + new Vector4(0, 0, ProgressBarClipRoom, 0)
            : closedClip + new Vector4(ProgressBarClipRoom, 0, 0, 0);
    }
}
