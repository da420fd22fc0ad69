namespace QZ.Modules.Tournament;

/// <summary>
/// The solo tournament's config: missions in order, each with its point goal on milestone 0, and the theme whose
/// art the tournament shows. Only what the tournament progress bar reads and writes is here yet.
/// </summary>
public class TournamentConfig : ConfigWithMissions
{
    /// <summary>The theme used when the server sends none.</summary>
    public static string DefaultTournamentThemeString = "1";

    /// <summary>The theme number as text; may be empty.</summary>
    public string Theme = string.Empty;
}
