namespace MainFramework.Variables;

/// <summary>What the player is doing: the slot screen, the map, a heist, a mini-game, a full-screen panel...</summary>
public enum GameState
{
    None = -1,
    Core = 0,
    MetaBuilding = 1,
    Heist = 2,
    Sabotage = 3,
    Wild = 4,
    MapLevelAdvancement = 5,
    MapLevelSelection = 6,
    DailySpinWheel = 7,
    VisitingOldMeta = 8,
    ShellGame = 9,
    Card = 10,
    Chef = 11,
    Shop = 12,
    ArenaLevelSelection = 13,

    /// <summary>Parked state while a full-screen panel with its own camera position is open.</summary>
    DefaultEmpty = 14,
    DedavEdezGame = 15,
    MagicalSlotGame = 16,
    PearlGame = 17,
    ZiziWheel = 18,
    ZidaviviRevuderi = 19,
    EagleGame = 20,
    CollectWithFriends = 21,
    BuddyGame = 22,
    BoardGame = 23,
    PuzzleGame = 24,
    DiggingGame = 25,
    StealGame = 202,
}
