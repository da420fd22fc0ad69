using QZ.Scenes;

namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The Zizi wheel's invitation, shown by the popup queue (and by the event's icon) while the event runs: the grand
/// prizes of the wheel's last level, the time left and, in the last day, a last-chance mark. Its button leads into
/// the wheel; with less than five minutes left the popup neither queues nor enters.
/// </summary>
public sealed class PanelHandlerZiziWheelEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_ZiziWheelEntry";

    /// <summary>The grand-prize record's own id, so the widget shows it once.</summary>
    public const string GrandPrizeRecordId = "ZiziWheelEntryGrandPrize";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerZiziWheelEntry), parent => Create(parent).SceneObject);

    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the way into the wheel.</summary>
    public GameEvent OnButtonClickedZiziWheelEntry { get; set; } = null!;

    public PanelHandlerTimer ZiziCountdown { get; set; } = null!;

    /// <summary>The grand prizes shown, in item order.</summary>
    public RewardData GrandPrizes { get; private set; } = new();

    public static PanelHandlerZiziWheelEntry Create(SceneObject? parent) =>
        Build<PanelHandlerZiziWheelEntry>(parent, InterfaceTexts.Get("Zizi Wheel"), ("WheelPicture", "ZiziWheelEntryPicture", 280, new Vector2(260, 260)), (480, 380), "ZiziCountdown", static (panel, parts, _) => panel.ZiziCountdown = parts.Countdown, backdrop: "ZiziWheelEntryBackground");

    protected override Config EntryConfig => ZiziWheelConfig;

    protected override void ShowPrize() => SetGrandPrize();

    /// <summary>The grand prizes of the wheel's last level, in item order; nothing while the event does not run.</summary>
    public void SetGrandPrize()
    {
        var config = ZiziWheelConfig;
        if (!config.IsEventActive || config.Levels.Count == 0)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        var prizes = config.Levels[^1].Items.Where(i => i.IsGrandPrize && i.Reward.Count > 0).Select(i => i.Reward[0]).ToList();
        GrandPrizes = new RewardData { Id = GrandPrizeRecordId, RewardTrigger = -1, ContainedRewards = prizes };
        ShowGrandPrize(GrandPrizes);
    }

    protected override void Enter() => OnButtonClickedZiziWheelEntry.Raise();

    protected override void Awake()
    {
        SetGrandPrize();
        LastChanceArea.SetActive(ShowsLastChance(RemainingSeconds));
        base.Awake();
    }
}
