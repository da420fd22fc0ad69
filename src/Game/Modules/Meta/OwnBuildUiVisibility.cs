namespace QZ.Modules.Meta;

/// <summary>
/// Keeps the player's own build UI off the building page while the page shows another player's island (a sabotage,
/// a heist's case game, a visit): the build buttons with their prices, the repair button, the page's icons and the
/// map button. The page's canvas parts fade out through a canvas group of their own (they stay active, so what the
/// building code shows or hides on them meanwhile holds on the way back) and take no taps; the world build buttons
/// of the older layout are switched off as a whole. Everything comes back once the game state leaves the visit.
/// </summary>
public sealed class OwnBuildUiVisibility : Component
{
    private readonly List<CanvasGroup> groups = new();
    private readonly List<SceneObject> worldRoots = new();
    private bool hidden;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>True while the own build UI is held off the page.</summary>
    public bool IsHidden => hidden;

    /// <summary>The states in which the building page draws someone else's island.</summary>
    public static bool ShowsAnotherIsland(GameState state) => state is GameState.Sabotage or GameState.Heist or GameState.VisitingOldMeta;

    /// <summary>A part of the page's canvas to hold off; it gets a canvas group of its own.</summary>
    public void AddCanvasPart(SceneObject part) => groups.Add(part.GetComponent<CanvasGroup>() ?? part.AddComponent<CanvasGroup>());

    /// <summary>A holder in the world to switch off; nothing else may switch it.</summary>
    public void AddWorldPart(SceneObject holder) => worldRoots.Add(holder);

    protected override void Start() => Apply(force: true);

    protected override void LateUpdate() => Apply(force: false);

    private void Apply(bool force)
    {
        var hide = CurrentGameState != null && ShowsAnotherIsland(CurrentGameState.GsValue);
        if (hide == hidden && !force)
        {
            return;
        }

        hidden = hide;
        foreach (var group in groups)
        {
            group.Alpha = hide ? 0f : 1f;
            group.BlocksRaycasts = !hide;
            group.Interactable = !hide;
        }

        foreach (var root in worldRoots)
        {
            root.SetActive(!hide);
        }
    }
}
