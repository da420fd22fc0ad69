using QZ.Scenes;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// The plant buddies' invitation, shown by the login queue while the game runs: the game's grand prize, the time
/// left and, in its last day, a last-chance band. Its button leads into the game; with less than five minutes left
/// the popup neither queues nor enters.
/// </summary>
public sealed class PanelHandlerVizezAraruvuEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_VizezAraruvuEntry";
    public const string GrandPrizeRecordId = "VizezAraruvu_GrandPrize";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerVizezAraruvuEntry), parent => Create(parent).SceneObject);

    public BuddyGameConfig VizezAraruvuConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the way into the game.</summary>
    public GameEvent OnButtonClickedVizezAraruvuEntry { get; set; } = null!;

    public PanelHandlerTimer PlantCountdown { get; set; } = null!;

    public RewardData GrandPrize { get; private set; } = new();

    protected override Config EntryConfig => VizezAraruvuConfig;

    public static PanelHandlerVizezAraruvuEntry Create(SceneObject? parent) =>
        Build<PanelHandlerVizezAraruvuEntry>(parent, LocalizationManager.Instance.VizezAraruvuTitle(), ("PlantPicture", "BuddyPlant", 240, new Vector2(170, 212)), (490, 375), "PlantCountdown", static (panel, parts, _) =>
        {
            panel.PlantCountdown = parts.Countdown;
            panel.VizezAraruvuConfig = BuddyGameInstaller.Config(SharedAssets.Current);
        });

    protected override void ShowPrize() => SetGrandPrize();

    /// <summary>The game's grand prize; hidden while the game is unavailable.</summary>
    public void SetGrandPrize()
    {
        var config = VizezAraruvuConfig;
        if (!config.IsAvailable)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrize = new RewardData { Id = GrandPrizeRecordId, RewardTrigger = -1, ContainedRewards = [.. config.GameConfig?.Rewards ?? []] };
        ShowGrandPrize(GrandPrize);
    }

    protected override void Enter() => OnButtonClickedVizezAraruvuEntry.Raise();
}
