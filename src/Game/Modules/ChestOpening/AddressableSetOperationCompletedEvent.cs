namespace QZ.Modules.ChestOpening;

/// <summary>Bus event: a set of downloadable pictures has been loaded and set (the chest-opening backgrounds).</summary>
public readonly struct AddressableSetOperationCompletedEvent;
