/*
 * Builds the analytics events for a puzzle run and hands them to the class's shared send-or-queue
 * step. Each public method passes a delegate that reads the puzzle config and lists the values in
 * the event's order, and SendPuzzleEvent runs it under a guard. The start must come first, since
 * it draws the session id that the later events repeat.
 */
using QZ.Modules.PuzzleGame;

namespace QZ.Modules.Analytics;

/// <summary>
/// The puzzle games' members of the mini-game family: the scene set up, each revealed piece and the back button.
/// They write no last mini-game record; a missing config, stage or entry is logged and nothing is sent.
/// </summary>
public sealed partial class AnalyticsManager
{
    public IntVariable PlayerPuzzleGame1Count { get; set; } = null!;

    public static string PuzzleGameName(int gameType) => "puzzle_game_" + gameType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void PuzzleGameStarted(int gameType)
    {
        // Drawn outside the guard, so the new id stays even when the started event fails to build.
        miniGameSessionId = Guid.NewGuid().ToString();
        SendPuzzleEvent(AnalyticsEvents.PuzzleGameStarted, () =>
        {
            var c = PuzzleConfig(gameType);
            var index = c.GetCurrentStageIndex();
            // Without data for the index, the first stage stands in while stages remain, otherwise
            // the last: index 3 of 3 takes Stages[2].
            var stage = c.GetStageData(index) ?? c.PuzzleGameData!.Stages![index < c.GetStageCount() ? 0 : ^1];
            return [PuzzleGameName(gameType), CalculateLevelWithArena(), miniGameSessionId, index, c.GetStageCount(), c.GetRevealedPieceCount(), PieceCount(stage), PuzzleTokens()];
        });
    }

    /// <summary>A revealed piece; <paramref name="oldData"/> is the entry before the answer.</summary>
    public void PuzzleGameUnlock(int gameType, int giftboxIndex, ActivePlayerPuzzleGameEntry oldData) => SendPuzzleEvent(AnalyticsEvents.PuzzleGameUnlock, () =>
    {
        var c = PuzzleConfig(gameType);
        var old = c.GetStageData(oldData.StageIndex) ?? throw new InvalidOperationException("The puzzle's old stage is missing.");
        // Zero after a reveal means the config has moved past the old stage, so that stage's full
        // count is sent: 12 for 3 rows of 4.
        var revealed = c.GetRevealedPieceCount();
        return [PuzzleGameName(gameType), CalculateLevelWithArena(), miniGameSessionId, oldData.StageIndex, c.GetStageCount(), revealed == 0 ? PieceCount(old) : revealed, PieceCount(old), giftboxIndex, PuzzleTokens()];
    });

    public void PuzzleGameEnded(int gameType) => SendPuzzleEvent(AnalyticsEvents.PuzzleGameEnded, () =>
    {
        var c = PuzzleConfig(gameType);
        var index = c.GetCurrentStageIndex();
        // Past the last stage, the last one is reported as fully revealed.
        var running = index < c.GetStageCount();
        var stage = running ? c.GetStageData(index)! : c.PuzzleGameData!.Stages![^1];
        return [PuzzleGameName(gameType), CalculateLevelWithArena(), miniGameSessionId, index, c.GetStageCount(), running ? c.GetRevealedPieceCount() : PieceCount(stage), PieceCount(stage), PuzzleTokens()];
    });

    private static long PieceCount(PuzzleGameStageDTO stage) => (long)stage.RowCount * stage.ColumnCount;

    private static PuzzleGameConfig PuzzleConfig(int gameType) => WebPuzzleGameManager.Instance.PuzzleGameConfigs[gameType];

    private long PuzzleTokens() => PlayerPuzzleGame1Count?.Value ?? 0;

    /// <summary>
    /// Catches every exception, unlike SendMiniGameEvent, whose list lacks the
    /// InvalidOperationException that PuzzleGameUnlock throws.
    /// </summary>
    private void SendPuzzleEvent(AnalyticsEventDefinition definition, Func<object?[]> values)
    {
        List<EventParameter>? parameters;
        try
        {
            parameters = definition.Build(values());
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        CheckSdkInitAndSendOrStoreEvent(definition.Name, parameters);
    }
}
