using QZ.Scenes;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// The puzzle game's invitation, opened by its icon (and by a popup queue that lists it) while the game can be
/// played: the event's picture, the grand prize (the last stage's prize), the time left and, in the last day, a
/// last-chance mark. Its button leads into the puzzle; with less than five minutes left the popup neither queues nor
/// enters.
/// </summary>
public sealed class PanelHandlerPuzzleGameEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_PuzzleGameEntry";

    /// <summary>The picture's centre, down from the window's top: under the title, above the last-chance band.</summary>
    public const float PictureTop = 268;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPuzzleGameEntry), parent => Create(parent).SceneObject);

    public PuzzleGameConfig PuzzleGameConfig { get; set; } = null!;

    /// <summary>Wired in the main scene to the way into the puzzle.</summary>
    public GameEvent OnButtonClickedPuzzleGameEntry { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public PanelHandlerTimer MinigameCountdown { get; set; } = null!;

    public RewardData GrandPrize { get; private set; } = new();

    public static string GrandPrizeId(int lastStage) => string.Format(CultureInfo.InvariantCulture, "PuzzleGame_Stage_{0}_GrandPrize", lastStage);

    public static PanelHandlerPuzzleGameEntry Create(SceneObject? parent) =>
        Build<PanelHandlerPuzzleGameEntry>(parent, InterfaceTexts.Get("Puzzle"), ("BackgroundImage", "PuzzleGameEntryPicture", PictureTop, new Vector2(504, 288)), (500, 415), "PuzzleCountdown", static (panel, parts, picture) =>
        {
            (panel.BackgroundImage, panel.MinigameCountdown) = (picture, parts.Countdown);
            panel.PuzzleGameConfig = SharedAssets.Current.Get<PuzzleGameConfig>(PuzzleGameInstaller.ConfigName);
        });

    protected override Config EntryConfig => PuzzleGameConfig;

    /// <summary>Shows the popup: its prize, countdown and band set afresh.</summary>
    public void SetAndShowPanel() => ShowPanel();

    protected override void ShowPrize() => SetGrandPrize();

    /// <summary>The last stage's prize; nothing while the game is not available.</summary>
    public void SetGrandPrize()
    {
        var config = PuzzleGameConfig;
        if (!config.IsAvailable || config.GetStageCount() == 0)
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        var last = config.GetStageCount() - 1;
        var stage = config.GetStageData(last)!;
        GrandPrize = new RewardData
        {
            Id = GrandPrizeId(last),
            RewardTrigger = (int)RewardTriggers.MiniGameFreeGift,
            ContainedRewards = (stage.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value)).ToList(),
        };
        ShowGrandPrize(GrandPrize);
    }

    protected override void Enter() => OnButtonClickedPuzzleGameEntry.Raise();
}
