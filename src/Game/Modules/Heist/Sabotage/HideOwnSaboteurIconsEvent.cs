namespace QZ.Modules.Heist;

/// <summary>A sabotage starts: the saboteur icons on the player's own level are taken away.</summary>
public readonly struct HideOwnSaboteurIconsEvent;
