using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>What the blocks of one "init" answer are built from: the player, their progress and the server clock.</summary>
internal sealed record InitContext(string PlayerId, PlayerProgress Progress, IReadOnlyDictionary<string, long> Wallet, long Now)
{
    public const long Hour = 3_600_000;
    public const long Day = 24 * Hour;

    /// <summary>The end of the current server day, in milliseconds.</summary>
    public long EndOfDay => ((Now / Day) + 1) * Day;
}
