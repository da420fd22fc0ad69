namespace QZ.Modules.Team;

/// <summary>
/// The badge grid: 93 buttons, badges 0 to 92, in rows of ten. A tap sets the own team's badge in the local
/// record (the next team answer brings the server's again); the team screen gives the buttons its own taps.
/// </summary>
public sealed class PanelTeamBadgeSelection : Component
{
    public const int BadgeCount = TeamBadges.BadgeCount;

    private const float Cell = 84f;

    private string? currentTeamId;

    public TeamConfig TeamConfig { get; set; } = null!;

    public SceneObject BadgeContent { get; set; } = null!;

    public PanelHandlerTeam? PanelHandlerTeam { get; set; }

    public TeamAudioManager? TeamAudioManager { get; set; }

    /// <summary>The badge buttons built so far, by badge number.</summary>
    public List<Button> allBadges { get; } = new();

    /// <summary>The id this grid was given; the grid always works on the own team's record.</summary>
    public string? CurrentTeamId => currentTeamId;

    public void PopulateBadges()
    {
        for (var i = allBadges.Count; i <= BadgeCount; i++)
        {
            var badge = i;
            var holder = SceneObject.CreateUI("ButtonBadge" + i.ToString(CultureInfo.InvariantCulture), BadgeContent);
            holder.RectTransform.Place(new Vector2(0f, 0f), new Vector2(Cell - 6, Cell - 6), new Vector2((i % 10 * Cell) + (Cell / 2), (i / 10 * Cell) + (Cell / 2)), new Vector2(0.5f, 0.5f));
            var image = holder.AddComponent<Image>();
            image.PreserveAspect = true;
            TeamBadges.Show(image, badge);
            var button = holder.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => SelectBadge(badge));
            allBadges.Add(button);
        }
    }

    public void SelectBadge(int badge)
    {
        TeamAudioManager?.PlayButtonSfx();
        TeamConfig.Team.Badge = badge;
    }

    public void FillPanels(string? teamId = null)
    {
        if (teamId != null)
        {
            currentTeamId = teamId;
        }
    }

    public void SetPanelTeamId(string? teamId) => currentTeamId = teamId;
}
