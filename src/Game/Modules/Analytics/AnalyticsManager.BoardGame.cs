/*
 * Turns a board game's start, rolls and end into analytics events. Each public method hands
 * SendBoardEvent a function that lists the event's values; SendBoardEvent runs it on the game
 * type's config, builds the parameters and passes them on. The start must come first, since rolls
 * and the end reuse the session id it stores in a field shared with the other mini-games.
 */
using QZ.Modules.BoardGame;

namespace QZ.Modules.Analytics;

/// <summary>
/// The board game's members of the mini-game family, named "board_game_{type}": its start, each roll and its
/// end. A game type without a config or a board without the player's entry sends nothing (logged).
/// </summary>
public sealed partial class AnalyticsManager : IBoardGameAnalytics
{
    /// <summary>The board games by game type.</summary>
    public GenericDictionary<int, BoardGameConfig> BoardGameConfigs { get; set; } = new();

    public IntVariable PlayerDice1Count { get; set; } = null!;

    public void BoardGameStarted(int gameType)
    {
        // Replaced before the config is looked up, so the id changes even when the event is then
        // dropped.
        miniGameSessionId = Guid.NewGuid().ToString();
        SendBoardEvent(AnalyticsEvents.BoardGameStarted, gameType, c =>
            [BoardName(gameType), CalculateLevelWithArena(), miniGameSessionId, (long)c.GetCurrentStageIndex(), (long)c.GetStageCount(), (long)PlayerDice1Count.Value,
                (long)c.ActivePlayerData!.StagePoints, (long)c.GetCurrentStage()!.PointTarget]);
    }

    /// <summary>
    /// The tile is looked up in the stage passed in, while stage points and target come from the
    /// config as it stands at the call.
    /// </summary>
    public void BoardGameRoll(int gameType, int stageBeforeRoll, int landedTileIndex) =>
        SendBoardEvent(AnalyticsEvents.BoardGameRoll, gameType, c =>
            [BoardName(gameType), CalculateLevelWithArena(), miniGameSessionId, (long)stageBeforeRoll, (long)c.GetStageCount(), (long)PlayerDice1Count.Value,
                (long)c.GetTile(stageBeforeRoll, landedTileIndex)!.Points, (long)landedTileIndex, (long)c.ActivePlayerData!.StagePoints, (long)c.GetCurrentStage()!.PointTarget]);

    public void BoardGameEnded(int gameType) =>
        SendBoardEvent(AnalyticsEvents.BoardGameEnded, gameType, c =>
            [BoardName(gameType), CalculateLevelWithArena(), miniGameSessionId, (long)c.GetCurrentStageIndex(), (long)c.GetStageCount(), (long)PlayerDice1Count.Value,
                (long)c.ActivePlayerData!.StagePoints, (long)c.GetCurrentStage()!.PointTarget]);

    private static string BoardName(int gameType) => "board_game_" + gameType.ToString(CultureInfo.InvariantCulture);

    private void SendBoardEvent(AnalyticsEventDefinition definition, int gameType, Func<BoardGameConfig, object?[]> values)
    {
        List<EventParameter>? parameters;
        try
        {
            // The values are computed inside the try, so a null player entry throws here and is
            // logged instead of reaching the game.
            parameters = definition.Build(values(BoardGameConfigs[gameType]));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        CheckSdkInitAndSendOrStoreEvent(definition.Name, parameters);
    }
}
