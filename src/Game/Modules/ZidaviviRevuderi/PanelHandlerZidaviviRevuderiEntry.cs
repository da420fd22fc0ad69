using QZ.Scenes;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// The Zidavivi revuderi's invitation, from the event's icon (and any popup queue that names it) while the event
/// runs: the final jackpot, the time left and, in the last day, a last-chance band. Its button leads into the game;
/// with less than five minutes left the popup neither queues nor enters.
/// </summary>
public sealed class PanelHandlerZidaviviRevuderiEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_ZidaviviRevuderiEntry";
    public const string GrandPrizeRecordId = "ZidaviviRevuderi_GrandPrize";

    /// <summary>The picture's centre, down from the window's top: under the title, above the last-chance band.</summary>
    public const float PictureTop = 258;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerZidaviviRevuderiEntry), parent => Create(parent).SceneObject);

    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the way into the game: a start when none runs, then the way in.</summary>
    public GameEvent OnButtonClickedZidaviviRevuderiEntry { get; set; } = null!;

    public PanelHandlerTimer EgyptCountdown { get; set; } = null!;

    public RewardData GrandPrize { get; private set; } = new();

    protected override Config EntryConfig => ZidaviviRevuderiConfig;

    public static PanelHandlerZidaviviRevuderiEntry Create(SceneObject? parent) =>
        Build<PanelHandlerZidaviviRevuderiEntry>(parent, InterfaceTexts.Get("Zidavivi Revuderi"), ("IdolPicture", "ZidaviviRevuderiIdol", PictureTop, new Vector2(260, 260)), (500, 400), "EgyptCountdown", static (panel, parts, _) => panel.EgyptCountdown = parts.Countdown);

    protected override void ShowPrize() => SetGrandPrize();

    /// <summary>The final jackpot; hidden while the game is unavailable.</summary>
    public void SetGrandPrize()
    {
        var config = ZidaviviRevuderiConfig;
        if (!config.IsAvailable)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        var rewards = config.LastPhaseGrandPrize?.ContainedRewards ?? (config.GameTypes.Count > 0 ? config.GameTypes[0].GrandPrize.ContainedRewards : []);
        GrandPrize = new RewardData { Id = GrandPrizeRecordId, RewardTrigger = -1, ContainedRewards = new List<RewardDataObject>(rewards) };
        ShowGrandPrize(GrandPrize);
    }

    protected override void Enter() => OnButtonClickedZidaviviRevuderiEntry.Raise();
}
