using QZ.Modules.DedavEdez;
using QZ.Scenes;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The popup that announces the trail: its title, the grand prize (the last mission's rewards), the time left with
/// a last-chance mark in the event's last day, and a button into the trail. The popup queue offers it only while
/// the event runs and at least 300 seconds are left; near the end its button only closes it.
/// </summary>
public sealed class PanelHandlerDedavEdezEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_DedavEdezEntry";
    public const string GrandPrizeId = "DedavEdez_Stage_15_GrandPrize";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerDedavEdezEntry), parent => Create(parent).SceneObject);

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    /// <summary>The seasonal entry panel, whose showing starts the way into the trail.</summary>
    public StringVariable ID_Popup_DedavEdezGameEntry { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public PanelHandlerTimer BoardCountdown { get; set; } = null!;

    public static PanelHandlerDedavEdezEntry Create(SceneObject? parent) =>
        Build<PanelHandlerDedavEdezEntry>(parent, string.Empty, ("TrailIcon", "trail_item/default", 290, new Vector2(220, 220)), (410, 672), "BoardCountdown", static (panel, parts, _) => (panel.TextTitle, panel.BoardCountdown) = (parts.Title!, parts.Countdown), MiniGameFrame.MiniGameEntryWindow.Tall(54, 700), "DedavEdezEntryBackground");

    protected override Config EntryConfig => DedavEdezConfig;

    /// <summary>The band shows in the last day while the event can be played.</summary>
    public override bool ShowsLastChance(long remainingSeconds) => DedavEdezConfig.GetAvailability() && remainingSeconds <= ONE_DAY;

    /// <summary>The title names the running trail's type; then the last mission's rewards.</summary>
    protected override void ShowPrize()
    {
        TextTitle.Text = LocalizationManager.Instance.DedavEdezGameTitle(DedavEdezConfig.CurrentTrailType);
        SetGrandPrize();
    }

    /// <summary>The last mission's rewards as the grand prize; none while the event is not available.</summary>
    public void SetGrandPrize()
    {
        var config = DedavEdezConfig;
        if (!config.GetAvailability() || config.Missions.Count == 0 || config.Missions[^1].Milestones.Count == 0)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrizeArea.SetActive(true);
        var prize = new RewardData
        {
            Id = GrandPrizeId,
            RewardTrigger = -1,
            ContainedRewards = new List<RewardDataObject>(config.Missions[^1].Milestones[0].Rewards.ContainedRewards),
        };
        UIRewardBackground.SetRewards(prize, force: true);
    }

    /// <summary>The seasonal entry panel is asked to show, which starts the way into the trail.</summary>
    protected override void Enter()
    {
        ID_Clicked.Value = ID_Popup_DedavEdezGameEntry;
        OpenPanel.Raise();
    }

    /// <summary>The queue ends: the trail's own entry panel follows.</summary>
    protected override void HandOverQueue(PopupPriorityQueueManager queue) => queue.KillQueueAndPrepareReturnToCore();
}
