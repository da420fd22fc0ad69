using Engine.Data;
using MainFramework.Events;

namespace QZ;

/// <summary>
/// A timer against the server clock: the end instant in milliseconds and the whole seconds left as last computed
/// (0 or less: not running). The countdown service ticks it while it is listed in its holder and, when it reaches
/// zero, runs its end actions: the factory action named by <see cref="CountdownID"/> and each end event once.
/// </summary>
public sealed class CountdownData : DataAsset
{
    public long EndTime;

    public long RemainingTimeCountdown;

    public List<GameEvent?> CountdownEndEvents = new();

    /// <summary>Kept for the features that list their end records here; the service does not read it.</summary>
    public List<IFireableEvent> CountdownFireableEvents = new();

    /// <summary>The id of an end action of the countdown event factory; empty means none.</summary>
    public string CountdownID = string.Empty;

    /// <summary>
    /// Arms the record to end <paramref name="buffer"/> ms before the server's end; true when more than 999 ms
    /// remain. The seconds are not clamped, so an end in the past leaves them negative.
    /// </summary>
    public bool SetEndTime(long endAt, long serverTime, long buffer)
    {
        EndTime = endAt - buffer;
        var diff = EndTime - serverTime;
        RemainingTimeCountdown = diff / 1000;
        return diff > 999;
    }

    /// <summary>Arms the record to end <paramref name="buffer"/> seconds after the given server time.</summary>
    public void AddBuffer(long serverTime, long buffer)
    {
        EndTime = serverTime + buffer * 1000;
        RemainingTimeCountdown = buffer;
    }

    public override DataAsset Clone()
    {
        var copy = (CountdownData)base.Clone();
        copy.CountdownEndEvents = new List<GameEvent?>(CountdownEndEvents);
        copy.CountdownFireableEvents = new List<IFireableEvent>(CountdownFireableEvents);
        return copy;
    }
}
