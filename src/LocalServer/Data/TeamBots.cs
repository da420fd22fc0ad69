using System.Globalization;
using System.Text.RegularExpressions;

namespace LocalServer.Data;

/// <summary>
/// The computer teams every server starts with: open and closed ones, with and without a star requirement, one
/// full. Their members are computer members; the first is the leader, the second a co-leader.
/// </summary>
internal static partial class TeamBots
{
    public static readonly (string Name, bool IsOpen, int RequiredStars, int Members, int Badge)[] Teams =
    [
        ("Marsh Mallards", true, 0, 12, 3),
        ("Quill Quest", true, 0, 30, 17),
        ("Reed Runners", false, 0, 8, 25),
        ("Lily Pads", true, 100, 20, 31),
        ("Heron Hall", false, 50, 15, 44),
        ("Full House", true, 0, TeamStore.MaxMembers, 52),
        ("Frog Choir", true, 0, 5, 60),
        ("Bog Bakers", false, 0, 25, 67),
        ("Cattail Club", true, 200, 40, 71),
        ("Mud Kings", true, 0, 49, 80),
        ("Willow Wisp", false, 200, 10, 88),
        ("Pond Pals", true, 0, 3, 92),
    ];

    private static readonly string[] FirstNames = ["Ada", "Bram", "Cleo", "Dov", "Esme", "Finn", "Gus", "Hana", "Ivo", "Juno", "Kai", "Lea"];

    public static string TeamId(int index) => "team_" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string MemberId(int team, int member) =>
        "tbot_" + (team + 1).ToString(CultureInfo.InvariantCulture) + "_" + (member + 1).ToString(CultureInfo.InvariantCulture);

    public static string MemberName(int team, int member) =>
        FirstNames[(team + member) % FirstNames.Length] + " " + (member + 1).ToString(CultureInfo.InvariantCulture);

    public static long MemberStars(int team, int member) => 40 + ((team * 37) + (member * 53)) % 900;

    public static int MemberRole(int member) => member switch { 0 => TeamStore.LeaderRole, 1 => TeamStore.CoLeaderRole, _ => TeamStore.MemberRole };

    /// <summary>The team and member indexes of a computer member's id ("tbot_T_M", both counted from 1).</summary>
    public static (int Team, int Member) ParseMemberId(string id)
    {
        var parts = id.Split('_');
        return (int.Parse(parts[1], CultureInfo.InvariantCulture) - 1, int.Parse(parts[2], CultureInfo.InvariantCulture) - 1);
    }

    /// <summary>A computer member's id.</summary>
    public static bool IsMemberId(string id) => MemberIdPattern().IsMatch(id);

    [GeneratedRegex("^tbot_[0-9]{1,3}_[0-9]{1,3}$", RegexOptions.CultureInvariant)]
    private static partial Regex MemberIdPattern();
}
