using QZ.Modules.Arena;
using QZ.Modules.Profile;
using QZ.Modules.Tournament;

namespace QZ.Modules.Leaderboard;

/// <summary>
/// One player of a player leaderboard: rank (a trophy for 1 to 3), picture with the club crown, name, stars, and on
/// arena lists the crowns and the end reward of the bracket the rank falls in. A tap writes the player's id and
/// tells the panel, which puts the view-profile bubble beside the row.
/// </summary>
public sealed class LeaderboardPlayerRowObject : Component, ICell, IPlayerRow, ILeaderboardClickable
{
    public TextBlock rowName = null!;
    public TextBlock rowRank = null!;
    public TextBlock rowScore = null!;
    public TextBlock rowPrestige = null!;
    public TextBlock RowPrestigeArena = null!;
    public Image rowPP = null!;
    public Image RowBackgroundImage = null!;
    public Image ImageTrophy = null!;
    public Image trophyStar = null!;
    public Image trophyCrown = null!;
    public SceneObject ProfilePicturePremiumCrown = null!;
    public SceneObject PanelNormal = null!;
    public SceneObject PanelArena = null!;
    public UIRewardBackground UIRewardBackground = null!;
    public RectTransform? BasePanelParent;
    public SceneObject ViewProfilePoint = null!;

    public const string ProfileInspectId = "ID_Popup_ProfileInspect";

    /// <summary>Element r-1 is the trophy of rank r.</summary>
    public string[] SpriteCollectionRanks = ["TournamentRank1", "TournamentRank2", "TournamentRank3"];
    public string RegularBackgroundSprite = LeaderboardUi.RegularRowSprite;
    public string SelfBackgroundSprite = "TournamentRowSelf";

    public ArenaConfig ArenaConfig { get; set; } = null!;

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public FontMaterial LoyaltyClubNameMaterial { get; set; } = null!;

    public FontMaterial DefaultNameMaterial { get; set; } = null!;

    public StringVariable ClickedLeaderboardRowID { get; set; } = null!;

    public StringVariable VisitPlayerId { get; set; } = null!;

    public GameEvent MapLocationClickedOldMetaVisiting { get; set; } = null!;

    /// <summary>The profile popup's input: the player whose picture was tapped.</summary>
    public PlayerProfileData PlayerProfileInspectData { get; set; } = null!;

