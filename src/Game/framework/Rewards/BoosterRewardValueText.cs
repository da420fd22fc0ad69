namespace MainFramework;

/// <summary>
/// The text a booster reward line shows (its percentage or its duration). The booster configuration installs
/// its lookup in <see cref="Provider"/>; until then, and for a booster it does not know, the text is empty.
/// </summary>
public static class BoosterRewardValueText
{
    /// <summary>Reward key and value to the booster's text.</summary>
    public static Func<string, long, string>? Provider { get; set; }

    public static string For(string id, long value) => Provider?.Invoke(id, value) ?? string.Empty;
}
