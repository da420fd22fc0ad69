using QZ.Modules.Profile;

namespace QZ.Modules.Team;

/// <summary>
/// One row of a team tournament ranking: a team (badge, name, points) or a member (avatar, name, points), the
/// trophy of the first three, and the rewards of the band the rank falls in. A member ranking's warning row, which
/// parts the members with points from those without, is drawn low with its own view.
/// </summary>
public sealed class TeamTournamentRowObject : Component, ICell, IPlayerRow
{
    public const float WarningHeight = 40f;
    public const float RegularHeight = 100f;
    public const float Width = 860f;

    private static readonly string[] Trophies = ["TeamTrophy1", "TeamTrophy2", "TeamTrophy3"];

    public TextBlock TextName { get; set; } = null!;

    public TextBlock TextPoints { get; set; } = null!;

    public TextBlock TextRank { get; set; } = null!;

    public SceneObject ImageTeamMemberAvatarBase { get; set; } = null!;

    public SceneObject WarningView { get; set; } = null!;

    public SceneObject RegularView { get; set; } = null!;

    public SceneObject WarningViewInRegular { get; set; } = null!;

    public Image ImageTeamMemberAvatar { get; set; } = null!;

    public Image ImageTeamMemberTrophy { get; set; } = null!;

    public Image ImageTeamBadge { get; set; } = null!;

