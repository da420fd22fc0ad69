namespace QZ.Modules.Achievement;

/// <summary>Bus event: a weekly or daily achievement panel closed, so the rewards its claims earned can be collected.</summary>
public readonly struct OnClosedAchievementsPanelEvent;
