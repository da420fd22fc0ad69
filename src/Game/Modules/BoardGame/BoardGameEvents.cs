namespace QZ.Modules.BoardGame;

/// <summary>A board game's answer to "board-games/{type}" was applied.</summary>
public sealed class ResponseBoardGameConfigEvent
{
}

/// <summary>
/// A roll ended: applied (<see cref="IsSuccess"/>), or refused, unreadable or given up, in which case the config is
/// as it was and the scene gives its lock back.
/// </summary>
public sealed record ResponseBoardGameRollEvent(bool IsSuccess);

/// <summary>A reset's answer was applied.</summary>
public sealed class ResponseBoardGameResetEvent
{
}
