namespace QZ.WebManagers;

/// <summary>The server answered a maintenance re-check as open again; the maintenance panel restarts the game on it.</summary>
public sealed class MaintenanceOver
{
}
