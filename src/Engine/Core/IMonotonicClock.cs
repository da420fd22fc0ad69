namespace Engine.Core;

/// <summary>
/// A wall clock that never goes back: seconds from any start. It runs on while the program is paused and no frame
/// is stepped, which is what real time must measure (how long the game was away).
/// </summary>
public interface IMonotonicClock
{
    double Seconds { get; }
}
