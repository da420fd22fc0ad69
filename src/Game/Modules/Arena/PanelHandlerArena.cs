namespace QZ.Modules.Arena;

/// <summary>
/// The arena popup that welcomes the player after the last level: its background loads first; its button opens
/// the introduction and the popup goes half a second later.
/// </summary>
public sealed class PanelHandlerArena : PanelHandlerArenaBase
{
    public const float HideDelay = 0.5f;

    public DesignConfigArena DesignConfigArena { get; set; } = null!;

    public Image Background { get; set; } = null!;

    public GameEvent ArenaPopupSetOperationCompleted { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_ArenaIntroduction { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    /// <summary>Loads the popup's background, then reports it set.</summary>
    public void SetBackground() =>
        LoadSprites([(DesignConfigArena.BackgroundDefault, [Background])], ArenaPopupSetOperationCompleted.Raise);

    /// <summary>The popup's button: the introduction opens, the popup hides after <see cref="HideDelay"/>.</summary>
    public void ObserveOnButtonClickCloseArenaPopup()
    {
        ID_Clicked.Value = ID_Popup_ArenaIntroduction;
        OpenPanel.Raise();
        HideWithDelay(HideDelay);
    }
}
