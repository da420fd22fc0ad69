/*
 * Supplies the tweens and the background button that the panel's open and close flow runs on.
 * ShowPanel kills running tweens, then starts the scale, move and background effects; HidePanel
 * does the same with their closing counterparts. Each effect checks its own flag and target and
 * does nothing when either is missing, so callers start them unconditionally. The tweens carry
 * this panel as their id, which is what lets Tween.Kill(this) stop them together. Status, locks
 * and the end of a close are handled by the callers, which time them by the same duration fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>The show and hide animations and the background close button of a panel.</summary>
public partial class PanelHandler
{
    private const float StandardOvershoot = 1.70158f;

    public void FadeInPanels()
    {
    }

    public void FadeOutPanels()
    {
        // The base stays visible while the close animates.
        panelBase?.SetActive(true);
        if (fadeAnimation && panelBaseImage != null)
        {
            panelBaseImage.DoFade(0f, moveOutAnimationDuration).SetId(this);
        }
    }

    public void ScaleUpAnimation()
    {
        if (!scaleAnimation || panelContent == null)
        {
            return;
        }

        // The start scale is set outright, because a finished close leaves the content at zero and
        // an interrupted one leaves it part-way.
        panelContent.Transform.LocalScale = new Vector2(scaleUpStartScaleSize.X, scaleUpStartScaleSize.Y);
        panelContent.Transform.DoScale(Vector2.One, moveInAnimationDuration).SetEase(BackOut(StandardOvershoot)).SetId(this);
    }

    public void MoveInAnimation()
    {
        if (!moveAnimation || panelContent?.Transform is not RectTransform rect)
        {
            return;
        }

        // The resting position is read only once, before the first move. A later show may find the
        // content at moveOutEndPosition or between the two, and saving that would shift the
        // panel's resting place.
        if (!IsContentDefaultPositionSaved)
        {
            panelPanelContentDefaultPosition = rect.AnchoredPosition;
            IsContentDefaultPositionSaved = true;
        }

        rect.AnchoredPosition = moveInStartPosition;
        rect.DoAnchorPos(panelPanelContentDefaultPosition, moveInAnimationDuration).SetEase(BackOut(moveEaseAmplitude)).SetId(this);
    }

    public void ScaleDownAnimation()
    {
        if (!scaleAnimation || panelContent == null)
        {
            return;
        }

        // No start value is set, so a close that interrupts an opening shrinks from the scale
        // reached so far.
        panelContent.Transform.DoScale(Vector2.Zero, moveOutAnimationDuration).SetEase(BackIn(StandardOvershoot)).SetId(this);
    }

    public void MoveOutAnimation()
    {
        if (!moveAnimation || panelContent?.Transform is not RectTransform rect)
        {
            return;
        }

        rect.DoAnchorPos(moveOutEndPosition, moveOutAnimationDuration).SetEase(BackIn(moveEaseAmplitude)).SetId(this);
    }

    public void BackgroundImageFadeIn()
    {
        if (!backgroundImageFadeAnimation || panelBase == null)
        {
            return;
        }

        // Looked up on first use and kept. It may be the clear image that CreateBackButton added.
        PanelBaseBackgroundImage ??= panelBase.GetComponent<Image>();
        if (PanelBaseBackgroundImage == null)
        {
            return;
        }

        // Only the low byte of the designer value counts, read as 0 to 255.
        var alpha = (backgroundImageMaxAlphaValue & 0xFF) / 255f;
        // Resets to transparent black so each fade starts from nothing; the default 160 ends at
        // about 0.63 alpha, while 256 would wrap to 0.
        PanelBaseBackgroundImage.Color = new Color(0, 0, 0, 0);
        PanelBaseBackgroundImage.DoColor(new Color(0, 0, 0, alpha), moveInAnimationDuration).SetEase(Ease.Linear).SetId(this);
    }

    public void BackgroundImageFadeOut()
    {
        if (!backgroundImageFadeAnimation || panelBase == null)
        {
            return;
        }

        PanelBaseBackgroundImage ??= panelBase.GetComponent<Image>();
        PanelBaseBackgroundImage?.DoFade(0f, moveOutAnimationDuration).SetId(this);
    }

    /// <summary>Starts the four close animations without changing the status or scheduling the end.</summary>
    public void AllClosingAnimations()
    {
        FadeOutPanels();
        ScaleDownAnimation();
        MoveOutAnimation();
        BackgroundImageFadeOut();
    }

    /// <summary>
    /// Builds the background close button on the panel base and a tap blocker on its first child, so a tap
    /// on the background closes the panel and a tap on the content does nothing.
    /// </summary>
    public void CreateBackButton()
    {
        if (panelBase == null)
        {
            return;
        }

        if (panelBase.GetComponent<Button>() is { } existing)
        {
            existing.Interactable = false;
        }
        else
        {
            if (panelBase.GetComponent<Image>() == null)
            {
                // A button needs something to hit: an invisible full-screen image.
                panelBase.AddComponent<Image>().Color = Color.Clear;
            }

            var button = panelBase.AddComponent<Button>();
            button.UseTint = false;
            // Starts disabled; ShowPanel enables it after backButtonFunctionalityDelay, so a tap
            // during the opening does not close the panel at once.
            button.Interactable = false;
            button.OnClick.AddListener(HidePanel);
            backButtons.Add(button);
        }

        if (panelBase.Children.Count > 0)
        {
            var blocker = panelBase.Children[0];
            var image = blocker.GetComponent<Image>();
            if (image != null)
            {
                image.RaycastTarget = true;
                image.AlphaHitTestMinimumThreshold = 0.5f;
            }

            if (blocker.GetComponent<Button>() == null)
            {
                // This button has no listener: it only takes the tap, so that it does not reach
                // the close button behind it.
                var blockButton = blocker.AddComponent<Button>();
                blockButton.UseTint = false;
                blockButton.TargetGraphic = image;
            }
        }
    }

    public void EnableBackButtonClickability() => ToggleBackButtonClickabilityInternal(true);

    /// <summary>
    /// Changes the buttons but not isBackButtonFunctional, so RevertBackButtonClickability can
    /// return to the stored choice after a temporary change.
    /// </summary>
    public void ToggleBackButtonClickabilityInternal(bool isEnabled)
    {
        foreach (var button in backButtons)
        {
            button.Interactable = isEnabled;
        }
    }

    public void ToggleBackButtonClickability(bool isEnabled)
    {
        // Stored as well as applied, because the next ShowPanel reads it to decide whether to
        // enable the buttons.
        isBackButtonFunctional = isEnabled;
        ToggleBackButtonClickabilityInternal(isEnabled);
    }

    public void RevertBackButtonClickability() => ToggleBackButtonClickabilityInternal(isBackButtonFunctional);

    /// <summary>
    /// Runs from 0 to 1 and passes the target before settling: with s = 1.70158, t = 0.5 gives
    /// about 1.088.
    /// </summary>
    private static Func<float, float> BackOut(float s) => t =>
    {
        var u = t - 1f;
        return 1f + ((s + 1f) * u * u * u) + (s * u * u);
    };

    /// <summary>
    /// The mirror of BackOut, dipping below 0 first: with s = 1.70158, t = 0.5 gives about -0.088.
    /// </summary>
    private static Func<float, float> BackIn(float s) => t => ((s + 1f) * t * t * t) - (s * t * t);
}
