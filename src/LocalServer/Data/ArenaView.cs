namespace LocalServer.Data;

/// <summary>
/// A player's arena in one season: the status (1 not started, 2 on the current arena, 3 not on an arena level of
/// this season, 4 every arena level of the season completed), whether a pick is open, the levels still to pick and
/// those completed, the arena level being built with its structures, the score and the rank.
/// </summary>
internal sealed record ArenaView(
    int SeasonId,
    long SeasonEnd,
    int Status,
    bool CanPick,
    List<int> Available,
    List<int> Completed,
    int Restaurant,
    PlayerProgress? Structures,
    int Score,
    int Rank);
