using System.Globalization;

namespace LocalServer.Data;

/// <summary>
/// The picture of every computer player, as the client's built-in avatars ("a:{index}") so it draws without a
/// picture server. The named computer players (Penny, Rufus, ...) each have their own avatar, the same in every
/// answer that carries them: friends, leaderboards, heists, sabotages, duels and news. Any other computer player
/// (a tournament's, a team's, an arena's) takes an avatar derived from its id, so it keeps it in every list.
/// A player without a picture answers an empty one, which the client draws as its default avatar.
/// </summary>
internal static class BotPictures
{
    /// <summary>How many built-in avatars the client has.</summary>
    public const int AvatarCount = 12;

    /// <summary>The named computer players, in the order of their avatars (Penny "a:1", Rufus "a:2", ...).</summary>
    public static readonly string[] Names = ["Penny", "Rufus", "Mabel", "Otto", "Greta", "Basil"];

    /// <summary>The picture of a named computer player ("Mabel", "Mabel [Crumb]"), else of the id <paramref name="id"/>.</summary>
    public static string ForName(string name, string id)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (name == Names[i] || name.StartsWith(Names[i] + " ", StringComparison.Ordinal))
            {
                return Avatar(i + 1);
            }
        }

        return ForId(id);
    }

    /// <summary>
    /// The picture of a computer player's id: a named one's for "bot_penny" and "bot_penny_3" (its id on a level);
    /// for the numbered ones of a list (a team's "tbot_2_5", an arena's "bot-4", a tournament room's
    /// "bot_t07_room_…") the avatars in turn from a start the list picks, so twelve neighbours in a list all differ;
    /// else an avatar the id's hash picks.
    /// </summary>
    public static string ForId(string id)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var prefix = "bot_" + Names[i].ToLowerInvariant();
            if (id == prefix || (id.StartsWith(prefix + "_", StringComparison.Ordinal) && IsNumber(id.AsSpan(prefix.Length + 1), out _)))
            {
                return Avatar(i + 1);
            }
        }

        var parts = id.Split('_');
        if (parts.Length == 3 && parts[0] == "tbot" && IsNumber(parts[1], out _) && IsNumber(parts[2], out var member))
        {
            return InTurn(StableHash(parts[1]), member);
        }

        if (id.StartsWith("bot-", StringComparison.Ordinal) && IsNumber(id.AsSpan(4), out var arena))
        {
            return InTurn(0, arena);
        }

        if (parts.Length >= 3 && parts[0] == "bot" && parts[1].Length > 1 && parts[1][0] == 't' && IsNumber(parts[1].AsSpan(1), out var seat))
        {
            return InTurn(StableHash(string.Join('_', parts, 2, parts.Length - 2)), seat);
        }

        return Avatar((int)(StableHash(id) % AvatarCount));
    }

    private static string InTurn(uint start, int place) => Avatar((int)((start + (uint)place) % AvatarCount));

    private static bool IsNumber(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static string Avatar(int index) => "a:" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>FNV-1a over the id's characters: the same on every run and machine.</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
