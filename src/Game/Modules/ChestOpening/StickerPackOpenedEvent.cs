namespace QZ.Modules.ChestOpening;

/// <summary>Bus event: a card pack has opened in the chest-opening scene.</summary>
public readonly struct StickerPackOpenedEvent;
