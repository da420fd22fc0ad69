namespace MainFramework;

/// <summary>
/// The text a booster reward line shows (its percentage or its duration). The booster manager installs the
/// booster configuration's lookup in <see cref="Provider"/> when it wakes; until then, and for a booster it does not
/// know, the text is empty. The hook belongs to the frame loop it was set on (without a loop there is none).
/// </summary>
public static class BoosterRewardValueText
{
    private static readonly LoopSlot<Func<string, long, string>> provider = new();

    /// <summary>Reward key and value to the booster's text.</summary>
    public static Func<string, long, string>? Provider
    {
        get => Engine.Core.EngineLoop.HasCurrent ? provider.Value : null;
        set => provider.Value = value;
    }

    public static string For(string id, long value) => Provider?.Invoke(id, value) ?? string.Empty;
}
