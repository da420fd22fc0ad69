using QZ.Scenes;

namespace QZ.Modules.PearlGame;

/// <summary>
/// The pearl game's invitation, from the event's icon (and any popup queue that names it) while the event runs: the
/// grand prize of the third game type on offer, the time left and, in the last day, a last-chance band. Its button
/// leads into the game; with less than five minutes left the popup neither queues nor enters.
/// </summary>
public sealed class PanelHandlerPearlGameEntryPopup : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_PearlGameEntry";
    public const string GrandPrizeRecordId = "PearlGame_GrandPrize";

    /// <summary>The picture's centre, down from the window's top: under the title, above the last-chance band.</summary>
    public const float PictureTop = 258;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPearlGameEntryPopup), parent => Create(parent).SceneObject);

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the entry panel, which resumes or starts the game.</summary>
    public GameEvent OnButtonClickedPearlGameEntry { get; set; } = null!;

    public PanelHandlerTimer BoardCountdown { get; set; } = null!;

    public GenericButtonObject LetsGoButton { get; private set; } = null!;

    public RewardData GrandPrize { get; private set; } = new();

    public static PanelHandlerPearlGameEntryPopup Create(SceneObject? parent) =>
        Build<PanelHandlerPearlGameEntryPopup>(parent, InterfaceTexts.Get("Pearl Game"), ("PearlPicture", "trident/default", PictureTop, new Vector2(260, 260)), (500, 400), "PearlGameCountdown", static (panel, parts, _) => (panel.LetsGoButton, panel.BoardCountdown) = (parts.LetsGo, parts.Countdown));

    protected override Config EntryConfig => PearlGameConfig;

    protected override void ShowPrize() => SetGrandPrize();

    /// <summary>The third offered type's grand prize; hidden while the game is unavailable or fewer types are offered.</summary>
    public void SetGrandPrize()
    {
        var config = PearlGameConfig;
        if (!config.IsAvailable || config.GameTypes.Count < 3)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrize = new RewardData { Id = GrandPrizeRecordId, RewardTrigger = -1, ContainedRewards = new List<RewardDataObject>(config.GameTypes[2].GrandPrize.ContainedRewards) };
        ShowGrandPrize(GrandPrize);
    }

    protected override void Enter() => OnButtonClickedPearlGameEntry.Raise();
}