    public StringVariable ID_Popup_ProfileInspect { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public string? CurrentPlayerID { get; private set; }

    public string? CurrentPlayerName { get; private set; }

    public string? CurrentPlayerImage { get; private set; }

    public bool CurrentPlayerIsVip { get; private set; }

    public int CurrentPlayerStars { get; private set; }

    public bool IsCurrentPlayer { get; private set; }

    /// <summary>The arena bracket's rewards the last update showed; null when none.</summary>
    public RewardData? ShownReward { get; private set; }

    public RectTransform RectTransform => SceneObject.RectTransform;

    public void UpdateContent(LeaderboardDataObject row)
    {
        CurrentPlayerID = row.PlayerId;
        CurrentPlayerName = row.FullName;
        CurrentPlayerImage = row.Image;
        CurrentPlayerIsVip = row.IsVip;
        CurrentPlayerStars = row.Star;
        IsCurrentPlayer = row.IsCurrentUser;
        if (row.IsCurrentUser)
        {
            SetPlayerSelfBackground();
        }
        else
        {
            SetPlayerNormalBackground();
        }

        SetLoyaltyClubData(row.IsVip);
        rowName.Text = row.FullName ?? string.Empty;
        if (row.Rank < 1000)
        {
            WriteNumber(rowRank, row.Rank);
        }
        else
        {
            rowRank.Text = LeaderboardUi.RankText(row.Rank);
        }
        trophyStar.Enabled = true;
        ImageTrophy.Enabled = false;
        WriteNumber(rowScore, row.Star);
        trophyCrown.Enabled = row.IsOnArena;
        WriteNumber(rowPrestige, row.IsOnArena ? row.Crown : row.TotalCrown);
        PanelNormal.SetActive(!row.IsOnArena);
        PanelArena.SetActive(row.IsOnArena);
        BasePanelParent ??= SceneObject.Parent?.Parent?.Parent?.Parent?.RectTransform;
        ShownReward = null;
        if (row.IsOnArena)
        {
            WriteNumber(RowPrestigeArena, row.Crown);
            ShownReward = ArenaBracket(ArenaConfig, row.Rank)?.Rewards;
            UIRewardBackground.SceneObject.SetActive(ShownReward != null);
            if (ShownReward != null)
            {
                UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(enableInfoVisibility: false, enableInfoButtonClickability: true);
                UIRewardBackground.SetCellSize(50, 50);
                UIRewardBackground.SetRewards(ShownReward, BasePanelParent);
            }
        }

        if (row.Rank is >= 1 and <= 3)
        {
            ImageTrophy.Enabled = true;
            ImageTrophy.SetSprite(SpriteCollectionRanks[row.Rank - 1]);
            rowRank.Text = string.Empty;
        }

        // Filled on first use, not when the rows are built at start (the menu's guest picture reads the same collection).
        SpriteCollectionAvatars = ProfileAvatars.Collection();
        Utilities.SetSpriteToImage(rowPP, row.Image, SpriteCollectionAvatars);
    }

    /// <summary>Writes a number into the label's own characters: a scrolled list binds its rows over and over.</summary>
    private static void WriteNumber(TextBlock label, long number)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        label.SetText(digits[..written]);
    }

    /// <summary>The first end-reward bracket (in the config's order) whose last rank reaches <paramref name="rank"/>; null past the last.</summary>
    public static ArenaConfig.ArenaEndData? ArenaBracket(ArenaConfig? config, int rank)
    {
        foreach (var bracket in config?.ArenaEndRewards ?? [])
        {
            if (bracket.MaxRank >= rank)
            {
                return bracket;
            }
        }

        return null;
    }

    /// <summary>The club's look: the crown on the picture and a white name for a member, the row's brown otherwise.</summary>
    public void SetLoyaltyClubData(bool isVip)
    {
        ProfilePicturePremiumCrown.SetActive(isVip);
        if (isVip)
        {
            LoyaltyClubNameMaterial.ApplyTo(rowName);
            rowName.Color = Color.White;
        }
        else
        {
            DefaultNameMaterial.ApplyTo(rowName);
            rowName.Color = LeaderboardUi.NameBrown;
        }
    }

    public void SetPlayerSelfBackground() => RowBackgroundImage.SetSprite(SelfBackgroundSprite);

    public void SetPlayerNormalBackground() => RowBackgroundImage.SetSprite(RegularBackgroundSprite);

    public bool IsNearTop() => LeaderboardUi.IsNearTop(RectTransform);

    public void SetViewBubble(SceneObject bubble, bool isReverse) => LeaderboardUi.SetViewBubble(bubble, ViewProfilePoint, isReverse);

    /// <summary>The picture: the small profile popup of the row's player.</summary>
    public void OnButtonClickedProfilePicture() =>
        PlayerRowActions.InspectProfile(CurrentPlayerID, CurrentPlayerName, CurrentPlayerImage, CurrentPlayerIsVip, PlayerProfileInspectData, ID_Clicked, ID_Popup_ProfileInspect, OpenPanel);

    /// <summary>A visit of the row's player's island (the visit's road reports it to the analytics).</summary>
    public void OnButtonClickVisitPlayerMeta() => PlayerRowActions.Visit(CurrentPlayerID, VisitPlayerId, MapLocationClickedOldMetaVisiting);

    public void OnLeaderboardRowClicked()
    {
        ClickedLeaderboardRowID.Value = CurrentPlayerID ?? string.Empty;
        EventManager.Instance.Fire(new LeaderboardPlayerRowClickedEvent(this));
    }

