/*
 * Builds and runs the panel that shows a finished arena season. Create assembles the scene objects
 * in code and wires the panel, and SetRewardData fills the reward grid. ShowPanel first loads the
 * background and the frame through the base class, which holds the web-request lock meanwhile, and
 * only then fills in the avatar and rank, shows the panel and schedules the fitting of the reward
 * cells.
 */
using Engine.Rendering;
using QZ.Modules.Profile;

namespace QZ.Modules.Arena;

/// <summary>
/// The season's result, opened by the pending-reward panel for the arena's end reward: the player's picture in its
/// frame, the final rank (nothing for rank 0, no rank known) and the rewards; its claim collects them.
/// </summary>
public sealed class PanelHandlerArenaCompleted : PanelHandlerArenaBase
{
    public const string ClaimText = "Claim";
    /// <summary>
    /// Seconds counted from the moment the panel is shown, not from the start of the loading.
    /// </summary>
    public const float FitDelay = 0.2f;

    public StringVariable PlayerImage { get; set; } = null!;
    public Image PlayerPP { get; set; } = null!;
    public UIRewardBackground UIRewardBackground { get; set; } = null!;
    public TextBlock TextPlayerLastArenaResult { get; set; } = null!;
    public IntVariable PlayerLastArenaResult { get; set; } = null!;
    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;
    public DesignConfigArena DesignConfigArena { get; set; } = null!;
    public Image Background { get; set; } = null!;
    public Image AvatarFrame { get; set; } = null!;
    public Button ClaimButton { get; set; } = null!;

    public static PanelHandlerArenaCompleted Create(SceneObject? parent)
    {
        // The build scope stays open until the method returns, so it also spans the wiring and the
        // adding of the component.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerArenaCompleted), new Vector2(900, 1250));
        var backgroundHolder = SceneObject.CreateUI("Background", window);
        backgroundHolder.RectTransform.Stretch();
        var background = backgroundHolder.AddComponent<Image>();
        background.PreserveAspect = true;
        background.RaycastTarget = false;
        var title = DialogParts.Text(window, "TextTitle", LocalizationManager.Instance.MapMetaArenaTitle(), 60, 110, new Vector2(800, 90), bold: true);
        title.Color = Color.White;
        // Created with an empty address, because the avatar is only chosen in ShowPanel; the
        // placeholder label is switched off so that no label stands in for it until then.
        var picture = DialogParts.Picture(window, nameof(PlayerPP), string.Empty, 330, new Vector2(200, 200));
        picture.ShowPlaceholderLabel = false;
        var frame = DialogParts.Picture(window, nameof(AvatarFrame), string.Empty, 320, new Vector2(260, 260));
        frame.ShowPlaceholderLabel = false;
        var rank = DialogParts.Text(window, nameof(TextPlayerLastArenaResult), string.Empty, 72, 520, new Vector2(600, 100), bold: true);
        rank.Color = Color.White;
        var reward = UIRewardBackground.Create(window, nameof(UIRewardBackground));
        reward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 260), new Vector2(0, 760), new Vector2(0.5f, 0.5f));
        var claim = DialogParts.Button(window, "ButtonClaim", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(420, 140));
        claim.MainTextGroup.Text = InterfaceTexts.Get(ClaimText);

        // PlayerImage, PlayerLastArenaResult and DesignConfigArena are not set here, yet ShowPanel
        // reads all three, so they must be filled before the panel is shown.
        var panel = new PanelHandlerArenaCompleted
        {
            panelBase = panelBase,
            panelContent = window,
            isBackButtonFunctional = false,
            Background = background,
            PlayerPP = picture,
            AvatarFrame = frame,
            TextPlayerLastArenaResult = rank,
            UIRewardBackground = reward,
            ClaimButton = claim.ButtonComponent!,
            SpriteCollectionAvatars = ProfileAvatars.NewCollection(),
        };
        // LoadSprites preserves and restores the lock under this ID, so it has to be set before
        // the first ShowPanel.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerArenaCompleted), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>The rewards go into the grid, without its own background.</summary>
    public void SetRewardData(RewardData rewards)
    {
        UIRewardBackground.SetRewards(rewards, null, shouldAutosizeRewardText: true, force: false);
        UIRewardBackground.ToggleBackgroundImageVisibility(false);
    }

    /// <summary>
    /// The delay comes before the loading: the lock is taken only once it has passed, and
    /// destroying the panel in the meantime cancels the call.
    /// </summary>
    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    /// <summary>Loads the background and the frame, then fills the picture and the rank and shows.</summary>
    public override void ShowPanel() =>
        LoadSprites([(DesignConfigArena.BackgroundCompleted, [Background]), (DesignConfigArena.AvatarFrameCompleted, [AvatarFrame])], () =>
        {
            // Runs once, when both loads have reported or after 5 s at the latest. A second
            // ShowPanel during loading starts a new round, and the earlier round's callbacks are
            // then ignored.
            if (SpriteCollectionAvatars != null)
            {
                Utilities.SetSpriteToImage(PlayerPP, PlayerImage.Value, SpriteCollectionAvatars);
            }

            // Read after loading, so a rank that arrives in the meantime is still shown: 12 gives
            // "12", 0 gives an empty text.
            TextPlayerLastArenaResult.Text = ResultText(PlayerLastArenaResult.Value);
            // Must be the base version; calling this class's own ShowPanel here would start the
            // loading again.
            base.ShowPanel();
            // With the 5 s timeout, the fitting comes at most about 5.2 s after ShowPanel was
            // called.
            After(FitDelay, FitRewardCellSizes, DestroyToken);
        });

    /// <summary>The rank as shown: its number, or nothing for 0 (no rank known).</summary>
    public static string ResultText(int rank) => rank == 0 ? string.Empty : rank.ToString(CultureInfo.InvariantCulture);

    public void FitRewardCellSizes() => UIRewardBackground.SetRewardGridCellSizesAutomatically();
}
