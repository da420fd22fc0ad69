namespace QZ.Modules.Rewards;

/// <summary>One trigger's title: its picture, an optional picture under the subtitle, and the subtitle's text in the player's language.</summary>
public sealed class PendingRewardVisualInfo
{
    public string TitleSprite { get; init; } = string.Empty;

    public string? SubtitleSprite { get; init; }

    /// <summary>The subtitle text in the current language; none hides the subtitle.</summary>
    public Func<LocalizationManager, string>? Subtitle { get; init; }
}
