namespace QZ.Modules.Team;

/// <summary>
/// The team screen's inner popups: each slides its window in from below while its backdrop fades in, and slides
/// it out again before it goes. Canvas y grows downwards, so "below" is a larger y.
/// </summary>
public sealed partial class PanelHandlerTeam
{
    /// <summary>Where a popup's window rests once open, and where it waits (and goes) below the screen.</summary>
    public static readonly Vector2 MoveInEndPosition = Vector2.Zero;
    public static readonly Vector2 MoveOutEndPosition = new(0, 1900);

    /// <summary>The emote picker rises from the field's height to its place over the chat.</summary>
    public static readonly Vector2 EmoteMoveOutEndPosition = new(0, 410);

    public const float InnerPopupBackgroundAlpha = 0.5f;
    public const float EmotePopupBackgroundAlpha = 0.05f;

    private Vector2 moveOutEndPositionParam = MoveOutEndPosition;
    private Vector2 moveInEndPositionParam = MoveInEndPosition;
    private Func<float, float>? easeIn;
    private Func<float, float>? easeOut;
    private int movingPopups;

    public PanelTeamEmoteSelection PanelTeamEmoteSelection { get; set; } = null!;

    public PanelTeamBadgeSelection PanelTeamBadgeSelection { get; set; } = null!;

    public TeamAudioManager TeamAudioManager { get; set; } = null!;

    /// <summary>An inner popup is sliding in or out.</summary>
    public bool IsInnerPopupMoving => movingPopups > 0;

    public void ShowEmotePopup()
    {
        moveOutEndPositionParam = EmoteMoveOutEndPosition;
        moveInEndPositionParam = MoveInEndPosition;
        OpenInnerPopup(PanelTeamEmoteSelection.SceneObject, EmotePopupBackgroundAlpha, PanelTeamEmoteSelection.Initialize);
    }

    public void HideEmotePopup()
    {
        if (PanelTeamEmoteSelection.SceneObject.ActiveSelf)
        {
            moveOutEndPositionParam = EmoteMoveOutEndPosition;
            HidePopup(PanelTeamEmoteSelection.SceneObject);
        }
    }

    /// <summary>
    /// Backdrop clear and window below at once; from the next tween step the popup is on, its action has run, and
    /// both move to their open state.
    /// </summary>
    private void OpenInnerPopup(SceneObject popup, float backgroundAlpha, Action? onOpen = null)
    {
        var (background, content) = Parts(popup);
        Tween.Kill(popup);
        var to = moveInEndPositionParam;
        SetAlpha(background, 0f);
        if (content != null)
        {
            content.AnchoredPosition = moveOutEndPositionParam;
        }

        movingPopups++;
        var slide = Tween.Sequence().SetId(popup).SetLink(popup);
        slide.AppendCallback(() =>
        {
            popup.SetActive(true);
            onOpen?.Invoke();
        });
        if (background != null)
        {
            slide.Append(background.DoFade(backgroundAlpha, moveInAnimationDuration));
        }

        if (content != null)
        {
            slide.Join(content.DoAnchorPos(to, moveInAnimationDuration).SetEase(easeOut ??= BackOut(moveEaseAmplitude)));
        }

        slide.OnKill(() => movingPopups = Math.Max(0, movingPopups - 1));
    }

    /// <summary>Fades the backdrop and slides the window out; only then the popup goes and its action runs.</summary>
    private void HidePopup(SceneObject popup, Action? onHidden = null)
    {
        if (!popup.ActiveSelf)
        {
            onHidden?.Invoke();
            return;
        }

        var (background, content) = Parts(popup);
        Tween.Kill(popup);
        movingPopups++;
        var slide = Tween.Sequence().SetId(popup).SetLink(popup);
        if (background != null)
        {
            slide.Append(background.DoFade(0f, moveInAnimationDuration));
        }

        if (content != null)
        {
            slide.Join(content.DoAnchorPos(moveOutEndPositionParam, moveInAnimationDuration).SetEase(easeIn ??= BackIn(moveEaseAmplitude)));
        }

        slide.AppendCallback(() =>
        {
            popup.SetActive(false);
            onHidden?.Invoke();
        });
        slide.OnKill(() => movingPopups = Math.Max(0, movingPopups - 1));
        moveOutEndPositionParam = MoveOutEndPosition;
    }

    /// <summary>Puts a popup away at once, ending a slide it was in, with its window back at its place.</summary>
    private static void HideAtOnce(SceneObject popup)
    {
        Tween.Kill(popup);
        popup.SetActive(false);
        var (_, content) = Parts(popup);
        if (content != null)
        {
            content.AnchoredPosition = MoveInEndPosition;
        }
    }

    /// <summary>A popup's backdrop (its own image) and its window (the first rect under it).</summary>
    private static (Image? Background, RectTransform? Content) Parts(SceneObject popup)
    {
        var content = popup.Children.Count > 0 ? popup.Children[0].RectTransform : null;
        return (popup.GetComponent<Image>(), content);
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }

    private static Func<float, float> BackOut(float s) => t =>
    {
        var u = t - 1f;
        return 1f + ((s + 1f) * u * u * u) + (s * u * u);
    };

    private static Func<float, float> BackIn(float s) => t => ((s + 1f) * t * t * t) - (s * t * t);
}
