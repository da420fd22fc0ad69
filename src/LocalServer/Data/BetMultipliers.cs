namespace LocalServer.Data;

/// <summary>
/// The bets a player may choose: only 1 before <see cref="UnlockLevel"/>; from there every step that the energy
/// covers <see cref="EnergyPerStep"/> times over, and always 1.
/// </summary>
internal static class BetMultipliers
{
    public const int UnlockLevel = 2;

    public const int EnergyPerStep = 5;

    public static readonly IReadOnlyList<int> Steps = [1, 2, 3, 5, 10, 20, 50];

    public static List<int> Available(int level, long energy)
    {
        var available = new List<int> { 1 };
        if (level < UnlockLevel)
        {
            return available;
        }
        var highest = Math.Max(1, energy / EnergyPerStep);
        foreach (var step in Steps)
        {
            if (step > 1 && step <= highest)
            {
                available.Add(step);
            }
        }
        return available;
    }

    /// <summary>The bet to offer next: the last one while it is available, else the highest available below it.</summary>
    public static int Suggested(int last, IReadOnlyList<int> available)
    {
        var suggested = available[0];
        foreach (var step in available)
        {
            if (step <= last)
            {
                suggested = step;
            }
        }
        return suggested;
    }
}
