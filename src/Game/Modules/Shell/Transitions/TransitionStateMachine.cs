/*
 * Keeps one value, the transition now under way, and answers yes-or-no questions about which
 * feature it belongs to. A writer sets TransitionTypeIndex, and the queries compare it through the
 * two private Is helpers with fixed lists of enum members, so an answer changes as soon as the
 * property does and nothing is cached. The lists may overlap: a single transition can make two
 * queries true, so callers must not treat them as exclusive. A new enum member makes all the
 * queries answer false until it is added to a list here.
 */
using Engine.Data;

namespace QZ;

/// <summary>
/// The scene transition under way, shared by every component that must know where the player is going while the
/// curtain is closed. Only the transition controller writes it; everyone else asks the group queries. Between
/// transitions it reads <see cref="TransitionType.None"/> and every query answers false.
/// </summary>
public sealed class TransitionStateMachine : DataAsset
{
    /// <summary>
    /// The initializer matters: an enum property otherwise starts at 0, which is the move to the
    /// level advancement map, and IsTransitionMap would answer true before a transition has begun.
    /// </summary>
    public TransitionType TransitionTypeIndex { get; set; } = TransitionType.None;

    /// <summary>
    /// Covers the way to the level advancement map (0) and both ways back to the core (1 and 20).
    /// The map opened for old meta observation (2) is not in the list and answers false.
    /// </summary>
    public bool IsTransitionMap() => Is(TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed, TransitionType.SceneTransitionToReturnFromMapLevelAdvancementToCoreClosed, TransitionType.GoingFromMapLevelAdvancementToCore);

    public bool IsTransitionVisiting() => Is(TransitionType.SceneTransitionToDisplayMetaVisitingClosed, TransitionType.SceneTransitionToReturnFromMetaVisitingClosed);

    public bool IsTransitionDailySpin() => Is(TransitionType.GoingFromCoreToDailySpin, TransitionType.ReturningFromDailySpinToCore);

    /// <summary>
    /// Value 9, the shell game after an arena level advancement, is listed here and in
    /// IsTransitionShellGame, so both answer true for it. Value 10, the same game after an ordinary
    /// level advancement, answers true only there.
    /// </summary>
    public bool IsTransitionArena() => Is(
        TransitionType.SceneTransitionToDisplayArenaLevelSelectionClosed,
        TransitionType.SceneTransitionToDisplayShellGameAfterArenaLevelAdvancementClosed,
        TransitionType.GoingFromMapLevelAdvancementToPopupArenaIntroduction,
        TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection,
        TransitionType.GoingFromArenaLevelSelectionToCore,
        TransitionType.GoingFromArenaIntroFromMap);

    /// <summary>
    /// Takes in the three ways into the shell game (9, 10 and 19) and the one way back (11).
    /// </summary>
    public bool IsTransitionShellGame() => Is(
        TransitionType.SceneTransitionToDisplayShellGameAfterArenaLevelAdvancementClosed,
        TransitionType.SceneTransitionToDisplayShellGameAfterLevelAdvancementClosed,
        TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed,
        TransitionType.GoingFromAnyPlaceToShellGame);

    /// <summary>
    /// Holds outward moves only. The wild and steal games count here on the way in (36 and 201) but
    /// not on the return (37 and 202), and the sabotage and heist exits (14 and 16) have their own
    /// query.
    /// </summary>
    public bool IsTransitionCarTransition() => Is(
        TransitionType.EnemySceneTransitionSabotage,
        TransitionType.EnemySceneShortSabotageTransition,
        TransitionType.EnemySceneTransitionHeist,
        TransitionType.GoingFromCoreToWildGame,
        TransitionType.GoingFromCoreToStealGame);

    /// <summary>
    /// Shares no member with IsTransitionCarTransition: 15 is the heist's way in and answers true
    /// there, while 16 is its exit and answers true here.
    /// </summary>
    public bool IsTransitionEnemySceneExit() => Is(TransitionType.EnemySceneExitTransitionSabotage, TransitionType.EnemySceneExitTransitionHeist);

    public bool IsTransitionDedavEdez() => Is(TransitionType.GoingFromCoreToDedavEdezGameScreen, TransitionType.ReturningFromDedavEdezToPreviousScreen);

    public bool IsTransitionEagleGame() => Is(TransitionType.ReturningFromEagleGameToCore, TransitionType.GoingFromAnyPlaceToEagleGame);

    public bool IsTransitionCoinSlot() => Is(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame, TransitionType.ReturningFromDarurizUdiviGameToCore);

    public bool IsTransitionPearlGame() => Is(TransitionType.ReturningFromPearlGameToCore, TransitionType.GoingFromAnyPlaceToPearlGame);

    public bool IsTransitionZiziWheelGame() => Is(TransitionType.GoingFromAnyPlaceZiziWheelGame, TransitionType.ReturningFromZiziWheelGameToCore);

    public bool IsTransitionZidaviviRevuderi() => Is(TransitionType.GoingFromCoreToZidaviviRevuderiScreen, TransitionType.ReturningFromZidaviviRevuderiToPreviousScreen);

    /// <summary>
    /// On the way in (36) IsTransitionCarTransition is true as well; on the way back (37) only this
    /// query is. Code that tests both has to choose which one goes first.
    /// </summary>
    public bool IsTransitionWild() => Is(TransitionType.GoingFromCoreToWildGame, TransitionType.ReturningFromWildGameToCore);

    public bool IsTransitionCollectWithFriends() => Is(TransitionType.GoingFromMetaToCollectWithFriendsScreen, TransitionType.ReturningFromCollectWithFriendsGameToMeta);