    /// <summary>A row of the leaderboard's width; <paramref name="tappable"/> rows tell the panel of a tap.</summary>
    public static LeaderboardPlayerRowObject Create(SceneObject parent, string name, bool tappable = true)
    {
        var root = LeaderboardUi.Row(parent, name, out var background);
        var row = new LeaderboardPlayerRowObject { RowBackgroundImage = background };
        row.ImageTrophy = LeaderboardUi.Icon(root, nameof(ImageTrophy), "TournamentRank1", new Vector2(90, 90), new Vector2(70, 0));
        row.rowRank = LeaderboardUi.Label(root, nameof(rowRank), 38, new Vector2(120, 70), new Vector2(10, 0), bold: true);
        row.rowRank.Alignment = TextAlignment.Center;
        row.rowPP = LeaderboardUi.Icon(root, nameof(rowPP), "Avatar0", new Vector2(100, 100), new Vector2(190, 0));
        row.rowPP.ShowPlaceholderLabel = false;
        var crown = LeaderboardUi.Icon(root, nameof(ProfilePicturePremiumCrown), "UIButtonSkipAdCrownImage", new Vector2(60, 46), new Vector2(190, -52));
        row.ProfilePicturePremiumCrown = crown.SceneObject;
        row.rowName = LeaderboardUi.Label(root, nameof(rowName), 38, new Vector2(330, 70), new Vector2(260, 0), bold: true);

        // Names are the players' own text: no markup of theirs may change the row.
        row.rowName.RichTextEnabled = false;
        row.ViewProfilePoint = SceneObject.CreateUI(nameof(ViewProfilePoint), root);
        row.ViewProfilePoint.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 10), new Vector2(420, 0), new Vector2(0.5f, 0.5f));

        row.PanelNormal = SceneObject.CreateUI(nameof(PanelNormal), root);
        row.PanelNormal.RectTransform.Stretch();
        row.trophyStar = LeaderboardUi.Icon(row.PanelNormal, nameof(trophyStar), "IconStar", new Vector2(56, 56), new Vector2(650, 0));
        row.rowScore = LeaderboardUi.Label(row.PanelNormal, nameof(rowScore), 38, new Vector2(200, 70), new Vector2(690, 0), bold: true);

        row.PanelArena = SceneObject.CreateUI(nameof(PanelArena), root);
        row.PanelArena.RectTransform.Stretch();
        row.trophyCrown = LeaderboardUi.Icon(row.PanelArena, nameof(trophyCrown), "MetaCrown", new Vector2(56, 56), new Vector2(620, 0));
        row.RowPrestigeArena = LeaderboardUi.Label(row.PanelArena, nameof(RowPrestigeArena), 38, new Vector2(110, 70), new Vector2(655, 0), bold: true);
        row.rowPrestige = LeaderboardUi.Label(row.PanelArena, nameof(rowPrestige), 26, new Vector2(110, 40), new Vector2(655, 40));
        row.rowPrestige.SceneObject.SetActive(false);
        var grid = UIRewardBackground.Create(row.PanelArena, nameof(UIRewardBackground));
        grid.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(130, 90), new Vector2(-20, 0), new Vector2(1f, 0.5f));
        grid.SceneObject.SetActive(false);
        row.UIRewardBackground = grid;
        row.PanelArena.SetActive(false);

        row.ID_Popup_ProfileInspect = Settings.SettingsPopupIds.Cell(ProfileInspectId);
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        if (tappable)
        {
            var button = root.AddComponent<Button>();
            button.TargetGraphic = background;
            button.OnClick.AddListener(row.OnLeaderboardRowClicked);

            // The picture opens the player's small profile popup instead of the row's bubble.
            row.rowPP.RaycastTarget = true;
            row.rowPP.SceneObject.AddComponent<Button>().OnClick.AddListener(row.OnButtonClickedProfilePicture);
        }

        return row;
    }
}
