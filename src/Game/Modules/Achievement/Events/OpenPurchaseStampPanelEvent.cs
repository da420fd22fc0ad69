namespace QZ.Modules.Achievement;

/// <summary>A purchase event's stamps moved: its popup should be queued.</summary>
public readonly record struct OpenPurchaseStampPanelEvent(AchievementConfig UsedConfig);
