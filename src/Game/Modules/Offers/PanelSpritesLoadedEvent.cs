namespace QZ.Modules.Offers;

/// <summary>A panel's on-demand pictures have all arrived (a bus record without fields).</summary>
public readonly record struct PanelSpritesLoadedEvent;