    public Image RegularViewImage { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    /// <summary>Element 0 for other rows, 1 for the player's own.</summary>
    public string[] RowSprites { get; set; } = ["FriendRowBackground", "TournamentRowSelf"];

    public Color RegularColor { get; set; } = DialogParts.Ink;

    public Color PlayerColor { get; set; } = new(0.75f, 0.35f, 0.05f);

    public string? CurrentRowId { get; private set; }

    public bool IsCurrentPlayer { get; private set; }

    /// <summary>The band whose rewards the row shows; null when it shows none.</summary>
    public RankData? ShownBand { get; private set; }

    public RectTransform RectTransform => SceneObject.RectTransform;

    public static TeamTournamentRowObject Create(SceneObject parent, string name = nameof(TeamTournamentRowObject))
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, RegularHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var row = new TeamTournamentRowObject();
        var regular = SceneObject.CreateUI("RegularView", root);
        regular.RectTransform.Stretch();
        var background = SceneObject.CreateUI("RegularViewImage", regular);
        background.RectTransform.Stretch(0, 4, 0, 4);
        row.RegularViewImage = background.AddComponent<Image>();
        row.RegularViewImage.SetSprite(row.RowSprites[0]);
        row.RegularViewImage.Type = Engine.Rendering.ImageType.Sliced;
        row.RegularViewImage.ShowPlaceholderLabel = false;
        row.RegularView = regular;
        row.TextRank = TeamUi.Label(regular, "TextRank", 34, new Vector2(60, 50), new Vector2(24, 0), bold: true);
        row.ImageTeamMemberTrophy = TeamUi.Icon(regular, "ImageTeamMemberTrophy", Trophies[0], new Vector2(52, 52), new Vector2(70, 0));
        var avatarBase = SceneObject.CreateUI("ImageTeamMemberAvatarBase", regular);
        avatarBase.RectTransform.Stretch();
        row.ImageTeamMemberAvatarBase = avatarBase;
        row.ImageTeamMemberAvatar = TeamUi.Icon(avatarBase, "ImageTeamMemberAvatar", "Avatar0", new Vector2(80, 80), new Vector2(130, 0));
        row.ImageTeamBadge = TeamUi.Icon(regular, "ImageTeamBadge", "TeamBadge0", new Vector2(80, 80), new Vector2(130, 0));
        row.TextName = TeamUi.Label(regular, "TextName", 34, new Vector2(330, 50), new Vector2(240, 0), bold: true);
        row.TextName.RichTextEnabled = false;
        TeamUi.Icon(regular, "PointToken", "TournamentPointIcon", new Vector2(44, 44), new Vector2(560, 0));
        row.TextPoints = TeamUi.Label(regular, "TextPoints", 32, new Vector2(110, 44), new Vector2(610, 0), bold: true);
        var grid = UIRewardBackground.Create(regular, "UIRewardBackground");
        // Small cells set high in the row, so the amount under each icon stays inside the row and the next row leaves it seen.
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 56), new Vector2((Width / 2) - 80, -14), new Vector2(0.5f, 0.5f));
        grid.SetCellSize(50);

        // Apart enough that two amounts under their icons ("40" and "80K") never read as one ("4080K").
        grid.SetSpacing(RewardSpacing, 0);
        grid.SceneObject.SetActive(false);
        row.UIRewardBackground = grid;
        var inRegular = SceneObject.CreateUI("WarningViewInRegular", regular);
        inRegular.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, 30), new Vector2(0, -30), new Vector2(0.5f, 0f));
        TeamUi.Centered(inRegular, "WarningText", 24, 0, new Vector2(Width, 30)).Text = WarningText;
        inRegular.SetActive(false);
        row.WarningViewInRegular = inRegular;

        var warning = SceneObject.CreateUI("WarningView", root);
        warning.RectTransform.Stretch();
        TeamUi.Centered(warning, "WarningText", 26, 4, new Vector2(Width, 32), bold: true).Text = WarningText;
        warning.SetActive(false);
        row.WarningView = warning;

        // A collection of its own: filling the shared one would change what other screens show for a player without a picture.
        row.SpriteCollectionAvatars = ProfileAvatars.NewCollection();
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return row;
    }

    /// <summary>The room between two reward cells of a row (two cells of 50 and this fill 124 of the grid's 140).</summary>
    public const float RewardSpacing = 24f;

    /// <summary>The line between the ranked members and those without points.</summary>
    public const string WarningText = "Members without points";

    /// <summary>A team row.</summary>
    public void UpdateContent(LeaderboardTeamDataObject team)
    {
        CurrentRowId = team.Id;
        IsCurrentPlayer = false;
        TextName.Text = team.Name ?? string.Empty;
        TextPoints.Text = team.Star.ToString(CultureInfo.InvariantCulture);
        TextRank.Text = team.Rank.ToString(CultureInfo.InvariantCulture);
        SetTrophy(team.Rank);
        ImageTeamBadge.SceneObject.SetActive(true);
        ImageTeamMemberAvatarBase.SetActive(false);
        TeamBadges.Show(ImageTeamBadge, team.Badge);
        DetermineRewards(team.Rank, TeamTournamentConfig.TournamentData.TeamRanks);
        SetRegularView(ownRow: false);
    }

    /// <summary>A member row; with <paramref name="overrideShowWarning"/> the warning entry is drawn as the warning row.</summary>
    public void UpdateContent(TeamPlayer member, bool overrideShowWarning)
    {
        if (overrideShowWarning && member.IsWarningRow)
        {
            CurrentRowId = member.Id;
            IsCurrentPlayer = false;
            SetWarningView();
            return;
        }

        CurrentRowId = member.Id;
        TextName.Text = member.Name ?? string.Empty;
        TextPoints.Text = member.Star.ToString(CultureInfo.InvariantCulture);
        TextRank.Text = member.Rank.ToString(CultureInfo.InvariantCulture);
        IsCurrentPlayer = member.Id != null && member.Id == PlayerId?.Value;
        SetTrophy(member.Rank);
        ImageTeamBadge.SceneObject.SetActive(false);
        ImageTeamMemberAvatarBase.SetActive(true);
        Utilities.SetSpriteToImage(ImageTeamMemberAvatar, member.Image, SpriteCollectionAvatars);
        DetermineRewards(member.Rank, TeamTournamentConfig.TournamentData.PlayerRanks);
        if (member.Star <= 0)
        {
            ShownBand = null;
            UIRewardBackground.SceneObject.SetActive(false);
        }

        SetRegularView(IsCurrentPlayer);
    }

    public void ToggleWarningInRegularView(bool isOn) => WarningViewInRegular.SetActive(isOn);

    public void SetWarningView()
    {
        RectTransform.SizeDelta = new Vector2(RectTransform.SizeDelta.X, WarningHeight);
        RegularView.SetActive(false);
        WarningView.SetActive(true);
    }

    /// <summary>The rewards of the first band that covers the rank; none when no band does.</summary>
    public void DetermineRewards(int rank, List<RankData>? bands)
    {
        UIRewardBackground.SceneObject.SetActive(false);
        ShownBand = RankData.BandFor(bands, rank);
        if (ShownBand == null)
        {
            return;
        }

        UIRewardBackground.SceneObject.SetActive(true);
        var reward = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "RowReward{0}", rank), RewardTrigger = -1 };
        reward.ContainedRewards.AddRange(ShownBand.Rewards);
        UIRewardBackground.SetRewards(reward);
    }

    private void SetRegularView(bool ownRow)
    {
        RectTransform.SizeDelta = new Vector2(RectTransform.SizeDelta.X, RegularHeight);
        RegularView.SetActive(true);
        WarningView.SetActive(false);
        RegularViewImage.SetSprite(RowSprites[ownRow ? 1 : 0]);
        TextPoints.Color = ownRow ? PlayerColor : RegularColor;
    }

    private void SetTrophy(int rank)
    {
        var hasTrophy = rank is >= 1 and < 4;
        ImageTeamMemberTrophy.SceneObject.SetActive(hasTrophy);
        if (hasTrophy)
        {
            ImageTeamMemberTrophy.SetSprite(Trophies[rank - 1]);
        }
    }
}
