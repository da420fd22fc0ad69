/*
 * Builds and fills one cell of a team list and turns its clicks into game events. Create lays out
 * the parts, passes the row to SharedAssets for wiring and attaches it to its root. UpdateContent
 * then fills the cell for an entry and remembers that team's id. Both click handlers go through
 * Raise, which publishes the remembered id in SelectedTeamId and then raises the event.
 */
namespace QZ.Modules.Team;

/// <summary>
/// The simpler team cell: badge, name, members, the stars as the server gives them (negative ones too), the rank
/// always shown and a trophy for ranks 1 to 3.
/// </summary>
public sealed class LeaderboardTeamInfoRowObject : Component, ICell
{
    public TextBlock TeamName = null!;
    public TextBlock TeamPopulation = null!;
    public TextBlock TeamTotalStars = null!;
    public TextBlock TextTeamRank = null!;
    public Image ImageTeamBadge = null!;
    public Image ImageTrophy = null!;

    /// <summary>Element r-1 is the trophy of rank r.</summary>
    public string[] SpriteCollectionRanks = ["TeamTrophy1", "TeamTrophy2", "TeamTrophy3"];

    public StringVariable SelectedTeamId { get; set; } = null!;

    public GameEvent OpenTeamInfoPopup { get; set; } = null!;

    public GameEvent RequestTeamJoinRequest { get; set; } = null!;

    /// <summary>
    /// Null until the first UpdateContent, and again after an entry without an id; clicks do
    /// nothing in that state.
    /// </summary>
    public string? CurrentTeamID { get; private set; }

    public void UpdateContent(LeaderboardTeamDataObject entry)
    {
        CurrentTeamID = entry.Id;
        TeamName.Text = entry.Name ?? string.Empty;
        TeamPopulation.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", entry.Population, TeamRules.MaxMembers);
        TeamTotalStars.Text = entry.Star.ToString(CultureInfo.InvariantCulture);
        TeamBadges.Show(ImageTeamBadge, entry.Badge);
        TextTeamRank.Text = entry.Rank.ToString(CultureInfo.InvariantCulture);
        // Set on each update, so a reused cell drops the trophy of its previous team. The range
        // also guards the array index below: rank 3 reads element 2, while ranks 0 and 4 read
        // nothing.
        ImageTrophy.Enabled = entry.Rank is >= 1 and <= 3;
        if (ImageTrophy.Enabled)
        {
            ImageTrophy.SetSprite(SpriteCollectionRanks[entry.Rank - 1]);
        }
    }

    public void OnButtonClickedInfo() => Raise(OpenTeamInfoPopup);

    public void OnButtonClickedJoin() => Raise(RequestTeamJoinRequest);

    public static RectTransform Create(SceneObject parent)
    {
        var root = SceneObject.CreateUI(nameof(LeaderboardTeamInfoRowObject), parent);
        root.RectTransform.SizeDelta = new Vector2(LeaderboardTeamRowObject.Width, LeaderboardTeamRowObject.Height);
        var row = new LeaderboardTeamInfoRowObject
        {
            TextTeamRank = TeamUi.Label(root, nameof(TextTeamRank), 36, new Vector2(70, 60), new Vector2(20, 0), bold: true),
            TeamName = TeamUi.Label(root, nameof(TeamName), 40, new Vector2(380, 60), new Vector2(220, -22), bold: true),
            TeamPopulation = TeamUi.Label(root, nameof(TeamPopulation), 32, new Vector2(180, 50), new Vector2(220, 30)),
            TeamTotalStars = TeamUi.Label(root, nameof(TeamTotalStars), 32, new Vector2(160, 50), new Vector2(482, 30)),
        };
        // Tags inside a team's name are shown as plain characters instead of changing how the
        // label looks.
        row.TeamName.RichTextEnabled = false;
        var badge = SceneObject.CreateUI(nameof(ImageTeamBadge), root);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(150, 0), new Vector2(0.5f, 0.5f));
        row.ImageTeamBadge = badge.AddComponent<Image>();
        row.ImageTeamBadge.PreserveAspect = true;
        var trophy = SceneObject.CreateUI(nameof(ImageTrophy), root);
        trophy.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(55, 0), new Vector2(0.5f, 0.5f));
        row.ImageTrophy = trophy.AddComponent<Image>();
        row.ImageTrophy.PreserveAspect = true;
        row.ImageTrophy.ShowPlaceholderLabel = false;
        SharedAssets.Current.Wire(row);
        root.AddComponent(row);
        return root.RectTransform;
    }

    /// <summary>
    /// Shared by both buttons; a null or empty id ends the call before the selection or the event
    /// is touched.
    /// </summary>
    private void Raise(GameEvent action)
    {
        if (string.IsNullOrEmpty(CurrentTeamID))
        {
            return;
        }

        // Must come before the event, so that a listener reading SelectedTeamId finds this row's
        // team and not the one chosen earlier.
        SelectedTeamId.Value = CurrentTeamID;
        action.Raise();
    }
}
