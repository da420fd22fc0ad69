namespace LocalServer.Init;

/// <summary>
/// One booster description of the "init" answer's "data" block: the reward name whose lines name it by
/// <paramref name="Id"/>, the server's booster type it starts, the list of "data" it is listed in, how long it
/// runs and what it does.
/// </summary>
internal sealed record BoosterDescription(
    string RewardName,
    int ServerType,
    string ListName,
    long Id,
    long DurationMs,
    int Percent = 0,
    int Discount = 0,
    int Hits = 0);
