namespace QZ;

/// <summary>Asks the account-deletion panel to show itself: the player who just logged in has a pending deletion.</summary>
public readonly record struct ShowAccountMarkedForDeletionPanelEvent;
