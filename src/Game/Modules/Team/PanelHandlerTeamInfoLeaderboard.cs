namespace QZ.Modules.Team;

/// <summary>
/// A team's info opened outside the team screen (from a profile card): the team of <see cref="SelectedTeamId"/>,
/// looked up just before, with its members and the join button the team screen's info has.
/// </summary>
public sealed class PanelHandlerTeamInfoLeaderboard : PanelHandler
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTeamInfoLeaderboard), parent => Create(parent).SceneObject);

    public StringVariable SelectedTeamId { get; set; } = null!;

    public PanelTeamInfo PanelTeamInfo { get; set; } = null!;

    public override void ShowPanel()
    {
        PanelTeamInfo.FillPanels(SelectedTeamId.Value);
        base.ShowPanel();
    }

    public static PanelHandlerTeamInfoLeaderboard Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTeamInfoLeaderboard), new Vector2(1000, 1640));
        var panel = new PanelHandlerTeamInfoLeaderboard { panelBase = panelBase, panelContent = window, PanelTeamInfo = PanelTeamInfo.Create(window) };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerTeamInfoLeaderboard), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }
}
