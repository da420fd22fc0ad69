using QZ.Modules.Profile;

namespace QZ.Modules.Team;

/// <summary>The team form's rules: name and description cleaning, validity, and the required stars in steps of 50.</summary>
public static class TeamRules
{
    /// <summary>The screens' capacity: a team of this many members or more is full.</summary>
    public const int MaxMembers = 50;
    public const int NameCharacterLimit = 15;
    public const int DescriptionCharacterLimit = 80;
    public const int MinVisibleNameCharacters = 3;
    public const int StarStep = 50;

    public static bool IsFull(int members) => members >= MaxMembers;

    /// <summary>The name without emoji and without what <see cref="PlayerNameRule"/> refuses, trimmed and cut to 15 characters.</summary>
    public static string CleanName(string? name)
    {
        var cleaned = PlayerNameRule.RemoveRefused(Utilities.ReplaceEmojis(name ?? string.Empty, string.Empty)).Trim();
        return cleaned.Length > NameCharacterLimit ? PlayerNameRule.RemoveRefused(cleaned[..NameCharacterLimit]) : cleaned;
    }

    /// <summary>The description without emoji and without what <see cref="PlayerNameRule"/> refuses, cut to 80 characters.</summary>
    public static string CleanDescription(string? description)
    {
        var cleaned = PlayerNameRule.RemoveRefused(Utilities.ReplaceEmojis(description ?? string.Empty, string.Empty));
        return cleaned.Length > DescriptionCharacterLimit ? PlayerNameRule.RemoveRefused(cleaned[..DescriptionCharacterLimit]) : cleaned;
    }

    /// <summary>The characters of <paramref name="text"/> that show: neither white space nor one <see cref="PlayerNameRule"/> refuses (a blank filler, an invisible mark).</summary>
    public static int VisibleCharacters(string? text)
    {
        var count = 0;
        foreach (var c in PlayerNameRule.RemoveRefused(text ?? string.Empty))
        {
            count += char.IsWhiteSpace(c) ? 0 : 1;
        }

        return count;
    }

    /// <summary>The first rule the (emoji-free) name and the coins break: an empty name, a name of 1 or 2 visible characters, too few coins.</summary>
    public static TeamFormFailure FirstFailure(string? name, long coins, long price)
    {
        var visible = VisibleCharacters(Utilities.ReplaceEmojis(name ?? string.Empty, string.Empty));
        if (visible == 0)
        {
            return TeamFormFailure.NameEmpty;
        }

        if (visible < MinVisibleNameCharacters)
        {
            return TeamFormFailure.NameTooShort;
        }

        return coins < price ? TeamFormFailure.NotEnoughCoins : TeamFormFailure.None;
    }

    /// <summary>50 fewer stars, not below 0.</summary>
    public static int DecreaseStars(int stars) => stars > 0 ? Math.Max(0, stars - StarStep) : 0;

    /// <summary>50 more stars when the player has them; null (the value stays) when not.</summary>
    public static int? IncreaseStars(int stars, int playerStars) => playerStars < stars + StarStep ? null : stars + StarStep;
}