    public bool IsTransitionBuddyGame() => Is(TransitionType.GoingFromAnyPlaceToBuddyGame, TransitionType.ReturningFromBuddyGameToCore);

    public bool IsTransitionBoardGame() => Is(TransitionType.GoingFromCoreToBoardGame, TransitionType.ReturningFromBoardGameToCore);

    public bool IsTransitionPuzzleGame() => Is(TransitionType.GoingFromCoreToPuzzleGame, TransitionType.ReturningFromPuzzleGameToCore);

    public bool IsTransitionDiggingGame() => Is(TransitionType.GoingFromCoreToDiggingGame, TransitionType.ReturningFromDiggingGameToCore);

    /// <summary>
    /// Overlaps with the car query in the same way as the wild game: 201 satisfies both, 202 only
    /// this one.
    /// </summary>
    public bool IsTransitionStealGame() => Is(TransitionType.GoingFromCoreToStealGame, TransitionType.ReturningFromStealGameToCore);

    /// <summary>
    /// Calls with exactly two types bind to this overload, because C# prefers a method that fits as
    /// written over one that needs its params list expanded.
    /// </summary>
    private bool Is(TransitionType first, TransitionType second) => TransitionTypeIndex == first || TransitionTypeIndex == second;

    /// <summary>
    /// Serves the queries that list three or more types. The span parameter lets the call pass its
    /// list without allocating an array on the heap, which suits queries that may be asked often.
    /// </summary>
    private bool Is(params ReadOnlySpan<TransitionType> types) => types.Contains(TransitionTypeIndex);

    /// <summary>Every move between the main screen and another view. The values have gaps: 0 to 47, then 201 and 202.</summary>
    public enum TransitionType
    {
        /// <summary>
        /// Lies outside the range of the real transitions, which begin at 0, so no list in the
        /// queries can match it.
        /// </summary>
        None = -1,
        SceneTransitionToDisplayMapForLevelAdvancementClosed = 0,
        SceneTransitionToReturnFromMapLevelAdvancementToCoreClosed = 1,
        SceneTransitionToDisplayMapForOldMetaObservationClosed = 2,
        /// <summary>
        /// No query above lists this value, so while it is current they all answer false, just as
        /// with None. To tell the two apart, compare TransitionTypeIndex itself.
        /// </summary>
        SceneTransitionToReturnFromVariousPlacesToCoreScreenClosed = 3,
        SceneTransitionToDisplayMetaVisitingClosed = 4,
        SceneTransitionToReturnFromMetaVisitingClosed = 5,
        GoingFromCoreToDailySpin = 6,
        ReturningFromDailySpinToCore = 7,
        SceneTransitionToDisplayArenaLevelSelectionClosed = 8,
        SceneTransitionToDisplayShellGameAfterArenaLevelAdvancementClosed = 9,
        SceneTransitionToDisplayShellGameAfterLevelAdvancementClosed = 10,
        SceneTransitionToReturnFromShellGameToCoreClosed = 11,
        EnemySceneTransitionSabotage = 12,
        EnemySceneShortSabotageTransition = 13,
        EnemySceneExitTransitionSabotage = 14,
        EnemySceneTransitionHeist = 15,
        EnemySceneExitTransitionHeist = 16,
        GoingFromMapLevelAdvancementToPopupArenaIntroduction = 17,
        GoingFromPopupArenaIntroductionToMapArenaLevelSelection = 18,
        GoingFromAnyPlaceToShellGame = 19,
        GoingFromMapLevelAdvancementToCore = 20,
        GoingFromArenaLevelSelectionToCore = 21,
        GoingFromCoreToDedavEdezGameScreen = 22,
        ReturningFromDedavEdezToPreviousScreen = 23,
        ReturningFromEagleGameToCore = 24,
        GoingFromAnyPlaceToEagleGame = 25,
        GoingFromAnyPlaceToDarurizUdiviGame = 26,
        ReturningFromDarurizUdiviGameToCore = 27,
        /// <summary>
        /// The return has the lower number here and the way in the higher one, the reverse of the
        /// coin slot pair just above, so direction cannot be read from odd or even values.
        /// </summary>
        ReturningFromPearlGameToCore = 28,
        GoingFromAnyPlaceToPearlGame = 29,
        GoingFromArenaIntroFromMap = 30,
        GoingFromAnyPlaceZiziWheelGame = 31,
        ReturningFromZiziWheelGameToCore = 32,
        GoingFromCoreToZidaviviRevuderiScreen = 33,
        ReturningFromZidaviviRevuderiToPreviousScreen = 34,
        /// <summary>
        /// Not matched by IsTransitionPearlGame, which knows only the way in (29) and the return
        /// (28), nor by the scene change and return checks in TransitionTypeExtensions.
        /// </summary>
        PassPhaseOnPearlGame = 35,
        GoingFromCoreToWildGame = 36,
        ReturningFromWildGameToCore = 37,
        GoingFromMetaToCollectWithFriendsScreen = 38,
        ReturningFromCollectWithFriendsGameToMeta = 39,
        GoingFromAnyPlaceToBuddyGame = 40,
        ReturningFromBuddyGameToCore = 41,
        GoingFromCoreToBoardGame = 42,
        ReturningFromBoardGameToCore = 43,
        GoingFromCoreToPuzzleGame = 44,
        ReturningFromPuzzleGameToCore = 45,
        GoingFromCoreToDiggingGame = 46,
        ReturningFromDiggingGameToCore = 47,
        GoingFromCoreToStealGame = 201,
        ReturningFromStealGameToCore = 202,
    }
}
