/*
 * Builds the tournament result popup's object tree in code and hands its parts to the panel that
 * later fills them. Create frames the window, stacks fixed-height rows from Row in a vertical
 * column, and puts the sliding parts in a child from Inner, so the column moves the row while the
 * slide moves the child. The tree starts in the won layout with theme 1's pictures and empty
 * result texts. After that, Fill writes the texts, ApplyLayout switches the spacers and the avatar
 * row, and OnBackgroundLoaded shows the popup.
 */
namespace QZ.Modules.Tournament;

public sealed partial class PanelHandlerTournamentCompleted
{
    public const string PlaceholderAvatarBaseSprite = "TournamentResultAvatarFrame";
    public const string ClaimText = "Claim";

    /// <summary>
    /// The column is inset by 40 on each side, so 960 leaves the 880 that Row uses as its width. Of
    /// the 1240 left in height, the won rows take 170 + 20 + 260 + 130 + 330 + 150 = 1060 plus five
    /// gaps of 10, so 1110. Check this sum, and the lost layout's, before making a row taller.
    /// </summary>
    private static readonly Vector2 WindowSize = new(960, 1320);

    /// <summary>The claim button; the reward panel points it at its collection.</summary>
    public Button ClaimButton { get; set; } = null!;

    /// <summary>
    /// Builds the popup under <paramref name="parent"/>, wired by name, hidden. The window is a column: the title
    /// banner, the spacers the lost layout switches, the avatar with the rank, the texts, the rewards and the claim.
    /// </summary>
    public static PanelHandlerTournamentCompleted Create(SceneObject? parent)
    {
        // The build scope stays open until Create returns, so the wiring and the final hiding also
        // happen inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTournamentCompleted), WindowSize);
        var backgroundHolder = SceneObject.CreateUI("BackgroundImage", window);
        backgroundHolder.RectTransform.Stretch();
        var background = backgroundHolder.AddComponent<Image>();
        background.SetSprite(DesignConfigTournament.Address(1, "_Popup.png"));
        background.RaycastTarget = false;

        var column = SceneObject.CreateUI("Column", window);
        column.RectTransform.Stretch(40, 40, 40, 40);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        // Rows keep their own heights; spare height stays below them instead of being shared out
        // between them.
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        layout.ChildAlignment = TextAlignment.Top;
        layout.Spacing = 10;

        var bannerHolder = Row(column, "BannerHolder", 170);
        var banner = Inner(bannerHolder, "Banner", new Vector2(820, 170));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.SetSprite("TournamentResultBanner");
        bannerImage.PreserveAspect = true;
        bannerImage.RaycastTarget = false;
        // The text is a child of the banner, so it slides in together with it.
        var topWinner = DialogParts.Text(banner, "TextTopWinner", string.Empty, 54, 85, new Vector2(760, 100), bold: true);
        topWinner.Color = Color.White;

        var topSpacing = Row(column, "TopSpacing", 20);
        var topLongSpacing = Row(column, "TopLongSpacing", 120);
        topLongSpacing.SetActive(false);

        var avatarHolder = Row(column, "AvatarHolder", 260);
        var avatar = Inner(avatarHolder, "Avatar", new Vector2(560, 260));
        var placement = DialogParts.Picture(avatar, "TopPlacementIllustration", "TournamentPlacement03", 130, new Vector2(240, 240));
        // The x positions are 260 apart and both pictures are 240 wide, which leaves a gap of 20
        // between the placement and the avatar frame. Setting the position replaces both axes, so
        // the 130 has to be given again.
        placement.SceneObject.RectTransform.AnchoredPosition = new Vector2(-170, 130);
        var avatarBase = DialogParts.Picture(avatar, "PanelPlayerAvatarBase", PlaceholderAvatarBaseSprite, 130, new Vector2(240, 240));
        avatarBase.SceneObject.RectTransform.AnchoredPosition = new Vector2(90, 130);
        // The picture sits in the frame's ring, clear of the plate below it that carries the rank.
        var picture = DialogParts.Picture(avatarBase.SceneObject, "PlayerPP", "DefaultAvatar", 105, new Vector2(150, 150));
        var rank = DialogParts.Text(avatarBase.SceneObject, "TextPlayerLastTournamentResult", string.Empty, 48, 212, new Vector2(160, 60), bold: true);
        rank.Color = Color.White;

        var midHolder = Row(column, "TextMidInfoHolder", 130);
        var mid = DialogParts.Text(midHolder, "TextMidInfo", string.Empty, 44, 65, new Vector2(820, 120), bold: true);
        // With auto-sizing on, the minimum font size set by Fill and ApplyLayout limits how far a
        // long text can shrink.
        mid.AutoSize = true;

        var infoRewardSpacing = Row(column, "InfoRewardSpacing", 60);
        infoRewardSpacing.SetActive(false);

        var rewardsHolder = Row(column, "RewardsHolder", 330);
        var rewards = Inner(rewardsHolder, "Rewards", new Vector2(820, 330));
        var rewardBox = rewards.AddComponent<Image>();
        rewardBox.SetSprite(DesignConfigTournament.Address(1, "_Popup_RewardBox.png"));
        // Slicing keeps the box's borders undistorted at 820 by 330.
        rewardBox.Type = Engine.Rendering.ImageType.Sliced;
        rewardBox.RaycastTarget = false;
        var grid = UIRewardBackground.Create(rewards, "UIRewardBackground");
        // The inset leaves 760 by 270 for the grid. Five rewards, for example, need 5 × 100 + 4 ×
        // 20 = 580 across.
        grid.SceneObject.RectTransform.Stretch(30, 30, 30, 30);

        var rewardButtonSpacing = Row(column, "RewardButtonSpacing", 60);
        rewardButtonSpacing.SetActive(false);

        var buttonHolder = Row(column, "ClaimHolder", 150);
        var claim = DialogParts.Button(buttonHolder, "ButtonClaim", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 10, new Vector2(420, 140));
        claim.MainTextGroup.Text = ClaimText;

        var panel = new PanelHandlerTournamentCompleted
        {
            panelBase = panelBase,
            panelContent = window,
            isBackButtonFunctional = false,
            BackgroundImage = background,
            Banner = banner,
            TextTopWinner = topWinner,
            TopSpacing = topSpacing,
            TopLongSpacing = topLongSpacing,
            Avatar = avatar,
            TopPlacementIllustration = placement,
            PanelPlayerAvatarBase = avatarBase.SceneObject,
            PlayerPP = picture,
            TextPlayerLastTournamentResult = rank,
            TextMidInfo = mid,
            InfoRewardSpacing = infoRewardSpacing,
            Rewards = rewards,
            RewardBox = rewardBox,
            UIRewardBackground = grid,
            RewardButtonSpacing = rewardButtonSpacing,
            ClaimButton = claim.ButtonComponent!,
        };
        // The identifier takes the panel itself, so it can only be set once the panel exists.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerTournamentCompleted), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Only the base is hidden; the root stays active.
        panelBase.SetActive(false);
        return panel;
    }

    // A row of the column at a fixed height.
    private static SceneObject Row(SceneObject column, string name, float height)
    {
        var row = SceneObject.CreateUI(name, column);
        row.RectTransform.SizeDelta = new Vector2(880, height);
        // Minimum and preferred height are equal, so the layout does not squeeze the row below its
        // given height.
        row.AddComponent(new LayoutElement { PreferredHeight = height, MinHeight = height });
        return row;
    }

    // The part that slides, centred in its row, so the column's layout never fights the slide.
    private static SceneObject Inner(SceneObject row, string name, Vector2 size)
    {
        var inner = SceneObject.CreateUI(name, row);
        // The rest place is the row's centre, x = 0. SlideIn reads that x, moves the part 1200 to
        // one side and tweens it back.
        inner.RectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        return inner;
    }
}
