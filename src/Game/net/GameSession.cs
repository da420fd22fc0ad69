using MainFramework;

namespace QZ.WebManagers;

/// <summary>
/// Counts the game's restarts (each load of the splash scene alone). A request's outcome belongs to the session it
/// was sent in: a failure that comes back after a restart is of a game that is gone and must not act on the new one.
/// </summary>
internal sealed class GameSession
{
    private static readonly LoopSlot<GameSession> slot = new();

    public static GameSession Current => slot.Value ??= new GameSession();

    /// <summary>0 until the first restart, then one more for each.</summary>
    public int Number { get; private set; }

    public void Restarted() => Number++;
}
