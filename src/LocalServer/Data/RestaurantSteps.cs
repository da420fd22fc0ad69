namespace LocalServer.Data;

/// <summary>
/// The steps of a structure as the server keeps it: level × 10 + condition (2 intact, 1 damaged, 0 crater), 0 for
/// not built, so 12 is a level-1 structure intact and 52 a finished one. The client reads the same number as the
/// level text "122" or "522".
/// </summary>
internal static class RestaurantSteps
{
    public const int Finished = 52;

    /// <summary>The structure keys in structure order, as the client sends them.</summary>
    public static readonly string[] Keys = ["building", "farm", "vehicle", "statue"];

    /// <summary>The index of a structure key, or -1 for anything else.</summary>
    public static int IndexOf(string? key) => key is null ? -1 : Array.IndexOf(Keys, key);

    /// <summary>The value after the next step: build, repair, or one level up; null for a finished structure.</summary>
    public static int? Next(int value)
    {
        if (value == 0)
        {
            return 12;
        }

        var level = value / 10;
        if (value % 10 != 2)
        {
            return (level * 10) + 2;
        }

        return level < 5 ? ((level + 1) * 10) + 2 : null;
    }

    /// <summary>Stars a structure counts: its level, one less while it is damaged or a crater.</summary>
    public static int Stars(int value) => value == 0 ? 0 : (value / 10) - (value % 10 != 2 ? 1 : 0);

    /// <summary>The price key of the step from <paramref name="value"/>: the client's level text ("0", "122", "121").</summary>
    public static string PriceKey(int value) => value == 0 ? "0" : $"{value / 10}2{value % 10}";

    public static bool IsComplete(PlayerProgress progress) =>
        progress.Building == Finished && progress.Farm == Finished && progress.Vehicle == Finished && progress.Statue == Finished;

    public static int ValueAt(PlayerProgress progress, int index) => index switch
    {
        0 => progress.Building,
        1 => progress.Farm,
        2 => progress.Vehicle,
        3 => progress.Statue,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
