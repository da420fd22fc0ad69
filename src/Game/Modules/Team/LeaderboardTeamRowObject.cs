namespace QZ.Modules.Team;

/// <summary>
/// One team of a team list (and the own team's row over the chat): badge, name, members and stars. Its info
/// button asks for the team by id and lets the team panel open the info popup with the answer.
/// </summary>
public sealed class LeaderboardTeamRowObject : Component, ICell
{
    public const float Width = 900f;
    public const float Height = 150f;

    public StringVariable SelectedTeamId { get; set; } = null!;

    /// <summary>Tells the team panel that an info popup is wanted (before the lookup is sent).</summary>
    public GameEvent OpenTeamInfoPopup { get; set; } = null!;

    public GameEvent RequestTeamGetById { get; set; } = null!;

    public Image ImageBadge { get; set; } = null!;

    public TextBlock TextName { get; set; } = null!;

    public TextBlock TextPopulation { get; set; } = null!;

    public TextBlock TextStars { get; set; } = null!;

    public TextBlock TextRank { get; set; } = null!;

    public SceneObject ButtonInfo { get; set; } = null!;

    /// <summary>The trophy of ranks 1 to 3, on the leaderboard's rows.</summary>
    public Image ImageTrophy { get; set; } = null!;

    /// <summary>Element r - 1 is the trophy of rank r.</summary>
    public string[] SpriteCollectionRanks { get; set; } = ["TeamTrophy1", "TeamTrophy2", "TeamTrophy3"];

    /// <summary>Whether the row shows its rank: the leaderboard's rows do, the team search's (with their info button) not.</summary>
    public bool IsRankEnabled { get; private set; }

    public string? CurrentTeamId { get; private set; }

    public static RectTransform Create(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = TeamUi.Row(parent, nameof(LeaderboardTeamRowObject), new Vector2(Width, Height), "Background", 6);
        var row = new LeaderboardTeamRowObject();

        // The trophy of ranks 1 to 3 behind the rank's number.
        var trophy = SceneObject.CreateUI(nameof(ImageTrophy), root);
        trophy.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(55, 0), new Vector2(0.5f, 0.5f));
        row.ImageTrophy = trophy.AddComponent<Image>();
        row.ImageTrophy.PreserveAspect = true;
        row.ImageTrophy.RaycastTarget = false;
        row.ImageTrophy.ShowPlaceholderLabel = false;
        row.ImageTrophy.Enabled = false;
        row.TextRank = TeamUi.Label(root, "TextRank", 36, new Vector2(70, 60), new Vector2(20, 0), bold: true);
        row.TextRank.Alignment = TextAlignment.Center;
        var badge = SceneObject.CreateUI("ImageBadge", root);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(150, 0), new Vector2(0.5f, 0.5f));
        row.ImageBadge = badge.AddComponent<Image>();
        row.ImageBadge.PreserveAspect = true;
        row.ImageBadge.RaycastTarget = false;
        row.TextName = TeamUi.Label(root, "TextName", 40, new Vector2(380, 60), new Vector2(220, -22), bold: true);
        row.TextPopulation = TeamUi.Label(root, "TextPopulation", 32, new Vector2(180, 50), new Vector2(220, 30));
        row.TextStars = TeamUi.Stars(root, "TextStars", 32, new Vector2(160, 50), 44, new Vector2(432, 30));

        var info = GenericButtonObject.Create(root, "ButtonInfo", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(200, 100));
        info.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(200, 100), new Vector2(-20, 0), new Vector2(1f, 0.5f));
        info.MainTextGroup.Text = InterfaceTexts.Get("Info");
        info.AddAction(row.OnButtonClickedInfo);
        row.ButtonInfo = info.SceneObject;

        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return root.RectTransform;
    }

    public void UpdateContent(LeaderboardTeamDataObject entry)
    {
        CurrentTeamId = entry.Id;
        TeamBadges.Show(ImageBadge, entry.Badge);
        TextName.Text = entry.Name ?? string.Empty;
        TextPopulation.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", entry.Population, TeamRules.MaxMembers);
        TextStars.Text = Math.Max(0, entry.Star).ToString(CultureInfo.InvariantCulture);
        ButtonInfo.SetActive(entry.IsInfoButtonEnabled);

        // The team search's layout (with the info button) hides the rank; the leaderboard's shows it; a team
        // tournament's row keeps what it had.
        if (!entry.IsTeamTournamentElement)
        {
            IsRankEnabled = !entry.IsInfoButtonEnabled;
        }

        try
        {
            SetRankAndTrophy(entry.Rank);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or InvalidOperationException)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The rank as a plain number while the rank shows, with the trophy of ranks 1 to 3.</summary>
    private void SetRankAndTrophy(int rank)
    {
        TextRank.SceneObject.SetActive(IsRankEnabled);
        TextRank.Text = IsRankEnabled ? rank.ToString(CultureInfo.InvariantCulture) : string.Empty;
        var trophy = IsRankEnabled && rank is >= 1 and <= 3;
        ImageTrophy.Enabled = trophy;
        if (trophy)
        {
            ImageTrophy.SetSprite(SpriteCollectionRanks[rank - 1]);
        }
    }

    /// <summary>The own team's row over the chat.</summary>
    public void UpdateContent(Team team) => UpdateContent(new LeaderboardTeamDataObject
    {
        Id = team.Id, Name = team.Name, Badge = team.Badge, Population = team.Members.Count, Star = team.TotalStars, IsInfoButtonEnabled = true,
    });

    public void OnButtonClickedInfo()
    {
        if (CurrentTeamId == null)
        {
            return;
        }

        SelectedTeamId.Value = CurrentTeamId;
        OpenTeamInfoPopup.Raise();
        RequestTeamGetById.Raise();
    }
}
