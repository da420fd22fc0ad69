using QZ.Modules.DiggingGame;

namespace QZ.Modules.Analytics;

/// <summary>
/// The digging games' members of the mini-game family: the scene set up, each successful dig and the close. Stages
/// count from 1 here; the started and the ended events each draw a new session id once the config is found. They
/// write no last mini-game record; a missing config or entry is logged and nothing is sent.
/// </summary>
public sealed partial class AnalyticsManager
{
    public static string DiggingGameName(int gameType) => "digging_game_" + gameType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DiggingGameStarted(int gameType) => SendDiggingEvent(AnalyticsEvents.DiggingGameStarted, gameType, newSession: true, c =>
        [c.GetCurrentPlayerTokens(), c.GetStageCount(), StageNumber(c), c.GetTotalPieceCount(), c.GetRevealedPieceCount()]);

    /// <summary>A successful dig, once the config holds the new entry; <paramref name="oldData"/> is the entry before the answer.</summary>
    public void DiggingGameDig(int gameType, ActivePlayerDiggingGameEntry oldData, PlayerDiggingBoxDTO? revealedBox, int row, int column) =>
        SendDiggingEvent(AnalyticsEvents.DiggingGameDig, gameType, newSession: false, c =>
        {
            var cells = 0L;
            var dug = 1L;
            foreach (var values in oldData.Stage?.PieceValues ?? [])
            {
                cells += values.Count;
                dug += values.Count(v => v == 0);
            }

            var piece = revealedBox?.Type == (int)DiggingBoxType.Piece;
            var inBox = c.HasDigRevealedBox(row, column);
            var success = piece || inBox;
            Log.Warning($"Digging game dig at ({row}, {column}): is_success {success}.");
            return [c.GetCurrentPlayerTokens(), c.GetStageCount(), StageNumber(c), cells, dug, success ? 1L : 0L];
        });

    public void DiggingGameEnded(int gameType) => SendDiggingEvent(AnalyticsEvents.DiggingGameEnded, gameType, newSession: true, c =>
        [c.GetCurrentPlayerTokens(), c.GetStageCount(), StageNumber(c), c.GetTotalPieceCount(), c.GetRevealedPieceCount()]);

    private static long StageNumber(DiggingGameConfig config) =>
        (config.ActivePlayerData ?? throw new InvalidOperationException("The digging game has no player entry.")).StageIndex + 1L;

    private void SendDiggingEvent(AnalyticsEventDefinition definition, int gameType, bool newSession, Func<DiggingGameConfig, object?[]> values)
    {
        List<EventParameter>? parameters;
        try
        {
            var config = WebDiggingGameManager.Instance.DiggingGameConfigs[gameType];
            if (newSession)
            {
                miniGameSessionId = Guid.NewGuid().ToString();
            }

            object?[] head = [DiggingGameName(gameType), CalculateLevelWithArena(), miniGameSessionId];
            parameters = definition.Build([.. head, .. values(config)]);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        CheckSdkInitAndSendOrStoreEvent(definition.Name, parameters);
    }
}
