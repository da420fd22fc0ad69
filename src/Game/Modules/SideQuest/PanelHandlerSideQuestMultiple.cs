namespace QZ.Modules.SideQuest;

/// <summary>
/// The side-quest panel of quest type 2: a straight list of mission rows, each with its own section of a
/// vertical track and its milestone indicator. It opens, fetches, animates and claims as the curved panel does.
/// </summary>
public sealed class PanelHandlerSideQuestMultiple : SideQuestPanelBase
{
    public const string PanelId = "ID_SideQuestMultiple";

    /// <summary>The one-row move beside a claimed milestone's fill.</summary>
    public const float MoveSeconds = 0.4f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerSideQuestMultiple), parent => Create(parent).SceneObject);

    public float heightCell = SideQuestRewardMultiple.Height;

    private static readonly Vector2 WindowSize = new(1000, 1700);

    protected override float CellHeight => heightCell;

    protected override int StillMissionsAtEnd => 3;

    protected override float CurrentMissionScrollSeconds => MoveSeconds;

    protected override float ClaimSeconds => 0.12f;

    public static PanelHandlerSideQuestMultiple Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerSideQuestMultiple), WindowSize);
        var panel = new PanelHandlerSideQuestMultiple { panelBase = panelBase, panelContent = window, setAsLastSibling = true };
        BuildWindow(panel, window, new Vector2(SideQuestRewardMultiple.Width, 960), 340);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerSideQuestMultiple), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    protected override float FillScrollSeconds(float fillSeconds) => MoveSeconds;

    protected override SideQuestReward CreateRow(SceneObject parent) => SideQuestRewardMultiple.Create(parent);
}
