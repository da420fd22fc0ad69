namespace QZ.Modules.BoardGame;

/// <summary>The board game's analytics events, by game type.</summary>
public interface IBoardGameAnalytics
{
    void BoardGameStarted(int gameType);

    void BoardGameRoll(int gameType, int stageBeforeRoll, int landedTileIndex);

    void BoardGameEnded(int gameType);
}
