/*
 * Holds the fixed data that decides how each transition runs: one static table row per transition
 * type, from which three lookups are derived when a controller is created. PlayTransitionAnimation
 * reads the confirmation count to accept or refuse a request, and the curtain lookup then picks
 * what is prepared and closed. ReceivedTransitionConfirmation compares its running count with the
 * same number, and OpeningMoment uses the set of returning types to choose which change of view to
 * announce. A new transition type therefore needs a row here before it can play. The list of types
 * that show the download bar is kept apart from the table and has to be extended separately.
 */
using static QZ.TransitionStateMachine;

namespace QZ;

/// <summary>Per transition type: the confirmations the curtain waits for, the curtain, and the bus event it opens on.</summary>
public sealed partial class TransitionAnimationController
{
    /// <summary>Every type but <see cref="TransitionType.None"/>: confirmations, curtain, and whether it leads back.</summary>
    private static readonly (TransitionType Type, int Confirmations, TransitionCurtainType Curtain, bool Returns)[] TransitionTable =
    [
        (TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed, 2, TransitionCurtainType.Clouds, false),
        (TransitionType.SceneTransitionToReturnFromMapLevelAdvancementToCoreClosed, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.SceneTransitionToDisplayMapForOldMetaObservationClosed, 0, TransitionCurtainType.Clouds, false),
        (TransitionType.SceneTransitionToReturnFromVariousPlacesToCoreScreenClosed, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.SceneTransitionToDisplayMetaVisitingClosed, 1, TransitionCurtainType.Clouds, false),
        (TransitionType.SceneTransitionToReturnFromMetaVisitingClosed, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.GoingFromCoreToDailySpin, 3, TransitionCurtainType.Clouds, false),
        (TransitionType.ReturningFromDailySpinToCore, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.SceneTransitionToDisplayArenaLevelSelectionClosed, 1, TransitionCurtainType.CurtainArena, false),
        (TransitionType.SceneTransitionToDisplayShellGameAfterArenaLevelAdvancementClosed, 0, TransitionCurtainType.CurtainArena, false),
        (TransitionType.SceneTransitionToDisplayShellGameAfterLevelAdvancementClosed, 1, TransitionCurtainType.CurtainMiniGame, false),
        (TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.EnemySceneTransitionSabotage, 3, TransitionCurtainType.Clouds, false),
        (TransitionType.EnemySceneShortSabotageTransition, 3, TransitionCurtainType.Clouds, false),
        (TransitionType.EnemySceneExitTransitionSabotage, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.EnemySceneTransitionHeist, 3, TransitionCurtainType.Clouds, false),
        (TransitionType.EnemySceneExitTransitionHeist, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.GoingFromMapLevelAdvancementToPopupArenaIntroduction, 0, TransitionCurtainType.CurtainArena, false),
        (TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection, 1, TransitionCurtainType.CurtainArena, false),
        (TransitionType.GoingFromAnyPlaceToShellGame, 4, TransitionCurtainType.Clouds, false),
        (TransitionType.GoingFromMapLevelAdvancementToCore, 1, TransitionCurtainType.Clouds, true),
        (TransitionType.GoingFromArenaLevelSelectionToCore, 0, TransitionCurtainType.CurtainArena, true),
        (TransitionType.GoingFromCoreToDedavEdezGameScreen, 4, TransitionCurtainType.CurtainDedavEdezGame, false),
        (TransitionType.ReturningFromDedavEdezToPreviousScreen, 0, TransitionCurtainType.CurtainDedavEdezGame, true),
        (TransitionType.ReturningFromEagleGameToCore, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.GoingFromAnyPlaceToEagleGame, 4, TransitionCurtainType.Clouds, false),
        (TransitionType.GoingFromAnyPlaceToDarurizUdiviGame, 4, TransitionCurtainType.CurtainMagicalSlotGame, false),
        (TransitionType.ReturningFromDarurizUdiviGameToCore, 0, TransitionCurtainType.CurtainMagicalSlotGame, true),
        (TransitionType.ReturningFromPearlGameToCore, 0, TransitionCurtainType.CurtainPearlGame, true),
        (TransitionType.GoingFromAnyPlaceToPearlGame, 3, TransitionCurtainType.CurtainPearlGame, false),
        (TransitionType.GoingFromArenaIntroFromMap, 1, TransitionCurtainType.Clouds, false),
        (TransitionType.GoingFromAnyPlaceZiziWheelGame, 3, TransitionCurtainType.CurtainDizidWheel, false),
        (TransitionType.ReturningFromZiziWheelGameToCore, 0, TransitionCurtainType.CurtainDizidWheel, true),
        (TransitionType.GoingFromCoreToZidaviviRevuderiScreen, 2, TransitionCurtainType.CurtainZidaviviRevuderi, false),
        (TransitionType.ReturningFromZidaviviRevuderiToPreviousScreen, 0, TransitionCurtainType.CurtainZidaviviRevuderi, true),
        (TransitionType.PassPhaseOnPearlGame, 1, TransitionCurtainType.CurtainPearlGame, false),
        (TransitionType.GoingFromCoreToWildGame, 6, TransitionCurtainType.Clouds, false),
        (TransitionType.ReturningFromWildGameToCore, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.GoingFromMetaToCollectWithFriendsScreen, 3, TransitionCurtainType.Clouds, false),
        (TransitionType.ReturningFromCollectWithFriendsGameToMeta, 0, TransitionCurtainType.Clouds, true),
        (TransitionType.GoingFromAnyPlaceToBuddyGame, 4, TransitionCurtainType.CurtainBuddyGame, false),
        (TransitionType.ReturningFromBuddyGameToCore, 0, TransitionCurtainType.CurtainBuddyGame, true),
        (TransitionType.GoingFromCoreToBoardGame, 4, TransitionCurtainType.CurtainBoardGame, false),
        (TransitionType.ReturningFromBoardGameToCore, 0, TransitionCurtainType.CurtainBoardGame, true),
        (TransitionType.GoingFromCoreToPuzzleGame, 4, TransitionCurtainType.CurtainPuzzleGame, false),
        (TransitionType.ReturningFromPuzzleGameToCore, 0, TransitionCurtainType.CurtainPuzzleGame, true),
        (TransitionType.GoingFromCoreToDiggingGame, 4, TransitionCurtainType.CurtainDiggingGame, false),
        (TransitionType.ReturningFromDiggingGameToCore, 0, TransitionCurtainType.CurtainDiggingGame, true),
        (TransitionType.GoingFromCoreToStealGame, 3, TransitionCurtainType.Clouds, false),
        (TransitionType.ReturningFromStealGameToCore, 0, TransitionCurtainType.Clouds, true),
    ];

