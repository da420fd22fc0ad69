/*
 * Builds and fills a small overlay that lists how many points each kind of action earns. Create
 * lays out the window once inside the team adventure panel, which keeps the returned component and
 * opens it from its info button. The numbers are not fixed at build time: SetTexts copies them
 * from the tournament config on Start and again on each ShowPopup.
 */
namespace QZ.Modules.Team;

/// <summary>The team adventure's how-to: the team points of a blocked and a landed sabotage, a heist and a perfect heist.</summary>
public sealed class PanelHandlerTeamAdventureHowTo : Component
{
    public TextBlock BlockedValueText { get; set; } = null!;

    public TextBlock SabotageValueText { get; set; } = null!;

    public TextBlock HeistValueText { get; set; } = null!;

    public TextBlock EpicHeistValueText { get; set; } = null!;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public SceneObject Overlay { get; set; } = null!;

    public bool IsShown => Overlay.ActiveSelf;

    public static PanelHandlerTeamAdventureHowTo Create(SceneObject window)
    {
        var overlay = TeamUi.Overlay(window, nameof(PanelHandlerTeamAdventureHowTo), 0.6f);
        var content = TeamUi.Window(overlay, new Vector2(800, 700));
        var popup = new PanelHandlerTeamAdventureHowTo { Overlay = overlay };
        TeamUi.Centered(content, "Title", 48, 70, new Vector2(700, 70), bold: true).Text = Localization.InterfaceTexts.Get("How to play");
        // Adds one row and returns only its value text, as the caption never changes. The 350 is
        // half the window's height of 700, so a top of 190 gives an offset of -160.
        TextBlock Line(string name, string label, float top)
        {
            TeamUi.Label(content, name + "Label", 36, new Vector2(480, 60), new Vector2(60, top - 350)).Text = Localization.InterfaceTexts.Get(label);
            return TeamUi.Label(content, name, 40, new Vector2(160, 60), new Vector2(580, top - 350), bold: true);
        }

        popup.HeistValueText = Line("HeistValueText", "Heist", 190);
        popup.EpicHeistValueText = Line("EpicHeistValueText", "Perfect heist", 290);
        popup.SabotageValueText = Line("SabotageValueText", "Sabotage", 390);
        popup.BlockedValueText = Line("BlockedValueText", "Blocked sabotage", 490);
        TeamUi.Button(content, "CloseHowTo", ButtonType.Green, "OK", new Vector2(260, 100), new Vector2(0, 610), popup.HidePopup);
        // Wired before the component is added, since Start goes straight to the config and the
        // texts.
        SharedAssets.Current.Wire(popup);
        overlay.AddComponent(popup);
        return popup;
    }

    /// <summary>Shows the popup with the running event's values.</summary>
    public void ShowPopup()
    {
        // Filled before the overlay turns on, so values from an earlier event don't show.
        SetTexts();
        Overlay.SetActive(true);
    }

    /// <summary>
    /// The adventure panel also calls this as it closes, whether or not the overlay is open.
    /// </summary>
    public void HidePopup() => Overlay.SetActive(false);

    /// <summary>
    /// Needs TeamTournamentConfig set; the invariant culture keeps the digits the same in every
    /// locale.
    /// </summary>
    public void SetTexts()
    {
        var data = TeamTournamentConfig.TournamentData;
        BlockedValueText.Text = data.PointsOnSabotageBlocked.ToString(CultureInfo.InvariantCulture);
        SabotageValueText.Text = data.PointsOnSabotageHit.ToString(CultureInfo.InvariantCulture);
        HeistValueText.Text = data.PointsOnHeist.ToString(CultureInfo.InvariantCulture);
        EpicHeistValueText.Text = data.PointsOnHeistPerfect.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start() => SetTexts();
}
