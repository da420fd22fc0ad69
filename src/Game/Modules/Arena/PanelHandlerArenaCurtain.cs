namespace QZ.Modules.Arena;

/// <summary>
/// The curtain that covers the move onto the arena: drawn as the transitions' arena curtain (two halves that meet
/// in the middle), it closes when shown, opens 1.9 s later and the panel hides 0.75 s after that (2.65 s in all).
/// </summary>
public sealed class PanelHandlerArenaCurtain : PanelHandler
{
    public const float OpenAfter = 1.9f;
    public const float HideAfterOpen = 0.75f;

    /// <summary>The curtain's two halves; none plays no animation, and the panel still hides on time.</summary>
    public CurtainAnimator? SkeletonGraphicCurtain { get; set; }

    public string OpeningAnimation { get; set; } = "Open";

    public string ClosingAnimation { get; set; } = "Close";

    /// <summary>Raised when the curtain has closed over the screen, so what it covers can change.</summary>
    public Action? Closed { get; set; }

    public override void ShowPanel()
    {
        base.ShowPanel();
        Close();
        After(CurtainAnimator.CloseSeconds, () => Closed?.Invoke(), DestroyToken);
        After(OpenAfter, Open, DestroyToken);
    }

    private void Close()
    {
        SkeletonGraphicCurtain?.SceneObject.SetActive(true);
        SkeletonGraphicCurtain?.SetTrigger(CurtainAnimator.StringToHash(ClosingAnimation));
    }

    private void Open()
    {
        SkeletonGraphicCurtain?.SceneObject.SetActive(true);
        SkeletonGraphicCurtain?.SetTrigger(CurtainAnimator.StringToHash(OpeningAnimation));
        After(HideAfterOpen, HidePanelInstant, DestroyToken);
    }
}
