using QZ.Scenes;

namespace QZ.Modules.BoardGame;

/// <summary>
/// The popup that announces the board game: its grand prize (the last stage's prize), the time left with a
/// last-chance mark in the event's last day, and a button into the board. The popup queue offers it only while
/// the game runs and at least 300 seconds are left; near the end its button only closes it.
/// </summary>
public sealed class PanelHandlerBoardGameEntry : MiniGameFrame.MiniGameEntryPopup
{
    public const string PanelId = "ID_Popup_BoardGameEntry";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerBoardGameEntry), parent => Create(parent).SceneObject);

    public BoardGameConfig BoardGameConfig { get; set; } = null!;

    /// <summary>Starts the way into the board.</summary>
    public GameEvent OnButtonClickedBoardGameTransition { get; set; } = null!;

    public PanelHandlerTimer BoardCountdown { get; set; } = null!;

    public static PanelHandlerBoardGameEntry Create(SceneObject? parent) =>
        Build<PanelHandlerBoardGameEntry>(parent, LocalizationManager.Instance.BoardGameTitle(), ("BoardGameIcon", "dice_1/default", 290, new Vector2(220, 220)), (410, 672), "BoardCountdown", static (panel, parts, _) => panel.BoardCountdown = parts.Countdown, MiniGameFrame.MiniGameEntryWindow.Tall(64, 780));

    protected override Config EntryConfig => BoardGameConfig;

    protected override void ShowPrize() => SetGrandPrize();

    /// <summary>The last stage's prize as the grand prize; none while the game is not available.</summary>
    public void SetGrandPrize()
    {
        var stages = BoardGameConfig.BoardGameData?.Stages;
        if (!BoardGameConfig.GetAvailability() || stages is not { Count: > 0 })
        {
            GrandPrizeArea.SetActive(false);
            return;
        }

        GrandPrizeArea.SetActive(true);
        var last = stages[^1];
        UIRewardBackground.SetRewards(new RewardData
        {
            Id = string.Format(System.Globalization.CultureInfo.InvariantCulture, "BoardGame_Stage_{0}_GrandPrize", last.StageOrder),
            RewardTrigger = -1,
            ContainedRewards = [.. (last.Rewards ?? []).Select(r => new RewardDataObject(r.Name, r.Value))],
        }, force: true);
    }

    protected override void Enter() => OnButtonClickedBoardGameTransition.Raise();

    /// <summary>The rest of the queue waits for the return from the board.</summary>
    protected override void HandOverQueue(PopupPriorityQueueManager queue) => queue.PauseQueueAndPrepareReturnToCore(this);
}