    /// <summary>The side-scene types whose bundle download shows the bar when it really starts.</summary>
    private static readonly TransitionType[] DownloadBarTypes =
    [
        TransitionType.GoingFromCoreToDailySpin,
        TransitionType.GoingFromAnyPlaceToShellGame,
        TransitionType.GoingFromCoreToDedavEdezGameScreen,
        TransitionType.GoingFromAnyPlaceToEagleGame,
        TransitionType.GoingFromAnyPlaceToDarurizUdiviGame,
        TransitionType.GoingFromAnyPlaceToPearlGame,
        TransitionType.GoingFromAnyPlaceZiziWheelGame,
        TransitionType.GoingFromCoreToZidaviviRevuderiScreen,
        TransitionType.GoingFromMetaToCollectWithFriendsScreen,
    ];

    /// <summary>
    /// The keys also act as the gate: a type without a row is logged and not played. A count of 0
    /// marks the transition as confirmed from the start, so it opens as soon as the 1.2 s step
    /// runs. With 3, as for GoingFromCoreToDailySpin, the first two confirmations return early and
    /// the third sets the flag. Sabotage, heist, steal and wild transitions give themselves one at
    /// 1.0 s, so GoingFromCoreToWildGame with 6 needs five from elsewhere. A count higher than what
    /// arrives holds the curtain until the 15 s limit. A type listed twice in the table makes
    /// ToDictionary throw.
    /// </summary>
    private readonly Dictionary<TransitionType, int> isTransitionTypeNeedConfirmation =
        TransitionTable.ToDictionary(static row => row.Type, static row => row.Confirmations);

    /// <summary>
    /// Built from the same rows as the confirmation counts, so a type that passed that check has a
    /// curtain too, and PlayTransitionRoutine can index this without a test.
    /// </summary>
    private readonly Dictionary<TransitionType, TransitionCurtainType> transitionCurtainTypeMap =
        TransitionTable.ToDictionary(static row => row.Type, static row => row.Curtain);

    /// <summary>
    /// Returning cannot be derived from the confirmation count: GoingFromMapLevelAdvancementToCore
    /// waits for one and returns, while SceneTransitionToDisplayMapForOldMetaObservationClosed
    /// waits for none and does not. A type other than None that is missing here is announced with
    /// SceneTransitionToDisplaySideEvent. The set is not consulted when the time limit opens the
    /// curtain, because that path skips OpeningMoment.
    /// </summary>
    private readonly HashSet<TransitionType> returnTransitions =
        TransitionTable.Where(static row => row.Returns).Select(static row => row.Type).ToHashSet();

    /// <summary>The curtain of each family of destinations.</summary>
    public enum TransitionCurtainType
    {
        /// <summary>
        /// As the zero value this is also what a failed lookup yields, which is why CloseCurtain
        /// tests the result of TryGetValue as well as the kind. Sabotage, heist and steal
        /// transitions use it too, with their profile animations raised as separate events.
        /// </summary>
        Clouds = 0,
        CurtainHeist = 1,
        CurtainSabotage = 2,
        /// <summary>
        /// Chosen only on the way to the shell game after a level advancement; the way back uses
        /// Clouds, so a curtain need not match in both directions.
        /// </summary>
        CurtainMiniGame = 3,
        CurtainDedavEdezGame = 4,
        /// <summary>
        /// CloseCurtain singles this kind out and fires QuestGameTransitionAnimationSetSpriteEvent
        /// before the close trigger, on the way in and on the way back.
        /// </summary>
        CurtainMagicalSlotGame = 5,
        CurtainArena = 6,
        CurtainZidaviviRevuderi = 7,
        /// <summary>
        /// Also covers PassPhaseOnPearlGame, which starts from a bus event and gets its single
        /// confirmation from SetPhaseOnPearlGameEvent.
        /// </summary>
        CurtainPearlGame = 8,
        CurtainDizidWheel = 9,
        CurtainBuddyGame = 10,
        CurtainBoardGame = 11,
        CurtainPuzzleGame = 12,
        CurtainDiggingGame = 13,
    }

    /// <summary>The kinds of confirmation a destination gives; they are counted alike.</summary>
    public enum TransitionRequirementTypes
    {
        /// <summary>
        /// The controller keeps only a total, so two confirmations of the same kind count as two
        /// and their order does not matter.
        /// </summary>
        ConfigResponse = 1,
        AddressableDownload = 2,
        SceneLoaded = 3,
        SceneInitialized = 4,
    }
}
